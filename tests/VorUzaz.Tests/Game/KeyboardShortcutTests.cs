/*
 * Presses function keys through the host's input and reads the effect from PanelStack, or from
 * whether a panel is active. ClearSite builds a game with no open panel, Press sends one key and
 * runs the frame that handles it, and OpenPanels names what is open afterwards.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>F1 to F8 press the toolbar's buttons and F10 the main menu's, as clicks would; their tooltips name them.</summary>
public class KeyboardShortcutTests
{
    private static GameSceneFixture ClearSite(string language = "English")
    {
        var f = new GameSceneFixture(deviceLanguage: language).NoTick();
        // The open panels are copied to a list first, because closing one may change the
        // collection being walked. Panels left open would also appear in the results of
        // OpenPanels.
        foreach (var p in f.Host.Find("Canvas/Panels").GetComponent<PanelStack>()!.Open.ToList()) p.SetActive(false);
        f.Frame();
        return f;
    }

    private static GameSceneFixture Press(GameSceneFixture f, int key)
    {
        f.Host.Input.PressFunctionKey(key);
        return f.Frame();
    }

    private static string[] OpenPanels(GameSceneFixture f) =>
        f.Host.Find("Canvas/Panels").GetComponent<PanelStack>()!.Open.Select(p => p.name).ToArray();

    /// <summary>
    /// The last number is 10, not 9: the menu's key does not continue the toolbar's row.
    /// </summary>
    [Theory]
    [InlineData(1, "Toolbar/Sell", "Sell")]
    [InlineData(2, "Toolbar/Radioactive", "Radioactive")]
    [InlineData(3, "Toolbar/SpeedUp", "SpeedUp")]
    [InlineData(4, "Toolbar/CoinMarket", "CoinMarket")]
    [InlineData(5, "Toolbar/Rewards", "Rewards")]
    [InlineData(6, "Toolbar/Save", "Save")]
    [InlineData(7, "Toolbar/Load", "Load")]
    [InlineData(8, "Toolbar/Settings", "Settings")]
    [InlineData(10, "Menu", "MainMenu")]
    public void Each_key_opens_its_panel_and_is_named_in_its_buttons_tooltip(int key, string button, string panel)
    {
        var f = Press(ClearSite(), key);
        Assert.Equal(new[] { panel }, OpenPanels(f));
        Assert.Equal("Keyboard shortcut: F" + key, f.Host.Find("Canvas/" + button).layout.Tooltip);
    }

    [Fact]
    public void The_tooltip_follows_the_language()
    {
        var f = ClearSite("Vietnamese");
        Assert.Equal("Phím tắt: F4", f.Host.Find("Canvas/Toolbar/CoinMarket").layout.Tooltip);
    }

    [Fact]
    public void Keys_without_a_button_and_keys_under_a_cover_do_nothing()
    {
        var f = ClearSite();
        foreach (var key in new[] { 11, 12 }) Press(f, key);
        Assert.Empty(OpenPanels(f));

        // The power-saving screen takes every click; the keys wait as well, and a click brings the site back.
        f.Host.Single<BlackForSavePowerMenu>().Activate();
        f.Frame();
        // The key is used up while the screen is covered. Sell must stay closed until the key is
        // pressed again after the click.
        Press(f, 1);
        Assert.False(f.Host.Find("Canvas/Panels/Sell").activeSelf);
        f.Host.Click("Canvas/PowerSaving");
        Press(f, 1);
        Assert.True(f.Host.Find("Canvas/Panels/Sell").activeSelf);
        f.Host.Find("Canvas/Panels/Sell").SetActive(false);

        // A full-window advert is in front of everything.
        f.Host.Single<AdsManager>().ShowAdre();
        // Makes sure the advert is really up; otherwise the closed Save panel below would prove
        // nothing about covers.
        Assert.True(Advertisement.isShowing);
        Press(f, 6);
        Assert.False(f.Host.Find("Canvas/Panels/Save").activeSelf);
    }
}
