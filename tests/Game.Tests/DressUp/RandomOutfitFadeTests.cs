/*
 * Rolls random outfits with the R key and records what the draw list holds for the figure on each
 * frame. Worn reads the outfit from the scene before and after a roll, and Drawn reads the
 * pictures that would really be painted, with their opacity. The frames are judged only once the
 * roll is over, because the rule needs to know the outfit it ended on.
 */
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;

namespace DressUp.Game.Tests.DressUp;

/// <summary>What the frames of a random outfit's roll draw of the figure.</summary>
public sealed class RandomOutfitFadeTests
{
    [Theory]
    [InlineData("Kimono")]
    [InlineData("College")]
    [InlineData("WEDDINGKISS")]
    public void A_random_outfit_never_shows_the_figure_without_the_clothes_she_had_or_got_on_any_frame_of_the_roll(string place)
    {
        using var game = DressUpScreen.Open(place);
        var container = SceneObject.Find(place + "Character")!;
        var swapped = false;
        for (var roll = 0; roll < 6; roll++)
        {
            var before = Worn(container);
            var dressBefore = DressUpScreen.Handler.isdress;
            game.Backend.PressKey(Key.R);
            var frames = new List<List<(string layer, string? picture, float alpha)>>();
            // Forty frames have to outlast the roll, since the last one is checked as the finished
            // outfit.
            for (var f = 0; f < 40; f++)
            {
                game.Frames(1);
                frames.Add(Drawn(game));
            }
            var after = Worn(container);
            swapped |= dressBefore != DressUpScreen.Handler.isdress;
            Assert.NotEqual(before, after);

            for (var f = 0; f < frames.Count; f++)
            {
                var frame = frames[f];
                // Leaving out the picture accepts any on that layer, old or new; 0.999 allows for
                // rounding in the fade.
                bool Opaque(string layer, string? picture = null) => frame.Any(c => c.layer == layer && c.alpha >= 0.999f && (picture == null || c.picture == picture));
                var arrived = after.All(kv => Opaque(kv.Key, kv.Value));
                foreach (var (layer, _) in before)
                {
                    // A layer worn before may lose its opaque picture only if the new outfit lacks
                    // it and has fully arrived. From dress to top and bottom, the dress has to
                    // stay opaque until both of them are.
                    Assert.True(Opaque(layer) || (arrived && !after.ContainsKey(layer)), $"roll {roll}, frame {f}: nothing opaque on {layer}");
                }
            }
            // The roll ends on the outfit it drew, each layer once and whole.
            Assert.All(after, kv => Assert.Single(frames[^1], c => c.layer == kv.Key));
            Assert.All(frames[^1], c => Assert.Equal(1f, c.alpha));
        }
        // The swap is the hardest case, so the six rolls together must include at least one in
        // College.
        if (place == "College") Assert.True(swapped, "no roll changed between the dress and top and bottom");
    }

    /// <summary>The worn layers (active, with a picture) of the figure: layer name to picture.</summary>
    static Dictionary<string, string?> Worn(SceneObject container)
    {
        var worn = new Dictionary<string, string?>();
        for (var i = 0; i < container.childCount; i++)
        {
            var layer = container.GetChild(i);
            // The child count is tested before GetChild(0) is reached, so an empty layer counts as
            // not worn.
            if (!layer.name.EndsWith("_ref", StringComparison.Ordinal) || !layer.activeInHierarchy || layer.childCount == 0) continue;
            if (layer.GetChild(0).GetComponent<SpriteRenderer>()?.sprite is { } picture) worn[layer.name] = picture.path;
        }
        return worn;
    }

    /// <summary>The frame's pictures drawn on figure layers: the layer, the picture and its opacity.</summary>
    static List<(string layer, string? picture, float alpha)> Drawn(GameFixture game)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(game.World, list);
        var drawn = new List<(string, string?, float)>();
        for (var i = 0; i < list.Count; i++)
        {
            // A picture's source is the child object, so the layer's name comes from its parent.
            // One layer can give several entries while pictures fade over each other.
            if (list[i].source?.parent is { } layer && layer.name.EndsWith("_ref", StringComparison.Ordinal) && list[i].kind == DrawKind.Picture)
                drawn.Add((layer.name, list[i].picture?.path, list[i].color.a));
        }
        return drawn;
    }
}
