namespace DressUp.Desktop.Native;

/// <summary>The desktop's stand-in for the host application's current activity, handed to native plugins.</summary>
public sealed record DesktopActivity(string packageIdentifier);
