using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Home;

/// <summary>
/// The centre girl's hair on the home screen. The background paints her without hair; her hair is one
/// of the option pictures laid over her head (the first at start). A small button beside her head opens
/// a row of hair buttons, and each button shows its own option and hides the others.
/// </summary>
public static class HairOptions
{
    /// <summary>The centre girl is the girl of the catalogue's hair place, so her hair pictures are its hair items.</summary>
    public static string? Place => LevelCatalogue.Current.HairPlace;
    public const int Count = 8;
    public const string FigureName = "HairFigure";
    public const string PanelName = "HairPanel";
    public const string ToggleName = "HairButton";

    /// <summary>Her reference point and scale, where the background's art puts her.</summary>
    static readonly Vector2 Reference = new(-70, -230);
    const float Scale = 0.8f;

    /// <summary>Button n is named "Hair" + n; the option it shows is that name + "option".</summary>
    public static string ButtonName(int n) => "Hair" + n;

    public static string Picture(int n) => new ItemRef("hair", n).Picture(Place);

    /// <summary>The options go under the background (behind the logo and the play button); the button and the row above everything else on the canvas.</summary>
    /// <returns>The panel's controller.</returns>
    public static SceneController Build(Node canvas, Node background)
    {
        var figure = background.Child(FigureName, Reference.X, Reference.Y, 0, 0);
        for (var n = 1; n <= Count; n++) Option(figure, n);

        var toggle = canvas.Child(ToggleName, 130, 230, 110, 110).Image("UI/option_box");
        toggle.Child("Picture", 0, 0, 90, 90).Image(Picture(1), keepAspect: true, raycast: false);
        var controller = toggle.Add<SceneController>();
        toggle.Button(controller.TogglePanel);

        var panel = canvas.Child(PanelName, 0, -470, 1000, 110).Image("UI/panel", new Color(1, 1, 1, 0.92f), sliced: true, raycast: false);
        for (var n = 1; n <= Count; n++)
        {
            var button = panel.Child(ButtonName(n), -420 + 120 * (n - 1), 0, 100, 100).Image("UI/option_box").Button(controller.ChangeHair);
            button.Child("Picture", 0, 0, 84, 84).Image(Picture(n), keepAspect: true, raycast: false);
        }
        controller.panel = panel.Object;
        controller.GirlGO = figure.Object;
        return controller;
    }

    /// <summary>One hair picture at the figure's scale, its pivot on her reference point as on the dress-up screen.</summary>
    static void Option(Node figure, int n)
    {
        var picture = Pictures.Load(Picture(n));
        var option = figure.Child(ButtonName(n) + "option", 0, 0, (picture?.width ?? 0) * Scale, (picture?.height ?? 0) * Scale);
        if (picture != null) option.Pivot(picture.pivot.X, picture.pivot.Y);
        option.Image(Picture(n), raycast: false);
    }
}
