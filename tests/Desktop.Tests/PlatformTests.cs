using BankGuard.Desktop.Platform;
using BankGuard.Engine;

namespace BankGuard.Desktop.Tests;

public class DesktopPlatformTests
{
    [Fact]
    public void Offline_means_unreachable_and_no_request_goes_out()
    {
        using var platform = new DesktopPlatform(null, offline: true);
        using var host = new HeadlessHost(platform: platform);
        Assert.False(platform.Network.IsReachable);
        var r = platform.Web.GetText("https://example.com/version.txt");
        Assert.True(r.IsDone);
        Assert.False(r.Succeeded);
        Assert.Equal("", r.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("https://exa mple.com")]
    [InlineData("")]
    public void Only_http_links_and_requests_pass(string url)
    {
        using var platform = new DesktopPlatform(null, offline: false);
        Assert.False(platform.Links.Open(url));
        var r = platform.Web.GetText(url);
        Assert.True(r.IsDone && !r.Succeeded);
    }

    [Fact]
    public void Headless_keeps_the_stand_ins_and_only_logs_links()
    {
        using var platform = new DesktopPlatform(null, offline: false);
        Assert.IsType<FakeScreenCapture>(platform.ScreenCapture);
        Assert.IsType<MemoryClipboard>(platform.Clipboard);
        Assert.True(platform.Links.Open("https://example.com/store"));
        Assert.Equal(["https://example.com/store"], ((LinkOpener)platform.Links).Opened);
    }

    [Fact]
    public void The_window_vibration_shows_the_cue_and_shakes_the_picture()
    {
        var window = new WindowHost();
        using var platform = new DesktopPlatform(window, offline: false);
        using var host = new HeadlessHost(platform: platform);
        var vibration = Assert.IsType<ShakingVibration>(platform.Vibration);
        vibration.Vibrate(300);
        host.Step();
        Assert.Equal([300L], vibration.Cue.Requests);
        Assert.True(vibration.Cue.IsCueShown);
        Assert.Equal(0.3f, window.ShakeSecondsLeft, 3);
        vibration.Vibrate(60_000); // capped
        Assert.Equal(1f, window.ShakeSecondsLeft, 3);
        vibration.Cancel();
        Assert.Equal(0f, window.ShakeSecondsLeft);
        // without a window the clipboard keeps what it was given
        platform.Clipboard.Text = "Look at my score!";
        Assert.Equal("Look at my score!", platform.Clipboard.Text);
    }
}
