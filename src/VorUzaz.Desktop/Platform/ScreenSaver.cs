using System.Reflection;
using System.Runtime.InteropServices;

namespace VorUzaz.Desktop;

/// <summary>Turns the system's screen saver off and on through the SDL2 library that the window uses.
/// Any failure (library or symbol missing) only logs: the setting is a comfort, not a need.</summary>
internal static class ScreenSaver
{
    private static readonly string[] LibraryNames =
        { "SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.so", "libSDL2.so", "libSDL2-2.0.0.dylib", "libSDL2.dylib", "SDL2.dll" };

    private static IntPtr library;
    private static bool tried;

    /// <summary>Returns an error text, or null on success.</summary>
    public static string? Set(bool allowed)
    {
        try
        {
            var symbol = allowed ? "SDL_EnableScreenSaver" : "SDL_DisableScreenSaver";
            var handle = Library();
            if (handle == IntPtr.Zero) return "SDL2 library not found";
            if (!NativeLibrary.TryGetExport(handle, symbol, out var fn)) return symbol + " not found";
            unsafe { ((delegate* unmanaged[Cdecl]<void>)fn)(); }
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    private static IntPtr Library()
    {
        if (tried) return library;
        tried = true;
        var asm = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, asm, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out library))
                return library;
            var local = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
            if (File.Exists(local) && NativeLibrary.TryLoad(local, out library)) return library;
        }
        return library = IntPtr.Zero;
    }
}
