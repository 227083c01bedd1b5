using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>Clips everything below its object to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}
