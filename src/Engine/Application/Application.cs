namespace Fourteen.Engine;

/// <summary>Quit, frame rate, the application identifier and opening addresses.</summary>
public static class Application
{
    static readonly string[] allowedSchemes = ["http", "https", "market"];

    /// <summary>The store identifier used in store addresses.</summary>
    public static string identifier { get; set; } = "com.fourteen.puzzle";
    public static string productName { get; set; } = "Fourteen";
    public static int targetFrameRate { get; set; } = -1;
    public static bool isQuitting { get; private set; }
    public static int quitCode { get; private set; }
    public static bool isHeadless { get; internal set; }

    /// <summary>
    /// Opens an address in the system's browser; false when no program on this machine takes
    /// addresses of its kind. Set by the host; the default only records it.
    /// </summary>
    internal static Func<string, bool> urlOpener = _ => true;

    /// <summary>Every address handed to the opener in this run, oldest first.</summary>
    public static List<string> openedUrls { get; } = new();

    /// <summary>The game went to the background (true) or came back (false); the host reports it.</summary>
    public static event Action<bool>? pauseChanged;

    public static void NotifyPause(bool paused) => pauseChanged?.Invoke(paused);

    internal static void Reset()
    {
        pauseChanged = null;
        isQuitting = false;
        quitCode = 0;
        targetFrameRate = -1;
        openedUrls.Clear();
        urlOpener = _ => true;
    }

    public static void SetUrlOpener(Func<string, bool> opener) => urlOpener = opener;

    public static void Quit(int exitCode = 0)
    {
        if (isQuitting) return;
        isQuitting = true;
        quitCode = exitCode;
        Debug.Log("quit");
    }

    /// <summary>
    /// Opens an http, https or market address. Anything else (a file, a command, a malformed
    /// address) is refused and logged; the address is passed on as data, never through a shell.
    /// False when it was refused, failed, or no program here takes its kind of address (a store
    /// address on a desktop without a store app), so the caller can offer the web page at once.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!IsOpenable(url))
        {
            Debug.LogError($"refused to open address '{url}': only http, https and market addresses are opened");
            return false;
        }
        openedUrls.Add(url);
        try
        {
            if (urlOpener(url)) return true;
            Debug.Log($"no program here opens '{url}'");
            return false;
        }
        catch (Exception e)
        {
            Debug.LogError($"could not open address '{url}': {e.Message}");
            return false;
        }
    }

    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url.Contains(' ')) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (!allowedSchemes.Contains(uri.Scheme)) return false;
        return uri.Scheme == "market" || !string.IsNullOrEmpty(uri.Host);
    }
}
