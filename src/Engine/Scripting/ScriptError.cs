namespace DressUp.Engine.Scripting;

/// <summary>A scenario line that cannot be run as written.</summary>
public sealed class ScriptError(int line, string detail) : Exception($"line {line}: {detail}")
{
    public int line { get; } = line;

    /// <summary>What is wrong, without the line number.</summary>
    public string detail { get; } = detail;
}
