using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The game's state that belongs to one host rather than to one scene object: what the game's statics
/// (<see cref="Resource.instance"/>, <see cref="PassBetweenScene.loadChosen"/>, <see cref="GameMultiLang.Instance"/>,
/// ...) read and write. It lives in the host's context, so it outlives scene loads, and two hosts on two
/// threads each have their own.
/// </summary>
public sealed class GameContext
{
    // A helper called outside any host (a unit test of a formatting rule) gets one of its thread's own, so it
    // sees the defaults, never a host's state.
    [ThreadStatic] private static GameContext? unhosted;

    /// <summary>The context of the host current on this thread.</summary>
    public static GameContext Current
    {
        get
        {
            if (EngineHost.CurrentOrNull is not { } host) return unhosted ??= new GameContext();
            // Read by most texts and rules every frame: the slot is looked at first, the general lookup only
            // makes the part.
            return host.context.PartAt(Slot) as GameContext ?? host.context.Part<GameContext>();
        }
    }

    private static readonly int Slot = HostContext.SlotOf<GameContext>();

    // The components that exist once: the game scene's hub and clock guard, the title scene's loading
    // sequence and quick-boot record, and the two that survive scene loads.
    internal Resource? resource;
    internal DateCalculator? dateCalculator;
    internal LoadLevel? loadLevel;
    internal QuickLoadCount? quickLoadCount;
    internal GameMultiLang? language;
    internal Notification? notification;

    /// <summary>The title scene's choice for the game scene: 0 continue, 1 new game.</summary>
    internal float loadChosen = 1;

    internal Notation notation = Notation.Own;

    /// <summary>The coin chart's notice was read and closed in this run.</summary>
    internal bool chartNoticeRead;

    // Rise when the named saves or the backups change, so a shown list knows to look again.
    internal int namedSavesVersion, backupsVersion;

    internal LanguageTableState languageTable = new();

    /// <summary>The sleeping components that show texts of the language table, woken when it changes.</summary>
    internal readonly List<Component> languageFollowers = new();
}

/// <summary>The language table and what it was last filled from (see <see cref="GameMultiLang"/>).</summary>
internal sealed class LanguageTableState
{
    public Dictionary<string, string>? fields;
    public readonly Dictionary<string, LanguageFile> parsed = new(StringComparer.Ordinal);
    public ITextResources? parsedFrom;
    public string? loadedLang;
    public string? loadedFallback;
    public Dictionary<string, string>? loadedInto;
    public int loadedCount;
    /// <summary>Changes whenever the table is refilled or replaced: a text taken from it is still current
    /// while this stays the same. Numbered across all tables, so a table made anew never repeats the number
    /// of the one it replaced.</summary>
    public int version = Interlocked.Increment(ref versions);
    private static int versions;

    public void Changed() => version = Interlocked.Increment(ref versions);
}
