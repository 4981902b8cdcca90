using System.Diagnostics;

namespace Lanefire.Engine;

/// <summary>
/// Opens addresses with the desktop's own opener program (xdg-open, open, or the Windows address
/// handler), the address always one argument and never through a shell. An opener that can't be
/// started, or that exits saying it found nothing to open the address with, costs one logged line.
/// </summary>
public sealed class SystemOpener
{
    private readonly Log log;
    private readonly string program;
    private readonly string[] leadingArguments;

    public SystemOpener(Log log)
        : this(log, DefaultProgram, OperatingSystem.IsWindows() ? new[] { "url.dll,FileProtocolHandler" } : Array.Empty<string>())
    {
    }

    public SystemOpener(Log log, string program, params string[] leadingArguments)
    {
        this.log = log;
        this.program = program;
        this.leadingArguments = leadingArguments;
    }

    private static string DefaultProgram =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the opener; the task ends when the opener exits, true when it opened the address.</summary>
    public Task<bool> Open(string address)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            // Taken and dropped, so what the opener prints reaches neither the console nor a full pipe.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in leadingArguments)
            start.ArgumentList.Add(argument);
        start.ArgumentList.Add(address);

        var opened = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        // Exited doesn't wait for the pipes, which a browser the opener started may hold for long.
        process.Exited += (_, _) =>
        {
            int code = process.ExitCode;
            if (code != 0)
                log.Warning($"Couldn't open {address}: {program} has nothing to open it with (exit code {code})");
            opened.TrySetResult(code == 0);
        };
        try
        {
            process.Start();
        }
        catch (Exception e)
        {
            log.Warning($"Couldn't open {address}: {program} can't be started ({e.Message})");
            process.Dispose();
            return Task.FromResult(false);
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A quick opener may have exited already; the process is let go only once both sides are done with it.
        opened.Task.ContinueWith(static (_, state) => ((Process)state!).Dispose(), process, TaskScheduler.Default);
        return opened.Task;
    }
}
