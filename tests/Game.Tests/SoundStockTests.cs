/*
 * Checks the generated music loops and the named sounds: each has samples, and the music stays
 * within -1 to 1.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

public class SoundStockTests
{
    [Fact]
    public void Music_loops_and_the_sound_stock_are_made_in_range()
    {
        var normal = Sounds.NormalMusic();
        var low = Sounds.LowCoinMusic();
        Assert.NotEmpty(normal.Samples);
        Assert.NotEqual(normal.Length, low.Length);
        foreach (var c in new[] { normal, low }) Assert.All(c.Samples, v => Assert.InRange(v, -1f, 1f));
        // a loop's end runs into its start without a jump
        Assert.InRange(MathF.Abs(normal.Samples[^1] - normal.Samples[0]), 0f, 0.3f);
        foreach (var name in Sounds.Names) Assert.NotEmpty(Sounds.Get(name).Samples);
        // An unknown name gives back the very object stored for "click", not null or an error.
        Assert.Same(Sounds.Get("click"), Sounds.Get("no such sound"));
    }
}
