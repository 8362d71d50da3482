using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

/// <summary>The panels over the site on the real scene: the one opened last is in front, Escape closes it.</summary>
public class PanelStackTests
{
    private static SceneObject Panels(GameSceneFixture f) => f.Host.Find("Canvas/Panels");

    private static GameSceneFixture Opened(params string[] panels)
    {
        var f = new GameSceneFixture().NoTick();
        // The settings panel opens at the start of a game; start from a clear site.
        foreach (var p in Panels(f).GetComponent<PanelStack>()!.Open.ToList()) p.SetActive(false);
        f.Frame();
        foreach (var p in panels)
        {
            f.Host.Click("Canvas/Toolbar/" + p);
            f.Frame();
        }
        return f;
    }

    [Fact]
    public void A_panel_opened_over_another_comes_to_the_front()
    {
        var f = Opened("Sell", "Radioactive");
        var stack = Panels(f).GetComponent<PanelStack>()!;
        Assert.Equal(new[] { "Sell", "Radioactive" }, stack.Open.Select(p => p.name));
        // Drawn in child order: the one in front is the last of the open ones.
        var shown = Panels(f).Children.Where(c => c.activeSelf && stack.Open.Contains(c)).Select(c => c.name);
        Assert.Equal(new[] { "Sell", "Radioactive" }, shown);

        // Opened again, Sell comes back over Radioactive.
        f.Host.Find("Canvas/Panels/Sell").SetActive(false);
        f.Frame();
        f.Host.Click("Canvas/Toolbar/Sell");
        f.Frame();
        Assert.Equal("Sell", Panels(f).Children.Last(c => c.activeSelf && stack.Open.Contains(c)).name);
    }

    [Fact]
    public void Escape_closes_the_panel_in_front_one_at_a_time_and_nothing_when_none_is_open()
    {
        var f = Opened("Sell", "Radioactive", "Save");
        var stack = Panels(f).GetComponent<PanelStack>()!;

        f.Host.Input.PressEscape();
        f.Frame();
        Assert.Equal(new[] { "Sell", "Radioactive" }, stack.Open.Select(p => p.name));
        Assert.False(f.Host.Find("Canvas/Panels/Save").activeSelf);

        // A panel closed by its own button leaves the stack too.
        f.Host.Click("Canvas/Panels/Radioactive/Close");
        f.Frame();
        Assert.Equal(new[] { "Sell" }, stack.Open.Select(p => p.name));

        f.Host.Input.PressEscape();
        f.Frame();
        Assert.Empty(stack.Open);
        var before = Panels(f).Children.Select(c => (c.name, c.activeSelf)).ToList();
        f.Host.Input.PressEscape();
        f.Frame();
        Assert.Equal(before, Panels(f).Children.Select(c => (c.name, c.activeSelf)));
    }

    [Fact]
    public void A_panel_the_player_must_answer_stays_on_escape()
    {
        var h = new VorUzaz.Engine.Headless.HeadlessHost(host => host.RegisterScene(0, s =>
        {
            var panels = s.CreateRoot("Panels");
            var stack = panels.AddComponent<PanelStack>();
            stack.Add(panels.CreateChild("Plain"));
            stack.Add(panels.CreateChild("Arrest"), escapeCloses: false);
        })).Load(0).Step(0.016f);

        h.Input.PressEscape();
        h.Step(0.016f);
        Assert.True(h.Find("Panels/Arrest").activeSelf);
        Assert.True(h.Find("Panels/Plain").activeSelf);
    }
}
