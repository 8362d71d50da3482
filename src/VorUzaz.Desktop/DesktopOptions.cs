using System.Globalization;
using VorUzaz.Game;

namespace VorUzaz.Desktop;

/// <summary>The command line of the desktop game. <see cref="Parse"/> never throws: a bad command line comes
/// back with <see cref="Error"/> set.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: VorUzaz [--lang NAME] [--data-dir DIR] [--size WxH] [--fullscreen] [--quit-after SECONDS] " +
        "[--screenshot FILE] [--print-startup] [--log-stderr] [--trace-input] [--deliver-reminders TOKEN] [--start-in-game] [--continue] " +
        "[--show-advert] [--autosave-interval SECONDS] [--open-panel NAME] [--speed-up TIER] [--focus-field PATH] [--write-icons DIR] [--whole-frames] [--screenshot-whole FILE] [--version] [--help]";

    public string? Language { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 1280;
    /// <summary>Whether --size was given: it then wins over the size the window was left at.</summary>
    public bool SizeGiven { get; private set; }
    public int Height { get; private set; } = 720;
    public bool FullScreen { get; private set; }
    public double? QuitAfter { get; private set; }
    public string? Screenshot { get; private set; }
    public bool PrintStartup { get; private set; }
    public bool LogToStderr { get; private set; }
    /// <summary>For tests and benchmarks: a new game in the game scene, without the title scene.</summary>
    public bool StartInGame { get; private set; }
    /// <summary>For tests: the game scene continues the automatic save, without the title scene.</summary>
    public bool ContinueSave { get; private set; }
    /// <summary>For tests: a rewarded house advert once the first scene has started, as a reward button shows one.</summary>
    public bool ShowAdvert { get; private set; }
    public bool TraceInput { get; private set; }
    /// <summary>For tests: the autosave interval the game scene starts with instead of 3 seconds.</summary>
    public string? AutosaveInterval { get; private set; }
    /// <summary>For benchmarks: the panel of the game scene opened once it has started ("History", ...).</summary>
    public string? OpenPanel { get; private set; }
    /// <summary>For benchmarks: the clock tier (2 to 100) a speed-up window starts at once the game scene has started.</summary>
    public int? SpeedUp { get; private set; }
    /// <summary>For benchmarks: the scene path of the input field that gets the keyboard once it is shown.</summary>
    public string? FocusField { get; private set; }
    /// <summary>Draw every frame whole, as plain Myra does, instead of only what changed: to compare with.</summary>
    public bool WholeFrames { get; private set; }
    /// <summary>For tests: beside the screenshot, the same moment drawn whole from nothing.</summary>
    public string? ScreenshotWhole { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>The options for tests and benchmarks that the game itself carries out.</summary>
    public LaunchOptions Launch => new()
    {
        StartInGame = StartInGame,
        ContinueSave = ContinueSave,
        AutosaveInterval = AutosaveInterval,
        ShowAdvert = ShowAdvert,
        OpenPanel = OpenPanel,
        SpeedUp = SpeedUp,
        FocusField = FocusField,
    };
    /// <summary>For packaging: the folder the icon files are written into.</summary>
    public string? WriteIcons { get; private set; }
    /// <summary>Set when the process only delivers the reminders left at quit.</summary>
    public string? DeliverReminders { get; private set; }

    /// <summary>Why the command line was refused, in one line; null when it is fine.</summary>
    public string? Error { get; private set; }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count && o.Error == null; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !string.IsNullOrWhiteSpace(args[i + 1]) && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                o.Error = $"{arg} needs a value";
                return null;
            }

            switch (arg)
            {
                case "--lang":
                    o.Language = Value()?.Trim();
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    break;
                case "--size":
                    if (Value() is { } size && !o.TryParseSize(size))
                        o.Error = $"--size wants WIDTHxHEIGHT between {WindowPlacement.MinimumWidth}x{WindowPlacement.MinimumHeight} and 16384x16384, not '{size}'";
                    break;
                case "--fullscreen":
                    o.FullScreen = true;
                    break;
                case "--quit-after":
                    if (Value() is { } secs)
                    {
                        if (double.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s))
                            o.QuitAfter = s;
                        else
                            o.Error = $"--quit-after wants a positive number of seconds, not '{secs}'";
                    }
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    break;
                case "--print-startup":
                    o.PrintStartup = true;
                    break;
                case "--log-stderr":
                    o.LogToStderr = true;
                    break;
                case "--start-in-game":
                    o.StartInGame = true;
                    break;
                case "--continue":
                    o.ContinueSave = true;
                    break;
                case "--show-advert":
                    o.ShowAdvert = true;
                    break;
                case "--autosave-interval":
                    if (Value() is { } interval)
                    {
                        if (float.TryParse(interval, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
                            o.AutosaveInterval = interval;
                        else
                            o.Error = $"--autosave-interval wants a number of seconds, not '{interval}'";
                    }
                    break;
                case "--open-panel":
                    o.OpenPanel = Value();
                    break;
                case "--speed-up":
                    if (Value() is { } tier)
                    {
                        if (int.TryParse(tier, NumberStyles.None, CultureInfo.InvariantCulture, out var t) && Array.IndexOf(SpeedTiers, t) >= 0)
                            o.SpeedUp = t;
                        else
                            o.Error = $"--speed-up wants a clock tier ({string.Join(", ", SpeedTiers)}), not '{tier}'";
                    }
                    break;
                case "--focus-field":
                    o.FocusField = Value();
                    break;
                case "--whole-frames":
                    o.WholeFrames = true;
                    break;
                case "--screenshot-whole":
                    o.ScreenshotWhole = Value();
                    break;
                case "--trace-input":
                    o.TraceInput = true;
                    break;
                case "--deliver-reminders":
                    o.DeliverReminders = Value();
                    break;
                case "--write-icons":
                    o.WriteIcons = Value();
                    break;
                case "--version":
                    o.Version = true;
                    break;
                case "--help":
                case "-h":
                    o.Help = true;
                    break;
                default:
                    o.Error = $"unknown option '{arg}'";
                    break;
            }
        }
        return o;
    }

    /// <summary>The clock tiers, slowest first.</summary>
    public static readonly int[] SpeedTiers = { 2, 4, 8, 16, 32, 64, 100 };

    private bool TryParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w < WindowPlacement.MinimumWidth || h < WindowPlacement.MinimumHeight || w > 16384 || h > 16384) return false;
        SizeGiven = true;
        Width = w;
        Height = h;
        return true;
    }

    public const string HelpText = """
        VorUzaz, an idle production game.

          --lang NAME           use NAME as the device language (English, Vietnamese, ...)
          --data-dir DIR        keep saves, preferences and the logs in DIR
          --size WxH            window size (default 1280x720, or the size it was left at; 960x540 at least)
          --fullscreen          start in full screen (F11 toggles it)
          --quit-after SECONDS  close the game after that many seconds, as the close button does
          --screenshot FILE     write a PNG of the last frame to FILE just before quitting
          --print-startup       print the seconds from start to the first drawn frame
          --log-stderr          copy the debug log to stderr (also VORUZAZ_LOG=stderr)
          --start-in-game       for tests: start a new game in the game scene, skipping the title
          --continue            for tests: continue the automatic save in the game scene, skipping the title
          --show-advert         for tests: show a rewarded house advert once the scene has started
          --autosave-interval SECONDS
                                for tests: the game scene's autosave interval starts at SECONDS, not 3
                                (0 saves every frame)
          --open-panel NAME     for benchmarks: close the settings a new game shows and open the game
                                scene's panel NAME (History, CoinMarket, ...; none opens nothing)
          --speed-up TIER       for benchmarks: start a speed-up window at clock tier TIER (2 to 100)
          --focus-field PATH    for benchmarks: give the keyboard to the input field at scene path PATH
          --whole-frames        draw every frame whole instead of only what changed (to compare with)
          --screenshot-whole FILE
                                for tests: with --screenshot, also write the same moment drawn whole
          --trace-input         write the player's clicks, edits, slider moves and tooltips to the log
          --deliver-reminders TOKEN
                                deliver the reminders left at quit, then exit (the game starts this itself)
          --write-icons DIR     for packaging: write the icon as DIR/hicolor/NxN/apps/*.png, then exit
          --version             print the game's version
          --help                show this help
        """;
}
