using DressUp.Platform;
using System.Collections;
using System.Numerics;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Net;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace OrlevPlugin.MoreApps;

/// <summary>
/// The display side: the home screen's main panel (up to three shuffled entries in the slots of
/// "DynamicMoreAppPanel", at most once per run) and the bottom strip of the screen with build index 1.
/// </summary>
public sealed partial class MoreAppsThumb
{
    const string MainPanel = "DynamicMoreAppPanel";
    const int Slots = 3;
    const int StripScreen = 1;

    /// <summary>Asks for the main panel on the screen <paramref name="sceneBuildIndex"/>; without a canvas the held one (or the first found) is used.</summary>
    public void DisplayMoreAppsThumb(Canvas? tempCanvas, int sceneBuildIndex)
    {
        ChooseCanvas(tempCanvas);
        buildIndex = sceneBuildIndex;
        Log.Debug($"buildIndex :: {sceneBuildIndex}");
        PluginManager.Instance!.StartTask(FillMainPanel());
    }

    /// <summary>Asks for the bottom strip; it is built once a feed is loaded, and only on the screen with build index 1.</summary>
    public void DisplayMoreAppsThumbBottom(Canvas? tempCanvas)
    {
        ChooseCanvas(tempCanvas);
        PluginManager.Instance!.StartTask(BuildBottomStrip());
    }

    public void OpenLink(string url) => World.Current?.Services.Get<IPlatform>()?.OpenUrl(url);

    public void MoreAppsBottomClicked(string url) => OpenLink(url);

    /// <summary>Forward Fisher–Yates in place: for each index but the last, swap with a uniform pick from index to the end.</summary>
    public static void Shuffle(List<int> ts)
    {
        var random = World.Current!.Random;
        var n = ts.Count;
        for (var index = 0; index < n - 1; index++)
        {
            var j = random.Range(index, n);
            (ts[index], ts[j]) = (ts[j], ts[index]);
        }
    }

    /// <summary>
    /// Distinct random entry indices for the strip's icons: three, or all there are when fewer than three
    /// entries exist (so the draws always end).
    /// </summary>
    public static int[] GetIconArray(int n)
    {
        var random = World.Current!.Random;
        var icons = new int[Math.Min(n, Slots)];
        for (var i = 0; i < icons.Length; i++)
        {
            int draw;
            do draw = random.Range(0, n);
            while (Array.IndexOf(icons, draw, 0, i) >= 0);
            icons[i] = draw;
        }
        return icons;
    }

    void ChooseCanvas(Canvas? tempCanvas)
    {
        if (tempCanvas != null) canvas = tempCanvas;
        else canvas ??= PluginManager.Instance?.FetchCanvas();
    }

    IEnumerator FillMainPanel()
    {
        // The canvas this request was made for: a request left behind by a later one stops with its screen.
        var requested = canvas;
        while (!readyToDisplay)
        {
            Log.Debug("readyToDisplay = False");
            // One refresh at a time: a request made while one runs waits for it.
            if (downloadDataCoroutine is not { IsDone: false }) downloadDataCoroutine = PluginManager.Instance!.StartTask(DownloadData());
            yield return downloadDataCoroutine;
            // A feed that cannot be read leaves the refresh unfinished; the next display tries again.
            if (!readyToDisplay) yield break;
        }
        if (requested is not { IsAlive: true }) yield break;
        if (World.Current!.Screens.ActiveBuildIndex != buildIndex || !DisplayThumbs) yield break;
        var order = Enumerable.Range(0, xmlContents_Icon.Count).ToList();
        Shuffle(order);
        for (var i = 0; i < Slots && i < order.Count; i++)
        {
            var entry = order[i];
            yield return DownloadSprite(xmlContents_Icon[entry]);
            // The player may have left the screen while the picture came: the next start fills the panel.
            if (requested is not { IsAlive: true } || SceneObject.Find(MainPanel) is not { } panel) yield break;
            moreAppButton = panel.GetChild(i);
            moreAppButtonComp = moreAppButton.GetComponent<Button>() ?? moreAppButton.AddComponent<Button>();
            moreAppButtonImage = moreAppButton.GetComponent<Image>() ?? moreAppButton.AddComponent<Image>();
            moreAppButtonImage.preserveAspect = true;
            moreAppButtonComp.onClick.RemoveAllListeners();
            moreAppButtonComp.onClick.AddListener(() => OpenLink(xmlContents_Icon[entry].buttonClickLink + OrlevPluginConfig.REF_LINK_EXTRA_HOMESCREEN_MOREAPPS));
            moreAppButtonImage.enabled = true;
            if (buttonThumbSprite != null)
            {
                moreAppButtonImage.sprite = buttonThumbSprite;
                // The heading after the slots shows once one of them has an entry.
                if (panel.childCount > Slots) panel.GetChild(Slots).SetActive(true);
            }
            else
            {
                moreAppButtonImage.enabled = false;
                moreAppButtonComp.onClick.RemoveAllListeners();
            }
        }
        DisplayThumbs = false;
    }

