/*
 * Registers each screen's name and index with its build method; the back key handler compares the
 * same names with the active screen.
 */
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Home;
using DressUp.Game.Selection;

namespace DressUp.Game.Shared;

/// <summary>The game's screens by name and build index.</summary>
public static class GameScreens
{
    public const string Home = "HomeScreen";
    public const string Selection = "Selection Screen";
    public const string DressUp = "MainGamePlay";

    public static void Register(Screens screens)
    {
        // The build methods are passed here, not called.
        screens.Register(Home, 0, HomeScreen.Build);
        screens.Register(Selection, 1, SelectionScreen.Build);
        screens.Register(DressUp, 2, MainGamePlay.Build);
    }
}
