/*
 * Reads the state of the named object's Selectable and checks it against the line's true or false.
 */
using DressUp.Engine.Ui;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect interactable NAME true/false": NAME's button is enabled and interactable.</summary>
public sealed class ExpectInteractableCommand() : ScriptCommand("interactable")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 4);
        ScriptGrammar.OneOf(line, 3, "true", "false");
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var control = run.Object(line, line[2]).GetComponent<Selectable>();
        // A missing Selectable counts as not interactable, so "false" also passes for an active
        // object without one.
        var on = control != null && control.enabled && control.interactable;
        run.Check(line, on == (line[3] == "true"), control == null ? $"'{line[2]}' has no button" : $"'{line[2]}' is {(on ? "" : "not ")}interactable");
    }
}
