using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// One moment of the outfit while dressing, as undo brings it back: the chosen items and colours, current scores and
/// shown score table of both characters, whether the dress of a garment rule is worn, and the picture of every layer
/// of the character container with the colour it is shown in.
/// </summary>
public sealed class OutfitState
{
    readonly Worn girl;
    readonly Worn boy;

    OutfitState(Worn girl, Worn boy, bool wearsDress, Picture?[] layers, Recolour?[] recolours)
    {
        this.girl = girl;
        this.boy = boy;
        WearsDress = wearsDress;
        Layers = layers;
        Recolours = recolours;
    }

    /// <summary>True while the dress of the level's garment rule is worn, false while the garments it replaces are (and in every level without one).</summary>
    public bool WearsDress { get; }

    /// <summary>The picture of each layer, by its index among the container's children.</summary>
    public IReadOnlyList<Picture?> Layers { get; }

    /// <summary>The colour each layer's picture is shown in (null: its own), parallel to <see cref="Layers"/>.</summary>
    public IReadOnlyList<Recolour?> Recolours { get; }

    /// <param name="recolours">Parallel to <paramref name="layers"/>; none: every layer in its own colours.</param>
    public static OutfitState Of(GameRun run, bool wearsDress, IReadOnlyList<Picture?> layers, IReadOnlyList<Recolour?>? recolours = null) =>
        new(Worn.Of(run.Girl), Worn.Of(run.Boy), wearsDress, layers.ToArray(), recolours?.ToArray() ?? new Recolour?[layers.Count]);

    /// <summary>Puts the characters' values back into the run; the screen puts the layers and the dress rule back.</summary>
    public void RestoreTo(GameRun run)
    {
        girl.RestoreTo(run.Girl);
        boy.RestoreTo(run.Boy);
    }

    public bool SameAs(OutfitState other)
    {
        if (WearsDress != other.WearsDress || !girl.SameAs(other.girl) || !boy.SameAs(other.boy) || Layers.Count != other.Layers.Count) return false;
        for (var i = 0; i < Layers.Count; i++)
        {
            if (Layers[i]?.path != other.Layers[i]?.path) return false;
        }
        return true;
    }

    sealed record Worn(int[] Chosen, int[] Colours, float[] Scores, float[]? Table)
    {
        public static Worn Of(Character who) => new(who.ChosenItems.ToArray(), who.ChosenColours.ToArray(), who.CurrentScores.ToArray(), who.ScoreValues?.ToArray());

        public void RestoreTo(Character who)
        {
            who.ChosenItems = Chosen.ToArray();
            who.ChosenColours = Colours.ToArray();
            who.CurrentScores = new List<float>(Scores);
            who.ScoreValues = Table?.ToArray();
        }

        public bool SameAs(Worn other) =>
            Chosen.AsSpan().SequenceEqual(other.Chosen) && Colours.AsSpan().SequenceEqual(other.Colours) && Scores.AsSpan().SequenceEqual(other.Scores)
            && (Table == null ? other.Table == null : other.Table != null && Table.AsSpan().SequenceEqual(other.Table));
    }
}
