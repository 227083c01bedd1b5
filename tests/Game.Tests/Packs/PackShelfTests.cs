/*
 * Packs are written into throwaway folders, some are then spoiled, and the shelf built from them
 * is compared with what should be listed and what should be left out. PackFixture writes a whole
 * pack, so each test damages only the part it is about. The shelf is reached in three ways: loaded
 * at once with Load, deferred with Later, and taken from a composed game's services. The base pack
 * comes from the game's real assets, so expectations about it are read from there or name a level
 * that must exist.
 */
using DressUp.Engine.Diagnostics;
using DressUp.Game.Packs;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.Packs;

/// <summary>
/// Where the game finds its packs: the built-in levels first, then the shipped packs, then the player's, each folder
/// in ordinal name order; a broken pack and a pack whose id is taken are left out, each with one log line.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class PackShelfTests
{
    static string Resources => AppFolders.AssetsFolder("Resources");

    [Fact]
    public void Packs_come_base_first_then_shipped_then_the_players_and_a_taken_id_or_a_broken_pack_is_left_out()
    {
        using var temp = new TempFolder();
        var shipped = temp.File("assets/Packs");
        var player = temp.File("data/packs");
        // Written against name order, so that "first" before "second" below shows sorting and not
        // the order of creation.
        PackFixture.Write(Path.Combine(shipped, "b-second"), id: "second");
        PackFixture.Write(Path.Combine(shipped, "a-first"), id: "first");
        // The player's copy of a shipped pack under the same id, and a pack cut short among good ones.
        var copy = PackFixture.Write(Path.Combine(player, "A-copy"), id: "second");
        var cut = PackFixture.Write(Path.Combine(player, "B-cut"), id: "cut");
        // The text stops inside the id's value, so no id can be read: the broken entry has a null
        // Id, while the copy with a taken id still reports "second".
        File.WriteAllText(Path.Combine(cut, "pack.json"), "{ \"format\": 1, \"id\": \"cu");
        PackFixture.Write(Path.Combine(player, "C-mine"), id: "mine", title: "My College");
        File.WriteAllText(Path.Combine(player, "notes.txt"), "a file beside the packs is no pack");

        // The capture has to be open before the load, which is when the lines checked at the end
        // are written.
        using var log = new LogCapture();
        var shelf = PackShelf.Load(Resources, shipped, player);

        Assert.Equal(["base", "first", "second", "mine"], shelf.Packs.Select(p => p.Id));
        Assert.True(shelf.Packs[0].IsBase);
        Assert.Equal(LevelCatalogueLevels(), shelf.Packs[0].Levels.Select(l => l.Place));
        // A place may repeat across packs: each is known by its pack's id.
        Assert.Equal(["first:College", "second:College", "mine:College"], shelf.Levels.Skip(shelf.Packs[0].Levels.Count).Select(l => l.Key));
        Assert.Equal("My College", shelf.Level("mine:College")!.Title);
        Assert.Equal("base:Kimono", shelf.Level("base:Kimono")!.Key);
        Assert.Null(shelf.Level("cut:College"));

        Assert.Equal([copy, cut], shelf.Broken.Select(b => b.Folder));
        Assert.Equal($"the id \"second\" is taken by the pack in {Path.Combine(shipped, "b-second")}", shelf.Broken[0].Reason);
        Assert.Equal("second", shelf.Broken[0].Id);
        Assert.StartsWith("pack.json:1: not valid JSON", shelf.Broken[1].Reason);
        Assert.Null(shelf.Broken[1].Id);
        // Other warnings are filtered out by the prefix; the exact comparison then allows one line
        // for each pack left out.
        var lines = log.At(LogLevel.Warn).Where(l => l.StartsWith("level pack ", StringComparison.Ordinal)).ToList();
        Assert.Equal([$"level pack {copy} left out: {shelf.Broken[0].Reason}", $"level pack {cut} left out: {shelf.Broken[1].Reason}"], lines);
    }

    [Fact]
    public void A_broken_packs_reason_is_its_first_problem_and_how_many_more_there_are()
    {
        using var temp = new TempFolder();
        var player = temp.File("packs");
        var pack = PackFixture.Write(Path.Combine(player, "college"));
        File.Delete(Path.Combine(pack, "College/top/top_1.png"));
        File.Delete(Path.Combine(pack, "College/top/top_2.png"));

        var shelf = PackShelf.Load(Resources, temp.File("no-shipped"), player);

        var broken = Assert.Single(shelf.Broken);
        // Two pictures are gone: the first is named and the other counted, 2 - 1 = 1 more, while
        // Problems keeps both.
        Assert.Equal("College/top/top_1.png: missing (item 1 of \"top\", levels.xml:5) (and 1 more: dressup pack check lists them)", broken.Reason);
        Assert.Equal(2, broken.Problems.Count);
        Assert.Equal(["base"], shelf.Packs.Select(p => p.Id));
    }

    [Fact]
    public void Without_packs_folders_there_is_the_base_pack_alone()
    {
        using var temp = new TempFolder();

        var shelf = PackShelf.Later(Resources, temp.File("none"), temp.File("none either"));

        // Not started until asked: waiting for it starts it.
        Assert.False(shelf.LoadStarted);
        // The 30 seconds are an upper limit, not a delay.
        Assert.True(shelf.WaitLoaded(TimeSpan.FromSeconds(30)));
        Assert.Equal(["base"], shelf.Packs.Select(p => p.Id));
        Assert.Empty(shelf.Broken);
    }

    [Fact]
    public void Every_pack_shipped_with_the_game_can_be_played()
    {
        using var temp = new TempFolder();
        var shipped = AppFolders.AssetsFolder("Packs");

        var shelf = PackShelf.Load(Resources, shipped, temp.File("none"));

        Assert.Empty(shelf.Broken);
        // One for the base pack plus one per shipped folder, so a folder skipped without being
        // reported fails too. GetDirectories throws on a missing folder, hence the check before
        // it.
        Assert.Equal(1 + (Directory.Exists(shipped) ? Directory.GetDirectories(shipped).Length : 0), shelf.Packs.Count);
    }

    [Fact]
    public void The_composed_game_can_be_asked_for_the_packs_of_its_data_folder_and_plays_on_beside_a_broken_one()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        PackFixture.Write(Path.Combine(data, "packs", "mine"), id: "mine");
        var broken = PackFixture.Write(Path.Combine(data, "packs", "zz-broken"), id: "broken");
        // The manifest stays good and only one problem arises, so the reason below carries no
        // count of further ones.
        File.Delete(Path.Combine(broken, "levels.xml"));
        using var game = new GameFixture(data);
        game.Start();
        var shelf = game.World.Services.Get<PackShelf>()!;
        // The check waits until the first frame is on screen.
        game.Frames(1);
        Assert.False(shelf.LoadStarted);
        // The second frame starts the load; starting it a frame earlier or later fails one of the
        // two checks around this line.
        game.Frames(1);
        Assert.True(shelf.LoadStarted);
        game.Seconds(1);

        // Session and services must share one shelf, otherwise each could load and report packs
        // separately.
        Assert.Same(game.Session.Packs, shelf);
        Assert.Contains("mine:College", shelf.Levels.Select(l => l.Key));
        Assert.Equal("levels.xml: missing", Assert.Single(shelf.Broken).Reason);
        Assert.Equal("HomeScreen", game.Host.Screens.ActiveName);
    }

    /// <summary>
    /// Read straight from the catalogue, so a level added to the assets needs no change here; the
    /// order is compared as well.
    /// </summary>
    static IReadOnlyList<string> LevelCatalogueLevels() => LevelCatalogue.Read(Resources).Levels;
}
