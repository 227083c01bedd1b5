using System.Reflection;

namespace DressUp.Platform;

/// <summary>
/// The product's name and version as the build declares them once for every assembly (Directory.Build.props),
/// read from this assembly's attributes, which trimmed and native builds keep.
/// </summary>
public static class ProductInfo
{
    static readonly Assembly Own = typeof(ProductInfo).Assembly;

    /// <summary>The product's name, e.g. "Velvoria Dress Up".</summary>
    public static string Name { get; } = Own.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "";

    /// <summary>The version players see, e.g. "1.1.0": the informational version without the source revision the SDK appends after '+'.</summary>
    public static string Version { get; } = Plain(Own.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary>Name and version, as <c>--version</c> prints them.</summary>
    public static string NameAndVersion => $"{Name} {Version}";

    static string Plain(string informational)
    {
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }
}
