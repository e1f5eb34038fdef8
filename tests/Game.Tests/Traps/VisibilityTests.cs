using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests.Traps;

/// <summary>What shows of a broken crate, its button's picture and its copy's shadow through pause,
/// death and continue.</summary>
[Collection("game")]
public class VisibilityTests
{
    public enum Phase { Live, Paused, Dead, Continued, ContinuedPaused }

    /// <summary>item, phase, the crate's body (the copy's own sprite), the button's picture.</summary>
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
        // With a stock of 2, one crate is still owned after the hit spends one. The rebuild button
        // has to be showing before the phase begins, otherwise a hidden picture would prove
        // nothing.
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
            // The two continued phases share the death and the continue; the last one adds a
            // pause. That pause separates the items: the metal body hides, while the wooden body
            // and both button pictures stay on.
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
        Assert.Same(c.rend, c.placeItem!.rend1);
    }

    [Fact]
    public void Before_the_run_a_crate_off_the_floor_has_its_shadow_hidden_on_its_spot()
    {
        using var s = TrapStage.Board(1, 1);
        var metal = s.Place<MetalBoxController>(2, new Vector2(1.5f, 0f));
        var wooden = s.World.FindEvenHidden("Slot 1 Holder")!.Transform.GetChild(0).Owner.GetComponentInChildren<ObjectController>()!;
        var shadow = metal.thisItem!.Transform.Find("Shadow")!.Owner;
        // Moving the shadow 0.7 to the right first makes the final position check meaningful,
        // because a shadow that had never left its spot would pass it anyway.
        shadow.Transform.Position += new Vector3(0.7f, 0f, 0f);      // as a press moves it
        s.Step();
        Assert.True(metal.placedIB);
        // dragged back off the floor: home again, its shadow hidden and back on its spot
        s.Host.PointerDown(s.ScreenOf(metal.Transform.Position));
        s.Step();
        // Placement mode is still open from Place, so the crate can be picked up again. Letting go
        // at y = -3.4 does not count as on the floor.
        s.Host.PointerMove(s.ScreenOf(new Vector3(1.5f, -3.4f, 0f)));
        s.Step(2);
        s.Host.PointerUp(s.ScreenOf(new Vector3(1.5f, -3.4f, 0f)));
        s.Step(3);
        Assert.False(metal.placedIB);
        Assert.False(shadow.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(metal.thisItem.Transform.Find("Shadow Spot")!.Position, shadow.Transform.Position);
        Assert.True(wooden.placedIB);                                 // a wooden crate starts as placed
    }
}
