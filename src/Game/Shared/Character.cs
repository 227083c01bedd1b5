namespace DressUp.Game.Shared;

/// <summary>
/// One dressed character of the level being played, the girl or the boy: its categories with their score
/// texts and default items in file order (index-parallel), the parsed score table of the category last
/// shown, and the chosen item and current score of every category. Where the level gives the character a
/// sleeve layer, the worn item of a sleeve category also decides that layer's picture.
/// </summary>
public sealed class Character
{
    public Character(string slot, string buttonWord)
    {
        Slot = slot;
        ButtonWord = buttonWord;
    }

    public static Character NewGirl() => new("girl", "girl");

    public static Character NewBoy() => new("boy", "onlyboy");

    /// <summary>The character's slot in the catalogue and the figure data: "girl" or "boy".</summary>
    public string Slot { get; }

    /// <summary>The sleeve layer the level being played gives the character (set by its staging); null: none.</summary>
    public LevelCatalogue.Sleeve? Sleeve;

    /// <summary>The word taken out of a category's name to find its button picture ("Buttons/" + the rest).</summary>
    public string ButtonWord { get; }

    public List<string> Categories = new();

    public List<string> ScoreTexts = new();

    public List<string> Defaults = new();

    public float[]? ScoreValues;

    public int[] ChosenItems = Array.Empty<int>();

    /// <summary>
    /// Per category, parallel to <see cref="ChosenItems"/>, the colour its worn item is shown in: 0 its own
    /// colours, n the level's swatch n (<see cref="LevelCatalogue.Stage.Swatches"/>, from 1).
    /// </summary>
    public int[] ChosenColours = Array.Empty<int>();

    public List<float> CurrentScores = new();

    public bool IsSleeveCategory(string category) => Sleeve?.Categories.Contains(category) == true;

    /// <summary>Empties the three content lists before a level is read.</summary>
    public void Clear()
    {
        Categories.Clear();
        ScoreTexts.Clear();
        Defaults.Clear();
    }

    public void AddCategory(string name, string scores, string item)
    {
        Categories.Add(name);
        ScoreTexts.Add(scores);
        Defaults.Add(item);
    }

    public float[] Table(int category) => ScoreTable.Parse(ScoreTexts[category]);

    /// <summary>The chosen items from the defaults in their own colours, and every current score 0 until a layer wears its item.</summary>
    public void StartOutfit()
    {
        ChosenItems = new int[Defaults.Count];
        ChosenColours = new int[Defaults.Count];
        for (var i = 0; i < ChosenItems.Length; i++) ScoreTable.TryParseItem(Defaults[i], out ChosenItems[i]);
        CurrentScores = new List<float>(new float[ChosenItems.Length]);
    }

    /// <summary>The chosen item of a category, or nothing when the category is not this character's.</summary>
    public int? ChosenItem(string? category)
    {
        var i = Categories.IndexOf(category ?? "");
        return i >= 0 && i < ChosenItems.Length ? ChosenItems[i] : null;
    }

    /// <summary>The chosen colour of a category (0: the item's own), or nothing when the category is not this character's.</summary>
    public int? ChosenColour(string? category)
    {
        var i = Categories.IndexOf(category ?? "");
        return i >= 0 && i < ChosenColours.Length ? ChosenColours[i] : null;
    }

    /// <summary>The category's worn item takes colour <paramref name="colour"/> (0: its own); false for a category that is not this character's.</summary>
    public bool ChooseColour(string category, int colour)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(colour);
        var i = Categories.IndexOf(category);
        if (i < 0 || i >= ChosenColours.Length) return false;
        ChosenColours[i] = colour;
        return true;
    }

    /// <summary>
    /// The item becomes its category's chosen one and gives it its score; the category's table becomes the
    /// one shown. False (nothing changes) for an item that is not one of this character's.
    /// </summary>
    public bool Choose(ItemRef item)
    {
        var i = Categories.IndexOf(item.Category);
        if (i < 0) return false;
        var table = Table(i);
        if (item.Number < 1 || item.Number > table.Length) return false;
        ScoreValues = table;
        CurrentScores[i] = table[item.Number - 1];
        ChosenItems[i] = item.Number;
        return true;
    }

    /// <summary>The current score of a category, 0 when it has none.</summary>
    public float CurrentScore(string category)
    {
        var i = Categories.IndexOf(category);
        return i >= 0 && i < CurrentScores.Count ? CurrentScores[i] : 0f;
    }

    public float Total()
    {
        var sum = 0f;
        foreach (var s in CurrentScores) sum += s;
        return sum;
    }
}
