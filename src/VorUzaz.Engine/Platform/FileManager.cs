namespace VorUzaz.Engine;

/// <summary>The desktop's file manager.</summary>
public interface IFileManager
{
    /// <summary>Shows the folder in the file manager; false when that could not be started.</summary>
    bool OpenFolder(string path);
}

/// <summary>Remembers the folders it was asked to open, for tests; <see cref="works"/> false makes it fail.</summary>
public sealed class RecordingFileManager : IFileManager
{
    public readonly List<string> opened = new();
    public bool works = true;

    public bool OpenFolder(string path)
    {
        opened.Add(path);
        return works;
    }
}

public static class FileManager
{
    public static bool OpenFolder(string path) => HostContext.Current.platform.Files.OpenFolder(path);
}
