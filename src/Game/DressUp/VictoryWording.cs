using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Game.DressUp;

/// <summary>The victory panel's title, worded by the stars the outfit earned.</summary>
public static class VictoryWording
{
    public static string Title(int stars) => stars switch
    {
        >= 3 => "PERFECT!",
        2 => "GREAT!",
        _ => "GOOD TRY!",
    };

    /// <summary>Writes the title for <paramref name="stars"/> into the panel's "Message".</summary>
    public static void Show(SceneObject panel, int stars)
    {
        if (panel.FindChild("Message")?.GetComponent<Text>() is { } message) message.text = Title(stars);
    }
}
