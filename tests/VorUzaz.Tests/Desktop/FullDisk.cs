using System.Diagnostics;

namespace VorUzaz.Tests.Desktop;

/// <summary>A folder on a small file system of its own (a tmpfs), which <see cref="Fill"/> makes full: every
/// write then fails with "no space left on device", as on a full disk. Mounting needs root; elsewhere the
/// test is skipped.</summary>
public sealed class FullDisk : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("voruzaz-full-").FullName;
    private readonly bool mounted;

    public FullDisk()
    {
        mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", Dir) == 0;
    }

    /// <summary>Skips the test where no file system can be mounted for it.</summary>
    public void Require() => Skip.IfNot(mounted, "a small tmpfs cannot be mounted here (needs root) to stand for a full disk");

    public string PathOf(string name) => Path.Combine(Dir, name);

    /// <summary>Takes every byte left.</summary>
    public void Fill()
    {
        Require();
        // Unbuffered: a write that failed leaves nothing to fail again at the close.
        using var filler = new FileStream(PathOf("filler"), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(PathOf("filler"));

    public void Dispose()
    {
        if (mounted) Run("umount", "-l", Dir);
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }

    private static int Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
