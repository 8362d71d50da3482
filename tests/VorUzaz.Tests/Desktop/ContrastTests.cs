/*
 * Gathers the colour of each text in a scene with the colour behind it, and fails with a list of
 * those whose contrast is too low. Pairs starts Walk at each root with the camera's colour; Walk
 * goes down the tree, carries along the colour drawn so far, asks Faces for a widget's own
 * surfaces and appends to one list, which AllRead judges. The list's order matters, since Walk
 * recolours earlier entries by index when a tint covers them.
 */
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine;
using VorUzaz.Game;
using VorUzaz.Tests.Game;
using XColor = Microsoft.Xna.Framework.Color;

namespace VorUzaz.Tests.Desktop;

/// <summary>
/// Every text must read against what is drawn behind it: 4.5 to 1, or 3 to 1 for large text. The scenes are
/// walked object by object with the backgrounds, button faces and switch faces as the window draws them
/// (the theme's colours where a widget keeps its own white), by day and by night, and in the colours the game
/// gives texts while it runs. Disabled controls are greyed on purpose and left out, as the guidelines do.
/// </summary>
public class ContrastTests
{
    private static Color E(XColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// The ratio is worked out on each read, so a copy made with new colours in Walk is judged by
    /// those.
    /// </summary>
    private sealed record Pair(string where, Color text, Color back, float needed)
    {
        public float ratio => Contrast.Ratio(text, back);
        public override string ToString() => $"{where}: {ratio:0.00} < {needed} ({text} on {back})";
    }

    /// <summary>
    /// Written out as numbers, so they do not follow a change in Theme; the text box row of the
    /// theme test repeats the first.
    /// </summary>
    private static readonly Color TextBox = E(new XColor(16, 20, 25)), FocusedTextBox = E(new XColor(10, 13, 17));

    // The faces a text on this object may stand on, as the bridge draws its widget; null for none.
    private static IEnumerable<Color>? Faces(SceneObject o, Color below)
    {
        if (o.GetComponent<VorUzaz.Engine.Button>() is { } b)
        {
            // White stands for no colour of its own and gets the theme's faces. The resting face
            // must come first in each array, as Walk lays the children on element 0.
            if (b.color == Color.white) return new[] { E(Theme.PanelLight), E(Theme.PanelHover), E(Theme.AccentDark) };
            var face = Contrast.Over(b.color, below);
            var x = new XColor(face.r, face.g, face.b);
            return b.hoverHighlight ? new[] { face, E(Theme.HoverFace(x)), E(Theme.AccentDark) } : new[] { face };
        }
        if (o.GetComponent<Toggle>() is { } t)
        {
            var on = Theme.OrTheme(t.color, Theme.Accent);
            return new[] { E(Theme.PanelLight), E(Theme.PanelHover), E(XColor.Lerp(on, XColor.Black, 0.35f)) };
        }
        if (o.GetComponent<InputField>() != null) return new[] { TextBox, FocusedTextBox };
        return null;
    }

    /// <summary>
    /// Goes depth first. Inactive objects are walked too, so the texts of closed panels count. A
    /// layout background changes only what this object and its descendants stand on, because below
    /// is passed by value.
    /// </summary>
    private static void Walk(SceneObject o, Color below, List<Pair> pairs)
    {
        if (o.layout.Background is { } bg) below = Contrast.Over(bg, below);
        var faces = Faces(o, below)?.ToArray();
        if (o.GetComponent<Text>() is { } text)
        {
            var fg = E(Theme.OrTheme(text.color, Theme.TextColor));
            foreach (var face in faces ?? new[] { below })
                pairs.Add(new Pair(o.path, Contrast.Over(fg, face), face, Contrast.Needed(text.fontSize, text.bold)));
        }
        if (o.GetComponent<InputField>() is { } field)
        {
            var typed = E(Theme.OrTheme(field.color, Theme.TextColor));
            pairs.Add(new Pair(o.path + " (typed)", typed, TextBox, Contrast.Normal));
            pairs.Add(new Pair(o.path + " (typed, focused)", E(XColor.White), FocusedTextBox, Contrast.Normal));
        }
        var under = faces?[0] ?? below;
        // Pairs from here on come from the children, so a tint among them leaves this object's own
        // text as it was.
        int first = pairs.Count;
        foreach (var child in o.Children)
        {
            int before = pairs.Count;
            Walk(child, under, pairs);
            // A plain fill over its parent (a tint) lies under the siblings drawn after it, and over the texts of
            // those drawn before it.
            if (child.activeSelf && child.GetComponent<VorUzaz.Engine.Image>() is { sprite: "" } fill
                && child.layout.HAlign == HAlign.Stretch && child.layout.VAlign == VAlign.Stretch)
            {
                under = Contrast.Over(fill.color, under);
                // With first at 2 and three pairs from earlier siblings, before is 5: entries 2 to
                // 4 are recoloured, and the fill's own, from 5 on, are not.
                for (int i = first; i < before; i++)
                    pairs[i] = pairs[i] with { text = Contrast.Over(fill.color, pairs[i].text), back = Contrast.Over(fill.color, pairs[i].back) };
            }
        }
    }

    private static List<Pair> Pairs(Scene scene, Color camera)
    {
        var pairs = new List<Pair>();
        foreach (var root in scene.Roots) Walk(root, camera, pairs);
        return pairs;
    }

    private static void AllRead(IEnumerable<Pair> pairs)
    {
        var poor = pairs.Where(p => p.ratio < p.needed).Select(p => p.ToString()).Distinct().ToList();
        Assert.True(poor.Count == 0, "texts that do not read:\n" + string.Join("\n", poor));
    }

    [Fact]
    public void Every_text_of_the_game_scene_reads_by_day_and_by_night()
    {
        var f = new GameSceneFixture();
        var scene = f.Host.Host.scene!;
        // AllRead passes on an empty list, so the count guards against a walk that finds nothing.
        Assert.True(Pairs(scene, Color.white).Count > 300, "the walk found the scene's texts");
        AllRead(Pairs(scene, Color.white));
        // Day and night differ only in the camera's colour, which shows wherever no opaque
        // background covers it.
        AllRead(Pairs(scene, new Color(0.2f, 0.34f, 0.4f)));
    }

    [Fact]
    public void Every_text_reads_through_the_strongest_radiation_tint_by_day_and_by_night()
    {
        var f = new GameSceneFixture();
        f.R.nuclearWaste = 25000f;
        // The strongest flicker is 0.9: step until a frame draws one near it.
        var tint = f.Host.Single<NuclearWasteDisplay>().radiationImage;
        for (int i = 0; i < 200 && tint.color.a < 0.88f; i++) f.Frame();
        Assert.True(tint.color.a >= 0.88f, "the tint is at its strongest");
        // Pinned to the peak, so the result does not depend on where the loop stopped; a frame run
        // after this could change it again.
        tint.color = tint.color with { a = 0.9f };
        var scene = f.Host.Host.scene!;
        AllRead(Pairs(scene, Color.white));
        AllRead(Pairs(scene, new Color(0.2f, 0.34f, 0.4f)));
    }

    [Fact]
    public void Texts_read_in_every_colour_the_game_gives_them()
    {
        var f = new GameSceneFixture();
        var scene = f.Host.Host.scene!;
        var market = f.R.stock;
        var pairs = new List<Pair>();
        // The prices in each trend colour, on the backdrop that colour gets.
        foreach (var trend in new[] { StockMarket.Rising, StockMarket.Falling, StockMarket.Unchanged })
        {
            foreach (var label in new[] { market.Text_BTC_Value, market.Text_ETH_Value, market.Text_SHIB_Value, market.Text_Value })
            {
                label.color = trend;
                // No frame runs here, so the backdrop is updated by hand to follow the new label
                // colour.
                label.gameObject.GetComponent<ReadableBackdrop>()!.Update();
            }
            var casino = f.R.earnedMoneyRandom;
            // The casino text has two colours here: the falling and the unchanged round both use
            // the loss colour.
            casino.color = trend == StockMarket.Rising ? SiteTheme.Gain : SiteTheme.Loss;
            pairs.AddRange(Pairs(scene, Color.white));
        }
        var guard = f.R.dateCalc;
        guard.warnTimeText.color = DateCalculator.Red;
        guard.warnTimeText2.color = DateCalculator.Black;
        guard.warnTimeText3.color = DateCalculator.Blue;
        pairs.AddRange(Pairs(scene, Color.white));
        AllRead(pairs);
    }

    [Fact]
    public void Every_text_of_the_title_scene_reads()
    {
        using var f = new TitleSceneFixture();
        var scene = f.Host.Host.scene!;
        // The title scene's own camera supplies the base colour; roots without a camera give null
        // and are skipped.
        var camera = scene.Roots.Select(r => r.GetComponent<Camera>()).First(c => c != null)!.backgroundColor;
        var pairs = Pairs(scene, camera);
        Assert.NotEmpty(pairs);
        AllRead(pairs);
    }

    [Fact]
    public void The_house_adverts_read()
    {
        using var t = new TitleSceneFixture(quickBoots: 0, ads: log => new VorUzaz.Desktop.HouseAdverts(log));
        t.Host.Step(0.25f);
        t.Host.Click("Canvas/Title/QuickBoot/Advert").Step(0.25f);
        var scene = t.Host.Host.scene!;
        var stage = scene.Roots.Single(r => r.name == VorUzaz.Desktop.HouseAdverts.StageName);
        // Both parts must be there first, since Walk would pass over a missing one without a word.
        Assert.NotNull(stage.Find("Rewarded/Card"));
        Assert.NotNull(stage.Find("Banner"));
        var pairs = new List<Pair>();
        Walk(stage, SiteTheme.Screen, pairs);
        Assert.NotEmpty(pairs);
        AllRead(pairs);
    }

    [Fact]
    public void The_window_themes_own_texts_read()
    {
        // No scene here: the theme's text colour is held against each surface at the need for
        // normal text, whatever size it is drawn at.
        var text = E(Theme.TextColor);
        var pairs = new List<Pair>();
        foreach (var (name, back) in new (string, XColor)[]
        {
            ("window", Theme.Background), ("panel", Theme.Panel), ("button", Theme.PanelLight), ("hovered button", Theme.PanelHover),
            ("pressed button", Theme.AccentDark), ("tooltip", new XColor(12, 14, 18)), ("text box", new XColor(16, 20, 25)),
        })
            pairs.Add(new Pair(name, text, E(back), Contrast.Normal));
        pairs.Add(new Pair("gain on panel", E(Theme.Gain), E(Theme.Panel), Contrast.Normal));
        pairs.Add(new Pair("loss on panel", E(Theme.Loss), E(Theme.Panel), Contrast.Normal));
        pairs.Add(new Pair("accent button", text, E(Theme.Accent), Contrast.Normal));
        pairs.Add(new Pair("hovered accent button", text, E(Theme.HoverFace(Theme.Accent)), Contrast.Normal));
        AllRead(pairs);
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05) in relative luminance: white on black is
    /// 1.05 / 0.05 = 21, red on white 1.05 / 0.2626 = 3.998. Swapping the colours must not change
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f, 3.998f)]
    public void The_ratio_is_the_guidelines_ratio(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);
        Assert.Equal(expected, Contrast.Ratio(new Color(r2, g2, b2), new Color(r1, g1, b1)), 2);
    }

    /// <summary>
    /// Sizes are whole pixels, so 18 and 19 bracket the bold limit, and 23 and 24 the regular one.
    /// </summary>
    [Theory]
    [InlineData(18, false, false)]
    [InlineData(18, true, false)]
    [InlineData(19, true, true)]
    [InlineData(23, false, false)]
    [InlineData(24, false, true)]
    public void Large_text_is_24_px_or_bold_from_18_7_px(int size, bool bold, bool large) =>
        Assert.Equal(large, Contrast.IsLarge(size, bold));
}
