using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The preview ("submitscreen"): the dressing controls go, the figures stand centred with the submit, save and
/// export buttons and the zoom over them; leaving it (its back button, or "try again" after a submit) brings the
/// controls back and the character being dressed in front again.
/// </summary>
public sealed class PreviewPanel
{
    readonly HomeScreenHandler screen;

    /// <summary>The dressing controls the preview hid; a control a notice had hidden stays hidden.</summary>
    readonly List<SceneObject> hidden = new();

    public PreviewPanel(HomeScreenHandler screen, SceneObject overlay)
    {
        this.screen = screen;
        Overlay = overlay;
    }

    /// <summary>The preview's overlay, "submitscreen", with its buttons and zoom.</summary>
    public SceneObject Overlay { get; }

    /// <summary>Clears the dressing controls, centres the characters and shows the preview overlay.</summary>
    public void Open()
    {
        foreach (var control in screen.Controls.Dressing)
        {
            if (!control.activeSelf) continue;
            control.SetActive(false);
            hidden.Add(control);
        }
        screen.Items.GirlButton.SetActive(false);
        screen.Items.BoyButton.SetActive(false);
        if (screen.charecterObject != null) screen.charecterObject.transform.localPosition = screen.centerpos;
        Overlay.SetActive(true);
        // The preview opens on the figure at rest, as the picture it saves shows it, then the idle life goes on.
        screen.GetComponent<IdleLife>()?.RestFor(1f);
        SFXsound.PlaySound("back button");
        InitFlurry.LogFlurry("Preview", "Preview click", HomeScreenHandler.place ?? "");
    }

    /// <summary>The preview's back button: the controls come back and the character being dressed is in front again.</summary>
    public void Back()
    {
        ShowDressingControls();
        SFXsound.PlaySound("back button");
        InitFlurry.LogFlurry("Preview", "Preview back button", HomeScreenHandler.place ?? "");
    }

    /// <summary>The overlay goes, its zoom back at rest (a submit, or the way back to dressing).</summary>
    public void Close()
    {
        Overlay.GetComponent<ZoomView>()?.Reset();
        Overlay.SetActive(false);
    }

    /// <summary>The dressing controls the preview hid come back, the girl/boy choice where there is a boy, and the character being dressed stands in front.</summary>
    public void ShowDressingControls()
    {
        foreach (var control in hidden) control.SetActive(true);
        hidden.Clear();
        var items = screen.Items;
        var position = screen.girlpos;
        var couple = HomeScreenHandler.categorynameboy.Count > 0;
        items.BoyButton.SetActive(couple);
        items.GirlButton.SetActive(couple);
        if (couple && items.BoyButton.GetComponent<Button>() is { enabled: false }) position = screen.boypos;
        if (screen.charecterObject != null) screen.charecterObject.transform.localPosition = position;
        Close();
    }
}
