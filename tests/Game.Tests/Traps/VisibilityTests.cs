using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>What shows of a broken crate, its button's picture and its copy's shadow through pause,
/// death and continue.</summary>
[Collection("game")]
public class VisibilityTests
{
    public enum Phase { Live, Paused, Dead, Continued, ContinuedPaused }

    /// <summary>item, phase, the crate's body, the button's picture.</summary>
    public static TheoryData<int, Phase, bool, bool> Table => new()
    {
        { 1, Phase.Live, true, true },
        { 1, Phase.Paused, false, false },
        { 1, Phase.Dead, false, false },
        { 1, Phase.Continued, true, true },
        { 1, Phase.ContinuedPaused, true, true },
        { 2, Phase.Live, true, true },
        { 2, Phase.Paused, false, false },
        { 2, Phase.Dead, false, false },
        { 2, Phase.Continued, true, true },
        { 2, Phase.ContinuedPaused, false, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void A_broken_crate_and_its_button_through_pause_death_and_continue(int item, Phase phase, bool body, bool picture)
    {
        var (s, c) = TrapStage.OneCrate(item, stock: 2);
        using var _ = s;
        s.Hit(c);
        Assert.NotNull(s.SecondsUntil(() => c.Button() != null, 6f));
        var gm = s.Gm;
        switch (phase)
        {
            case Phase.Paused:
                gm.PauseGame();
                s.Step(3);
                break;
            case Phase.Dead:
                gm.Die();
                s.Seconds(3f);
                break;
            case Phase.Continued:
            case Phase.ContinuedPaused:
                gm.Die();
                s.Seconds(3f);
                gm.ContinueGameReward();
                s.Seconds(2f);
                if (phase == Phase.ContinuedPaused)
                {
                    gm.PauseGame();
                    s.Step(3);
                }
                break;
        }
        var button = c.button!.GetComponent<RebuildButton>()!;
        Assert.Equal(body, c.rend!.Enabled);
        Assert.Equal(picture, button.spriteRend!.Enabled);
    }
}
