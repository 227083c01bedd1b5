using System.Numerics;
using DressUp.Desktop.Ads;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Desktop.Share;

/// <summary>
/// The short note a share leaves on the screen ("ShareNote", near the top, in the look of the simulated
/// ads). It hides itself after a few seconds of game time; it never catches the pointer.
/// </summary>
internal sealed class ShareNote : Component
{
    SceneObject? note;
    Text? label;

    /// <summary>Builds the note, hidden, under the component's object.</summary>
    public void Build()
    {
        note = AdUi.Box("ShareNote", gameObject, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(960, 150));
        AdUi.Paint(note, new Color(0.07f, 0.06f, 0.11f, 0.92f));
        label = AdUi.Label(AdUi.Fill("Text", note), "", 40, Color.white);
        note.SetActive(false);
    }

    /// <summary>Shows the text for the given seconds; a new note replaces the one on the screen and its time.</summary>
    public void Show(string text, float seconds)
    {
        label!.text = text;
        note!.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    void Hide() => note!.SetActive(false);
}
