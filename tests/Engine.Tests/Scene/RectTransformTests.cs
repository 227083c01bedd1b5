/*
 * Checks the layout arithmetic of RectTransform against numbers worked out by hand: size from
 * anchors, the offset of the pivot, conversion between local and world space, and moves to another
 * parent. Objects are built directly, with no game and no frame run, so the results must be right
 * as soon as the properties are set. Y points up, and a rect is given relative to its own pivot as
 * left, bottom, width and height.
 */
using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Tests.Scene;

public sealed class RectTransformTests
{
    static RectTransform Ui(string name, SceneObject? parent = null) => new SceneObject(name, parent, isUi: true).rectTransform!;

    /// <summary>The canvas root: the 1080 x 1920 reference screen, origin at its centre.</summary>
    static RectTransform Canvas()
    {
        var canvas = Ui("canvas");
        canvas.sizeDelta = new Vector2(1080, 1920);
        return canvas;
    }

    [Fact]
    public void Stretched_anchors_take_the_parent_size_plus_size_delta()
    {
        var canvas = Canvas();
        Assert.Equal(new Rect(-540, -960, 1080, 1920), canvas.rect);

        var panel = Ui("panel", canvas.gameObject);
        panel.anchorMin = new Vector2(0, 0);
        panel.anchorMax = new Vector2(1, 0.5f);
        panel.sizeDelta = new Vector2(-40, 100);
        panel.pivot = new Vector2(0, 1);
        panel.anchoredPosition = new Vector2(20, 0);

        // Size is the anchored share of the parent plus sizeDelta: 1 x 1080 - 40 = 1040 wide and
        // 0.5 x 1920 + 100 = 1060 high.
        Assert.Equal(new Vector2(1040, 1060), panel.size);
        Assert.Equal(new Rect(0, -1060, 1040, 1060), panel.rect);
        // The anchors span x -540 to 540 and y -960 to 0. The pivot (0, 1) picks the top left of
        // that area, (-540, 0), and anchoredPosition adds 20 to x.
        Assert.Equal(new Vector3(-520, 0, 0), panel.localPosition);
    }

    [Fact]
    public void A_content_with_its_pivot_at_the_top_middle_places_children_by_local_position()
    {
        var viewport = Ui("viewport", Canvas().gameObject);
        viewport.sizeDelta = new Vector2(600, 1000);
        var content = Ui("content", viewport.gameObject);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 300);
        content.anchoredPosition = Vector2.Zero;

        Assert.Equal(600, content.rect.width);
        // Both anchors lie on the viewport's top edge, 500 above its centre, and the pivot sits on
        // that edge.
        Assert.Equal(new Vector3(0, 500, 0), content.localPosition);

        content.SetInsetAndSizeFromParentEdge(RectEdge.Top, 0, 1260);
        Assert.Equal(new Rect(-300, -1260, 600, 1260), content.rect);
        Assert.Equal(new Vector2(0, 0), content.anchoredPosition);
        Assert.Equal(1260, content.sizeDelta.Y);

