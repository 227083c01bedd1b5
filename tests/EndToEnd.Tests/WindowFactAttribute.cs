namespace DressUp.EndToEnd.Tests;

/// <summary>A test that opens the app's real window; skipped, saying why, where no window can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.Unavailable is { } reason) Skip = reason;
    }
}
