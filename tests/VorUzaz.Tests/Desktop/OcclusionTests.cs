using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Tests.Desktop;

/// <summary>What an opaque background covers is not painted again under it: a frame shades about one layer
/// of the window. A panel (0,0 400x300) holds a card (50,50 200x100) and, drawn after it, a see-through
/// strip and an opaque patch over part of the card.</summary>
[Collection(MyraCollection.Name)]
public class OcclusionTests
{
    private static readonly Transform Identity = new(Vector2.Zero, Vector2.Zero, Vector2.One, 0f);

    private sealed record Tree(Panel Root, Panel Card, Widget Label, Panel Strip, Panel Patch, Occlusion Map);

    private static Tree Build(float opacity = 1f, bool clip = false)
    {
        Stylesheet.Current = Theme.Build(Fonts.FromAssets(), null);
        var root = new Panel { Width = 400, Height = 300 };
        root.Background = new FillBrush(Color.Black, root);
        var card = new Panel { Left = 50, Top = 50, Width = 200, Height = 100, Opacity = opacity, ClipToBounds = clip };
        card.Background = new FillBrush(Color.Gray, card);
        var label = new Panel { Width = 40, Height = 20 };
        card.Widgets.Add(label);
        var strip = new Panel { Left = 0, Top = 120, Width = 400, Height = 10 };
        strip.Background = new FillBrush(new Color(0, 0, 0, 128), strip);
        var patch = new Panel { Left = 100, Top = 60, Width = 100, Height = 200 };
        patch.Background = new FillBrush(Color.White, patch);
        root.Widgets.Add(card);
        root.Widgets.Add(strip);
        root.Widgets.Add(patch);
        root.Arrange(new Rectangle(0, 0, 400, 300));
        var map = new Occlusion();
        map.Build(root, new Rectangle(0, 0, 400, 300));
        map.End();
        return new Tree(root, card, label, strip, patch, map);
    }

    private static long Area(IEnumerable<Rectangle> rects) => rects.Sum(r => (long)r.Width * r.Height);

    [Fact]
    public void A_background_is_painted_only_where_nothing_opaque_drawn_later_covers_it()
    {
        var t = Build();
        // The panel: all but the card and the patch (each a pixel in from its edges, where rounding may fall).
        var panel = t.Map.Pieces(Identity, new Rectangle(0, 0, 400, 300), t.Root)!;
        long covered = 198 * 98 + 98 * 198 - 98 * 88;
        Assert.Equal(400 * 300 - covered, Area(panel));
        // The card: the part under the patch is left out; the see-through strip covers nothing.
        var inCard = new Transform(new Vector2(50, 50), Vector2.Zero, Vector2.One, 0f);
        var card = t.Map.Pieces(inCard, new Rectangle(0, 0, 200, 100), t.Card)!;
        Assert.Equal(200 * 100 - 98 * 89, Area(card));
        foreach (var p in card) Assert.False(p.Intersects(new Rectangle(51, 11, 98, 89)), $"{p} is under the patch");
        // Nothing covers the patch, drawn last.
        Assert.Equal(new[] { new Rectangle(0, 0, 100, 200) }, t.Map.Pieces(Identity, new Rectangle(0, 0, 100, 200), t.Patch)!);
        // Pieces never overlap: a see-through fill would show a seam where it blends twice.
        for (int i = 0; i < panel.Count; i++)
        for (int j = i + 1; j < panel.Count; j++)
            Assert.False(panel[i].Intersects(panel[j]), $"{panel[i]} and {panel[j]} overlap");
    }

    [Fact]
    public void What_lies_wholly_under_a_later_opaque_widget_is_not_drawn_and_the_rest_is()
    {
        var t = Build();
        var inCard = new Transform(new Vector2(50, 50), Vector2.Zero, Vector2.One, 0f);
        Assert.True(t.Map.Covered(inCard, new Rectangle(60, 20, 30, 30), t.Label), "under the patch");
        Assert.False(t.Map.Covered(inCard, new Rectangle(0, 0, 40, 20), t.Label), "left of the patch");
        // The patch lies under nothing, and a widget the map does not know is drawn.
        Assert.False(t.Map.Covered(Identity, new Rectangle(10, 10, 20, 20), t.Patch));
        Assert.False(t.Map.Covered(inCard, new Rectangle(60, 20, 30, 30), new Panel()));
    }

    [Fact]
    public void A_picture_partly_under_a_later_opaque_widget_is_drawn_over_only_where_it_shows()
    {
        var t = Build();
        // Window pixels 80..120 across: the patch covers from 101 on (a pixel in from its edge).
        Assert.Equal(new Rectangle(80, 70, 21, 30), t.Map.Uncovered(new Rectangle(80, 70, 40, 30), t.Label));
        Assert.Equal(Rectangle.Empty, t.Map.Uncovered(new Rectangle(110, 70, 40, 30), t.Label));
        // Left of the patch, under nothing, or a widget the map does not know: all of it.
        Assert.Equal(new Rectangle(55, 55, 30, 10), t.Map.Uncovered(new Rectangle(55, 55, 30, 10), t.Label));
        Assert.Equal(new Rectangle(110, 70, 40, 30), t.Map.Uncovered(new Rectangle(110, 70, 40, 30), new Panel()));
    }

    [Theory]
    [InlineData(0.5f, false, "a see-through card covers nothing")]
    [InlineData(1f, true, "a clipped card still covers inside its clip")]
    public void The_cards_own_look_decides_what_it_covers(float opacity, bool clip, string why)
    {
        var t = Build(opacity, clip);
        var panel = t.Map.Pieces(Identity, new Rectangle(0, 0, 400, 300), t.Root)!;
        long patch = 98L * 198;
        long card = opacity < 1f ? 0 : 198L * 98 - 98 * 88;
        Assert.True(400 * 300 - patch - card == Area(panel), why);
    }

    [Fact]
    public void At_a_scale_the_left_out_part_stays_inside_the_cover()
    {
        var t = Build();
        // The panel drawn at 1.5 times: covers are window pixels, the pieces the panel's own.
        var scaled = new Occlusion();
        t.Root.Scale = new Vector2(1.5f, 1.5f);
        t.Root.Arrange(new Rectangle(0, 0, 400, 300));
        var origin = t.Root.ToGlobal(Vector2.Zero);
        scaled.Build(t.Root, new Rectangle((int)origin.X, (int)origin.Y, 600, 450));
        scaled.End();
        var pieces = scaled.Pieces(new Transform(origin, Vector2.Zero, new Vector2(1.5f, 1.5f), 0f), new Rectangle(0, 0, 400, 300), t.Root)!;
        Assert.InRange(Area(pieces), 400 * 300 - (200 * 100 + 100 * 200 - 100 * 90), 400 * 300 - 1);
        // Every pixel left out lies inside the card or the patch.
        Rectangle card = new(50, 50, 200, 100), patch = new(100, 60, 100, 200);
        for (int y = 0; y < 300; y++)
        for (int x = 0; x < 400; x++)
        {
            var px = new Rectangle(x, y, 1, 1);
            if (!pieces.Any(p => p.Intersects(px))) Assert.True(card.Contains(px) || patch.Contains(px), $"({x}, {y}) is left out but nothing covers it");
        }
    }
}
