/*
 * Raises onClick when pressed; Press itself does not check interactability, which EventSystem does
 * before calling it.
 */
namespace DressUp.Engine.Ui;

public sealed class Button : Selectable
{
    public UiEvent onClick { get; private set; } = new();

    internal override void Press() => onClick.Invoke();

    protected override void OnCloned(Scene.Component original)
    {
        base.OnCloned(original);
        onClick = onClick.Copy();
    }
}
