namespace DressUp.Engine.Host;

/// <summary>A backend whose window can fill the screen and come back.</summary>
public interface IFullscreenWindow
{
    bool IsFullscreen { get; }

    void ToggleFullscreen();
}
