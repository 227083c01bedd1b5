using DressUp.Engine.Scene;

namespace DressUp.Engine.Render;

/// <summary>The world camera: shows the reference screen centred on its object's position, over its background colour.</summary>
public sealed class Camera : Component
{
    public Color backgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);
}
