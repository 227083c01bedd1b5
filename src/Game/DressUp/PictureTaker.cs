using System.Collections;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Host;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Services;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>
/// The pictures of the outfit: the preview's save (the screen without the overlay, into the gallery) and export
/// (the figures alone on transparent pixels), and the victory panel's share (the screen without the score and
/// panel, to the share sheet). Each waits for the gallery's permission and for the end of a frame drawn without
/// what it hides, and gives back what it hid.
/// </summary>
public sealed class PictureTaker
{
    /// <summary>The figures' picture has this many pixels a side for each of the screen's.</summary>
    const int FiguresResolution = 2;

    /// <summary>How long the figure holds still for a capture, which is taken at the end of a frame soon after.</summary>
    const float CaptureRest = 0.5f;

    static readonly Rect ScreenArea = new(-Canvas.ReferenceResolution.X / 2, -Canvas.ReferenceResolution.Y / 2, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y);

    readonly HomeScreenHandler screen;

    /// <summary>The component the capture tasks run on, by the names the game's design gives them.</summary>
    readonly ButtonClickHandler actions;

    public PictureTaker(HomeScreenHandler screen, ButtonClickHandler actions)
    {
        this.screen = screen;
        this.actions = actions;
    }

    static ServiceRegistry Services => World.Current!.Services;

    static string DataFolder => World.Current!.DataFolder;

    static string ProductName => Services.Get<IPlatform>()?.productName ?? Services.Get<BuildSettings>()?.Get(BuildKeys.ProductName) ?? BuildKeys.ProductName.Default;

    /// <summary>The preview's save button: the outfit, without the overlay, into the gallery.</summary>
    public void Save()
    {
        SFXsound.PlaySound("back button");
        InitFlurry.LogFlurry("Share and save", "Image saved", HomeScreenHandler.place ?? "");
        screen.Preview.Overlay.SetActive(false);
        screen.GetComponent<IdleLife>()?.RestFor(CaptureRest);
        // On the desktop the banner is drawn in the game's own frame; it must not end up in the picture.
        AdMobAdLoader.HideBannerAd();
        SaveWhenAllowed();
    }

    /// <summary>The victory panel's share button: the outfit, without the score and panel, to the share sheet.</summary>
    public void Share()
    {
        screen.Victory.ShowResult(false);
        screen.GetComponent<IdleLife>()?.RestFor(CaptureRest);
        AdMobAdLoader.HideBannerAd();
        SFXsound.PlaySound("back button");
        ShareWhenAllowed();
    }

    /// <summary>
    /// The preview's export button (and Ctrl+Shift+S): the dressed figures alone, where they stand at 1x, on
    /// transparent pixels at twice the screen's resolution, into the gallery like a saved picture. Nothing of
    /// the screen is hidden for it, as it is painted apart from the frame.
    /// </summary>
    public void Export()
    {
        SFXsound.PlaySound("back button");
        screen.GetComponent<IdleLife>()?.RestFor(CaptureRest);
        PermissionGate(nameof(ButtonClickHandler.TakeFiguresExport), () => { });
    }

    /// <summary>Asks for the gallery permission when the player has not decided yet.</summary>
    public static void AskPermission()
    {
        var gallery = Services.Get<IGallery>();
        if (gallery?.CheckPermission() == GalleryPermission.ShouldAsk) gallery.RequestPermission();
    }

    public void SaveWhenAllowed() => PermissionGate(nameof(ButtonClickHandler.takeScreenSave), GiveBackPreview);

    public void ShareWhenAllowed() => PermissionGate(nameof(ButtonClickHandler.takeScreenSaveAndShare), () => screen.Victory.ShowResult(true));

    public IEnumerator TakeSave()
    {
        Directory.CreateDirectory(DataFolder);
        yield return Wait.EndOfFrame;
        var world = World.Current!;
        if (SaveScreenshot(0, 0, world.screenWidth, world.screenHeight, Snapshot.FileName(HomeScreenHandler.place)) == null)
        {
            GiveBackPreview();
            yield break;
        }
        screen.Messages.ShowSaved(CopySavedToGallery());
        GiveBackPreview();
    }

    public IEnumerator TakeShare()
    {
        var folder = DataFolder;
        Directory.CreateDirectory(folder);
        yield return Wait.EndOfFrame;
        var world = World.Current!;
        if (SaveScreenshot(0, 0, world.screenWidth, world.screenHeight, Snapshot.FileName(HomeScreenHandler.place)) == null)
        {
            screen.Victory.ShowResult(true);
            yield break;
        }
        var link = Services.Get<BuildSettings>()?.Get(BuildKeys.ShareLink) ?? BuildKeys.ShareLink.Default;
        Services.Get<IShareSheet>()?.Share(Path.Combine(folder, Snapshot.FileName(HomeScreenHandler.place) + ".png"), "", Snapshot.ShareMessage(ProductName, link));
        screen.Victory.ShowResult(true);
        InitFlurry.LogFlurry("Share and save", "Image Shared", HomeScreenHandler.place ?? "");
    }

