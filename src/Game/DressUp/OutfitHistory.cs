namespace DressUp.Game.DressUp;

/// <summary>
/// The undo and redo steps of one visit of the dress-up screen. A step is the outfit before a change (an
/// item press or a randomise); a change that leaves the outfit as it was is no step. A new change after an
/// undo drops the steps that could have been redone.
/// </summary>
public sealed class OutfitHistory
{
    readonly List<OutfitState> undo = new();
    readonly List<OutfitState> redo = new();

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>A change took the outfit from <paramref name="before"/> to <paramref name="after"/>.</summary>
    public void Record(OutfitState before, OutfitState after)
    {
        if (before.SameAs(after)) return;
        undo.Add(before);
        redo.Clear();
    }

    /// <summary>The outfit to go back to from <paramref name="now"/>, or nothing when there is no step to undo.</summary>
    public OutfitState? Undo(OutfitState now) => Step(undo, redo, now);

    /// <summary>The outfit an undo left, to go forward to again, or nothing.</summary>
    public OutfitState? Redo(OutfitState now) => Step(redo, undo, now);

    static OutfitState? Step(List<OutfitState> from, List<OutfitState> to, OutfitState now)
    {
        if (from.Count == 0) return null;
        var state = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(now);
        return state;
    }
}
