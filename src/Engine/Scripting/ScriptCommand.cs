namespace DressUp.Engine.Scripting;

/// <summary>
/// One command of the scenario language: its name (the first word, or the kind after "expect" for an
/// expectation), the check of its words before anything runs, and what it does when its line runs.
/// </summary>
public abstract class ScriptCommand
{
    protected ScriptCommand(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Throws a <see cref="ScriptError"/> when the line's words do not fit the command.</summary>
    public abstract void Check(ScriptLine line);

    public abstract void Run(ScriptLine line, ScriptContext run);
}
