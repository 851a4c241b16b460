using System.Text;

namespace TallyPath.Desktop.Platform;

/// <summary>
/// Standard output and error that never stop the game: a session log on a full disk, a closed
/// pipe or a terminal gone make a write fail, and the line is lost rather than the progress.
/// </summary>
internal static class ConsoleGuard
{
    public static void Install()
    {
        Console.SetOut(new Unfailing(Console.Out));
        Console.SetError(new Unfailing(Console.Error));
    }

    private sealed class Unfailing(TextWriter inner) : TextWriter
    {
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Try(() => inner.Write(value));

        public override void Write(string? value) => Try(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

        public override void Flush() => Try(inner.Flush);

        private static void Try(Action write)
        {
            try
            {
                write();
            }
            catch (IOException)
            {
                // Nowhere left to say it.
            }
        }
    }
}
