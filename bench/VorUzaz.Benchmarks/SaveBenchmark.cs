using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Platformer.SaveandLoadSystem;
using VorUzaz.Game;

namespace VorUzaz.Benchmarks;

/// <summary>
/// Saving and loading one full record of a played game, our writer and reader side by side with the .NET
/// reference serializer of the same format (here only, never in the game). Streams in memory, so the figures
/// are the format's cost and not the disk's.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private PlayerData record = null!;
    private byte[] ours = null!, theirs = null!, otherBuild = null!;
    private readonly MemoryStream output = new();
    private BinaryFormatter peer = null!;

    private sealed class OnlyPlayerData : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName) =>
            typeName == "Platformer.SaveandLoadSystem.PlayerData" ? typeof(PlayerData) : throw new SerializationException(typeName);
    }

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark's own generated project does not carry the project setting.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        var (_, r) = SteadyGame.Create();
        r.pixel.scale.text = "1.25";
        record = new PlayerData(r);
        peer = new BinaryFormatter { Binder = new OnlyPlayerData() };
        ours = Write(s => SaveFormats.Player.Write(s, record));
        theirs = Write(s => peer.Serialize(s, record));
        otherBuild = OtherLibrary(ours);
        Console.WriteLine($"// file size: ours {ours.Length} bytes, BinaryFormatter {theirs.Length} bytes");
    }

    // The same record filed under another library name, as another build would: the general decoder reads it.
    private static byte[] OtherLibrary(byte[] file)
    {
        var library = System.Text.Encoding.UTF8.GetBytes(RecordFormat<PlayerData>.Library);
        var other = System.Text.Encoding.UTF8.GetBytes(RecordFormat<PlayerData>.Library.Replace("VorUzaz.Game", "VorUzaz.Other"));
        int at = file.AsSpan().IndexOf(library);
        return file[..(at - 1)].Append((byte)other.Length).Concat(other).Concat(file[(at + library.Length)..]).ToArray();
    }

    private static byte[] Write(Action<Stream> write)
    {
        var ms = new MemoryStream();
        write(ms);
        return ms.ToArray();
    }

    [Benchmark(Baseline = true)]
    public long BinaryFormatterSerialize()
    {
        output.Position = 0;
        peer.Serialize(output, record);
        return output.Position;
    }

    [Benchmark]
    public long OurSave()
    {
        output.Position = 0;
        SaveFormats.Player.Write(output, record);
        return output.Position;
    }

    [Benchmark]
    public object BinaryFormatterDeserialize() => peer.Deserialize(new MemoryStream(theirs, writable: false));

    [Benchmark]
    public object? OurLoad() => SaveFormats.Player.Read(new MemoryStream(ours, writable: false));

    [Benchmark]
    public object? OurLoadOfAnotherBuildsFile() => SaveFormats.Player.Read(new MemoryStream(otherBuild, writable: false));
}
