using System.Diagnostics;

namespace Lanefire.Tests;

/// <summary>
/// A test that needs a file the game may not read. Root reads every file whatever its mode, so as
/// root the game is started without that power, where setpriv can take it away; else it is skipped.
/// </summary>
public sealed class UnreadableFileFactAttribute : FactAttribute
{
    private const string DropPower = "-dac_override,-dac_read_search";

    private static readonly Lazy<string?> whyNot = new(WhyNot);

    public UnreadableFileFactAttribute()
    {
        if (whyNot.Value is { } reason)
            Skip = reason;
    }

    /// <summary>Starts the game so that file modes bind it, as they bind a player.</summary>
    public static void WithoutPowerOverFileModes(ProcessStartInfo start)
    {
        if (Environment.IsPrivilegedProcess)
            GameProcess.Through(start, "setpriv", "--bounding-set", DropPower);
    }

    private static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux())
            return "file modes are a Unix matter";
        if (!Environment.IsPrivilegedProcess)
            return null;
        try
        {
            var probe = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { "--bounding-set", DropPower, "true" })
                probe.ArgumentList.Add(a);
            using var process = Process.Start(probe)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : "running as root, whom no file mode stops, and setpriv can't drop that power here";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "running as root, whom no file mode stops, and setpriv (util-linux) isn't installed to drop that power";
        }
    }
}
