namespace BankGuard.Engine;

/// <summary>The system clipboard (in memory where there is none).</summary>
public interface IClipboard
{
    string Text { get; set; }
}

public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";
    public string Text { get => _text; set => _text = value ?? ""; }
}

/// <summary>What the game hands the share sheet.</summary>
public sealed record ShareRequest(string Message, string FilePath, string Link = "", string Subject = "",
    string MimeType = "image/png", bool ShowChooser = true, string ChooserTitle = "");

/// <summary>The platform's share sheet.</summary>
public interface IShareSheet
{
    void Share(ShareRequest request);
}

/// <summary>
/// The desktop's share: the picture stays where it is in the data folder, the message goes to the
/// clipboard, a toast says so, and the arguments are logged.
/// </summary>
public sealed class ShareSheet : IShareSheet, IPlatformService
{
    private IPlatform? _platform;

    public List<ShareRequest> Requests { get; } = new();

    public void Attach(IPlatform platform) => _platform = platform;

    public void Share(ShareRequest request)
    {
        if (request is null) return;
        Requests.Add(request);
        Log.Info($"Share: message \"{request.Message}\", file \"{request.FilePath}\", link \"{request.Link}\", subject \"{request.Subject}\", " +
                 $"type \"{request.MimeType}\", chooser {(request.ShowChooser ? "yes" : "no")} \"{request.ChooserTitle}\"");
        var exists = !string.IsNullOrEmpty(request.FilePath) && File.Exists(request.FilePath);
        if (!exists) Log.Warning($"Share: the file \"{request.FilePath}\" is not there");
        if (_platform is null) return;
        try { _platform.Clipboard.Text = request.Message ?? ""; }
        catch (Exception e) { Log.Warning($"Share: clipboard refused the message: {e.Message}"); }
        _platform.Toasts.Show(exists ? "Message copied; picture saved as " + Path.GetFileName(request.FilePath) : "Message copied to the clipboard");
    }
}
