using System.Diagnostics;

namespace BankGuard.Engine;

/// <summary>Opens web links (store pages).</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http or https link; anything else is refused (false) and logged.</summary>
    bool Open(string url);
}

/// <summary>
/// Checks a link before it goes anywhere: only absolute http and https links with a host, no
/// blanks or control characters; an empty link is only logged. A passed link goes to the launcher
/// as one argument; with no launcher it is only logged (tests, headless runs).
/// </summary>
public sealed class LinkOpener : ILinkOpener
{
    private readonly Action<string>? _launch;

    /// <param name="launch">Starts the system's opener with the link; null only logs.</param>
    public LinkOpener(Action<string>? launch) { _launch = launch; }

    /// <summary>Links passed on (tests read it).</summary>
    public List<string> Opened { get; } = new();
    public List<string> Refused { get; } = new();

    public static bool IsAllowed(string? url, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(url)) { why = "empty link"; return false; }
        foreach (var ch in url)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch)) { why = "blank or control character in the link"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { why = "not an absolute link"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { why = $"scheme \"{uri.Scheme}\" is not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { why = "no host"; return false; }
        return true;
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url, out var why))
        {
            Refused.Add(url ?? "");
            if (string.IsNullOrWhiteSpace(url)) Log.Info("Open link: the link is empty; nothing opened");
            else Log.Warning($"Open link refused ({why}): {url}");
            return false;
        }
        Opened.Add(url);
        Log.Info($"Open link: {url}");
        if (_launch is null) return true;
        try { _launch(url); return true; }
        catch (Exception e)
        {
            Log.Warning($"Open link failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The desktop's launcher: the system opener program with the link as its one
    /// argument, started directly (never through a shell).</summary>
    public static Action<string> SystemLauncher(string program = "xdg-open") => url =>
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(url);
        using var p = Process.Start(psi);
    };
}
