using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.Scenes;

/// <summary>
/// The screen-wide dimmer of a popup that rests beside the screen: it shows (and catches the pointer)
/// only while its popup stands at the centre, since at rest it would still reach over the screen's edge.
/// </summary>
public sealed class PopupDim : Component
{
    protected override void Update()
    {
        var popup = gameObject.parent;
        if (popup == null || GetComponent<Image>() is not { } image) return;
        image.enabled = MathF.Abs(popup.transform.localPosition.X) < 1f;
    }
}
