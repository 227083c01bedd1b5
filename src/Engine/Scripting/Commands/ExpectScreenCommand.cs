/*
 * Compares the active screen's name with the line's third word, exactly and with case, and names
 * the actual screen on failure.
 */
namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect screen NAME": the active screen.</summary>
public sealed class ExpectScreenCommand() : ScriptCommand("screen")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 3);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var active = run.World.Screens.ActiveName;
        run.Check(line, active == line[2], $"the screen is '{active}'");
    }
}
