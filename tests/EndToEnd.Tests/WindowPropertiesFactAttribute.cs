namespace DressUp.EndToEnd.Tests;

/// <summary>A test that reads the properties of the app's real window on a display of its own; skipped, saying why, where it cannot.</summary>
public sealed class WindowPropertiesFactAttribute : FactAttribute
{
    public WindowPropertiesFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason) Skip = reason;
        else if (Display.FindOnPath("xprop") == null) Skip = "no xprop to read the window's properties; install x11-utils";
    }
}
