namespace DressUp.EndToEnd.Tests;

/// <summary>A test that drives the app's real window with real X input events; skipped, saying why, where it cannot.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason) Skip = reason;
    }
}
