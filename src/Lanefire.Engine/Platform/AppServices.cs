using System.Diagnostics;

namespace Lanefire.Engine;

/// <summary>The application around the game: its data folder, focus, quitting and opening web pages.</summary>
public sealed class AppServices
{
    private readonly Log log;
    private readonly List<string> openedAddresses = new();

    internal AppServices(Log log, string? dataFolder)
    {
        this.log = log;
        DataFolder = dataFolder;
    }

    /// <summary>The persistent data folder; null when the engine keeps nothing on disk.</summary>
    public string? DataFolder { get; }

    public bool IsFocused { get; internal set; } = true;

    public bool QuitRequested { get; private set; }

    public string Platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>What actually opens a checked address; the desktop host sets it, headless hosts only record.</summary>
    public Action<Uri>? Opener { get; set; }

    public IReadOnlyList<string> OpenedAddresses => openedAddresses;

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https address in the user's browser; anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses are opened");
            return false;
        }
        openedAddresses.Add(uri.AbsoluteUri);
        if (Opener is null)
        {
            log.Info($"Open address {uri.AbsoluteUri}");
            return true;
        }
        try
        {
            Opener(uri);
            return true;
        }
        catch (Exception e)
        {
            log.Warning($"Couldn't open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>Starts the system's opener with the address as one argument, never through a shell.</summary>
    public static void OpenWithSystem(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
