using System.Globalization;
using DressUp.Engine.Assets;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>
/// The outfit's picture, without a screen: the rectangle cut from a captured frame, its RGB pixels, the
/// private file's name, the gallery copy's name and the share text. The save and share buttons forward here.
/// </summary>
public static class Snapshot
{
    public const string SavedMessage = "IMAGE SAVED";

    /// <summary>What the save message says when the album does not have the picture: why, in the player's words.</summary>
    public static string NotSavedMessage(GalleryOutcome outcome) => "The picture could not be saved to your pictures folder: " + outcome switch
    {
        GalleryOutcome.DiskFull => "the disk is full.",
        GalleryOutcome.FolderNotWritable => "the folder cannot be written.",
        GalleryOutcome.FolderIsAFile => "a file is in the folder's place.",
        GalleryOutcome.NamesTaken => "too many pictures there already have its name.",
        GalleryOutcome.PathTooLong => "the folder's path is too long.",
        GalleryOutcome.BadName => "the game's name is not allowed in a file name.",
        GalleryOutcome.NoPermission => "the game may not save pictures.",
        GalleryOutcome.NoPicture => "the picture could not be read.",
        _ => "the disk reported an error.",
    };

    public const string ShareText = "Hey, I created and styled this beautiful outfit. You can do it too. Try now and let me know your score.\nDownload ";

    /// <summary>The private picture's name without ".png": the place + "Charecter".</summary>
    public static string FileName(string? place) => place + "Charecter";

    /// <summary>The private file of the figures alone on transparent pixels, without ".png": the place + "Figures".</summary>
    public static string FiguresFileName(string? place) => place + "Figures";

    /// <summary>The gallery copy's name: the product name and the local date and time, joined by "_".</summary>
    public static string GalleryName(string product, DateTime now) =>
        string.Join("_", product, N(now.Year), N(now.Month), N(now.Day), N(now.Hour), N(now.Minute), N(now.Second)) + ".png";

    /// <summary>
    /// Whether a file of the album is one of the game's gallery copies: the product name, the date and time as
    /// <see cref="GalleryName"/> writes them, and " (N)" before ".png" when the gallery had that name taken.
    /// </summary>
    public static bool IsGalleryName(string product, string fileName) =>
        System.Text.RegularExpressions.Regex.IsMatch(fileName,
            "^" + System.Text.RegularExpressions.Regex.Escape(product) + @"_[0-9]{4}(_[0-9]{1,2}){5}( \([0-9]{1,4}\))?\.png$",
            System.Text.RegularExpressions.RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    public static string ShareMessage(string product, string link) => ShareText + product + ": " + link;

    /// <summary>
    /// The rectangle (screen pixels, from the bottom left) of a frame stored from the top left, clipped to the
    /// frame; the frame itself when the rectangle covers it, nothing when nothing of it is left.
    /// </summary>
    public static Picture? Crop(Picture frame, float startX, float startY, float width, float height)
    {
        var w = Math.Min((int)width, frame.width);
        var h = Math.Min((int)height, frame.height);
        var x0 = Math.Clamp((int)startX, 0, frame.width);
        var top = Math.Clamp(frame.height - (int)startY - h, 0, frame.height);
        w = Math.Min(w, frame.width - x0);
        h = Math.Min(h, frame.height - top);
        if (w <= 0 || h <= 0) return null;
        if (x0 == 0 && top == 0 && w == frame.width && h == frame.height) return frame;
        var source = frame.GetPixels();
        var pixels = new byte[w * h * 4];
        for (var row = 0; row < h; row++) source.Slice(((top + row) * frame.width + x0) * 4, w * 4).CopyTo(pixels.AsSpan(row * w * 4));
        return Picture.FromPixels(w, h, pixels);
    }

    /// <summary>The picture's pixels without their alpha, as the PNG of a saved outfit holds them.</summary>
    public static byte[] Rgb(Picture picture)
    {
        var rgba = picture.GetPixels();
        var rgb = new byte[picture.width * picture.height * 3];
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3)
        {
            rgb[j] = rgba[i];
            rgb[j + 1] = rgba[i + 1];
            rgb[j + 2] = rgba[i + 2];
        }
        return rgb;
    }

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
