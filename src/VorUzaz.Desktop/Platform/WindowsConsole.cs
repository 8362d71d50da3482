using System.Runtime.InteropServices;

namespace VorUzaz.Desktop;

/// <summary>On Windows the game is a windowed program, which gets no console of its own: started from a
/// terminal, it writes its help, version and errors into that terminal's console instead, so --help and a bad
/// option still answer there. Started from the desktop there is none to join, and nothing changes.</summary>
internal static class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachConsole(ParentProcess); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(int processId);
}
