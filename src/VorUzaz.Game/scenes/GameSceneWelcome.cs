/*
 * Builds the welcome-back panel with a line for the time away, a block of gains, a block of losses
 * and an OK button bound to WelcomeBack.Close. The WelcomeBack component sits on its own object,
 * apart from the panel, and is reached through r.timer.welcome.
 */
using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>The welcome-back panel a continued game opens with, once the time away is credited.</summary>
internal static class GameSceneWelcome
{
    internal static void Build(SceneObject game, GameSceneParts parts, Resource r)
    {
        var welcome = Obj(game, "WelcomeBack").AddComponent<WelcomeBack>();
        r.timer.welcome = welcome;
        var panel = Panel(parts.Panels, "WelcomeBack", "WELCOME_HEADING");
        welcome.panel = panel;
        welcome.away = Line(panel, "Away", 18);
        welcome.gainsBlock = Block(panel, "Gains", "WELCOME_GAINS", SiteTheme.Gain, out welcome.gains);
        welcome.lossesBlock = Block(panel, "Losses", "WELCOME_LOSSES", SiteTheme.Warning, out welcome.losses);
        var ok = Button(panel, "Ok", "WELCOME_OK", welcome.Close);
        ok.gameObject.layout.HAlign = HAlign.Center;
    }

    /// <summary>
    /// Returns the group holding caption and text, and the text alone through lines, so the caller
    /// can treat the block as a whole or only fill it.
    /// </summary>
    private static SceneObject Block(SceneObject panel, string name, string captionKey, Color color, out Text lines)
    {
        var block = Obj(panel, name);
        block.layout.HAlign = HAlign.Stretch;
        block.layout.Arrange = Arrange.Vertical;
        block.layout.Spacing = 4;
        Label(block, "Caption", captionKey, 16, SiteTheme.Muted);
        lines = Line(block, "Lines", 17, color);
        return block;
    }
}
