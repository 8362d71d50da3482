/*
 * Covers the Enter key in input fields and the language choice that saves and then quits. Both
 * saving tests work in a SaveGame, let three seconds pass, act through the panels and then look
 * for the .oil file on disk. The first test checks only which button each field is linked to.
 */
using VorUzaz.Engine;
using VorUzaz.Tests.Game.Save;

namespace VorUzaz.Tests.Game;

/// <summary>Saving without the mouse, and the language switch that saves before it closes the game.</summary>
public class KeyboardSaveTests
{
    [Theory]
    [InlineData("Canvas/Panels/Save/NameInput", "Canvas/Panels/Save/SaveButton")]
    [InlineData("Canvas/Panels/Load/NameInput", "Canvas/Panels/Load/LoadButton")]
    [InlineData("Canvas/Panels/Settings/UiSize/Width", "Canvas/Panels/Settings/UiSize/Apply")]
    [InlineData("Canvas/Panels/Settings/UiScale/Scale", "Canvas/Panels/Settings/UiScale/Apply")]
    [InlineData("Canvas/Panels/CoinMarket/Main/Trade/Buy/Amount", "Canvas/Panels/CoinMarket/Main/Trade/Buy/Button")]
    [InlineData("Canvas/Panels/CoinMarket/Main/Trade/GridSize/Rows", "Canvas/Panels/CoinMarket/Main/Trade/Refresh")]
    // Its row has no button, and Enter must never reach an unrelated one (deleting the automatic save).
    [InlineData("Canvas/Panels/Settings/AutoSaveInterval/Field", null)]
    public void Enter_in_a_field_presses_the_button_its_value_is_for(string field, string? button)
    {
        using var g = new SaveGame();
        // Null is a real expectation here: Same then requires that the field has no submit button
        // at all.
        var expected = button == null ? null : g.F.Host.Get<Button>(button);
        Assert.Same(expected, g.F.Host.Get<InputField>(field).submitButton);
    }

    [Fact]
    public void Enter_in_the_save_field_saves_under_the_typed_name()
    {
        using var g = new SaveGame();
        g.Seconds(3f);
        // The save button is never clicked, so the file can only come from Enter.
        g.F.Host.Click("Canvas/Toolbar/Save").Type("Canvas/Panels/Save/NameInput", "keys").Enter("Canvas/Panels/Save/NameInput");
        Assert.True(File.Exists(g.PathOf("keys.oil")));
    }

    /// <summary>
    /// Counted from the click: at 0.9 seconds there is no file, at 1.1 it exists and no quit has
    /// been requested, at 2.1 the game has been told to quit. The save has to come before the quit.
    /// </summary>
    [Fact]
    public void The_full_language_switch_saves_under_the_save_field_one_second_after_the_choice_and_quits_a_second_later()
    {
        using var g = new SaveGame();
        g.Seconds(3f);
        // The name is put straight into the field with the save panel closed; the switch must
        // still use it.
        g.F.Host.Get<InputField>("Canvas/Panels/Save/NameInput").text = "before-switch";
        g.F.Host.Click("Canvas/Panels/Settings/Preferences/Language/Choose").Click("Canvas/Panels/Language/ApplyAndQuit");
        // The message is logged at once, before the save, and at error level.
        Assert.Contains(g.F.Host.Log.Lines, l => l.level == LogLevel.Error && l.message == "Quitting...");
        g.Seconds(0.9f);
        Assert.False(File.Exists(g.PathOf("before-switch.oil")));
        g.Seconds(0.2f);
        Assert.True(File.Exists(g.PathOf("before-switch.oil")));
        Assert.False(g.F.Host.Host.quitRequested);
        g.Seconds(1f);
        Assert.True(g.F.Host.Host.quitNotified);
    }
}
