using DressUp.Engine.Render;
using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>
/// A one-line note for the player (a link that could not be opened): a small band near the top of the
/// screen, above the screen's popups, that lets the pointer through and goes after <see cref="Seconds"/>;
/// a new note replaces the one shown. It belongs to the screen it was shown on.
/// </summary>
public sealed class ScreenNote : Component
{
    public const string ObjectName = "ScreenNote";
    public const float Seconds = 4f;

    public const string NoBrowser = "Could not open your web browser.";

    /// <summary>Above the screens' popup canvases, below the progress notice.</summary>
    const int AbovePopups = 9_000;

    public static ScreenNote Show(string message)
    {
        if (SceneObject.Find(ObjectName) is { } shown) SceneObject.Destroy(shown);
        var canvas = Node.Canvas(ObjectName, AbovePopups);
        canvas.Child("Band", 0, 700, 720, 130).Image(null, new Color(0.1f, 0.05f, 0.15f, 0.85f), raycast: false)
            .Fill("Text", 16).Text(message, 38, Color.white);
        var note = canvas.Add<ScreenNote>();
        note.Invoke(nameof(Hide), Seconds);
        return note;
    }

    void Hide() => SceneObject.Destroy(gameObject);
}
