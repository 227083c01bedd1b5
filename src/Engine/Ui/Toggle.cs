/*
 * Holds an on/off value, mirrors it in the enabled flag of the check graphic and tells the
 * listeners; a press flips it through isOn, the same path a script's assignment takes.
 */
namespace DressUp.Engine.Ui;

/// <summary>An on/off control; its check graphic is shown while on, and every change is announced.</summary>
public sealed class Toggle : Selectable
{
    bool on;

    public UiEvent<bool> onValueChanged { get; private set; } = new();

    public Graphic? graphic { get; set; }

    public bool isOn
    {
        get => on;
        set
        {
            // Setting the value it already has stops here, so a listener that writes the same
            // value back causes no further call.
            if (on == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        if (graphic != null) graphic.enabled = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (graphic != null) graphic.enabled = on;
    }

    internal override void Press() => isOn = !isOn;

    protected override void OnCloned(Scene.Component original)
    {
        base.OnCloned(original);
        // The clone gets its own list, so listeners added to it later are not added to the
        // original's.
        onValueChanged = onValueChanged.Copy();
    }
}
