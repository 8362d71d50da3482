/*
 * Syncs a headless engine scene into widgets and checks which of them the bridge says need
 * drawing. Build makes the common scene and settles it, after which a test changes engine objects,
 * calls Sync and reads the result. Changed lists widgets with a new look, Restructured says that
 * everything must be redrawn, and Moving and MovingDue track animated pictures. These results
 * belong to the latest Sync, so they are read before the next one. The last class makes its own
 * scene to check that hidden widgets catch up when shown.
 */
using Myra.Graphics2D;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Desktop.Sprites;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;
using EButton = VorUzaz.Engine.Button;
using EImage = VorUzaz.Engine.Image;
using ESlider = VorUzaz.Engine.Slider;
using Widget = Myra.Graphics2D.UI.Widget;
using XPoint = Microsoft.Xna.Framework.Point;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace VorUzaz.Tests.Desktop;

/// <summary>What the bridge reports as changed after a sync: the window draws those widgets again and skips
/// frames with nothing in the list.</summary>
[Collection(MyraCollection.Name)]
public class RedrawTests
{
    private static readonly Fonts fonts = Fonts.FromAssets();

    /// <summary>
    /// Gives a view something that moves at 30 frames a second without loading any picture. Drawing
    /// is empty because these tests count the frames that fall due and paint nothing.
    /// </summary>
    private sealed class MovingArt : SpriteArt
    {
        public override XPoint Size => new(10, 10);
        public override float FramesPerSecond => 30f;
        public override void Draw(RenderContext context, XRectangle dest, Microsoft.Xna.Framework.Color tint, float phase) { }
    }

