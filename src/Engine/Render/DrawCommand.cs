using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Render;

/// <summary>
/// One thing to draw, in reference units (origin at the screen centre, y up). <see cref="clip"/> is the
/// scroll viewport the command is clipped to, when <see cref="clipped"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Picture? picture;
    public Rect rect;
    public Color color;
    public bool flipX;
    public bool flipY;
    /// <summary>The colour is added onto what is below (alpha 0): a glow in the picture's own shape.</summary>
    public bool additive;
    /// <summary>The picture is shown in another colour (a world sprite's); null: its own.</summary>
    public Recolour? recolour;
    public bool clipped;
    public Rect clip;
    public Text? text;
    public SceneObject source;
}
