namespace VorUzaz.Engine.Headless;

/// <summary>
/// Runs the real scenes without a window, for tests and benchmarks. Build it with the game's scene
/// registration, load a scene, then step frames with the frame time you choose and act as the player would.
/// Objects are found by their path of names from a root, for example "Canvas/Hud/Money".
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The engine host being driven.</summary>
    public EngineHost Host { get; }

    /// <summary>The services the game sees; replace members before loading a scene.</summary>
    public Platform Platform => Host.platform;

    /// <summary>Log lines written so far, when the platform log is the in-memory one.</summary>
    public MemoryLog Log => (MemoryLog)Host.platform.Log;

    /// <summary>The scripted input of the platform (presses last one frame).</summary>
    public ScriptedInput Input => (ScriptedInput)Host.platform.Input;

    /// <summary>Creates a host with in-memory preferences and log, a fixed 1280x720 screen and the seed given.</summary>
    /// <param name="register">Registers the scene builders, as the game's own start-up does.</param>
    /// <param name="seed">Seed of the random numbers.</param>
    /// <param name="platform">Services to use instead of the test ones.</param>
    public HeadlessHost(Action<EngineHost> register, int seed = 1, Platform? platform = null)
    {
        platform ??= new Platform { Random = new SeededRandom(seed) };
        Host = new EngineHost(platform);
        register(Host);
    }

    /// <summary>Builds scene <paramref name="buildIndex"/> now (its components are created; they start on the next frame).</summary>
    public HeadlessHost Load(int buildIndex)
    {
        Host.LoadSceneNow(buildIndex);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each.</summary>
    public HeadlessHost Step(float frameTime, int frames = 1)
    {
        for (int i = 0; i < frames && !Host.quitNotified; i++)
        {
            Host.RunFrame(frameTime);
            if (Host.quitRequested) Host.NotifyQuit();
        }
        return this;
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> until at least <paramref name="seconds"/> have passed.</summary>
    public HeadlessHost StepSeconds(float seconds, float frameTime = 1f / 60f)
    {
        return Step(frameTime, (int)MathF.Ceiling(seconds / frameTime));
    }

    /// <summary>The object at <paramref name="path"/>; throws with the path if there is none.</summary>
    public SceneObject Find(string path) =>
        Host.Find(path) ?? throw new KeyNotFoundException($"No scene object at '{path}'");

    /// <summary>The component of type <typeparamref name="T"/> on the object at <paramref name="path"/>.</summary>
    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new KeyNotFoundException($"'{path}' has no {typeof(T).Name}");

    /// <summary>The first live component of type <typeparamref name="T"/> in any scene object.</summary>
    public T Single<T>() where T : class =>
        Host.LiveComponents.OfType<T>().FirstOrDefault() ?? throw new KeyNotFoundException($"No {typeof(T).Name} is alive");

    /// <summary>Clicks the button at <paramref name="path"/> as the player would (nothing happens if it is not interactable).</summary>
    public HeadlessHost Click(string path)
    {
        Host.MakeCurrent();
        Get<Button>(path).Click();
        return this;
    }

    /// <summary>Types <paramref name="text"/> into the field at <paramref name="path"/> and ends the edit.</summary>
    public HeadlessHost Type(string path, string text)
    {
        Host.MakeCurrent();
        Get<InputField>(path).Type(text);
        return this;
    }

    /// <summary>Presses Enter in the field at <paramref name="path"/>.</summary>
    public HeadlessHost Enter(string path)
    {
        Host.MakeCurrent();
        Get<InputField>(path).Submit();
        return this;
    }

    /// <summary>Sets the toggle at <paramref name="path"/>.</summary>
    public HeadlessHost SetToggle(string path, bool on)
    {
        Host.MakeCurrent();
        Get<Toggle>(path).isOn = on;
        return this;
    }

    /// <summary>Raises the quit notification (once, as closing the window does).</summary>
    public HeadlessHost Quit() { Host.NotifyQuit(); return this; }

    /// <summary>Closes the window as the player does: the game may hold the quit (and then asks the player);
    /// otherwise the quit notification is raised.</summary>
    public HeadlessHost CloseWindow()
    {
        if (Host.AskToQuit()) Host.NotifyQuit();
        return this;
    }

    /// <summary>Raises the pause notification.</summary>
    public HeadlessHost Pause(bool paused) { Host.NotifyPause(paused); return this; }

    /// <summary>Raises the focus notification.</summary>
    public HeadlessHost Focus(bool focused) { Host.NotifyFocus(focused); return this; }
}
