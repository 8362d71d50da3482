/*
 * Checks that the auto-save switch and interval outlast a run. Each run is a new GameSceneFixture,
 * and the MemoryPlayerPrefs passed to them is the only link between runs.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class AutoSaveSettingsTests
{
    private const string Field = "Canvas/Panels/Settings/AutoSaveInterval/Field", Switch = "Canvas/Panels/Settings/AutoSave";

    [Theory]
    [InlineData(false)]   // a new game
    [InlineData(true)]    // a continued one
    public void The_switch_and_interval_the_player_set_come_back_in_the_next_run(bool continued)
    {
        var prefs = new MemoryPlayerPrefs();
        var first = new GameSceneFixture(prefs: prefs).NoTick();
        first.Host.SetToggle(Switch, true);
        first.Host.Type(Field, "12.5");
        first.Frame();

        // A loadChosen of 0 continues a game and 1 starts a new one; the settings must come back
        // either way.
        var next = new GameSceneFixture(loadChosen: continued ? 0 : 1, prefs: prefs).NoTick();
        next.Frame();
        Assert.True(next.R.toggle.isOn);
        Assert.True(next.R.isAutoSave);
        Assert.Equal("12.5", next.R.timer.autoSaveTimeinputField.text);

        // Switching off has to be kept too, without losing the interval, which is not typed again.
        next.Host.SetToggle(Switch, false);
        var third = new GameSceneFixture(prefs: prefs).NoTick();
        Assert.False(third.R.toggle.isOn);
        Assert.Equal("12.5", third.R.timer.autoSaveTimeinputField.text);
    }

    [Theory]
    [InlineData(null, "3")]            // nothing kept yet: the start value
    [InlineData("abc", "3")]           // a hand-edited file: what the field would not take is left out
    [InlineData("0", "0")]
    public void A_kept_interval_is_taken_only_as_the_field_would_take_it(string? stored, string shown)
    {
        var prefs = new MemoryPlayerPrefs();
        // Null leaves the key unset, which is a different case from storing unusable text.
        if (stored != null) prefs.SetString(AutoSaveSettings.IntervalKey, stored);
        var f = new GameSceneFixture(prefs: prefs);
        Assert.Equal(shown, f.R.timer.autoSaveTimeinputField.text);
    }
}
