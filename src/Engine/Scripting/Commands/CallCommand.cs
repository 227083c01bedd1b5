namespace DressUp.Engine.Scripting.Commands;

/// <summary>"call EXPR": calls a method without arguments (a component's iterator method starts as a task).</summary>
public sealed class CallCommand() : ScriptCommand("call")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 2);

    public override void Run(ScriptLine line, ScriptContext run) => run.Call(line[1]);
}
