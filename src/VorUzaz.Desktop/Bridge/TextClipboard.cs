namespace VorUzaz.Desktop.Bridge;

/// <summary>The clipboard that fields paste from and copy to.</summary>
public interface ITextClipboard
{
    string? Get();
    void Set(string text);
}

/// <summary>A clipboard of this process only, for tests and where the system has none.</summary>
public sealed class MemoryClipboard : ITextClipboard
{
    private string? text;
    public string? Get() => text;
    public void Set(string value) => text = value;
}
