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

    /// <summary>What the window opens with: the command line's size (a window) and full screen where given, else
    /// the kept ones; a kept size below the minimum is raised to it.</summary>
    public static WindowPlacement Read(IPlayerPrefs prefs, DesktopOptions options)
    {
        var p = new WindowPlacement { Width = options.Width, Height = options.Height, FullScreen = options.FullScreen };
        if (!options.SizeGiven && prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey))
        {
            p.Width = Math.Clamp(prefs.GetInt(WidthKey), MinimumWidth, 16384);
            p.Height = Math.Clamp(prefs.GetInt(HeightKey), MinimumHeight, 16384);
            int x = prefs.GetInt(XKey, NoPosition), y = prefs.GetInt(YKey, NoPosition);
            if (x != NoPosition && y != NoPosition) p.Position = (x, y);
        }
        // A size asked for is a window of that size.
        if (!options.FullScreen && !options.SizeGiven) p.FullScreen = prefs.GetInt(FullScreenKey) == 1;
        return p;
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
