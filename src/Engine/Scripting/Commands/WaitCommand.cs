/*
 * Advances the host by a stretch of game time; Check rejects negative numbers before Run passes
 * the seconds to RunSeconds, and zero is accepted.
 */
namespace DressUp.Engine.Scripting.Commands;

/// <summary>"wait SECONDS": at least that much game time.</summary>
public sealed class WaitCommand() : ScriptCommand("wait")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 2);
        if (ScriptGrammar.Number(line, 1) < 0) ScriptGrammar.Fail(line, "wait needs a number of seconds, not less than 0");
    }

    public override void Run(ScriptLine line, ScriptContext run) => run.Host.RunSeconds(ScriptGrammar.Number(line, 1));
}
