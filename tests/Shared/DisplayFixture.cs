/*
 * Gives the tests an X display for the windows they open. The constructor keeps a display that is
 * already set; otherwise it looks for Xvfb on the PATH, tries display numbers until a server comes
 * up, and publishes the number in DISPLAY. Processes started after that inherit it, so the fixture
 * must exist before any window test runs. Dispose stops the server if the fixture started one.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lanefire.TestSupport;

/// <summary>
/// Makes sure windows can open: uses the display in DISPLAY, or starts a private Xvfb on a free
/// display number and stops it when the tests are done.
/// </summary>
public sealed partial class DisplayFixture : IDisposable
{
    /// <summary>
    /// Null while the display belongs to someone else and after Dispose, so a server the fixture
    /// didn't start is never stopped.
    /// </summary>
    private Process? xvfb;

    public DisplayFixture()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        if (!OperatingSystem.IsLinux())
            throw new InvalidOperationException("The desktop tests open real windows and need a desktop session (DISPLAY is unset)");
        string server = FindOnPath("Xvfb")
            ?? throw new InvalidOperationException("The desktop tests need an X display: set DISPLAY, or install Xvfb (the 'xvfb' package) so they can start their own");
        for (int n = 91; n < 160; n++)
        {
            // Either file marks the number as taken, even if a killed server left it behind.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            // Null means the server ended or didn't get ready in time, for instance because
            // another process took the number after the check above; the next number is tried.
            var process = Start(server, n);
            if (process is null)
                continue;
            xvfb = process;
            SetDisplay($":{n}");
            return;
        }
        throw new InvalidOperationException("No free display number for Xvfb between :91 and :159");
    }

    public void Dispose()
    {
        if (xvfb is null)
            return;
        try
        {
            // Asked politely, the server removes its lock file and socket; killed, it leaves them behind.
            if (!xvfb.HasExited && (Terminate(xvfb.Id, SigTerm) != 0 || !xvfb.WaitForExit(5000)))
            {
                // Reached when the signal couldn't be sent or the server was still running five
                // seconds after it.
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        finally
        {
            xvfb.Dispose();
            xvfb = null;
        }
    }

    private static Process? Start(string server, int display)
    {
        var start = new ProcessStartInfo(server)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // With -noreset the server keeps its state when its last client leaves, which happens each
        // time a game run ends.
        foreach (var a in new[] { $":{display}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        // The output is read and thrown away: a redirected pipe that nobody empties fills up and
        // would block the server.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // Checked before the socket, so that a socket made by another server on this number
            // isn't taken for ours once our own has given up.
            if (process.HasExited)
            {
                process.Dispose();
                return null;
            }
            if (File.Exists($"/tmp/.X11-unix/X{display}"))
                return process;
            Thread.Sleep(20);
        }
        // Ten seconds went by without a socket. The server is killed so that it doesn't outlive
        // the attempt.
        process.Kill();
        process.Dispose();
        return null;
    }

    // The window library reads the native environment, which Environment.SetEnvironmentVariable doesn't change on Unix.
    private static void SetDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        // The 1 overwrites an existing value. The constructor treats an empty DISPLAY as unset, so
        // there may be one to replace. The managed copy is set as well, because child processes
        // are started from it.
        if (SetEnv("DISPLAY", display, 1) != 0)
            throw new InvalidOperationException($"Couldn't set DISPLAY={display} for this process");
    }

    private const int SigTerm = 15;

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int Terminate(int pid, int signal);

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder has the name.
    /// </summary>
    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