        var button = Ui("button", content.gameObject);
        button.localPosition = new Vector3(-125, -200, 0);
        // The button is anchored to the middle of the content, which lies 630 below the content's
        // pivot (half of 1260), so local -200 is 430 above that anchor.
        Assert.Equal(new Vector2(-125, -200 + 630), button.anchoredPosition);
        Assert.Equal(new Vector3(-125, -200, 0), button.localPosition);
        Assert.Equal(new Vector3(-125, 300, 0), button.position);
    }

    /// <summary>
    /// The last two columns are the offset from the edge the child gets anchored to: inset plus
    /// half the size, 10 + 100 = 110, pointing inwards and so negative for Top and Right.
    /// </summary>
    [Theory]
    [InlineData(RectEdge.Top, 10, 200, 0, -110)]
    [InlineData(RectEdge.Bottom, 10, 200, 0, 110)]
    [InlineData(RectEdge.Left, 10, 200, 110, 0)]
    [InlineData(RectEdge.Right, 10, 200, -110, 0)]
    public void Inset_and_size_from_each_parent_edge(RectEdge edge, float inset, float size, float x, float y)
    {
        var parent = Ui("p");
        parent.sizeDelta = new Vector2(1000, 1000);
        var child = Ui("c", parent.gameObject);
        child.SetInsetAndSizeFromParentEdge(edge, inset, size);
        Assert.Equal(new Vector2(x, y), child.anchoredPosition);
        // The same place measured from the parent's centre, which also proves that the anchors
        // moved to the edge: for Top, 500 - 10 - 100 = 390.
        var expectedCentre = edge switch
        {
            RectEdge.Top => new Vector2(0, 500 - 10 - 100),
            RectEdge.Bottom => new Vector2(0, -500 + 10 + 100),
            RectEdge.Left => new Vector2(-500 + 10 + 100, 0),
            _ => new Vector2(500 - 10 - 100, 0),
        };
        Assert.Equal(expectedCentre, new Vector2(child.localPosition.X, child.localPosition.Y));
    }

    [Fact]
    public void A_world_point_converts_into_another_rect_local_space_through_scales()
    {
        var canvas = Canvas();
        var scroll = Ui("scroll", canvas.gameObject);
        scroll.anchoredPosition = new Vector2(100, 200);
        scroll.localScale = new Vector3(2, 2, 1);
        var item = Ui("item", scroll.gameObject);
        item.anchoredPosition = new Vector2(20, -10);

        // The parent's scale applies to the child's offset: 100 + 2 x 20 = 140 and 200 + 2 x -10 =
        // 180.
        Assert.Equal(new Vector3(140, 180, 0), item.position);
        Assert.Equal(new Vector3(20, -10, 0), scroll.InverseTransformPoint(new Vector3(140, 180, 0)));
        Assert.Equal(new Vector3(140, 180, 0), scroll.TransformPoint(new Vector3(20, -10, 0)));
    }

    [Fact]
    public void Setting_the_size_with_current_anchors_and_zero_scale_axes()
    {
        var parent = Ui("p");
        parent.sizeDelta = new Vector2(400, 400);
        var child = Ui("c", parent.gameObject);
        child.anchorMin = new Vector2(0, 0);
        child.anchorMax = new Vector2(0.5f, 1);
        child.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        child.SetSizeWithCurrentAnchors(Axis.Vertical, 100);
        Assert.Equal(new Vector2(300, 100), child.size);
        // sizeDelta makes up the difference from the anchored span: 300 - 0.5 x 400 = 100 across
        // and 100 - 400 = -300 down.
        Assert.Equal(new Vector2(100, -300), child.sizeDelta);

        child.localScale = new Vector3(2, 2, 0);
        var grandchild = new SceneObject("g", child.gameObject).transform;
        // A z scale of 0 flattens the 7 to 0, and the way back cannot divide by it. The inverse
        // must give 0 on that axis, not NaN, and leave x and y intact.
        Assert.Equal(new Vector3(5, 5, 0), grandchild.InverseTransformPoint(child.TransformPoint(new Vector3(5, 5, 7))));
    }

    [Fact]
    public void SetParent_keeps_world_position_and_scale_or_local_values()
    {
        var a = new SceneObject("a") { transform = { localPosition = new Vector3(100, 50, 0), localScale = new Vector3(2, 2, 1) } };
        var b = new SceneObject("b") { transform = { localPosition = new Vector3(-20, 10, 0) } };
        var child = new SceneObject("child", a) { transform = { localPosition = new Vector3(10, 10, 0) } };
        Assert.Equal(new Vector3(120, 70, 0), child.transform.position);

        child.transform.SetParent(b.transform, worldPositionStays: true);
        Assert.Equal(new Vector3(120, 70, 0), child.transform.position);
        Assert.Equal(new Vector3(2, 2, 1), child.transform.lossyScale);
        // Parent b is unscaled at (-20, 10), so keeping the world place (120, 70) takes a local
        // position of (140, 60).
        Assert.Equal(new Vector3(140, 60, 0), child.transform.localPosition);

        child.transform.SetParent(a.transform, worldPositionStays: false);
        // With worldPositionStays false the local values stay and the world place moves, here to
        // (100 + 2 x 140, 50 + 2 x 60) = (380, 170).
        Assert.Equal(new Vector3(140, 60, 0), child.transform.localPosition);
        Assert.Same(a, child.parent);
        Assert.Equal(1, a.childCount);
        Assert.Equal(0, b.childCount);
    }

    [Fact]
    public void A_rect_moved_under_a_new_parent_keeps_its_world_place()
    {
        var canvas = Canvas();
        var left = Ui("left", canvas.gameObject);
        left.anchorMin = left.anchorMax = new Vector2(0, 0.5f);
        var right = Ui("right", canvas.gameObject);
        right.anchorMin = right.anchorMax = new Vector2(1, 1);
        var moved = Ui("moved", left.gameObject);
        moved.anchoredPosition = new Vector2(30, 40);
        var before = moved.position;

        moved.SetParent(right, worldPositionStays: true);
        Assert.Equal(before, moved.position);
        // "moved" starts at world (-540 + 30, 40) = (-510, 40). Its new parent is centred on the
        // canvas's top right corner, (540, 960), so the offset becomes (-1050, -920).
        Assert.Equal(new Vector2(-540 - 540 + 30 + 0, 40 - 960), moved.anchoredPosition);
    }
}
