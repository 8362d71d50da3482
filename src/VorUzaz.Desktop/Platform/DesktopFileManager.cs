using System.ComponentModel;
using System.Diagnostics;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>Opens a folder with the desktop's standard opener (xdg-open, open, explorer). The path goes to it
/// as one argument, never through a shell, so no character in it can do more than name the folder.</summary>
public sealed class DesktopFileManager : IFileManager
{
    private readonly IDebugLog log;

    public DesktopFileManager(IDebugLog log) => this.log = log;

    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>What is started for <paramref name="path"/>. The path is made absolute, so it can never be
    /// read as one of the opener's options.</summary>
    public static ProcessStartInfo StartInfo(string path)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(Path.GetFullPath(path));
        return info;
    }

    public bool OpenFolder(string path)
    {
        try
        {
            using var process = Process.Start(StartInfo(path));
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log.Write(LogLevel.Warning, $"could not open the folder with {Opener}: {e.Message}");
            return false;
        }
    }
}
