namespace DressUp.Engine.Host;

/// <summary>A backend with a window a scenario can resize, as a player dragging its edge would.</summary>
public interface IResizableWindow
{
    /// <summary>Asks for a window of this size in pixels; the frames after it are drawn at that size.</summary>
    void Resize(int width, int height);
}
