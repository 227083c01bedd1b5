/*
 * Checks how UserFolders.Resolve picks the data and pictures folders for Linux, Windows and macOS.
 * Each case describes a machine as text and nullable values, the test turns them into lookup
 * functions, and the resulting pair is compared with the expected paths. Because the system and
 * its surroundings are passed in, the cases do not depend on the machine that runs them.
 */
namespace DressUp.Desktop.Tests.Folders;

/// <summary>Each system's data and pictures folders from its environment, worked out here for all three; relative folders never count.</summary>
public sealed class UserFoldersTests
{
    /// <summary>
    /// Forms the last segment of each expected data path.
    /// </summary>
    const string Product = "Velvoria Dress Up";

    /// <summary>
    /// A null expected folder means that no usable base was found. Relative values are passed over:
    /// with HOME=home and relative XDG folders, the Linux case falls back to the account's home,
    /// /home/acct. On Windows "C:Roaming" is relative to the current folder of drive C and is
    /// passed over too, as are a relative USERPROFILE and a known pictures folder of plain
    /// "Pictures", so both results come from E:\Home. Variables that belong to another system are
    /// ignored.
    /// </summary>
    public static TheoryData<string, DesktopSystem, string, string?, string?, string?, string?> Cases => new()
    {
        // name, system, variables ("NAME=value;..."), the account's home, the system's pictures folder, expected data, expected pictures
        { "Linux: HOME", DesktopSystem.Linux, "HOME=/home/p", null, null, "/home/p/.local/share/Velvoria/" + Product, "/home/p/Pictures" },
        { "Linux: XDG folders", DesktopSystem.Linux, "HOME=/home/p;XDG_DATA_HOME=/data;XDG_PICTURES_DIR=/shots", null, null, "/data/Velvoria/" + Product, "/shots" },
        { "Linux: relative XDG folders and HOME", DesktopSystem.Linux, "HOME=home;XDG_DATA_HOME=data;XDG_PICTURES_DIR=shots", "/home/acct", null, "/home/acct/.local/share/Velvoria/" + Product, "/home/acct/Pictures" },
        { "Linux: no home at all", DesktopSystem.Linux, "", null, null, null, null },
        { "Linux: a folder ending in a slash", DesktopSystem.Linux, "XDG_DATA_HOME=/data/", "/home/acct", null, "/data/Velvoria/" + Product, "/home/acct/Pictures" },
        { "Windows: APPDATA and the known Pictures folder", DesktopSystem.Windows, @"APPDATA=C:\Users\p\AppData\Roaming;USERPROFILE=C:\Users\p", null, @"D:\Shots",
            @"C:\Users\p\AppData\Roaming\Velvoria\" + Product, @"D:\Shots" },
        { "Windows: no APPDATA, no known folder", DesktopSystem.Windows, @"USERPROFILE=C:\Users\p", null, null, @"C:\Users\p\AppData\Roaming\Velvoria\" + Product, @"C:\Users\p\Pictures" },
        { "Windows: a network profile", DesktopSystem.Windows, @"APPDATA=\\server\p\Roaming", null, @"\\server\p\Pictures", @"\\server\p\Roaming\Velvoria\" + Product, @"\\server\p\Pictures" },
        { "Windows: drive-relative folders", DesktopSystem.Windows, @"APPDATA=C:Roaming;USERPROFILE=Users\p", @"E:\Home", "Pictures", @"E:\Home\AppData\Roaming\Velvoria\" + Product, @"E:\Home\Pictures" },
        { "Windows: the Linux variables do not count", DesktopSystem.Windows, "HOME=/home/p;XDG_DATA_HOME=/data", null, null, null, null },
        { "macOS: HOME", DesktopSystem.MacOS, "HOME=/Users/p;XDG_DATA_HOME=/data", null, null, "/Users/p/Library/Application Support/Velvoria/" + Product, "/Users/p/Pictures" },
        { "macOS: the account's home", DesktopSystem.MacOS, "HOME=", "/Users/acct", null, "/Users/acct/Library/Application Support/Velvoria/" + Product, "/Users/acct/Pictures" },
    };

    /// <summary>
    /// The first parameter is unused in the body; it labels the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_system_keeps_data_and_pictures_where_its_convention_says(string _, DesktopSystem system, string variables, string? accountHome,
        string? knownPictures, string? data, string? pictures)
    {
        // An empty text gives no variables at all, while "HOME=" gives HOME an empty value, which
        // must count as no home. Splitting into at most two parts keeps any further equals sign in
        // the value.
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);

        // An unset variable is answered with null. The account's home and the known pictures
        // folder are passed as functions as well, so real settings do not enter the result.
        var folders = UserFolders.Resolve(system, Product, name => environment.GetValueOrDefault(name), () => accountHome, () => knownPictures);

        // Compares both paths exactly, separators included, so Windows cases must give backslashes
        // even when the test runs on another system.
        Assert.Equal((data, pictures), folders);
    }
}
