/*
 * Follows the player's volume and mute from the settings panel to the host's loudness, the stored
 * preferences and a newly loaded scene. The slider and the preferences hold a percentage while the
 * host holds a fraction, so 40 becomes 0.4. The last theory checks how AudioBridge combines that
 * loudness with a source's own volume.
 */
using VorUzaz.Desktop.Audio;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class SoundSettingsTests
{
    private const string Row = "Canvas/Panels/Settings/Sound/";

    [Fact]
    public void Mute_and_volume_reach_the_sound_and_the_preferences_and_the_next_scene()
    {
        var f = new GameSceneFixture();
        var host = f.Host.Host;
        Assert.Equal(1f, host.audioLoudness);
        Assert.Equal(100f, f.Host.Get<Slider>(Row + "Volume").value);
        Assert.Equal("100%", f.Host.Get<Text>(Row + "VolumeText").text);

        f.Host.Get<Slider>(Row + "Volume").value = 40;
        Assert.Equal(0.4f, host.audioLoudness, 3);
        Assert.Equal("40%", f.Host.Get<Text>(Row + "VolumeText").text);
        f.Host.SetToggle(Row + "Mute", true);
        Assert.Equal(0f, host.audioLoudness);
        Assert.Equal(1, f.Host.Platform.Prefs.GetInt(SoundSettings.MutedKey));
        Assert.Equal(40, f.Host.Platform.Prefs.GetInt(SoundSettings.VolumeKey));

        // A new scene (a restarted game reads the same preferences) starts as the player left it.
        host.audioMuted = false;
        // The host now holds values the player did not choose, so the muted 0.4 seen after loading
        // can come from the preferences alone.
        host.audioVolume = 1f;
        f.Host.Load(GameScenes.Game).Step(0.001f);
        Assert.True(host.audioMuted);
        Assert.Equal(0.4f, host.audioVolume, 3);
        Assert.True(f.Host.Get<Toggle>(Row + "Mute").isOn);
        Assert.Equal(40f, f.Host.Get<Slider>(Row + "Volume").value);

        // Muting brought the loudness to zero without overwriting the volume, so 0.4 returns.
        f.Host.SetToggle(Row + "Mute", false);
        Assert.Equal(0.4f, host.audioLoudness, 3);
    }

    [Theory]
    [InlineData(500, 100)]
    [InlineData(-3, 0)]
    public void A_stored_volume_out_of_range_is_held_to_it(int stored, int shown)
    {
        var f = new GameSceneFixture();
        f.Host.Platform.Prefs.SetInt(SoundSettings.VolumeKey, stored);
        // The value was stored without going through the slider, so loading the scene again makes
        // it take effect.
        f.Host.Load(GameScenes.Game).Step(0.001f);
        Assert.Equal(shown, f.Host.Get<Slider>(Row + "Volume").value);
        Assert.Equal(shown / 100f, f.Host.Host.audioLoudness, 3);
    }

    /// <summary>
    /// The source's volume is held to 1 before multiplying: 2 at half loudness gives 0.5, not 1.
    /// NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f, 0.3f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void A_source_plays_at_its_volume_times_the_players(float source, float loudness, float expected) =>
        Assert.Equal(expected, AudioBridge.Volume(source, loudness), 4);
}
