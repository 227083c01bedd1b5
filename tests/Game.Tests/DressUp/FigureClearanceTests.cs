using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.DressUp.DressUpScreen;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// The dressed figures on the dress-up screen, whatever they wear (every item picture of every layer, by its
/// pixels): with either character of a level chosen, no part of either figure is under the item panel, the
/// category strip or the buttons, nor past the screen's edge (nor in the preview); and in a couple what one
/// character holds is never covered by the other, nor covers what the other holds.
/// </summary>
public sealed class FigureClearanceTests
{
    const float HalfWidth = 540;

    static readonly string[] Controls = ["varietyObjectScroller", "objectScroller", "undobtn", "redobtn", "looksbtn", "dicebtn", "TypeCharecter", "previewbtn", "ChangeBG", "backbtn", "Title", "colorbtn"];

    static IEnumerable<LevelCatalogue.Stage> Levels
    {
        get
        {
            var catalogue = LevelValues.Catalogue;
            return catalogue.Levels.Select(l => catalogue.StageOf(l)!);
        }
    }

    public static TheoryData<string, string> LevelsAndCharacters()
    {
        var rows = new TheoryData<string, string>();
        foreach (var stage in Levels)
        {
            rows.Add(stage.Place, "girl");
            if (!stage.HidesCharacterChoice) rows.Add(stage.Place, "boy");
            rows.Add(stage.Place, "preview");
        }
        return rows;
    }

    public static TheoryData<string> Couples() => new(Levels.Where(s => !s.HidesCharacterChoice).Select(s => s.Place));

    [Theory]
    [MemberData(nameof(LevelsAndCharacters))]
    public void Both_figures_stay_whole_on_screen_and_clear_of_the_panels_and_buttons_while_either_is_dressed(string place, string dressed)
    {
        using var game = Open(place);
        if (dressed == "boy") Actions.ChooseBoy();
        if (dressed == "preview") Actions.OnPreviewClick();
        game.Frames(2);
        var screen = new Rect(-HalfWidth, -960, 2 * HalfWidth, 1920);
        foreach (var shown in FigurePixels.All())
        {
            foreach (var control in Controls)
            {
                var obj = SceneObject.Find(control);
                if (obj is not { activeInHierarchy: true }) continue;
                var at = FigurePixels.Reaches(shown, obj.rectTransform!.worldRect);
                Assert.True(at == null, $"{place}, {dressed} dressed: {shown.Path} of the {shown.Slot} is under {control} at {at}");
            }
            Assert.True(shown.Where.xMin >= screen.xMin && shown.Where.xMax <= screen.xMax,
                $"{place}, {dressed} dressed: {shown.Path} of the {shown.Slot} reaches past the screen's edge, {shown.Where}");
        }
    }

    [Theory]
    [MemberData(nameof(Couples))]
    public void No_held_item_of_one_character_is_covered_by_the_other_nor_covers_what_the_other_holds(string place)
    {
        using var game = Open(place);
        var all = FigurePixels.All();
        foreach (var held in all.Where(s => s.IsHeld))
        {
            foreach (var other in all.Where(s => s.Slot != held.Slot && (s.Order > held.Order || s.IsHeld)))
            {
                var at = FigurePixels.Overlap(held, other);
                Assert.True(at == null, $"{place}: the {held.Slot}'s {held.Path} and the {other.Slot}'s {other.Path} overlap at {at}");
            }
        }
    }
}
