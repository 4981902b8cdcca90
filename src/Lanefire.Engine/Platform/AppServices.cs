namespace Lanefire.Engine;

/// <summary>The application around the game: its data folder, focus, quitting and opening web and store pages.</summary>
public sealed class AppServices
{
    /// <summary>The store app's page of a package, followed by the package identifier.</summary>
    public const string StorePagePrefix = "market://details?id=";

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

    /// <summary>
    /// Whether the game pauses itself when the window loses the focus; off for a run of a set length,
    /// which nobody comes back to (other windows, such as those of a test run, take the focus at will).
    /// </summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    public bool QuitRequested { get; private set; }

    public string Platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>What actually opens a checked address; the desktop host sets it, headless hosts only record.</summary>
    public Action<string>? Opener { get; set; }

    public IReadOnlyList<string> OpenedAddresses => openedAddresses;

    public void Quit() => QuitRequested = true;

    internal void SetFocused(bool focused)
    {
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Opens addresses with the desktop's opener program from now on.</summary>
    public void UseSystemOpener()
    {
        var system = new SystemOpener(log);
        Opener = address => _ = system.Open(address);
    }

    /// <summary>
    /// Hands an http or https address, or a store page "market://details?id=" followed by a package
    /// identifier, to the opener; anything else is refused and logged. True when it was handed on.
    /// </summary>
    public bool OpenUrl(string address)
    {
        var checkedAddress = Checked(address);
        if (checkedAddress is null)
        {
            log.Warning($"Refused to open '{address}': only http, https and {StorePagePrefix}<package> addresses are opened");
            return false;
        }
        openedAddresses.Add(checkedAddress);
        if (Opener is null)
        {
            log.Info($"Open address {checkedAddress}");
            return true;
        }
        try
        {
            Opener(checkedAddress);
            return true;
        }
        catch (Exception e)
        {
            log.Warning($"Couldn't open {checkedAddress}: {e.Message}");
            return false;
        }
    }

    // Store pages are passed on exactly as written: Uri would rewrite them ("details/?id=").
    private static string? Checked(string address)
    {
        if (address.StartsWith(StorePagePrefix, StringComparison.Ordinal))
            return IsPackageIdentifier(address.AsSpan(StorePagePrefix.Length)) ? address : null;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.AbsoluteUri;
        return null;
    }

    private static bool IsPackageIdentifier(ReadOnlySpan<char> id)
    {
        if (id.IsEmpty)
            return false;
        foreach (char c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_')
                return false;
        return true;
    }
}
