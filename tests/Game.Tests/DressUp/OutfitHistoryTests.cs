using System.Globalization;
using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The undo and redo steps of a visit as plain rules: what each sequence of changes, undos and redos leaves.</summary>
public sealed class OutfitHistoryTests
{
    readonly GameRun run;
    readonly OutfitHistory history = new();
    readonly Picture?[] layers = new Picture?[1];

    public OutfitHistoryTests()
    {
        World.Current = new World(new Clock(DateTime.UnixEpoch), new GameRandom(1));
        run = GameRun.Current;
        run.Girl.AddCategory("top", "0.5,1,1.5,2,2.5,3,3.5,4,4.5", "1");
        run.Girl.StartOutfit();
        run.Girl.Choose(new ItemRef("top", 1));
        run.DressingGirl = true;
    }

    OutfitState Now() => OutfitState.Of(run, wearsDress: false, layers);

    // A number wears that top as one change; u undoes, r redoes.
    void Play(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "u")
            {
                history.Undo(Now())?.RestoreTo(run);
                continue;
            }
            if (step == "r")
            {
                history.Redo(Now())?.RestoreTo(run);
                continue;
            }
            var before = Now();
            run.Girl.Choose(new ItemRef("top", int.Parse(step, CultureInfo.InvariantCulture)));
            history.Record(before, Now());
        }
    }

    public static TheoryData<string, int, bool, bool> Sequences => new()
    {
        { "", 1, false, false },
        { "u", 1, false, false },                 // nothing to undo
        { "r", 1, false, false },                 // nothing to redo
        { "3", 3, true, false },
        { "3 5 u", 3, true, true },
        { "3 5 u u", 1, false, true },
        { "3 5 u u u", 1, false, true },          // the first undo of an empty history changes nothing
        { "3 5 u u r", 3, true, true },
        { "3 5 u u r r r", 5, true, false },      // redo stops at the newest change
        { "3 5 u r u", 3, true, true },
        { "3 5 u 7", 7, true, false },            // a change after an undo drops the redo tail
        { "3 5 u 7 r", 7, true, false },
        { "3 5 u 7 u u", 1, false, true },        // 5 is gone: back from 7 to 3, then to the start
        { "3 5 u 7 u u r r", 7, true, false },
        { "3 3", 3, true, false },                // the second press changed nothing: no step
        { "3 3 u", 1, false, true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_sequence_of_changes_undos_and_redos_leaves_the_outfit_and_the_steps(string steps, int worn, bool canUndo, bool canRedo)
    {
        Play(steps);
        Assert.Equal(worn, run.Girl.ChosenItem("top"));
        Assert.Equal(run.Girl.Table(0)[worn - 1], run.Girl.CurrentScore("top"));
        Assert.Equal((canUndo, canRedo), (history.CanUndo, history.CanRedo));
    }

    [Fact]
    public void An_undo_brings_back_both_characters_values_the_shown_table_and_the_dress_rule_exactly()
    {
        run.Boy.AddCategory("boyshirt", "6,7", "2");
        run.Boy.StartOutfit();
        run.Boy.Choose(new ItemRef("boyshirt", 2));
        var before = OutfitState.Of(run, wearsDress: true, layers);
        run.Girl.Choose(new ItemRef("top", 4));
        run.Boy.Choose(new ItemRef("boyshirt", 1));
        run.Girl.ScoreValues = null;
        var after = OutfitState.Of(run, wearsDress: false, layers);
        history.Record(before, after);

        var back = history.Undo(after)!;
        back.RestoreTo(run);

        Assert.True(back.WearsDress);
        Assert.Equal(new[] { 1 }, run.Girl.ChosenItems);
        Assert.Equal(new[] { 0.5f }, run.Girl.CurrentScores);
        Assert.Equal(run.Girl.Table(0), run.Girl.ScoreValues);
        Assert.Equal(new[] { 2 }, run.Boy.ChosenItems);
        Assert.Equal(new[] { 7f }, run.Boy.CurrentScores);
        Assert.True(OutfitState.Of(run, wearsDress: true, layers).SameAs(before));
    }

    [Fact]
    public void A_state_taken_keeps_its_values_when_the_run_changes_afterwards()
    {
        var before = Now();
        run.Girl.Choose(new ItemRef("top", 9));
        run.Girl.CurrentScores[0] = 42;
        before.RestoreTo(run);
        Assert.Equal((1, 0.5f), (run.Girl.ChosenItem("top"), run.Girl.CurrentScore("top")));
    }

    public static TheoryData<bool, bool> DressRule => new() { { true, false }, { false, true } };

    [Theory]
    [MemberData(nameof(DressRule))]
    public void Only_the_dress_rule_changing_is_a_step(bool before, bool after)
    {
        history.Record(OutfitState.Of(run, before, layers), OutfitState.Of(run, after, layers));
        Assert.True(history.CanUndo);
        Assert.Equal(before, history.Undo(Now())!.WearsDress);
    }
}
