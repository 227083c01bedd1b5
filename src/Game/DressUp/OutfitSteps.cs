using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The outfit on the shown figure as steps of one visit: an item put on, the outfit as it is now and as it
/// was, and the undo, redo and dice buttons' steps, which the history records. A panel that changes the outfit
/// records its change here, so that undo and redo step over it.
/// </summary>
public sealed class OutfitSteps
{
    readonly HomeScreenHandler screen;

    public OutfitSteps(HomeScreenHandler screen)
    {
        this.screen = screen;
    }

    /// <summary>The outfit changes of this visit that can be undone and redone.</summary>
    public OutfitHistory History { get; } = new();

    /// <summary>The undo button and Ctrl+Z: the outfit as it was before the last change.</summary>
    public void Undo()
    {
        if (History.Undo(Now()) is { } state) Restore(state);
    }

    /// <summary>The redo button, Ctrl+Shift+Z and Ctrl+Y: the outfit as the last undo found it.</summary>
    public void Redo()
    {
        if (History.Redo(Now()) is { } state) Restore(state);
    }

    /// <summary>The dice button and R: a random item and colour in every category of the character being dressed, as if each were pressed.</summary>
    public void Random()
    {
        var run = GameRun.Current;
        if (run.Dressed.Categories.Count == 0) return;
        var before = Now();
        run.OutfitDice ??= Randomiser.From(World.Current!.Random);
        // Each item put on shows its category's table; the open category's stays the one shown.
        var shown = run.Dressed.ScoreValues;
        run.OutfitDice.DrawColours(run.Dressed);
        foreach (var item in run.OutfitDice.Draw(run.Dressed, run.Garments)) PutOn(item);
        run.Dressed.ScoreValues = shown;
        screen.Items.MarkChosen();
        var after = Now();
        History.Record(before, after);
        screen.GetComponent<OutfitButtons>()?.Rolled(before, after);
    }

    /// <summary>The item goes on its layer and becomes the dressed character's choice, as a press puts it on.</summary>
    public void PutOn(ItemRef item)
    {
        var container = screen.charecterObject;
        var layers = new List<string>();
        for (var i = 0; container != null && i < container.childCount; i++) layers.Add(container.GetChild(i).name);
        var change = Outfit.PutOn(GameRun.Current, item, layers);
        if (change.WearsDress is { } dress) screen.WearDress(dress);
        foreach (var (layer, picture) in change.Pictures) HomeScreenHandler.SetPicture(container!.GetChild(layer), picture);
        OutfitColours.Apply(container, GameRun.Current);
    }

    /// <summary>The outfit as it is now: the run's values, the garment rule's choice and the layers' pictures and colours.</summary>
    public OutfitState Now()
    {
        var container = screen.charecterObject;
        var layers = new Picture?[container?.childCount ?? 0];
        var recolours = new Recolour?[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            var renderer = HomeScreenHandler.LayerRenderer(container!.GetChild(i));
            (layers[i], recolours[i]) = (renderer?.sprite, renderer?.recolour);
        }
        return OutfitState.Of(GameRun.Current, screen.isdress, layers, recolours);
    }

    /// <summary>Puts a recorded outfit back on: the run's values, the garment rule's choice, the layers' pictures, the chosen item marked.</summary>
    public void Restore(OutfitState state)
    {
        screen.GetComponent<OutfitButtons>()?.Settle();
        state.RestoreTo(GameRun.Current);
        if (GameRun.Current.Garments != null) screen.WearDress(state.WearsDress);
        var container = screen.charecterObject;
        for (var i = 0; container != null && i < container.childCount && i < state.Layers.Count; i++)
        {
            if (HomeScreenHandler.LayerRenderer(container.GetChild(i)) is { } renderer) (renderer.sprite, renderer.recolour) = (state.Layers[i], state.Recolours[i]);
        }
        screen.Items.MarkChosen();
    }
}
