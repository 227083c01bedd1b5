namespace DressUp.Platform;

/// <summary>One picture file of an album: its full path, its size in bytes and when it was last written (UTC).</summary>
public sealed record AlbumPicture(string Path, long Length, DateTime Written);
