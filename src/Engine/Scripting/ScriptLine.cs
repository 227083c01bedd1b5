namespace DressUp.Engine.Scripting;

/// <summary>One command of a scenario: its line number, its words (quotes removed) and the original text.</summary>
public sealed record ScriptLine(int number, IReadOnlyList<string> words, string text)
{
    public string verb => words[0];

    public int count => words.Count;

    public string this[int index] => words[index];
}
