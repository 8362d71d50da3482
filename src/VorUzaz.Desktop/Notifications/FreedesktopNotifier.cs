using System.Diagnostics;
using System.Globalization;
using Tmds.DBus.Protocol;

namespace VorUzaz.Desktop.Notifications;

/// <summary>
/// Desktop notifications through the freedesktop notification interface on the session bus. A reminder shows
/// as its title and text under the game's name and icon (the icon theme's, and the desktop entry's as a hint,
/// so the desktop can group it with the game's launcher), with urgency normal for a high-importance channel (critical would
/// stay on screen until clicked, too much for a reminder) and low otherwise; the record's colour has no
/// counterpart there and is dropped; a reminder that shows its time gets the time it fired as a last line.
/// </summary>
public sealed class FreedesktopNotifier : IDisposable
{
    public const string BusName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "VorUzaz";
    /// <summary>The desktop entry's id, without ".desktop"; the icon has the same name.</summary>
    public const string DesktopEntry = Sprites.GameIcon.Name;

    /// <summary>The longest any one call on the bus may take.</summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The longest connecting may take, answer of the notification server included.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);

    private readonly DBusConnection connection;

    private readonly Task disconnected;

    private FreedesktopNotifier(DBusConnection connection)
    {
        this.connection = connection;
        disconnected = connection.DisconnectedAsync();
    }

    /// <summary>The bus went away (the desktop session ended): nothing can be shown any more.</summary>
    public bool lost => disconnected.IsCompleted;

    /// <summary>The session bus address the game uses: the environment's, else the user's bus in the runtime
    /// folder ($XDG_RUNTIME_DIR/bus), where libdbus (and so the window's SDL) looks next too.</summary>
    public static string? SessionAddress => AddressFrom(Environment.GetEnvironmentVariable);

    public static string? AddressFrom(Func<string, string?> env)
    {
        var set = env("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrEmpty(set)) return set;
        var runtime = env("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Path.IsPathRooted(runtime)) return null;
        var bus = Path.Combine(runtime, "bus");
        try
        {
            return (File.GetAttributes(bus) & FileAttributes.Directory) == 0 && File.Exists(bus) ? "unix:path=" + bus : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Connects to the bus at <paramref name="address"/> and checks that a notification server
    /// answers there, all within <paramref name="within"/> (<see cref="ConnectTimeout"/> by default); null
    /// with the reason when either fails. <paramref name="busAnswered"/> is called once the bus itself has
    /// answered, before the notification server is asked.</summary>
    public static FreedesktopNotifier? Connect(string? address, out string why, TimeSpan? within = null, Action? busAnswered = null)
    {
        if (string.IsNullOrEmpty(address))
        {
            why = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
                ? "reminders are shown by the freedesktop notification service of Linux desktops, which this system does not have"
                : "no session bus (DBUS_SESSION_BUS_ADDRESS is not set, and there is no $XDG_RUNTIME_DIR/bus)";
            return null;
        }
        var limit = within ?? ConnectTimeout;
        var deadline = Stopwatch.StartNew();
        bool reached = false;
        DBusConnection connection;
        try
        {
            connection = new DBusConnection(address);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or NotSupportedException)
        {
            why = $"the session bus address {address} is not usable: {e.Message}";
            return null;
        }
        try
        {
            if (!connection.ConnectAsync().AsTask().Wait(limit))
                throw new BusSilentException($"the session bus at {address} did not answer within {limit.TotalSeconds:0.#} s");
            reached = true;
            busAnswered?.Invoke();
            var notifier = new FreedesktopNotifier(connection);
            var left = limit - deadline.Elapsed;
            var server = Wait(notifier.ServerName(), left > TimeSpan.Zero ? left : TimeSpan.Zero,
                $"the notification server did not answer within {limit.TotalSeconds:0.#} s");
            why = "notification server " + server;
            return notifier;
        }
        catch (Exception e)
        {
            connection.Dispose();
            var cause = (e is AggregateException a ? a.InnerException ?? a : e).Message;
            why = e is BusSilentException ? e.Message
                : reached ? "no notification service on the session bus: " + cause
                : $"the session bus at {address} cannot be reached: {cause}";
            return null;
        }
    }

    private Task<string> ServerName()
    {
        MessageBuffer Message()
        {
            using var w = connection.GetMessageWriter();
            w.WriteMethodCallHeader(destination: BusName, path: ObjectPath, @interface: BusName,
                member: "GetServerInformation", signature: null);
            return w.CreateMessage();
        }
        return connection.CallMethodAsync(Message(), static (Message m, object? _) =>
        {
            var r = m.GetBodyReader();
            return r.ReadString() + " " + r.ReadString() + " " + r.ReadString();
        }, null);
    }

    /// <summary>Shows a reminder now, in place of the notification <paramref name="replaces"/> when that is not
    /// 0, and gives the desktop's id for it; fails with a <see cref="TimeoutException"/> after <see cref="CallTimeout"/>.</summary>
    public Task<uint> Show(ScheduledReminder reminder, DateTime firedAt, uint replaces = 0)
    {
        var body = reminder.showTimestamp
            ? (reminder.text.Length > 0 ? reminder.text + "\n" : "") + firedAt.ToString("HH:mm", CultureInfo.InvariantCulture)
            : reminder.text;
        using var w = connection.GetMessageWriter();
        w.WriteMethodCallHeader(destination: BusName, path: ObjectPath, @interface: BusName,
            member: "Notify", signature: "susssasa{sv}i");
        w.WriteString(AppName);
        w.WriteUInt32(replaces);
        w.WriteString(Sprites.GameIcon.Name);
        w.WriteString(reminder.title);
        w.WriteString(body);
        w.WriteArray(Array.Empty<string>());
        var hints = w.WriteDictionaryStart();
        w.WriteDictionaryEntryStart();
        w.WriteString("urgency");
        w.WriteVariantByte(reminder.urgency);
        w.WriteDictionaryEntryStart();
        w.WriteString("desktop-entry");
        w.WriteVariantString(DesktopEntry);
        w.WriteDictionaryEnd(hints);
        w.WriteInt32(-1);
        return connection.CallMethodAsync(w.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null)
            .WaitAsync(CallTimeout);
    }

    /// <summary>Takes a shown reminder off the screen; fails with a <see cref="TimeoutException"/> after
    /// <see cref="CallTimeout"/>.</summary>
    public Task Close(uint id)
    {
        using var w = connection.GetMessageWriter();
        w.WriteMethodCallHeader(destination: BusName, path: ObjectPath, @interface: BusName,
            member: "CloseNotification", signature: "u");
        w.WriteUInt32(id);
        return connection.CallMethodAsync(w.CreateMessage()).WaitAsync(CallTimeout);
    }

    public static T Wait<T>(Task<T> task) => Wait(task, CallTimeout, "the notification server did not answer");

    private static T Wait<T>(Task<T> task, TimeSpan limit, string what)
    {
        if (!task.Wait(limit)) throw new TimeoutException(what);
        return task.Result;
    }

    public void Dispose() => connection.Dispose();
}

internal sealed class BusSilentException(string message) : TimeoutException(message);
