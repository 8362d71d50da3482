using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The history of money, power and every stock over the whole run, kept with the save: a sample every 5 s of
/// play for the last hour, one a minute for the rest of the last day, one every 10 minutes before that. Times
/// are seconds of play, so an absence takes no room; each one is marked where it fell, with its length.
/// Sampling waits until the game is set up or restored, so a continued game does not start with the new-game
/// values.
/// </summary>
public class StockHistory : Component
{
    public const float SampleSeconds = 5f;
    /// <summary>An hour of samples.</summary>
    public const int Capacity = 720;
    public const double DaySeconds = 60, OlderSeconds = 600;
    /// <summary>The rest of the day at a minute apart.</summary>
    public const int DayCapacity = 23 * 60;
    /// <summary>A year at 10 minutes apart; past that the oldest half is thinned to every other sample, so a
    /// very long run keeps its whole shape in bounded room.</summary>
    public const int OlderCapacity = 365 * 144;

    public Resource resource;
    public float sampleSeconds = SampleSeconds;

    private readonly Tier recent = new(Capacity), day = new(DayCapacity);
    private readonly List<double> olderTimes = new();
    private readonly List<float[]> olderRows = new();
    private readonly List<(double at, double seconds)> away = new();
    private double clock;
    private float untilSample;

    /// <summary>How many samples of the last hour are kept (at most <see cref="Capacity"/>).</summary>
    public int sampleCount => recent.count;

    /// <summary>Samples in all three tiers.</summary>
    public int totalCount => recent.count + day.count + olderTimes.Count;

    /// <summary>The seconds of play the history has reached.</summary>
    public double now => clock;

    /// <summary>The times away, each where it fell in the seconds of play and how long it lasted.</summary>
    public IReadOnlyList<(double at, double seconds)> aways => away;

    /// <summary>Rises with every sample and every restore, so a graph knows when to redraw.</summary>
    public int version { get; private set; }

    public override void Update()
    {
        if (resource == null || !resource.isSafeToSave) return;
        clock += Time.deltaTime;
        untilSample -= Time.deltaTime;
        if (untilSample > 0f) return;
        // A long frame takes one sample, not one for every interval it spanned.
        untilSample = sampleSeconds;
        Sample();
    }

    /// <summary>Takes one sample of every amount now.</summary>
    public void Sample()
    {
        var amounts = SecondaryTranslator.Amounts;
        var row = new float[amounts.Count];
        for (int i = 0; i < row.Length; i++) row[i] = amounts[i].value(resource);
        Push(clock, row);
        version++;
    }

    /// <summary>The credit for an absence of <paramref name="seconds"/> is about to change the stocks: a sample
    /// before it, the mark, and (<see cref="AfterAway"/>) a sample after it.</summary>
    public void BeforeAway(double seconds)
    {
        if (resource != null) Sample();
        away.Add((clock, seconds));
    }

    public void AfterAway()
    {
        if (resource != null) Sample();
    }


    // The hour's oldest sample, once pushed out, stays in the day if a minute came since the day's last one,
    // and the day's, pushed out, among the older ones if ten minutes came; the rest are dropped.
    private void Push(double time, float[] row)
    {
        if (!recent.Push(time, row, out var t, out var r)) return;
        if (day.count > 0 && t - day.Last < DaySeconds - SampleSeconds / 2) return;
        if (!day.Push(t, r, out t, out r)) return;
        if (olderTimes.Count > 0 && t - olderTimes[^1] < OlderSeconds - DaySeconds / 2) return;
        olderTimes.Add(t);
        olderRows.Add(r);
        if (olderTimes.Count > OlderCapacity) ThinOlder();
    }

    private void ThinOlder()
    {
        int half = olderTimes.Count / 2, kept = 0;
        for (int i = 0; i < olderTimes.Count; i++)
        {
            if (i < half && i % 2 == 1) continue;
            olderTimes[kept] = olderTimes[i];
            olderRows[kept] = olderRows[i];
            kept++;
        }
        olderTimes.RemoveRange(kept, olderTimes.Count - kept);
        olderRows.RemoveRange(kept, olderRows.Count - kept);
    }

    /// <summary>The samples of one amount in the last hour, oldest first, into <paramref name="into"/> (cleared first).</summary>
    public void CopyTo(int amount, List<float> into)
    {
        into.Clear();
        for (int i = 0; i < recent.count; i++) into.Add(recent.Row(i)[amount]);
    }

    /// <summary>The samples of one amount in the last hour with their times, oldest first (both cleared first).</summary>
    public void CopyRecent(int amount, List<double> times, List<float> values)
    {
        times.Clear();
        values.Clear();
        recent.CopyTo(amount, double.MinValue, times, values);
    }

