using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The undo, redo and dice buttons under the item panel: shown with the panel, pressable only when there is
/// a step to undo or redo (the dice while the character has categories), and the dice's short roll: it
/// turns over twice while the new items (or colours) fade in one after another. Each new item fades in over the old one,
/// which stays fully drawn until the new one is opaque, so the figure never shows what is under her clothes;
/// a garment the roll takes off under a garment rule (the dress for top and bottom, or the other way) stays until the roll
/// ends. Nothing waits for the roll.
/// </summary>
public sealed class OutfitButtons : Component
{
    public const float RollSeconds = 0.4f;

    // Each new item fades in over this share of the roll, the last one ending with it.
    const float FadeShare = 0.5f;

    public SceneObject row = null!;
    public Button undo = null!;
    public Button redo = null!;
    public Button dice = null!;

    readonly List<SpriteRenderer> fading = new();
    readonly List<SpriteRenderer> leaving = new();
    float rolled = -1;

    /// <summary>True while the dice rolls.</summary>
    public bool Rolling => rolled >= 0;

    // The buttons show their state from the first frame on.
    protected override void Start() => Update();

    protected override void Update()
    {
        if (HomeScreenHandler.instance is not { } screen) return;
        var shown = screen.Controls.ItemScroller.activeInHierarchy;
        if (row.activeSelf != shown) row.SetActive(shown);
        Enable(undo, screen.Outfit.History.CanUndo);
        Enable(redo, screen.Outfit.History.CanRedo);
        Enable(dice, GameRun.Current.Dressed.Categories.Count > 0);
        if (Rolling) Roll(rolled + World.Current!.Clock.deltaTime);
    }

    /// <summary>Starts the roll: the layers whose picture the randomise changed fade in over their old pictures.</summary>
    public void Rolled(OutfitState before, OutfitState after)
    {
        Settle();
        if (HomeScreenHandler.instance is not { } screen || screen.charecterObject is not { } container) return;
        for (var i = 0; i < container.childCount && i < after.Layers.Count; i++)
        {
            var layer = container.GetChild(i);
            if (HomeScreenHandler.LayerRenderer(layer) is not { } renderer) continue;
            var wasShown = Shown(screen, layer, before.WearsDress);
            var isShown = Shown(screen, layer, after.WearsDress);
            if (wasShown && !isShown)
            {
                // Taken off by the roll: only its old picture shows, until the garments put on are opaque.
                layer.SetActive(true);
                renderer.fadingFrom = before.Layers[i];
                renderer.fadingRecolour = before.Recolours[i];
                renderer.color = renderer.color.WithAlpha(0);
                leaving.Add(renderer);
            }
            else if (isShown && (before.Layers[i]?.path != after.Layers[i]?.path || before.Recolours[i] != after.Recolours[i]))
            {
                // A garment that was not worn has nothing of its own to fade from: the one taken off covers her meanwhile.
                renderer.fadingFrom = wasShown ? before.Layers[i] : null;
                renderer.fadingRecolour = before.Recolours[i];
                fading.Add(renderer);
            }
        }
        Roll(0);
    }

    /// <summary>Ends the roll at once, every item fully shown (an undo does not leave one half faded).</summary>
    public void Settle()
    {
        if (Rolling) Roll(RollSeconds);
    }

    void Roll(float t)
    {
        rolled = t >= RollSeconds ? -1 : t;
        var done = !Rolling;
        var turn = done ? 1 : MathF.Abs(MathF.Cos(2 * MathF.PI * t / RollSeconds));
        var lift = done ? 1 : 1 + 0.15f * MathF.Sin(MathF.PI * t / RollSeconds);
        dice.transform.localScale = new Vector3(turn * lift, lift, 1);
        for (var k = 0; k < fading.Count; k++)
        {
            var start = fading.Count == 1 ? 0 : k * (1 - FadeShare) * RollSeconds / (fading.Count - 1);
            var alpha = done ? 1 : Math.Clamp((t - start) / (FadeShare * RollSeconds), 0, 1);
            fading[k].color = fading[k].color.WithAlpha(alpha);
            if (alpha >= 1) (fading[k].fadingFrom, fading[k].fadingRecolour) = (null, null);
        }
        if (!done) return;
        fading.Clear();
        foreach (var renderer in leaving)
        {
            (renderer.fadingFrom, renderer.fadingRecolour) = (null, null);
            renderer.color = renderer.color.WithAlpha(1);
        }
        // The garments taken off go out of sight again, as the dress rule has them now.
        if (leaving.Count > 0 && HomeScreenHandler.instance is { } screen) screen.WearDress(screen.isdress);
        leaving.Clear();
    }

    /// <summary>Whether the layer is worn under the level's garment rule (<paramref name="wearsDress"/>); every other layer always is.</summary>
    static bool Shown(HomeScreenHandler screen, SceneObject layer, bool wearsDress)
    {
        if (layer == screen.dress) return wearsDress;
        if (screen.replaced.Contains(layer)) return !wearsDress;
        return true;
    }

    static void Enable(Button button, bool on)
    {
        if (button.interactable != on) button.interactable = on;
    }
}
