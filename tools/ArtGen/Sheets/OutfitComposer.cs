using DressUp.ArtGen.Content;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Output;
using SkiaSharp;

namespace DressUp.ArtGen.Sheets;

/// <summary>
/// Assembles a dressed character from the written pictures exactly as the game will: every layer at
/// the same position, each placed by its own pivot, in the order of figures.json.
/// </summary>
public sealed class OutfitComposer
{
    private readonly string resources;
    private readonly IReadOnlyDictionary<string, PictureEntry> manifest;

    public OutfitComposer(string resources, IReadOnlyDictionary<string, PictureEntry> manifest)
    {
        this.resources = resources;
        this.manifest = manifest;
    }

    /// <summary>Draws the character with its reference point at (x, y), scaled.</summary>
    public void Draw(SKCanvas canvas, Place place, Character character, Func<Category, int> choice, float x, float y, float scale)
    {
        foreach (var layer in LayerOrder.For(character))
        {
            string? path = null;
            if (layer == LayerOrder.BodyLayer)
            {
                path = FigureFileWriter.BodyPicture(character.Figure);
            }
            else if (character.Categories.FirstOrDefault(c => c.Name == layer) is { } category)
            {
                if (place.Name == "College" && Hidden(category, character, choice))
                {
                    continue;
                }
                path = Generator.ItemPath(place, category.Name, choice(category));
            }
            else if (character.Categories.FirstOrDefault(c => c.SleeveLayer == layer) is { } fed)
            {
                path = Generator.ItemPath(place, layer, choice(fed));
            }
            if (path is not null)
            {
                DrawPicture(canvas, path, x, y, scale);
            }
        }
    }

    /// <summary>College shows either the dress or the top and bottom: the higher-scoring choice here.</summary>
    private static bool Hidden(Category category, Character character, Func<Category, int> choice)
    {
        float Score(string name)
        {
            var c = character.Categories.Single(k => k.Name == name);
            return c.Items[choice(c) - 1].Score;
        }
        bool dress = Score("dress") > Score("top") + Score("bottom");
        return category.Name == "dress" ? !dress : category.Name is "top" or "bottom" && dress;
    }

    public void DrawPicture(SKCanvas canvas, string path, float x, float y, float scale)
    {
        var e = manifest[path];
        using var bmp = SKBitmap.Decode(Path.Combine(resources, path + ".png"));
        float left = x - e.PivotX * e.Width * scale;
        float top = y - (1 - e.PivotY) * e.Height * scale;
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(SKImage.FromBitmap(bmp), new SKRect(left, top, left + e.Width * scale, top + e.Height * scale), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    public string Resources => resources;

    public SKSizeI Size(string path) => new(manifest[path].Width, manifest[path].Height);
}
