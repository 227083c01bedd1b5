namespace DressUp.Platform;

/// <summary>Registration names of services that exist more than once.</summary>
public static class NamedServices
{
    public const string PrimaryAnalytics = "primary";
    public const string SecondaryAnalytics = "secondary";
}
