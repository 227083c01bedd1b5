using System.IO.Compression;
using System.Xml.Linq;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The macOS archives, checked here without a Mac: an application bundle whose Info.plist names the game,
/// its version, program and icon and macOS 15; the program with its libraries (each of the archive's
/// processor, each still signed) in Contents/MacOS, the icon, the licences and the assets in Contents/Resources.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class MacReleaseTests(ReleaseArchives archives)
{
    [Theory]
    [InlineData("arm64", MachO.Arm64)]
    [InlineData("x64", MachO.X64)]
    public void The_bundle_is_laid_out_named_and_signed_for_its_processor(string arch, int cpu)
    {
        using var zip = ZipFile.OpenRead(archives.MacArchive(arch));
        var files = zip.Entries.Where(e => !e.FullName.EndsWith('/')).ToDictionary(e => e.FullName);
        const string contents = ReleaseArchives.Product + ".app/Contents/";
        Assert.All(files.Keys, name => Assert.StartsWith(contents, name));
        Assert.DoesNotContain(files.Keys, name => name.EndsWith(".pdb", StringComparison.Ordinal));

        var plist = ReadPlist(files[contents + "Info.plist"]);
        Assert.Equal(ReleaseArchives.Product, plist["CFBundleName"]);
        Assert.Equal("games.velvoria.dressup", plist["CFBundleIdentifier"]);
        Assert.Equal(ReleaseArchives.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(ReleaseArchives.Version, plist["CFBundleVersion"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal("15.0", plist["LSMinimumSystemVersion"]);

        var program = files[contents + "MacOS/" + plist["CFBundleExecutable"]];
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_000_000) != 0, "the program has lost its run bit");
        var icon = Read(files[contents + "Resources/" + plist["CFBundleIconFile"]]);
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        foreach (var needed in new[] { "MacOS/libraylib.dylib", "MacOS/libSkiaSharp.dylib", "MacOS/buildsettings.json", "Resources/LICENSE", "Resources/THIRD-PARTY-NOTICES", "Resources/assets/Resources/levels.xml" })
        {
            Assert.True(files.ContainsKey(contents + needed), $"{needed} is not in the bundle");
        }
        LinuxReleaseTests.AssertNoticesName(new StreamReader(files[contents + "Resources/THIRD-PARTY-NOTICES"].Open()).ReadToEnd());
        Assert.Equal(Directory.GetFiles(Path.Combine(ReleaseArchives.Repository, "assets"), "*", SearchOption.AllDirectories).Length,
            files.Keys.Count(k => k.StartsWith(contents + "Resources/assets/", StringComparison.Ordinal)));

        var machO = files.Values.Select(e => (e.FullName, Bytes: Read(e))).Where(f => MachO.Is(f.Bytes)).ToList();
        Assert.Contains(machO, f => f.FullName == program.FullName);
        Assert.Contains(machO, f => f.FullName.EndsWith("/libcoreclr.dylib", StringComparison.Ordinal));
        foreach (var (name, bytes) in machO)
        {
            Assert.True(name.StartsWith(contents + "MacOS/", StringComparison.Ordinal), $"{name}: code outside Contents/MacOS");
            var slices = MachO.Slices(bytes);
            Assert.True(slices.Any(s => s.Cpu == cpu), $"{name}: no slice for {arch}");
            Assert.True(slices.All(s => s.Signed) || cpu == MachO.X64 && ShippedUnsigned(Path.GetFileName(name), bytes), $"{name}: a slice has no code signature");
        }
    }

    /// <summary>
    /// The game in a bundle finds its assets in Contents/Resources: the Linux build put where a bundle has
    /// its program, beside the arm64 bundle's own Contents/Resources, plays the first level (headless).
    /// </summary>
    [Fact]
    public void The_game_in_a_bundle_plays_with_the_assets_of_its_Contents_Resources()
    {
        var folder = archives.NewFolder("bundle");
        ZipFile.ExtractToDirectory(archives.MacArchive("arm64"), folder);
        var contents = Path.Combine(folder, ReleaseArchives.Product + ".app", "Contents");
        var macOS = Path.Combine(contents, "MacOS");
        Directory.Delete(macOS, recursive: true);
        Directory.Move(LinuxReleaseTests.Unpack(archives.LinuxArchive, folder), macOS);
        Directory.Delete(Path.Combine(macOS, "assets"), recursive: true);
        var script = ReleaseArchives.HeadlessFirstLevel(folder);

        var run = App.RunGameCommand(Path.Combine(macOS, "dressup"), folder, _ => { }, "--headless", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>
    /// Intel Macs run unsigned code, and a library may come unsigned for them from its package (raylib's
    /// does): then the bundle holds the very file the package has, unchanged.
    /// </summary>
    static bool ShippedUnsigned(string name, byte[] bytes)
    {
        var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        return Directory.EnumerateDirectories(packages).SelectMany(Directory.EnumerateDirectories)
            .Select(version => Path.Combine(version, "runtimes", "osx-x64", "native", name))
            .Any(f => File.Exists(f) && File.ReadAllBytes(f).SequenceEqual(bytes));
    }

    /// <summary>The top-level dictionary of a property list in XML: each key with its string value ("true"/"false" for booleans).</summary>
    static Dictionary<string, string> ReadPlist(ZipArchiveEntry entry)
    {
        using var reader = System.Xml.XmlReader.Create(entry.Open(), new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Ignore });
        var dict = XDocument.Load(reader).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            values[dict[i].Value] = dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value;
        }
        return values;
    }

    static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
