using DressUp.Engine.Scene;

namespace DressUp.Game.Shell;

/// <summary>The home screen's controller.</summary>
public sealed class HomeScript : Component
{
    /// <summary>Presses of the back action since the home screen last started, modulo 2.</summary>
    public static int backbtncount;
}
