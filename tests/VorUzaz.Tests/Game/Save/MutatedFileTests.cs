using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Platformer.SaveandLoadSystem;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>Real save files, mutated at random (seeded, a bounded number of times): every one is either read
/// or refused as a broken file, never anything else thrown, and a named load of each leaves the game as it was
/// or loads it whole.</summary>
public class MutatedFileTests
{
    private sealed class AsPlayerData : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName) => throw new NotSupportedException();
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = "VorUzaz.Game";
            typeName = "Platformer.SaveandLoadSystem.PlayerData";
        }
    }

    public static TheoryData<string> Seeds => new() { "our writer", "the general serializer", "the quick-boot record" };

    private static byte[] Seed(string which)
    {
        var d = SaveGame.DistinctRecord();
        if (which == "our writer") return SaveFileTests.Bytes(d);
        if (which == "the quick-boot record")
        {
            var first = new MemoryStream();
            SaveFormats.First.Write(first, new FirstData(new QuickLoadCount { quickLoad = 3 }));
            return first.ToArray();
        }
        var ms = new MemoryStream();
#pragma warning disable SYSLIB0011 // a file as the platform's own serializer writes it, read by ours
        new BinaryFormatter { Binder = new AsPlayerData() }.Serialize(ms, d);
#pragma warning restore SYSLIB0011
        return ms.ToArray();
    }

    private static readonly byte[] Scale = System.Text.Encoding.UTF8.GetBytes(SaveGame.DistinctRecord().scalefactor!);

    private static int IndexOf(List<byte> bytes, byte[] part) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bytes).IndexOf(part);

    // Bytes the stream format gives meaning to: record kinds, lengths, ends.
    private static readonly byte[] Telling = { 0, 1, 2, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15, 16, 17, 0x7F, 0x80, 0xFF };

    // The kinds of record that stand for a member's value: a string, a reference, null, an object, a library.
    private static readonly byte[] Kinds = { 1, 5, 6, 9, 10, 12 };

    private static byte[] Mutate(byte[] file, System.Random random)
    {
        var bytes = new List<byte>(file);
        for (int n = random.Next(1, 5); n > 0 && bytes.Count > 0; n--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 7:
                    // The string member's record becomes a reference to some record, written or not.
                    int text = IndexOf(bytes, Scale);
                    if (text < 6) break;
                    bytes.RemoveRange(text - 6, 6 + Scale.Length);
                    bytes.InsertRange(text - 6, new byte[] { 9 }.Concat(BitConverter.GetBytes(random.Next(-2, 40))));
                    break;
                case 6:
                    // One record made another kind, so what follows is read as that kind.
                    int from = random.Next(bytes.Count), kind = bytes.FindIndex(from, b => Kinds.Contains(b));
                    if (kind >= 0) bytes[kind] = Kinds[random.Next(Kinds.Length)];
                    break;
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = Telling[random.Next(Telling.Length)]; break;
                case 2: bytes[at] = (byte)random.Next(256); break;
                case 3: bytes.RemoveRange(at, Math.Min(random.Next(1, 9), bytes.Count - at)); break;
                case 4: bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => Telling[random.Next(Telling.Length)])); break;
                case 5: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return bytes.ToArray();
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_mutated_file_is_read_or_refused_as_broken(string seed)
    {
        var file = Seed(seed);
        var random = new System.Random(seed.Length * 7919);
        int read = 0, refused = 0;
        for (int i = 0; i < 6000; i++)
        {
            var mutated = Mutate(file, random);
            try
            {
                var stream = new MemoryStream(mutated, writable: false);
                if (seed == "the quick-boot record")
                {
                    if (SaveFormats.First.Read(stream) != null) read++;
                }
                else if (SaveFormats.Player.Read(stream) is { } d)
                {
                    read++;
                    Assert.Null(SaveFormats.Player.Problem(d));
                }
            }
            catch (SaveFileException)
            {
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail($"mutation {i} of {seed}: {e.GetType().Name}: {e.Message}\n{Convert.ToBase64String(mutated)}");
            }
        }
        // Both ways are taken, so the mutations reach past the header as well as into it.
        Assert.True(read > 10 && refused > 100, $"read {read}, refused {refused}");
    }

    [Fact]
    public void A_named_load_of_a_mutated_file_loads_it_whole_or_changes_nothing()
    {
        using var g = new SaveGame();
        var random = new System.Random(11);
        var file = Seed("our writer");
        for (int i = 0; i < 150; i++)
        {
            var mutated = Mutate(file, random);
            File.WriteAllBytes(g.PathOf("fuzzed.oil"), mutated);
            g.R.money = 1234.25f;
            g.R.loadFail.text = "";
            g.LoadFrom("fuzzed");
            var said = g.R.loadFail.text;
            if (said == "Loading Complete, Enjoy ;)")
                Assert.Equal(SaveGame.ReadRecord(g.PathOf("fuzzed.oil"))!.money1, g.R.money);
            else
            {
                Assert.True(said == "This Save Cannot Be Read, Nothing Was Changed", $"mutation {i}: '{said}'");
                Assert.Equal(1234.25f, g.R.money);
            }
        }
    }
}
