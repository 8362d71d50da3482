/*
 * Checks how widgets limit, filter and report their values, and how the host collects what has
 * changed. Most tests take a single widget from Make, set properties and read them back or count
 * listener calls. The marking tests build a host of their own and watch ChangedWidgets and
 * ChangedObjects, which hold an entry for each thing changed until ClearChanges or a scene load
 * empties them. The last test covers the bounds of the seeded random numbers.
 */
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;

namespace VorUzaz.Tests.Engine;

public class WidgetTests
{
    /// <summary>
    /// Loading runs the scene build before it returns, so the captured variable is filled by then.
    /// The host is not handed back; a test that needs it goes through the widget's
    /// gameObject.scene.host.
    /// </summary>
    private static T Make<T>() where T : Component, new()
    {
        T? made = null;
        new HeadlessHost(h => h.RegisterScene(0, s => made = s.CreateRoot("W").AddComponent<T>())).Load(0);
        return made!;
    }

    [Fact]
    public void A_deferred_text_is_made_once_when_read_and_a_text_set_replaces_it()
    {
        var t = Make<Text>();
        t.text = "shown";
        var host = t.gameObject.scene.host;
        // Drops the mark left by setting the text above, so that the one found below can only come
        // from Defer.
        host.ClearChanges();
        int made = 0, version = t.version;
        string? next = "later";
        // The function reads next when it is called, not when it is handed over. Counting its
        // calls shows that the first read makes the text and the second uses the kept one.
        t.Defer(() => { made++; return next; });
        Assert.Contains(t, host.ChangedWidgets);             // marked changed before anything is made
        Assert.True(t.version > version);
        Assert.Equal(0, made);
        Assert.Equal("later", t.text);
        Assert.Equal("later", t.text);
        Assert.Equal(1, made);

        next = null;                                         // a build that gives nothing keeps the text
        t.Defer(() => next);
        Assert.Equal("later", t.text);

        t.Defer(() => { made++; return "never"; });
        // Setting a text drops the function still waiting, so it is never called and the count
        // stays at 1.
        t.text = "set";
        Assert.Equal("set", t.text);
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 5f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(0f, -4f, 3f, 0f)]    // a maximum below the minimum pins the value to the minimum
    [InlineData(0f, 10f, float.NaN, 0f)]
    public void Slider_value_is_clamped_to_its_range(float min, float max, float set, float expected)
    {
        var s = Make<Slider>();
        // The range is set before the value, so the value is checked against both final limits.
        // With 0 and 10, 12 becomes 10 and -3 becomes 0; NaN, which no comparison could place,
        // becomes the minimum.
        s.minValue = min;
        s.maxValue = max;
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void Lowering_the_maximum_pulls_the_value_down_and_notifies()
    {
        var s = Make<Slider>();
        s.maxValue = 100;
        s.value = 80;
        var seen = new List<float>();
        // Added after the value was set to 80, so the one entry seen is the drop to 50 caused by
        // the new maximum.
        s.onValueChanged.AddListener(seen.Add);
        s.maxValue = 50;
        Assert.Equal(50, s.value);
        Assert.Equal(new[] { 50f }, seen);
        s.wholeNumbers = true;
        // With whole numbers on, the value is rounded rather than cut: 7.6 gives 8.
        s.value = 7.6f;
        Assert.Equal(8, s.value);
    }

    /// <summary>
    /// Each change must differ from what the test's scene build sets, or the first call would mark
    /// nothing. Each must also set a fixed value, since the same change is repeated to show that it
    /// then leaves no mark.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Changes => new()
    {
        { "text", o => o.GetComponent<Text>()!.text = "new" },
        { "font size", o => o.GetComponent<Text>()!.fontSize = 30 },
        { "colour", o => o.GetComponent<Text>()!.color = Color.red },
        { "interactable", o => o.GetComponent<Button>()!.interactable = false },
        { "switch", o => o.GetComponent<Toggle>()!.isOn = true },
        { "switch without listeners", o => o.GetComponent<Toggle>()!.SetIsOnWithoutNotify(true) },
        { "value", o => o.GetComponent<Slider>()!.value = 0.5f },
        { "maximum pulling the value", o => o.GetComponent<Slider>()!.maxValue = 0.25f },
        { "field", o => o.GetComponent<InputField>()!.text = "12" },
        { "choice", o => o.GetComponent<Dropdown>()!.value = 1 },
        { "picture", o => o.GetComponent<Image>()!.sprite = "pumpjack" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_widget_set_to_a_new_value_is_marked_once_and_one_set_to_its_value_not_at_all(string what, Action<SceneObject> change)
    {
        SceneObject? o = null;
        var h = new HeadlessHost(x => x.RegisterScene(0, s =>
        {
            o = s.CreateRoot("W");
            o.AddComponent<Text>();
            o.AddComponent<Button>();
            o.AddComponent<Toggle>();
            // Starts at 1 so that both slider cases change it: one sets 0.5, the other lowers the
            // maximum to 0.25 and pulls the value along, which must still give a single mark.
            o.AddComponent<Slider>().value = 1;
            o.AddComponent<InputField>();
            // Two options are needed because the value is held within them: choice 1 would
            // otherwise not be in range.
            o.AddComponent<Dropdown>().options.AddRange(new[] { "a", "b" });
            o.AddComponent<Image>();
        })).Load(0);
        // Marks made while the scene is built do not outlast the load, so the count starts from
        // nothing.
        Assert.Empty(h.Host.ChangedWidgets);
        change(o!);
        Assert.Single(h.Host.ChangedWidgets);
        h.Host.ClearChanges();
        change(o!);
        change(o!);
        Assert.True(h.Host.ChangedWidgets.Count == 0, what + " marked again with the same value");
    }

    [Fact]
    public void Showing_hiding_and_laying_out_an_object_marks_it_and_a_scene_load_forgets_the_marks()
    {
        SceneObject? panel = null;
        var h = new HeadlessHost(x => x.RegisterScene(0, s => panel = s.CreateRoot("Panel"))).Load(0);
        // The panel is already shown and has no width set, so neither of these assignments is a
        // change.
        panel!.SetActive(true);
        panel.layout.Width = null;
        Assert.Empty(h.Host.ChangedObjects);
        panel.SetActive(false);
        panel.layout.Width = 200;
        panel.layout.Tooltip = "hint";
        // Three changes to one object leave one entry, as the list tells which objects changed and
        // not how often.
        Assert.Equal(new[] { panel }, h.Host.ChangedObjects);
        panel.AddComponent<Text>().text = "late";
        Assert.Single(h.Host.ChangedWidgets);
        h.Host.LoadSceneNow(0);
        Assert.Empty(h.Host.ChangedObjects);
        Assert.Empty(h.Host.ChangedWidgets);
    }

    [Fact]
    public void Buttons_click_only_while_interactable_and_toggles_notify_on_change_only()
    {
        var b = Make<Button>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        b.Click();
        b.interactable = false;
        b.Click();
        Assert.Equal(1, clicks);

        var t = Make<Toggle>();
        var changes = new List<bool>();
        t.onValueChanged.AddListener(changes.Add);
        t.isOn = true;
        t.isOn = true;
        t.isOn = false;
        // Three assignments give two notices, because the second sets the value the toggle already
        // has.
        Assert.Equal(new[] { true, false }, changes);
    }

    [Theory]
    [InlineData(ContentType.Standard, "ab 1.5", "ab 1.5")]
    [InlineData(ContentType.DecimalNumber, "-1.5x", "-1.5")]
    [InlineData(ContentType.IntegerNumber, "1-2.3", "123")]
    [InlineData(ContentType.DecimalNumber, "1,5", "1.5")]
    public void Input_fields_filter_by_content_kind_and_report_the_end_of_an_edit(ContentType kind, string typed, string kept)
    {
        var f = Make<InputField>();
        f.contentType = kind;
        string? ended = null;
        f.onEndEdit.AddListener(s => ended = s);
        // Typing drops what the content kind does not allow and keeps the rest: "1-2.3" in an
        // integer field loses the inner minus and the point and becomes 123. A decimal comma turns
        // into a point. The listener receives the filtered text.
        f.Type(typed);
        Assert.Equal(kept, f.text);
        Assert.Equal(kept, ended);
    }

    [Theory]
    [InlineData(ContentType.DecimalNumber, "1,5", "1.5")]
    [InlineData(ContentType.DecimalNumber, " -1 234.5\r\n", "-1234.5")]
    [InlineData(ContentType.DecimalNumber, "0x10", null)]
    [InlineData(ContentType.DecimalNumber, "1e39", null)]
    [InlineData(ContentType.IntegerNumber, "1.5", null)]
    [InlineData(ContentType.IntegerNumber, "2500", "2500")]
    [InlineData(ContentType.Standard, "a\tb 1", "ab 1")]
    public void A_paste_into_a_number_field_is_taken_whole_or_not_at_all(ContentType kind, string pasted, string? taken)
    {
        var f = Make<InputField>();
        f.contentType = kind;
        // Null means the paste is refused. Unlike typing, "1.5" in an integer field is not cut
        // down to 15. Spaces and line breaks in a number are removed first, so " -1 234.5" with
        // its line end gives -1234.5.
        Assert.Equal(taken, f.Pasted(pasted));
    }

    [Fact]
    public void Dropdown_value_stays_within_its_options()
    {
        var d = Make<Dropdown>();
        d.options.AddRange(new[] { "English", "Tiếng Việt" });
        d.value = 5;
        // The highest choice is the number of options less one, so 5 becomes 1 with two options.
        Assert.Equal(1, d.value);
        d.value = -2;
        Assert.Equal(0, d.value);
    }

    [Fact]
    public void Uniform_random_numbers_stay_in_their_bounds()
    {
        var rng = new SeededRandom(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => rng.Range(0, 3)).ToHashSet();
        // The upper bound is left out for whole numbers: 3 never comes, and 2000 draws are enough
        // for 0, 1 and 2 to all turn up.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        var reals = Enumerable.Range(0, 2000).Select(_ => rng.Range(0.1f, 0.2f)).ToArray();
        Assert.All(reals, r => Assert.InRange(r, 0.1f, 0.2f));
        // An empty range gives its bound back.
        Assert.Equal(5f, rng.Range(5f, 5f));
    }
}
