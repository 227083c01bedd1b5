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
    /// <summary>
    /// One empty slot is enough, as these tests compare no pictures.
    /// </summary>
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

    // A number wears that top as one change, c and a number gives it that swatch; u undoes, r redoes.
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
            if (step[0] == 'c') run.Girl.ChooseColour("top", int.Parse(step[1..], CultureInfo.InvariantCulture));
            else run.Girl.Choose(new ItemRef("top", int.Parse(step, CultureInfo.InvariantCulture)));
            history.Record(before, Now());
        }
    }

    /// <summary>
    /// Each row gives the steps, the top worn at the end, and whether undo and redo are then
    /// possible. For "3 5 u r u" the top goes 3, 5, 3, 5, 3, which leaves one step in each
    /// direction.
    /// </summary>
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
        Assert.Equal(0, run.Girl.ChosenColour("top"));
        Assert.Equal(run.Girl.Table(0)[worn - 1], run.Girl.CurrentScore("top"));
        Assert.Equal((canUndo, canRedo), (history.CanUndo, history.CanRedo));
    }

    public static TheoryData<string, int, int, bool, bool> ColourSequences => new()
    {
        // steps, then the top worn and its colour, and whether there is a step to undo and to redo
        { "c4", 1, 4, true, false },
        { "c4 u", 1, 0, false, true },
        { "c4 u r", 1, 4, true, false },
        { "c4 c4", 1, 4, true, false },           // the same swatch again changes nothing: no second step
        { "c4 c0", 1, 0, true, false },           // back to the item's own colours is a step of its own
        { "c4 c0 u", 1, 4, true, true },
        { "3 c2 5", 5, 2, true, false },          // a colour stays with the category when its item changes
        { "3 c2 5 u u", 3, 0, true, true },
        { "3 c2 5 u u u r r r", 5, 2, true, false },
        { "c2 u 4", 4, 0, true, false },          // a change after undoing a colour drops the colour's redo
    };

    [Theory]
    [MemberData(nameof(ColourSequences))]
    public void Colours_are_steps_of_the_outfit_that_undo_and_redo_step_over(string steps, int worn, int colour, bool canUndo, bool canRedo)
    {
        Play(steps);
        Assert.Equal((worn, colour), (run.Girl.ChosenItem("top"), run.Girl.ChosenColour("top")));
        Assert.Equal((canUndo, canRedo), (history.CanUndo, history.CanRedo));
    }

    [Fact]
    public void An_undo_brings_back_both_characters_values_the_shown_table_and_the_dress_rule_exactly()
    {
        run.Boy.AddCategory("boyshirt", "6,7", "2");
        run.Boy.StartOutfit();
        run.Boy.Choose(new ItemRef("boyshirt", 2));
        run.Boy.ChooseColour("boyshirt", 7);
        var before = OutfitState.Of(run, wearsDress: true, layers);
        run.Girl.Choose(new ItemRef("top", 4));
        run.Girl.ChooseColour("top", 3);
        run.Boy.Choose(new ItemRef("boyshirt", 1));
        run.Boy.ChooseColour("boyshirt", 0);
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
        Assert.Equal(new[] { 0 }, run.Girl.ChosenColours);
        Assert.Equal(new[] { 7 }, run.Boy.ChosenColours);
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
        // Both states come from the same unchanged run and differ only in the rule, so recording a
        // step shows that the rule takes part in the comparison.
        history.Record(OutfitState.Of(run, before, layers), OutfitState.Of(run, after, layers));
        Assert.True(history.CanUndo);
        Assert.Equal(before, history.Undo(Now())!.WearsDress);
    }
}
