/*
 * Builds a small engine scene in a headless host, mirrors it into Myra widgets through a
 * WidgetBridge and checks the copying in both directions. Each test calls Build for its own host,
 * bridge and probe, then finds widgets by object path with View (the widget of a component) or
 * Container (the widget that lays the object out). What a test writes to the engine shows in Myra
 * after the next Sync; a click, toggle or choice made in Myra reaches the engine at once, while
 * typed text waits for EndEdit. The fonts, the current stylesheet and the clipboard Myra pastes
 * from are static, so they outlive a single test; classes in one xUnit collection do not run in
 * parallel with each other.
 */
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.UI;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using EButton = VorUzaz.Engine.Button;
using EImage = VorUzaz.Engine.Image;
using ESlider = VorUzaz.Engine.Slider;
using HAlign = VorUzaz.Engine.HAlign;
using VAlign = VorUzaz.Engine.VAlign;
using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Tests.Desktop;

/// <summary>The bridge on a small scene, without a window: Myra widgets build and take values without a
/// graphics device as long as they are not drawn.</summary>
[Collection(MyraCollection.Name)]
public class WidgetBridgeTests
{
    private static readonly Fonts fonts = Fonts.FromAssets();

    /// <summary>
    /// Records what the engine's listeners heard. The lists keep every call in order, so an echoed
    /// or doubled event shows up as an extra entry instead of being hidden behind a final value.
    /// </summary>
    private sealed class Probe
    {
        public int clicks;
        public readonly List<bool> toggles = new();
        public readonly List<string> edits = new();
        public readonly List<int> choices = new();
    }

    /// <summary>
    /// Returns the scene already mirrored once, so a test starts with widgets in place and nothing
    /// waiting to be copied. The paths given to View and Container are the object names set here,
    /// joined with slashes; renaming an object breaks the lookups.
    /// </summary>
    private static (HeadlessHost host, WidgetBridge bridge, Probe probe) Build()
    {
        // Myra widgets take their style from this static when they are constructed, so it has to
        // be set before the first sync creates them.
        Stylesheet.Current = Theme.Build(fonts, null);
        var probe = new Probe();
        var host = new HeadlessHost(h => h.RegisterScene(0, s =>
        {
            s.CreateRoot("Cam").AddComponent<Camera>().backgroundColor = new VorUzaz.Engine.Color(0.1f, 0.2f, 0.3f);
            var canvas = s.CreateRoot("Canvas");
            canvas.AddComponent<CanvasScaler>();
            canvas.layout.Arrange = Arrange.Vertical;
            canvas.layout.Spacing = 6;
            canvas.layout.Padding = Edges.All(4);
            canvas.layout.HAlign = HAlign.Stretch;
            canvas.layout.VAlign = VAlign.Stretch;

            var money = canvas.CreateChild("Money");
            money.AddComponent<Text>().text = "$ 100";
            money.layout.Tooltip = "cash";
            money.layout.Background = VorUzaz.Engine.Color.red;

            // Button and Text sit on one object: the text becomes the content of the Myra button,
            // not a label of its own beside it.
            var buy = canvas.CreateChild("Buy");
            buy.AddComponent<EButton>().onClick.AddListener(() => probe.clicks++);
            buy.AddComponent<Text>().text = "Buy";
            buy.layout.Padding = new Edges(12, 6, 12, 6);

            var sw = canvas.CreateChild("Switch");
            sw.AddComponent<Toggle>().onValueChanged.AddListener(probe.toggles.Add);
            sw.AddComponent<Text>().text = "Stop";

            // The two sliders differ in interactable, and that chooses the widget: this one is
            // mirrored as a GaugeBar filled to 5 / 10 = 0.5, Amount as a HorizontalSlider the
            // player can drag.
            var gauge = canvas.CreateChild("Gauge").AddComponent<ESlider>();
            gauge.interactable = false;
            gauge.maxValue = 10;
            gauge.value = 5;
            canvas.CreateChild("Amount").AddComponent<ESlider>().maxValue = 4;

            var field = canvas.CreateChild("Field").AddComponent<InputField>();
            field.contentType = ContentType.IntegerNumber;
            field.onEndEdit.AddListener(probe.edits.Add);

            var choice = canvas.CreateChild("Choice").AddComponent<Dropdown>();
            choice.options.AddRange(new[] { "English", "Tiếng Việt" });
            choice.onValueChanged.AddListener(probe.choices.Add);

            // Speed 0 gives the animation test a beam at rest to start from.
            var pump = canvas.CreateChild("Pump");
            pump.AddComponent<EImage>().sprite = "pumpjack";
            pump.AddComponent<SpriteAnimation>().speed = 0;
            canvas.CreateChild("Flat").AddComponent<EImage>().color = VorUzaz.Engine.Color.green;

            var list = canvas.CreateChild("List");
            list.layout.Arrange = Arrange.Scroll;
            list.CreateChild("A").AddComponent<Text>().text = "a";

            // Three cells in two columns make the last one wrap: Cell2 lands in column 0 of row 1.
            var grid = canvas.CreateChild("Grid");
            grid.layout.Arrange = Arrange.Grid;
            grid.layout.Columns = 2;
            for (int i = 0; i < 3; i++) grid.CreateChild("Cell" + i);

            // The four margins differ from each other, so two sides swapped on the way to Myra's
            // Thickness would be noticed.
            var row = canvas.CreateChild("Row");
            row.layout.Arrange = Arrange.Horizontal;
            row.layout.Fill = true;
            row.layout.Width = 200;
            row.layout.HAlign = HAlign.Right;
            row.layout.Margin = new Edges(1, 2, 3, 4);
        }));
        host.Load(0);
        var bridge = new WidgetBridge(host.Host, fonts, sprites: null);
        // Creates the widgets; with zero elapsed time no animation moves on before the test
        // begins.
        bridge.Sync(0f);
        return (host, bridge, probe);
    }

