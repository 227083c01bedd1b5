using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.DressUp.DressUpScreen;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// The save message as the player sees it: an icon beside its text in a panel sized to the two, the text
/// whole inside the panel and clear of the icon and the close button; a message shown after it (no video to
/// watch) gets the panel as built back, without the icon.
/// </summary>
public sealed class SaveMessageTests
{
    /// <summary>The panel's room round what it holds, beyond its frame.</summary>
    const float Margin = 50;

    public static TheoryData<string, string, string> Albums => new()
    {
        { "the album has the picture", "UI/icon_saved", "IMAGE SAVED" },
        { "the pictures folder is a file", "UI/icon_not_saved", "The picture could not be saved to your pictures folder: a file is in the folder's place." },
    };

    [Theory]
    [MemberData(nameof(Albums))]
    public void The_save_message_is_an_icon_beside_its_text_in_a_panel_sized_to_them(string album, string icon, string message)
    {
        using var folder = new TempFolder();
        var pictures = folder.File("pictures");
        if (album == "the pictures folder is a file") File.WriteAllText(pictures, "in the way");
        using var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", "Kimono"), ("gallery.folder", pictures));
        game.Start();
        game.Frames(3);

        game.Tap("previewbtn");
        game.Tap("savebtn");

        var panel = SceneObject.Find("saveimagepopup")!.GetChild(0);
        var text = panel.GetChild(0).GetComponent<Text>()!;
        var iconImage = panel.FindChild("Icon")!;
        Assert.Equal(message, text.text);
        Assert.True(iconImage.activeSelf);
        Assert.Equal(icon, iconImage.GetComponent<Image>()!.sprite!.path);
        var size = panel.rectTransform!.sizeDelta;
        var (textBox, iconBox, closeBox) = (Box(text.rectTransform), Box(iconImage.rectTransform!), Box(panel.FindChild("CloseButton")!.rectTransform!));
        Assert.All(text.Lines, line => Assert.True(Text.Measurer.Measure(line, text.fontSize).X <= textBox.Z - textBox.X, $"\"{line}\" is wider than its box"));
        Assert.True(text.Lines.Count * Text.Measurer.Measure("", text.fontSize).Y <= textBox.W - textBox.Y + 0.5f, "the lines are taller than their box");
        foreach (var (name, box) in new[] { ("text", textBox), ("icon", iconBox) })
        {
            Assert.True(box.X >= -size.X / 2 + Margin && box.Z <= size.X / 2 - Margin, $"the {name} runs into the panel's side");
            Assert.True(box.Y >= -size.Y / 2 + Margin && box.W <= size.Y / 2 - Margin, $"the {name} runs into the panel's top or bottom");
        }
        Assert.True(iconBox.Z < textBox.X, "the icon is not left of the text");
        Assert.False(Overlap(closeBox, textBox), "the close button covers the text");
        // Sized to them: no more room than the margins round the icon and the text.
        Assert.InRange(size.X, textBox.Z - iconBox.X + 2 * Margin, textBox.Z - iconBox.X + 2 * Margin + 40);
        Assert.InRange(size.Y, Math.Max(textBox.W - textBox.Y, iconBox.W - iconBox.Y) + 2 * Margin, Math.Max(textBox.W - textBox.Y, iconBox.W - iconBox.Y) + 2 * Margin + 40);

        game.Seconds(5);
        Actions.NotShowAd();
        Assert.Equal(new Vector2(760, 520), panel.rectTransform!.sizeDelta);
        Assert.False(iconImage.activeSelf);
        Assert.Equal(new Vector2(660, 220), text.rectTransform.sizeDelta);
        Assert.True(panel.FindChild("WatchButton")!.activeSelf);
    }

    /// <summary>A child's box in its parent's space (left, bottom, right, top); the panel's children are placed by their centres.</summary>
    static Vector4 Box(RectTransform rect) =>
        new(rect.anchoredPosition.X - rect.sizeDelta.X / 2, rect.anchoredPosition.Y - rect.sizeDelta.Y / 2,
            rect.anchoredPosition.X + rect.sizeDelta.X / 2, rect.anchoredPosition.Y + rect.sizeDelta.Y / 2);

    static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
}
