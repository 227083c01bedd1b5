using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Game.DressUp;

/// <summary>
/// A little life in the shown figure: a gentle breath that lifts every layer together from the soles, and a
/// blink every few seconds. It steps at most 30 times a second and the breath moves in a few coarse steps,
/// so most frames are identical to the last one drawn and need no redraw. A capture asks for rest first:
/// eyes open, no breath.
/// </summary>
public sealed class IdleLife : Component
{
    const float StepsPerSecond = 30;
    const float BreathSeconds = 4.2f;
    /// <summary>How much taller the figure is at the top of a breath, and in how many steps it gets there.</summary>
    const float BreathStretch = 0.008f;
    const int BreathLevels = 8;
    const float BlinkSeconds = 0.14f;

    /// <summary>Time between blinks, in a fixed round so that blinks do not draw on the game's random numbers.</summary>
    static readonly float[] BlinkGaps = [3.4f, 4.6f, 2.8f, 5.1f];
    static readonly float BlinkRound = BlinkGaps.Sum();

    float time;
    float restUntil = -1;
    long lastStep = -1;
    int shownLevel;
    bool shownBlink;
    SceneObject? shownFigure;

    /// <summary>Puts the figure at rest now and keeps it there for <paramref name="seconds"/>.</summary>
    public void RestFor(float seconds)
    {
        restUntil = time + seconds;
        Apply(0, false);
    }

    protected override void Update()
    {
        time += World.Current!.Clock.deltaTime;
        var step = (long)(time * StepsPerSecond);
        if (step == lastStep) return;
        lastStep = step;
        if (time < restUntil)
        {
            Apply(0, false);
            return;
        }
        var t = step / StepsPerSecond;
        var breath = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * t / BreathSeconds);
        Apply((int)MathF.Round(breath * BreathLevels), Blinking(t));
    }

    static bool Blinking(float t)
    {
        var into = t % BlinkRound;
        foreach (var gap in BlinkGaps)
        {
            if (into < gap) return into >= gap - BlinkSeconds;
            into -= gap;
        }
        return false;
    }

    void Apply(int level, bool blink)
    {
        var figure = HomeScreenHandler.instance?.charecterObject;
        if (figure == null) return;
        if (figure == shownFigure && level == shownLevel && blink == shownBlink) return;
        shownFigure = figure;
        shownLevel = level;
        shownBlink = blink;
        var stretch = BreathStretch * level / BreathLevels;
        // Each layer hangs from the character's reference point; lifting it by the stretch keeps the soles in place.
        var lift = FigurePlacement.ReferenceToSoles * stretch;
        for (var i = 0; i < figure.childCount; i++)
        {
            var layer = figure.GetChild(i);
            if (layer.name.EndsWith(Lids, StringComparison.Ordinal))
            {
                if (layer.activeSelf != blink) layer.SetActive(blink);
            }
            var p = layer.transform.localPosition;
            layer.transform.localPosition = new Vector3(p.X, lift, p.Z);
            layer.transform.localScale = new Vector3(1, 1 + stretch, 1);
        }
    }

    /// <summary>The name ending of a character's closed-eye layer, which lies right over its body.</summary>
    public const string Lids = "blink";
}
