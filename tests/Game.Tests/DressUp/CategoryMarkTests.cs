using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using static DressUp.Game.Tests.DressUp.DressUpScreen;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The category strip marks the open category plainly: its ring shows, it is not greyed, and no other button has a ring.</summary>
public sealed class CategoryMarkTests
{
    [Theory]
    [InlineData("Fairy", "girldress")]
    [InlineData("College", "shoes")]
    [InlineData("WEDDINGKISS", "bouquet")]
    public void Only_the_open_category_shows_its_ring_in_full_colour(string place, string open)
    {
        using var game = Open(place);
        PressCategory(game, open);
        game.Frames(1);
        foreach (var button in Handler.Items.CategoryButtons)
        {
            var isOpen = button.name == open;
            Assert.True(button.FindChild("Selected")!.activeSelf == isOpen, $"{button.name}: ring shown {!isOpen}");
            var tint = button.GetComponent<Button>()!.CurrentTint;
            Assert.True(tint.a == 1f && tint.r == 1f, $"{button.name}: tinted {tint}");
        }
    }
}
