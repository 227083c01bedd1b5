namespace DressUp.Engine.Render;

public enum DrawKind
{
    /// <summary>A picture stretched over the rectangle.</summary>
    Picture,

    /// <summary>A picture drawn nine-sliced with its border over the rectangle.</summary>
    SlicedPicture,

    /// <summary>A flat rectangle of the colour (an image without a picture).</summary>
    Rectangle,

    Text,
}