    /// <summary>
    /// Returns a scene whose first appearance is already accounted for, so whatever a test sees
    /// reported comes from its own change.
    /// </summary>
    private static (HeadlessHost host, WidgetBridge bridge) Build()
    {
        Stylesheet.Current = Theme.Build(fonts, null);
        var host = new HeadlessHost(h => h.RegisterScene(0, s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.layout.Arrange = Arrange.Vertical;
            canvas.CreateChild("Money").AddComponent<Text>().text = "$ 100";
            var buy = canvas.CreateChild("Buy");
            buy.AddComponent<EButton>();
            buy.AddComponent<Text>().text = "Buy";
            canvas.CreateChild("Switch").AddComponent<Toggle>();
            var gauge = canvas.CreateChild("Gauge").AddComponent<ESlider>();
            // A slider that cannot be moved by hand is shown as a GaugeBar, which the cast further
            // down relies on.
            gauge.interactable = false;
            // With the 200 pixels set below, one pixel stands for 5 units.
            gauge.maxValue = 1000;
            canvas.CreateChild("Field").AddComponent<InputField>();
            canvas.CreateChild("Choice").AddComponent<Dropdown>().options.AddRange(new[] { "a", "b" });
            canvas.CreateChild("Pump").AddComponent<EImage>();
            canvas.CreateChild("Still").AddComponent<EImage>();
        }));
        host.Load(0);
        var bridge = new WidgetBridge(host.Host, fonts, sprites: null);
        bridge.Sync(0f);
        // The gauge's box, as a laid-out window would give it: 200 pixels wide.
        ((GaugeBar)bridge.ViewOf(host.Get<ESlider>("Canvas/Gauge"))!).Arrange(new XRectangle(0, 0, 200, 18));
        // The second sync takes in the new width of the gauge, so that it does not count as a
        // change in the test.
        bridge.Sync(0f);
        return (host, bridge);
    }

    /// <summary>
    /// Takes the first component that the bridge has a widget for, skipping those that give null.
    /// On Buy the button was added before its text, so it is asked first. An object without any
    /// widget makes First throw.
    /// </summary>
    private static Widget View(HeadlessHost h, WidgetBridge b, string path) =>
        h.Find(path).Components.Select(b.ViewOf).First(v => v != null)!;

    [Fact]
    public void A_sync_with_nothing_new_reports_nothing()
    {
        var (h, b) = Build();
        for (int i = 0; i < 3; i++)
        {
            h.Step(1f / 60);
            b.Sync(1f / 60);
            Assert.Empty(b.Changed);
            Assert.False(b.Restructured);
        }
    }

    /// <summary>
    /// Each row holds a label for failure messages, the object whose widget should be reported, and
    /// the change. The gauge's 5 units of 1000 over 200 pixels are exactly one pixel, the
    /// counterpart of the 2 units tested further down.
    /// </summary>
    public static TheoryData<string, string, Action<HeadlessHost>> Changes => new()
    {
        { "text", "Canvas/Money", h => h.Get<Text>("Canvas/Money").text = "$ 101" },
        { "text colour", "Canvas/Money", h => h.Get<Text>("Canvas/Money").color = VorUzaz.Engine.Color.red },
        { "font size", "Canvas/Money", h => h.Get<Text>("Canvas/Money").fontSize = 24 },
        { "caption", "Canvas/Buy", h => h.Get<Text>("Canvas/Buy").text = "Sold" },
        { "button off", "Canvas/Buy", h => h.Get<EButton>("Canvas/Buy").interactable = false },
        { "button colour", "Canvas/Buy", h => h.Get<EButton>("Canvas/Buy").color = VorUzaz.Engine.Color.green },
        { "toggle on", "Canvas/Switch", h => h.Get<Toggle>("Canvas/Switch").SetIsOnWithoutNotify(true) },
        { "gauge by a pixel", "Canvas/Gauge", h => h.Get<ESlider>("Canvas/Gauge").value = 5 },
        { "field text", "Canvas/Field", h => h.Get<InputField>("Canvas/Field").text = "7" },
        { "field hint", "Canvas/Field", h => h.Get<InputField>("Canvas/Field").placeholder = "amount" },
        { "choice", "Canvas/Choice", h => h.Get<Dropdown>("Canvas/Choice").SetValueWithoutNotify(1) },
        { "options", "Canvas/Choice", h => h.Get<Dropdown>("Canvas/Choice").options[1] = "c" },
        { "picture tint", "Canvas/Still", h => h.Get<EImage>("Canvas/Still").color = VorUzaz.Engine.Color.red },
        { "picture", "Canvas/Still", h => h.Get<EImage>("Canvas/Still").sprite = "tank" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_visible_change_reports_just_its_widget(string what, string path, Action<HeadlessHost> change)
    {
        var (h, b) = Build();
        change(h);
        b.Sync(1f / 60);
        // The sequences must be equal, so a neighbour reported as well, or the same widget listed
        // twice, fails too.
        Assert.True(b.Changed.SequenceEqual(new[] { View(h, b, path) }), what);
        Assert.False(b.Restructured, what);
        // Once shown, it is not reported again.
        b.Sync(1f / 60);
        Assert.Empty(b.Changed);
    }

    [Fact]
    public void A_gauge_moving_by_less_than_a_pixel_draws_nothing_new()
    {
        var (h, b) = Build();
        // 200 pixels for 1000 units: 2 units are under half a pixel.
        h.Get<ESlider>("Canvas/Gauge").value = 2;
        b.Sync(1f / 60);
        Assert.Empty(b.Changed);
    }

    [Fact]
    public void Showing_hiding_and_a_new_tree_redraw_everything()
    {
        var (h, b) = Build();
        h.Find("Canvas/Money").SetActive(false);
        b.Sync(1f / 60);
        // Hiding an object moves its neighbours in the vertical layout, so a list of single
        // widgets would not be enough. The flag holds for one sync only.
        Assert.True(b.Restructured);
        b.Sync(1f / 60);
        Assert.False(b.Restructured);

        h.Find("Canvas").CreateChild("Late").AddComponent<Text>().text = "new";
        h.Step(1f / 60);
        b.Sync(1f / 60);
        Assert.True(b.Restructured);
    }

    [Fact]
    public void A_new_look_of_an_object_redraws_its_box_and_nothing_under_a_hidden_panel_counts()
    {
        var (h, b) = Build();
        h.Find("Canvas/Money").layout.Background = VorUzaz.Engine.Color.red;
        b.Sync(1f / 60);
        // A background belongs to the object's container and not to its text widget, so the
        // container is what gets reported.
        Assert.Equal(new[] { b.ContainerOf(h.Find("Canvas/Money"))! }, b.Changed);
        Assert.False(b.Restructured);

        h.Find("Canvas").SetActive(false);
        b.Sync(1f / 60);
        Assert.True(b.Restructured);
        h.Find("Canvas/Money").layout.Background = VorUzaz.Engine.Color.green;
        h.Get<Text>("Canvas/Money").text = "$ 1";
        h.Find("Canvas/Buy").SetActive(false);
        b.Sync(1f / 60);
        // Canvas is already hidden, so switching Buy off beneath it alters nothing on the screen
        // and must not cause a full redraw.
        Assert.False(b.Restructured);
        Assert.DoesNotContain(b.ContainerOf(h.Find("Canvas/Money")), b.Changed);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 15)]
    [InlineData(4f, 30)]
    [InlineData(100f, 30)]
    [InlineData(-1f, 30)]
    [InlineData(0f, 0)]
    public void A_moving_picture_draws_at_its_own_rate_less_often_when_slowed_and_no_more_when_sped_up(float speed, int frames)
    {
        // The 60 syncs below make one second. The art's 30 frames a second at speed 0.5 give 15;
        // speeds 4 and 100 stay at 30; -1 plays backwards at the full rate; and 0 never falls due.
        var (h, b) = Build();
        h.Find("Canvas/Pump").AddComponent<SpriteAnimation>().speed = speed;
        h.Step(1f / 60);
        b.Sync(1f / 60);
        var view = (SpriteView)View(h, b, "Canvas/Pump");
        // The bridge was built without sprites, so the art is put on the view by hand, once the
        // sync has made the view.
        view.Art = new MovingArt();
        // A picture that starts moving shows its first pose at once; then a second of frames.
        b.Sync(1f / 60);
        int drawn = 0;
        for (int i = 0; i < 60; i++)
        {
            b.Sync(1f / 60);
            if (b.MovingDue.Contains(view)) drawn++;
            // Moving holds the picture on every frame while its speed is not zero, even on frames
            // where no new pose is due.
            Assert.Equal(speed != 0, b.Moving.Contains(view));
            // Animation is reported through MovingDue alone. Listing it in Changed as well would
            // have it drawn more often than its rate.
            Assert.DoesNotContain(view, b.Changed);
        }
        Assert.Equal(frames, drawn);
    }

    [Fact]
    public void Two_moving_pictures_take_their_frames_in_the_same_frames()
    {
        var (h, b) = Build();
        h.Find("Canvas/Pump").AddComponent<SpriteAnimation>().speed = 1f;
        h.Find("Canvas/Still").AddComponent<SpriteAnimation>().speed = 0.5f;
        h.Step(1f / 60);
        b.Sync(1f / 60);
        var fast = (SpriteView)View(h, b, "Canvas/Pump");
        var slow = (SpriteView)View(h, b, "Canvas/Still");
        fast.Art = new MovingArt();
        b.Sync(1f / 60);
        // The other starts a frame later (its first pose shows at once), out of step on a clock of its own.
        slow.Art = new MovingArt();
        b.Sync(1f / 60);
        // Over 120 syncs, or two seconds, the fast picture is due 60 times and the slow one, at 15
        // a second, 30 times. The ranges below allow one more for where the count starts.
        int framesWithAPose = 0, slowPoses = 0;
        for (int i = 0; i < 120; i++)
        {
            b.Sync(1f / 60);
            bool f = b.MovingDue.Contains(fast), s = b.MovingDue.Contains(slow);
            if (f || s) framesWithAPose++;
            if (s) slowPoses++;
            // The slow picture may be due only on a frame where the fast one is too, so the window
            // draws no extra frames for it.
            Assert.True(!s || f, $"frame {i}: the slower picture took a frame of its own");
        }
        Assert.InRange(slowPoses, 30, 31);
        // Were the two out of step, this would come near 90, the sum of both.
        Assert.InRange(framesWithAPose, 60, 61);
    }

    // A text that changes every `every` frames for two seconds at 60 frames a second: how often the window
    // shows a new text, whether each text was shown (`all`), and whether the last one is once it stops.
    [Theory]
    [InlineData(30, 4, true)]   // a clock's seconds, about: each change at once, in its own frame
    [InlineData(12, 10, true)]  // the stocks without a speed-up: every tick's text, on the beat
    [InlineData(6, 11, false)]  // 2x: the first at once, then on the beat only
    [InlineData(1, 11, false)]  // the stocks at 100x, a clock's milliseconds
    public void A_text_that_keeps_changing_shows_on_the_beat_and_a_still_one_at_once(int every, int shown, bool all)
    {
        var (h, b) = Build();
        var money = h.Get<Text>("Canvas/Money");
        var view = (TextLabel)View(h, b, "Canvas/Money");
        int changes = 0, missed = 0;
        string? written = null;
        // Runs two seconds. With a change every 30 frames there are 4 texts and all are shown;
        // with one every 6 frames there are 20 and only 11 are shown.
        for (int frame = 1; frame <= 120; frame++)
        {
            if (frame % every == 0)
            {
                // Looks back just before the next text is written: if the view still does not hold
                // the previous one, that text was never seen and counts as missed.
                if (written != null && !b.Changed.Contains(view) && view.Text != written) missed++;
                money.text = written = "$ " + frame;
            }
            b.Sync(1f / 60);
            if (b.Changed.Contains(view)) changes++;
            // Only the row with 30 frames between changes passes this limit; there the text must
            // appear in the very sync that follows the write.
            if (every > 18 && frame % every == 0) Assert.Equal(written, view.Text);
        }
        Assert.Equal(shown, changes);
        Assert.Equal(all, missed == 0);
        // No text is written in these frames. A last text that was held back must still come
        // through, or the screen would keep an outdated number.
        for (int frame = 0; frame < 12; frame++) b.Sync(1f / 60);
        Assert.Equal("$ 120", view.Text);

        // Still for a while: the next change shows in its own frame.
        for (int frame = 0; frame < 30; frame++) b.Sync(1f / 60);
        money.text = "$ 1";
        b.Sync(1f / 60);
        Assert.Equal("$ 1", view.Text);
    }

    [Fact]
    public void A_text_under_a_hidden_panel_waits_and_shows_as_the_panel_opens()
    {
        var (h, b) = Build();
        var view = (TextLabel)View(h, b, "Canvas/Money");
        h.Find("Canvas").SetActive(false);
        b.Sync(1f / 60);
        for (int frame = 1; frame <= 30; frame++)
        {
            h.Get<Text>("Canvas/Money").text = "$ " + frame;
            b.Sync(1f / 60);
            // The view keeps its old text while hidden, so the 30 changes cost no text updates.
            Assert.Equal("$ 100", view.Text);
        }
        h.Find("Canvas").SetActive(true);
        b.Sync(1f / 60);
        // Only the latest text appears, in the same sync that opens the panel, so the stale "$
        // 100" is not shown for even one frame.
        Assert.Equal("$ 30", view.Text);
    }
}

