namespace DressUp.EndToEnd.Tests;

/// <summary>A release test that needs outside programs (see <see cref="Tools"/>), and the app's window when <see cref="Window"/> is set.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    readonly bool window;

    public ReleaseFactAttribute(params string[] programs) => Skip = Tools.Missing(programs);

    public bool Window
    {
        get => window;
        init
        {
            window = value;
            if (value) Skip ??= Display.Unavailable;
        }
    }
}
