using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using SkiaSharp;

namespace DressUp.ArtGen.Sheets;

/// <summary>
/// The fit sheets of one place, assembled from the written files: every headwear item over every hair
/// item of the same character (heads only), and every carried item on its character in the default outfit.
/// </summary>
public static class FitSheet
{
    private static readonly GarmentKind[] Headwear = [GarmentKind.Hat, GarmentKind.SeasonHat, GarmentKind.Crown, GarmentKind.Hairpin, GarmentKind.Glasses];
    private static readonly GarmentKind[] Held = [GarmentKind.Bag, GarmentKind.Wand, GarmentKind.Fan, GarmentKind.Bouquet, GarmentKind.Guitar, GarmentKind.Treat];

    private const float HeadScale = 0.6f;
    private const int HeadW = 300;
    private const int HeadH = 270;
    private const float HeldScale = 0.62f;
    private const int HeldW = 520;
    private const int HeldH = 540;
    /// <summary>The top of the held sheets' frame on the figure canvas: the shoulders and hands show.</summary>
    private const float HeldTop = 300;

    public static void Write(OutfitComposer composer, Place place, string folder, string prefix)
    {
        var blocks = new List<(string Title, int Columns, int Rows, int CellW, int CellH, Action<SKCanvas, int, int, SKRect> Draw)>();
        foreach (var character in place.Characters)
        {
            var hair = character.Categories.Single(c => c.Kind == GarmentKind.Hair);
            foreach (var wear in character.Categories.Where(c => Headwear.Contains(c.Kind)))
            {
                blocks.Add(($"{character.Slot}: {wear.Name} (columns) over {hair.Name} (rows)", wear.Items.Count, hair.Items.Count, HeadW, HeadH,
                    (canvas, col, row, cell) => Head(canvas, composer, place, character, hair, hair.Items[row].Number, wear, wear.Items[col].Number, cell)));
            }
            foreach (var held in character.Categories.Where(c => Held.Contains(c.Kind)))
            {
                blocks.Add(($"{character.Slot}: {held.Name} in the hand", held.Items.Count, 1, HeldW, HeldH,
                    (canvas, col, _, cell) => Carried(canvas, composer, place, character, held, held.Items[col].Number, cell)));
            }
        }
        if (blocks.Count == 0)
        {
            return;
        }
        int width = 40 + blocks.Max(b => b.Columns * (b.CellW + 10));
        int height = 20 + blocks.Sum(b => 50 + b.Rows * (b.CellH + 10));
        using var bmp = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(236, 232, 242));
        using var font = new SKFont(Typefaces.Bold, 26);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(50, 40, 70) };
        using var back = new SKPaint { Color = SKColors.White };
        float y = 20;
        foreach (var block in blocks)
        {
            canvas.DrawText(block.Title, 20, y + 30, font, text);
            y += 50;
            for (int row = 0; row < block.Rows; row++)
            {
                for (int col = 0; col < block.Columns; col++)
                {
                    var cell = SKRect.Create(20 + col * (block.CellW + 10), y + row * (block.CellH + 10), block.CellW, block.CellH);
                    canvas.DrawRect(cell, back);
                    canvas.Save();
                    canvas.ClipRect(cell);
                    block.Draw(canvas, col, row, cell);
                    canvas.Restore();
                }
            }
            y += block.Rows * (block.CellH + 10);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(folder, prefix + place.Name + "-fit.png"), data.ToArray());
    }

    /// <summary>The body, one hair and one headwear item, in their layer order, framed on the head.</summary>
    private static void Head(SKCanvas canvas, OutfitComposer composer, Place place, Character character, Category hair, int hairItem, Category wear, int wearItem, SKRect cell)
    {
        var body = Look.For(character.Figure).Body;
        // The head's centre a little below the cell's middle, so tall hats fit.
        float x = cell.MidX, y = cell.MidY + 30 + (FigureCanvas.RefY - body.Head.Y) * HeadScale;
        foreach (var layer in LayerOrder.For(character))
        {
            if (layer == LayerOrder.BodyLayer)
            {
                composer.DrawPicture(canvas, FigureFileWriter.BodyPicture(character.Figure), x, y, HeadScale);
            }
            else if (layer == hair.Name)
            {
                composer.DrawPicture(canvas, Generator.ItemPath(place, hair.Name, hairItem), x, y, HeadScale);
            }
            else if (layer == wear.Name)
            {
                composer.DrawPicture(canvas, Generator.ItemPath(place, wear.Name, wearItem), x, y, HeadScale);
            }
        }
    }

    /// <summary>The character in its default outfit holding one carried item, framed from the shoulders to the knees.</summary>
    private static void Carried(SKCanvas canvas, OutfitComposer composer, Place place, Character character, Category held, int item, SKRect cell)
    {
        composer.Draw(canvas, place, character, c => c == held ? item : c.Default, cell.MidX, cell.Top + (FigureCanvas.RefY - HeldTop) * HeldScale, HeldScale);
    }
}
