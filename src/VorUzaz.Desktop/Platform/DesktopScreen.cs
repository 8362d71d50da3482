/*
 * Holds the window's size as plain stored values, and passes changes of the sleep setting on to
 * SDL's screen saver switch.
 */
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>The window's size as the game sees the screen, and the sleep setting applied to the system.</summary>
public sealed class DesktopScreen : IScreen
{
    private readonly IDebugLog log;
    private int sleep = SleepTimeout.SystemSetting;

    public DesktopScreen(int width, int height, IDebugLog log)
    {
        this.width = width;
        this.height = height;
        this.log = log;
    }

    public int width { get; set; }
    public int height { get; set; }

    public int sleepTimeout
    {
        get => sleep;
        set
        {
            // Only a change reaches SDL; as the field starts at SystemSetting, setting that first
            // does nothing.
            if (value == sleep) return;
            sleep = value;
            // Other values are stored and read back, but leave the screen saver alone.
            if (value != SleepTimeout.NeverSleep && value != SleepTimeout.SystemSetting) return;
            var error = Sdl.SetScreenSaver(allowed: value != SleepTimeout.NeverSleep);
            if (error != null) log.Write(LogLevel.Warning, "screen saver setting not applied: " + error);
        }
    }
}
