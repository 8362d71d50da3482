using System.Collections;

namespace VorUzaz.Engine;

/// <summary>Yielded by a routine: resume once this many seconds of frame time have passed. A wait of 0
/// resumes on a following frame.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>A running routine; yielding <c>null</c> waits for the next frame.</summary>
public sealed class Routine
{
    internal readonly Component owner;
    private readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal long resumeFrame;
    public bool finished { get; private set; }

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public void Stop() => finished = true;

    /// <summary>Runs to the next wait. Nested enumerators run as sub-routines.</summary>
    internal void Step(double now, long frame)
    {
        while (!finished)
        {
            if (owner.destroyed) { finished = true; return; }
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) finished = true;
                continue;
            }
            switch (top.Current)
            {
                case WaitForSeconds w:
                    resumeAt = now + w.seconds;
                    resumeFrame = frame + 1;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    // Waiting on another routine: poll it each frame.
                    stack.Push(WaitFor(other));
                    continue;
                default:
                    resumeAt = now;
                    resumeFrame = frame + 1;
                    return;
            }
        }
    }

    private static IEnumerator WaitFor(Routine other)
    {
        while (!other.finished) yield return null;
    }
}

/// <summary>The routines of the loaded components, resumed once per frame in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private readonly EngineHost host;

    internal RoutineRunner(EngineHost host) => this.host = host;

    public int Count => routines.Count;

    internal void Start(Routine r)
    {
        routines.Add(r);
        r.Step(host.time, host.frameCount);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.owner == owner) r.Stop();
    }

    internal void Resume()
    {
        double now = host.time;
        long frame = host.frameCount;
        // Routines started while resuming wait for the next frame.
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.owner.destroyed) { r.Stop(); continue; }
            if (r.finished || frame < r.resumeFrame || now < r.resumeAt) continue;
            r.Step(now, frame);
        }
        routines.RemoveAll(static r => r.finished);
    }
}
