using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using TallyPath.Engine.Platform;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// The lock file is flocked (.NET's exclusive open on Unix). A Unix socket per data folder, in the session's runtime folder ($XDG_RUNTIME_DIR, private to
/// the user) or else in the data folder itself. A caller sends one line and waits for one back.
/// </summary>
internal sealed class LinuxSingleGame(string dataFolder, ISettings settings) : ISingleGamePlatform
{
    /// <summary>EWOULDBLOCK, which .NET passes on when the lock file's flock is refused.</summary>
    private const int WouldBlock = 11;

    private static readonly byte[] Request = "come forward\n"u8.ToArray();
    private static readonly byte[] Answer = "ok\n"u8.ToArray();

    /// <summary>The longest path a Unix socket address holds, less its terminating zero.</summary>
    private const int MaxSocketPath = 107;

    public bool HeldElsewhere(IOException refusal) => refusal.HResult == WouldBlock;

    public IDisposable? Listen(Action called)
    {
        if (SocketPath() is not { } path)
        {
            return null;
        }

        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            // A socket file left by a holder that was killed: nobody answers on it.
            File.Delete(path);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            listener.Listen();
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            listener.Dispose();
            return null;
        }

        var answering = new Thread(() => AnswerCalls(listener, called)) { IsBackground = true, Name = "come forward" };
        answering.Start();
        return new Listening(listener, path);
    }

    public bool Call(TimeSpan patience)
    {
        if (SocketPath() is not { } path)
        {
            return false;
        }

        // The holder listens only once its window is open: a refused call is tried again.
        var deadline = DateTime.UtcNow + patience;
        while (true)
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = (int)patience.TotalMilliseconds, SendTimeout = (int)patience.TotalMilliseconds };
            try
            {
                socket.Connect(new UnixDomainSocketEndPoint(path));
                socket.Send(Request);
                var answer = new byte[Answer.Length];
                return socket.Receive(answer) == Answer.Length && answer.AsSpan().SequenceEqual(Answer);
            }
            catch (SocketException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
            catch (SocketException)
            {
                return false;
            }
        }
    }

    private static void AnswerCalls(Socket listener, Action called)
    {
        while (true)
        {
            Socket caller;
            try
            {
                caller = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            using (caller)
            {
                try
                {
                    caller.ReceiveTimeout = 1000;
                    var request = new byte[Request.Length];
                    var length = 0;
                    while (length < request.Length && caller.Receive(request.AsSpan(length)) is var read and > 0)
                    {
                        length += read;
                    }

                    if (request.AsSpan().SequenceEqual(Request))
                    {
                        called();
                        caller.Send(Answer);
                    }
                }
                catch (SocketException)
                {
                    // A caller that went away or sent nothing: wait for the next one.
                }
            }
        }
    }

    /// <summary>Where the socket lives, or null when no such path fits a socket address.</summary>
    private string? SocketPath()
    {
        var runtime = settings.Get(EnvironmentSettings.RuntimeFolder);
        var folder = Path.GetFullPath(dataFolder);
        var path = runtime is { Length: > 0 } && Path.IsPathRooted(runtime) && Directory.Exists(runtime)
            ? Path.Combine(runtime, $"tallypath-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folder)))[..16]}.sock")
            : Path.Combine(folder, "tallypath.sock");
        return Encoding.UTF8.GetByteCount(path) <= MaxSocketPath ? path : null;
    }

    private sealed class Listening(Socket listener, string path) : IDisposable
    {
        public void Dispose()
        {
            listener.Dispose();
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The next holder clears it.
            }
        }
    }
}
