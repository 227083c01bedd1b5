using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    /// <summary>Clears the dressing controls, centres the characters and shows the preview overlay.</summary>
    public void OnPreviewClick()
    {
        var screen = Screen;
        objectscroller?.SetActive(false);
        varietyscroller?.SetActive(false);
        screen.titleobject?.SetActive(false);
        screen.changebgbtn?.SetActive(false);
        screen.previewbtn?.SetActive(false);
        screen.backbtn?.SetActive(false);
        screen.selectboy.SetActive(false);
        screen.selectgirl.SetActive(false);
        if (screen.charecterObject != null) screen.charecterObject.transform.localPosition = screen.centerpos;
        screen.submitscreen.SetActive(true);
        // The preview opens on the figure at rest, as the picture it saves shows it, then the idle life goes on.
        screen.GetComponent<IdleLife>()?.RestFor(1f);
        SFXsound.PlaySound("back button");
        InitFlurry.LogFlurry("Preview", "Preview click", HomeScreenHandler.place ?? "");
    }

    /// <summary>Leaves the preview: the controls come back and the character being dressed is in front again.</summary>
    public void BackFromPreview()
    {
        ShowDressingControls();
        SFXsound.PlaySound("back button");
        InitFlurry.LogFlurry("Preview", "Preview back button", HomeScreenHandler.place ?? "");
    }

    void ShowDressingControls()
    {
        var screen = Screen;
        objectscroller?.SetActive(true);
        varietyscroller?.SetActive(true);
        screen.titleobject?.SetActive(true);
        screen.changebgbtn?.SetActive(true);
        screen.previewbtn?.SetActive(true);
        screen.backbtn?.SetActive(true);
        var position = screen.girlpos;
        if (HomeScreenHandler.categorynameboy.Count > 0)
        {
            screen.selectboy.SetActive(true);
            screen.selectgirl.SetActive(true);
            if (screen.selectboy.GetComponent<Button>() is { enabled: false }) position = screen.boypos;
        }
        else
        {
            screen.selectboy.SetActive(false);
            screen.selectgirl.SetActive(false);
        }
        if (screen.charecterObject != null) screen.charecterObject.transform.localPosition = position;
        screen.submitscreen.GetComponent<ZoomView>()?.Reset();
        screen.submitscreen.SetActive(false);
    }

    /// <summary>Shows another backdrop of the level, never the one shown; with no backdrops it shows none.</summary>
    public void ChangeBG()
    {
        var screen = Screen;
        var list = screen.Bglist;
        var distinct = list.Distinct().Count(n => n != screen.bgno);
        if (distinct == 0) return;
        int n;
        do
        {
            var r = World.Current!.Random.Range(1, list.Count + 1);
            n = list[r - 1];
        }
        while (n == screen.bgno);
        screen.bgno = n;
        if (screen.BG.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = Pictures.Load("BG/dressup bg " + n);
        SFXsound.PlaySound("level selection");
        InitFlurry.LogFlurry("BG toggle", "Action", HomeScreenHandler.place ?? "");
    }
}
