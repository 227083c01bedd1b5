using DressUp.Engine.Host;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"window W H": resizes the window as a player dragging its edge would (window only).</summary>
public sealed class WindowCommand() : ScriptCommand("window")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 3);
        if (ScriptGrammar.Number(line, 1) < 1 || ScriptGrammar.Number(line, 2) < 1) ScriptGrammar.Fail(line, "a window is at least 1 x 1 pixels");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        if (run.Host.Backend is not IResizableWindow window) throw new InvalidOperationException("window needs a window (run without --headless)");
        window.Resize((int)ScriptGrammar.Number(line, 1), (int)ScriptGrammar.Number(line, 2));
    }
}
