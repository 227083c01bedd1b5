/*
 * Checks the item panel's layout and the staging of a level's figures on hand-built scene objects,
 * without playing through the screens. The constructor starts a game and installs a bare handler
 * as the static HomeScreenHandler.instance; xUnit builds the class anew for each case, so the
 * lists filled on the handler do not carry over. Layout tests add buttons to the handler's panel
 * and let one frame run, because the layout component does its work during frames. Staging tests
 * set the static place and then call SetCharecterpositions directly.
 */
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

public sealed class LayoutAndStagingTests : IDisposable
{
    readonly GameFixture game = new GameFixture().Start();
    readonly HomeScreenHandler handler;

    public LayoutAndStagingTests()
    {
        var holder = new SceneObject("holder");
        // Switched off before the handler is added, so the handler and the placeholder objects
        // parented here are never active in the scene and only the parts a test calls or builds
        // come into play.
        holder.SetActive(false);
        handler = holder.AddComponent<HomeScreenHandler>();
        HomeScreenHandler.instance = handler;
        SceneObject Other(string name) => new(name, holder);
        handler.Items = new ItemPanel(handler, Other("CategoryButton"), Other("ItemButton"), Other("categoryContent"), Other("productContent"), Other("selectgirl"), Other("selectboy"));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A blank 100 x 100 picture, four bytes a pixel, with a centred pivot; only its border, given
    /// as left, bottom, right, top, differs between tests.
    /// </summary>
    static Picture Bordered(int l, int b, int r, int t) => Picture.FromPixels(100, 100, new byte[100 * 100 * 4], new Vector2(0.5f, 0.5f), new Vector4(l, b, r, t));

    /// <summary>
    /// Child order matters: the picture comes first, since the border test reads it with
    /// GetChild(0), and the inactive marker second. The sprite is assigned before NewSetSprite is
    /// added.
    /// </summary>
    SceneObject ItemButton(SceneObject content, string name, Picture picture, float w, float h)
    {
        var button = Node.Of(content).Child(name, 0, 0, w, h).Image(null).Object;
        var child = Node.Of(button).Child("Picture", 0, 0, 100, 100);
        child.Object.AddComponent<Image>().sprite = picture;
        child.Add<NewSetSprite>();
        Node.Of(button).Child("Marker").Active(false);
        return button;
    }

    [Fact]
    public void Five_buttons_in_a_content_600_wide_are_fitted_then_laid_out_in_two_columns()
    {
        var canvas = Node.Canvas("LayoutCanvas");
        var viewport = canvas.Child("viewport", 0, 0, 600, 1000);
        var content = viewport.Child("content").Anchors(0, 1, 1, 1).Pivot(0.5f, 1);
        // The anchors stretch the content across the viewport, so a width delta of 0 means the
        // full 600. The height of 100 is only a start value, which the layout has to replace.
        content.Rect.sizeDelta = new Vector2(0, 100);
        content.Rect.anchoredPosition = Vector2.Zero;
        for (var i = 1; i <= 5; i++) handler.Items.ItemButtons.Add(ItemButton(content.Object, "top_" + i, Bordered(0, 0, 0, 0), 200, 240));
        content.Add<productbtnplace>();

        game.Frames(1);
        Assert.True(handler.isupdate);

        var layout = content.Object.GetComponent<productbtnplace>()!;
        Assert.Equal(3, layout.rows);
        Assert.Equal(200, layout.btnSize);
        Assert.Equal(1260, content.Rect.rect.height);
        // Filled row by row, so five buttons need three rows and the last stands alone on the
        // left. Columns are 275 apart (width 200 plus 75) and rows 315 apart (height 240 plus 75);
        // the content height of 1260 equals four such row steps.
        var expected = new[] { (-125f, -200f), (150f, -200f), (-125f, -515f), (150f, -515f), (-125f, -830f) };
        for (var i = 0; i < 5; i++)
        {
            var b = handler.Items.ItemButtons[i];
            Assert.True(b.activeSelf);
            Assert.Equal(new Vector3(1, 1, 0), b.transform.localScale);
            Assert.Equal(expected[i].Item1, b.transform.localPosition.X, 0.01f);
            Assert.Equal(expected[i].Item2, b.transform.localPosition.Y, 0.01f);
        }
    }

    /// <summary>
    /// The child grows by its borders and shifts towards the larger one. For borders 10, 4, 30, 20:
    /// width 100 + 10 + 30 = 140, height 100 + 4 + 20 = 124, X (30 - 10) / 2 = 10, Y (20 - 4) / 2 =
    /// 8. The button gains only 4 in height, not the picture's 24. A picture with no border keeps
    /// its size, yet still counts as fitted.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 30, 20, 140, 124, 10, 8, 4)]
    [InlineData(0, 0, 0, 0, 100, 100, 0, 0, 0)]
    public void A_picture_border_grows_the_picture_child_and_its_button(int l, int b, int r, int t, float w, float h, float x, float y, float growth)
    {
        var canvas = Node.Canvas("FitCanvas");
        var content = canvas.Child("content", 0, 0, 600, 1000);
        var grid = content.Add<productbtnplace>();
        var button = ItemButton(content.Object, "bag_1", Bordered(l, b, r, t), 180, 200);
        handler.Items.ItemButtons.Add(button);
        game.Frames(1);

        var child = button.GetChild(0).rectTransform!;
        Assert.Equal(new Vector2(w, h), child.sizeDelta);
        Assert.Equal(new Vector3(x, y, 0), child.localPosition);
        Assert.Equal(200 + growth, button.rectTransform!.sizeDelta.Y);
        Assert.Equal(1, grid.Fitted);
    }

    public static TheoryData<string> StagedPlaces => new(LevelValues.Catalogue.Stages.Select(s => s.Place));

    [Theory]
    [MemberData(nameof(StagedPlaces))]
    public void Each_staging_row_shows_its_figure_and_sets_positions_title_and_backdrops(string place)
    {
        var row = LevelCatalogue.Current.StageOf(place)!;
        var type = new SceneObject("TypeCharecter");
        var titleObject = new SceneObject("Title");
        var label = new SceneObject("label", titleObject).AddComponent<Text>();
        // Each figure gets its own X, so a position tells which figure it was taken from: figure 3
        // stands at 15. The row's figure index has to be below 10.
        for (var i = 0; i < 10; i++)
        {
            var f = new SceneObject("figure" + i) { transform = { localPosition = new Vector3(12 + i, -30, 5) } };
            f.SetActive(false);
            handler.characterobject.Add(f);
        }
        SceneObject Other(string name) => new(name);
        handler.Controls = new DressUpControls(titleObject, Other("ChangeBG"), Other("previewbtn"), Other("backbtn"), type,
            Other("objectScroller"), Other("varietyObjectScroller"), Other("submitbtn"), Other("savebtn"), Other("exportbtn"));
        // A marker value no figure has, which shows whether a row without a boy position leaves
        // the old one untouched.
        handler.boypos = new Vector3(7, 7, 7);
        HomeScreenHandler.place = place;

        handler.SetCharecterpositions();

        var p = new Vector3(12 + row.Figure, -30, 5);
        Assert.True(handler.characterobject[row.Figure].activeSelf);
        Assert.Single(handler.characterobject, f => f.activeSelf);
        Assert.Equal(!row.HidesCharacterChoice, type.activeSelf);
        Assert.Equal(p, handler.girlpos);
        // Standing at the girl's place wins over a boy X of the row's own; with neither, the
        // marker must survive. Y and Z come from the figure, as they do for the centre position.
        var boy = row.BoyAtGirl ? p : row.BoyX is { } x ? new Vector3(x, -30, 5) : new Vector3(7, 7, 7);
        Assert.Equal(boy, handler.boypos);
        Assert.Equal(new Vector3(row.CenterX, -30, 5), handler.centerpos);
        Assert.Equal(row.Title, label.text);
        Assert.Equal(row.Backdrops, handler.Bglist);
    }

    [Fact]
    public void A_place_that_differs_only_in_letter_case_matches_no_row()
    {
        // No figures or controls are set up here, so the call has to get by without them when no
        // row matches.
        HomeScreenHandler.place = "FAIRY";
        handler.Bglist = new List<int>();
        handler.SetCharecterpositions();
        Assert.False(handler.IsStaged);
        Assert.Empty(handler.Bglist);
    }
}
