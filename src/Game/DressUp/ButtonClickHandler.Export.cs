using System.Collections;
using DressUp.Engine.Assets;
using DressUp.Engine.Host;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    /// <summary>The figures' picture has this many pixels a side for each of the screen's.</summary>
    const int FiguresResolution = 2;

    static readonly Rect ScreenArea = new(-Canvas.ReferenceResolution.X / 2, -Canvas.ReferenceResolution.Y / 2, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y);

    /// <summary>
    /// The preview's export button (and Ctrl+Shift+S): the dressed figures alone, where they stand at 1x, on
    /// transparent pixels at twice the screen's resolution, into the gallery like a saved picture. Nothing of
    /// the screen is hidden for it, as it is painted apart from the frame.
    /// </summary>
    public void ExportFigures()
    {
        SFXsound.PlaySound("back button");
        Screen.GetComponent<IdleLife>()?.RestFor(CaptureRest);
        PermissionGate(nameof(TakeFiguresExport), () => { });
    }

    public IEnumerator TakeFiguresExport()
    {
        yield return Wait.EndOfFrame;
        if (PaintFigures() is not { } picture) yield break;
        var path = WritePicture(Snapshot.FiguresFileName(HomeScreenHandler.place), ImageCodec.EncodePng(picture.GetPixels(), picture.width, picture.height));
        if (path == null) yield break;
        ShowSavedMessage(CopyToGallery(path));
    }

    /// <summary>The staged figures painted alone; null when there are none or the backend cannot paint apart from the frame.</summary>
    static Picture? PaintFigures()
    {
        var screen = Screen;
        var world = World.Current!;
        if (screen.charecterObject is not { activeInHierarchy: true } figures || world.Services.Get<IOffscreenRender>() is not { } offscreen) return null;
        // The zoom only changes the look of the preview: the picture is of the whole figures, as at 1x.
        var area = screen.submitscreen.GetComponent<ZoomView>()?.Zoomed(ScreenArea) ?? ScreenArea;
        var list = new DrawList();
        new DrawListBuilder().BuildSubtree(figures, area, list);
        return offscreen.RenderOffscreen(list, world.screenWidth * FiguresResolution, world.screenHeight * FiguresResolution);
    }
}
