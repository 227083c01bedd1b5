/*
 * Saves and shares the outfit picture through the real buttons, then checks the files, the popup,
 * the logged events and the share sheet. Kimono starts a game with a chosen gallery permission and
 * a fixed clock, because the gallery copy is named after the time. A save writes a private picture
 * under a fixed name and a dated copy in the album folder. The tests then cover refusal, a first
 * ask, a name already taken and a write that fails, checking that the hidden controls return in
 * each case that could leave them hidden.
 */
using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.DressUp.DressUpScreen;

namespace DressUp.Game.Tests.DressUp;

public sealed class SnapshotTests
{
    /// <summary>
    /// The permission and the start screen are given before Start. The clock is set after the
    /// opening frames, so it still reads 9:05:02 when the first save is tapped.
    /// </summary>
    static GameFixture Kimono(string permission)
    {
        var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", "Kimono"), ("gallery.permission", permission));
        game.Host.Settings.SetString("SfxPref", "On");
        game.Start();
        game.Frames(2);
        game.Host.Clock.SetWallClock(new DateTime(2024, 3, 7, 9, 5, 2));
        return game;
    }

    /// <summary>
    /// This name carries no date, so a place has one private path however often it is saved.
    /// Sharing hands over this same path.
    /// </summary>
    static string Private(GameFixture game) => Path.Combine(game.DataFolder, "KimonoCharecter.png");

    static string Album(GameFixture game) => Path.Combine(game.DataFolder, "Pictures", "Velvoria Dress Up");

    [Fact]
    public void Saving_with_permission_writes_the_private_picture_and_the_dated_gallery_copy_and_shows_the_popup_for_a_second()
    {
        using var game = Kimono("granted");
        game.Tap("previewbtn");
        game.Tap("savebtn");

        Assert.True(File.Exists(Private(game)));
        var decoded = ImageCodec.Decode(File.ReadAllBytes(Private(game)))!;
        Assert.Equal((1080, 1920), (decoded.width, decoded.height));
        Assert.True(File.Exists(Path.Combine(Album(game), "Velvoria Dress Up_2024_3_7_9_5_2.png")));
        var popup = SceneObject.Find("saveimagepopup")!;
        // X tells whether the popup is on screen: 0 while it shows and 1000 when parked. Its Z
        // stays the same.
        Assert.Equal(new System.Numerics.Vector3(0, 0, -5400), popup.transform.localPosition);
        Assert.Equal("IMAGE SAVED", popup.GetChild(0).GetChild(0).GetComponent<Text>()!.text);
        // Child 2 is the watch button, which has no place in a plain saved message.
        Assert.False(popup.GetChild(0).GetChild(2).activeSelf);
        Assert.True(Handler.Preview.Overlay.activeSelf);
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Share and save" && e.parameter == "Image saved" && e.value == "Kimono");

        // Just over a second later the popup and the flash image must both be back at their parked
        // positions.
        game.Seconds(1.1f);
        Assert.Equal(new System.Numerics.Vector3(1000, 0, -5400), popup.transform.localPosition);
        Assert.Equal(5000, SceneObject.Find("ScreenshotImage")!.transform.position.X);
    }

    [Fact]
    public void Two_saves_in_the_same_second_keep_both_gallery_pictures()
    {
        using var game = Kimono("granted");
        game.Tap("previewbtn");
        game.Tap("savebtn");
        game.Seconds(1.1f);
        // The clock moved on while the popup was showing. Setting it back gives the second save
        // the same dated name, so two files prove that the first was not overwritten.
        game.Host.Clock.SetWallClock(new DateTime(2024, 3, 7, 9, 5, 2));
        game.Tap("savebtn");
        Assert.Equal(2, Directory.GetFiles(Album(game)).Length);
    }

    [Theory]
    [InlineData("should-ask")]
    [InlineData("denied")]
    public void Without_permission_nothing_is_written_and_the_controls_come_back_at_once(string permission)
    {
        using var game = Kimono(permission);
        game.Tap("previewbtn");
        game.Tap("savebtn");
        Assert.False(File.Exists(Private(game)));
        Assert.False(Directory.Exists(Album(game)));
        Assert.True(Handler.Preview.Overlay.activeSelf);
        // The event is logged for the tap even though no picture was written, so it cannot be read
        // as proof of a saved file.
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Share and save" && e.parameter == "Image saved");
    }

    [Fact]
    public void Sharing_without_permission_restores_the_result_and_shares_nothing()
    {
        using var game = Kimono("denied");
        // Shows the result panel directly, without a submit, so that the share button can be
        // tapped.
        Handler.Victory.Panel.SetActive(true);
        game.Tap("sharebtn");
        Assert.True(Handler.Victory.Panel.activeSelf && Handler.Victory.Bar.Bar.activeSelf && Handler.Victory.Stars.Row.activeSelf);
        Assert.Null(game.Session.Share.LastShare);
        Assert.DoesNotContain(game.Session.Primary.Events, e => e.parameter == "Image Shared");
    }

    /// <summary>
    /// The first tap uses up the question and writes nothing. The answer counts from the second tap
    /// on, so the player has to press save again.
    /// </summary>
    [Fact]
    public void Asking_once_lets_the_next_save_through()
    {
        using var game = Kimono("should-ask");
        game.Tap("previewbtn");
        game.Tap("savebtn");
        Assert.False(File.Exists(Private(game)));
        game.Tap("savebtn");
        Assert.True(File.Exists(Private(game)));
    }

    [Fact]
    public void Sharing_hands_the_picture_and_the_invitation_to_the_share_sheet_and_restores_the_result()
    {
        using var game = Kimono("granted");
        // Puts the three parts of the result on screen by hand, since no score was submitted. Each
        // must be active again after the picture is taken.
        Handler.Victory.Panel.SetActive(true);
        Handler.Victory.Bar.Bar.SetActive(true);
        Handler.Victory.Stars.Row.SetActive(true);
        game.Tap("sharebtn");

        var share = game.Session.Share.LastShare!;
        Assert.Equal(Private(game), share.filePath);
        Assert.Equal("", share.subject);
        Assert.Equal("Hey, I created and styled this beautiful outfit. You can do it too. Try now and let me know your score.\nDownload Velvoria Dress Up: https://velvoria.page.link/dressup", share.text);
        Assert.True(Handler.Victory.Panel.activeSelf && Handler.Victory.Bar.Bar.activeSelf && Handler.Victory.Stars.Row.activeSelf);
        // The secondary log receives the same event with underscores for spaces: "Image Shared"
        // arrives as Image_Shared.
        Assert.Contains(game.Session.Secondary.Events, e => e.name == "Share_and_save" && e.parameter == "Image_Shared" && e.value == "Kimono");
    }

    [Fact]
    public void A_picture_that_cannot_be_written_brings_the_controls_back_without_saying_it_was_saved()
    {
        using var game = Kimono("granted");
        // A folder standing at the picture's path makes the file write fail while the permission
        // is still granted.
        Directory.CreateDirectory(Private(game));
        game.Tap("previewbtn");
        game.Tap("savebtn");
        Assert.True(Handler.Preview.Overlay.activeSelf);
        Assert.Equal(1000, SceneObject.Find("saveimagepopup")!.transform.localPosition.X);
        // The missing album folder shows that a failed private write also stops the gallery copy.
        Assert.False(Directory.Exists(Album(game)));
    }
}
