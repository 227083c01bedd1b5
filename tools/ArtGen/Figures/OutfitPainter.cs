using DressUp.ArtGen.Content;
using DressUp.ArtGen.Garments;
using SkiaSharp;

namespace DressUp.ArtGen.Figures;

/// <summary>Paints a dressed character straight onto a figure canvas, layer by layer, for cards and posters.</summary>
public static class OutfitPainter
{
    /// <param name="without">A category left unpainted (the home screen lays the centre girl's hair over her itself).</param>
    public static void Paint(SKCanvas canvas, Character character, Func<Category, int> choice, bool college, string? without = null)
    {
        var look = Look.For(character.Figure);
        foreach (var layer in LayerOrder.For(character))
        {
            if (layer == LayerOrder.BodyLayer)
            {
                BodyPainter.Paint(canvas, look);
            }
            else if (layer == without)
            {
                continue;
            }
            else if (character.Categories.FirstOrDefault(c => c.Name == layer) is { } category)
            {
                if (college && (category.Name is "top" or "bottom"))
                {
                    continue;
                }
                GarmentRenderer.Paint(canvas, look, category, category.Items[choice(category) - 1]);
            }
            else if (character.Categories.FirstOrDefault(c => c.SleeveLayer == layer) is { } fed)
            {
                GarmentRenderer.PaintSleeves(canvas, look.Body, fed, fed.Items[choice(fed) - 1]);
            }
        }
    }

    public static int Best(Category c) => c.Items.MaxBy(i => i.Score)!.Number;
}
