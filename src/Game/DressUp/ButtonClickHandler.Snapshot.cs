using DressUp.Engine.Services;
using DressUp.Platform;
using System.Collections;
using System.Globalization;
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Host;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    const string ShareText = "Hey, I created and styled this beautiful outfit. You can do it too. Try now and let me know your score.\nDownload ";

    static ServiceRegistry Services => World.Current!.Services;

    /// <summary>How long the figure holds still for a capture, which is taken at the end of a frame soon after.</summary>
    const float CaptureRest = 0.5f;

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
        if (SaveScreenshot(0, 0, world.screenWidth, world.screenHeight, HomeScreenHandler.place + "Charecter") == null)
        {
            Activatebtns();
            yield break;
        }
        CopyfiletoGallery();
        var popup = SceneObject.Find("saveimagepopup");
        if (popup is { childCount: > 0 })
        {
            popup.transform.localPosition = new Vector3(0, 0, -5400);
            var panel = popup.GetChild(0);
            if (panel.childCount > 0 && panel.GetChild(0).GetComponent<Text>() is { } text) text.text = "IMAGE SAVED";
            if (panel.childCount > 2) panel.GetChild(2).SetActive(false);
            saveMessageShown = true;
        }
        Invoke(nameof(closesavepopuo), 1.0f);
        CaptureImage();
        Activatebtns();
    }

    public IEnumerator takeScreenSaveAndShare()
    {
        var folder = DataFolder;
        Directory.CreateDirectory(folder);
        yield return Wait.EndOfFrame;
        var world = World.Current!;
        if (SaveScreenshot(0, 0, world.screenWidth, world.screenHeight, HomeScreenHandler.place + "Charecter") == null)
        {
            ShowResult(true);
            yield break;
        }
        var link = Services.Get<BuildSettings>()?.Get(BuildKeys.ShareLink) ?? BuildKeys.ShareLink.Default;
        Services.Get<IShareSheet>()?.Share(Path.Combine(folder, HomeScreenHandler.place + "Charecter.png"), "", ShareText + ProductName + ": " + link);
        ShowResult(true);
        InitFlurry.LogFlurry("Share and save", "Image Shared", HomeScreenHandler.place ?? "");
    }

    /// <summary>Captures the screen rectangle and writes it as filename + ".png" into the data folder; null when that fails.</summary>
    public static string? SaveScreenshot(float startX, float startY, float width, float height, string filename)
    {
        var picture = CaptureScreenshot(startX, startY, width, height);
        if (picture == null) return null;
        var path = Path.Combine(DataFolder, filename + ".png");
        try
        {
            File.WriteAllBytes(path, ImageCodec.EncodeRgbPng(Rgb(picture), picture.width, picture.height));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the picture could not be written to {path}: {e.Message}");
            return null;
        }
        Log.Info(path + " save image");
        return path;
    }

    /// <summary>The pixels of a rectangle of the frame drawn last (screen pixels, from the bottom left), as an RGB picture.</summary>
    public static Picture? CaptureScreenshot(float startX, float startY, float width, float height)
    {
        if (Services.Get<IScreenCapture>() is not { } capture) return null;
        var frame = capture.CaptureLastFrame();
        var w = Math.Min((int)width, frame.width);
        var h = Math.Min((int)height, frame.height);
        var x0 = Math.Clamp((int)startX, 0, frame.width);
        var top = Math.Clamp(frame.height - (int)startY - h, 0, frame.height);
        w = Math.Min(w, frame.width - x0);
        h = Math.Min(h, frame.height - top);
        if (w <= 0 || h <= 0) return null;
        if (x0 == 0 && top == 0 && w == frame.width && h == frame.height) return frame;
        var source = frame.GetPixels();
        var pixels = new byte[w * h * 4];
        for (var row = 0; row < h; row++) source.Slice(((top + row) * frame.width + x0) * 4, w * 4).CopyTo(pixels.AsSpan(row * w * 4));
        return Picture.FromPixels(w, h, pixels);
    }

    /// <summary>Hands the private picture to the gallery under the product name and the local date and time.</summary>
    public void CopyfiletoGallery()
    {
        var now = World.Current!.Clock.Now;
        var product = ProductName;
        var name = string.Join("_", product, N(now.Year), N(now.Month), N(now.Day), N(now.Hour), N(now.Minute), N(now.Second)) + ".png";
        var file = Path.Combine(DataFolder, HomeScreenHandler.place + "Charecter.png");
        Log.Info("1st para " + file + " 2nd para " + product + " 3rd para" + name);
        Services.Get<IGallery>()?.SaveImageToGallery(file, product, name);
        Invoke(nameof(closesavepopuo), 1.0f);
    }

    public void CaptureImage()
    {
        var flash = SceneObject.Find("ScreenshotImage");
        if (flash != null) flash.transform.position = Vector3.Zero;
        Invoke(nameof(SaveimageClick), 0.1f);
    }

    public void SaveimageClick()
    {
        var flash = SceneObject.Find("ScreenshotImage");
        if (flash != null) flash.transform.position = new Vector3(5000, 0, 0);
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
        var popup = SceneObject.Find("saveimagepopup");
        if (popup != null) popup.transform.localPosition = new Vector3(1000, 0, -5400);
    }

    /// <summary>Starts the capture task when the gallery allows it; otherwise asks (when undecided) and gives the hidden controls back.</summary>
    void PermissionGate(string task, Action giveBack)
    {
        switch (Permission())
        {
            case GalleryPermission.Granted:
                Log.Info("allowed");
                StartTask(task);
                break;
            case GalleryPermission.ShouldAsk:
                Log.Info("Asking");
                Services.Get<IGallery>()?.RequestPermission();
                giveBack();
                break;
            default:
                Log.Info("Not allowed");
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

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    static byte[] Rgb(Picture picture)
    {
        var rgba = picture.GetPixels();
        var rgb = new byte[picture.width * picture.height * 3];
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3)
        {
            rgb[j] = rgba[i];
            rgb[j + 1] = rgba[i + 1];
            rgb[j + 2] = rgba[i + 2];
        }
        return rgb;
    }
}
