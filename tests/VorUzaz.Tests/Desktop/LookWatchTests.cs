using Myra.Graphics2D.UI;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Tests.Desktop;

/// <summary>A widget's look, as far as Myra's input changes it: the window draws a widget again when its look
/// changed, and nothing when the pointer only moves over parts that do not react to it.</summary>
[Collection(MyraCollection.Name)]
public class LookWatchTests
{
    public static TheoryData<string, Func<Widget>, Action<Widget>> InputChanges => new()
    {
        { "button pressed", () => new Button(), w => ((Button)w).IsPressed = true },
        { "button disabled", () => new Button(), w => w.Enabled = false },
        { "toggle on", () => new ToggleButton(), w => ((ToggleButton)w).IsToggled = true },
        { "field typed in", () => new TextBox(), w => ((TextBox)w).Text = "7" },
        { "caret moved", () => new TextBox { Text = "123" }, w => ((TextBox)w).CursorPosition = 1 },
        { "slider moved", () => new HorizontalSlider { Maximum = 10 }, w => ((HorizontalSlider)w).Value = 4 },
        { "list scrolled", () => new ScrollViewer { Content = new Panel { Height = 500 } }, w => ((ScrollViewer)w).ScrollPosition = new Microsoft.Xna.Framework.Point(0, 10) },
    };

    [Theory]
    [MemberData(nameof(InputChanges))]
    public void What_input_changes_changes_the_look(string what, Func<Widget> make, Action<Widget> change)
    {
        Stylesheet.Current = Theme.Build(Fonts.FromAssets(), null);
        var w = make();
        FillBrush.Adopt(w);
        int before = LookWatch.Look(w);
        Assert.Equal(before, LookWatch.Look(w));
        change(w);
        Assert.True(LookWatch.Look(w) != before, what);
    }

    [Fact]
    public void Texts_and_layout_are_not_part_of_the_look()
    {
        // The bridge reports what the game changes; the look is only what input changes.
        Stylesheet.Current = Theme.Build(Fonts.FromAssets(), null);
        var label = new TextLabel(Fonts.FromAssets().Get(18)) { Text = "1" };
        var panel = new Panel { Width = 10 };
        int l = LookWatch.Look(label), p = LookWatch.Look(panel);
        label.Text = "2";
        panel.Width = 20;
        Assert.Equal(l, LookWatch.Look(label));
        Assert.Equal(p, LookWatch.Look(panel));
    }

    [Fact]
    public void Adopted_backgrounds_keep_their_colours_and_know_their_widget()
    {
        Stylesheet.Current = Theme.Build(Fonts.FromAssets(), null);
        var button = new Button();
        var style = ((Myra.Graphics2D.Brushes.SolidBrush)button.OverBackground).Color;
        FillBrush.Adopt(button);
        var over = Assert.IsType<FillBrush>(button.OverBackground);
        Assert.Equal(style, over.Color);
        Assert.Same(button, over.Owner);
        Assert.IsType<FillBrush>(button.PressedBackground);
    }

    // A tooltip of 300x60 opened at the pointer (plus Myra's offset of 0,20) in a 1280x720 window.
    [Theory]
    [InlineData(400, 300, 400, 320)]     // room enough: where it opened
    [InlineData(1200, 300, 980, 320)]    // at the right edge: moved left to end at it
    [InlineData(400, 690, 400, 628)]     // at the bottom: above the pointer
    [InlineData(1270, 715, 980, 653)]    // in the corner: both
    public void A_tooltip_at_the_windows_edge_is_moved_in_to_be_shown_whole(int x, int y, int left, int top)
    {
        var tip = new Panel { Width = 300, Height = 60, Left = x, Top = y + 20 };
        LookWatch.KeepInside(tip, new Microsoft.Xna.Framework.Rectangle(0, 0, 1280, 720), y);
        Assert.Equal((left, top), (tip.Left, tip.Top));
    }
}
