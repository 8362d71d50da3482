using VorUzaz.Engine;
using static VorUzaz.Game.SceneKit;

namespace VorUzaz.Game;

/// <summary>
/// The tutorial of a new game: 19 pop-ups in the lower right corner, over the panels but leaving the site
/// free to play, with a button that closes the tour. The four step flags are set by the controls they are
/// about, where the scene has them.
/// </summary>
public static class GameSceneTutorial
{
    // Steps that go on with a click or the right arrow say so under their text.
    private static readonly HashSet<int> TapSteps = new() { 0, 1, 6, 12, 14, 15, 16, 17, 18 };

    internal static TutorialManager Build(GameSceneParts parts, Resource r)
    {
        var root = Obj(parts.Canvas, "Tutorial");
        Card(root);
        // Before the manager, so that it holds a click back in the same frame.
        var cover = root.AddComponent<TutorialCover>();
        var manager = root.AddComponent<TutorialManager>();
        cover.manager = manager;
        cover.panels = parts.Panels;
        cover.room = 1280 - 2 * (CardWidth + CardMargin);
        manager.tutorial = root;
        manager.resource = r;
        manager.resourceinfoToggle = parts.ResourcesShown;

        // Entry 0 stands before the first step; the sequence hides it when it wraps around.
        manager.popUps[0] = Obj(root, "Before");
        manager.popUps[0].SetActive(false);
        for (int step = 0; step < TutorialManager.Steps; step++)
        {
            var popUp = PopUp(root, step);
            popUp.SetActive(step == 0);
            manager.popUps[step + 1] = popUp;
        }
        // One close button under whichever pop-up shows. A press on it also counts as the click that goes
        // on, and the step changes before the button is released: a button inside the pop-up would be
        // hidden by then and its click lost.
        var close = Button(root, "Close", "TUTORIAL_CLOSE", () => root.SetActive(false));
        close.color = SiteTheme.Tab;
        close.gameObject.layout.HAlign = HAlign.Right;
        close.gameObject.layout.Margin = new Edges(0, 8, 0, 0);
        root.AddComponent<TutorialWrap>().manager = manager;
        var clear = root.AddComponent<TutorialClearsTheSite>();
        clear.manager = manager;
        clear.settings = parts.Settings;
        UnderThePanels(parts, root);

        Flags(parts, manager);
        return manager;
    }

    private const int CardWidth = 264, CardMargin = 8;

    // The card in the lower right corner; beside the panels at 1280 px, not over them.
    private static void Card(SceneObject root)
    {
        var l = root.layout;
        l.HAlign = HAlign.Right;
        l.VAlign = VAlign.Bottom;
        l.Margin = new Edges(0, 0, CardMargin, 64);
        l.Width = CardWidth;
        l.Arrange = Arrange.Vertical;
        l.Padding = Edges.All(14);
        l.Background = SiteTheme.Card;
        l.Border = SiteTheme.Accent;
    }

    // Over the site, under the panels: a panel too wide to sit beside the card (the coin market) is what the
    // player opened, and its buttons must not lie under the tour.
    private static void UnderThePanels(GameSceneParts parts, SceneObject root)
    {
        var canvas = parts.Canvas;
        var panels = parts.Panels;
        foreach (var c in canvas.Children.SkipWhile(c => c != panels).Where(c => c != root).ToList())
            c.SetAsLastSibling();
    }

    private static SceneObject PopUp(SceneObject root, int step)
    {
        var popUp = Obj(root, "Step" + step);
        var l = popUp.layout;
        l.HAlign = HAlign.Stretch;
        l.Arrange = Arrange.Vertical;
        l.Spacing = 8;

        var heading = Label(popUp, "Heading", "TUTORIAL_HEADING", 14, SiteTheme.Highlight);
        heading.bold = true;
        var text = Label(popUp, "Text", "TUTORIAL_" + step, 16);
        text.wrap = true;
        text.gameObject.layout.HAlign = HAlign.Stretch;
        if (TapSteps.Contains(step))
        {
            var hint = Label(popUp, "GoOn", "TUTORIAL_GO_ON", 14, SiteTheme.Muted);
            hint.wrap = true;
            hint.gameObject.layout.HAlign = HAlign.Stretch;
        }
        return popUp;
    }

    // Opening the speed-ups, starting one and closing the panel afterwards; any sale in the sell panel.
    private static void Flags(GameSceneParts parts, TutorialManager manager)
    {
        var speedUp = parts.SpeedUp;
        // However the panel is opened and closed: toolbar, main menu, its button or Escape.
        var watch = speedUp.AddComponent<TutorialPanelWatch>();
        watch.manager = manager;
        watch.panel = speedUp;
        parts.SpeedUpStart.onClick.AddListener(() => manager.intoTimeActive = true);
        // Every button of the sell panel sells, but its close button, its tabs and the choice of an aircraft.
        var sell = parts.Sell;
        var choices = new[] { parts.SellWays, parts.SellAircraft };
        foreach (var b in sell.GetComponentsInChildren<Button>().ToList())
            if (b.gameObject.name != "Close" && !choices.Contains(b.gameObject.parent))
                b.onClick.AddListener(() => manager.sellResource = true);
    }
}
