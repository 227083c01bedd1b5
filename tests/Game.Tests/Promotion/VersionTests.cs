using System.Text;

namespace DressUp.Game.Tests.Promotion;

/// <summary>The version file's text goes into the settings store only when it is short printable text.</summary>
[Collection(ProcessWide.Name)]
public sealed class VersionTests
{
    // Rows name their payload: a 5 MiB argument in the row itself is kept and shown by the test runner
    // for every test of the project (about 9 GB when the tests are listed).
    static readonly Dictionary<string, Func<byte[]>> Payloads = new()
    {
        ["5 MiB"] = () => Encoding.ASCII.GetBytes(new string('9', 5 * 1024 * 1024)),
        ["65 bytes"] = () => Encoding.ASCII.GetBytes(new string('9', 65)),
        ["a NUL"] = () => "7\0"u8.ToArray(),
        ["a colour code"] = () => "\u001b[31m8"u8.ToArray(),
        ["a second line"] = () => "8\n2025-01-01 00:00:00.000 ERROR forged line"u8.ToArray(),
        ["a direction override"] = () => "8\u202E"u8.ToArray(),
        ["bytes that are not UTF-8"] = () => [0x38, 0xFF, 0xFE],
    };

    public static TheoryData<string> Refused => new(Payloads.Keys);

    /// <summary>The game of a run that cached feed and picture under the version "7".</summary>
    static PromoGame Cached(PromoGame promo)
    {
        promo.Game.Host.Settings.SetString("version", "7");
        Directory.CreateDirectory(Path.GetDirectoryName(promo.CachedFeed)!);
        File.WriteAllText(promo.CachedFeed, promo.Feed("a.png"));
        // The picture's name has to match the one in the cached feed, or the slot would have no
        // cached picture to show.
        var picture = Path.Combine(promo.Cache, "SaveImages", "a.png");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        File.WriteAllBytes(picture, PromoGame.Png(3));
        return promo;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_version_that_is_not_short_printable_text_is_a_failed_check_that_stores_nothing_and_keeps_the_cache(string what)
    {
        var version = Payloads[what]();
        using var promo = Cached(new PromoGame());
        promo.Server.Serve(PromoGame.VersionPath, version);
        promo.Server.Serve(PromoGame.FeedPath, promo.Feed("b.png"));

        promo.Home();

        Assert.True(promo.Thumb.readyToDisplay, what);
        Assert.False(promo.Thumb.versionIncreased, what);
        Assert.Equal("7", promo.Game.Host.Settings.GetString("version"));
        Assert.True(File.Exists(Path.Combine(promo.Cache, "SaveImages", "a.png")), what);
        Assert.Equal(0, promo.Requests(PromoGame.FeedPath));
        Assert.NotNull(PromoGame.Slots()[0]);
    }

    [Theory]
    [InlineData("  8 \r\n", "8", true)]
    [InlineData("\uFEFF8\n", "8", true)]
    [InlineData("7\n", "7", false)]
    [InlineData("1.2 beta ✓", "1.2 beta ✓", true)]
    public void White_space_around_the_version_is_trimmed_before_it_is_compared_and_stored(string served, string stored, bool changed)
    {
        using var promo = Cached(new PromoGame());
        promo.Server.Serve(PromoGame.VersionPath, Encoding.UTF8.GetBytes(served));
        promo.Server.Serve(PromoGame.FeedPath, promo.Feed("b.png"));

        promo.Home();

        Assert.Equal(stored, promo.Game.Host.Settings.GetString("version"));
        Assert.Equal(changed, promo.Thumb.versionIncreased);
        // "7\n" trims to the cached "7" and leaves the feed alone, while "  8 \r\n" trims to "8"
        // and fetches it once.
        Assert.Equal(changed ? 1 : 0, promo.Requests(PromoGame.FeedPath));
    }
}
