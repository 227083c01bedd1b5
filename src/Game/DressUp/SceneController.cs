using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The hair option panel: its buttons show one hair option of the figure and hide the others; the option
/// picked is kept for the run, so the next visit of the home screen shows it again.
/// </summary>
public sealed class SceneController : Component
{
    public SceneObject? panel;
    public bool showpanel;
    public SceneObject? GirlGO;

    protected override void Start()
    {
        showpanel = false;
        panel?.SetActive(false);
        if (GirlGO == null) return;
        var worn = GameRun.Current.HomeHairOption;
        if (worn < 0 || worn >= GirlGO.childCount) worn = 0;
        for (var i = 0; i < GirlGO.childCount; i++) SetImage(GirlGO.GetChild(i), i == worn);
    }

    public void TogglePanel()
    {
        showpanel = !showpanel;
        panel?.SetActive(showpanel);
    }

    public void ChangeHair()
    {
        for (var i = 0; GirlGO != null && i < GirlGO.childCount; i++) SetImage(GirlGO.GetChild(i), false);
        var pressed = World.Current!.EventSystem.currentSelectedGameObject;
        if (pressed == null) return;
        Log.Debug(pressed.name);
        var option = SceneObject.Find(pressed.name + "option");
        if (option == null) return;
        SetImage(option, true);
        for (var i = 0; GirlGO != null && i < GirlGO.childCount; i++)
        {
            if (GirlGO.GetChild(i) == option) GameRun.Current.HomeHairOption = i;
        }
    }

    static void SetImage(SceneObject obj, bool on)
    {
        if (obj.GetComponent<Image>() is { } image) image.enabled = on;
    }
}
