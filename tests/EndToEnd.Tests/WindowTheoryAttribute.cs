namespace DressUp.EndToEnd.Tests;

/// <summary>A table of cases that each open the app's real window; skipped, saying why, where no window can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Display.Unavailable is { } reason) Skip = reason;
    }
}