    /// <summary>
    /// Takes the first component, in component order, for which the bridge has a view. IsType
    /// demands exactly T, so a subclass fails, and so does an object without any view, for which w
    /// is null.
    /// </summary>
    private static T View<T>(HeadlessHost h, WidgetBridge b, string path) where T : Widget
    {
        var obj = h.Find(path);
        var w = obj.Components.Select(b.ViewOf).FirstOrDefault(v => v != null);
        return Assert.IsType<T>(w);
    }

    // Myra's container of that kind (the bridge's own lay out in part, LocalLayout).
    private static T Container<T>(HeadlessHost h, WidgetBridge b, string path) where T : Widget =>
        Assert.IsAssignableFrom<T>(b.ContainerOf(h.Find(path)));

    [Fact]
    public void Each_object_gets_the_container_of_its_arrangement_and_its_layout()
    {
        var (h, b, _) = Build();
        var canvas = Container<VerticalStackPanel>(h, b, "Canvas");
        Assert.Equal(6, canvas.Spacing);
        Assert.Equal(new Myra.Graphics2D.Thickness(4), canvas.Padding);
        Assert.Equal(HorizontalAlignment.Stretch, canvas.HorizontalAlignment);

        // A scrolling object needs two widgets: the viewer is its container, and its children are
        // stacked in a panel inside the viewer.
        var scroll = Container<ScrollViewer>(h, b, "Canvas/List");
        Assert.IsAssignableFrom<VerticalStackPanel>(scroll.Content);

        Container<Grid>(h, b, "Canvas/Grid");
        var cell2 = b.ContainerOf(h.Find("Canvas/Grid/Cell2"))!;
        Assert.Equal((0, 1), (Grid.GetColumn(cell2), Grid.GetRow(cell2)));
        var cell1 = b.ContainerOf(h.Find("Canvas/Grid/Cell1"))!;
        Assert.Equal((1, 0), (Grid.GetColumn(cell1), Grid.GetRow(cell1)));

        var row = Container<HorizontalStackPanel>(h, b, "Canvas/Row");
        Assert.Equal(200, row.Width);
        Assert.Equal(HorizontalAlignment.Right, row.HorizontalAlignment);
        Assert.Equal(new Myra.Graphics2D.Thickness(1, 2, 3, 4), row.Margin);
        Assert.Equal(ProportionType.Fill, StackPanel.GetProportionType(row));
        // Row sets HAlign but no VAlign; the axis left alone is expected to stretch.
        Assert.Equal(VerticalAlignment.Stretch, row.VerticalAlignment);

        var money = Container<Panel>(h, b, "Canvas/Money");
        Assert.Equal("cash", money.Tooltip);
        // Engine red and Myra's Red are the same full-intensity colour. For green the names part:
        // the engine's green matches XNA's Lime (0, 255, 0), as XNA's own Green is only half as
        // bright.
        Assert.Equal(Microsoft.Xna.Framework.Color.Red, Assert.IsType<FillBrush>(money.Background).Color);
    }

