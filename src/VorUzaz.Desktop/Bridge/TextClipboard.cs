namespace VorUzaz.Desktop.Bridge;

/// <summary>The clipboard that fields paste from and copy to; the game's own texts use the same.</summary>
public interface ITextClipboard : VorUzaz.Engine.IClipboard
{
}

/// <summary>A clipboard of this process only, for tests and where the system has none.</summary>
public sealed class MemoryClipboard : ITextClipboard
{
    private string? text;
    public string? Get() => text;
    public void Set(string value) => text = value;
}
