/*
 * Builds small scenes in a headless host, steps their frames by hand and checks which component
 * callbacks run, in what order and in which frame. A test hands its scene build to Host, Load(0)
 * runs that build and wakes the components, and each Step then runs one or more frames. The
 * components record their callbacks in the static list calls, so a test that reads it holds its
 * lock throughout and clears it before each stretch it wants to compare. The expected arrays are
 * therefore exact frame traces: an extra, missing or reordered callback fails the test.
 */
using System.Collections;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;

namespace VorUzaz.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Shared by the component classes below, which AddComponent creates without a reference to the
    /// running test. Entries stay until cleared, so a test clears the list first and again after
    /// each comparison.
    /// </summary>
    private static readonly List<string> calls = new();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Set after AddComponent returns. Inside a scene build that is still before Awake, so the
        /// tag shows in the entry; for a component added later, Awake has already run with the
        /// empty tag.
        /// </summary>
        public string tag = "";
        public override void Awake() => calls.Add(tag + ".Awake");
        public override void Start() => calls.Add(tag + ".Start");
        public override void Update() => calls.Add(tag + ".Update");
        public override void LateUpdate() => calls.Add(tag + ".LateUpdate");
        public override void OnApplicationQuit() => calls.Add(tag + ".Quit");
        /// <summary>
        /// The flag is appended as .NET writes a bool, so a pause of "a" is recorded as
        /// "a.PauseTrue".
        /// </summary>
        public override void OnApplicationPause(bool p) => calls.Add(tag + ".Pause" + p);
        public override void OnApplicationFocus(bool f) => calls.Add(tag + ".Focus" + f);
        public override void OnDestroy() => calls.Add(tag + ".Destroy");
    }

    // Sleeps after each update, and wakes the ones it names in its own.
    private sealed class Sleeper : Component
    {
        public string tag = "";
        /// <summary>
        /// Woken in list order during this component's own update, so whether a target still runs
        /// in this frame depends on its place in the creation order.
        /// </summary>
        public readonly List<Component> wakes = new();
        /// <summary>
        /// When false the component stays awake and updates in the following frames without being
        /// woken.
        /// </summary>
        public bool sleeps = true;
        public override void Update()
        {
            calls.Add(tag);
            foreach (var c in wakes) c.Wake();
            if (sleeps) Sleep();
        }
    }

    [Fact]
    public void A_sleeping_component_updates_again_once_woken_in_its_turn_this_frame_or_next()
    {
        lock (calls)
        {
            calls.Clear();
            Sleeper a = null!, b = null!, c = null!;
            var host = Host(s =>
            {
                a = s.CreateRoot("A").AddComponent<Sleeper>();
                b = s.CreateRoot("B").AddComponent<Sleeper>();
                c = s.CreateRoot("C").AddComponent<Sleeper>();
                (a.tag, b.tag, c.tag) = ("a", "b", "c");
            });
            host.Load(0).Step(0.1f);
            host.Step(0.1f, 3);
            Assert.Equal(new[] { "a", "b", "c" }, calls);            // then all asleep: nothing runs

            calls.Clear();
            b.sleeps = false;
            b.wakes.AddRange(new Component[] { c, a });               // c's turn is still to come, a's has passed
            // All three are asleep here. In the next frame b runs and wakes c, which comes after
            // it and still runs, then a, whose turn is over and which waits for the frame after.
            // That gives b, c and then a, b: c has gone back to sleep, while b no longer sleeps.
            b.Wake();
            host.Step(0.1f);
            Assert.Equal(new[] { "b", "c" }, calls);
            calls.Clear();
            // Without this b would wake c again in the second frame, and the trace would be a, b,
            // c.
            b.wakes.Clear();
            host.Step(0.1f);
            Assert.Equal(new[] { "a", "b" }, calls);                 // in creation order, each once
        }
    }

    // Runs while shown; hidden, it sleeps until shown again.
    private sealed class ShownOnly : Component
    {
        public string tag = "";
        public override void Update()
        {
            // Hidden objects go on getting Update, so the component has to test for itself whether
            // it is shown. The test covers its parents too, not just its own flag.
            if (!gameObject.activeInHierarchy) SleepUntilShown();
            else calls.Add(tag);
        }
    }

    [Fact]
    public void A_component_asleep_until_shown_wakes_when_it_is_shown_again_and_not_before()
    {
        lock (calls)
        {
            calls.Clear();
            SceneObject panel = null!, row = null!, other = null!;
            var host = Host(s =>
            {
                panel = s.CreateRoot("Panel");
                row = panel.CreateChild("Row");
                row.AddComponent<ShownOnly>().tag = "row";
                other = s.CreateRoot("Other");
                other.AddComponent<ShownOnly>().tag = "other";
            });
            host.Load(0).Step(0.1f);
            Assert.Equal(new[] { "row", "other" }, calls);

            // Both flags are turned off, so the row counts as shown only after both the panel and
            // the row are turned on again.
            panel.SetActive(false);
            row.SetActive(false);
            // The first of these frames puts the row to sleep; the entries of the other component
            // are cleared away afterwards.
            host.Step(0.1f, 3);
            calls.Clear();
            panel.SetActive(true);                      // the row itself is still hidden
            other.SetActive(true);                      // already shown: nothing to wake
            host.Step(0.1f);
            Assert.Equal(new[] { "other" }, calls);

            calls.Clear();
            // The panel is already on, so this makes the row visible in the hierarchy and wakes
            // it. It runs before the other component because it was created first.
            row.SetActive(true);
            host.Step(0.1f);
            Assert.Equal(new[] { "row", "other" }, calls);

            // Shown again after its object was destroyed under a hidden parent: nothing is left to wake.
            calls.Clear();
            panel.SetActive(false);
            // The row goes to sleep in this frame, and the next one carries out its destruction,
            // which waits for a frame's end. The three steps account for the three "other"
            // entries; a "row" among them would mean the destroyed component was woken.
            host.Step(0.1f);
            Objects.Destroy(row);
            host.Step(0.1f);
            panel.SetActive(true);
            host.Step(0.1f);
            Assert.Equal(new[] { "other", "other", "other" }, calls);
        }
    }

    // Writes its label in its update when told to; the follower below sleeps until that label changes.
    private sealed class Writer : Component
    {
        public Text label = null!;
        /// <summary>
        /// Null means there is nothing to write. It is reset after each update, so a text is
        /// written once and not again in every frame.
        /// </summary>
        public string? next;
        public override void Update()
        {
            if (next != null) label.text = next;
            next = null;
        }
    }

    /// <summary>
    /// Sleeps after each late update, so every "late" entry beyond the first stands for one wake by
    /// a changed label.
    /// </summary>
    private sealed class LateFollower : Component
    {
        public Text label = null!;
        public override void LateUpdate()
        {
            calls.Add("late " + label.text);
            Sleep();
        }
    }

    [Fact]
    public void A_late_updater_asleep_is_woken_by_a_change_of_what_it_follows_and_runs_in_that_frame()
    {
        lock (calls)
        {
            calls.Clear();
            Writer writer = null!;
            Text label = null!;
            var host = Host(s =>
            {
                writer = s.CreateRoot("Writer").AddComponent<Writer>();
                label = s.CreateRoot("Label").AddComponent<Text>();
                var follower = s.CreateRoot("Follower").AddComponent<LateFollower>();
                (writer.label, follower.label) = (label, label);
                // Ties the follower to the label: a change of the text wakes it, with no call from
                // the writer.
                label.WakeOnChange(follower);
            });
            // The follower runs once with the label still empty, which gives "late " with nothing
            // behind it, and sleeps through the other two frames.
            host.Load(0).Step(0.1f, 3);
            Assert.Equal(new[] { "late " }, calls);

            calls.Clear();
            writer.next = "a";                  // written by an update of the frame
            // Late updates come after all updates, so the follower woken by the writer still runs
            // in this same frame and reads "a".
            host.Step(0.1f);
            label.text = "b";                   // between frames
            // The change made between frames wakes the follower for the first of these two frames
            // only; in the second it is asleep again.
            host.Step(0.1f, 2);
            writer.next = "b";                  // the same text: no change, nothing to wake
            host.Step(0.1f);
            Assert.Equal(new[] { "late a", "late b" }, calls);
        }
    }

    /// <summary>
    /// Registers the builds as scene 0 and, if given, scene 1, but loads neither: no object exists
    /// until the test calls Load.
    /// </summary>
    private static HeadlessHost Host(Action<Scene> build, Action<Scene>? second = null) => new(h =>
    {
        h.RegisterScene(0, build);
        if (second != null) h.RegisterScene(1, second);
    });

    [Fact]
    public void Components_run_in_creation_order_with_awake_after_the_build_and_start_on_the_first_frame()
    {
        lock (calls)
        {
            calls.Clear();
            var host = Host(s =>
            {
                var a = s.CreateRoot("A").AddComponent<Probe>();
                a.tag = "a";
                var b = s.CreateRoot("B").CreateChild("Child").AddComponent<Probe>();
                b.tag = "b";
                // Recorded as the last act of the build, so its place before both Awake entries
                // shows that they wait for the whole build.
                calls.Add("built");
            });
            host.Load(0);
            Assert.Equal(new[] { "built", "a.Awake", "b.Awake" }, calls);
            calls.Clear();
            // Two frames: Start appears only in the first, and each phase goes through all
            // components before the next phase begins.
            host.Step(0.1f, 2);
            Assert.Equal(new[]
            {
                "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
                "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            }, calls);
            calls.Clear();
            // Each notice reaches both components before the next is sent. The second Quit adds no
            // entries, so components hear of quitting once.
            host.Pause(true).Focus(false).Quit().Quit();
            Assert.Equal(new[] { "a.PauseTrue", "b.PauseTrue", "a.FocusFalse", "b.FocusFalse", "a.Quit", "b.Quit" }, calls);
            Assert.True(host.Log.Contains("quit notification sent"));
        }
    }

    [Fact]
    public void Hidden_objects_still_update_and_a_component_added_at_run_time_awakes_at_once_and_starts_next_frame()
    {
        lock (calls)
        {
            calls.Clear();
            SceneObject? root = null;
            var host = Host(s => { root = s.CreateRoot("Root"); root.AddComponent<Probe>().tag = "a"; });
            host.Load(0);
            root!.SetActive(false);
            host.Step(0.1f);
            Assert.Contains("a.Update", calls);
            calls.Clear();
            root.AddComponent<Probe>().tag = "late";
            Assert.Equal(new[] { ".Awake" }, calls); // created outside a scene build: awake at once, before its fields are set
            calls.Clear();
            host.Step(0.1f);
            // The new component starts before any update of the frame, then follows the older one
            // in each phase. The older one's Start is absent because it ran in the earlier frame.
            Assert.Equal(new[] { "late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate" }, calls);
        }
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_keeps_surviving_objects()
    {
        lock (calls)
        {
            calls.Clear();
            var host = Host(s =>
            {
                var keep = s.CreateRoot("Keep");
                keep.AddComponent<Probe>().tag = "keep";
                s.CreateRoot("Gone").AddComponent<Probe>().tag = "gone";
                // Called during the build, so the object is already marked as surviving when scene
                // 1 replaces this one.
                Objects.DontDestroyOnLoad(keep);
            }, s => s.CreateRoot("Next").AddComponent<Probe>().tag = "next");
            host.Load(0).Step(0.1f);
            calls.Clear();
            var op = SceneManager.LoadSceneAsync(1);
            var progress = new List<float>();
            // The load moves on only as frames are stepped, so the loop has to step the host
            // itself. Reading progress after each step makes the last entry that of the step which
            // finished the load.
            while (!op.isDone)
            {
                host.Step(0.1f);
                progress.Add(op.progress);
            }
            Assert.True(progress.Count > 1, "an asynchronous load reports progress over several frames");
            // Equal to its own sorted copy, so progress never goes backwards; repeated values are
            // allowed.
            Assert.Equal(progress.OrderBy(p => p), progress);
            Assert.Equal(1f, progress[^1]);
            Assert.Contains("gone.Destroy", calls);
            Assert.DoesNotContain("keep.Destroy", calls);
            Assert.NotNull(host.Host.Find("Keep"));
            Assert.NotNull(host.Host.Find("Next"));
            // This lookup gives null for a missing object, whereas Find on the headless host
            // itself throws KeyNotFoundException.
            Assert.Null(host.Host.Find("Gone"));
        }
    }

    [Fact]
    public void Sibling_names_are_unique_and_paths_find_objects()
    {
        var host = Host(s =>
        {
            var canvas = s.CreateRoot("Canvas");
            canvas.CreateChild("Hud").CreateChild("Money").AddComponent<Text>().text = "42";
            // The exception is caught inside the build, which then goes on. Names must differ
            // among children of one parent and among the roots, so that a path such as
            // Canvas/Hud/Money leads to one object.
            Assert.Throws<ArgumentException>(() => canvas.CreateChild("Hud"));
            Assert.Throws<ArgumentException>(() => s.CreateRoot("Canvas"));
        });
        host.Load(0);
        Assert.Equal("42", host.Get<Text>("Canvas/Hud/Money").text);
        Assert.Equal("Canvas/Hud/Money", host.Find("Canvas/Hud/Money").path);
        Assert.Throws<KeyNotFoundException>(() => host.Find("Canvas/Nope"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        lock (calls)
        {
            calls.Clear();
            SceneObject? victim = null;
            var host = Host(s => { victim = s.CreateRoot("V"); victim.AddComponent<Probe>().tag = "v"; });
            host.Load(0).Step(0.1f);
            calls.Clear();
            Objects.Destroy(victim!);
            Assert.Empty(calls);
            host.Step(0.1f);
            // The object still gets a full frame after Destroy was called, and its OnDestroy comes
            // behind the late updates.
            Assert.Equal(new[] { "v.Update", "v.LateUpdate", "v.Destroy" }, calls);
            calls.Clear();
            host.Step(0.1f);
            Assert.Empty(calls);
        }
    }
}
