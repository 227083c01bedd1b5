using DressUp.Engine.Ui;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"click NAME": NAME's button pressed as the event system would, without a hit test; fails when it is not interactable.</summary>
public sealed class ClickCommand() : ScriptCommand("click")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 2);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var target = run.Reach(line, line[1]);
        var control = target.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{target.name}' has no button");
        if (!run.World.EventSystem.Click(control)) run.Fail(line, $"'{target.name}' is not interactable");
    }
}
