namespace DressUp.Platform;

/// <summary>The platform around the game: opening addresses, quitting, and what the app is called.</summary>
public interface IPlatform
{
    string productName { get; }

    string packageIdentifier { get; }

    bool isDevelopmentBuild { get; }

    /// <summary>Opens an address with the platform (browser or store); returns false when it was refused.</summary>
    bool OpenUrl(string address);

    void Quit();
}
