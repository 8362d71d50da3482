/*
 * Checks that several engine hosts can live in one process without mixing their state. Every host
 * gets a frame time that doubles as its identity, and a Watcher component compares what the static
 * facades report against it in each frame. One test switches between two hosts on one thread, the
 * other steps two hosts in lockstep on two threads and expects both Watchers to have noted
 * nothing.
 */
using VorUzaz.Engine;

namespace VorUzaz.Tests.Engine;

public class HostContextTests
{
    /// <summary>
    /// Needs no registration: the first Part call for a context supplies one with zero frames, and
    /// later calls return the same instance.
    /// </summary>
    private sealed class Tally { public int frames; }

    // Writes down, every frame, whether the facades and the context showed its own host.
    private sealed class Watcher : Component
    {
        public float frameTime;
        public readonly List<string> wrong = new();

        public override void Update()
        {
            var tally = HostContext.Current.Part<Tally>();
            tally.frames++;
            if (Time.deltaTime != frameTime) wrong.Add($"frame time {Time.deltaTime} instead of {frameTime}");
            if (Time.frameCount != tally.frames) wrong.Add($"frame {Time.frameCount} counted {tally.frames}");
            // The version is the frame time as text, so "0.5" seen by the 0.25 host means that the
            // other host's platform leaked in.
            if (Application.version != frameTime.ToString()) wrong.Add("another host's platform: " + Application.version);
        }
    }

    /// <summary>
    /// The scene load runs the build callback before it returns, so w is set by then. The frame
    /// time must be assigned before the first frame, or Watcher would compare against 0.
    /// </summary>
    private static (EngineHost host, Watcher watcher) Host(float frameTime)
    {
        var host = new EngineHost(new Platform { Version = frameTime.ToString() });
        Watcher? w = null;
        host.RegisterScene(0, s => w = s.CreateRoot("Watcher").AddComponent<Watcher>());
        host.LoadSceneNow(0);
        w!.frameTime = frameTime;
        return (host, w);
    }

    [Fact]
    public void Each_host_has_its_own_parts_and_the_facades_read_the_current_one()
    {
        var (a, _) = Host(0.5f);
        var (b, _) = Host(0.25f);
        a.context.Part<Tally>().frames = 7;
        Assert.Equal(0, b.context.Part<Tally>().frames);
        Assert.Same(a.context.Part<Tally>(), a.context.Part<Tally>());

        // Running a frame also makes its host the current one, which is why the facade shows 0.25
        // after b's turn.
        a.RunFrame(0.5f);
        b.RunFrame(0.25f);
        Assert.Equal(0.25f, Time.deltaTime);
        a.MakeCurrent();
        Assert.Equal(0.5f, Time.deltaTime);
        // 7 set by hand plus 1 from the Watcher's single Update. That jump also makes a's Watcher
        // note a frame mismatch, which this test does not read.
        Assert.Equal(8, HostContext.Current.Part<Tally>().frames);
        // The facade writes to the current host, here a, so b must stay unmuted.
        AudioListener.mute = true;
        Assert.False(b.audioMuted);
    }

    [Fact]
    public async Task Hosts_stepped_on_two_threads_at_once_never_see_each_others_state()
    {
        const int frames = 300;
        // Both threads step a frame, then wait for each other, so their frames interleave throughout.
        using var lockstep = new Barrier(2);
        Watcher Run(float frameTime)
        {
            var (host, watcher) = Host(frameTime);
            try
            {
                for (int i = 0; i < frames; i++)
                {
                    host.RunFrame(frameTime);
                    lockstep.SignalAndWait();
                }
            }
            finally { lockstep.RemoveParticipant(); }
            return watcher;
        }

        // Both bodies block on the barrier, so they must run at the same time; LongRunning asks
        // for a thread each instead of tying up pool threads.
        var one = Task.Factory.StartNew(() => Run(0.5f), TaskCreationOptions.LongRunning);
        var two = Task.Factory.StartNew(() => Run(0.25f), TaskCreationOptions.LongRunning);
        await Task.WhenAll(one, two);
        Assert.Empty((await one).wrong);
        Assert.Empty((await two).wrong);
    }
}
