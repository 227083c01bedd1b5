namespace DressUp.Platform;

/// <summary>
/// The pictures the game saved into an album of the player's gallery (<see cref="IGallery"/>): listed, shown in
/// the system's file manager, moved to the system's trash. Failures are logged and reported, never thrown.
/// </summary>
public interface IAlbum
{
    /// <summary>The regular files of the album (an empty album: the pictures folder itself), in no order; links and folders are left out.</summary>
    IReadOnlyList<AlbumPicture> List(string album);

    /// <summary>Opens the folder of the picture in the system's file manager (the picture selected where the system offers that); false when it could not.</summary>
    bool ShowInFolder(string picturePath);

    /// <summary>Moves the picture into the system's trash, from where the player can restore it; false when it is still where it was.</summary>
    bool MoveToTrash(string picturePath);
}
