/*
 * Checks when coroutines resume, counted in frames. A Runner component starts the given body in
 * its Start and records each mark with the current frame number, so a test steps the host with a
 * fixed frame time and compares the marks. Covered are timed waits, null waits, stopping,
 * destruction and nesting.
 */
using System.Collections;
using VorUzaz.Engine;
using VorUzaz.Engine.Headless;

namespace VorUzaz.Tests.Engine;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<(string what, long frame)> marks = new();
        public Func<Runner, IEnumerator>? body;
        /// <summary>
        /// Start runs in the first frame after the load, so everything up to the body's first yield
        /// is marked with frame 1.
        /// </summary>
        public override void Start() { if (body != null) StartCoroutine(body(this)); }
        public void Mark(string what) => marks.Add((what, Time.frameCount));
    }

    private static (HeadlessHost host, Runner runner) Run(Func<Runner, IEnumerator> body)
    {
        Runner? r = null;
        // The body is set during the scene build, before any frame can call Start.
        var host = new HeadlessHost(h => h.RegisterScene(0, s => { r = s.CreateRoot("R").AddComponent<Runner>(); r.body = body; }));
        host.Load(0);
        return (host, r!);
    }

    /// <summary>
    /// Last case: the wait starts at 0.4 s and is due at 1.4 s; frames 2, 3 and 4 fall at 0.8, 1.2
    /// and 1.6 s, so frame 4 resumes it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 2)]     // a wait of 0 resumes on the following frame, not the same one
    [InlineData(0.5f, 0.1f, 6)]   // started in frame 1, half a second of 0.1 s frames has passed in frame 6
    [InlineData(0.25f, 0.1f, 4)]  // fractional waits resume in the first frame at or past the time
    [InlineData(1f, 0.4f, 4)]
    public void A_wait_resumes_in_the_first_frame_at_which_its_time_has_passed(float wait, float frame, long expectedFrame)
    {
        var (host, r) = Run(self => Body(self, wait));
        // Ten frames are more than the slowest case needs, so a wait that resumes late fails on
        // its frame number and not on a missing mark.
        host.Step(frame, 10);
        Assert.Equal(("before", 1L), r.marks[0]);
        Assert.Equal(("after", expectedFrame), r.marks[1]);

        static IEnumerator Body(Runner self, float w)
        {
            self.Mark("before");
            yield return new WaitForSeconds(w);
            self.Mark("after");
        }
    }

    [Fact]
    public void Null_waits_one_frame_and_stopped_or_destroyed_routines_never_resume()
    {
        var (host, r) = Run(self => Ticks(self));
        host.Step(0.1f, 3);
        Assert.Equal(new long[] { 1, 2, 3 }, r.marks.Select(m => m.frame));
        r.StopAllCoroutines();
        host.Step(0.1f, 2);
        // Two more frames have passed, yet the count stays at the three ticks made before the
        // stop.
        Assert.Equal(3, r.marks.Count);

        var (host2, r2) = Run(self => Ticks(self));
        host2.Step(0.1f);
        Objects.Destroy(r2.gameObject);
        host2.Step(0.1f, 3);
        Assert.Equal(2, r2.marks.Count); // the frame of the Destroy call still resumes; none after

        static IEnumerator Ticks(Runner self)
        {
            while (true)
            {
                self.Mark("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Nested_routines_run_inside_their_caller()
    {
        var (host, r) = Run(self => Outer(self));
        // The inner wait of 1 s starts in frame 1 and ends in frame 3 at 0.5 s a frame, so five
        // frames are enough.
        host.Step(0.5f, 5);
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, r.marks.Select(m => m.what));

        static IEnumerator Outer(Runner self)
        {
            self.Mark("outer");
            // Yielding an enumerator runs it to its end, waits included, before the caller goes
            // on; that puts "inner done" ahead of "outer done".
            yield return Inner(self);
            self.Mark("outer done");
        }

        static IEnumerator Inner(Runner self)
        {
            self.Mark("inner");
            yield return new WaitForSeconds(1f);
            self.Mark("inner done");
        }
    }
}
