using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.Shared;

/// <summary>
/// The screen-wide dimmer behind a popup that rests beside the screen: it shows (and catches the pointer)
/// only while its popup stands at the centre, since a dimmer moved with the popup would still reach over
/// the screen's edge.
/// </summary>
public sealed class PopupDim : Component
{
    public SceneObject? popup;

    protected override void Update()
    {
        if (popup == null || GetComponent<Image>() is not { } image) return;
        image.enabled = popup.activeInHierarchy && MathF.Abs(popup.transform.localPosition.X) < 1f;
    }

    /// <summary>A dimmer over the whole canvas; build it just before its popup so it draws behind it, then set <see cref="popup"/>.</summary>
    public static PopupDim Add(Node canvas, string name)
    {
        var dim = canvas.Fill(name).Image("UI/dim", new Color(0, 0, 0, 0.55f), sliced: true);
        dim.Object.GetComponent<Image>()!.enabled = false;
        return dim.Add<PopupDim>();
    }
}
