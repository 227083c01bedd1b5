/*
 * Compares the object whose focus ring is visible with the one the line names, and reports a
 * mismatch as a counted failure.
 */
namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect focus NAME": the focus ring is shown on NAME's control; "expect focus none": no ring is shown.</summary>
public sealed class ExpectFocusCommand() : ScriptCommand("focus")
{
    public override void Check(ScriptLine line) => ScriptGrammar.Count(line, 3);

    public override void Run(ScriptLine line, ScriptContext run)
    {
        var focus = run.World.EventSystem.focus;
        var on = focus.visible ? focus.focused?.gameObject : null;
        var actual = on != null ? $"the ring is on '{on.name}'"
            : focus.focused != null ? $"the ring is hidden (the focus is on '{focus.focused.name}')"
            : "no control has the focus";
        // Tested before any lookup, so a plain "none" never means an object of that name.
        if (line[2] == "none")
        {
            run.Check(line, on == null, actual);
            return;
        }
        // Inactive objects resolve too; a missing one is recorded as a failure instead of thrown.
        var wanted = run.ResolveOrNull(line[2]);
        if (wanted == null) run.Fail(line, $"no object '{line[2]}'");
        else run.Check(line, on == wanted, actual);
    }
}
