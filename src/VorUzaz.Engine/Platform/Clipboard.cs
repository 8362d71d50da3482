namespace VorUzaz.Engine;

/// <summary>The system's clipboard, for texts the game copies out and pastes back in.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; null when it holds none.</summary>
    string? Get();
    void Set(string text);
}

/// <summary>A clipboard of this process only, for tests.</summary>
public sealed class ScriptedClipboard : IClipboard
{
    public string? text;
    public string? Get() => text;
    public void Set(string value) => text = value;
}

public static class SystemClipboard
{
    public static string? text
    {
        get => HostContext.Current.platform.Clipboard.Get();
        set => HostContext.Current.platform.Clipboard.Set(value ?? "");
    }
}
