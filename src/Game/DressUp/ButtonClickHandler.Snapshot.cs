using DressUp.Engine.Services;
using DressUp.Platform;
using System.Collections;
using System.Globalization;
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Host;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    static ServiceRegistry Services => World.Current!.Services;

    /// <summary>How long the figure holds still for a capture, which is taken at the end of a frame soon after.</summary>
    const float CaptureRest = 0.5f;

    const float SavedMessageSeconds = 1.0f;

    /// <summary>A reason takes longer to read than "IMAGE SAVED".</summary>
    const float NotSavedMessageSeconds = 4.0f;

    static string DataFolder => World.Current!.DataFolder;

    static string ProductName => Services.Get<IPlatform>()?.productName ?? Services.Get<BuildSettings>()?.Get(BuildKeys.ProductName) ?? BuildKeys.ProductName.Default;

    /// <summary>The preview's save button: the outfit, without the overlay, into the gallery.</summary>
    public void SaveImage()
    {
        SFXsound.PlaySound("back button");
        InitFlurry.LogFlurry("Share and save", "Image saved", HomeScreenHandler.place ?? "");
        Screen.submitscreen.SetActive(false);
        Screen.GetComponent<IdleLife>()?.RestFor(CaptureRest);
        // On the desktop the banner is drawn in the game's own frame; it must not end up in the picture.
        AdMobAdLoader.HideBannerAd();
        Saveimage();
    }

    /// <summary>The victory panel's share button: the outfit, without the score and panel, to the share sheet.</summary>
    public void ShareImage()
    {
        ShowResult(false);
        Screen.GetComponent<IdleLife>()?.RestFor(CaptureRest);
        AdMobAdLoader.HideBannerAd();
        SFXsound.PlaySound("back button");
        Shareimage();
    }

    /// <summary>Asks for the gallery permission when the player has not decided yet.</summary>
    public void permission()
    {
        var gallery = Services.Get<IGallery>();
        if (gallery?.CheckPermission() == GalleryPermission.ShouldAsk) gallery.RequestPermission();
    }

    public void Saveimage() => PermissionGate(nameof(takeScreenSave), Activatebtns);

    public void Shareimage() => PermissionGate(nameof(takeScreenSaveAndShare), () => ShowResult(true));

    public IEnumerator takeScreenSave()
    {
        Directory.CreateDirectory(DataFolder);
        yield return Wait.EndOfFrame;
        var world = World.Current!;
        if (SaveScreenshot(0, 0, world.screenWidth, world.screenHeight, Snapshot.FileName(HomeScreenHandler.place)) == null)
        {
            Activatebtns();
            yield break;
        }
        ShowSavedMessage(CopyfiletoGallery());
        Activatebtns();
    }

    /// <summary>
    /// The save message, without the popup's watch button, and the flash: "IMAGE SAVED" for a second once the
    /// album holds the picture; otherwise why it could not be saved there, for a few seconds. Its close button closes it sooner.
    /// </summary>
    void ShowSavedMessage(GalleryOutcome outcome)
    {
        var popups = Screen.Popups;
        popups.Message.transform.localPosition = new Vector3(0, 0, -5400);
        var saved = outcome == GalleryOutcome.Saved;
        if (saved) MessagePanel.IconAndText(popups, "UI/icon_saved", Snapshot.SavedMessage, 60, bold: true);
        else MessagePanel.IconAndText(popups, "UI/icon_not_saved", Snapshot.NotSavedMessage(outcome), 42, bold: false);
        popups.CloseButton.SetActive(true);
        popups.WatchButton.SetActive(false);
        saveMessageShown = true;
        CancelInvoke(nameof(closesavepopuo));
        Invoke(nameof(closesavepopuo), saved ? SavedMessageSeconds : NotSavedMessageSeconds);
        CaptureImage();
    }

    public IEnumerator takeScreenSaveAndShare()
    {
        var folder = DataFolder;
        Directory.CreateDirectory(folder);
        yield return Wait.EndOfFrame;
        var world = World.Current!;
        if (SaveScreenshot(0, 0, world.screenWidth, world.screenHeight, Snapshot.FileName(HomeScreenHandler.place)) == null)
        {
            ShowResult(true);
            yield break;
        }
        var link = Services.Get<BuildSettings>()?.Get(BuildKeys.ShareLink) ?? BuildKeys.ShareLink.Default;
        Services.Get<IShareSheet>()?.Share(Path.Combine(folder, Snapshot.FileName(HomeScreenHandler.place) + ".png"), "", Snapshot.ShareMessage(ProductName, link));
        ShowResult(true);
        InitFlurry.LogFlurry("Share and save", "Image Shared", HomeScreenHandler.place ?? "");
    }

    /// <summary>Captures the screen rectangle and writes it as filename + ".png" into the data folder; null when that fails.</summary>
    public static string? SaveScreenshot(float startX, float startY, float width, float height, string filename)
    {
        var picture = CaptureScreenshot(startX, startY, width, height);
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

    /// <summary>The pixels of a rectangle of the frame drawn last (screen pixels, from the bottom left), as an RGB picture.</summary>
    public static Picture? CaptureScreenshot(float startX, float startY, float width, float height)
    {
        if (Services.Get<IScreenCapture>() is not { } capture) return null;
        return Snapshot.Crop(capture.CaptureLastFrame(), startX, startY, width, height);
    }

    /// <summary>Hands the private picture to the gallery under the product name and the local date and time; how that went.</summary>
    public GalleryOutcome CopyfiletoGallery() => CopyToGallery(Path.Combine(DataFolder, Snapshot.FileName(HomeScreenHandler.place) + ".png"));

    /// <summary>Hands a picture of the data folder to the gallery under the product name and the local date and time; how that went.</summary>
    GalleryOutcome CopyToGallery(string file)
    {
        var now = World.Current!.Clock.Now;
        var product = ProductName;
        var name = Snapshot.GalleryName(product, now);
        Log.Debug($"1st para {file} 2nd para {product} 3rd para{name}");
        var outcome = Services.Get<IGallery>()?.SaveImageToGallery(file, product, name) ?? GalleryOutcome.Failed;
        if (outcome != GalleryOutcome.Saved) Log.Warn($"the picture is not in the pictures folder: {outcome}");
        return outcome;
    }

    public void CaptureImage()
    {
        Screen.Popups.Flash.transform.position = Vector3.Zero;
        Invoke(nameof(SaveimageClick), 0.1f);
    }

    public void SaveimageClick()
    {
        Screen.Popups.Flash.transform.position = new Vector3(5000, 0, 0);
    }

    public void Activatebtns()
    {
        Screen.submitscreen.SetActive(true);
        AdMobAdLoader.ShowBannerAd();
    }

    /// <summary>Hides the save message; a message shown since (the unlock popup) is left alone.</summary>
    public void closesavepopuo()
    {
        if (!saveMessageShown) return;
        saveMessageShown = false;
        CancelInvoke(nameof(closesavepopuo));
        Screen.Popups.Message.transform.localPosition = new Vector3(1000, 0, -5400);
    }

    /// <summary>Starts the capture task when the gallery allows it; otherwise asks (when undecided) and gives the hidden controls back.</summary>
    void PermissionGate(string task, Action giveBack)
    {
        switch (Permission())
        {
            case GalleryPermission.Granted:
                Log.Debug("allowed");
                StartTask(task);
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

    static GalleryPermission Permission() => Services.Get<IGallery>()?.CheckPermission() ?? GalleryPermission.Denied;

    static void ShowResult(bool shown)
    {
        var screen = Screen;
        screen.slider.SetActive(shown);
        screen.stars.SetActive(shown);
        screen.victoryscreen.SetActive(shown);
        if (shown) AdMobAdLoader.ShowBannerAd();
    }
}
