using DressUp.Engine.Scene;
using DressUp.Platform;

namespace DressUp.Desktop.Ads;

/// <summary>
/// A banner view: visible while it holds a loaded ad and is not hidden. Becoming visible counts as one
/// banner shown; a reload keeps the current ad on the screen until the new one is there.
/// </summary>
internal sealed class SimulatedBanner : SimulatedAd, IBannerAd
{
    readonly string unitId;
    bool hidden;
    bool visible;
    SceneObject? strip;

    public SimulatedBanner(SimulatedAdNetwork network, string unitId) : base(network)
    {
        this.unitId = unitId;
    }

    public void Load(AdRequest request) => BeginLoad(AdKind.Banner, unitId, request);

    public void Show()
    {
        hidden = false;
        Refresh();
    }

    public void Hide()
    {
        hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        CancelLoad();
        IsLoaded = false;
        hidden = false;
        Refresh();
        if (strip != null) SceneObject.Destroy(strip);
        strip = null;
    }

    protected override void Loaded() => Refresh();

    void Refresh()
    {
        var show = IsLoaded && !hidden;
        if (show == visible) return;
        visible = show;
        if (show)
        {
            strip ??= network.View.NewBanner(network.NextCreative());
            network.CountShown(AdKind.Banner);
        }
        strip?.SetActive(show);
    }
}
