using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Tests.Desktop;

/// <summary>A text that changes is laid out again only in the part of the tree it can move, and the layout is
/// the one a whole layout from nothing gives.</summary>
[Collection(MyraCollection.Name)]
public class LocalLayoutTests
{
    private static readonly Fonts fonts = Fonts.FromAssets();

    private sealed class Tree
    {
        public required DrawRoot root;
        public required HeldVerticalStack outer, list;
        public required TextLabel label;
        public required TextLabel below;
        public int outerArranged;

        // As the window's desktop lays out (its root stretched over it), without a window.
        public void Layout()
        {
            LocalLayout.Settle(root);
            root.Arrange(new Rectangle(0, 0, 640, 480));
        }

        public List<Rectangle> Places()
        {
            var all = new List<Rectangle>();
            void Walk(Widget w)
            {
                all.Add(new Rectangle(w.ToGlobal(Point.Zero), w.Bounds.Size));
                foreach (var c in MyraInternals.Children(w)) Walk(c);
            }
            Walk(root);
            return all;
        }
    }

    // The desktop's root; a stack sized by what it holds; in it a list of fixed width (a panel with a caption
    // on a button, and a line under it); the text on the button.
    private static Tree Build()
    {
        Stylesheet.Current = Theme.Build(fonts, null);
        var label = new TextLabel(fonts.Get(16)) { Text = "12 kg", HorizontalAlignment = HorizontalAlignment.Center };
        var below = new TextLabel(fonts.Get(16)) { Text = "the line under it" };
        var list = new HeldVerticalStack { Width = 200, HorizontalAlignment = HorizontalAlignment.Left };
        var line = new HeldPanel { HorizontalAlignment = HorizontalAlignment.Stretch };
        line.Widgets.Add(new Myra.Graphics2D.UI.Button { Content = label, HorizontalAlignment = HorizontalAlignment.Stretch });
        list.Widgets.Add(line);
        list.Widgets.Add(below);
        var outer = new HeldVerticalStack { HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top };
        outer.Widgets.Add(list);
        outer.Widgets.Add(new TextLabel(fonts.Get(16)) { Text = "beside" });
        var root = new DrawRoot { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
        root.Widgets.Add(outer);
        var tree = new Tree { root = root, outer = outer, list = list, label = label, below = below };
        outer.ArrangeUpdated += (_, _) => tree.outerArranged++;
        tree.Layout();
        return tree;
    }

    public static TheoryData<string, string, bool> Changes => new()
    {
        // Only its width: the list's width is fixed, so nothing outside the list moves.
        { "a digit more", "1234 kg", false },
        { "a digit less", "2 kg", false },
        // A second line makes the list taller, and the stack around it with it.
        { "a second line", "12 kg\nfull", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_text_is_laid_out_as_a_whole_layout_would_and_moves_only_what_it_can(string change, string text, bool outerMoves)
    {
        var t = Build();
        var belowBefore = t.below.ToGlobal(Point.Zero);
        var outerBefore = t.outer.Bounds;
        t.outerArranged = 0;

        t.label.Text = text;
        t.Layout();
        var local = t.Places();
        Assert.True(outerMoves == (t.outerArranged > 0), $"{change}: the stack around the list was {(outerMoves ? "not " : "")}laid out again");
        Assert.Equal(outerMoves, t.outer.Bounds != outerBefore);
        if (outerMoves) Assert.NotEqual(belowBefore, t.below.ToGlobal(Point.Zero));

        LocalLayout.Forget(t.root, null);
        t.Layout();
        Assert.Equal(t.Places(), local);
    }

    public static TheoryData<bool> Orientations => new() { false, true };

    // The stacks lay out with their own copy of Myra's stack layout: the same places, children that fill,
    // a hidden one, spacing and padding included.
    [Theory]
    [MemberData(nameof(Orientations))]
    public void A_held_stack_lays_out_as_Myra_s_own(bool horizontal)
    {
        Stylesheet.Current = Theme.Build(fonts, null);
        List<Rectangle> Lay(StackPanel stack)
        {
            stack.Spacing = 6;
            stack.Padding = new Myra.Graphics2D.Thickness(3, 4, 5, 6);
            stack.Widgets.Add(new TextLabel(fonts.Get(16)) { Text = "first" });
            var fill = new HeldPanel { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
            fill.Widgets.Add(new TextLabel(fonts.Get(16)) { Text = "fills the rest" });
            StackPanel.SetProportionType(fill, ProportionType.Fill);
            stack.Widgets.Add(fill);
            stack.Widgets.Add(new TextLabel(fonts.Get(16)) { Text = "hidden", Visible = false });
            stack.Widgets.Add(new TextLabel(fonts.Get(24)) { Text = "last, larger" });
            var root = new DrawRoot();
            root.Widgets.Add(stack);
            root.Arrange(new Rectangle(0, 0, 500, 300));
            return MyraInternals.Children(stack).Select(w => new Rectangle(w.ToGlobal(Point.Zero), w.Bounds.Size)).ToList();
        }
        var myra = Lay(horizontal ? new HorizontalStackPanel() : new VerticalStackPanel());
        var held = Lay(horizontal ? new HeldHorizontalStack() : new HeldVerticalStack());
        Assert.Equal(myra, held);
    }

    // The stacks hand Myra's grid one kept enumerator: each walk starts at the first child, and a walk inside a
    // walk of the same children gets its own.
    [Fact]
    public void A_kept_walk_starts_afresh_and_nests()
    {
        var children = new List<Widget> { new HeldPanel(), new HeldPanel(), new HeldPanel() };
        var walk = new KeptWalk().Over(children);
        var seen = new List<(Widget, Widget)>();
        foreach (var outer in walk)
            foreach (var inner in walk)
                seen.Add((outer, inner));
        Assert.Equal(children.SelectMany(o => children.Select(i => (o, i))), seen);
        Assert.Equal(children, walk.ToList());
    }
}
