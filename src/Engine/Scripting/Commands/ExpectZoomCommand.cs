/*
 * Looks through the screen's roots in order for a zoom view and compares its zoom with the number
 * in the line.
 */
using DressUp.Engine.Ui;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"expect zoom X": the zoom of the screen's zoom view (the first, shown or not), within 0.001.</summary>
public sealed class ExpectZoomCommand() : ScriptCommand("zoom")
{
    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 3);
        ScriptGrammar.Number(line, 2);
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        ZoomView? view = null;
        foreach (var root in run.World.ScreenRoots)
        {
            view = root.GetComponentInChildren<ZoomView>();
            // Stops at the first hit; otherwise a later root without a zoom view would overwrite
            // it with null.
            if (view != null) break;
        }
        if (view == null)
        {
            // Fail only records the failure, so the return is needed before view is read.
            run.Fail(line, "the screen has no zoom view");
            return;
        }
        var wanted = ScriptGrammar.Number(line, 2);
        run.Check(line, MathF.Abs(view.zoom - wanted) <= 0.001f, $"the zoom is {view.zoom.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}");
    }
}
