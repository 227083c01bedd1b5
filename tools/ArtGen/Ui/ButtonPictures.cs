using DressUp.ArtGen.Content;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Garments;
using DressUp.ArtGen.Output;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>
/// Category buttons show the category's best item of the first place that uses the button, on a
/// pastel disc; every later category using a button of that name has one of its own beside it
/// ("Buttons/" + place + "/" + category), showing its own best item, so a shell top's button is not a
/// sweater. The character buttons show the girl's and the boy's faces.
/// </summary>
public static class ButtonPictures
{
    public const int Size = 180;

    private static readonly SKColor[] Discs = new[] { "#FFD6EA", "#E3D4FF", "#CFF2E6", "#D6ECFF", "#FFF0C2", "#FFDCCF" }.Select(Tint.Hex).ToArray();

    /// <summary>The picture a category button shows: "girl" is dropped from girl names, "onlyboy" from boy names.</summary>
    public static string ButtonName(string slot, string category) =>
        "Buttons/" + (slot == "girl" ? category.Replace("girl", "", StringComparison.Ordinal) : category.Replace("onlyboy", "", StringComparison.Ordinal));

    /// <summary>The place's own picture of a category button, named by the whole category name, which the game shows before the shared one.</summary>
    public static string PlaceButtonName(string place, string category) => "Buttons/" + place + "/" + category;

    public static List<PictureJob> Jobs(IReadOnlyList<Place> places)
    {
        var jobs = CategoryJobs(places);
        jobs.Add(new PictureJob("Buttons/GirlEnable", Size, Size, c => FaceButton(c, FigureKind.Girl, true)));
        jobs.Add(new PictureJob("Buttons/GirlDisable", Size, Size, c => FaceButton(c, FigureKind.Girl, false)));
        jobs.Add(new PictureJob("Buttons/BoyEnable", Size, Size, c => FaceButton(c, FigureKind.Boy, true)));
        jobs.Add(new PictureJob("Buttons/BoyDisable", Size, Size, c => FaceButton(c, FigureKind.Boy, false)));
        return jobs;
    }

    /// <summary>One button per category name the places use, in the order they first appear.</summary>
    public static List<PictureJob> CategoryJobs(IReadOnlyList<Place> places)
    {
        var jobs = new List<PictureJob>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var place in places)
        {
            foreach (var character in place.Characters)
            {
                foreach (var category in character.Categories)
                {
                    string name = ButtonName(character.Slot, category.Name);
                    if (!seen.Add(name))
                    {
                        name = PlaceButtonName(place.Name, category.Name);
                        seen.Add(name);
                    }
                    var look = Look.For(character.Figure);
                    var item = category.Items.MaxBy(i => i.Score)!;
                    var disc = Discs[seen.Count % Discs.Length];
                    jobs.Add(new PictureJob(name, Size, Size, c => ItemButton(c, look, category, item, disc)));
                }
            }
        }
        return jobs;
    }

    private static void ItemButton(SKCanvas canvas, Look look, Category category, Item item, SKColor disc)
    {
        using var figure = Cropper.NewCanvas();
        using (var fc = new SKCanvas(figure))
        {
            GarmentRenderer.Paint(fc, look, category, item);
            if (category.SleeveLayer is not null)
            {
                // Sleeves are painted separately, and must be on the bitmap before the bounds are
                // measured or they could be cropped.
                GarmentRenderer.PaintSleeves(fc, look.Body, category, item);
            }
        }
        var bounds = Cropper.VisibleBounds(figure);
        Icons.Disc(canvas, Size, disc);
        float inner = Size * 0.64f;
        // The smaller ratio keeps the proportions and fits both sides into 115.2 pixels: bounds of
        // 400 by 200 give a scale of 0.288 and a picture of 115.2 by 57.6.
        float s = Math.Min(inner / bounds.Width, inner / bounds.Height);
        float w = bounds.Width * s, h = bounds.Height * s;
        var dest = new SKRect(Size / 2f - w / 2, Size / 2f - 3 - h / 2, Size / 2f + w / 2, Size / 2f - 3 + h / 2);
        using var image = SKImage.FromBitmap(figure);
        canvas.DrawImage(image, SKRect.Create(bounds.Left, bounds.Top, bounds.Width, bounds.Height), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }

    private static void FaceButton(SKCanvas canvas, FigureKind kind, bool enabled)
    {
        var look = Look.For(kind);
        var b = look.Body;
        using var figure = Cropper.NewCanvas();
        using (var fc = new SKCanvas(figure))
        {
            BodyPainter.Paint(fc, look);
            var hair = new Item(1, 1, Tier.OnTheme, (int)(kind == FigureKind.Boy ? HairStyle.SideSwept : HairStyle.TwinTails), 0,
                kind == FigureKind.Boy ? Tint.Hex("#6B4226") : Tint.Hex("#A0462D"), Tint.Hex("#FF6FAE"), Tint.Hex("#FF6FAE"), Pattern.None);
            HairPainter.Paint(fc, b, hair);
        }
        Icons.Disc(canvas, Size, enabled ? (kind == FigureKind.Boy ? Tint.Hex("#5AA9F5") : Icons.Pink) : Icons.Grey);
        // The face is clipped to a circle of radius 73, which leaves a rim of the disc visible
        // around it.
        float r = Size / 2f - 17;
        var centre = new SKPoint(Size / 2f, Size / 2f - 3);
        canvas.Save();
        using var clip = new SKPath();
        clip.AddCircle(centre.X, centre.Y, r);
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        float span = b.HeadRy * 2.5f;
        // The square source reaches 1.15 head radii (HeadRy) above the head's centre and 1.35
        // below, so more room goes to the chin and neck than to the hair.
        var src = new SKRect(Body.Cx - span / 2, b.Head.Y - span * 0.46f, Body.Cx + span / 2, b.Head.Y + span * 0.54f);
        using var image = SKImage.FromBitmap(figure);
        using var paint = new SKPaint { IsAntialias = true };
        if (!enabled)
        {
            // Red, green and blue get the same weighted sum, which removes the colour; the larger
            // last offset tints it blue. A mid grey of 0.5 becomes 0.58, 0.58, 0.62, and opacity
            // drops to 85 percent.
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.3f, 0.55f, 0.15f, 0, 0.08f,
                0.3f, 0.55f, 0.15f, 0, 0.08f,
                0.3f, 0.55f, 0.15f, 0, 0.12f,
                0, 0, 0, 0.85f, 0,
            ]);
        }
        // The target is moved 8 pixels down against the clip circle, which cuts off whatever then
        // falls outside it at the bottom.
        canvas.DrawImage(image, src, new SKRect(centre.X - r, centre.Y - r + 8, centre.X + r, centre.Y + r + 8), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        canvas.Restore();
    }
}
