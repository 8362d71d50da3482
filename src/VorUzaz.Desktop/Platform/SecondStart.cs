using System.Net.Sockets;
using System.Text;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>
/// A second start of the game on a data folder that a running game holds: the player chose the game in the
/// menu again, most likely because its window is behind others or minimised. The running game listens on a
/// local socket in its data folder (<see cref="FileName"/>); the second start asks it there to bring its window
/// to the front and exits. Only where that is impossible (an older or held-up game, a desktop that lets no
/// program raise its own window) does the second start say the game is already open, as a notification.
/// </summary>
public sealed class SecondStart : IDisposable
{
    public const string FileName = "game.sock";
    private const string Ask = "front", Shown = "shown";

    /// <summary>How long a second start waits for the running game's answer: a game that plays answers
    /// within a frame or two.</summary>
    public static readonly TimeSpan AnswerWithin = TimeSpan.FromSeconds(3);

    private readonly Socket listener;
    private readonly string path;
    private readonly IDebugLog log;
    private volatile Action<Action<string?>>? handler;

    private SecondStart(Socket listener, string path, IDebugLog log)
    {
        this.listener = listener;
        this.path = path;
        this.log = log;
        _ = Task.Run(Listen);
    }

    /// <summary>Listens in <paramref name="dataDir"/>, which the caller holds the lock of (so a socket file left
    /// there by a game that died is no one's, and is replaced). Null, after one log line, where it cannot.</summary>
    public static SecondStart? Listen(string dataDir, IDebugLog log)
    {
        var path = Path.Combine(dataDir, FileName);
        Socket? socket = null;
        try
        {
            if (File.Exists(path)) File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return new SecondStart(socket, path, log);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException
                                       or ArgumentException or NotSupportedException or PlatformNotSupportedException)
        {
            socket?.Dispose();
            log.Write(LogLevel.Warning, $"a second start cannot bring this window to the front: {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Who brings the window to the front once it is open: called on a worker thread with the answer
    /// to give (null once shown, else why not).</summary>
    public Action<Action<string?>>? Handler { set => handler = value; }

    private async Task Listen()
    {
        while (true)
        {
            Socket peer;
            try { peer = await listener.AcceptAsync(); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(() => Serve(peer));
        }
    }

    private void Serve(Socket peer)
    {
        try
        {
            peer.ReceiveTimeout = (int)AnswerWithin.TotalMilliseconds;
            var buffer = new byte[16];
            int n = peer.Receive(buffer);
            if (Encoding.ASCII.GetString(buffer, 0, n).Trim() != Ask) { peer.Dispose(); return; }
            log.Write(LogLevel.Info, "a second start asks for this window");
            void Answer(string? why)
            {
                try { peer.Send(Encoding.UTF8.GetBytes((why == null ? Shown : "not shown: " + why) + "\n")); }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
                finally { peer.Dispose(); }
            }
            if (handler is { } h) h(Answer);
            else Answer("the window is not open yet");
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            peer.Dispose();
        }
    }

    /// <summary>From the second start: asks the game that holds <paramref name="dataDir"/> to bring its window
    /// to the front. Null once it did, else why not, in a few words.</summary>
    public static string? AskRunningGame(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            var connecting = s.ConnectAsync(new UnixDomainSocketEndPoint(path));
            if (!connecting.Wait(AnswerWithin)) return "the running game did not answer";
            s.Send(Encoding.ASCII.GetBytes(Ask + "\n"));
            s.ReceiveTimeout = (int)AnswerWithin.TotalMilliseconds;
            var buffer = new byte[512];
            int n = s.Receive(buffer);
            var answer = Encoding.UTF8.GetString(buffer, 0, n).Trim();
            return answer == Shown ? null : answer.Length == 0 ? "the running game gave no answer" : answer;
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.TimedOut or SocketError.WouldBlock)
        {
            return $"the running game did not answer within {AnswerWithin.TotalSeconds:0} s";
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException or ArgumentException
                                       or NotSupportedException or PlatformNotSupportedException)
        {
            return "the running game cannot be asked: " + (e is AggregateException a ? a.GetBaseException().Message : e.Message);
        }
    }

    public void Dispose()
    {
        listener.Dispose();
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
