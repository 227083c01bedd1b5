using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The picture of an item button: tells the screen's <see cref="ThumbnailCache"/> when the item panel switches
/// its button off far outside the view, and when it switches it on again as it comes near. The item's picture
/// is looked up when the button first wakes, or earlier when the grid gets to it, not when the button is built.
/// </summary>
public sealed class ItemThumbnail : Component
{
    bool culledAway;

    internal Image? image;

    /// <summary>The resource path of the item's picture while it is still to be looked up.</summary>
    internal string? PicturePath;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        LookUp();
    }

    /// <summary>Looks the item's picture up if it is still to be; false when there was nothing to do.</summary>
    internal bool LookUp()
    {
        if (PicturePath is not { } path) return false;
        PicturePath = null;
        if ((image ?? GetComponent<Image>()) is { sprite: null } shown) shown.sprite = Pictures.Load(path);
        return true;
    }

    /// <summary>The item panel keeps the button off far outside the view from the start: it is shown as one scrolled back near.</summary>
    internal void KeptFar() => culledAway = true;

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
