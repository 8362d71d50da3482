/*
 * Pins the byte format of the save records: which members a file holds, that values survive
 * writing and reading, and that the format agrees with BinaryFormatter in both directions. Records
 * come from SaveGame.DistinctRecord, whose differing values make swapped members show up in
 * SaveGame.AssertSame. Tests work on memory streams, which must be rewound to position 0 between
 * writing and reading. Bytes and BytesWith turn a record into raw file bytes, the latter with
 * chosen floats overwritten in place, and the two search helpers find where to patch.
 */
using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Platformer.SaveandLoadSystem;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

public class SaveFileTests
{
    [Fact]
    public void The_file_lists_every_member_of_the_record_in_declaration_order_with_its_type()
    {
        // Reflection promises no order for GetFields, so the metadata token supplies the
        // declaration order. The fixed count below makes adding or removing a field of PlayerData
        // fail here, even when the format was changed along with it.
        var declared = typeof(PlayerData).GetFields().OrderBy(f => f.MetadataToken)
            .Select(f => (f.Name, Kind(f.FieldType))).ToArray();
        Assert.Equal(79, declared.Length);
        Assert.Equal(declared, SaveFormats.Player.Members.Select(m => (m.Name, m.Kind)).ToArray());
        Assert.Equal((nameof(FirstData.quickLoadCounts), MemberKind.Int32),
            Assert.Single(SaveFormats.First.Members.Select(m => (m.Name, m.Kind))));
    }

    /// <summary>
    /// Whatever is not a float, bool or string counts as Int32, so a record field of a further type
    /// needs its own case here.
    /// </summary>
    private static MemberKind Kind(Type t) =>
        t == typeof(float) ? MemberKind.Single : t == typeof(bool) ? MemberKind.Boolean :
        t == typeof(string) ? MemberKind.String : MemberKind.Int32;

    [Fact]
    public void Every_member_survives_a_round_trip()
    {
        var d = SaveGame.DistinctRecord();
        // The largest magnitude, the smallest positive float and text beyond ASCII must come back
        // exactly, since AssertSame compares with Equals and allows no tolerance.
        d.money1 = -float.MaxValue;
        d.electricity1 = float.Epsilon;
        d.scalefactor = "Hà Nội ;) 1.5";
        var ms = new MemoryStream();
        SaveFormats.Player.Write(ms, d);
        ms.Position = 0;
        SaveGame.AssertSame(d, SaveFormats.Player.Read(ms)!);

        d.scalefactor = null;
        ms = new MemoryStream();
        SaveFormats.Player.Write(ms, d);
        ms.Position = 0;
        Assert.Null(SaveFormats.Player.Read(ms)!.scalefactor);
    }

