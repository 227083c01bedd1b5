using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Render;

/// <summary>
/// Builds the frame's draw list: the world first (sprites in hierarchy order, survivors first), then each
/// canvas by sort order in hierarchy order (later siblings on top). Things entirely off the reference
/// screen (popups parked aside) are left out; masks clip what is below them.
/// </summary>
public sealed class DrawListBuilder
{
    static readonly Rect Screen = new(-Canvas.ReferenceResolution.X / 2, -Canvas.ReferenceResolution.Y / 2, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y);

    /// <summary>How much of a hovered control's own colour is added onto it.</summary>
    public static readonly Color HoverGlow = new(0.14f, 0.14f, 0.14f, 0f);

    readonly List<Canvas> canvases = new();

    public Color Background { get; private set; }

    public void Build(World world, DrawList list)
    {
        list.Clear();
        Background = Color.black;
        for (var i = 0; i < world.Survivors.Count; i++) WorldBelow(world.Survivors[i], list, Screen);
        for (var i = 0; i < world.ScreenRoots.Count; i++) WorldBelow(world.ScreenRoots[i], list, Screen);
        UiOrder.CollectCanvases(world, canvases);
        for (var i = 0; i < canvases.Count; i++) UiBelow(canvases[i].gameObject, list, false, default);
        canvases.Clear();
        world.EventSystem.focus.AddRing(list);
    }

    /// <summary>
    /// The sprites of <paramref name="root"/> and the world objects below it alone, as they would be drawn, with
    /// <paramref name="area"/> (reference units) stretched over the reference screen: painting the list shows
    /// that part of the world filling the screen, and nothing else of the frame.
    /// </summary>
    public void BuildSubtree(SceneObject root, Rect area, DrawList list)
    {
        list.Clear();
        WorldBelow(root, list, area);
    }

    void WorldBelow(SceneObject obj, DrawList list, Rect view)
    {
        if (!obj.activeInHierarchy) return;
        var cs = obj.components;
        for (var k = 0; k < cs.Count; k++)
        {
            switch (cs[k])
            {
                case Canvas { enabled: true }:
                    return;
                case Camera { enabled: true } camera:
                    Background = camera.backgroundColor;
                    break;
                case SpriteRenderer { enabled: true, IsAlive: true } sr:
                    if (sr.fadingFrom is { } under) AddSprite(list, obj, under, sr.color.WithAlpha(1), sr.fadingRecolour, view);
                    if (sr.sprite is { } sprite) AddSprite(list, obj, sprite, sr.color, sr.recolour, view);
                    break;
            }
        }
        for (var i = 0; i < obj.childCount; i++) WorldBelow(obj.GetChild(i), list, view);
    }

    static void AddSprite(DrawList list, SceneObject obj, Assets.Picture sprite, Color color, Recolour? recolour, Rect view)
    {
        var position = obj.transform.position;
        var scale = obj.transform.lossyScale;
        var w = sprite.width * MathF.Abs(scale.X);
        var h = sprite.height * MathF.Abs(scale.Y);
        if (w <= 0 || h <= 0) return;
        var rect = new Rect(position.X - sprite.pivot.X * w, position.Y - sprite.pivot.Y * h, w, h);
        if (!Overlaps(rect, view)) return;
        // The frame's own view is the screen: its rectangles stay exactly as they are.
        if (view != Screen) rect = OntoScreen(rect, view);
        ref var c = ref list.Add();
        c.kind = DrawKind.Picture;
        c.picture = sprite;
        c.rect = rect;
        c.color = color;
        c.flipX = scale.X < 0;
        c.flipY = scale.Y < 0;
        c.recolour = recolour;
        c.source = obj;
    }

    static void UiBelow(SceneObject obj, DrawList list, bool clipped, Rect clip)
    {
        if (!obj.activeInHierarchy) return;
        var cs = obj.components;
        if (obj.rectTransform is { } mask && obj.GetComponent<RectMask>() is { enabled: true })
        {
            var r = mask.worldRect;
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
            if (clip.width <= 0 || clip.height <= 0) return;
        }
        for (var k = 0; k < cs.Count; k++)
        {
            if (cs[k] is not Graphic { enabled: true, IsAlive: true } g || obj.rectTransform is not { } rt) continue;
            var rect = g is Image img ? img.DrawRect() : rt.worldRect;
            if (rect.width <= 0 || rect.height <= 0 || !Overlaps(rect, clipped ? clip : Screen)) continue;
            var color = g.drawColor;
            if (color.a <= 0) continue;
            ref var c = ref list.Add();
            c.rect = rect;
            c.color = color;
            c.clipped = clipped;
            c.clip = clip;
            c.source = obj;
            switch (g)
            {
                case Image { sprite: { } sprite } image:
                    c.picture = sprite;
                    c.kind = image.type == ImageType.Sliced && sprite.border != Vector4.Zero ? DrawKind.SlicedPicture : DrawKind.Picture;
                    if (c.kind == DrawKind.Picture) c.recolour = image.recolour;
                    break;
                case Image:
                    c.kind = DrawKind.Rectangle;
                    break;
                case Text text:
                    c.kind = DrawKind.Text;
                    c.text = text;
                    break;
            }
            if (c.kind != DrawKind.Text && g.tintOwner is { glows: true }) AddGlow(list, c);
        }
        for (var i = 0; i < obj.childCount; i++) UiBelow(obj.GetChild(i), list, clipped, clip);
    }

    // The same shape again, added onto what is drawn: the hovered control brightens by a fraction of its own colour.
    static void AddGlow(DrawList list, DrawCommand under)
    {
        ref var glow = ref list.Add();
        glow = under;
        glow.color = HoverGlow;
        glow.additive = true;
    }

    static Rect OntoScreen(Rect rect, Rect view)
    {
        var sx = Screen.width / view.width;
        var sy = Screen.height / view.height;
        return new Rect(Screen.x + (rect.x - view.x) * sx, Screen.y + (rect.y - view.y) * sy, rect.width * sx, rect.height * sy);
    }

    static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && a.xMax > b.xMin && a.yMin < b.yMax && a.yMax > b.yMin;

    static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
