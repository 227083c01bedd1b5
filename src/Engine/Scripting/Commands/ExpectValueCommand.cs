namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect value EXPR VALUE": what the expression yields, compared as <see cref="ScriptExpression.Matches"/> does.</summary>
public sealed class ExpectValueCommand() : ScriptCommand("value")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 4);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var value = run.Evaluate(line[2]);
        run.Check(line, ScriptExpression.Matches(value, line[3]), $"'{line[2]}' is \"{ScriptExpression.Format(value)}\"");
    }
}
