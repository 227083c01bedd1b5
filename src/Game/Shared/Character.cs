using System.Globalization;

namespace DressUp.Game.Shared;

/// <summary>
/// One dressed character of the level being played, the girl or the boy: its categories with their score
/// texts and default items in file order (index-parallel), the parsed score table of the category last
/// shown, and the chosen item and current score of every category. The worn item of a sleeve category
/// also decides the picture of the character's sleeve layer.
/// </summary>
public sealed class Character
{
    readonly string[] sleeveCategories;

    public Character(string sleeve, string[] sleeveCategories, string buttonWord)
    {
        Sleeve = sleeve;
        this.sleeveCategories = sleeveCategories;
        ButtonWord = buttonWord;
    }

    public static Character NewGirl() => new("girlsleeve", ["girldress", "girltop"], "girl");

    public static Character NewBoy() => new("boysleeve", ["boyshirt", "boytop"], "onlyboy");

    /// <summary>The sleeve layer's category word: the layer is Sleeve + "_ref", its pictures under place + "/" + Sleeve.</summary>
    public string Sleeve { get; }

    /// <summary>The word taken out of a category's name to find its button picture ("Buttons/" + the rest).</summary>
    public string ButtonWord { get; }

    public List<string> Categories = new();

    public List<string> ScoreTexts = new();

    public List<string> Defaults = new();

    public float[]? ScoreValues;

    public int[] ChosenItems = Array.Empty<int>();

    public List<float> CurrentScores = new();

    public bool IsSleeveCategory(string category) => Array.IndexOf(sleeveCategories, category) >= 0;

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

    /// <summary>The chosen items from the defaults, and every current score 0 until a layer wears its item.</summary>
    public void StartOutfit()
    {
        ChosenItems = new int[Defaults.Count];
        for (var i = 0; i < ChosenItems.Length; i++) ScoreTable.TryParseItem(Defaults[i], out ChosenItems[i]);
        CurrentScores = new List<float>(new float[ChosenItems.Length]);
    }

    /// <summary>The chosen item of a category, or nothing when the category is not this character's.</summary>
    public int? ChosenItem(string? category)
    {
        var i = Categories.IndexOf(category ?? "");
        return i >= 0 && i < ChosenItems.Length ? ChosenItems[i] : null;
    }

    /// <summary>
    /// The item named category + "_" + number becomes its category's chosen one and gives it its score; the
    /// category's table becomes the one shown. False (nothing changes) for a name that is no item of this character.
    /// </summary>
    public bool Choose(string itemName)
    {
        var pieces = itemName.Split('_');
        if (pieces.Length < 2 || !int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var item)) return false;
        var i = Categories.IndexOf(pieces[0]);
        if (i < 0) return false;
        var table = Table(i);
        if (item < 1 || item > table.Length) return false;
        ScoreValues = table;
        CurrentScores[i] = table[item - 1];
        ChosenItems[i] = item;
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
