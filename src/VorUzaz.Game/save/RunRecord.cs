using System.Buffers.Binary;
using System.Text;

namespace VorUzaz.Game;

/// <summary>
/// What a save keeps of the run beside its own record: the lifetime counters, the dates the milestones were
/// reached and the site's history. Counters and milestones go by name, so a build that counts something new
/// reads older files (the new counter starts at zero) and an older build's names it does not know are kept.
/// </summary>
public sealed class RunRecord
{
    public readonly Dictionary<string, double> counters = new(StringComparer.Ordinal);
    /// <summary>When each reached milestone was reached, in UTC.</summary>
    public readonly Dictionary<string, DateTime> milestones = new(StringComparer.Ordinal);
    public HistoryRecord history = new();
}

/// <summary>The history as saved: the played seconds it has reached, the amounts by name, then each tier's rows
/// (a played time and one value per amount), oldest first, and the times away.</summary>
public sealed class HistoryRecord
{
    public double clock;
    public string[] amounts = Array.Empty<string>();
    public readonly HistoryRows recent = new(), day = new(), older = new();
    /// <summary>Each time away: the played time it came at and how many seconds it lasted.</summary>
    public readonly List<(double at, double seconds)> away = new();

    public IEnumerable<HistoryRows> Tiers => new[] { recent, day, older };
}

public sealed class HistoryRows
{
    public readonly List<double> times = new();
    public readonly List<float[]> values = new();
    public int Count => times.Count;

    public void Add(double time, float[] row)
    {
        times.Add(time);
        values.Add(row);
    }
}

/// <summary>
/// The file of a <see cref="RunRecord"/>: our own small binary layout, read by our own parser, which refuses
/// anything it did not write: a wrong header or version, a name that is no name, a count past its limit, any
/// number that is not finite, a time that runs backwards, bytes left over.
/// </summary>
public static class RunFormat
{
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("VORUZAZ-RUN");
    public const byte Version = 1;

    // Far above a real run (a year of history is some 8 MB), so a broken count never asks for gigabytes.
    public const int MaxBytes = 64 * 1024 * 1024;
    private const int MaxNames = 1024, MaxNameLength = 64, MaxAmounts = 256, MaxRows = 200_000, MaxAway = 100_000;

    public static void Write(Stream stream, RunRecord run)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(run.counters.Count);
        foreach (var (name, value) in run.counters)
        {
            Name(w, name);
            w.Write(value);
        }
        w.Write(run.milestones.Count);
        foreach (var (name, at) in run.milestones)
        {
            Name(w, name);
            w.Write(at.Ticks);
        }
        var h = run.history;
        w.Write(h.clock);
        w.Write(h.amounts.Length);
        foreach (var name in h.amounts) Name(w, name);
        foreach (var tier in h.Tiers)
        {
            w.Write(tier.Count);
            for (int i = 0; i < tier.Count; i++)
            {
                w.Write(tier.times[i]);
                var row = tier.values[i];
                for (int a = 0; a < h.amounts.Length; a++) w.Write(a < row.Length ? row[a] : 0f);
            }
        }
        w.Write(h.away.Count);
        foreach (var (at, seconds) in h.away)
        {
            w.Write(at);
            w.Write(seconds);
        }
    }

    private static void Name(BinaryWriter w, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name);
        w.Write((byte)bytes.Length);
        w.Write(bytes);
    }

    /// <summary>The record in <paramref name="bytes"/>. Throws <see cref="SaveFileException"/> for anything else.</summary>
    public static RunRecord Read(ReadOnlySpan<byte> bytes)
    {
        var r = new Reader(bytes);
        if (bytes.Length > MaxBytes) throw new SaveFileException("the statistics file is too large");
        if (!r.Bytes(Magic.Length).SequenceEqual(Magic)) throw new SaveFileException("not a statistics file");
        if (r.Byte() != Version) throw new SaveFileException("a statistics file of another version");
        var run = new RunRecord();
        int counters = r.Count(MaxNames);
        for (int i = 0; i < counters; i++) run.counters[r.Name()] = r.Finite();
        int milestones = r.Count(MaxNames);
        for (int i = 0; i < milestones; i++)
        {
            var name = r.Name();
            long ticks = r.Int64();
            if (ticks <= 0 || ticks > DateTime.MaxValue.Ticks) throw new SaveFileException("a milestone's date is no date");
            run.milestones[name] = new DateTime(ticks, DateTimeKind.Utc);
        }
        var h = run.history;
        h.clock = r.Time();
        h.amounts = new string[r.Count(MaxAmounts)];
        for (int i = 0; i < h.amounts.Length; i++) h.amounts[i] = r.Name();
        double last = 0;
        // The tiers follow each other in time: older, then day, then recent, each oldest first.
        var tiers = h.Tiers.ToArray();
        foreach (var tier in tiers)
        {
            int rows = r.Count(MaxRows);
            for (int i = 0; i < rows; i++)
            {
                double t = r.Time();
                var row = new float[h.amounts.Length];
                for (int a = 0; a < row.Length; a++) row[a] = r.FiniteSingle();
                tier.Add(t, row);
            }
        }
        foreach (var tier in tiers.Reverse())
            for (int i = 0; i < tier.Count; i++)
            {
                if (tier.times[i] < last) throw new SaveFileException("the history's times run backwards");
                last = tier.times[i];
            }
        if (last > h.clock) throw new SaveFileException("the history reaches past its own clock");
        int away = r.Count(MaxAway);
        for (int i = 0; i < away; i++) h.away.Add((r.Time(), r.Time()));
        if (!r.AtEnd) throw new SaveFileException("the statistics file goes on past its end");
        return run;
    }

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        public bool AtEnd => at == bytes.Length;

        public ReadOnlySpan<byte> Bytes(int n)
        {
            if (n < 0 || bytes.Length - at < n) throw new SaveFileException("the statistics file is cut short");
            var span = bytes.Slice(at, n);
            at += n;
            return span;
        }

        public byte Byte() => Bytes(1)[0];
        public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Bytes(8));

        public int Count(int most)
        {
            int n = BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));
            if (n < 0 || n > most) throw new SaveFileException("a count in the statistics file is out of range");
            return n;
        }

        public double Finite()
        {
            double v = BinaryPrimitives.ReadDoubleLittleEndian(Bytes(8));
            if (!double.IsFinite(v)) throw new SaveFileException("a number in the statistics file is not finite");
            return v;
        }

        public float FiniteSingle()
        {
            float v = BinaryPrimitives.ReadSingleLittleEndian(Bytes(4));
            if (!float.IsFinite(v)) throw new SaveFileException("a number in the statistics file is not finite");
            return v;
        }

        public double Time()
        {
            double v = Finite();
            if (v < 0) throw new SaveFileException("a time in the statistics file is negative");
            return v;
        }

        public string Name()
        {
            int n = Byte();
            if (n == 0 || n > MaxNameLength) throw new SaveFileException("a name in the statistics file is out of range");
            var span = Bytes(n);
            foreach (var b in span)
                if (!(char.IsAsciiLetterOrDigit((char)b) || b == '.' || b == '_'))
                    throw new SaveFileException("a name in the statistics file is no name");
            return Encoding.ASCII.GetString(span);
        }
    }
}
