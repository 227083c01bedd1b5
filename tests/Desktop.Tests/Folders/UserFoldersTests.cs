/*
 * Checks where the data and pictures folders end up on each desktop system, and how Linux's
 * user-dirs.dirs file is read. UserFolders.Resolve gets its variables, account home, known
 * pictures folder and file reader as arguments, so the rules of all three systems run on one
 * machine without touching its real environment. Two theories feed it tables of cases, with
 * Variables turning each "NAME=value;..." text into the lookup that Resolve calls. The last test
 * leaves Resolve out and gives UserDirsFile.Read real files, a folder and a named pipe in a
 * temporary folder.
 */
namespace DressUp.Desktop.Tests.Folders;

/// <summary>Each system's data and pictures folders from its environment, worked out here for all three; relative folders never count.</summary>
public sealed class UserFoldersTests : IDisposable
{
    /// <summary>
    /// Resolve is given this name alone; the folder above it in each expected data path is not
    /// passed in, so Resolve has to add it.
    /// </summary>
    const string Product = "Velvoria Dress Up";
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder and disposes
    /// of it.
    /// </summary>
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// An expected null means that no folder can be worked out. In the drive-relative row,
    /// "C:Roaming" names a drive but no root and "Users\p" has neither, so both are passed over and
    /// the account's home E:\Home decides; the known folder "Pictures" is relative too, which
    /// leaves E:\Home\Pictures.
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

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_system_keeps_data_and_pictures_where_its_convention_says(string _, DesktopSystem system, string variables, string? accountHome,
        string? knownPictures, string? data, string? pictures)
    {
        // The last delegate answers null for each path, as if no user-dirs.dirs existed, so the
        // Linux pictures folder here comes from the variable or the home alone.
        var folders = UserFolders.Resolve(system, Product, Variables(variables), () => accountHome, () => knownPictures, _ => null);

        Assert.Equal((data, pictures), folders);
    }

