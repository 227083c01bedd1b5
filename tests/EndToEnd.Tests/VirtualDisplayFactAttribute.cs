namespace DressUp.EndToEnd.Tests;

/// <summary>A test that opens the app's real window on an X server of its own (Xvfb); skipped, saying why, where there is none.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (Display.FindOnPath("Xvfb") == null) Skip = "no Xvfb to start a display of the test's own; install xvfb";
    }
}
