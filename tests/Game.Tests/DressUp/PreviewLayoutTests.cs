/*
 * Opens the preview for each place in the catalogue and compares the world rectangle of one
 * control with the bounds FigureBounds gives for the figure's pictures, then with the top of the
 * banner strip.
 */
using DressUp.Game.Shared;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using static DressUp.Game.Tests.DressUp.DressUpScreen;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The preview's controls keep clear of the figure, whatever it wears, and of the banner strip at the bottom.</summary>
public sealed class PreviewLayoutTests
{
    /// <summary>
    /// Comes to -810, a strip 150 high above y = -960; a control whose lower edge lies exactly
    /// there still passes.
    /// </summary>
    const float BannerTop = -960 + 150;

    public static TheoryData<string, string> Controls()
    {
        var rows = new TheoryData<string, string>();
        foreach (var place in LevelValues.Catalogue.Stages.Select(s => s.Place))
        {
            foreach (var control in new[] { "submitbtn", "savebtn", "exportbtn", "previewback" }) rows.Add(place, control);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_preview_control_covers_no_picture_the_figure_may_show(string place, string control)
    {
        using var game = Open(place);
        Actions.OnPreviewClick();
        game.Frames(1);
        var button = Handler.Preview.Overlay.FindChild(control)!;
        Assert.True(button.activeInHierarchy);
        var r = button.rectTransform!.worldRect;
        // The filter lets everything through and the bodies are included, so the control has to
        // clear more than the outfit worn at the moment.
        foreach (var (what, where) in FigureBounds.Of(_ => true, bodies: true))
        {
            Assert.False(FigureBounds.Overlap(r, where), $"{place}: {control} at {r} covers {what} at {where}");
        }
        Assert.True(r.yMin >= BannerTop, $"{place}: {control} reaches {r.yMin}, under the banner");
    }
}
