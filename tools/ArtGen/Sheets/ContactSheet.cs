/*
 * Builds PNG sheets for looking over the generated art, working only from the pictures and
 * pictures.json on disk. Write makes one sheet per place in parallel: a row of dressed figures
 * drawn by OutfitComposer above rows of thumbnails, one row per category. FitSheet adds a further
 * sheet for a place from the same composer. Once the places are done, Gallery lays out the
 * backdrops and the screen pictures in grids.
 */
using System.Globalization;
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using SkiaSharp;

namespace DressUp.ArtGen.Sheets;

/// <summary>One sheet per place: default, best and worst outfits assembled from the files, then every item; and its fit sheet.</summary>
public static class ContactSheet
{
    private const int Thumb = 150;
    private const float FigureScale = 0.5f;

    /// <summary>Writes the sheets of the given places from the pictures under resources; prefix starts every file name (a pack's id and a dash).</summary>
    public static void Write(string resources, IReadOnlyList<Place> places, string folder, string prefix = "")
    {
        Directory.CreateDirectory(folder);
        // Shared by all the parallel sheets, which works because the composer only looks up the
        // manifest and decodes a fresh bitmap for each drawing.
        var composer = new OutfitComposer(resources, Manifest.Read(Path.Combine(resources, "pictures.json")));
        Parallel.ForEach(places, place =>
        {
            int rows = place.Characters.Sum(c => c.Categories.Count);
            // The wider of two needs: a label column with twelve thumbnails (12 * 170 + 260 =
            // 2300), or three outfits for each character. A category's thumbnails do not wrap, so
            // twelve are what the first width allows for.
            int width = Math.Max(12 * (Thumb + 20) + 260, place.Characters.Count * 3 * (int)(FigureCanvas.Width * FigureScale + 10) + 30);
            int figH = (int)(FigureCanvas.Height * FigureScale);
            int height = figH + 80 + rows * (Thumb + 44);
            using var bmp = new SKBitmap(width, height);
            using var canvas = new SKCanvas(bmp);
            canvas.Clear(new SKColor(236, 232, 242));
            using var font = new SKFont(Typefaces.Bold, 22);
            using var text = new SKPaint { IsAntialias = true, Color = new SKColor(50, 40, 70) };
            float x = 20;
            foreach (var character in place.Characters)
            {
                foreach (var outfit in new[] { "default", "best", "worst" })
                {
                    // Best and worst are picked category by category, not as a whole outfit; on
                    // equal scores the earlier item wins. A category therefore needs at least one
                    // item.
                    Func<Category, int> choice = outfit switch
                    {
                        "best" => c => c.Items.MaxBy(i => i.Score)!.Number,
                        "worst" => c => c.Items.MinBy(i => i.Score)!.Number,
                        _ => c => c.Default,
                    };
                    using var frame = new SKPaint { Color = outfit == "best" ? new SKColor(255, 246, 214) : outfit == "worst" ? new SKColor(226, 226, 230) : SKColors.White };
                    canvas.DrawRect(x, 10, FigureCanvas.Width * FigureScale, figH, frame);
                    // The composer wants the reference point rather than the frame's corner, so
                    // the scaled RefX and RefY are added to the frame's left and top.
                    composer.Draw(canvas, place, character, choice, x + FigureCanvas.RefX * FigureScale, 10 + FigureCanvas.RefY * FigureScale, FigureScale);
                    canvas.DrawText(character.Slot + " " + outfit, x + 10, 36, font, text);
                    x += FigureCanvas.Width * FigureScale + 10;
                }
            }
            float y = figH + 40;
            foreach (var character in place.Characters)
            {
                foreach (var category in character.Categories)
                {
                    canvas.DrawText(category.Name, 20, y + Thumb / 2f, font, text);
                    float tx = 240;
                    foreach (var item in category.Items)
                    {
                        DrawThumb(canvas, composer, Generator.ItemPath(place, category.Name, item.Number), tx, y, item.Number == category.Default);
                        // Item 3 with score 0.75 reads "3: 0.75 +" when on theme and ends in " -"
                        // when off theme; another tier adds no sign.
                        string label = item.Number + ": " + item.Score.ToString("0.##", CultureInfo.InvariantCulture) + (item.Tier == Tier.OnTheme ? " +" : item.Tier == Tier.OffTheme ? " -" : "");
                        canvas.DrawText(label, tx, y + Thumb + 26, font, text);
                        tx += Thumb + 20;
                    }
                    y += Thumb + 44;
                }
            }
            using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes(Path.Combine(folder, prefix + place.Name + ".png"), data.ToArray());
            FitSheet.Write(composer, place, folder, prefix);
        });
        Gallery(resources, Path.Combine(folder, "_" + prefix + "backdrops.png"), ["BG/"], 220);
        Gallery(resources, Path.Combine(folder, "_" + prefix + "screens.png"), ["UI/", "star", "Green", "grey", "panel", "Level", "Buttons/"], 200);
    }

