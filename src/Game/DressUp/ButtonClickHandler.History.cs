using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    /// <summary>The undo button and Ctrl+Z: the outfit as it was before the last change.</summary>
    public void UndoOutfit()
    {
        var screen = Screen;
        if (screen.History.Undo(OutfitNow()) is { } state) Restore(state);
    }

    /// <summary>The redo button, Ctrl+Shift+Z and Ctrl+Y: the outfit as the last undo found it.</summary>
    public void RedoOutfit()
    {
        var screen = Screen;
        if (screen.History.Redo(OutfitNow()) is { } state) Restore(state);
    }

    /// <summary>The dice button and R: a random item and colour in every category of the character being dressed, as if each were pressed.</summary>
    public void RandomOutfit()
    {
        var screen = Screen;
        var run = GameRun.Current;
        if (run.Dressed.Categories.Count == 0) return;
        var before = OutfitNow();
        run.OutfitDice ??= Randomiser.From(World.Current!.Random);
        // Each item put on shows its category's table; the open category's stays the one shown.
        var shown = run.Dressed.ScoreValues;
        run.OutfitDice.DrawColours(run.Dressed);
        foreach (var item in run.OutfitDice.Draw(run.Dressed, run.Garments)) PutOn(item);
        run.Dressed.ScoreValues = shown;
        MarkChosen();
        var after = OutfitNow();
        screen.History.Record(before, after);
        screen.GetComponent<OutfitButtons>()?.Rolled(before, after);
    }

    /// <summary>The outfit as it is now: the run's values, the garment rule's choice and the layers' pictures and colours.</summary>
    internal static OutfitState OutfitNow()
    {
        var container = Screen.charecterObject;
        var layers = new Picture?[container?.childCount ?? 0];
        var recolours = new Recolour?[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            var renderer = HomeScreenHandler.LayerRenderer(container!.GetChild(i));
            (layers[i], recolours[i]) = (renderer?.sprite, renderer?.recolour);
        }
        return OutfitState.Of(GameRun.Current, Screen.isdress, layers, recolours);
    }

    void Restore(OutfitState state)
    {
        var screen = Screen;
        screen.GetComponent<OutfitButtons>()?.Settle();
        state.RestoreTo(GameRun.Current);
        if (GameRun.Current.Garments != null) screen.WearDress(state.WearsDress);
        var container = screen.charecterObject;
        for (var i = 0; container != null && i < container.childCount && i < state.Layers.Count; i++)
        {
            if (HomeScreenHandler.LayerRenderer(container.GetChild(i)) is { } renderer) (renderer.sprite, renderer.recolour) = (state.Layers[i], state.Recolours[i]);
        }
        MarkChosen();
    }
}