    /// <summary>
    /// A refused or missing line must fall back to /home/p/Pictures, which no accepted line in the
    /// table names, so the two results can't be mistaken for each other. In the $HOMEPAGE row,
    /// replacing just the leading "$HOME" would give "/home/pPAGE/Fotos"; the name has to end where
    /// $HOME ends.
    /// </summary>
    public static TheoryData<string, string, string?, string?> UserDirs => new()
    {
        // name, variables, user-dirs.dirs at the folder the variables lead to (null: none), expected pictures folder
        { "the file's $HOME folder", "HOME=/home/p", "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/p/Bilder" },
        { "as xdg-user-dirs writes it", "HOME=/home/p",
            "# This file is written by xdg-user-dirs-update\n# If you want to change or add directories, just edit the line you're\n# interested in.\n" +
            "XDG_DOCUMENTS_DIR=\"$HOME/Documents\"\nXDG_PICTURES_DIR=\"$HOME/Pictures/Shots\"\nXDG_VIDEOS_DIR=\"$HOME/Videos\"\n", "/home/p/Pictures/Shots" },
        { "an absolute folder", "HOME=/home/p", "XDG_PICTURES_DIR=\"/media/photos\"", "/media/photos" },
        { "a name with spaces and an escaped quote", "HOME=/home/p", "XDG_PICTURES_DIR=\"$HOME/My \\\"Best\\\" Pictures\"", "/home/p/My \"Best\" Pictures" },
        { "an unquoted value", "HOME=/home/p", "XDG_PICTURES_DIR=$HOME/Fotos", "/home/p/Fotos" },
        { "a comment after the value", "HOME=/home/p", "XDG_PICTURES_DIR=\"$HOME/Fotos\" # mine", "/home/p/Fotos" },
        { "the home itself (the folder switched off)", "HOME=/home/p", "XDG_PICTURES_DIR=\"$HOME\"", "/home/p" },
        { "the last line of a name counts", "HOME=/home/p", "XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"$HOME/New\"", "/home/p/New" },
        { "an indented line and CRLF line ends", "HOME=/home/p", "  XDG_PICTURES_DIR=\"$HOME/Fotos\"\r\n", "/home/p/Fotos" },
        { "a commented-out line", "HOME=/home/p", "#XDG_PICTURES_DIR=\"$HOME/Fotos\"\n", "/home/p/Pictures" },
        { "a relative folder is refused", "HOME=/home/p", "XDG_PICTURES_DIR=\"Fotos\"", "/home/p/Pictures" },
        { "another variable is refused", "HOME=/home/p", "XDG_PICTURES_DIR=\"$XDG_DATA_HOME/Fotos\"", "/home/p/Pictures" },
        { "$HOMEPAGE is not $HOME", "HOME=/home/p", "XDG_PICTURES_DIR=\"$HOMEPAGE/Fotos\"", "/home/p/Pictures" },
        { "an unclosed quote is refused", "HOME=/home/p", "XDG_PICTURES_DIR=\"$HOME/Fotos", "/home/p/Pictures" },
        { "no picture line", "HOME=/home/p", "XDG_MUSIC_DIR=\"$HOME/Music\"", "/home/p/Pictures" },
        { "no file", "HOME=/home/p", null, "/home/p/Pictures" },
        { "the environment's folder comes first", "HOME=/home/p;XDG_PICTURES_DIR=/shots", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/shots" },
        { "a relative environment folder passes to the file", "HOME=/home/p;XDG_PICTURES_DIR=shots", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/p/Fotos" },
        { "the file in XDG_CONFIG_HOME", "HOME=/home/p;XDG_CONFIG_HOME=/etc-of-p", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/p/Fotos" },
        { "a relative XDG_CONFIG_HOME means ~/.config", "HOME=/home/p;XDG_CONFIG_HOME=conf", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/p/Fotos" },
        { "the account's home stands for an unusable HOME", "HOME=", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/acct/Fotos" },
    };

    [Theory]
    [MemberData(nameof(UserDirs))]
    public void Linux_takes_the_pictures_folder_that_user_dirs_names(string _, string variables, string? file, string? pictures)
    {
        var environment = Variables(variables);
        // Works out the expected config folder apart from Resolve: an absolute XDG_CONFIG_HOME,
        // else HOME, else the account's home, the last two with "/.config". "XDG_CONFIG_HOME=conf"
        // with HOME=/home/p gives /home/p/.config, and "HOME=" gives /home/acct/.config. HOME is
        // only tested for being empty, so the rows give it as absolute or empty.
        var config = environment("XDG_CONFIG_HOME") is { } c && c.StartsWith('/') ? c : (environment("HOME") is { Length: > 0 } h ? h : "/home/acct") + "/.config";
        var asked = new List<string>();

        var folders = UserFolders.Resolve(DesktopSystem.Linux, Product, environment, () => "/home/acct", () => null, path =>
        {
            // Each path asked for is kept, so a read in the wrong place fails the check below even
            // when the pictures folder comes out right.
            asked.Add(path);
            return path == config + "/user-dirs.dirs" ? file : null;
        });

        Assert.Equal(pictures, folders.Pictures);
        // Assert.All passes on an empty list, so the row where the environment's folder wins holds
        // whether or not the file is asked for.
        Assert.All(asked, path => Assert.Equal(config + "/user-dirs.dirs", path));
    }

    [Fact]
    public async Task The_file_is_read_whole_and_a_missing_unreadable_oversized_or_piped_one_reads_as_none()
    {
        var file = temp.File("user-dirs.dirs");
        Assert.Null(UserDirsFile.Read(file));
        File.WriteAllText(file, "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        Assert.Equal("XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", UserDirsFile.Read(file));
        // The path is the test's folder itself: a directory reads as none instead of throwing.
        Assert.Null(UserDirsFile.Read(temp.Path));
        // The comment line alone is one byte over the limit, and a valid setting follows it. A
        // reader that cut the text at the limit would return a string here, so null shows that the
        // whole file is refused.
        File.WriteAllText(file, "#" + new string('x', UserDirsFile.MaxBytes) + "\nXDG_PICTURES_DIR=\"/big\"\n");
        Assert.Null(UserDirsFile.Read(file));
        // A named pipe nobody writes to: opening it to read would wait for ever.
        var pipe = temp.File("piped.dirs");
        // Needs the mkfifo program on the machine. Waiting for its exit makes sure the pipe exists
        // before it is read; otherwise the null could merely mean a missing file.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        var read = Task.Run(() => UserDirsFile.Read(pipe));
        // The read runs on another thread and races a 30 second delay, so a read that blocks fails
        // the test with a message instead of hanging the run.
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(30))) == read, "reading a pipe waited");
        Assert.Null(await read);
    }

    /// <summary>
    /// Builds the lookup from "NAME=value" pairs. Each pair is cut at its first "=" only, so values
    /// may hold more of them; "HOME=" gives an empty string while an unlisted name gives null, and
    /// the cases rely on that difference. A name given twice or a pair without "=" throws.
    /// </summary>
    static Func<string, string?> Variables(string variables)
    {
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        return name => environment.GetValueOrDefault(name);
    }
}
