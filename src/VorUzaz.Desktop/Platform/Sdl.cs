using System.Runtime.InteropServices;

namespace VorUzaz.Desktop;

/// <summary>The few SDL2 calls MonoGame does not wrap, made on the SDL2 library that the window already
/// uses. Any failure (library or symbol missing) is reported, never thrown: these are comforts, not needs.</summary>
internal static class Sdl
{
    private const uint WindowMinimized = 0x40;

    private static readonly string[] LibraryNames =
        { "SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.so", "libSDL2.so", "libSDL2-2.0.0.dylib", "libSDL2.dylib", "SDL2.dll" };

    private static IntPtr library;
    private static bool tried;

    /// <summary>Allows or forbids the system's screen saver. Returns an error text, or null on success.</summary>
    public static string? SetScreenSaver(bool allowed)
    {
        try
        {
            var fn = Export(allowed ? "SDL_EnableScreenSaver" : "SDL_DisableScreenSaver", out var error);
            if (fn == IntPtr.Zero) return error;
            unsafe { ((delegate* unmanaged[Cdecl]<void>)fn)(); }
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>Whether the window is minimised; null when SDL cannot tell.</summary>
    public static bool? IsMinimized(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        try
        {
            var fn = Export("SDL_GetWindowFlags", out _);
            if (fn == IntPtr.Zero) return null;
            uint flags;
            unsafe { flags = ((delegate* unmanaged[Cdecl]<IntPtr, uint>)fn)(window); }
            return (flags & WindowMinimized) != 0;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static IntPtr Export(string symbol, out string? error)
    {
        error = null;
        var handle = Library();
        if (handle == IntPtr.Zero) { error = "SDL2 library not found"; return IntPtr.Zero; }
        if (NativeLibrary.TryGetExport(handle, symbol, out var fn)) return fn;
        error = symbol + " not found";
        return IntPtr.Zero;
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
