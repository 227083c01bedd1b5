namespace DressUp.Platform;

/// <summary>Builds an <see cref="AdRequest"/>; a later extra with the same key replaces the earlier one.</summary>
public sealed class AdRequestBuilder
{
    readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public AdRequestBuilder AddExtra(string key, string value)
    {
        extras[key] = value;
        return this;
    }

    /// <summary>The request as built so far; later extras do not change it.</summary>
    public AdRequest Build() => new(new Dictionary<string, string>(extras, StringComparer.Ordinal));
}
