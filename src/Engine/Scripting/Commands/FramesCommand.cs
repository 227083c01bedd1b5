/*
 * Advances the host by a whole number of frames given in the line.
 */
namespace DressUp.Engine.Scripting.Commands;

/// <summary>"frames N": N frames.</summary>
public sealed class FramesCommand() : ScriptCommand("frames")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 2);
        if (!ScriptGrammar.IsCount(line[1], out _)) ScriptGrammar.Fail(line, "frames needs a whole number of frames");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        // Check has already accepted this word, so the result is ignored.
        ScriptGrammar.IsCount(line[1], out var n);
        run.Host.Steps(n);
    }
}
