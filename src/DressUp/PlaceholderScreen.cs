/*
 * Builds a simple interactive screen entirely in code, with no asset files. Build creates a canvas
 * and hangs the backdrop, title, button and swatch under it; Box makes each positioned object,
 * Label adds text to one, and Swatch computes the picture's pixels. The only changing state is the
 * click counter captured by the button's listener, so each Build starts again from the first
 * colour.
 */
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp;

/// <summary>
/// A stand-in screen until the game's screens land: a backdrop, the title, a button that changes colour
/// when clicked and a four-colour swatch picture made in code (window tests read it back).
/// </summary>
public static class PlaceholderScreen
{
    public const string Name = "Placeholder";

    /// <summary>
    /// The first entry is the button's starting colour; clicks step through the rest in order.
    /// </summary>
    static readonly Color[] ButtonColors = [new(0.98f, 0.55f, 0.70f), new(0.55f, 0.80f, 0.98f), new(0.70f, 0.92f, 0.60f), new(1f, 0.85f, 0.45f)];

    public static void Build()
    {
        var canvas = new SceneObject("Canvas", isUi: true);
        canvas.AddComponent<Canvas>();

        // The zero size matters: with the anchors spread from corner to corner, sizeDelta is added
        // to the parent's size, so zero fills the canvas exactly.
        var backdrop = Box("Backdrop", canvas, Vector2.Zero, Vector2.Zero);
        backdrop.rectTransform!.anchorMin = Vector2.Zero;
        backdrop.rectTransform.anchorMax = Vector2.One;
        backdrop.AddComponent<Image>().color = new Color(0.80f, 0.72f, 0.92f);

        Label("Title", canvas, new Vector2(0, 640), new Vector2(1000, 340), "Velvoria Dress Up", 130, new Color(0.36f, 0.12f, 0.38f)).bold = true;

        var buttonObject = Box("Button", canvas, new Vector2(0, 150), new Vector2(600, 180));
        var face = buttonObject.AddComponent<Image>();
        face.color = ButtonColors[0];
        var clicks = 0;
        // The counter goes up before the remainder is taken: the first click shows colour 1, the
        // third colour 3, and the fourth wraps to 0. Using the array's length keeps this right
        // when colours are added.
        buttonObject.AddComponent<Button>().onClick.AddListener(() => face.color = ButtonColors[++clicks % ButtonColors.Length]);
        Label("Label", buttonObject, Vector2.Zero, new Vector2(600, 180), "Tap me", 64, Color.white);

        Box("Swatch", canvas, new Vector2(0, -350), new Vector2(240, 240)).AddComponent<Image>().sprite = Swatch();
    }

    static SceneObject Box(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        // Created as a UI object, which is what the non-null assertion on rectTransform below
        // relies on.
        var obj = new SceneObject(name, parent, isUi: true);
        obj.rectTransform!.sizeDelta = size;
        obj.rectTransform.anchoredPosition = position;
        return obj;
    }

    static Text Label(string name, SceneObject parent, Vector2 position, Vector2 size, string value, float fontSize, Color color)
    {
        var text = Box(name, parent, position, size).AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.color = color;
        // Text must not catch the pointer: the button's label covers its whole 600 x 180 face and
        // would otherwise take the clicks meant for it.
        text.raycastTarget = false;
        return text;
    }

    /// <summary>64 x 64 pixels: red top left, green top right, blue bottom left, yellow bottom right.</summary>
    static Picture Swatch()
    {
        const int size = 64;
        // Four bytes per pixel in the order red, green, blue, alpha: 64 * 64 * 4 = 16384 bytes.
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                (byte r, byte g, byte b) = (x < size / 2, y < size / 2) switch
                {
                    (true, true) => ((byte)220, (byte)40, (byte)50),
                    (false, true) => ((byte)40, (byte)170, (byte)70),
                    (true, false) => ((byte)40, (byte)80, (byte)210),
                    _ => ((byte)240, (byte)200, (byte)30),
                };
                // Rows are stored one after another from the top: x = 2, y = 1 is pixel 66, whose
                // bytes start at 264.
                var i = (y * size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
        return Picture.FromPixels(size, size, pixels);
    }
}
