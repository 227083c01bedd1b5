using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.Selection;

/// <summary>
/// The parts of a level card as the template is built: the number (child 0), the three stars (children 1 to 3)
/// and the lock veil. Each copy of the template holds its own parts, so the list fills a card without counting
/// its children.
/// </summary>
public sealed class LevelCell : Component
{
    public Text Number = null!;
    public Image Star1 = null!;
    public Image Star2 = null!;
    public Image Star3 = null!;
    public SceneObject Lock = null!;

    /// <summary>The stars in the order they are earned.</summary>
    public Image[] Stars => new[] { Star1, Star2, Star3 };
}
