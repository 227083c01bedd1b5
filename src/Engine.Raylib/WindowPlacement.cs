using System.Globalization;
using System.Numerics;
using System.Text.Json;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Where the window was and how large, and whether it was fullscreen, as the last run left it: kept in a
/// small file of the data folder, written whole or not at all (a temporary file, flushed, then renamed).
/// Size and position are in the desktop's coordinates; the size is that of the window out of fullscreen.
/// A remembered placement is fitted to the monitor it lands on when it is applied.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MaxFileBytes = 4096;
    const int LargestSide = 16384;
    /// <summary>How much of the window must lie on one monitor for its remembered position to be used.</summary>
    const int VisibleSide = 64;

    /// <summary>The placement stored in <paramref name="file"/>; null when there is none or it cannot be read as one.</summary>
    public static WindowPlacement? Read(string file)
    {
        try
        {
            // A regular file within the cap only, opened without blocking (SafeFile).
            if (SafeFile.ReadAll(file, MaxFileBytes) is not { } bytes) return null;
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !Number(root, "x", out var x) || !Number(root, "y", out var y)
                || !Number(root, "width", out var width) || !Number(root, "height", out var height)
                || !root.TryGetProperty("fullscreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return Unreadable(file, "it does not hold x, y, width, height and fullscreen");
            }
            if (width <= 0 || height <= 0 || width > LargestSide || height > LargestSide) return Unreadable(file, $"its size {width} x {height} is out of range");
            return new WindowPlacement(x, y, width, height, full.GetBoolean());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Unreadable(file, e.Message);
        }
    }

    /// <summary>Replaces <paramref name="file"/> with this placement; a failure is logged and leaves the old file as it was.</summary>
    public void Write(string file)
    {
        try
        {
            FileReplacement.Replace(file, stream =>
            {
                using var json = new Utf8JsonWriter(stream);
                json.WriteStartObject();
                json.WriteNumber("x", X);
                json.WriteNumber("y", Y);
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                json.WriteBoolean("fullscreen", Fullscreen);
                json.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"window: could not save {file} ({e.Message}); the next start opens at the default size");
        }
    }

    /// <summary>Whether at least a <see cref="VisibleSide"/>-pixel square of the window lies on one of the monitors (x, y, width, height).</summary>
    public bool IsOnAnyMonitor(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors) => MonitorOf(monitors) >= 0;

    /// <summary>
    /// The monitor the window lands on: of those holding at least a <see cref="VisibleSide"/>-pixel square of it,
    /// the one that holds the most of it; -1 for none.
    /// </summary>
    public int MonitorOf(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        var best = -1;
        var most = -1L;
        for (var i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            var across = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            var down = Math.Min(Y + Height, m.Y + m.Height) - Math.Max(Y, m.Y);
            if (across < Math.Min(VisibleSide, Width) || down < Math.Min(VisibleSide, Height)) continue;
            if ((long)across * down <= most) continue;
            (best, most) = (i, (long)across * down);
        }
        return best;
    }

    /// <summary>
    /// This placement fitted to a monitor (x, y, width, height): no wider or taller than the monitor, nor than
    /// <paramref name="largestSide"/> (the GPU's largest texture, which a capture of the window must fit in),
    /// nor smaller than <paramref name="minimum"/>; and moved wholly onto the monitor.
    /// </summary>
    public WindowPlacement FittedTo((int X, int Y, int Width, int Height) monitor, int largestSide, (int Width, int Height) minimum)
    {
        var width = Math.Clamp(Width, minimum.Width, Math.Max(minimum.Width, Math.Min(monitor.Width, largestSide)));
        var height = Math.Clamp(Height, minimum.Height, Math.Max(minimum.Height, Math.Min(monitor.Height, largestSide)));
        var x = Math.Clamp(X, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        var y = Math.Clamp(Y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height));
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    /// <summary>The window as it is now (out of fullscreen: <paramref name="windowed"/>, kept when fullscreen was entered).</summary>
    internal static WindowPlacement Current(bool fullscreen, WindowPlacement? windowed)
    {
        if (fullscreen && windowed != null) return windowed with { Fullscreen = true };
        var position = GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), fullscreen);
    }

    /// <summary>
    /// Sizes and places the open window as remembered, fitted to the monitor it lands on (see <see cref="FittedTo"/>);
    /// a position on no monitor is left to the system, and the size is fitted to the monitor the window is on.
    /// Returns the windowed size and place given, which fullscreen comes back to.
    /// </summary>
    internal WindowPlacement Apply(Vector2 minimumSize, int largestSide)
    {
        var monitors = new List<(int, int, int, int)>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var origin = GetMonitorPosition(i);
            monitors.Add(((int)origin.X, (int)origin.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        var on = MonitorOf(monitors);
        var minimum = ((int)minimumSize.X, (int)minimumSize.Y);
        var monitor = on >= 0 ? monitors[on] : monitors.Count > 0 ? monitors[Math.Clamp(GetCurrentMonitor(), 0, monitors.Count - 1)] : (X, Y, LargestSide, LargestSide);
        var fitted = FittedTo(monitor, largestSide, minimum);
        if (fitted != this) Log.Info($"window: the remembered {this} is fitted to the monitor: {fitted}");
        SetWindowSize(fitted.Width, fitted.Height);
        if (on >= 0) SetWindowPosition(fitted.X, fitted.Y);
        else Log.Info($"window: the remembered position ({X}, {Y}) is on no monitor; the window opens where the system puts it");
        var position = on >= 0 ? new Vector2(fitted.X, fitted.Y) : GetWindowPosition();
        return fitted with { X = (int)position.X, Y = (int)position.Y, Fullscreen = false };
    }

    static bool Number(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    static WindowPlacement? Unreadable(string file, string reason)
    {
        Log.Warn($"window: ignoring {file} ({reason}); the window opens at the default size");
        return null;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} x {Height} at ({X}, {Y}){(Fullscreen ? ", fullscreen" : "")}");
}