    /// <summary>The samples of one amount at or after <paramref name="from"/> seconds of play, oldest first,
    /// across the tiers, into <paramref name="times"/> and <paramref name="values"/> (cleared first).</summary>
    public void CopyTo(int amount, double from, List<double> times, List<float> values)
    {
        times.Clear();
        values.Clear();
        for (int i = 0; i < olderTimes.Count; i++)
            if (olderTimes[i] >= from)
            {
                times.Add(olderTimes[i]);
                values.Add(olderRows[i][amount]);
            }
        day.CopyTo(amount, from, times, values);
        recent.CopyTo(amount, from, times, values);
    }

    /// <summary>The earliest time kept, or now when nothing is.</summary>
    public double start => olderTimes.Count > 0 ? olderTimes[0] : day.count > 0 ? day.Time(0) : recent.count > 0 ? recent.Time(0) : clock;

    // --- Kept with the save ---

    public HistoryRecord Record()
    {
        var amounts = SecondaryTranslator.Amounts;
        var h = new HistoryRecord { clock = clock, amounts = amounts.Select(a => a.key).ToArray() };
        var last = new float[amounts.Count];
        for (int i = 0; i < olderTimes.Count; i++) h.older.Add(olderTimes[i], Storable(olderRows[i], last));
        for (int i = 0; i < day.count; i++) h.day.Add(day.Time(i), Storable(day.Row(i), last));
        for (int i = 0; i < recent.count; i++) h.recent.Add(recent.Time(i), Storable(recent.Row(i), last));
        h.away.AddRange(away);
        return h;
    }

    // Only finite numbers are saved, so the file never holds one its reader refuses: a sample that was none
    // (an overflowed stock) keeps the amount's last finite value.
    private static float[] Storable(float[] row, float[] last)
    {
        float[]? copy = null;
        for (int i = 0; i < row.Length; i++)
        {
            if (float.IsFinite(row[i]))
            {
                last[i] = row[i];
                continue;
            }
            copy ??= (float[])row.Clone();
            copy[i] = last[i];
        }
        return copy ?? row;
    }

    /// <summary>Takes a saved history; null starts an empty one. Amounts it lacks read as 0; those it has that
    /// this build does not follow are left out.</summary>
    public void Restore(HistoryRecord? h)
    {
        recent.Clear();
        day.Clear();
        olderTimes.Clear();
        olderRows.Clear();
        away.Clear();
        clock = 0;
        untilSample = 0;
        version++;
        if (h == null) return;
        var amounts = SecondaryTranslator.Amounts;
        var from = new int[amounts.Count];
        for (int i = 0; i < from.Length; i++) from[i] = Array.IndexOf(h.amounts, amounts[i].key);
        float[] Map(float[] stored)
        {
            var row = new float[from.Length];
            for (int i = 0; i < row.Length; i++) row[i] = from[i] >= 0 && from[i] < stored.Length ? stored[from[i]] : 0f;
            return row;
        }
        for (int i = 0; i < h.older.Count; i++)
        {
            olderTimes.Add(h.older.times[i]);
            olderRows.Add(Map(h.older.values[i]));
        }
        if (olderTimes.Count > OlderCapacity) ThinOlder();
        // A file with fuller tiers than ours keeps their newest samples.
        for (int i = Math.Max(0, h.day.Count - DayCapacity); i < h.day.Count; i++) day.Push(h.day.times[i], Map(h.day.values[i]), out _, out _);
        for (int i = Math.Max(0, h.recent.Count - Capacity); i < h.recent.Count; i++) recent.Push(h.recent.times[i], Map(h.recent.values[i]), out _, out _);
        away.AddRange(h.away);
        clock = h.clock;
    }

    /// <summary>A ring of rows with their times, oldest first.</summary>
    private sealed class Tier(int capacity)
    {
        private readonly double[] times = new double[capacity];
        private readonly float[][] rows = new float[capacity][];
        private int next;
        public int count;

        private int Index(int i) => (next - count + i + 2 * capacity) % capacity;
        public double Time(int i) => times[Index(i)];
        public float[] Row(int i) => rows[Index(i)];
        public double Last => Time(count - 1);

        /// <summary>Adds a row; true with the oldest, pushed out, when the ring was full.</summary>
        public bool Push(double time, float[] row, out double outTime, out float[] outRow)
        {
            bool full = count == capacity;
            outTime = times[next];
            outRow = rows[next];
            times[next] = time;
            rows[next] = row;
            next = (next + 1) % capacity;
            if (!full) count++;
            return full;
        }

        public void CopyTo(int amount, double from, List<double> into, List<float> values)
        {
            for (int i = 0; i < count; i++)
            {
                double t = Time(i);
                if (t < from) continue;
                into.Add(t);
                values.Add(Row(i)[amount]);
            }
        }

        public void Clear()
        {
            Array.Clear(rows);
            next = count = 0;
        }
    }
}
