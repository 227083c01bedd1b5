/*
 * Shifts the host's wall clock by a signed number of seconds, which Check validates and Run parses
 * again from the same word.
 */
namespace DressUp.Engine.Scripting.Commands;

/// <summary>"clock +SECONDS" / "clock -SECONDS": moves the wall clock.</summary>
public sealed class ClockCommand() : ScriptCommand("clock")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 2);
        // The sign is mandatory: "+5" passes this test, while "50" and a lone "-" fail.
        if (line[1].Length < 2 || (line[1][0] != '+' && line[1][0] != '-')) ScriptGrammar.Fail(line, "clock needs +SECONDS or -SECONDS");
        ScriptGrammar.Number(line, 1);
    }

    public override void Run(ScriptLine line, ScriptContext run) => run.Host.Clock.MoveWallClock(TimeSpan.FromSeconds(ScriptGrammar.Number(line, 1)));
}
