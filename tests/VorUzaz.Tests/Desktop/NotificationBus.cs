/*
 * Gives tests D-Bus session buses and services of their own, so that none touches the user's.
 * PrivateBus runs a real dbus-daemon on a socket in a temporary folder, while SilentBus takes
 * connections and leaves them unanswered. A test passes a bus's Address to the Start of
 * RecordingNotificationServer or FakeScreenSaver, which connects, registers its handler and then
 * claims its well-known name. Calls from the program under test reach HandleMethodAsync, which
 * writes each known one down before replying, and the test takes them out with Next. The recording
 * collections are concurrent because calls come in on the connection's side while the test waits
 * on its own.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace VorUzaz.Tests.Desktop;

/// <summary>A session bus of the test's own (dbus-daemon), gone when disposed.</summary>
public sealed class PrivateBus : IDisposable
{
    private readonly Process daemon;
    private readonly string dir;

    /// <summary>
    /// What the daemon itself printed, not the --address argument it was given: the printed form
    /// also carries the bus's guid.
    /// </summary>
    public string Address { get; }

    private PrivateBus(Process daemon, string dir, string address)
    {
        this.daemon = daemon;
        this.dir = dir;
        Address = address;
    }

    /// <summary>
    /// The first of the usual places that holds the daemon, or null when none does. Start takes the
    /// result as non-null, so check this before calling it.
    /// </summary>
    public static string? DaemonPath() =>
        new[] { "/usr/bin/dbus-daemon", "/bin/dbus-daemon", "/usr/local/bin/dbus-daemon" }.FirstOrDefault(File.Exists);

    public static PrivateBus Start()
    {
        var dir = Directory.CreateTempSubdirectory("voruzaz-bus-").FullName;
        var psi = new ProcessStartInfo(DaemonPath()!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // --nofork keeps the daemon in the very process started here, so that Kill in Dispose
        // reaches it. --print-address=1 sends the address to standard output, where the line
        // doubles as the sign that the bus is listening.
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:path=" + Path.Combine(dir, "bus") })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var line = p.StandardOutput.ReadLineAsync();
        // Ten seconds at most for the address. A daemon that exits early closes its output, and
        // the line is then null, which counts as no address too.
        if (!line.Wait(10_000) || string.IsNullOrEmpty(line.Result))
        {
            // Killed before its errors are read: ReadToEnd returns only once the stream closes,
            // which a daemon still running would hold open.
            p.Kill();
            throw new InvalidOperationException("dbus-daemon printed no address: " + p.StandardError.ReadToEnd());
        }
        return new PrivateBus(p, dir, line.Result.Trim());
    }

    public void Dispose()
    {
        // The wait lets the daemon end before its socket's folder is deleted below.
        try { daemon.Kill(); daemon.WaitForExit(5000); } catch (InvalidOperationException) { }
        daemon.Dispose();
        // A folder that cannot be deleted is left behind rather than failing a test that has
        // passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A session bus that has frozen: its socket accepts every connection (the kernel does that even for a
/// stopped daemon) and nothing ever answers.</summary>
public sealed class SilentBus : IDisposable
{
    private readonly System.Net.Sockets.Socket listener;
    private readonly string dir;
    /// <summary>
    /// Holds on to each accepted socket. Without a reference one could be finalized and closed, and
    /// the client would see a hang-up instead of silence. Locked, since the accept loop adds while
    /// Dispose walks the list.
    /// </summary>
    private readonly List<System.Net.Sockets.Socket> accepted = new();
    private int connections;

    public SilentBus()
    {
        dir = Directory.CreateTempSubdirectory("voruzaz-silent-bus-").FullName;
        var path = System.IO.Path.Combine(dir, "bus");
        listener = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        listener.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
        // From here on the kernel completes connections by itself, even before the loop below
        // accepts them.
        listener.Listen(64);
        Address = "unix:path=" + path;
        // Accepts in the background until Dispose closes the listener; the pending accept then
        // throws, and the catch ends the loop quietly.
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var s = await listener.AcceptAsync();
                    lock (accepted) accepted.Add(s);
                    // Counted only after the socket is stored, so a test that reads 2 from
                    // Connections knows that two were accepted and kept.
                    Interlocked.Increment(ref connections);
                }
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or ObjectDisposedException) { }
        });
    }

    public string Address { get; }

    /// <summary>The folder of its socket, named "bus" as the user's bus in a runtime folder is.</summary>
    public string Folder => dir;

    /// <summary>How many connections it took (and never answered).</summary>
    public int Connections => Volatile.Read(ref connections);

    public void Dispose()
    {
        // The listener goes first, which stops the accept loop; then the held connections are
        // closed.
        listener.Dispose();
        lock (accepted) foreach (var s in accepted) s.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A notification server that only writes down what it is asked to show.</summary>
public sealed class RecordingNotificationServer : IPathMethodHandler, IDisposable
{
    /// <param name="replaces">The notification it was sent to replace, 0 for none.</param>
    public sealed record Shown(string app, string icon, string summary, string body, byte urgency, int timeout, string desktopEntry,
                               uint replaces = 0);

    private readonly DBusConnection connection;
    /// <summary>
    /// Raised before use, so the first id is 1 and 0 stays free to mean "replaces nothing". Two new
    /// notifications get 1 and 2; one replacing 1 gets 1 again and leaves this at 2, so the next
    /// new one gets 3.
    /// </summary>
    private uint lastId;

    public readonly BlockingCollection<Shown> shown = new();
    /// <summary>
    /// A bag keeps no order: tests can ask which ids were closed, not in what sequence.
    /// </summary>
    public readonly ConcurrentBag<uint> closed = new();

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    private RecordingNotificationServer(DBusConnection connection) => this.connection = connection;

    public static RecordingNotificationServer Start(string address)
    {
        var c = new DBusConnection(address);
        c.ConnectAsync().AsTask().Wait(10_000);
        var server = new RecordingNotificationServer(c);
        // The handler is in place before the name is requested: a client that finds the name on
        // the bus can call at once and must not get an unknown-method error.
        c.AddMethodHandler(server);
        c.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default).Wait(10_000);
        return server;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                // The reader only moves forward, so the arguments must be read in the order Notify
                // sends them: app, replaced id, icon, summary, body, actions, hints, timeout.
                var r = request.GetBodyReader();
                var app = r.ReadString();
                var replaces = r.ReadUInt32();
                var icon = r.ReadString();
                var summary = r.ReadString();
                var body = r.ReadString();
                // The actions are not recorded, but must be read to bring the reader to the hints.
                r.ReadArrayOfString();
                var hints = r.ReadDictionaryOfStringToVariantValue();
                var timeout = r.ReadInt32();
                // 255 stands for "no urgency hint sent". The notification specification uses only
                // 0 to 2, so it cannot be mistaken for a real level.
                byte urgency = hints.TryGetValue("urgency", out var u) ? u.GetByte() : (byte)255;
                var entry = hints.TryGetValue("desktop-entry", out var e) ? e.GetString() : "";
                // Recorded before the reply goes out, so a client that already has its id can
                // count on the entry being here.
                shown.Add(new Shown(app, icon, summary, body, urgency, timeout, entry, replaces));
                using var w = context.CreateReplyWriter("u");
                // As the desktops' servers do: a replacement keeps the id of what it replaces.
                w.WriteUInt32(replaces != 0 ? replaces : Interlocked.Increment(ref lastId));
                context.Reply(w.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                closed.Add(request.GetBodyReader().ReadUInt32());
                // No signature, because the reply has no body; it is still sent, so that the
                // caller's wait ends.
                using var w = context.CreateReplyWriter(null);
                context.Reply(w.CreateMessage());
                break;
            }
            case "GetServerInformation":
            {
                // Four strings in the order the specification gives them: server name, vendor,
                // version, and the version of the specification followed.
                using var w = context.CreateReplyWriter("ssss");
                w.WriteString("recorder");
                w.WriteString("test");
                w.WriteString("1");
                w.WriteString("1.2");
                context.Reply(w.CreateMessage());
                break;
            }
            default:
                // Any other member gets an error back at once instead of leaving its caller to
                // wait for a timeout.
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    /// <summary>What arrives within <paramref name="within"/>, or null.</summary>
    public Shown? Next(TimeSpan within) => shown.TryTake(out var s, within) ? s : null;

    /// <summary>
    /// Closing the connection also makes the bus release the name, so another server can then claim
    /// it.
    /// </summary>
    public void Dispose() => connection.Dispose();
}

/// <summary>A screen saver service (org.freedesktop.ScreenSaver) that only writes down what it is asked: which
/// programs keep the screen awake (Inhibit, with the cookie it gave), let it sleep again (UnInhibit), and say
/// that the user is active (SimulateUserActivity).</summary>
public sealed class FakeScreenSaver : IPathMethodHandler, IDisposable
{
    public const string Name = "org.freedesktop.ScreenSaver";

    private readonly DBusConnection connection;
    /// <summary>
    /// The first Inhibit gets cookie 1, the next 2. Cookies are not reused after UnInhibit, so each
    /// recorded one points to a single Inhibit.
    /// </summary>
    private uint lastCookie;

    /// <summary>Each call as "Inhibit APP REASON -> COOKIE", "UnInhibit COOKIE" or "SimulateUserActivity".</summary>
    public readonly BlockingCollection<string> calls = new();

    public string Path => "/org/freedesktop/ScreenSaver";
    public bool HandlesChildPaths => false;

    private FakeScreenSaver(DBusConnection connection) => this.connection = connection;

    public static FakeScreenSaver Start(string address)
    {
        var c = new DBusConnection(address);
        c.ConnectAsync().AsTask().Wait(10_000);
        var server = new FakeScreenSaver(c);
        // Registered before the name is claimed, so the first call to the name already finds its
        // handler.
        c.AddMethodHandler(server);
        c.RequestNameAsync(Name, RequestNameOptions.Default).Wait(10_000);
        return server;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "Inhibit":
            {
                var r = request.GetBodyReader();
                var app = r.ReadString();
                var reason = r.ReadString();
                var cookie = Interlocked.Increment(ref lastCookie);
                // For example "Inhibit game playing -> 1". The cookie is part of the text, so a
                // test can match it with a later "UnInhibit 1".
                calls.Add($"Inhibit {app} {reason} -> {cookie}");
                using var w = context.CreateReplyWriter("u");
                w.WriteUInt32(cookie);
                context.Reply(w.CreateMessage());
                break;
            }
            case "UnInhibit":
            {
                // The cookie is written down as received, without checking that it was ever given
                // out: judging it is left to the test.
                calls.Add("UnInhibit " + request.GetBodyReader().ReadUInt32());
                using var w = context.CreateReplyWriter(null);
                context.Reply(w.CreateMessage());
                break;
            }
            case "SimulateUserActivity":
            {
                calls.Add("SimulateUserActivity");
                using var w = context.CreateReplyWriter(null);
                context.Reply(w.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    /// <summary>The next call within <paramref name="within"/>, or null.</summary>
    public string? Next(TimeSpan within) => calls.TryTake(out var c, within) ? c : null;

    public void Dispose() => connection.Dispose();
}
