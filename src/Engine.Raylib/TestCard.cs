using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Raylib;

/// <summary>
/// A test card laid over the current screen to check a window's drawing and capture against known
/// colours at known places (window tests show it from a scenario with <c>call TestCard.Show</c>):
/// a plain backdrop of (250, 219, 235) over the whole screen, a four-colour picture made in code, 240 x 240 units centred at (0, -350), red top left, green top
/// right, blue bottom left, yellow bottom right; and a teal rectangle of 800 x 300 units clipped by a
/// mask of 400 x 100 units, both centred at (0, -700). Over it, <see cref="ShowLetters"/> writes letters
/// of one size in a row, three more at each call, and <see cref="ShowScripts"/> lines of Greek and Cyrillic.
/// </summary>
public static class TestCard
{
    /// <summary>The letters <see cref="ShowLetters"/> writes, in this order.</summary>
    public const string Letters = "AHWMBQKRG";

    /// <summary>Each letter is a text of its own, centred in a cell this many units wide, the first at x = <see cref="FirstLetterX"/>.</summary>
    public const float LetterCell = 110;

    public const float FirstLetterX = -440;

    public const float LettersY = 200;

    public static void Show()
    {
        var card = new SceneObject("Test card", isUi: true);
        card.AddComponent<Canvas>().sortingOrder = short.MaxValue;
        Box("Backdrop", card, Vector2.Zero, new Vector2(1080, 1920)).AddComponent<Image>().color = new Color(250 / 255f, 219 / 255f, 235 / 255f);
        Box("Swatch", card, new Vector2(0, -350), new Vector2(240, 240)).AddComponent<Image>().sprite = Swatch();
        var mask = Box("Mask", card, new Vector2(0, -700), new Vector2(400, 100));
        mask.AddComponent<RectMask>();
        Box("Clipped", mask, Vector2.Zero, new Vector2(800, 300)).AddComponent<Image>().color = new Color(0.1f, 0.6f, 0.6f);
    }

    /// <summary>
    /// Adds the next three of <see cref="Letters"/> (dark, 58 units, regular) to the card's row; a later call
    /// draws new letters at a size already drawn, in one frame.
    /// </summary>
    public static void ShowLetters()
    {
        var row = SceneObject.Find("Test letters") ?? new SceneObject("Test letters", SceneObject.Find("Test card"), isUi: true);
        var first = row.childCount;
        for (var i = first; i < Math.Min(first + 3, Letters.Length); i++)
        {
            var text = Box("Letter " + Letters[i], row, new Vector2(FirstLetterX + i * LetterCell, LettersY), new Vector2(LetterCell, LetterCell)).AddComponent<Text>();
            text.text = Letters[i].ToString();
            text.fontSize = 58;
            text.color = new Color(60 / 255f, 20 / 255f, 80 / 255f);
        }
    }

    /// <summary>
    /// The lines <see cref="ShowScripts"/> writes from the top, each followed by its twin: the same line with
    /// every letter replaced by '?', which is what a face without those letters draws.
    /// </summary>
    public static readonly string[] ScriptLines = ["Καλημέρα, κόσμε", "Здравствуй, мир"];

    /// <summary>Rows of <see cref="ShowScripts"/>: the first centred at y = <see cref="FirstScriptY"/>, each next one this many units lower.</summary>
    public const float ScriptRow = 120;

    public const float FirstScriptY = 700;

    /// <summary>
    /// Writes each of <see cref="ScriptLines"/> (dark, 58 units, left-aligned in a row 1000 units wide centred
    /// on x = 0) with its twin below it, the first pair regular, the second bold.
    /// </summary>
    public static void ShowScripts()
    {
        var rows = new SceneObject("Test scripts", SceneObject.Find("Test card"), isUi: true);
        for (var i = 0; i < ScriptLines.Length; i++)
        {
            var twin = string.Concat(ScriptLines[i].Select(c => char.IsLetter(c) ? '?' : c));
            foreach (var (line, row) in new[] { (ScriptLines[i], 2 * i), (twin, 2 * i + 1) })
            {
                var text = Box("Script " + row, rows, new Vector2(0, FirstScriptY - row * ScriptRow), new Vector2(1000, ScriptRow)).AddComponent<Text>();
                text.text = line;
                text.fontSize = 58;
                text.bold = i % 2 == 1;
                text.alignment = TextAnchor.MiddleLeft;
                text.color = new Color(60 / 255f, 20 / 255f, 80 / 255f);
            }
        }
    }

    static SceneObject Box(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent, isUi: true);
        obj.rectTransform!.sizeDelta = size;
        obj.rectTransform.anchoredPosition = position;
        return obj;
    }

    static Picture Swatch()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b) = (x < size / 2, y < size / 2) switch
                {
                    (true, true) => (220, 40, 50),
                    (false, true) => (40, 170, 70),
                    (true, false) => (40, 80, 210),
                    _ => (240, 200, 30),
                };
                var i = (y * size + x) * 4;
                pixels[i] = (byte)r;
                pixels[i + 1] = (byte)g;
                pixels[i + 2] = (byte)b;
                pixels[i + 3] = 255;
            }
        }
        return Picture.FromPixels(size, size, pixels);
    }
}
