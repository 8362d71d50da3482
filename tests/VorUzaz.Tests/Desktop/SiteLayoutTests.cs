/*
 * Lays the same widget tree out in two ways and compares the places. A headless host steps the
 * game without a graphics device, WidgetBridge carries its state into Myra widgets, and
 * LocalLayout.Settle with Arrange places them frame by frame. After each 60 frames the test notes
 * the rectangles, has LocalLayout forget what it holds, lays out again and asks for the same
 * rectangles. Stylesheet.Current is static, and the collection keeps other tests of that
 * collection from running at the same time.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using VorUzaz.Game;
using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Tests.Desktop;

/// <summary>The game's own window, laid out in part frame after frame as its texts change (a sped-up site
/// changes dozens a frame), stands exactly where a whole layout from nothing puts it.</summary>
[Collection(MyraCollection.Name)]
public class SiteLayoutTests
{
    /// <summary>
    /// A row holds a name for the failure message, the speed, and the paths to click in turn. A new
    /// speed needs a case in SpeedUp, where a tier other than 8 ends up as 100x.
    /// </summary>
    public static TheoryData<string, int, string[]> Sittings => new()
    {
        { "the site at 1x", 1, Array.Empty<string>() },
        { "the site at 100x", 100, Array.Empty<string>() },
        { "panels at 100x", 100, new[] { "Canvas/Toolbar/CoinMarket", "Canvas/Toolbar/Sell", "Canvas/Toolbar/Settings" } },
        { "areas at 8x", 8, new[] { "Canvas/Body/Site/AreaRow/Tabs/Plant", "Canvas/Body/Site/AreaRow/Tabs/Airport", "Canvas/Body/Site/AreaRow/Tabs/WindFarm" } },
    };

    [Theory]
    [MemberData(nameof(Sittings))]
    public void The_window_laid_out_in_part_stands_where_a_whole_layout_puts_it(string sitting, int tier, string[] clicks)
    {
        var fonts = Fonts.FromAssets();
        Stylesheet.Current = Theme.Build(fonts, null);
        // Without a device the theme has no pictures; a scroll view lays out by its knobs' sizes.
        var scroll = Stylesheet.Current.ScrollViewerStyle;
        scroll.VerticalScrollKnob = new Blank(10, 24);
        scroll.HorizontalScrollKnob = new Blank(24, 10);
        scroll.VerticalScrollBackground = scroll.HorizontalScrollBackground = new Blank(10, 10);
        var h = new HeadlessHost(GameScenes.Register, platform: new Platform());
        h.Load(GameScenes.Game).Step(1f / 60);
        if (tier > 1) SpeedUp(h, tier);
        var bridge = new WidgetBridge(h.Host, fonts, sprites: null);
        var root = bridge.Root;
        // One frame in the order it needs: the game steps, the bridge brings the widgets up to
        // date, and then the layout settles and is arranged in a window of 1280 by 720.
        void Frame()
        {
            h.Step(1f / 60);
            bridge.Sync(1f / 60);
            LocalLayout.Settle(root);
            root.Arrange(new Rectangle(0, 0, 1280, 720));
        }
        // The first frame brings the game's state into the widgets. Forgetting and laying out once
        // more gives the partial layouts a whole one to start from.
        Frame();
        LocalLayout.Forget(root, null);
        Frame();

        int checks = 0;
        // The null put in front makes a round without a click, so the state at the start is
        // checked too.
        foreach (var click in clicks.Prepend(null))
        {
            if (click != null) h.Click(click);
            for (int second = 0; second < 3; second++)
            {
                for (int f = 0; f < 60; f++) Frame();
                var local = Places(root);
                LocalLayout.Forget(root, null);
                LocalLayout.Settle(root);
                root.Arrange(new Rectangle(0, 0, 1280, 720));
                var whole = Places(root);
                // Goes by the widgets of the whole layout: one that is missing from the partial
                // layout counts as moved, as does one with another rectangle.
                var moved = whole.Where(p => !local.TryGetValue(p.Key, out var r) || r != p.Value)
                                 .Select(p => $"{p.Key.GetType().Name} {p.Key.Id}: {local.GetValueOrDefault(p.Key)} laid out in part, {p.Value} whole").ToList();
                Assert.True(moved.Count == 0, $"{sitting}, {click ?? "the start"}, second {second + 1}:\n" + string.Join("\n", moved.Take(20)));
                checks++;
            }
        }
        // Three seconds for the start and three for each click: 12 checks with three clicks, 3
        // with none. It guards against loops that ran without comparing.
        Assert.Equal(3 * (clicks.Length + 1), checks);
    }

    private static void SpeedUp(HeadlessHost h, int tier)
    {
        var speed = h.Single<SpeedUpTime>();
        // Clears the flags together first, so that just the one set below is on when SpeedUp reads
        // them.
        speed.is2x = speed.is4x = speed.is8x = speed.is16x = speed.is32x = speed.is64x = speed.is100x = false;
        switch (tier)
        {
            case 8: speed.is8x = true; break;
            default: speed.is100x = true; break;
        }
        speed.SpeedUp();
    }

    private sealed class Blank(int w, int h) : Myra.Graphics2D.IImage
    {
        public Point Size => new(w, h);
        public void Draw(Myra.Graphics2D.RenderContext context, Rectangle dest, Microsoft.Xna.Framework.Color color) { }
    }

    // Every shown widget's place in the window.
    private static Dictionary<Widget, Rectangle> Places(Widget root)
    {
        // Keyed by identity, so two widgets of the same type and Id keep separate entries.
        var all = new Dictionary<Widget, Rectangle>(ReferenceEqualityComparer.Instance);
        void Walk(Widget w)
        {
            // A hidden widget ends the walk there, and its children are left out with it.
            if (!w.Visible) return;
            all[w] = new Rectangle(w.ToGlobal(Point.Zero), w.Bounds.Size);
            foreach (var c in MyraInternals.Children(w)) Walk(c);
        }
        Walk(root);
        return all;
    }
}
