namespace DressUp.Desktop;

/// <summary>The desktop systems the game is built for; each has its own folders and opener.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
