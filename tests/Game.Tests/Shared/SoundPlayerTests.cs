/*
 * Sound effects are checked against the saved SfxPref setting, and the music and effect objects
 * against being created again when the home screen is loaded repeatedly.
 */
using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.Shared;

public sealed class SoundPlayerTests : IDisposable
{
    readonly GameFixture game = new GameFixture().Start();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, false)]
    [InlineData("Off", false)]
    [InlineData("on", false)]
    [InlineData("On ", false)]
    [InlineData("On", true)]
    public void A_sound_effect_plays_only_while_the_setting_is_exactly_On(string? setting, bool plays)
    {
        // Null stands for a setting that was never saved, so the key is deleted instead of being
        // stored.
        if (setting == null) game.Host.Settings.DeleteKey("SfxPref");
        else game.Host.Settings.SetString("SfxPref", setting);
        // Clears what the start of the game played, so that Played reflects just the call below.
        game.Host.Sounds.Clear();
        SFXsound.PlaySound("back button");
        Assert.Equal(plays, game.Host.Sounds.Played.Contains("Sounds/back button"));
    }

    [Fact]
    public void Going_home_twice_leaves_one_music_object_and_one_sound_effect_player()
    {
        var music = MainBackgroundSound.Instance;
        for (var i = 0; i < 2; i++)
        {
            game.Host.Screens.Load(GameScreens.Home);
            game.Frames(2);
        }
        Assert.Same(music, MainBackgroundSound.Instance);
        Assert.Single(game.World.Survivors, s => s.name == "MainBgSound");
        Assert.Single(game.World.Survivors, s => s.name == "SFXsound");
        // Looking the object up by name must also lead to the survivor, not to a second copy on
        // the reloaded screen.
        Assert.Same(game.World.Survivors.First(s => s.name == "MainBgSound"), SceneObject.Find("MainBgSound"));
    }
}
