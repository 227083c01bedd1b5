namespace DressUp.Platform;

/// <summary>
/// One setting of the build: its key in buildsettings.json and <c>--set key=value</c>, the value a build without
/// it gets, and which values of its type it takes (<see cref="Accepts"/> null: every one).
/// </summary>
public sealed record BuildSetting<T>(string Key, T Default) : IBuildSetting
{
    public Func<T, bool>? Accepts { get; init; }

    public string Takes { get; init; } = BuildValue.Describe<T>();

    public bool Allows(string text) => BuildValue.TryParse<T>(text, out var value) && (Accepts == null || Accepts(value));
}
