using System.Diagnostics;
using System.Globalization;
using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Home;

namespace DressUp.Bench;

/// <summary>
/// The album scrolled in a window: an album of 2,000 distinct pictures against one of 20, each written by the
/// bench into a pictures folder of its own, the list moved every frame (to and fro over what each can scroll),
/// so the big one keeps meeting pictures whose small pictures are still to be made.
/// </summary>
internal static class AlbumScroll
{
    const int Big = 2000;
    const int Small = 20;
    const int Frames = 600;
    const float UnitsPerFrame = 30;
    const string Product = "Velvoria Dress Up";

    public static IEnumerable<Row> Rows(int runs, string scratch)
    {
        var big = Write(Path.Combine(scratch, "album-big"), Big);
        var small = Write(Path.Combine(scratch, "album-small"), Small);
        var (time, memory, timeRatio, memoryRatio) = (new Samples(), new Samples(), new Samples(), new Samples());
        var (smallTime, smallMemory) = (new Samples(), new Samples());
        for (var i = 0; i < runs; i++)
        {
            var b = Child.Run(true, false, Child.BenchAssembly, "probe-album", big);
            var s = Child.Run(true, false, Child.BenchAssembly, "probe-album", small);
            time.Add(b["frame_ms"]);
            memory.Add(b["peak_mb"]);
            smallTime.Add(s["frame_ms"]);
            smallMemory.Add(s["peak_mb"]);
            timeRatio.Add(b["frame_ms"] / s["frame_ms"]);
            memoryRatio.Add(b["peak_mb"] / s["peak_mb"]);
        }
        yield return new Row($"album of {Big} pictures scrolled, frame (window; baseline: an album of {Small})", time.Format("ms"), smallTime.Format("ms"), timeRatio.Format("x"), "ratio <= 1.2", timeRatio.Median <= 1.2);
        yield return new Row($"album of {Big} pictures scrolled, peak resident memory (window; baseline: an album of {Small})", memory.Format("MB"), smallMemory.Format("MB"), memoryRatio.Format("x"), "ratio <= 1.2", memoryRatio.Median <= 1.2);
    }

    /// <summary>Writes <paramref name="count"/> distinct pictures, named as the game names them, a minute apart; gives the pictures folder.</summary>
    static string Write(string picturesFolder, int count)
    {
        var album = Directory.CreateDirectory(Path.Combine(picturesFolder, Product)).FullName;
        var start = new DateTime(2024, 1, 1, 0, 0, 0);
        Parallel.For(0, count, i =>
        {
            var time = start.AddMinutes(i);
            var path = Path.Combine(album, Snapshot.GalleryName(Product, time));
            File.WriteAllBytes(path, Picture(i, 540, 960));
            File.SetLastWriteTimeUtc(path, time.ToUniversalTime());
        });
        return picturesFolder;
    }

    /// <summary>A picture of its own for each index: two colours from the index, blended down the picture, with a band at a place of its own.</summary>
    static byte[] Picture(int index, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var (r, g, b) = ((index * 37) % 256, (index * 91) % 256, (index * 53) % 256);
        var band = index * 7 % height;
        for (var y = 0; y < height; y++)
        {
            var inBand = Math.Abs(y - band) < 40;
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = (byte)(inBand ? 255 - r : (r * (height - y) + 255 * y / 2) / height);
                rgba[o + 1] = (byte)(inBand ? 255 - g : (g + x * 255 / width) / 2);
                rgba[o + 2] = (byte)(inBand ? 255 - b : b);
                rgba[o + 3] = 255;
            }
        }
        return ImageCodec.EncodePng(rgba, width, height);
    }

    /// <summary>In the child: the album open on the given pictures folder and scrolled for <see cref="Frames"/> painted frames.</summary>
    public static void Probe(string picturesFolder)
    {
        using var game = new GameRun(window: true, ("gallery.folder", picturesFolder));
        game.Host.Settings.SetString("AdvetisementStatus", "nonpersonalized");
        game.Start();
        game.Steps(120);
        var album = SceneObject.Find("AlbumCanvas")?.GetComponent<AlbumScript>() ?? throw new InvalidOperationException("no album on the home screen");
        album.Open();
        game.Steps(60);
        var window = (DressUp.Engine.Raylib.RaylibBackend)game.Host.Backend;
        var range = Math.Max(0, album.Content.sizeDelta.Y - album.Content.parent!.gameObject.rectTransform!.rect.height);
        var (y, step) = (0f, UnitsPerFrame);
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            y += step;
            if (y > range || y < 0)
            {
                step = -step;
                y = Math.Clamp(y, 0, range);
            }
            album.Content.anchoredPosition = new System.Numerics.Vector2(0, y);
            window.PaintNextFrame();
            var start = Stopwatch.GetTimestamp();
            game.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench frame_ms={times[Frames / 2]:0.####}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench pictures={album.Pictures.Count}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench scrolled_rows={range / AlbumScript.RowHeight:0}"));
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                Console.WriteLine("bench peak_mb=" + (double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024).ToString("0.#", CultureInfo.InvariantCulture));
        }
    }
}
