using DressUp.Engine.Scene;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up screen's controls as built: the title, the change-background, preview and back buttons, the
/// girl/boy choice ("TypeCharecter") and the two scroll views (the category strip "objectScroller" and the
/// item panel "varietyObjectScroller"); and the preview's submit, save and export buttons ("submitbtn",
/// "savebtn", "exportbtn" on "submitscreen").
/// </summary>
public sealed record DressUpControls(SceneObject Title, SceneObject ChangeBackground, SceneObject Preview, SceneObject Back,
    SceneObject CharacterChoice, SceneObject CategoryScroller, SceneObject ItemScroller,
    SceneObject Submit, SceneObject Save, SceneObject Export)
{
    /// <summary>
    /// The dressing controls, which the preview hides and brings back; a notice hides them but for the title and
    /// the back button. The girl/boy choice is apart: it shows only where there is a boy.
    /// </summary>
    public IReadOnlyList<SceneObject> Dressing { get; } = [CategoryScroller, ItemScroller, Title, ChangeBackground, Preview, Back];
}
