using DressUp.Engine.Assets;
using DressUp.Engine.Render;

namespace DressUp.Engine.Host;

/// <summary>A backend that can paint a draw list into a picture of its own, apart from the frame it shows.</summary>
public interface IOffscreenRender
{
    /// <summary>
    /// Paints <paramref name="list"/> as a screen of <paramref name="width"/> x <paramref name="height"/> pixels (the
    /// reference screen stretched over them) onto transparent pixels, blended as the window blends, and returns
    /// them with straight (not premultiplied) alpha: what the list leaves uncovered has alpha 0.
    /// </summary>
    Picture RenderOffscreen(DrawList list, int width, int height);
}
