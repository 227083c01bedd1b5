namespace DressUp.Platform;

/// <summary>Whether the game may save pictures to the player's gallery.</summary>
public enum GalleryPermission
{
    Denied,
    Granted,

    /// <summary>Not decided yet: the game should ask (<see cref="IGallery.RequestPermission"/>).</summary>
    ShouldAsk,
}
