using System.Net.NetworkInformation;
using System.Text;

namespace BankGuard.Engine;

public enum NetworkReachability { NotReachable, Carrier, LocalArea }

/// <summary>Whether the network can be reached.</summary>
public interface INetwork
{
    NetworkReachability Reachability { get; }
    bool IsReachable => Reachability != NetworkReachability.NotReachable;
}

/// <summary>
/// Reachability from a probe, overridden by the setting "platform.offline" (1 = offline,
/// 0 = online, absent = ask the probe) and by <see cref="ForceOffline"/> (the --offline switch).
/// </summary>
public sealed class SettingsNetwork : INetwork, IPlatformService
{
    public const string OfflineSettingsKey = "platform.offline";
    private readonly Func<NetworkReachability> _probe;
    private IPlatform? _platform;

    public SettingsNetwork(Func<NetworkReachability> probe) { _probe = probe; }

    /// <summary>The operating system's view: any interface up counts as the local network.</summary>
    public static NetworkReachability SystemProbe()
    {
        try { return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.LocalArea : NetworkReachability.NotReachable; }
        catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
    }

    public bool ForceOffline { get; set; }

    public void Attach(IPlatform platform) => _platform = platform;

    public NetworkReachability Reachability
    {
        get
        {
            if (ForceOffline) return NetworkReachability.NotReachable;
            var settings = _platform?.World?.Settings;
            if (settings != null && settings.HasKey(OfflineSettingsKey))
                return settings.GetInt(OfflineSettingsKey, 0) != 0 ? NetworkReachability.NotReachable : NetworkReachability.LocalArea;
            try { return _probe(); }
            catch (Exception e) { Log.Warning($"Network probe failed: {e.Message}"); return NetworkReachability.NotReachable; }
        }
    }

    public bool IsReachable => Reachability != NetworkReachability.NotReachable;
}

/// <summary>A web request in flight. A routine waits on it with <c>Wait.Until(() => op.IsDone)</c>.</summary>
public sealed class WebRequest
{
    private volatile bool _done;
    private string _text = "";
    private string _error = "";
    private bool _ok;

    public WebRequest(string url) { Url = url ?? ""; }

    public string Url { get; }
    public bool IsDone => _done;
    /// <summary>True only for a completed request with a success status and a body within the cap.</summary>
    public bool Succeeded { get { lock (this) return _done && _ok; } }
    /// <summary>The body text ("" until done, and on failure).</summary>
    public string Text { get { lock (this) return _done ? _text : ""; } }
    public string Error { get { lock (this) return _error; } }

    public void Succeed(string text)
    {
        lock (this) { if (_done) return; _text = text ?? ""; _ok = true; _done = true; }
    }

    public void Fail(string error)
    {
        lock (this) { if (_done) return; _error = string.IsNullOrEmpty(error) ? "failed" : error; _ok = false; _done = true; }
        Log.Warning($"Web request {Url} failed: {_error}");
    }
}

/// <summary>Plain web requests that return text.</summary>
public interface IWebRequests
{
    /// <summary>Starts a GET of an http or https address; the request finishes on its own.</summary>
    WebRequest GetText(string url);
}

/// <summary>No network service: every request fails at once.</summary>
public sealed class NoWebRequests : IWebRequests
{
    public WebRequest GetText(string url)
    {
        var r = new WebRequest(url);
        r.Fail("no network service");
        return r;
    }
}

/// <summary>
/// Real requests with a short timeout and a small size cap; a failure (no network, timeout, error
/// status, an answer too big, any exception) is reported as a failure, never as text. Honours
/// the network switch: while offline no request goes out.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public const int DefaultMaxBytes = 64 * 1024;
    private readonly Func<bool> _reachable;
    private readonly TimeSpan _timeout;
    private readonly Lock _lock = new();
    private Client? _client;

    /// <summary>The HTTP client, made at the first request: a run that never asks the network does not
    /// load its libraries (about a megabyte of their code resident). Only this class and the request
    /// itself name their types, so making the requests object does not load them.</summary>
    private sealed class Client(TimeSpan timeout, int maxBytes) : IDisposable
    {
        public readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3, ConnectTimeout = timeout })
        {
            Timeout = timeout,
            MaxResponseContentBufferSize = maxBytes,
        };

        public void Dispose() => Http.Dispose();
    }

    public HttpWebRequests(Func<bool>? reachable = null, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes)
    {
        _reachable = reachable ?? (() => true);
        MaxBytes = maxBytes;
        _timeout = timeout ?? TimeSpan.FromSeconds(5);
    }

    private Client Made()
    {
        lock (_lock) return _client ??= new Client(_timeout, MaxBytes);
    }

    public int MaxBytes { get; }

    public WebRequest GetText(string url)
    {
        var r = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            r.Fail("only http and https addresses are fetched");
            return r;
        }
        if (!_reachable()) { r.Fail("offline"); return r; }
        _ = Run(r, uri);
        return r;
    }

    private async Task Run(WebRequest r, Uri uri)
    {
        try
        {
            // one deadline for the headers and the body together
            using var cts = new CancellationTokenSource(_timeout);
            using var resp = await Made().Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!resp.IsSuccessStatusCode) { r.Fail($"status {(int)resp.StatusCode}"); return; }
            if (resp.Content.Headers.ContentLength is long len && len > MaxBytes) { r.Fail($"answer of {len} bytes is over the cap"); return; }
            await using var s = await resp.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buf = new byte[MaxBytes + 1];
            var total = 0;
            while (total < buf.Length)
            {
                var n = await s.ReadAsync(buf.AsMemory(total, buf.Length - total), cts.Token).ConfigureAwait(false);
                if (n == 0) break;
                total += n;
            }
            if (total > MaxBytes) { r.Fail("answer over the size cap"); return; }
            r.Succeed(Encoding.UTF8.GetString(buf, 0, total));
        }
        catch (Exception e)
        {
            r.Fail(e.GetType().Name + ": " + e.Message);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _client?.Dispose();
            _client = null;
        }
    }
}

/// <summary>Answers from a table, after a set number of frames (0 = at once); unknown addresses fail.</summary>
public sealed class FakeWebRequests : IWebRequests, IPlatformService
{
    private readonly List<(WebRequest Request, int FramesLeft)> _pending = new();

    /// <summary>Address to answer text; a null answer fails the request.</summary>
    public Dictionary<string, string?> Answers { get; } = new(StringComparer.Ordinal);
    public int DelayFrames { get; set; } = 1;
    public List<string> Requested { get; } = new();

    public void Attach(IPlatform platform) { }

    public WebRequest GetText(string url)
    {
        var r = new WebRequest(url);
        Requested.Add(url ?? "");
        if (DelayFrames <= 0) Finish(r);
        else _pending.Add((r, DelayFrames));
        return r;
    }

    private void Finish(WebRequest r)
    {
        if (Answers.TryGetValue(r.Url, out var text) && text != null) r.Succeed(text);
        else r.Fail("no answer for this address");
    }

    void IPlatformService.OnFrameEnded()
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var (r, left) = _pending[i];
            if (left > 1) { _pending[i] = (r, left - 1); continue; }
            _pending.RemoveAt(i);
            Finish(r);
        }
    }
}
