using DressUp.Engine.Render;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>
/// A control the pointer can press. It reacts only while the component is enabled and interactable;
/// its target graphic is tinted pressed or greyed so the state is visible.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable { get; set; } = true;

    /// <summary>
    /// Where the ring lands when it must land and this control can take it: the safe answer of a question
    /// ("No" to quitting), so a press of Enter on a popup that has just opened never does the drastic thing.
    /// </summary>
    public bool focusFirst { get; set; }

    Graphic? target;

    /// <summary>The graphic tinted by this control's state.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            target = value;
            if (value != null) value.tintOwner = this;
        }
    }

    public ColorBlock colors { get; set; } = ColorBlock.Default;

    /// <summary>The pointer went down on this control and is still held.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>The pointer is over this control (only while it is interactable).</summary>
    public bool isHovered { get; internal set; }

    /// <summary>Hovered and still interactable: its graphic is drawn a little brighter.</summary>
    public bool glows => isHovered && IsInteractable();

    public bool IsInteractable() => interactable && isActiveAndEnabled;

    /// <summary>The tint of the target graphic now.</summary>
    /// <remarks>A disabled button component leaves its graphic as it is; only a non-interactable one is greyed.</remarks>
    public Color CurrentTint => !enabled ? colors.normal : !interactable ? colors.disabled : isPressed ? colors.pressed : colors.normal;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>The pointer was pressed and released on this control (or a script clicked it).</summary>
    internal abstract void Press();

    protected override void OnCloned(Component original)
    {
        isPressed = false;
        isHovered = false;
    }
}
