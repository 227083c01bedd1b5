namespace DressUp.Game.Packs;

/// <summary>One thing wrong with a level pack: the file (relative to the pack folder, "/"-separated), the line when known, and what is wrong.</summary>
public sealed record PackProblem(string File, int? Line, string Text)
{
    public override string ToString() => Line is { } line ? $"{File}:{line}: {Text}" : $"{File}: {Text}";
}
