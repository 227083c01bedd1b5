/*
 * Reads the colour in which the undo and redo buttons are drawn, first while they are disabled and
 * then after an item press has made them usable, so that dimming must show as a darker colour at
 * full opacity.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using static DressUp.Game.Tests.DressUp.DressUpScreen;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The undo and redo buttons under the item panel, dimmed while there is nothing to undo or redo, stay opaque.</summary>
public sealed class OutfitToolsLookTests
{
    [Theory]
    [InlineData("undobtn")]
    [InlineData("redobtn")]
    public void A_dimmed_undo_or_redo_button_is_greyed_but_not_see_through(string name)
    {
        using var game = Open("College");
        var button = SceneObject.Find(name)!.GetComponent<Button>()!;
        var image = button.GetComponent<Image>()!;

        Assert.False(button.interactable);
        // Kept for the last assert, which compares the enabled colour with it.
        var dimmed = image.drawColor;
        Assert.Equal(1f, dimmed.a);
        Assert.True(dimmed.r < 0.8f && dimmed.g < 0.8f && dimmed.b < 0.8f, $"{name} is not dimmed: {dimmed}");

        PressCategory(game, "shoes");
        PressItem(game, "shoes_2");
        // An item press gives only undo a step; redo has one once that press is undone.
        if (name == "redobtn")
        {
            game.Tap("undobtn");
            game.Frames(1);
        }
        Assert.True(button.interactable);
        Assert.Equal(1f, image.drawColor.a);
        Assert.True(image.drawColor.r > dimmed.r, $"{name} stays dimmed when it can be pressed");
    }
}
