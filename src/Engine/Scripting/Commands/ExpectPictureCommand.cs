using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>
/// "expect picture NAME PATH": the picture resource shown by NAME's image or renderer, or by its first
/// child's when NAME has neither ("none" for none).
/// </summary>
public sealed class ExpectPictureCommand() : ScriptCommand("picture")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 4);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var path = ShownPicture(run.Object(line, line[2]));
        run.Check(line, (path ?? "none") == line[3], $"the picture is {path ?? "none"}");
    }

    static string? ShownPicture(SceneObject obj)
    {
        if (PictureOf(obj, out var path)) return path;
        return obj.childCount > 0 && PictureOf(obj.GetChild(0), out path) ? path : null;
    }

    static bool PictureOf(SceneObject obj, out string? path)
    {
        path = null;
        if (obj.GetComponent<Image>() is { } image)
        {
            path = image.sprite?.path;
            return true;
        }
        if (obj.GetComponent<SpriteRenderer>() is { } renderer)
        {
            path = renderer.sprite?.path;
            return true;
        }
        return false;
    }
}
