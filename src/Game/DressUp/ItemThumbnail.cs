using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.DressUp;

/// <summary>
/// The picture of an item button: tells the screen's <see cref="ThumbnailCache"/> when the item panel switches
/// its button off far outside the view, and when it switches it on again as it comes near.
/// </summary>
public sealed class ItemThumbnail : Component
{
    bool culledAway;

    internal Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (!culledAway) return;
        culledAway = false;
        HomeScreenHandler.instance?.Items.Thumbnails.Shown(this);
    }

    protected override void OnDisable()
    {
        if (gameObject.parent is not { culled: true }) return;
        culledAway = true;
        HomeScreenHandler.instance?.Items.Thumbnails.Hidden(this);
    }
}
