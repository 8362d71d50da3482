using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace VorUzaz.Desktop.Audio;

/// <summary>Sound is optional: on a machine without an audio device the sound libraries would print their
/// failures to the terminal. Our own log says "sound off" instead, so their messages are turned off before
/// the first sound is made.</summary>
internal static unsafe class QuietAudio
{
    private static bool applied;

    public static void Apply()
    {
        if (applied || !OperatingSystem.IsLinux()) return;
        applied = true;
        try
        {
            // OpenAL Soft reads this when it starts; a value the user set stays.
            SetEnv("ALSOFT_LOGLEVEL", "0", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        // ALSA prints through a handler of its own; OpenAL opens the same library, so this one is used.
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa) &&
            NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    // ALSA passes more, variadic, arguments; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
    }
}