/// <summary>Widgets that cannot be seen are not brought up to date every frame; they catch up, with all the
/// time they missed, in the frame they show.</summary>
[Collection(MyraCollection.Name)]
public class HiddenCatchUpTests
{
    [Fact]
    public void A_hidden_widget_shows_the_engines_state_and_its_animations_time_the_frame_it_shows()
    {
        Stylesheet.Current = Theme.Build(Fonts.FromAssets(), null);
        var host = new HeadlessHost(h => h.RegisterScene(0, s =>
        {
            var canvas = s.CreateRoot("Canvas");
            var panel = canvas.CreateChild("Panel");
            panel.CreateChild("Money").AddComponent<Text>().text = "$ 1";
            panel.CreateChild("Pump").AddComponent<EImage>().gameObject.AddComponent<SpriteAnimation>().speed = 1f;
            // This picture stays visible throughout and runs at the same speed as the one in the
            // panel, which makes it the measure for the hidden one's clock.
            var still = canvas.CreateChild("Still").AddComponent<EImage>();
            still.gameObject.AddComponent<SpriteAnimation>().speed = 1f;
        }));
        host.Load(0);
        var bridge = new WidgetBridge(host.Host, Fonts.FromAssets(), sprites: null);
        bridge.Sync(0f);
        // Looks the view up anew on each call, so the comparison at the end uses the views the
        // bridge holds then.
        SpriteView Sprite(string path) => (SpriteView)bridge.ViewOf(host.Get<EImage>(path))!;

        host.Find("Canvas/Panel").SetActive(false);
        // Together with the two syncs that follow, 32 frames pass from the hiding on, a little
        // over half a second that the hidden picture has to make up.
        for (int i = 0; i < 30; i++) bridge.Sync(1f / 60);
        host.Get<Text>("Canvas/Panel/Money").text = "$ 2";
        bridge.Sync(1f / 60);
        host.Find("Canvas/Panel").SetActive(true);
        bridge.Sync(1f / 60);

        Assert.True(bridge.Restructured);
        // The text was changed while the panel was hidden, and a sync had already passed since, so
        // the bridge must compare again on showing and not rely on having noticed the change.
        Assert.Equal("$ 2", ((TextLabel)bridge.ViewOf(host.Get<Text>("Canvas/Panel/Money"))!).Text);
        // The hidden picture's clock ran on: it shows the phase of the one that was shown all along.
        Assert.Equal(Sprite("Canvas/Still").Phase, Sprite("Canvas/Panel/Pump").Phase, 3);
    }
}
