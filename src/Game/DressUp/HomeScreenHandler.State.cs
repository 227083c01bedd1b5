using DressUp.Engine.Scene;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up state: the level being played, its categories, score tables and defaults, and the
/// current scores. Static, because it must outlive screen switches (the level list sets the place on
/// one screen, the dress-up screen reads it on the next).
/// </summary>
public partial class HomeScreenHandler : Component
{
    public static HomeScreenHandler? instance;
    public static string? selectedCategoy;
    public static string? nonselectedCategoy;
    public static string? place;
    public static bool ispreview;
    public static List<string> defaultgirl = new();
    public static List<string> defaultboy = new();
    public static List<string> categoryscoreList = new();
    public static List<string> categoryscoreListboy = new();
    public static List<string> categoryname = new();
    public static List<string> categorynameboy = new();
    public static float[]? scorevalue;
    public static float[]? scorevalueboy;
    public static List<float> currentscore = new();
    public static List<float> currentscoreboy = new();
    public static bool isgirl;
    public static bool isselectable;
    public static int objectvarietycount;

    /// <summary>Puts the state back to what a fresh start of the app has (a new run in the same process: tests).</summary>
    internal static void ResetRunState()
    {
        instance = null;
        selectedCategoy = nonselectedCategoy = place = null;
        ispreview = isgirl = isselectable = false;
        defaultgirl = new List<string>();
        defaultboy = new List<string>();
        categoryscoreList = new List<string>();
        categoryscoreListboy = new List<string>();
        categoryname = new List<string>();
        categorynameboy = new List<string>();
        scorevalue = scorevalueboy = null;
        currentscore = new List<float>();
        currentscoreboy = new List<float>();
        objectvarietycount = 0;
    }
}
