/*
 * Steps a host with no scene loaded ten times and expects ten counted frames.
 */
using BankGuard.Engine;

namespace BankGuard.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void An_empty_world_steps()
    {
        using var host = new HeadlessHost();
        host.Step(10);
        Assert.Equal(10, host.World.Time.FrameCount);
    }
}
