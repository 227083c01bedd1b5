using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.DressUp;

/// <summary>The hair option panel: its buttons show one hair option of the figure and hide the others.</summary>
public sealed class SceneController : Component
{
    public SceneObject? panel;
    public bool showpanel;
    public SceneObject? GirlGO;

    protected override void Start()
    {
        showpanel = false;
        panel?.SetActive(false);
        for (var i = 1; GirlGO != null && i < GirlGO.childCount; i++) SetImage(GirlGO.GetChild(i), false);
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
        if (option != null) SetImage(option, true);
    }

    static void SetImage(SceneObject obj, bool on)
    {
        if (obj.GetComponent<Image>() is { } image) image.enabled = on;
    }
}
