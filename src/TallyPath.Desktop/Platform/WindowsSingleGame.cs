using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// The lock file is opened unshared (.NET's exclusive open on Windows), so a second open is a
/// sharing violation. A named pipe per data folder, the user's own: a caller sends one line and
/// waits for one back.
/// </summary>
internal sealed class WindowsSingleGame(string dataFolder) : ISingleGamePlatform
{
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private static readonly byte[] Request = "come forward\n"u8.ToArray();
    private static readonly byte[] Answer = "ok\n"u8.ToArray();

    public bool HeldElsewhere(IOException refusal) => (refusal.HResult & 0xFFFF) is SharingViolation or LockViolation;

    public IDisposable? Listen(Action called)
    {
        var stop = new CancellationTokenSource();
        var answering = new Thread(() => AnswerCalls(PipeName(), called, stop.Token)) { IsBackground = true, Name = "come forward" };
        answering.Start();
        return new Listening(stop);
    }

    public bool Call(TimeSpan patience)
    {
        using var pipe = new NamedPipeClientStream(".", PipeName(), PipeDirection.InOut, PipeOptions.CurrentUserOnly);
        try
        {
            // The holder listens only once its window is open: the connection waits for it.
            pipe.Connect(patience);
            pipe.Write(Request);
            var answer = new byte[Answer.Length];
            pipe.ReadExactly(answer);
            return answer.AsSpan().SequenceEqual(Answer);
        }
        catch (Exception e) when (e is IOException or TimeoutException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void AnswerCalls(string name, Action called, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var pipe = new NamedPipeServerStream(name, PipeDirection.InOut, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
                pipe.WaitForConnectionAsync(stop).GetAwaiter().GetResult();
                var request = new byte[Request.Length];
                using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop);
                patience.CancelAfter(TimeSpan.FromSeconds(1));
                pipe.ReadExactlyAsync(request, patience.Token).AsTask().GetAwaiter().GetResult();
                if (request.AsSpan().SequenceEqual(Request))
                {
                    called();
                    pipe.Write(Answer);
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is IOException or OperationCanceledException)
            {
                // A caller that went away or sent nothing: wait for the next one.
            }
            catch (UnauthorizedAccessException)
            {
                // Another user's pipe of that name: nobody can call this game.
                return;
            }
        }
    }

    /// <summary>One name per data folder; Windows names a folder without regard to case.</summary>
    private string PipeName() =>
        $"tallypath-{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder).ToUpperInvariant())))[..16]}";

    /// <summary>Stops the answering thread; the token stays whole, since the thread may still be reading it.</summary>
    private sealed class Listening(CancellationTokenSource stop) : IDisposable
    {
        public void Dispose() => stop.Cancel();
    }
}