    [Fact]
    public void Each_engine_widget_gets_its_Myra_widget()
    {
        var (h, b, _) = Build();
        Assert.Equal("$ 100", View<TextLabel>(h, b, "Canvas/Money").Text);
        var buy = View<Myra.Graphics2D.UI.Button>(h, b, "Canvas/Buy");
        Assert.Equal("Buy", Assert.IsType<TextLabel>(buy.Content).Text);
        // The whole object is the button: its padding goes inside the button, around the caption.
        Assert.Equal(new Myra.Graphics2D.Thickness(12, 6, 12, 6), buy.Padding);
        // The container must give its padding up to the button; kept in both places, it would be
        // applied twice.
        Assert.Equal(Myra.Graphics2D.Thickness.Zero, b.ContainerOf(h.Find("Canvas/Buy"))!.Padding);
        View<ToggleButton>(h, b, "Canvas/Switch");
        Assert.Equal(0.5f, View<GaugeBar>(h, b, "Canvas/Gauge").Fraction);
        Assert.Equal(4f, View<HorizontalSlider>(h, b, "Canvas/Amount").Maximum);
        View<TextBox>(h, b, "Canvas/Field");
        Assert.Equal(2, View<ComboView>(h, b, "Canvas/Choice").Widgets.Count);
        View<SpriteView>(h, b, "Canvas/Pump");
        Assert.Equal(Microsoft.Xna.Framework.Color.Lime, View<SpriteView>(h, b, "Canvas/Flat").Tint);
        Assert.Equal(new VorUzaz.Engine.Color(0.1f, 0.2f, 0.3f), b.Background);
    }

    /// <summary>
    /// Writes to many kinds of component before a single Sync, so one pass has to carry them
    /// together.
    /// </summary>
    [Fact]
    public void Engine_changes_reach_Myra_on_the_next_sync()
    {
        var (h, b, _) = Build();
        h.Get<Text>("Canvas/Money").text = "$ 5";
        h.Get<Text>("Canvas/Money").color = VorUzaz.Engine.Color.green;
        h.Get<EButton>("Canvas/Buy").interactable = false;
        h.Get<Text>("Canvas/Buy").text = "Sold out";
        h.Get<Toggle>("Canvas/Switch").isOn = true;
        h.Get<ESlider>("Canvas/Gauge").maxValue = 20;
        h.Get<ESlider>("Canvas/Amount").value = 3;
        h.Get<InputField>("Canvas/Field").text = "12";
        h.Get<Dropdown>("Canvas/Choice").value = 1;
        h.Find("Canvas/List").SetActive(false);
        b.Sync(1f / 60);

        var money = View<TextLabel>(h, b, "Canvas/Money");
        Assert.Equal("$ 5", money.Text);
        Assert.Equal(Microsoft.Xna.Framework.Color.Lime, money.TextColor);
        var buy = View<Myra.Graphics2D.UI.Button>(h, b, "Canvas/Buy");
        Assert.False(buy.Enabled);
        Assert.Equal("Sold out", ((TextLabel)buy.Content).Text);
        Assert.True(View<ToggleButton>(h, b, "Canvas/Switch").IsToggled);
        // Only maxValue changed; the value is still 5, so the bar falls to 5 / 20 = 0.25.
        Assert.Equal(0.25f, View<GaugeBar>(h, b, "Canvas/Gauge").Fraction);
        Assert.Equal(3f, View<HorizontalSlider>(h, b, "Canvas/Amount").Value);
        Assert.Equal("12", View<TextBox>(h, b, "Canvas/Field").Text);
        Assert.Equal(1, View<ComboView>(h, b, "Canvas/Choice").SelectedIndex);
        // An inactive object keeps its container and is only hidden, so ContainerOf still finds
        // it.
        Assert.False(b.ContainerOf(h.Find("Canvas/List"))!.Visible);
    }

