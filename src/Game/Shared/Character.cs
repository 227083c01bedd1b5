namespace DressUp.Game.Shared;

/// <summary>
/// One dressed character of the level being played: its categories with their score texts and default
/// items in file order (index-parallel), the parsed score table of the category last shown, the chosen
/// item and the current score of every category.
/// </summary>
public sealed class Character
{
    public List<string> Categories = new();

    public List<string> ScoreTexts = new();

    public List<string> Defaults = new();

    public float[]? ScoreValues;

    public int[] ChosenItems = Array.Empty<int>();

    public List<float> CurrentScores = new();
}
