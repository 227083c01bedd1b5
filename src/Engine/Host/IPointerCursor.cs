namespace DressUp.Engine.Host;

/// <summary>A backend with a mouse cursor whose shape the game can change.</summary>
public interface IPointerCursor
{
    /// <summary>The hand over something that can be pressed, else the usual arrow.</summary>
    void ShowHand(bool hand);
}
