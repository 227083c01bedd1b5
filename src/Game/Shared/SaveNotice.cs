using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;

namespace DressUp.Game.Shared;

/// <summary>
/// The one note a player gets when progress cannot be kept (a full disk, a data folder that cannot be
/// written, a second copy of the game, no home folder): a small band at the top of the screen, above
/// every screen, that lets the pointer through and goes away after <see cref="Seconds"/>. It stands on
/// a canvas of its own, so no screen's objects change; it stays clear of the settings button in the top corner.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const float Seconds = 8f;
    const int AboveEverything = 10_000;

    public static string Message(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => "Progress cannot be saved until there is space on the disk.",
        SaveProblem.OtherCopyRunning => "Progress cannot be saved: the game is already running in another window.",
        SaveProblem.NoDataFolder => "Progress cannot be saved: there is no home folder to keep it in.",
        SaveProblem.ValuesTooLarge => "Progress cannot be saved: the saved values have grown too large.",
        _ => "Progress cannot be saved: the data folder cannot be written.",
    };

    /// <summary>Puts the note on screen and keeps it across screen switches until it goes.</summary>
    public static SaveNotice Show(SaveProblem problem)
    {
        var canvas = Node.Canvas(ObjectName, AboveEverything);
        canvas.Child("Band", 0, 860, 720, 150).Image(null, new Color(0.1f, 0.05f, 0.15f, 0.85f), raycast: false)
            .Fill("Text", 16).Text(Message(problem), 36, Color.white);
        World.Current!.KeepAcrossScreens(canvas.Object);
        var notice = canvas.Add<SaveNotice>();
        notice.Invoke(nameof(Hide), Seconds);
        return notice;
    }

    void Hide() => SceneObject.Destroy(gameObject);
}
