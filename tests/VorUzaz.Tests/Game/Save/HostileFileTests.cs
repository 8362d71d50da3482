/*
 * Feeds damaged, foreign and out-of-range save files to the game and checks that it refuses them
 * without harm to its state. The helpers build the bytes in three ways: by changing a valid
 * record, by writing serializer records by hand, and by letting BinaryFormatter write another
 * class under the record's name. Files gathers the results for the named load, which must leave
 * the game and the file as they were. The automatic save is tested apart, because there the game
 * must start anew and set the bad file aside.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;
using Platformer.SaveandLoadSystem;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>
/// A file is refused for its values as well as its structure: NaN money in a well-formed record
/// ends with the same message as random bytes.
/// </summary>
public class HostileFileTests
{
    /// <summary>
    /// Must be text found nowhere else in the record, since it is located by searching the bytes.
    /// It is plain ASCII and shorter than 128, so its length fits one byte and equals its count of
    /// characters.
    /// </summary>
    private const string Scale = "scale-marker-7";

    private static byte[] Valid()
    {
        var d = SaveGame.DistinctRecord();
        d.scalefactor = Scale;
        return SaveFileTests.Bytes(d);
    }

    // Our record with its string member's record replaced by other bytes.
    private static byte[] WithStringRecord(byte[] replacement)
    {
        var bytes = Valid();
        int at = SaveFileTests.IndexOf(bytes, Encoding.UTF8.GetBytes(Scale));
        // The type takes 1 byte, the id 4 and the length 1, which makes 6. With the 14 bytes of
        // text, 20 bytes give way to the replacement.
        int start = at - 6; // record type, object id, one length byte
        return bytes[..start].Concat(replacement).Concat(bytes[(at + Scale.Length)..]).ToArray();
    }

    private static byte[] Record(Action<BinaryWriter> write)
    {
        var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true)) write(w);
        return ms.ToArray();
    }

    // A chain of objects each holding the next one; past the first, ids start clear of the others'.
    private static byte[] Chain(int depth, int firstId) => Record(w =>
    {
        // Each object's only member is the next object, so a reader that calls itself for every
        // level goes as deep as the chain is long. The first id must be that of the record
        // replaced: 1 for the root, 3 for the string member.
        for (int i = 0; i < depth; i++)
        {
            w.Write((byte)5);
            w.Write(i == 0 ? firstId : 1000 + i);
            w.Write("N");
            w.Write(1);
            w.Write("n");
            w.Write((byte)2);
            w.Write(2);
        }
        w.Write((byte)10);
    });

    /// <summary>
    /// The header names object 1 as the root, so the records passed in must define id 1. It is 1 +
    /// 4 × 4 = 17 bytes long, the length Files keeps for its header cases.
    /// </summary>
    private static byte[] StreamOf(byte[] records) => Record(w =>
    {
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write("Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        w.Write(records);
        w.Write((byte)11);
    });

    [Serializable] private sealed class OneMember { public float crudeOilTerrain1 = 5f; }
    /// <summary>
    /// The member name matches the record's, but the type does not.
    /// </summary>
    [Serializable] private sealed class WrongType { public double crudeOilTerrain1 = 5.0; }

    // Files the peer serializer writes under our record's name.
    private sealed class AsPlayerData : SerializationBinder
    {
        /// <summary>
        /// This binder only serves writing, so reading through it is refused.
        /// </summary>
        public override Type BindToType(string assemblyName, string typeName) => throw new NotSupportedException();
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = "VorUzaz.Game";
            typeName = "Platformer.SaveandLoadSystem.PlayerData";
        }
    }

    /// <summary>
    /// The stream is well formed and bears the expected class name, so only a check of the members
    /// themselves can reject it.
    /// </summary>
    private static byte[] Peer(object o)
    {
        var ms = new MemoryStream();
        new BinaryFormatter { Binder = new AsPlayerData() }.Serialize(ms, o);
        return ms.ToArray();
    }

    // Its saved date is no date: the conversion would throw.
    private static byte[] AllInfinite() => SaveFileTests.BytesWith(SaveGame.DistinctRecord(),
        typeof(PlayerData).GetFields().Where(f => f.FieldType == typeof(float)).Select(f => (f.Name, float.PositiveInfinity)).ToArray());

    private static byte[] With(string member, float value) =>
        SaveFileTests.BytesWith(SaveGame.DistinctRecord(), (member, value));

    public static TheoryData<string, byte[]> Files()
    {
        var valid = Valid();
        var random = new byte[3000];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new System.Random(7).NextBytes(random);
        var first = new MemoryStream();
        SaveFormats.First.Write(first, new FirstData(new QuickLoadCount { quickLoad = 3 }));
        var data = new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "random bytes", random },
            { "a valid header, then noise", valid[..17].Concat(random).ToArray() },
            { "another class", first.ToArray() },
            { "a plain string", StreamOf(Record(w => { w.Write((byte)6); w.Write(1); w.Write("x"); })) },
            { "a deeply nested object of another class", StreamOf(Chain(100000, 1)) },
            { "every float +infinity", AllInfinite() },
            { "money NaN", With(nameof(PlayerData.money1), float.NaN) },
            { "money -infinity", With(nameof(PlayerData.money1), float.NegativeInfinity) },
            { "memory in use NaN", With(nameof(PlayerData.memory1), float.NaN) },
            { "memory capacity NaN", With(nameof(PlayerData.maxMemory), float.NaN) },
            { "memory in use below 0", With(nameof(PlayerData.memory1), -1f) },
            { "memory capacity below 0", With(nameof(PlayerData.maxMemory), -1e30f) },
            { "dry ice infinite", With(nameof(PlayerData.dryIce1), float.PositiveInfinity) },
            { "a member missing", Peer(new OneMember()) },
            { "a member of another type", Peer(new WrongType()) },
            { "a huge string length", WithStringRecord(Record(w => { w.Write((byte)6); w.Write(3); w.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }); })) },
            { "the string member refers back to the record", WithStringRecord(Record(w => { w.Write((byte)9); w.Write(1); })) },
            { "the string member holds a deep chain", WithStringRecord(Chain(10000, 3)) },
            { "the string member refers to a record never written", WithStringRecord(Record(w => { w.Write((byte)9); w.Write(999); })) },
        };
        // The cuts fall inside the header, right after it, further into the record, at its middle,
        // and one byte before the end.
        foreach (int cut in new[] { 1, 17, 60, valid.Length / 2, valid.Length - 1 })
            data.Add($"truncated at {cut} bytes", valid[..cut]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_named_load_of_a_hostile_file_changes_nothing(string what, byte[] file)
    {
        using var g = new SaveGame(prepare: dir => File.WriteAllBytes(Path.Combine(dir, "hostile.oil"), file));
        g.R.money = 1234f;
        g.R.memory = 5f;
        g.LoadFrom("hostile");
        Assert.Equal((1234f, 5f), (g.R.money, g.R.memory));
        // Uses Assert.True to put the case's name into the failure message.
        Assert.True(g.R.loadFail.text == "This Save Cannot Be Read, Nothing Was Changed", $"{what}: message '{g.R.loadFail.text}'");
        // A refused file must stay byte for byte, neither rewritten nor moved.
        Assert.Equal(file, File.ReadAllBytes(g.PathOf("hostile.oil")));
    }

    public static TheoryData<string> Broken => new() { "truncated", "every float +infinity", "money NaN" };

    [Theory]
    [MemberData(nameof(Broken))]
    public void An_unreadable_automatic_save_is_kept_aside_and_the_game_starts_as_a_new_one(string what)
    {
        // Names without an arm of their own, here the infinite floats, fall to the last one.
        var broken = what switch
        {
            "truncated" => Valid()[..100],
            "money NaN" => With(nameof(PlayerData.money1), float.NaN),
            _ => AllInfinite(),
        };
        using var g = new SaveGame(loadChosen: 0, prepare: dir => File.WriteAllBytes(Path.Combine(dir, "previous.oil"), broken));
        // With the clock three years on, time away wrongly counted from the broken file would show
        // up as offline time below.
        g.Clock.Now = g.Clock.Now.AddYears(3);
        g.Seconds(0.6f);
        // The money a new game starts with, not a value from the file.
        Assert.Equal(4397500f, g.R.money);
        Assert.False(File.Exists(g.PathOf("previous.oil")));
        var aside = Assert.Single(Directory.GetFiles(g.Dir, "previous.oil.unreadable-*"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        Assert.Contains(Path.GetFileName(aside), g.R.loadingMessage.text);
        // The cover stays up while it shows the message, and saving remains off until about a
        // second after it has gone.
        Assert.True(g.R.loadingMenu.activeSelf);
        Assert.False(g.R.isSafeToSave);

        g.Seconds(1f);
        Assert.False(g.R.loadingMenu.activeSelf);
        g.Seconds(1f);
        Assert.True(g.R.isSafeToSave);
        Assert.False(g.R.dateCalc.isCheatingUpdate);
        Assert.Equal(0, g.R.timer.offlineTime);
        // Leaves time for an arrest that would come late.
        g.Seconds(4f);
        Assert.False(g.R.dateCalc.warnTimeMenu.activeSelf);

        // The bad file has left its place, so the next automatic save can write a readable one
        // there.
        g.F.Host.Pause(true);
        Assert.NotNull(SaveGame.ReadRecord(g.PathOf("previous.oil")));
    }
}