    /// <summary>
    /// Each row is a date and what is left of it after being stored as a float: the first comes
    /// back 1 h 2 min 44 s later, the second about 27 min earlier.
    /// </summary>
    public static TheoryData<DateTime, DateTime> DateExamples => new()
    {
        { new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc), new DateTime(2025, 1, 1, 1, 2, 44, DateTimeKind.Utc).AddTicks(4845056) },
        { new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc), new DateTime(2025, 6, 1, 11, 32, 32, DateTimeKind.Utc).AddTicks(8550400) },
    };

    [Theory]
    [MemberData(nameof(DateExamples))]
    public void The_saved_date_lands_on_the_float_grid(DateTime savedUtc, DateTime restoredUtc)
    {
        var restored = SavedDate.FromStored(SavedDate.ToStored(savedUtc.ToLocalTime()));
        Assert.Equal(DateTimeKind.Local, restored.Kind);
        Assert.Equal(restoredUtc, restored.ToUniversalTime());
        // Half a grid step is 2^38 ticks of 100 ns, about 7 h 38 min, which bounds the rounding
        // error of both examples.
        Assert.Equal(TimeSpan.FromTicks(1L << 38), SavedDate.HalfStep(SavedDate.ToStored(savedUtc.ToLocalTime())));
    }

    [Fact]
    public void A_game_that_never_recorded_a_date_stores_0_and_restores_the_earliest_date()
    {
        Assert.Equal(0f, SavedDate.ToStored(default));
        Assert.Equal(DateTime.MinValue, SavedDate.FromStored(0f));
    }

    // The peer serializer resolves only our two records, whatever library a file names.
    private sealed class OnlyOurRecords : SerializationBinder
    {
        /// <summary>
        /// Throws for other names instead of returning null, because on null the formatter falls
        /// back to its own type lookup.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) => typeName switch
        {
            "Platformer.SaveandLoadSystem.PlayerData" => typeof(PlayerData),
            "Platformer.SaveandLoadSystem.FirstData" => typeof(FirstData),
            _ => throw new SerializationException("not a save record: " + typeName),
        };
    }

    [Fact]
    public void Files_of_the_peer_serializer_load_and_it_reads_ours()
    {
        // An odd seed flips each boolean compared with seed 0, so the two seeds together cover
        // true and false for each of them.
        var d = SaveGame.DistinctRecord(3);
        var peer = new BinaryFormatter { Binder = new OnlyOurRecords() };

        var theirs = new MemoryStream();
        peer.Serialize(theirs, d);
        theirs.Position = 0;
        SaveGame.AssertSame(d, SaveFormats.Player.Read(theirs)!);

        var ours = new MemoryStream();
        SaveFormats.Player.Write(ours, d);
        ours.Position = 0;
        SaveGame.AssertSame(d, (PlayerData)peer.Deserialize(ours));

        var first = new FirstData(new QuickLoadCount { quickLoad = 2 });
        var firstStream = new MemoryStream();
        SaveFormats.First.Write(firstStream, first);
        firstStream.Position = 0;
        Assert.Equal(2, ((FirstData)peer.Deserialize(firstStream)).quickLoadCounts);
        firstStream = new MemoryStream();
        peer.Serialize(firstStream, first);
        firstStream.Position = 0;
        Assert.Equal(2, SaveFormats.First.Read(firstStream)!.quickLoadCounts);
    }

    [Fact]
    public void A_record_filed_under_another_library_still_loads()
    {
        var d = SaveGame.DistinctRecord();
        var bytes = Bytes(d);
        var library = System.Text.Encoding.UTF8.GetBytes(RecordFormat<PlayerData>.Library);
        var other = System.Text.Encoding.UTF8.GetBytes("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        int at = IndexOf(bytes, library);
        // The library name is stored behind a single length byte, so the splice cuts one byte
        // before the name and writes the new length there. One byte is enough only below 128; the
        // other name has 70.
        var patched = bytes[..(at - 1)].Concat(new[] { (byte)other.Length }).Concat(other).Concat(bytes[(at + library.Length)..]).ToArray();
        SaveGame.AssertSame(d, SaveFormats.Player.Read(new MemoryStream(patched))!);
    }

    internal static byte[] Bytes(PlayerData d)
    {
        var ms = new MemoryStream();
        SaveFormats.Player.Write(ms, d);
        return ms.ToArray();
    }

    /// <summary>The file of <paramref name="d"/> (whose floats are all different, as <see
    /// cref="SaveGame.DistinctRecord"/>'s) with the named float members holding other values: our writer
    /// refuses to write such values itself.</summary>
    internal static byte[] BytesWith(PlayerData d, params (string member, float value)[] values)
    {
        var bytes = Bytes(d);
        foreach (var (member, value) in values)
        {
            // The member is found by the bytes of its current value, so that value must occur once
            // in the whole file. Patches apply in turn: a new value equal to the old value of a
            // later member would trip the uniqueness check.
            var was = BitConverter.GetBytes((float)typeof(PlayerData).GetField(member)!.GetValue(d)!);
            int at = IndexOf(bytes, was);
            Assert.True(at == LastIndexOf(bytes, was), $"{member}'s value is not unique in the file");
            BitConverter.GetBytes(value).CopyTo(bytes, at);
        }
        return bytes;
    }

    private static int LastIndexOf(byte[] haystack, byte[] needle)
    {
        for (int i = haystack.Length - needle.Length; i >= 0; i--)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }

    /// <summary>
    /// Throws when nothing matches, so callers can use the result as an offset without testing it.
    /// </summary>
    internal static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= haystack.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        throw new InvalidOperationException("not found");
    }
}
