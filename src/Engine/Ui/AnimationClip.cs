namespace DressUp.Engine.Ui;

/// <summary>
/// A small built-in animation: <see cref="sample"/> is called every frame with the clip's progress
/// (0 to 1) and once more with 1 at its end, after which the clip's end listeners run.
/// </summary>
public sealed class AnimationClip(string name, float duration, Action<float> sample)
{
    public string name { get; } = name;

    public float duration { get; } = duration;

    public Action<float> sample { get; } = sample;

    public UiEvent onEnd { get; } = new();
}
