using DressUp.Engine.Assets;
using DressUp.Engine.Storage;
using Xunit.Abstractions;

namespace DressUp.Reliability.Tests;

/// <summary>
/// Every file the game keeps (the one list, <see cref="KeptFiles"/>) with each odd thing in its place, met by a
/// whole session of the real app (the promotion feed on 127.0.0.1 at the version already seen, so its cache is met
/// as it was left; a look saved; a picture saved and exported into the album):
/// the start never hangs, the run ends well, nothing outside the data and pictures folders is changed or made.
/// The window's file and the promotion pictures, which a headless session does not reach, are in
/// <see cref="KeptFileInProcessTests"/>.
/// </summary>
public sealed class KeptFileTests(ITestOutputHelper output) : IDisposable
{
    const string VersionPath = "versionInfo/VelvoriaIcon_Android.txt";
    const string FeedPath = "xmlForThumbs/VelvoriaIcon_Android.xml";
    static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);
    static readonly Dictionary<string, string?> NoChanges = new();

    const string Session = """
        set pref AdvetisementStatus "personalized"
        set pref version "7"
        wait 2
        tap PlayButton
        wait 1
        tap College
        wait 2.5
        tap shoes
        wait 1
        tap shoes_2
        key l
        frames 2
        tap look_1
        key back
        tap previewbtn
        frames 2
        tap savebtn
        wait 1.5
        key ctrl+shift+s
        wait 1.5
        key back
        wait 1
        key back
        wait 1
        key back
        wait 1
        """;

    readonly TempFolder temp = new();
    readonly LocalHttpServer server = new();

    public void Dispose()
    {
        server.Dispose();
        temp.Dispose();
    }

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in KeptFiles.All.Where(f => f.Feature is not (KeptFile.Part.Window or KeptFile.Part.PromotionPictures or KeptFile.Part.AlbumThumbnails)))
        {
            foreach (var kind in OddEntries.Kinds) cases.Add(Name(file), kind);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_odd_entry_at_a_kept_file_never_hangs_the_game_or_leads_it_outside_its_folders(string file, string kind)
    {
        var kept = KeptFiles.All.Single(f => Name(f) == file);
        var script = temp.File("session.txt");
        File.WriteAllText(script, Session);
        var (data, pictures, path, outside) = Planted(kept, kind, temp.File("data"), temp.File("pictures"), temp.File("outside"));
        var before = OutsideTheGamesFolders(data, pictures);

        var heard = new System.Text.StringBuilder();
        using var process = AppProcess.Start(NoChanges, Arguments(script, data, pictures), line => { lock (heard) heard.AppendLine(line); });
        var ended = process.WaitForExit(Guard);
        if (!ended) process.Kill(entireProcessTree: true);
        process.WaitForExit();

        output.WriteLine($"{file} as {kind}: exit {(ended ? process.ExitCode : -1)}");
        Assert.True(ended, $"the game with {kind} at {file} did not end within {Guard.TotalSeconds} s");
        lock (heard) Assert.True(process.ExitCode == 0, heard.ToString());
        outside.AssertUnchanged($"{kind} at {file}");
        Assert.Equal(before, OutsideTheGamesFolders(data, pictures));
        if (kept.Feature == KeptFile.Part.PromotionFeed) AssertFeedMendedWhilePlaying(kept, kind);
        else AssertMended(kept, kind, path);
    }

    /// <summary>
    /// The feed is mended by what comes back from the host, on the request's own time, while the session's frames run
    /// far faster than the game time they stand for: a session can end before the answer. So the same odd entry is
    /// planted again and the same session played on, held by a long wait, until the name is mended.
    /// </summary>
    void AssertFeedMendedWhilePlaying(KeptFile kept, string kind)
    {
        var (data, pictures, path, outside) = Planted(kept, kind, temp.File("data2"), temp.File("pictures2"), temp.File("outside2"));
        var script = temp.File("session2.txt");
        File.WriteAllText(script, Session + "\nwait 100000\n");
        var mended = MendedKind(kept, kind);
        AppProcess.PlayUntil(NoChanges, Arguments(script, data, pictures), () => SafeFile.KindOf(path) == mended, $"{kind} at the feed mended to {mended}");
        outside.AssertUnchanged($"{kind} at the feed, played on");
        AssertMended(kept, kind, path);
    }

    /// <summary>The game's folders in the test's folder, the odd entry planted at the kept file's name, the host serving the session's feed.</summary>
    (string Data, string Pictures, string Path, Outside Outside) Planted(KeptFile kept, string kind, string data, string pictures, string outsideFolder)
    {
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(pictures);
        var outside = new Outside(outsideFolder);
        var path = Path.Combine(kept.Root == KeptFile.Folder.Data ? data : pictures, kept.Path);
        OddEntries.Plant(kind, path, outside, isFolder: kept.How == KeptFile.Writing.Album);
        server.Serve(VersionPath, "7");
        server.Serve(FeedPath, $"<LOAD><Icon><Bottom Imagelink=\"{server.Url("pictures/" + KeptFiles.SamplePicture)}\" ImageClicklink=\"https://a.example/?id=a\" /></Icon></LOAD>");
        server.Serve("pictures/" + KeptFiles.SamplePicture, ImageCodec.EncodePng(Enumerable.Repeat((byte)120, 8 * 8 * 4).ToArray(), 8, 8), contentType: "image/png");
        return (data, pictures, path, outside);
    }

    string[] Arguments(string script, string data, string pictures) =>
        ["--headless", "--script", script, "--data-dir", data, "--seed", "5", "--set", $"gallery.folder={pictures}", "--set", $"promo.host={server.BaseUrl.TrimEnd('/')}"];

    /// <summary>What the run leaves at the name: a file appended to, locked or opened by the runtime, or written whole in the session, is a plain file again.</summary>
    static void AssertMended(KeptFile kept, string kind, string path)
    {
        var now = SafeFile.KindOf(path);
        var aside = Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*");
        switch (kept.How)
        {
            case KeptFile.Writing.Appended or KeptFile.Writing.Locked:
                Assert.Equal(SafeFile.EntryKind.File, now);
                if (kind != OddEntries.HugeSparseFile) Assert.Single(aside);
                break;
            case KeptFile.Writing.ByTheRuntime:
                Assert.True(now is SafeFile.EntryKind.File or SafeFile.EntryKind.Missing, $"{path} is {now}");
                Assert.Single(aside);
                break;
            case KeptFile.Writing.ReplacedWhole when WrittenInTheSession(kept):
                Assert.Equal(MendedKind(kept, kind), now);
                break;
            case KeptFile.Writing.Album:
                // Nothing below the pictures folder is followed: a link stays a link, and nothing went through it.
                if (OddEntries.IsLink(kind)) Assert.Equal(SafeFile.EntryKind.Link, now);
                break;
        }
    }

    /// <summary>
    /// What a file written whole in the session is at its end. A folder in the way of a picture or the feed is left where
    /// it is (the settings move anything unreadable aside); a cached feed over its cap is deleted, to be fetched at the
    /// next refresh; anything else is a plain file again.
    /// </summary>
    static SafeFile.EntryKind MendedKind(KeptFile kept, string kind)
    {
        if (kind == OddEntries.Folder && kept.Feature is not (KeptFile.Part.Settings or KeptFile.Part.Looks)) return SafeFile.EntryKind.Folder;
        if (kind == OddEntries.HugeSparseFile && kept.Feature == KeptFile.Part.PromotionFeed) return SafeFile.EntryKind.Missing;
        return SafeFile.EntryKind.File;
    }

    static bool WrittenInTheSession(KeptFile kept) =>
        kept.Feature is KeptFile.Part.Settings or KeptFile.Part.Looks or KeptFile.Part.CapturedOutfit or KeptFile.Part.PromotionFeed;

    [Fact]
    public void The_table_of_kept_files_in_the_docs_names_every_file_the_game_keeps()
    {
        var docs = new DirectoryInfo(AppContext.BaseDirectory);
        while (docs != null && !File.Exists(Path.Combine(docs.FullName, "docs", "reliability.md"))) docs = docs.Parent;
        Assert.NotNull(docs);
        var text = File.ReadAllText(Path.Combine(docs.FullName, "docs", "reliability.md"));
        var table = text[text.IndexOf("## Files the game keeps", StringComparison.Ordinal)..];
        var rows = table.Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal) || l.StartsWith("| pictures folder", StringComparison.Ordinal)).ToList();

        Assert.All(KeptFiles.All, file => Assert.Contains(rows, row => row.Contains($"`{file.Path}`", StringComparison.Ordinal)));
    }

    static string Name(KeptFile file) => (file.Root == KeptFile.Folder.Data ? "data/" : "pictures/") + file.Path;

    /// <summary>Every entry in the test's folder outside the game's two folders.</summary>
    List<string> OutsideTheGamesFolders(string data, string pictures) =>
        [.. Directory.EnumerateFileSystemEntries(temp.Path, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Where(e => !e.StartsWith(data + "/", StringComparison.Ordinal) && !e.StartsWith(pictures + "/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)];
}
