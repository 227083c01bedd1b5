using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using EngineText = DressUp.Engine.Ui.Text;

namespace DressUp.Game.Shared;

/// <summary>
/// A question with a yes and a no ("ConfirmPopup", its buttons "ConfirmYes" and "ConfirmNo") over a dimmer that
/// shuts out what is under it. The ring opens on "No", so Enter on a question that has just come up changes nothing.
/// </summary>
public sealed class ConfirmPopup : Component
{
    static readonly Color Ink = new(0.36f, 0.16f, 0.42f);

    EngineText question = null!;
    Action? onYes;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>The popup, hidden, as the last child of <paramref name="parent"/> (so above its other children).</summary>
    public static ConfirmPopup Build(Node parent)
    {
        var popup = parent.Fill("ConfirmPopup");
        popup.Fill("Dim").Image("UI/dim", new Color(0, 0, 0, 0.6f), sliced: true);
        var panel = popup.Child("Panel", 0, 0, 760, 460).Image("UI/panel", sliced: true);
        var confirm = popup.Add<ConfirmPopup>();
        confirm.question = panel.Child("Question", 0, 90, 660, 160).Text("", 46, Ink, bold: true).Object.GetComponent<EngineText>()!;
        panel.Child("ConfirmYes", -170, -110, 300, 120).Image("UI/btn_yes", sliced: true).Button(confirm.Yes);
        panel.Child("ConfirmNo", 170, -110, 300, 120).Image("UI/btn_no", sliced: true).Button(confirm.Close).Object.GetComponent<Button>()!.focusFirst = true;
        popup.Active(false);
        return confirm;
    }

    public void Ask(string text, Action yes)
    {
        question.text = text;
        onYes = yes;
        gameObject.SetActive(true);
    }

    public void Close()
    {
        onYes = null;
        gameObject.SetActive(false);
    }

    void Yes()
    {
        var yes = onYes;
        Close();
        yes?.Invoke();
    }
}
