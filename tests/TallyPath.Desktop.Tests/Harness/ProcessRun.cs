using System.Diagnostics;
using System.Text;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>A started program with its output collected; killed (with its children) if still running when disposed.</summary>
internal sealed class ProcessRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private ProcessRun(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Output => Read(output);

    public string Errors => Read(errors);

    public IReadOnlyList<string> ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Starts <paramref name="program"/>, in <paramref name="workingDirectory"/> if given; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static ProcessRun Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        process.StandardInput.Close();
        return new ProcessRun(process);
    }

    /// <summary>Waits for the exit and returns the exit code; fails the test with the output if it takes too long.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Assert.Fail($"{Describe()} still running after {timeout.TotalSeconds} s");
        }

        // The parameterless wait also drains the output readers.
        process.WaitForExit();
        return process.ExitCode;
    }

    public string Describe() => $"{process.StartInfo.FileName} {string.Join(' ', process.StartInfo.ArgumentList)}\n--- stdout:\n{Output}\n--- stderr:\n{Errors}";

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (text)
        {
            // A Windows program (under Wine) ends its lines with a carriage return too.
            text.Append(line.TrimEnd('\r')).Append('\n');
        }
    }

    private static string Read(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }
}
