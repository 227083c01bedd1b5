using System.Xml;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;

namespace OrlevPlugin.MoreApps;

/// <summary>
/// The promotion controller, created once per run by the plugin manager and alive until the app ends.
/// Its data side (MoreAppsThumb.Feed.cs) keeps the promotion feed and its pictures in a cache on the
/// device, refreshed when the feed's version text changes; its display side (MoreAppsThumb.Panels.cs)
/// fills the home screen's main panel and builds the bottom strip. Every task runs on the plugin manager.
/// </summary>
public sealed partial class MoreAppsThumb
{
    /// <summary>The cache root: the persistent data folder + "/DynamicMoreApps".</summary>
    public readonly string localMoreAppsPath;

    public XmlDocument? xmlDoc;
    public List<XmlContent> xmlContents_Icon = new();
    public List<XmlContentBottom> xmlContentBottoms = new();

    /// <summary>The build index of the screen the main panel was asked for.</summary>
    public int buildIndex;

    /// <summary>Set when the version file's text differed from the stored one; never cleared in a run.</summary>
    public bool versionIncreased;

    /// <summary>The version text of a check that found it changed; stored once the cache has been emptied.</summary>
    string? newVersion;

    /// <summary>Set when a refresh finished; never cleared in a run, so a run refreshes once.</summary>
    public bool readyToDisplay;

    /// <summary>Set when a feed was loaded.</summary>
    public bool xmlReady;

    /// <summary>Set when a feed was loaded; cleared once the main panel has been filled.</summary>
    public bool DisplayThumbs;

    public SceneObject? moreAppButton;
    public Button? moreAppButtonComp;
    public Image? moreAppButtonImage;

    /// <summary>Where the bottom strip is built.</summary>
    public Canvas? canvas;

    /// <summary>The picture of the last main-panel picture fetch, or nothing.</summary>
    public Picture? buttonThumbSprite;

    /// <summary>Polled by the plugin manager every frame: set by an outside caller when its web view closed.</summary>
    public bool moreAppsClose;

    /// <summary>The running refresh, or nothing: a second panel request waits for it instead of starting its own.</summary>
    public TaskHandle? downloadDataCoroutine;

    MoreAppsButtonClicked? buttonClickedListeners;

    /// <summary>For listeners of promotion buttons, offered to the plugin's users; no panel raises it.</summary>
    public event MoreAppsButtonClicked? moreAppsButtonClickedHandler
    {
        add => buttonClickedListeners += value;
        remove => buttonClickedListeners -= value;
    }

    public MoreAppsThumb()
    {
        localMoreAppsPath = World.Current!.DataFolder + "/DynamicMoreApps";
        // An unwritable data folder only means no cache: the feed's own writes fail and are logged there.
        try
        {
            SafeFile.CreateFolder(localMoreAppsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"promotion cache folder {localMoreAppsPath} cannot be made: {e.Message}");
        }
    }
}