    IEnumerator BuildBottomStrip()
    {
        while (!xmlReady) yield return null;
        yield return DownloadSpriteBottom();
        if (xmlContentBottoms.Count == 0 || World.Current!.Screens.ActiveBuildIndex != StripScreen) yield break;
        if (canvas is not { IsAlive: true }) yield break;
        var strip = Strip(canvas.gameObject, World.Current.screenWidth);
        strip.SetActive(false);
        var thumbs = localMoreAppsPath + "/Thumbs";
        var choice = GetIconArray(xmlContentBottoms.Count);
        var iconSide = strip.rectTransform!.sizeDelta.Y - 2 * strip.GetComponent<HorizontalLayoutGroup>()!.padding.top;
        for (var i = 0; i < choice.Length; i++)
        {
            var entry = xmlContentBottoms[choice[i]];
            var icon = new SceneObject("MoreAppsBottom_" + i, strip, isUi: true);
            icon.rectTransform!.sizeDelta = new Vector2(iconSide, iconSide);
            var link = entry.buttonClickLink;
            icon.AddComponent<Button>().onClick.AddListener(() => MoreAppsBottomClicked(link));
            var name = EntryFileName(entry.buttonDownloadLink);
            if (!StoragePath.IsPlainFileName(name) || !IsFilePresent(name, thumbs)) continue;
            var request = WebRequest.GetPicture(StoragePath.FileAddress(thumbs + "/" + name), MaxPictureSide);
            yield return request;
            if (request.error != null)
            {
                Log.Info("error = " + request.error);
                // Deleted, so the next strip fetches it again rather than failing on it for ever.
                Forget(thumbs + "/" + name, request.error);
                yield break;
            }
            var image = icon.AddComponent<Image>();
            image.sprite = request.picture;
            image.preserveAspect = true;
        }
        strip.SetActive(true);
    }

    /// <summary>The half-transparent strip at the bottom centre of the canvas, its icons in a centred row.</summary>
    static SceneObject Strip(SceneObject parent, int screenWidth)
    {
        float w = screenWidth;
        var strip = new SceneObject("Background", parent, isUi: true);
        var rect = strip.rectTransform!;
        rect.anchorMin = new Vector2(0.5f, 0);
        rect.anchorMax = new Vector2(0.5f, 0);
        rect.pivot = new Vector2(0.5f, 0);
        rect.anchoredPosition = new Vector2(0, 10);
        rect.sizeDelta = new Vector2(0.35f * w, 0.25f * w / 3);
        var image = strip.AddComponent<Image>();
        image.sprite = World.Current!.Resources?.LoadPicture("panel_moreApps");
        image.color = new Color(1, 1, 1, 0.5f);
        var row = strip.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        var edge = (int)(0.3f * w / 40);
        row.padding = new RectOffset((int)((double)(0.3f * w) / 3.2), edge, edge, edge);
        row.spacing = edge;
        return strip;
    }
}