    /// <summary>
    /// Follows a change through two lists: the engine's ChangedWidgets holds the components marked
    /// since the last sync, and the bridge's Changed holds the Myra widgets that the last sync
    /// wrote to.
    /// </summary>
    [Fact]
    public void A_sync_pushes_only_what_the_engine_marked_and_sets_back_what_the_player_was_refused()
    {
        var (h, b, _) = Build();
        var money = h.Get<Text>("Canvas/Money");
        b.Sync(1f / 60);
        Assert.Empty(b.Changed);

        // Written again with the same value, nothing is marked; a caption's change redraws its button.
        money.text = "$ 100";
        h.Get<Text>("Canvas/Buy").text = "Buy now";
        // The engine marks the Text, but the sync reports the Button's widget, since the caption
        // has no view of its own to refresh. The sync also empties the engine's list, or the same
        // caption would be pushed again next time.
        Assert.Equal(new Component[] { h.Get<Text>("Canvas/Buy") }, h.Host.ChangedWidgets);
        b.Sync(1f / 60);
        Assert.Equal(new Widget[] { View<Myra.Graphics2D.UI.Button>(h, b, "Canvas/Buy") }, b.Changed);
        Assert.Empty(h.Host.ChangedWidgets);

        // A switch whose listener says no shows the engine's state again.
        var sw = h.Get<Toggle>("Canvas/Switch");
        sw.onValueChanged.AddListener(on => { if (on) sw.isOn = false; });
        var view = View<ToggleButton>(h, b, "Canvas/Switch");
        // Runs the listener at once, which puts isOn back to false. The engine then holds the same
        // value as at the last sync while the view shows true, so comparing engine values between
        // syncs would miss the difference.
        view.IsToggled = true;
        b.Sync(1f / 60);
        Assert.False(view.IsToggled);
    }

    [Fact]
    public void Myra_events_become_engine_calls()
    {
        var (h, b, probe) = Build();
        var buy = View<Myra.Graphics2D.UI.Button>(h, b, "Canvas/Buy");
        buy.DoClick();
        Assert.Equal(1, probe.clicks);

        // A button the engine made non-interactable does nothing, whatever Myra lets through.
        h.Get<EButton>("Canvas/Buy").interactable = false;
        b.Sync(0f);
        buy.DoClick();
        Assert.Equal(1, probe.clicks);

        // No Sync comes between the Myra change and the checks: the event itself must carry the
        // value into the engine.
        View<ToggleButton>(h, b, "Canvas/Switch").IsToggled = true;
        Assert.Equal(new[] { true }, probe.toggles);
        Assert.True(h.Get<Toggle>("Canvas/Switch").isOn);

        View<ComboView>(h, b, "Canvas/Choice").SelectedIndex = 1;
        Assert.Equal(new[] { 1 }, probe.choices);
    }

    /// <summary>
    /// The WithoutNotify setters keep the engine's own listeners quiet, but the sync then sets
    /// IsToggled and SelectedIndex, the same properties through which a player's action arrives.
    /// The bridge has to tell its own writes from the player's, or the probe would record one
    /// toggle and one choice here.
    /// </summary>
    [Fact]
    public void Engine_driven_changes_do_not_echo_back_as_player_events()
    {
        var (h, b, probe) = Build();
        h.Host.MakeCurrent();
        h.Get<Toggle>("Canvas/Switch").SetIsOnWithoutNotify(true);
        h.Get<Dropdown>("Canvas/Choice").SetValueWithoutNotify(1);
        b.Sync(0f);
        Assert.Empty(probe.toggles);
        Assert.Empty(probe.choices);
    }

    [Fact]
    public void Typing_is_filtered_by_the_field_kind_and_reaches_the_engine_once_the_edit_ends()
    {
        var (h, b, probe) = Build();
        var box = View<TextBox>(h, b, "Canvas/Field");
        // The field takes integers, so the x is dropped as it is typed and the digits around it
        // stay: 4x2 becomes 42.
        foreach (var c in "4x2") box.OnChar(c);
        Assert.Equal("42", box.Text);
        Assert.Empty(probe.edits);

        var binding = b.BindingOf(h.Get<InputField>("Canvas/Field"));
        ((InputBinding)binding!).EndEdit();
        Assert.Equal(new[] { "42" }, probe.edits);
        Assert.Equal("42", h.Get<InputField>("Canvas/Field").text);

        // Ending again without typing sends nothing more.
        ((InputBinding)binding).EndEdit();
        Assert.Single(probe.edits);

        // Text the game writes is shown as it is, even where the player could not type it.
        h.Get<InputField>("Canvas/Field").text = "n/a";
        b.Sync(0f);
        Assert.Equal("n/a", box.Text);
    }

