using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.Selection;

/// <summary>The parts of a pack's header card in the level list: the pack's name, and the line that says a broken pack cannot be played.</summary>
public sealed class PackHeaderCell : Component
{
    public Image Card = null!;
    public Text Name = null!;
    public Text Note = null!;
}
