namespace DressUp;

/// <summary>One file the game keeps (see <see cref="KeptFiles"/>).</summary>
/// <param name="Path">Below its folder, "/"-separated.</param>
/// <param name="ReadCap">The most the game reads of it, in bytes; 0 when it never reads it.</param>
/// <param name="Feature">What keeps it.</param>
public sealed record KeptFile(KeptFile.Folder Root, string Path, KeptFile.Writing How, long ReadCap, KeptFile.Part Feature)
{
    public enum Part
    {
        Settings,
        /// <summary>The window's size and place; only a run in a window reads and writes it.</summary>
        Window,
        Review,
        /// <summary>The saved looks, read when the looks panel first opens in a run and written at each change.</summary>
        Looks,
        Lock,
        Log,
        Analytics,
        StartupProfile,
        CapturedOutfit,
        PromotionFeed,
        /// <summary>The promotion pictures, cached when the home screen's panel and strip are filled.</summary>
        PromotionPictures,
        Album,
        /// <summary>The album's small pictures, cached when the album is opened.</summary>
        AlbumThumbnails,
    }

    public enum Folder
    {
        Data,
        Pictures,
    }

    public enum Writing
    {
        /// <summary>A temporary file beside it, renamed over it: a link at the name goes, what it led to stays.</summary>
        ReplacedWhole,
        /// <summary>The temporary file of a whole replacement: made exclusively, so nothing at its name is written through.</summary>
        Temporary,
        /// <summary>Appended to: anything but a plain file at the name is moved aside and a fresh file made.</summary>
        Appended,
        /// <summary>Locked: the same as appended.</summary>
        Locked,
        /// <summary>The previous log, renamed onto: whatever is at the name is replaced.</summary>
        RenamedOnto,
        /// <summary>Opened by the runtime by name: anything but a plain file within its cap is moved aside before.</summary>
        ByTheRuntime,
        /// <summary>The album folder: each picture made exclusively under a free name, nothing below it followed.</summary>
        Album,
        /// <summary>A cache folder: each file in it replaced whole; a link, a file or anything else in the folder's place is never gone through.</summary>
        CacheFolder,
    }
}
