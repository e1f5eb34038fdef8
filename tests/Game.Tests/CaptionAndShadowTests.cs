using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>The game over's caption animations and the guard's shadow: pieces that only show on screen.</summary>
[Collection("game")]
public class CaptionAndShadowTests
{
    [Fact]
    public void The_kill_and_currency_captions_grow_a_second_into_the_game_over_and_go_back_after_a_continue()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        var gc = h.Gc;
        h.Play();
        var kill = h.World.FindEvenHidden("NuEnemiesKilled")!.GetComponent<UiText>()!;
        var cash = h.World.FindEvenHidden("NoKillsText")!.GetComponent<UiText>()!;
        var (killSize, cashSize, killColor) = (kill.FontSize, cash.FontSize, kill.Color);
        var killBox = kill.Object.GetComponent<UiRect>()!.ScreenRect;
        Assert.Same(kill.Object.GetComponent<Animator>(), gc.killTxtAnim);
        Assert.Same(cash.Object.GetComponent<Animator>(), gc.fakeCTxtAnim);

        GameController.Coin = 0;
        h.StepSeconds(0.9f);
        Assert.Equal((killSize, cashSize), (kill.FontSize, cash.FontSize));
        h.StepSeconds(0.2f + CaptionAnimation.InSeconds);
        Assert.True(gc.killTxtAnim!.GetBool("killTxt") && gc.fakeCTxtAnim!.GetBool("cashTxt"));
        Assert.InRange(kill.FontSize, killSize * 1.1f, killSize * CaptionAnimation.Grown + 0.01f);
        Assert.InRange(cash.FontSize, cashSize * 1.1f, cashSize * CaptionAnimation.Grown + 0.01f);
        Assert.NotEqual(killColor, kill.Color);
        // the kill caption is written from the left: it grows to the right, its left edge stays
        var grown = kill.Object.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(killBox.Min.X, grown.Min.X, 3);
        Assert.True(grown.Size.X > killBox.Size.X);

        // after a continue, while the game-over panel is still up, they go back 0.6 s on (the
        // continue itself takes the panel down at once: it is put up again to see the way back)
        gm.ContinueGameReward();
        gm.GameOverPanel!.SetActive(true);
        h.StepSeconds(1f + 0.6f + CaptionAnimation.OutSeconds + 0.1f);
        Assert.False(gc.killTxtAnim.GetBool("killTxt"));
        Assert.Equal((killSize, cashSize, killColor), (kill.FontSize, cash.FontSize, kill.Color));
        Assert.Equal(killBox, kill.Object.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void The_bank_count_throbs_red_while_the_bank_is_low_and_bumps_once_when_it_climbs()
    {
        using var h = PlayScene.Open();
        h.Play();
        var count = h.World.FindEvenHidden("CoinText")!.GetComponent<UiText>()!;
        var (size, color) = (count.FontSize, count.Color);
        GameController.Coin = 9; // Normal mode: below 10 is the alarm
        h.StepSeconds(CaptionAnimation.InSeconds + 0.1f);
        Assert.True(count.FontSize > size * 1.1f);
        Assert.True(count.Color.R > color.R + 0.3f && count.Color.G < 0.3f);
        GameController.Coin = 10;
        h.StepSeconds(CaptionAnimation.OutSeconds + 0.1f);
        Assert.Equal((size, color), (count.FontSize, count.Color));

        GameController.Coin = 11; // above the best count of the calm state: one bump
        h.StepSeconds(CaptionAnimation.BumpSeconds / 2f);
        Assert.True(count.FontSize > size * 1.1f);
        h.StepSeconds(CaptionAnimation.BumpSeconds);
        Assert.Equal(size, count.FontSize);
    }

    [Fact]
    public void The_guard_has_a_shadow_at_the_feet_that_the_pause_hides_and_the_resume_shows()
    {
        using var h = PlayScene.Open();
        var gm = h.Gm;
        h.Play();
        h.StepSeconds(0.5f);
        var shadow = gm.playShadow!;
        var player = h.World.Find("Player")!;
        Assert.True(shadow.ActiveInHierarchy);
        Assert.True(shadow.Transform.Position.Y < player.Transform.Position.Y);
        Assert.True(shadow.GetComponent<SpriteRenderer>()!.SortingOrder < player.GetComponent<SpriteRenderer>()!.SortingOrder);

        h.PressKey(Key.Escape);
        Assert.True(gm.pause);
        Assert.False(shadow.ActiveInHierarchy);
        h.PressKey(Key.Escape);
        Assert.False(gm.pause);
        Assert.True(shadow.ActiveInHierarchy);
    }
}
