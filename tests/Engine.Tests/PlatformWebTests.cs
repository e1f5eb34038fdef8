/*
 * Runs HttpWebRequests over real sockets against an HttpListener on the loopback address, so
 * status codes, size cap and timeout are met as they'd be in use. The constructor starts the
 * server on a free port, Serve answers by path in the background, and Dispose stops it. Requests
 * finish on other threads, so the tests poll them through Wait.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BankGuard.Engine.Tests;

/// <summary>Real requests against a small local server.</summary>
public sealed class PlatformWebTests : IDisposable
{
    private readonly HttpListener _server = new();
    private readonly string _base;
    private readonly CancellationTokenSource _stop = new();

    public PlatformWebTests()
    {
        // Binding to port 0 makes the system pick a free port. HttpListener needs a definite
        // number in its prefix, so the port is read and released before the server takes it.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        _base = $"http://127.0.0.1:{port.Inv()}/";
        _server.Prefixes.Add(_base);
        _server.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>
    /// Accepts requests until the listener is closed; the pending GetContextAsync then throws,
    /// which ends the loop. Answering in a separate task keeps a slow request from holding up the
    /// next one.
    /// </summary>
    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _server.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                var path = ctx.Request.Url!.AbsolutePath;
                try
                {
                    if (path == "/slow") await Task.Delay(3000, _stop.Token);
                    var body = path switch
                    {
                        "/version" => "1.4",
                        "/big" => new string('x', HttpWebRequests.DefaultMaxBytes + 10),
                        _ => "nothing here",
                    };
                    ctx.Response.StatusCode = path == "/missing" ? 404 : 200;
                    var bytes = Encoding.UTF8.GetBytes(body);
                    await ctx.Response.OutputStream.WriteAsync(bytes);
                    ctx.Response.Close();
                }
                catch (Exception) { }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _server.Close();
        _stop.Dispose();
    }

    /// <summary>
    /// Polls for at most ten seconds, so a request that never finishes fails the test instead of
    /// hanging it.
    /// </summary>
    private static WebRequest Wait(WebRequest r)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!r.IsDone && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.True(r.IsDone);
        return r;
    }

    /// <summary>
    /// The missing page does send a body, and the big one is ten characters over the cap. In both
    /// cases Text must stay empty and Error must say something.
    /// </summary>
    [Theory]
    [InlineData("version", true, "1.4")]
    [InlineData("missing", false, "")]
    [InlineData("big", false, "")]
    public void A_request_returns_the_text_or_fails_on_an_error_status_or_an_answer_over_the_cap(string path, bool ok, string text)
    {
        using var web = new HttpWebRequests();
        var r = Wait(web.GetText(_base + path));
        Assert.Equal(ok, r.Succeeded);
        Assert.Equal(text, r.Text);
        if (!ok) Assert.NotEqual("", r.Error);
    }

    [Fact]
    public void A_slow_answer_fails_at_the_deadline_and_offline_nothing_goes_out()
    {
        using var web = new HttpWebRequests(timeout: TimeSpan.FromMilliseconds(300));
        var started = DateTime.UtcNow;
        var r = Wait(web.GetText(_base + "slow"));
        Assert.False(r.Succeeded);
        // The server holds this answer for 3 seconds, so finishing within 2.5 shows that the 300
        // ms timeout ended the request.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(2.5));

        // The callback reports no network, so the request must be done and failed on return,
        // though the server is running.
        using var offline = new HttpWebRequests(() => false);
        var o = offline.GetText(_base + "version");
        Assert.True(o.IsDone);
        Assert.False(o.Succeeded);
    }
}
