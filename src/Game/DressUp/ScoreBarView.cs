using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.DressUp;

/// <summary>
/// The score bar as built: the bar ("slider"), its slider, the three star marks (its children 2 to 4, for
/// stars 1 to 3) and the score label (the text of its child 5's first child).
/// </summary>
public sealed record ScoreBarView(SceneObject Bar, Slider Slider, Image[] Marks, Text Label);
