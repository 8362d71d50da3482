using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace VorUzaz.Engine;

/// <summary>
/// Opening the game's own files where someone else may have put something in their place. A write never goes
/// through a symbolic link (it would land outside the game's folders), and no open waits on a named pipe or
/// takes anything but a plain file: a pipe at "debug.log" or "prefs.json" would otherwise hold the start for
/// ever. Temporary files are always made new, so whatever stood at their name is never written into.
/// </summary>
public static class SafeFile
{
    /// <summary>Something other than a plain file stands at a path: a link not to be written through, a pipe,
    /// a device.</summary>
    public sealed class NotPlainException(string message) : IOException(message);

    /// <summary>Opens <paramref name="path"/> for writing (<see cref="FileMode.Append"/>,
    /// <see cref="FileMode.OpenOrCreate"/> or <see cref="FileMode.Create"/>) without following a link at it.
    /// Throws <see cref="IOException"/> for a link, a pipe or anything else that is not a plain file;
    /// <paramref name="exclusive"/> also takes an exclusive lock of the system on it, held while it is open,
    /// and throws <see cref="IOException"/> at once when another holds it.</summary>
    public static FileStream OpenWrite(string path, FileMode mode, FileAccess access = FileAccess.Write, bool exclusive = false)
    {
        int flags = access == FileAccess.Write ? Flags.WriteOnly : Flags.ReadWrite;
        flags |= mode switch
        {
            FileMode.Append => Flags.Create | Flags.Append,
            FileMode.OpenOrCreate => Flags.Create,
            FileMode.Create => Flags.Create | Flags.Truncate,
            _ => throw new ArgumentException("not a writing mode", nameof(mode)),
        };
        var stream = Open(path, flags, noFollow: true, access,
            () => new FileStream(path, mode, access, exclusive ? FileShare.None : FileShare.ReadWrite));
        if (exclusive && Flags.Known && flock(stream.SafeFileHandle.DangerousGetHandle().ToInt32(), LockExclusive | LockNoWait) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            stream.Dispose();
            throw new IOException(errno == Flags.WouldBlock ? $"{path} is locked by another process" : $"{path} cannot be locked: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Opens an existing file for reading. A link is followed (a player may keep a setting elsewhere),
    /// but only a plain file is read: a pipe or a device throws <see cref="IOException"/> at once.</summary>
    public static FileStream OpenRead(string path)
    {
        // A folder opens for reading as well: say what it is before that.
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
        return Open(path, Flags.ReadOnly, noFollow: false, FileAccess.Read, () => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read));
    }

    /// <summary>The whole text of a plain file of at most <paramref name="maxBytes"/>; a larger one throws
    /// <see cref="IOException"/>, so a setting file of any size cannot fill the memory.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)));
        return reader.ReadToEnd();
    }

    /// <summary>The bytes of a plain file of at most <paramref name="maxBytes"/>; a larger one throws
    /// <see cref="IOException"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path);
        var bytes = new MemoryStream();
        var buffer = new byte[16384];
        for (int n; (n = stream.Read(buffer)) > 0;)
        {
            if (bytes.Length + n > maxBytes) throw new IOException($"{path} is larger than {maxBytes} bytes");
            bytes.Write(buffer, 0, n);
        }
        return bytes.ToArray();
    }

    /// <summary>A new, empty temporary file at <paramref name="path"/>, for this writer alone: whatever stood
    /// there before (a file left by a crash, a link) is removed first, and the file is made with an exclusive
    /// create, which never follows a link.</summary>
    public static FileStream CreateNew(string path, FileOptions options = FileOptions.None)
    {
        if (File.Exists(path) || new FileInfo(path).LinkTarget != null) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, options);
    }

    /// <summary>Writes <paramref name="text"/> to a new temporary file <paramref name="tmp"/> and renames it over
    /// <paramref name="path"/>; the temporary file is gone again when that fails.</summary>
    public static void ReplaceText(string path, string tmp, string text)
    {
        try
        {
            using (var stream = CreateNew(tmp))
            using (var writer = new StreamWriter(stream))
                writer.Write(text);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    private static FileStream Open(string path, int flags, bool noFollow, FileAccess access, Func<FileStream> elsewhere)
    {
        if (!Flags.Known)
        {
            // No flags known for this system: look before opening (a race is left, but no plain mistake).
            var info = new FileInfo(path);
            if (noFollow && info.LinkTarget != null) throw new NotPlainException($"{path} is a symbolic link: not written through");
            var opened = elsewhere();
            return Plain(opened, path);
        }
        flags |= Flags.NonBlocking | Flags.CloseOnExec | (noFollow ? Flags.NoFollow : 0);
        int fd = open(path, flags, 0b110_110_110);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (noFollow && errno == Flags.Loop) throw new NotPlainException($"{path} is a symbolic link: not written through");
            if (errno == Flags.NoDevice) throw new NotPlainException($"{path} is not a plain file");
            if (errno == Flags.NoEntry) throw new FileNotFoundException($"{path} does not exist", path);
            if (errno == Flags.Denied) throw new UnauthorizedAccessException($"{path}: permission denied");
            if (errno == Flags.IsDirectory) throw new IOException($"{path} is a folder, not a file");
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, access, 4096);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        return Plain(stream, path);
    }

    // A pipe, a socket or a terminal cannot seek: only a plain file (or a device that acts like one) is kept.
    private static FileStream Plain(FileStream stream, string path)
    {
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new NotPlainException($"{path} is not a plain file");
    }

    private const int LockExclusive = 2, LockNoWait = 4;

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    // The open(2) flags and error numbers of the systems whose values are known here.
    private static class Flags
    {
        public static readonly bool Known;
        public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
        public static readonly int Create, Truncate, Append, NonBlocking,
            NoFollow, CloseOnExec, Loop, WouldBlock, NoDevice = 6, NoEntry = 2, Denied = 13, IsDirectory = 21;

        static Flags()
        {
            if (OperatingSystem.IsLinux())
            {
                var arch = RuntimeInformation.ProcessArchitecture;
                if (arch is not (Architecture.X64 or Architecture.X86 or Architecture.Arm or Architecture.Arm64
                    or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.Ppc64le)) return;
                Known = true;
                Create = 0x40; Truncate = 0x200; Append = 0x400; NonBlocking = 0x800; CloseOnExec = 0x80000;
                NoFollow = arch is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;
                Loop = 40; WouldBlock = 11;
            }
            else if (OperatingSystem.IsMacOS())
            {
                Known = true;
                Create = 0x200; Truncate = 0x400; Append = 0x8; NonBlocking = 0x4; CloseOnExec = 0x1000000;
                NoFollow = 0x100; Loop = 62; WouldBlock = 35;
            }
        }
    }
}
