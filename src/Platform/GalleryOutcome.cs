namespace DressUp.Platform;

/// <summary>What became of a picture handed to the gallery (<see cref="IGallery.SaveImageToGallery"/>).</summary>
public enum GalleryOutcome
{
    /// <summary>The album holds the picture.</summary>
    Saved,

    /// <summary>The player has not allowed the game to save pictures.</summary>
    NoPermission,

    /// <summary>The picture to copy is missing, is no picture file or cannot be read.</summary>
    NoPicture,

    /// <summary>The album's or the picture's name is not one plain name.</summary>
    BadName,

    /// <summary>The pictures folder or the album cannot be written (its permissions, a read-only disk).</summary>
    FolderNotWritable,

    /// <summary>Something other than a folder (a file) stands where the pictures folder or the album goes.</summary>
    FolderIsAFile,

    /// <summary>The disk filled up before the copy was whole.</summary>
    DiskFull,

    /// <summary>Every name the picture could take in the album is already taken.</summary>
    NamesTaken,

    /// <summary>The album's path, or the picture's, is longer than the system allows.</summary>
    PathTooLong,

    /// <summary>Any other failure of the disk.</summary>
    Failed,
}
