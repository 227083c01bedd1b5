using DressUp.Engine.Diagnostics;
using DressUp.Platform;

namespace DressUp.Desktop.Platform;

/// <summary>
/// The platform on the desktop. Addresses open in the desktop's browser through the platform opener,
/// and only safe ones (see <see cref="OpenUrl"/>). A store address opens the store's web page. Quitting is
/// left to the app, which listens to <see cref="QuitRequested"/>.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    public const string DefaultStorePage = "https://play.google.com/store/apps/details?id=";

    readonly PlatformOpener opener;
    readonly string storePageBase;

    /// <param name="productName">The app's name as the player sees it.</param>
    /// <param name="packageIdentifier">The store's identifier of the app, e.g. "com.velvoria.dressup".</param>
    /// <param name="isDevelopmentBuild">Whether this is a development build.</param>
    /// <param name="opener">Opens the addresses.</param>
    /// <param name="storePageBase">The store's web page of an app, without the identifier; "market://details?id=X" opens this followed by X.</param>
    public DesktopPlatform(string productName, string packageIdentifier, bool isDevelopmentBuild, PlatformOpener opener, string storePageBase = DefaultStorePage)
    {
        this.productName = productName;
        this.packageIdentifier = packageIdentifier;
        this.isDevelopmentBuild = isDevelopmentBuild;
        this.opener = opener;
        this.storePageBase = storePageBase;
    }

    /// <summary>The game asked to quit; the app saves and closes the window.</summary>
    public event Action? QuitRequested;

    public string productName { get; }

    public string packageIdentifier { get; }

    public bool isDevelopmentBuild { get; }

    /// <summary>
    /// Opens an absolute http or https address, or "market://details?id=PACKAGE" (with any further query
    /// keys) as the store's web page; surrounding whitespace is dropped first. Anything else (other schemes,
    /// whitespace or control characters inside, a leading "-") is refused with a warning. False when
    /// refused or when the opener could not be started.
    /// </summary>
    public bool OpenUrl(string address)
    {
        var target = SafeAddress.Openable(address, storePageBase, out var reason);
        if (target == null)
        {
            Log.Warn($"platform: not opening \"{SafeAddress.Printable(address)}\": {reason}");
            return false;
        }
        Log.Info($"platform: opening {target}");
        return opener.Open(target);
    }

    public void Quit()
    {
        Log.Info("platform: quit");
        if (QuitRequested == null) Log.Warn("platform: quit asked for, but nothing is listening");
        QuitRequested?.Invoke();
    }
}