    public IEnumerator TakeExport()
    {
        yield return Wait.EndOfFrame;
        if (PaintFigures() is not { } picture) yield break;
        var path = WritePicture(Snapshot.FiguresFileName(HomeScreenHandler.place), ImageCodec.EncodePng(picture.GetPixels(), picture.width, picture.height));
        if (path == null) yield break;
        screen.Messages.ShowSaved(CopyToGallery(path));
    }

    /// <summary>The preview comes back after a save, with the banner.</summary>
    public void GiveBackPreview()
    {
        screen.Preview.Overlay.SetActive(true);
        AdMobAdLoader.ShowBannerAd();
    }

    /// <summary>Hands the saved picture to the gallery under the product name and the local date and time; how that went.</summary>
    public GalleryOutcome CopySavedToGallery() => CopyToGallery(Path.Combine(DataFolder, Snapshot.FileName(HomeScreenHandler.place) + ".png"));

    /// <summary>The staged figures painted alone; null when there are none or the backend cannot paint apart from the frame.</summary>
    Picture? PaintFigures()
    {
        var world = World.Current!;
        if (screen.charecterObject is not { activeInHierarchy: true } figures || world.Services.Get<IOffscreenRender>() is not { } offscreen) return null;
        // The zoom only changes the look of the preview: the picture is of the whole figures, as at 1x.
        var area = screen.Preview.Overlay.GetComponent<ZoomView>()?.Zoomed(ScreenArea) ?? ScreenArea;
        var list = new DrawList();
        new DrawListBuilder().BuildSubtree(figures, area, list);
        return offscreen.RenderOffscreen(list, world.screenWidth * FiguresResolution, world.screenHeight * FiguresResolution);
    }

    /// <summary>Captures the screen rectangle and writes it as filename + ".png" into the data folder; null when that fails.</summary>
    static string? SaveScreenshot(float startX, float startY, float width, float height, string filename)
    {
        if (Services.Get<IScreenCapture>() is not { } capture) return null;
        var picture = Snapshot.Crop(capture.CaptureLastFrame(), startX, startY, width, height);
        if (picture == null) return null;
        return WritePicture(filename, ImageCodec.EncodeRgbPng(Snapshot.Rgb(picture), picture.width, picture.height));
    }

    /// <summary>
    /// Writes PNG bytes as filename + ".png" into the data folder, replacing the file whole: a full disk leaves
    /// the last picture as it was, never half of a new one. The path, or null when it cannot be written.
    /// </summary>
    static string? WritePicture(string filename, byte[] png)
    {
        var path = Path.Combine(DataFolder, filename + ".png");
        try
        {
            FileReplacement.Replace(path, stream => stream.Write(png));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the picture could not be written to {path}: {e.Message}");
            return null;
        }
        Log.Debug($"{path} save image");
        return path;
    }

    /// <summary>Hands a picture of the data folder to the gallery under the product name and the local date and time; how that went.</summary>
    static GalleryOutcome CopyToGallery(string file)
    {
        var now = World.Current!.Clock.Now;
        var product = ProductName;
        var name = Snapshot.GalleryName(product, now);
        Log.Debug($"1st para {file} 2nd para {product} 3rd para{name}");
        var outcome = Services.Get<IGallery>()?.SaveImageToGallery(file, product, name) ?? GalleryOutcome.Failed;
        if (outcome != GalleryOutcome.Saved) Log.Warn($"the picture is not in the pictures folder: {outcome}");
        return outcome;
    }

    /// <summary>Starts the capture task when the gallery allows it; otherwise asks (when undecided) and gives the hidden controls back.</summary>
    void PermissionGate(string task, Action giveBack)
    {
        switch (Services.Get<IGallery>()?.CheckPermission() ?? GalleryPermission.Denied)
        {
            case GalleryPermission.Granted:
                Log.Debug("allowed");
                actions.StartTask(task);
                break;
            case GalleryPermission.ShouldAsk:
                Log.Debug("Asking");
                Services.Get<IGallery>()?.RequestPermission();
                giveBack();
                break;
            default:
                Log.Debug("Not allowed");
                giveBack();
                break;
        }
    }
}
