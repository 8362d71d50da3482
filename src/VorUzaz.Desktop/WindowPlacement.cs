using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>
/// The window's size, position and full screen, kept in the preferences at quit and taken up at the next
/// start, so the game opens where the player left it. What the command line says wins over what was kept.
/// </summary>
public sealed class WindowPlacement
{
    /// <summary>The smallest window: the interface at its smallest readable scale (three quarters of its
    /// 1280x720 layout) still fits whole.</summary>
    public const int MinimumWidth = 960, MinimumHeight = 540;

    public const string WidthKey = "windowWidth", HeightKey = "windowHeight", XKey = "windowX", YKey = "windowY",
        FullScreenKey = "windowFullScreen";

    // Kept positions are real screen coordinates, negative ones included: "none" needs a value of its own.
    private const int NoPosition = int.MinValue;

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The top left corner to open at, or null to let the system choose.</summary>
    public (int x, int y)? Position { get; private set; }
    public bool FullScreen { get; private set; }
    /// <summary>The size is the one kept at the last quit, not one the command line asked for.</summary>
    public bool SizeKept { get; private set; }

    /// <summary>What the window opens with: the command line's size (a window) and full screen where given, else
    /// the kept ones; a kept size below the minimum is raised to it.</summary>
    public static WindowPlacement Read(IPlayerPrefs prefs, DesktopOptions options)
    {
        var p = new WindowPlacement { Width = options.Width, Height = options.Height, FullScreen = options.FullScreen };
        if (!options.SizeGiven && prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey))
        {
            p.Width = Math.Clamp(prefs.GetInt(WidthKey), MinimumWidth, 16384);
            p.Height = Math.Clamp(prefs.GetInt(HeightKey), MinimumHeight, 16384);
            p.SizeKept = true;
            int x = prefs.GetInt(XKey, NoPosition), y = prefs.GetInt(YKey, NoPosition);
            if (x != NoPosition && y != NoPosition) p.Position = (x, y);
        }
        // A size asked for is a window of that size.
        if (!options.FullScreen && !options.SizeGiven) p.FullScreen = prefs.GetInt(FullScreenKey) == 1;
        return p;
    }

    /// <summary>Makes a kept size fit the largest of <paramref name="displays"/> (not below the smallest window):
    /// a game last played on a larger screen opens whole on this one, its buttons in reach. A size the command
    /// line asked for stays as asked. True when the size changed.</summary>
    public bool FitTo(IReadOnlyList<(int x, int y, int width, int height)> displays)
    {
        if (!SizeKept || displays.Count == 0) return false;
        int most = 0, tallest = 0;
        foreach (var d in displays)
        {
            most = Math.Max(most, d.width);
            tallest = Math.Max(tallest, d.height);
        }
        int w = Math.Max(MinimumWidth, Math.Min(Width, most)), h = Math.Max(MinimumHeight, Math.Min(Height, tallest));
        if (w == Width && h == Height) return false;
        (Width, Height) = (w, h);
        return true;
    }

    /// <summary>The kept position, when its title bar would still be on one of <paramref name="displays"/>
    /// (a screen unplugged since must not leave the window out of reach); null otherwise.</summary>
    public (int x, int y)? PositionOn(IReadOnlyList<(int x, int y, int width, int height)> displays)
    {
        if (Position is not var (x, y)) return null;
        // Some 100 pixels of the window's top must lie on a display for the player to grab it.
        foreach (var d in displays)
            if (x + 100 > d.x && x < d.x + d.width - 100 && y >= d.y && y < d.y + d.height - 40) return (x, y);
        return null;
    }

    /// <summary>Keeps the window as it is at quit: its windowed size and position (the last ones before full
    /// screen, while full screen) and whether it is full screen.</summary>
    public static void Keep(IPlayerPrefs prefs, int width, int height, (int x, int y)? position, bool fullScreen)
    {
        if (width >= MinimumWidth && height >= MinimumHeight)
        {
            prefs.SetInt(WidthKey, width);
            prefs.SetInt(HeightKey, height);
        }
        if (position is var (x, y))
        {
            prefs.SetInt(XKey, x);
            prefs.SetInt(YKey, y);
        }
        prefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);
        prefs.Flush();
    }
}
