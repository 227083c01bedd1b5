namespace DressUp.Bench;

/// <summary>Where a child's window opens: nowhere, on the display there is (else a 1280 x 1024 Xvfb), or on an Xvfb of 3840 x 2160 of its own.</summary>
internal enum Screen
{
    None,
    Display,
    Large,
}