    /// <summary>A gallery of the non-figure pictures whose paths start with one of the prefixes.</summary>
    public static void Gallery(string resources, string file, string[] prefixes, int cell)
    {
        var manifest = Manifest.Read(Path.Combine(resources, "pictures.json"));
        // Ordinal sorting gives the same grid on every machine, whatever its language settings.
        var paths = manifest.Keys.Where(k => prefixes.Any(p => k.StartsWith(p, StringComparison.Ordinal))).OrderBy(k => k, StringComparer.Ordinal).ToList();
        int columns = 8;
        // Rounds up so a part-filled row is counted: 17 pictures give (17 + 7) / 8 = 3 rows.
        int rows = (paths.Count + columns - 1) / columns;
        using var bmp = new SKBitmap(columns * (cell + 16) + 16, rows * (cell + 40) + 16);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(120, 110, 130));
        using var font = new SKFont(Typefaces.Bold, 16);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        for (int i = 0; i < paths.Count; i++)
        {
            // The column is the remainder and the row the whole quotient: with cell 200, i = 10
            // falls in column 2, row 1, at x = 16 + 2 * 216 = 448 and y = 16 + 240 = 256.
            float x = 16 + i % columns * (cell + 16), y = 16 + i / columns * (cell + 40);
            var e = manifest[paths[i]];
            // The smaller ratio fits both sides in the cell without distortion; small pictures are
            // enlarged.
            float s = Math.Min((float)cell / e.Width, (float)cell / e.Height);
            using var pic = SKBitmap.Decode(Path.Combine(resources, paths[i] + ".png"));
            using var image = SKImage.FromBitmap(pic);
            canvas.DrawImage(image, SKRect.Create(x + (cell - e.Width * s) / 2, y + (cell - e.Height * s) / 2, e.Width * s, e.Height * s), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText(paths[i], x, y + cell + 22, font, text);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static void DrawThumb(SKCanvas canvas, OutfitComposer composer, string path, float x, float y, bool isDefault)
    {
        using var bg = new SKPaint { Color = isDefault ? new SKColor(210, 235, 255) : SKColors.White };
        canvas.DrawRoundRect(x, y, Thumb, Thumb, 12, 12, bg);
        var size = composer.Size(path);
        // Leaves at least 5 pixels free on each side. A 280 by 140 picture gets the smaller of 0.5
        // and 1, so it is drawn 140 by 70 and centred.
        float s = Math.Min((Thumb - 10f) / size.Width, (Thumb - 10f) / size.Height);
        float w = size.Width * s, h = size.Height * s;
        using var bmp = SKBitmap.Decode(Path.Combine(composer.Resources, path + ".png"));
        canvas.DrawImage(SKImage.FromBitmap(bmp), new SKRect(x + (Thumb - w) / 2, y + (Thumb - h) / 2, x + (Thumb + w) / 2, y + (Thumb + h) / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
