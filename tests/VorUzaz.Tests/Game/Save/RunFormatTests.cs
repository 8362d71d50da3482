/*
 * Writes a small run record to bytes, reads it back, and then damages either the bytes or the
 * record to see that reading ends in a SaveFileException instead of a partly filled run. Sample
 * gives every test a fresh record with known values, so each case breaks one rule only. The byte
 * cases depend on the order in which the sample is written, so a change to its first counter or to
 * the header moves their offsets.
 */
using System.Buffers.Binary;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>The run's file: what is written comes back, and anything else is refused whole.</summary>
public class RunFormatTests
{
    /// <summary>
    /// The times rise from older (1) through day (50) to recent (95) and stay below the clock
    /// (100), as the reader demands. Every sample has one value for each name in amounts.
    /// </summary>
    private static RunRecord Sample()
    {
        var run = new RunRecord();
        run.counters["Sales"] = 3;
        run.counters["FromANewerBuild"] = -2.5;
        run.milestones["FIRST_OIL"] = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var h = run.history;
        h.clock = 100;
        h.amounts = new[] { "Money", "CrudeOil" };
        h.older.Add(1, new[] { 1f, 2f });
        h.day.Add(50, new[] { 3f, 4f });
        h.recent.Add(95, new[] { 5f, 6f });
        h.away.Add((60, 7200));
        return run;
    }

    private static byte[] Bytes(RunRecord run)
    {
        using var s = new MemoryStream();
        RunFormat.Write(s, run);
        return s.ToArray();
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        var back = RunFormat.Read(Bytes(Sample()));
        Assert.Equal(Sample().counters, back.counters);
        Assert.Equal(Sample().milestones, back.milestones);
        // Comparing two DateTime values ignores their Kind, so the equality above would not notice
        // a lost UTC mark.
        Assert.Equal(DateTimeKind.Utc, back.milestones["FIRST_OIL"].Kind);
        var h = back.history;
        Assert.Equal(100.0, h.clock);
        Assert.Equal(new[] { "Money", "CrudeOil" }, h.amounts);
        Assert.Equal(new[] { 1.0, 50, 95 }, new[] { h.older, h.day, h.recent }.Select(t => t.times.Single()));
        Assert.Equal(new[] { 5f, 6f }, h.recent.values.Single());
        Assert.Equal((60.0, 7200.0), h.away.Single());
    }

    // Offsets in the sample's bytes: after the header (12) come the counters' count and "Sales" with its value.
    public static TheoryData<string, Action<byte[]>> Broken => new()
    {
        { "another header", b => b[0] = (byte)'X' },
        { "another version", b => b[11] = 2 },
        { "a count past its limit", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), 1 << 30) },
        { "a negative count", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), -1) },
        { "a name that is no name", b => b[17] = (byte)'/' },
        { "a counter not finite", b => BinaryPrimitives.WriteDoubleLittleEndian(b.AsSpan(22), double.NaN) },
        { "a counter infinite", b => BinaryPrimitives.WriteDoubleLittleEndian(b.AsSpan(22), double.PositiveInfinity) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_broken_anywhere_is_refused(string what, Action<byte[]> breakIt)
    {
        var bytes = Bytes(Sample());
        // The count fills bytes 12 to 15, the name's length is byte 16, its five letters are 17 to
        // 21, and the value starts at 22.
        Assert.Equal((byte)5, bytes[16]); // "Sales" is where the cases expect it
        breakIt(bytes);
        Assert.Throws<SaveFileException>(() => RunFormat.Read(bytes));
        // The name only labels the case in the test report.
        _ = what;
    }

    [Fact]
    public void A_file_cut_short_with_bytes_left_over_or_with_a_history_out_of_order_is_refused()
    {
        var bytes = Bytes(Sample());
        // Tries every seventh length, starting with an empty file.
        for (int cut = 0; cut < bytes.Length; cut += 7) Assert.Throws<SaveFileException>(() => RunFormat.Read(bytes.AsSpan(0, cut)));
        // One extra byte is enough: the reader must end exactly where the data does.
        Assert.Throws<SaveFileException>(() => RunFormat.Read(bytes.Append((byte)0).ToArray()));

        var late = Sample();
        late.history.recent.times[0] = 10; // before the day's sample
        Assert.Throws<SaveFileException>(() => RunFormat.Read(Bytes(late)));
        var past = Sample();
        past.history.clock = 90; // before its last sample
        Assert.Throws<SaveFileException>(() => RunFormat.Read(Bytes(past)));
        var nan = Sample();
        // This is the second amount, CrudeOil, of the day's only sample; the times stay in order.
        nan.history.day.values[0][1] = float.NaN;
        Assert.Throws<SaveFileException>(() => RunFormat.Read(Bytes(nan)));
    }
}