    [Fact]
    public void A_decimal_comma_types_as_the_point_and_a_paste_that_is_no_number_is_refused_whole()
    {
        var (h, b, probe) = Build();
        // Set after the first sync and with no other sync before typing, so the filter has to go
        // by the field's current kind, not by one remembered when the box was made.
        h.Get<InputField>("Canvas/Field").contentType = ContentType.DecimalNumber;
        var clipboard = new MemoryClipboard();
        b.Clipboard = clipboard;
        var box = View<TextBox>(h, b, "Canvas/Field");
        var binding = (InputBinding)b.BindingOf(h.Get<InputField>("Canvas/Field"))!;

        // The comma turns into a point and the x is dropped, so 1,5x2 becomes 1.52. Typing drops
        // single characters, whereas the pastes below are taken or refused as a whole: 0x10 must
        // not slip through as 010.
        foreach (var c in "1,5x2") box.OnChar(c);
        Assert.Equal("1.52", box.Text);

        foreach (var (pasted, kept) in new[] { ("0x10", ""), ("1e39", ""), ("$5", ""), ("2,5", "2.5"), (" 1 234 ", "1234") })
        {
            clipboard.Set(pasted);
            binding.PreparePaste();
            // The pasted text is compared with itself only so that a failure names the case it
            // came from.
            Assert.Equal((pasted, kept), (pasted, TextCopy.Clipboard.GetText()));
        }
        // PreparePaste changes the clipboard and not the box, so the edit that ends here is still
        // the typed 1.52.
        binding.EndEdit();
        Assert.Equal("1.52", Assert.Single(probe.edits));
    }

    /// <summary>
    /// Works out the room by steps. The 30 sevens fit and leave room for ten characters; the
    /// clipboard text holds 16 digits once its spaces and line break are gone, and the first ten of
    /// them are kept.
    /// </summary>
    [Fact]
    public void Typing_stops_at_the_field_limit_and_a_paste_is_cut_to_the_room_left()
    {
        var (h, b, probe) = Build();
        var clipboard = new MemoryClipboard();
        b.Clipboard = clipboard;
        var box = View<TextBox>(h, b, "Canvas/Field");
        var binding = (InputBinding)b.BindingOf(h.Get<InputField>("Canvas/Field"))!;

        foreach (var c in new string('7', 30)) box.OnChar(c);
        // Myra pastes what the binding leaves on its clipboard: the system's text, filtered, cut to the room.
        clipboard.Set("1 234\r\n567 890 123 456");
        binding.PreparePaste();
        Assert.Equal("1234567890", TextCopy.Clipboard.GetText());

        // The prepared paste was never inserted, so the box still holds 30 characters: ten of
        // these eights fill it and the rest are dropped.
        foreach (var c in new string('8', 30)) box.OnChar(c);
        Assert.Equal(InputField.DefaultLimit, box.Text.Length);
        binding.PreparePaste();
        Assert.Equal("", TextCopy.Clipboard.GetText());
        binding.EndEdit();
        Assert.Equal(InputField.DefaultLimit, Assert.Single(probe.edits).Length);
    }

    /// <summary>
    /// The second bridge is made and synced before anything changes, so marks or bindings belonging
    /// to the newest mirror alone would send the first one's sync to the wrong widgets. Each mirror
    /// keeps its old text until its own Sync: the second still shows $ 100 after the first has
    /// moved on to $ 7.
    /// </summary>
    [Fact]
    public void A_second_mirror_of_the_same_scene_leaves_the_first_one_copying_its_own_widgets()
    {
        var (h, first, _) = Build();
        var second = new WidgetBridge(h.Host, fonts, sprites: null);
        second.Sync(0f);
        var money = h.Get<Text>("Canvas/Money");

        money.text = "$ 7";
        h.Get<Text>("Canvas/Buy").text = "Buy all";
        first.Sync(1f / 60);
        Assert.Equal("$ 7", View<TextLabel>(h, first, "Canvas/Money").Text);
        Assert.Equal("Buy all", ((TextLabel)View<Myra.Graphics2D.UI.Button>(h, first, "Canvas/Buy").Content).Text);
        Assert.Equal("$ 100", View<TextLabel>(h, second, "Canvas/Money").Text);

        money.text = "$ 8";
        second.Sync(1f / 60);
        Assert.Equal("$ 8", View<TextLabel>(h, second, "Canvas/Money").Text);
        Assert.Equal("$ 7", View<TextLabel>(h, first, "Canvas/Money").Text);
    }

