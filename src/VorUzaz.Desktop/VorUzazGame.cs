using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Myra;
using Myra.Graphics2D.UI;
using Myra.Graphics2D.UI.Styles;
using VorUzaz.Desktop.Audio;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Desktop.Notifications;
using VorUzaz.Desktop.Sprites;
using VorUzaz.Engine;
using VorUzaz.Game;

using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace VorUzaz.Desktop;

/// <summary>
/// The window around the engine: one engine frame per MonoGame update at a fixed 60 frames per second,
/// the widget mirror drawn with Myra, window focus and closing passed on as the engine's notifications.
/// </summary>
public sealed class VorUzazGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly IDebugLog log;
    private readonly Platform platform;
    private readonly DesktopInput input;
    private readonly Stopwatch sinceStart;
    private readonly Action<EngineHost> registerScenes;
    private readonly QuitSignals? signals;
    private readonly LaunchSetup launch;
    private readonly AllocationRate allocation = new();
    private readonly YoungGarbage young = new();
    private readonly HiddenWindow hidden = new();
    private readonly FramePacer pacer;
    private InputTrace? trace;
    private readonly int firstScene;
    private EngineHost host = null!;
    private WidgetBridge bridge = null!;
    private Myra.Graphics2D.UI.Desktop desktop = null!;
    private AudioBridge audio = null!;
    private FrameDrawer drawer = null!;
    private bool drawnOnce, closing, shotWritten, paused, tooltipShown;
    private double runSeconds;
    private Rectangle layoutBounds = new(0, 0, 1280, 720);

    /// <summary>The window's class, the same as the desktop entry's StartupWMClass, so the desktop puts the
    /// window under the game's launcher and icon.</summary>
    public const string WindowClass = "VorUzaz";

    // SDL reads the window class when its video starts, which the base constructor does.
    static VorUzazGame() => namingError = Sdl.NameApplication(WindowClass, GameIcon.Name);
    private static readonly string? namingError;

    /// <param name="registerScenes">Registers the scene builders; the game's own by default.</param>
    /// <param name="firstScene">The scene loaded at start.</param>
    public VorUzazGame(DesktopOptions options, Platform platform, DesktopInput input, Stopwatch sinceStart,
                       Action<EngineHost>? registerScenes = null, int firstScene = GameScenes.First,
                       QuitSignals? signals = null)
    {
        this.signals = signals;
        this.registerScenes = registerScenes ?? GameScenes.Register;
        this.firstScene = options.Launch.FirstScene(firstScene);
        this.options = options;
        this.platform = platform;
        this.input = input;
        this.sinceStart = sinceStart;
        log = platform.Log;
        launch = new LaunchSetup(options.Launch, log);
        placement = WindowPlacement.Read(platform.Prefs, options);
        windowed = (placement.Width, placement.Height);
        if (platform.Screen is DesktopScreen screen) (screen.width, screen.height) = windowed;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            SynchronizeWithVerticalRetrace = true,
            IsFullScreen = placement.FullScreen,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        // Every frame shown covers the whole back buffer with the kept frame: clearing it first, as MonoGame
        // does each time it is bound, would only cost.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        // MonoGame keeps the screen awake as it starts (the base constructor): the player's switch decides instead.
        (platform.Screen as DesktopScreen)?.Reapply();
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        pacer = new FramePacer(this);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "VorUzaz";
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        WindowInput.Install(Window, input.Queue, () => IsActive, log, c => desktop.OnChar(c));
        Activated += (_, _) => { Focus(true); drawer?.RedrawAll(); };
        Deactivated += (_, _) => { Focus(false); drawer?.RedrawAll(); };
        Exiting += (_, e) =>
        {
            // The close button asks the game first: it may hold the quit to ask the player (nothing would be saved).
            if (!closing && host != null && !host.AskToQuit())
            {
                e.Cancel = true;
                drawer?.RedrawAll();
                return;
            }
            CloseOnce("window closed");
        };
        // The engine and its first scene need no window: they are built while MonoGame makes the window and
        // its graphics device. Full screen takes the screen's size, known only then: built after it.
        platform.Clipboard = clipboard;
        if (!placement.FullScreen) building = Task.Run(BuildHost);
    }

    private readonly WindowPlacement placement;
    // The window's size and position out of full screen: what is kept at quit, also while full screen.
    private (int width, int height) windowed;
    private (int x, int y)? windowedAt;

    /// <summary>Set from any thread (a second start of the game on the same data folder): the next frame
    /// brings the window to the front and answers through the callback.</summary>
    public void AskToFront(Action<string?> answer) => Interlocked.Exchange(ref toFront, answer);
    private Action<string?>? toFront;

    private readonly SdlClipboard clipboard = new();
    private readonly Task<EngineHost>? building;

    private EngineHost BuildHost()
    {
        var built = new EngineHost(platform);
        registerScenes(built);
        options.Launch.BeforeFirstScene(built);
        log.Write(LogLevel.Info, $"VorUzaz {platform.Version} starting, language {platform.DeviceLanguage}, data {platform.PersistentDataPath}");
        built.LoadSceneNow(firstScene);
        return built;
    }

    /// <summary>The engine host, once the window is up.</summary>
    public EngineHost Host => host;

    /// <summary>Why the screenshot asked for was not written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        if (namingError != null) log.Write(LogLevel.Warning, "window class not set: " + namingError);
        // Here, not earlier: making the graphics device replaces the window the constructor had.
        if (Sdl.SetWindowIcon(Window.Handle, GameIcon.WindowSize, GameIcon.WindowRgba()) is { } iconError)
            log.Write(LogLevel.Warning, "window icon not set: " + iconError);
        if (Sdl.SetMinimumSize(Window.Handle, WindowPlacement.MinimumWidth, WindowPlacement.MinimumHeight) is { } minError)
            log.Write(LogLevel.Warning, "window minimum size not set: " + minError);
        var displays = Sdl.DisplayBounds();
        if (placement.FitTo(displays))
        {
            windowed = (placement.Width, placement.Height);
            if (!placement.FullScreen)
            {
                graphics.PreferredBackBufferWidth = placement.Width;
                graphics.PreferredBackBufferHeight = placement.Height;
                graphics.ApplyChanges();
            }
        }
        var at = placement.PositionOn(displays);
        // A full screen window is left where the system put it; the kept place waits for the next quit.
        if (at is var (x, y) && !placement.FullScreen) Window.Position = new Point(x, y);
        windowedAt = at;
        log.Write(LogLevel.Info, $"window opens at {placement.Width}x{placement.Height}" +
                                 (at is var (ax, ay) ? $" at {ax},{ay}" : "") + (placement.FullScreen ? ", full screen" : ""));
        MyraEnvironment.Game = this;
        var fonts = Fonts.FromAssets(GraphicsDevice);
        Stylesheet.Current = Theme.Build(fonts, GraphicsDevice);
        // Machine tooltips run to a few sentences: wrap them to a readable width instead of one long line.
        MyraEnvironment.TooltipCreator = owner =>
        {
            // The owner as tag: Myra hides a tooltip when the pointer leaves the widget its tag names.
            // The game's own label: it keeps its numbers whole when it wraps ("1.15 L" stays on one line), and
            // it never takes the pointer, so a click on what the tooltip lies over is the player's.
            var style = Stylesheet.Current.TooltipStyle;
            var tip = new TextLabel(style.Font)
            {
                Text = owner.Tooltip, Wrap = true, Tag = owner, TextColor = style.TextColor,
                Background = style.Background, Border = style.Border, BorderThickness = style.BorderThickness,
                Padding = style.Padding,
                // As wide as the text needs, up to a readable width.
                MaxWidth = 440,
            };
            trace?.Write("tooltip shown " + owner.Id);
            return tip;
        };
        var sprites = new SpriteAtlas(GraphicsDevice, fonts.Get(16, true));

        if (building == null) UpdateScreenSize();
        host = building?.GetAwaiter().GetResult() ?? BuildHost();
        host.MakeCurrent();
        UpdateScreenSize();

        bridge = new WidgetBridge(host, fonts, sprites) { Clipboard = clipboard };
        if (options.TraceInput) trace = new InputTrace(log, input.Queue);
        desktop = new Myra.Graphics2D.UI.Desktop { Root = bridge.Root, BoundsFetcher = () => layoutBounds };
        // A click anywhere else ends typing in a field, as players expect; the field sends its end of edit.
        desktop.TouchDown += (_, _) =>
        {
            var focused = desktop.FocusedKeyboardWidget;
            if (focused != null && !focused.IsTouchInside) desktop.FocusedKeyboardWidget = null;
        };
        // Typed characters come from the window's text input, through the input queue (WindowInput).
        desktop.HasExternalTextInput = true;
        // Drawing in part reads some of Myra's own members: without them, every frame is drawn whole.
        MyraInternals.Report(log);
        MonoGameInternals.Report(log);
        drawer = new FrameDrawer(GraphicsDevice, desktop, bridge, options.WholeFrames || !MyraInternals.DrawInPart);
        audio = new AudioBridge(log);
        bridge.Sync(0f);
    }

    // The back buffer follows a window the player resized, so the picture is never stretched.
    private void FollowWindowSize()
    {
        var client = Window.ClientBounds;
        if (!graphics.IsFullScreen && client.Width > 0 && client.Height > 0) windowed = (client.Width, client.Height);
        if (client.Width > 0 && client.Height > 0 && !graphics.IsFullScreen &&
            (graphics.PreferredBackBufferWidth != client.Width || graphics.PreferredBackBufferHeight != client.Height))
        {
            graphics.PreferredBackBufferWidth = client.Width;
            graphics.PreferredBackBufferHeight = client.Height;
            graphics.ApplyChanges();
        }
        UpdateScreenSize();
        drawer?.RedrawAll();
    }

    private void UpdateScreenSize()
    {
        if (platform.Screen is DesktopScreen s && GraphicsDevice != null)
        {
            s.width = GraphicsDevice.PresentationParameters.BackBufferWidth;
            s.height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        }
    }

    private void Focus(bool focused)
    {
        trace?.Write(focused ? "window focused" : "window unfocused");
        input.active = focused;
        if (!focused) input.Queue.Forget();
        if (platform.Notifications is DesktopNotifications reminders) reminders.focused = focused;
        if (host == null || host.quitNotified) return;
        host.NotifyFocus(focused);
    }

    protected override void Update(GameTime gameTime)
    {
        float dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        bool due = Step(gameTime, dt, out bool pressed);
        // An engine frame that draws nothing is followed at once by the next one, which would otherwise wait
        // for a wake of its own: one wake for two engine frames, the second on warm caches. MonoGame's clock
        // counts that frame as taken, so the engine still runs 60 frames a second. Not while keys or buttons
        // are in use: what they change is drawn a frame sooner.
        if (!due && !pressed && !closing && host.frameCount > 2 && pacer.TakeNextStep())
            due = Step(gameTime, dt, out _);
        if (!due)
        {
            SuppressDraw();
            pacer.Rest();
        }
    }

    // One engine frame and what follows it in the window; true when it is to be drawn.
    private bool Step(GameTime gameTime, float dt, out bool pressed)
    {
        runSeconds += dt;
        allocation.Sample(runSeconds);
        young.Follow(runSeconds);
        HandleKeys();
        ComeToFront();
        WatchMinimise();
        TraceTooltip();
        FitDesktop();
        host.RunFrame(dt);
        launch.AfterFrame(host);
        FocusField();
        (platform.Notifications as DesktopNotifications)?.Poll(DateTime.Now);
        bridge.Sync(dt);
        audio.Sync(bridge.AudioSources, host.audioLoudness);
        // The engine runs every frame, and Myra takes the input in every one; the window draws only frames
        // that show something new.
        bool came = input.Queue.TakeActivity(out bool pointerOnly);
        pressed = (came && !pointerOnly) || input.Queue.AnyDown;
        bool due = drawer.Due(dt, came || input.Queue.AnyDown, pointerOnly);
        if (hidden.Hidden) due = hidden.MayDraw(due, HiddenWindow.SomethingNew(bridge), dt);
        // A slow first frame (every component starting) is not caught up with a burst of engine frames
        // before anything is drawn; the next one, which MonoGame draws, comes at once.
        if (host.frameCount == 1) pacer.StartAfresh();

        if (host.quitRequested) Close("the game asked to quit");
        else if (signals?.Received is { } signal) Close($"{signal} received");
        else if (options.QuitAfter is double limit && runSeconds >= limit && drawnOnce) Close($"--quit-after {limit} reached");
        base.Update(gameTime);
        return due;
    }

    // A frame drawn is shown first, then the wait for the next one.
    protected override void EndDraw()
    {
        base.EndDraw();
        pacer.Rest();
    }

    // --focus-field: the game names the field once it is shown; its view takes the keyboard once it is on the desktop.
    private void FocusField()
    {
        if (launch.FieldToFocus(host) is not { } field || bridge.ViewOf(field) is not { } view || view.Desktop == null) return;
        desktop.FocusedKeyboardWidget = view;
        launch.Focused();
    }

    private void TraceTooltip()
    {
        if (trace == null || (desktop.Tooltip != null) == tooltipShown) return;
        tooltipShown = desktop.Tooltip != null;
        if (!tooltipShown) trace.Write("tooltip hidden");
        else if (desktop.Tooltip is { } tip)
        {
            var size = tip.Measure(new Point(desktop.BoundsFetcher().Width, desktop.BoundsFetcher().Height));
            trace.Write($"tooltip at {tip.Left},{tip.Top} {size.X}x{size.Y}");
        }
    }

    // MonoGame reports no minimise; SDL's window flags do, and a minimised game is a paused one.
    private void WatchMinimise()
    {
        // Before its first frame the window is not mapped yet: that is no hiding.
        if (drawnOnce && Sdl.IsHidden(Window.Handle) is bool unseen && hidden.Follow(unseen) is { } change)
        {
            log.Write(LogLevel.Info, change);
            drawer.RedrawAll();
        }
        if (Sdl.IsMinimized(Window.Handle) is not bool minimised || minimised == paused) return;
        paused = minimised;
        drawer.RedrawAll();
        if (!host.quitNotified) host.NotifyPause(paused);
    }

    private void HandleKeys()
    {
        if (input.Queue.TakePressed(Keys.F11) && IsActive)
        {
            if (!graphics.IsFullScreen) NoteWindowed();
            graphics.IsFullScreen = !graphics.IsFullScreen;
            graphics.ApplyChanges();
            UpdateScreenSize();
            log.Write(LogLevel.Info, graphics.IsFullScreen ? "full screen on" : "full screen off");
            drawer.RedrawAll();
        }
    }

    private void NoteWindowed()
    {
        var client = Window.ClientBounds;
        if (client.Width > 0 && client.Height > 0) windowed = (client.Width, client.Height);
        windowedAt = (Window.Position.X, Window.Position.Y);
    }

    // A second start on the same data folder asked for this window.
    private void ComeToFront()
    {
        if (Interlocked.Exchange(ref toFront, null) is not { } answer) return;
        string? why = null;
        // Wayland lets no program raise its own window without a token from the one the player used.
        if (Sdl.VideoDriver() == "wayland") why = "the desktop (Wayland) lets no program bring its window to the front";
        else why = Sdl.BringToFront(Window.Handle);
        log.Write(LogLevel.Info, why == null ? "brought to the front for a second start" : "not brought to the front for a second start: " + why);
        drawer?.RedrawAll();
        answer(why);
    }

    protected override void Draw(GameTime gameTime)
    {
        // The first second is not drawn whole: a window the system sizes again is drawn whole at its new size,
        // a buffer that lost the frame is found by its mark, and a still frame is shown again four times a second.
        drawer.Draw(Theme.ToXna(bridge.Background) with { A = 255 });
        trace?.Places(host, bridge);
        base.Draw(gameTime);

        if (!drawnOnce)
        {
            drawnOnce = true;
            signals?.Drawn();
            var seconds = StartupSeconds();
            log.Write(LogLevel.Info, $"first frame drawn {seconds:0.000} s after start (engine frame {host.frameCount})");
            if (options.PrintStartup) Console.WriteLine($"startup {seconds:0.000} s");
        }
    }

    private double StartupSeconds()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return sinceStart.Elapsed.TotalSeconds;
        }
    }


    private void FitDesktop()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        float scale = bridge.ScaleFor(width, height);
        if (desktop.Scale.X != scale) desktop.Scale = new Vector2(scale, scale);
        // Myra scales the drawing, not the room it lays out in: give it the window in reference pixels.
        layoutBounds = new Rectangle(0, 0, (int)MathF.Ceiling(width / scale), (int)MathF.Ceiling(height / scale));
    }

    /// <summary>Closes the window the way the close button does: quit notification, screenshot, exit.</summary>
    private void Close(string why)
    {
        if (closing) return;
        CloseOnce(why);
        Exit();
    }

    private void CloseOnce(string why)
    {
        signals?.Closing();
        if (!closing)
        {
            closing = true;
            log.Write(LogLevel.Info, $"closing: {why} ({host?.frameCount ?? 0} frames in {runSeconds:0.0} s, {drawer?.FramesDrawn ?? 0} frames drawn{allocation.Report(runSeconds)})");
            if (drawer != null) log.Write(LogLevel.Info, drawer.BufferReport);
            log.Write(LogLevel.Info, pacer.Report);
            KeepPlacement();
        }
        if (host != null && !host.quitNotified)
        {
            host.NotifyQuit();
        }
        WriteScreenshot();
    }

    private void KeepPlacement()
    {
        if (GraphicsDevice == null) return;
        if (!graphics.IsFullScreen) NoteWindowed();
        WindowPlacement.Keep(platform.Prefs, windowed.width, windowed.height, windowedAt, graphics.IsFullScreen);
    }

    private void WriteScreenshot()
    {
        if (shotWritten || options.Screenshot == null) return;
        shotWritten = true;
        // The frame as the window shows it now, and, to compare with, the same moment drawn whole.
        if (!WritePicture(options.Screenshot, whole: false) || options.ScreenshotWhole == null) return;
        // Laid out whole too, from nothing: what was laid out only in part must look the same.
        if (desktop != null) LocalLayout.Forget(bridge.Root, desktop);
        WritePicture(options.ScreenshotWhole, whole: true);
    }

    private bool WritePicture(string file, bool whole)
    {
        var picture = drawer?.CurrentFrame(whole);
        if (picture == null)
        {
            ScreenshotError = "no frame was drawn";
            log.Write(LogLevel.Error, "screenshot not written: " + ScreenshotError);
            return false;
        }
        try
        {
            var path = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var f = File.Create(path);
            picture.SaveAsPng(f, picture.Width, picture.Height);
            log.Write(LogLevel.Info, $"screenshot written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                       or ArgumentException or NotSupportedException)
        {
            ScreenshotError = $"{file}: {e.Message}";
            log.Write(LogLevel.Error, "screenshot not written: " + ScreenshotError);
            return false;
        }
    }

    /// <summary>After the loop ends, in case the platform closed without raising its exiting event.</summary>
    public void EnsureQuitNotified() => CloseOnce("game loop ended");

    protected override void UnloadContent()
    {
        audio?.Dispose();
        drawer?.Dispose();
        base.UnloadContent();
    }
}
