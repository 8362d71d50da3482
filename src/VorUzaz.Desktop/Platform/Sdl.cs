using System.Runtime.InteropServices;

namespace VorUzaz.Desktop;

/// <summary>The few SDL2 calls MonoGame does not wrap, made on the SDL2 library that the window already
/// uses. Any failure (library or symbol missing) is reported, never thrown: these are comforts, not needs.</summary>
internal static class Sdl
{
    private const uint WindowHidden = 0x8, WindowMinimized = 0x40;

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

    /// <summary>The smallest size the player can make the window. Returns an error text, or null.</summary>
    public static string? SetMinimumSize(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero) return "no window";
        try
        {
            var fn = Export("SDL_SetWindowMinimumSize", out var error);
            if (fn == IntPtr.Zero) return error;
            unsafe { ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)fn)(window, width, height); }
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>Brings the window to the front with the keyboard: restored if minimised, raised, focused.
    /// Returns an error text, or null.</summary>
    public static string? BringToFront(IntPtr window)
    {
        if (window == IntPtr.Zero) return "no window";
        try
        {
            var restore = Export("SDL_RestoreWindow", out var error);
            var raise = Export("SDL_RaiseWindow", out var raiseError);
            if (restore == IntPtr.Zero || raise == IntPtr.Zero) return error ?? raiseError;
            // Not in every SDL 2: raising alone then has to do.
            var focus = Export("SDL_SetWindowInputFocus", out _);
            unsafe
            {
                if (IsMinimized(window) == true) ((delegate* unmanaged[Cdecl]<IntPtr, void>)restore)(window);
                ((delegate* unmanaged[Cdecl]<IntPtr, void>)raise)(window);
                // A window manager that honours the raise request focuses it too; without one (or one that
                // ignores such requests) the keyboard is asked for directly.
                if (focus != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<IntPtr, int>)focus)(window);
            }
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>Shows <paramref name="text"/> in a message box of the system's own and waits for the player to
    /// close it. Returns an error text, or null.</summary>
    public static string? ShowMessage(string title, string text, bool error)
    {
        try
        {
            var fn = Export("SDL_ShowSimpleMessageBox", out var missing);
            if (fn == IntPtr.Zero) return missing;
            var t = Marshal.StringToCoTaskMemUTF8(title);
            var m = Marshal.StringToCoTaskMemUTF8(text);
            try
            {
                const uint Error = 0x10, Information = 0x40;
                unsafe
                {
                    int r = ((delegate* unmanaged[Cdecl]<uint, IntPtr, IntPtr, IntPtr, int>)fn)(error ? Error : Information, t, m, IntPtr.Zero);
                    return r == 0 ? null : "SDL_ShowSimpleMessageBox failed";
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(t);
                Marshal.FreeCoTaskMem(m);
            }
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>The bounds of the displays, to check that a remembered window position is still on one.</summary>
    public static List<(int x, int y, int width, int height)> DisplayBounds()
    {
        var all = new List<(int, int, int, int)>();
        try
        {
            var count = Export("SDL_GetNumVideoDisplays", out _);
            var bounds = Export("SDL_GetDisplayBounds", out _);
            if (count == IntPtr.Zero || bounds == IntPtr.Zero) return all;
            unsafe
            {
                int n = ((delegate* unmanaged[Cdecl]<int>)count)();
                int* r = stackalloc int[4];
                for (int i = 0; i < n; i++)
                    if (((delegate* unmanaged[Cdecl]<int, int*, int>)bounds)(i, r) == 0) all.Add((r[0], r[1], r[2], r[3]));
            }
        }
        catch (Exception)
        {
        }
        return all;
    }

    /// <summary>The name of the video driver in use ("x11", "wayland", "windows", "cocoa"), or null.</summary>
    public static string? VideoDriver()
    {
        try
        {
            var current = Export("SDL_GetCurrentVideoDriver", out _);
            if (current == IntPtr.Zero) return null;
            unsafe { return Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)current)()); }
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Whether the window is minimised; null when SDL cannot tell.</summary>
    public static bool? IsMinimized(IntPtr window) => HasFlag(window, WindowMinimized);

    /// <summary>Whether the window cannot be seen: minimised, or not mapped (on another workspace, say);
    /// null when SDL cannot tell.</summary>
    public static bool? IsHidden(IntPtr window) => HasFlag(window, WindowMinimized | WindowHidden);

    private static bool? HasFlag(IntPtr window, uint mask)
    {
        if (window == IntPtr.Zero) return null;
        try
        {
            var fn = Export("SDL_GetWindowFlags", out _);
            if (fn == IntPtr.Zero) return null;
            uint flags;
            unsafe { flags = ((delegate* unmanaged[Cdecl]<IntPtr, uint>)fn)(window); }
            return (flags & mask) != 0;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Names the application for the desktop: the X11 window class and the name the sound server
    /// shows are <paramref name="name"/>; the Wayland app id is <paramref name="desktopEntry"/>, which is how
    /// a Wayland desktop finds the entry (X11 desktops match the class with StartupWMClass). Must run before
    /// SDL starts its video, that is before the game object is made; values the player set in the environment
    /// win. Returns an error text, or null.</summary>
    public static string? NameApplication(string name, string desktopEntry)
    {
        try
        {
            var setenv = Export("SDL_setenv", out var error);
            var hint = Export("SDL_SetHint", out var hintError);
            if (setenv == IntPtr.Zero || hint == IntPtr.Zero) return error ?? hintError;
            CallWithStrings(setenv, "SDL_VIDEO_X11_WMCLASS", name, overwrite: 0);
            CallWithStrings(setenv, "SDL_VIDEO_WAYLAND_WMCLASS", desktopEntry, overwrite: 0);
            CallWithStrings(hint, "SDL_APP_NAME", name, overwrite: -1);
            // SDL keeps the screen awake from the moment its video starts unless told otherwise; the game
            // leaves the system's own sleep setting alone until the player asks to keep the screen awake.
            CallWithStrings(hint, "SDL_VIDEO_ALLOW_SCREENSAVER", "1", overwrite: -1);
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    // SDL_setenv(name, value, overwrite) when overwrite >= 0, else SDL_SetHint(name, value).
    private static unsafe void CallWithStrings(IntPtr fn, string a, string b, int overwrite)
    {
        var pa = Marshal.StringToCoTaskMemUTF8(a);
        var pb = Marshal.StringToCoTaskMemUTF8(b);
        try
        {
            if (overwrite >= 0) ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int>)fn)(pa, pb, overwrite);
            else ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)fn)(pa, pb);
        }
        finally
        {
            Marshal.FreeCoTaskMem(pa);
            Marshal.FreeCoTaskMem(pb);
        }
    }

    /// <summary>Sets the window's icon from straight-alpha RGBA pixels, a square of <paramref name="size"/>.
    /// SDL copies the pixels. Returns an error text, or null.</summary>
    public static string? SetWindowIcon(IntPtr window, int size, byte[] rgba)
    {
        if (window == IntPtr.Zero) return "no window";
        try
        {
            var create = Export("SDL_CreateRGBSurfaceFrom", out var error);
            var set = Export("SDL_SetWindowIcon", out var setError);
            var free = Export("SDL_FreeSurface", out var freeError);
            if (create == IntPtr.Zero || set == IntPtr.Zero || free == IntPtr.Zero) return error ?? setError ?? freeError;
            unsafe
            {
                fixed (byte* pixels = rgba)
                {
                    // Bytes R, G, B, A in memory: the masks of a little-endian 32-bit word.
                    uint r = 0x000000FF, g = 0x0000FF00, b = 0x00FF0000, a = 0xFF000000;
                    if (!BitConverter.IsLittleEndian) (r, g, b, a) = (0xFF000000, 0x00FF0000, 0x0000FF00, 0x000000FF);
                    var surface = ((delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, uint, uint, uint, IntPtr>)create)(
                        pixels, size, size, 32, size * 4, r, g, b, a);
                    if (surface == IntPtr.Zero) return "SDL_CreateRGBSurfaceFrom failed";
                    ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)set)(window, surface);
                    ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
                }
            }
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    private const uint MouseMotionEvent = 0x400, MouseButtonDownEvent = 0x401, MouseButtonUpEvent = 0x402;
    private const uint KeyDownEvent = 0x300, KeyUpEvent = 0x301;
    private static Action<int, bool, int, int, long>? mouseButtons;
    // Key presses and releases read from the display so far, in the order they came with the mouse's.
    private static long keysRead;
    private static Action<int, int>? mouseMotion;

    /// <summary>Calls <paramref name="onButton"/> (button, down, x, y, key events read before it) for every mouse button event and
    /// <paramref name="onMotion"/> (x, y) for every motion as SDL queues them, so that no press is lost
    /// between two frames and a drag is followed (MonoGame's polled pointer stops moving while a button is
    /// held). Returns an error text, or null.</summary>
    public static string? WatchMouse(Action<int, bool, int, int, long> onButton, Action<int, int> onMotion)
    {
        try
        {
            var fn = Export("SDL_AddEventWatch", out var error);
            if (fn == IntPtr.Zero) return error;
            bool first = mouseButtons == null;
            mouseButtons = onButton;
            mouseMotion = onMotion;
            if (first)
                unsafe { ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)fn)(&OnEvent, IntPtr.Zero); }
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding,
    // then x and y. SDL_MouseMotionEvent: type, timestamp, windowID, which, state, then x and y.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static unsafe int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            uint type = *(uint*)sdlEvent;
            if (type is KeyDownEvent or KeyUpEvent) keysRead++;
            else if (type is MouseButtonDownEvent or MouseButtonUpEvent)
            {
                byte* e = (byte*)sdlEvent;
                mouseButtons?.Invoke(e[16], type == MouseButtonDownEvent, *(int*)(e + 20), *(int*)(e + 24), keysRead);
            }
            else if (type == MouseMotionEvent)
            {
                byte* e = (byte*)sdlEvent;
                mouseMotion?.Invoke(*(int*)(e + 20), *(int*)(e + 24));
            }
        }
        catch (Exception)
        {
            // Nothing may escape into SDL.
        }
        return 1;
    }

    /// <summary>The clipboard's text; null when it is empty or SDL cannot tell.</summary>
    public static string? GetClipboardText()
    {
        try
        {
            var get = Export("SDL_GetClipboardText", out _);
            var free = Export("SDL_free", out _);
            if (get == IntPtr.Zero || free == IntPtr.Zero) return null;
            unsafe
            {
                var text = ((delegate* unmanaged[Cdecl]<IntPtr>)get)();
                if (text == IntPtr.Zero) return null;
                try { return Marshal.PtrToStringUTF8(text); }
                finally { ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(text); }
            }
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static void SetClipboardText(string text)
    {
        try
        {
            var set = Export("SDL_SetClipboardText", out _);
            if (set == IntPtr.Zero) return;
            var utf8 = Marshal.StringToCoTaskMemUTF8(text);
            try { unsafe { ((delegate* unmanaged[Cdecl]<IntPtr, int>)set)(utf8); } }
            finally { Marshal.FreeCoTaskMem(utf8); }
        }
        catch (Exception)
        {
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

    // The library MonoGame loads, found the way it looks (its own copy beside the game first, then the
    // system's), so that these calls reach the same SDL as the window even before the window loaded it.
    private static IntPtr Library()
    {
        if (tried) return library;
        tried = true;
        var asm = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in LibraryNames)
        {
            var local = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
            if (File.Exists(local) && NativeLibrary.TryLoad(local, out library)) return library;
        }
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, asm, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out library))
                return library;
        return library = IntPtr.Zero;
    }

    private const uint InitVideo = 0x20;

    /// <summary>The video drivers that draw nowhere: SDL falls back to them when no display server answers.</summary>
    public static readonly string[] InvisibleDrivers = { "offscreen", "dummy", "evdev" };

    /// <summary>Starts SDL's video (as the window would) and says what it found: the driver's name, or why
    /// there is none. Null for both when SDL cannot be asked at all.</summary>
    public static (string? driver, string? error) StartVideo()
    {
        try
        {
            var init = Export("SDL_InitSubSystem", out var error);
            var current = Export("SDL_GetCurrentVideoDriver", out _);
            var getError = Export("SDL_GetError", out _);
            if (init == IntPtr.Zero || current == IntPtr.Zero) return (null, null);
            unsafe
            {
                int started;
                // The drivers that fail print their own complaints ("XDG_RUNTIME_DIR is invalid ..." from the
                // Wayland library, with only an X display wanted); what counts is SDL's answer.
                using (QuietStderr.Start()) started = ((delegate* unmanaged[Cdecl]<uint, int>)init)(InitVideo);
                if (started != 0)
                {
                    var why = getError == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)getError)());
                    return (null, string.IsNullOrEmpty(why) ? "SDL found no video driver" : why);
                }
                return (Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)current)()), null);
            }
        }
        catch (Exception)
        {
            return (null, null);
        }
    }
}

/// <summary>Standard error sent to /dev/null for the length of a native call whose own printing is noise.</summary>
internal sealed class QuietStderr : IDisposable
{
    private int saved;
    private static QuietStderr? active;

    private QuietStderr(int saved) => this.saved = saved;

    /// <summary>Gives standard error back now, from any thread: a process about to end says why.</summary>
    public static void Restore() => Volatile.Read(ref active)?.Dispose();

    public static QuietStderr? Start()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            Console.Error.Flush();
            int nul = open("/dev/null", 1 /* O_WRONLY */);
            if (nul < 0) return null;
            int saved = dup(2);
            if (saved < 0 || dup2(nul, 2) < 0)
            {
                close(nul);
                if (saved >= 0) close(saved);
                return null;
            }
            close(nul);
            return active = new QuietStderr(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        int fd = Interlocked.Exchange(ref saved, -1);
        if (fd < 0) return;
        Interlocked.CompareExchange(ref active, null, this);
        dup2(fd, 2);
        close(fd);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int dup2(int from, int to);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
