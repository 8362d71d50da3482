using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using VorUzaz.Engine;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace VorUzaz.Desktop;

/// <summary>
/// Every member of MonoGame's (pinned at the version in VorUzaz.Desktop.csproj) that the window reaches past
/// MonoGame's public face, each looked up once, here: the fixed-step loop's clock, which the frame pacer reads
/// to sleep until the next frame. Where an upgrade renamed one, the loop waits for its frames itself, as
/// MonoGame does, and the log says so in one line (<see cref="Report"/>). A test checks each on the pinned
/// version.
/// </summary>
internal static class MonoGameInternals
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>One member: where it is, what it must be, and whether it is there as that.</summary>
    public sealed record Member(string Name, Type Expected, bool Found);

    public static readonly IReadOnlyList<Member> Members = new[]
    {
        Field("_accumulatedElapsedTime", typeof(TimeSpan)),
        Field("_gameTimer", typeof(Stopwatch)),
        Field("_previousTicks", typeof(long)),
    };

    private static Member Field(string name, Type type) =>
        new($"Game.{name}", type, typeof(XnaGame).GetField(name, Instance)?.FieldType == type);

    /// <summary>The loop's clock can be read.</summary>
    public static readonly bool LoopClock = Members.All(m => m.Found);

    public static void Report(IDebugLog log)
    {
        foreach (var m in Members)
            if (!m.Found)
                log.Write(LogLevel.Warning, $"MonoGame's {m.Name} ({m.Expected.Name}) is missing: the loop waits for its frames itself, spinning on the clock");
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_accumulatedElapsedTime")]
    public static extern ref TimeSpan Accumulated(XnaGame game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_gameTimer")]
    public static extern ref Stopwatch Clock(XnaGame game);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_previousTicks")]
    public static extern ref long Previous(XnaGame game);
}
