/*
 * Gives LaunchSetup its options and checks what they do to the running game scene. Run keeps the
 * order the setup relies on: the game's frame comes first, then AfterFrame on the same host.
 * Complaints about a bad option go to a MemoryLog, which the tests read along with the panels, the
 * timer and the field to focus. FieldToFocus and Focused work as a pair: the first offers the
 * field, and the second ends the offer.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The options for tests and benchmarks, carried out in the game scene as the window runs it.</summary>
public class LaunchSetupTests
{
    /// <summary>
    /// Hands back the fixture and the setup as well, so that a test can go on with more frames. The
    /// log is given to the setup alone, so it holds no messages of the game itself.
    /// </summary>
    private static (GameSceneFixture f, MemoryLog log, LaunchSetup setup) Run(LaunchOptions options, int frames = 4)
    {
        var f = new GameSceneFixture();
        var log = new MemoryLog();
        var setup = new LaunchSetup(options, log);
        for (int i = 0; i < frames; i++)
        {
            f.Frame();
            setup.AfterFrame(f.Host.Host);
        }
        return (f, log, setup);
    }

    /// <summary>
    /// Without an option the settings stay open. "None" closes them silently, while an unknown name
    /// also leaves nothing open but is reported. Names are case-sensitive: "coinmarket" is unknown,
    /// "CoinMarket" is not.
    /// </summary>
    [Theory]
    [InlineData(null, "Settings", null)]
    [InlineData("History", "History", null)]
    [InlineData("coinmarket", null, "--open-panel: the scene has no panel 'coinmarket'")]
    [InlineData("CoinMarket", "CoinMarket", null)]
    [InlineData("None", null, null)]
    [InlineData("Nowhere", null, "--open-panel: the scene has no panel 'Nowhere'")]
    public void A_panel_opens_in_place_of_the_settings(string? name, string? shown, string? warning)
    {
        var (f, log, _) = Run(new LaunchOptions { OpenPanel = name });
        var open = f.Host.Find("Canvas/Panels").Children.Where(p => p.activeSelf).Select(p => p.name).ToList();
        Assert.Equal(shown == null ? Array.Empty<string>() : new[] { shown }, open);
        // SingleOrDefault throws on a second line, so a warning repeated over the four frames
        // fails; an empty log gives null, the expected value of the rows without a warning.
        Assert.Equal(warning, log.Lines.Select(l => l.message).SingleOrDefault());
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(16, 16)]
    [InlineData(100, 100)]
    public void A_speed_up_window_starts_at_the_tier(int tier, int factor)
    {
        var (f, _, _) = Run(new LaunchOptions { SpeedUp = tier });
        var speed = f.Host.Single<SpeedUpTime>();
        // The flags stand in the same order as the factors below, so equal positions mean the
        // right tier: 16 is at position 3 in both.
        var tiers = new[] { speed.is2x, speed.is4x, speed.is8x, speed.is16x, speed.is32x, speed.is64x, speed.is100x };
        Assert.Equal(Array.IndexOf(new[] { 2, 4, 8, 16, 32, 64, 100 }, factor), Array.IndexOf(tiers, true));
        Assert.Single(tiers, t => t);
        Assert.True(f.R.timer.TimeActiveSpeedUp > 0f);
    }

    [Fact]
    public void The_autosave_interval_replaces_the_games_own_once()
    {
        // The option is text: it must reach the timer as a number and the input field as typed.
        var (f, _, setup) = Run(new LaunchOptions { AutosaveInterval = "7.5" });
        Assert.Equal(7.5f, f.R.timer.autoSaveTime);
        Assert.Equal("7.5", f.R.timer.autoSaveTimeinputField.text);
        // Set once: what the player types afterwards stays.
        f.R.timer.autoSaveTime = 40f;
        f.Frame();
        setup.AfterFrame(f.Host.Host);
        Assert.Equal(40f, f.R.timer.autoSaveTime);
    }

    [Fact]
    public void The_field_to_focus_is_named_once_it_is_shown_until_the_window_took_it()
    {
        const string path = "Canvas/Panels/Save/NameInput";
        var (f, log, setup) = Run(new LaunchOptions { FocusField = path });
        var host = f.Host.Host;
        // The save panel is closed: the field is there, but not to be typed in yet.
        Assert.Null(setup.FieldToFocus(host));
        f.Host.Find("Canvas/Panels/Save").SetActive(true);
        Assert.Same(f.R.saveInput, setup.FieldToFocus(host));
        // The caller reports that the field took the focus; from then on it is no longer offered,
        // though it is still shown.
        setup.Focused();
        Assert.Null(setup.FieldToFocus(host));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_path_without_a_field_is_said_once_and_given_up()
    {
        var (f, log, setup) = Run(new LaunchOptions { FocusField = "Canvas/Panels/Save/Nothing" });
        // Asked twice on purpose, as the message may appear only once. A field that exists but is
        // hidden is waited for without a message.
        Assert.Null(setup.FieldToFocus(f.Host.Host));
        Assert.Null(setup.FieldToFocus(f.Host.Host));
        Assert.Equal("--focus-field: the scene has no input field at 'Canvas/Panels/Save/Nothing'", Assert.Single(log.Lines).message);
    }

    /// <summary>
    /// StartInGame overrides the scene passed in; without it, that scene is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, GameScenes.First, GameScenes.First)]
    [InlineData(true, GameScenes.First, GameScenes.Game)]
    [InlineData(false, GameScenes.Game, GameScenes.Game)]
    public void The_first_scene_is_the_game_scene_when_asked_for(bool startInGame, int otherwise, int first) =>
        Assert.Equal(first, new LaunchOptions { StartInGame = startInGame }.FirstScene(otherwise));
}
