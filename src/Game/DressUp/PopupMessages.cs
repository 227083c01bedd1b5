using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up screen's message popup ("saveimagepopup") and the screenshot's flash: the save message, opened
/// from the preview, closes by itself back to it; the unlock and no-video messages, opened from the victory
/// panel, offer the rewarded video and close back to the panel.
/// </summary>
public sealed class PopupMessages
{
    const float SavedMessageSeconds = 1.0f;

    /// <summary>A reason takes longer to read than "IMAGE SAVED".</summary>
    const float NotSavedMessageSeconds = 4.0f;

    const float FlashSeconds = 0.1f;

    static readonly Vector3 Shown = new(0, 0, -5400);
    static readonly Vector3 Away = new(1000, 0, -5400);

    readonly DressUpPopups popups;

    /// <summary>The component the delayed calls are scheduled on, by the names the game's design gives them.</summary>
    readonly ButtonClickHandler actions;

    /// <summary>The popup shows the save message, not the unlock or no-video message.</summary>
    bool saveMessageShown;

    public PopupMessages(DressUpPopups popups, ButtonClickHandler actions)
    {
        this.popups = popups;
        this.actions = actions;
    }

    /// <summary>Shows a message with both of the panel's buttons, close and watch.</summary>
    public void Show(string message)
    {
        saveMessageShown = false;
        popups.Message.transform.localPosition = Shown;
        MessagePanel.AsBuilt(popups, message);
        popups.CloseButton.SetActive(true);
        popups.WatchButton.SetActive(true);
    }

    /// <summary>
    /// The save message, without the popup's watch button, and the flash: "IMAGE SAVED" for a second once the
    /// album holds the picture; otherwise why it could not be saved there, for a few seconds. Its close button closes it sooner.
    /// </summary>
    public void ShowSaved(GalleryOutcome outcome)
    {
        popups.Message.transform.localPosition = Shown;
        var saved = outcome == GalleryOutcome.Saved;
        if (saved) MessagePanel.IconAndText(popups, "UI/icon_saved", Snapshot.SavedMessage, 60, bold: true);
        else MessagePanel.IconAndText(popups, "UI/icon_not_saved", Snapshot.NotSavedMessage(outcome), 42, bold: false);
        popups.CloseButton.SetActive(true);
        popups.WatchButton.SetActive(false);
        saveMessageShown = true;
        actions.CancelInvoke(nameof(ButtonClickHandler.closesavepopuo));
        actions.Invoke(nameof(ButtonClickHandler.closesavepopuo), saved ? SavedMessageSeconds : NotSavedMessageSeconds);
        Flash();
    }

    /// <summary>The popup's close button: the save message closes back to the preview, the unlock and no-video messages back to the victory panel.</summary>
    public void Close()
    {
        if (saveMessageShown) CloseSaved();
        else VictoryPanel.UnlockClosed();
    }

    /// <summary>Hides the save message; a message shown since (the unlock popup) is left alone.</summary>
    public void CloseSaved()
    {
        if (!saveMessageShown) return;
        saveMessageShown = false;
        actions.CancelInvoke(nameof(ButtonClickHandler.closesavepopuo));
        Hide();
    }

    public void Hide() => popups.Message.transform.localPosition = Away;

    /// <summary>The white flash over the screen, as a camera's, for a moment.</summary>
    public void Flash()
    {
        popups.Flash.transform.position = Vector3.Zero;
        actions.Invoke(nameof(ButtonClickHandler.SaveimageClick), FlashSeconds);
    }

    public void EndFlash() => popups.Flash.transform.position = new Vector3(5000, 0, 0);
}