    /// <summary>
    /// Adds one object and destroys another, then expects the surviving objects to keep the very
    /// same widget instances. A widget made anew would lose state that lives only in Myra, such as
    /// text typed but not yet sent.
    /// </summary>
    [Fact]
    public void A_changed_tree_is_mirrored_again_keeping_the_widgets_of_objects_still_there()
    {
        var (h, b, probe) = Build();
        var field = View<TextBox>(h, b, "Canvas/Field");
        var buy = View<Myra.Graphics2D.UI.Button>(h, b, "Canvas/Buy");
        var late = h.Find("Canvas").CreateChild("Late");
        late.AddComponent<Text>().text = "new";
        h.Host.Destroy(h.Find("Canvas/List"));
        h.Step(0.1f);
        b.Sync(0f);

        Assert.Equal("new", View<TextLabel>(h, b, "Canvas/Late").Text);
        Assert.Same(field, View<TextBox>(h, b, "Canvas/Field"));
        Assert.Same(buy, View<Myra.Graphics2D.UI.Button>(h, b, "Canvas/Buy"));
        // The kept button must also hang in the container the bridge now reports, not in one left
        // from the earlier tree.
        Assert.Same(buy.Parent, b.ContainerOf(h.Find("Canvas/Buy")));
        // Widget ids are object paths, so a recursive search of the tree shows whether a kept
        // widget was added twice or a destroyed object's widget was left behind.
        Assert.Single(b.Root.GetChildren(true, w => w.Id == "Canvas/Field"));
        Assert.Empty(b.Root.GetChildren(true, w => w.Id == "Canvas/List"));
        // One click counted once: mirroring again must not attach a second handler to the kept
        // button.
        buy.DoClick();
        Assert.Equal(1, probe.clicks);
    }

    /// <summary>
    /// Each loop of 60 syncs at 1/60 s stands for one second. Phase adds up from loop to loop, so
    /// the distance covered is taken from a fresh start each time; the comparison holds only while
    /// Phase does not wrap round within these seconds.
    /// </summary>
    [Fact]
    public void The_pump_jack_beam_stands_still_at_speed_0_and_rocks_faster_at_8()
    {
        var (h, b, _) = Build();
        var view = View<SpriteView>(h, b, "Canvas/Pump");
        var anim = h.Get<SpriteAnimation>("Canvas/Pump");
        for (int i = 0; i < 60; i++) b.Sync(1f / 60);
        Assert.Equal(0f, view.Phase);

        anim.speed = 1;
        float start = view.Phase;
        for (int i = 0; i < 60; i++) b.Sync(1f / 60);
        float atOne = view.Phase - start;
        anim.speed = 8;
        start = view.Phase;
        for (int i = 0; i < 60; i++) b.Sync(1f / 60);
        float atEight = view.Phase - start;
        Assert.True(atOne > 0);
        Assert.Equal(8 * atOne, atEight, 3);
    }

    /// <summary>
    /// The scale is the smaller of w / rx and h / ry, times the factor: 2560 x 720 against 1280 x
    /// 720 gives min(2, 1) = 1, so a wide window does not push the canvas off its height. A factor
    /// of 0 ends at 0.25 rather than at nothing, and a reference of 0 x 0 counts as scale 1 instead
    /// of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1f, 1f)]
    [InlineData(1920, 1080, 1280, 720, 1f, 1.5f)]
    [InlineData(2560, 720, 1280, 720, 1f, 1f)]
    [InlineData(1280, 720, 1280, 720, 1.25f, 1.25f)]
    [InlineData(1280, 720, 640, 360, 1f, 2f)]
    [InlineData(1280, 720, 1280, 720, 0f, 0.25f)]
    [InlineData(1280, 720, 0, 0, 1f, 1f)]
    public void The_canvas_scaler_sets_the_desktop_scale(int w, int h, float rx, float ry, float factor, float expected)
    {
        var (host, b, _) = Build();
        var scaler = host.Get<CanvasScaler>("Canvas");
        scaler.referenceResolution = new VorUzaz.Engine.Vector2(rx, ry);
        scaler.scaleFactor = factor;
        // ScaleFor is asked without a Sync after the scaler was changed, so it must read the
        // scaler's present values.
        Assert.Equal(expected, b.ScaleFor(w, h), 3);
    }
}
