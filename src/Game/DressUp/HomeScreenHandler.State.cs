using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The dress-up state under the names the game's design gives it: the level being played, its categories,
/// score tables and defaults, and the current scores. It lives in the run (<see cref="GameRun"/>), because it
/// must outlive screen switches (the level list sets the place on one screen, the dress-up screen reads it on the next).
/// </summary>
public partial class HomeScreenHandler : Component
{
    static GameRun Run => GameRun.Current;

    public static HomeScreenHandler? instance { get => Run.Live<HomeScreenHandler>(); set => Run.SetLive(value); }
    public static string? selectedCategoy { get => Run.SelectedCategory; set => Run.SelectedCategory = value; }
    public static string? nonselectedCategoy { get => Run.OtherCategory; set => Run.OtherCategory = value; }
    public static string? place { get => Run.Place; set => Run.Place = value; }
    public static bool ispreview { get => Run.Preview; set => Run.Preview = value; }
    public static List<string> defaultgirl { get => Run.Girl.Defaults; set => Run.Girl.Defaults = value; }
    public static List<string> defaultboy { get => Run.Boy.Defaults; set => Run.Boy.Defaults = value; }
    public static List<string> categoryscoreList { get => Run.Girl.ScoreTexts; set => Run.Girl.ScoreTexts = value; }
    public static List<string> categoryscoreListboy { get => Run.Boy.ScoreTexts; set => Run.Boy.ScoreTexts = value; }
    public static List<string> categoryname { get => Run.Girl.Categories; set => Run.Girl.Categories = value; }
    public static List<string> categorynameboy { get => Run.Boy.Categories; set => Run.Boy.Categories = value; }
    public static float[]? scorevalue { get => Run.Girl.ScoreValues; set => Run.Girl.ScoreValues = value; }
    public static float[]? scorevalueboy { get => Run.Boy.ScoreValues; set => Run.Boy.ScoreValues = value; }
    public static List<float> currentscore { get => Run.Girl.CurrentScores; set => Run.Girl.CurrentScores = value; }
    public static List<float> currentscoreboy { get => Run.Boy.CurrentScores; set => Run.Boy.CurrentScores = value; }
    public static bool isgirl { get => Run.DressingGirl; set => Run.DressingGirl = value; }

    /// <summary>The chosen item of each of the girl's categories (index-parallel to <see cref="categoryname"/>).</summary>
    public int[] currentgirlvalue { get => Run.Girl.ChosenItems; set => Run.Girl.ChosenItems = value; }

    public int[] currentboyvalue { get => Run.Boy.ChosenItems; set => Run.Boy.ChosenItems = value; }
}
