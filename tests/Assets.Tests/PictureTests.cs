/*
 * Checks that the pictures the game asks for exist and that their sizes and pixels fit their use.
 * Existence goes through HasPicture, which wants both the PNG file and its manifest entry, and
 * ManifestMatchesEveryPngFile then shows that the two sets agree and that the recorded sizes are
 * those of the files. The remaining tests decode single pictures and probe pixels where the layout
 * relies on them. Names come from the level data, the generator's catalogue and the table in
 * docs/art.md, so adding a category or a table row widens the checks.
 */
using System.Buffers.Binary;
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Ui;

namespace DressUp.Assets.Tests;

public class PictureTests
{
    [Theory]
    [MemberData(nameof(AssetFolder.Places), MemberType = typeof(AssetFolder))]
    public void EveryItemSleeveButtonAndBackdropOfThePlaceExists(string folder, string place)
    {
        var assets = AssetFolder.At(folder);
        var missing = new List<string>();
        // Missing paths are collected rather than asserted one at a time, so a failure lists them
        // all.
        void Need(string path)
        {
            if (!assets.HasPicture(path))
            {
                missing.Add(path);
            }
        }
        foreach (var row in assets.Categories(place))
        {
            // One category goes in, so at most one sleeve comes out. Sleeves are numbered with
            // their garment: girldress_3 needs girlsleeve_3.
            string? sleeve = LevelFileTests.Sleeves([row.Name]).FirstOrDefault();
            for (int j = 1; j <= row.Scores.Length; j++)
            {
                Need(place + "/" + row.Name + "/" + row.Name + "_" + j);
                if (sleeve is not null)
                {
                    Need(place + "/" + sleeve + "/" + sleeve + "_" + j);
                }
            }
            // The girl's categories lose "girl", so girldress uses Buttons/dress. The boy's lose
            // only "onlyboy", so boyshirt keeps its name and uses Buttons/boyshirt.
            Need("Buttons/" + (row.Character == "girl" ? row.Name.Replace("girl", "", StringComparison.Ordinal) : row.Name.Replace("onlyboy", "", StringComparison.Ordinal)));
        }
        foreach (int n in assets.Staging[place])
        {
            Need("BG/dressup bg " + n);
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// The button the game shows for a category (the place's own, else the one shared by name) is drawn from
    /// that very category: a shared button belongs to the first category using its name, every later one has
    /// its own (the mermaid's shell top is not College's sweater).
    /// </summary>
    [Theory]
    [MemberData(nameof(Repo.Places), MemberType = typeof(Repo))]
    public void EveryCategoryButtonShowsAnItemOfItsOwnPlaceAndCategory(string place)
    {
        // Maps each shared button to the first category that uses its name, walking the places in
        // catalogue order. TryAdd leaves an existing entry alone, so changing that order can
        // change who owns a button.
        var firstUser = new Dictionary<string, (string Place, string Category)>(StringComparer.Ordinal);
        foreach (var p in Catalog.Places)
        {
            foreach (var c in p.Characters)
            {
                foreach (var category in c.Categories) firstUser.TryAdd(ButtonPictures.ButtonName(c.Slot, category.Name), (p.Name, category.Name));
            }
        }
        foreach (var row in Repo.Categories(place))
        {
            var own = "Buttons/" + place + "/" + row.Name;
            var shared = ButtonPictures.ButtonName(row.Character, row.Name);
            // A button of the place's own takes precedence, so the shared one does not matter for
            // this row.
            if (Repo.HasPicture(own)) continue;
            Assert.True(firstUser[shared] == (place, row.Name), $"{place}'s {row.Name} shows {shared}, drawn from {firstUser[shared].Place}'s {firstUser[shared].Category}");
        }
    }

    [Fact]
    public void ScreenPicturesExist()
    {
        var names = Repo.LevelList.Select(l => "Level Name/" + l)
            .Concat(Enumerable.Range(1, 30).Select(n => "BG/dressup bg " + n))
            .Concat(["LevelSelectionAd/LevelSelectionAd_1", "LevelSelectionAd/LevelSelectionAd_2", "star", "Green_continue_button", "grey_continue_button",
                "panel_moreApps", "Buttons/GirlEnable", "Buttons/GirlDisable", "Buttons/BoyEnable", "Buttons/BoyDisable"])
            .Concat(ArtNotesPictures());
        var missing = names.Where(n => !Repo.HasPicture(n)).ToList();
        Assert.Empty(missing);
    }

    /// <summary>Also within what a pack may hold: no picture over 2048 px a side or 8 MB.</summary>
    [Theory]
    [MemberData(nameof(AssetFolder.Folders), MemberType = typeof(AssetFolder))]
    public void ManifestMatchesEveryPngFile(string folder)
    {
        var assets = AssetFolder.At(folder);
        // The slice drops the four characters of ".png", and backslashes become slashes so that
        // the paths match manifest keys on any platform.
        var files = Directory.EnumerateFiles(assets.Path, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(assets.Path, f)[..^4].Replace('\\', '/')).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(files.OrderBy(f => f, StringComparer.Ordinal), assets.Manifest.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (path, entry) in assets.Manifest)
        {
            // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and
            // 4-byte type. Width and height follow as big-endian integers at offsets 16 and 20, so
            // 24 bytes suffice and nothing has to be decoded.
            var header = new byte[24];
            Assert.True(new FileInfo(assets.File(path)).Length <= 8 * 1024 * 1024, path + " is over 8 MB");
            Assert.InRange(entry.GetProperty("w").GetInt32(), 1, 2048);
            Assert.InRange(entry.GetProperty("h").GetInt32(), 1, 2048);
            using (var stream = File.OpenRead(assets.File(path)))
            {
                stream.ReadExactly(header);
            }
            Assert.Equal(entry.GetProperty("w").GetInt32(), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)));
            Assert.Equal(entry.GetProperty("h").GetInt32(), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
            Assert.Equal(2, entry.GetProperty("pivot").GetArrayLength());
            Assert.Equal(4, entry.GetProperty("border").GetArrayLength());
        }
    }

    [Theory]
    [InlineData(AssetFolder.BaseName, 30)]
    [InlineData(AssetFolder.SamplePackName, 6)]
    public void BackdropsAreOpaqueScreens(string folder, int count)
    {
        var assets = AssetFolder.At(folder);
        // The count and the loop together require the numbers to run from 1 to count without gaps
        // or extra pictures.
        Assert.Equal(count, assets.Manifest.Keys.Count(k => k.StartsWith("BG/", StringComparison.Ordinal)));
        for (int n = 1; n <= count; n++)
        {
            using var bmp = SkiaSharp.SKBitmap.Decode(assets.File("BG/dressup bg " + n));
            Assert.Equal((1080, 1920), (bmp.Width, bmp.Height));
            Assert.True(bmp.Pixels.All(p => p.Alpha == 255), "backdrop " + n + " has see-through pixels");
        }
    }

    /// <summary>
    /// The title ribbon's front, up to its dark outline found from the middle outwards along the middle row,
    /// reaches within 60 px of either end, inside the slice border, so a title box 140 units narrower than
    /// the ribbon lies on it.
    /// </summary>
    [Fact]
    public void TheTitleRibbonsFrontReachesNearlyToItsEnds()
    {
        using var bmp = SkiaSharp.SKBitmap.Decode(Path.Combine(Repo.Resources, "UI", "title_banner.png"));
        int row = bmp.Height / 2 + 4;
        // An outline pixel is nearly opaque and has little red; the walks below stop at the first
        // one on each side of the middle.
        bool Outline(int x) => bmp.GetPixel(x, row) is var c && c.Alpha > 200 && c.Red < 160;
        int left = bmp.Width / 2, right = bmp.Width / 2;
        while (left > 0 && !Outline(left)) left--;
        while (right < bmp.Width - 1 && !Outline(right)) right++;
        Assert.True(left <= 60, $"the front starts {left} px from the left end");
        // Width - 1 is the last column, so in a ribbon 600 px wide an outline at 560 leaves 39 px
        // and passes.
        Assert.True(bmp.Width - 1 - right <= 60, $"the front ends {bmp.Width - 1 - right} px from the right end");
    }

    [Fact]
    public void The_lock_of_a_locked_card_veils_its_scene_and_leaves_its_name_ribbon_clear()
    {
        using var card = SkiaSharp.SKBitmap.Decode(Path.Combine(Repo.Resources, "Level Name", "Kimono.png"));
        using var lockPicture = SkiaSharp.SKBitmap.Decode(Path.Combine(Repo.Resources, "UI", "card_lock.png"));
        // Equal sizes let one coordinate mean the same spot on the card and on the lock.
        Assert.Equal((card.Width, card.Height), (lockPicture.Width, lockPicture.Height));
        // The ribbon: the card's bottom band, from its first row to the frame.
        for (var y = 262; y < 345; y++)
        {
            for (var x = 0; x < lockPicture.Width; x++) Assert.True(lockPicture.GetPixel(x, y).Alpha == 0, $"the lock covers the name ribbon at {x}, {y}");
        }
        // These sample points all lie above row 262, where the ribbon band begins, so they do not
        // conflict with the loop above.
        foreach (var (x, y) in new[] { (40, 40), (320, 240), (180, 30), (30, 250) }) Assert.True(lockPicture.GetPixel(x, y).Alpha > 80, $"the scene is not veiled at {x}, {y}");
    }

    /// <summary>The picture names listed in the art notes' table of screen pictures.</summary>
    public static IEnumerable<string> ArtNotesPictures()
    {
        // Takes the text between the first pair of backticks in each table row, so a row starting
        // "| `UI/card_lock`" yields UI/card_lock. Rows for pictures outside UI/ are dropped.
        var lines = File.ReadAllLines(Path.Combine(Repo.Root, "docs", "art.md"));
        var names = lines.Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .Select(l => l.Split('`')[1])
            .Where(n => n.StartsWith("UI/", StringComparison.Ordinal))
            .ToList();
        // If the table's format changes and no row matches, this fails instead of letting
        // ScreenPicturesExist silently check fewer names.
        Assert.NotEmpty(names);
        return names;
    }
}
