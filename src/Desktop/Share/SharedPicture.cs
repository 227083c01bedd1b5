namespace DressUp.Desktop.Share;

/// <summary>One share as the game asked for it.</summary>
public sealed record SharedPicture(string filePath, string subject, string text);
