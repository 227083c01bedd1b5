namespace DressUp.Platform;

/// <summary>The player's picture gallery: a permission, and albums the game saves its pictures into.</summary>
public interface IGallery
{
    GalleryPermission CheckPermission();

    /// <summary>Asks the player for the permission; the answer is not reported, the game checks again later.</summary>
    void RequestPermission();

    /// <summary>
    /// Copies an existing picture file into the album under the given name (an empty album: the pictures folder
    /// itself) and says how that went: <see cref="GalleryOutcome.Saved"/> only once the album holds the whole
    /// picture. Failures are logged too, never thrown.
    /// </summary>
    GalleryOutcome SaveImageToGallery(string existingFilePath, string album, string fileName);
}
