/*
 * Lets the thieves' clips run until they raise their animation events and checks what each kind
 * does in answer. Make turns a Kind into a thief, the mat or the bank starts the clip, and the
 * tests step until the animator shows the state or event they need.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>The animation events that only some kinds answer, raised by the thieves' own clips.</summary>
[Collection("game")]
public class ThiefAnimationEventTests
{
    public enum Kind { Walking, SideStepping, Mirrored, Vanishing }

    /// <summary>
    /// The last arm serves Walking and also catches any Kind without an arm of its own, so a new
    /// kind left out here would silently be tested as a walking thief.
    /// </summary>
    private static ThiefCommon Make(PlayScene bench, Kind kind, float y) => kind switch
    {
        Kind.SideStepping => bench.Thief<Enemy2Controller>(ThiefKit.SideSteppingThief(), 0f, y),
        Kind.Mirrored => bench.Thief<Enemy2ControllerLeft>(ThiefKit.MirroredSideSteppingThief(), 0f, y),
        Kind.Vanishing => bench.Thief<E5collision>(ThiefKit.VanishingThief(), 0f, y),
        _ => bench.Thief<Enemy1Controller>(ThiefKit.WalkingThief(), 0f, y),
    };

    /// <summary>kind, the speed of its animator once the mind-control mat has taken it.</summary>
    [Theory]
    [InlineData(Kind.Walking, 1f)]
    [InlineData(Kind.SideStepping, 0.4f)]
    [InlineData(Kind.Mirrored, 0.4f)]
    [InlineData(Kind.Vanishing, 0.2f)]
    public void An_abducted_thief_floats_off_in_its_kinds_slow_motion(Kind kind, float speed)
    {
        using var bench = PlayScene.ForThieves();
        var t = Make(bench, kind, -6f);
        bench.Step(2);
        bench.Touch(t, "mindControllMat", size: 0.5f);
        Assert.True(bench.StepUntil(() => t.walkingAnim!.CurrentState == "Abducted", 30), "never abducted");
        // The slow motion is set by an event inside the clip, not on entering the state, so a few
        // more frames must pass before the speed is read.
        bench.Step(6);
        Assert.Equal(speed, t.walkingAnim!.Speed, 3);
    }

    [Fact]
    public void A_side_stepper_ends_its_turn_at_the_bank_with_the_end_of_its_steal_clip()
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = bench.Carrier<Enemy2Controller>(ThiefKit.SideSteppingThief());
        var anim = t.walkingAnim!;
        Assert.True(anim.GetBool("collisionw/tBank"));
        // The steal flag is still up when the carrier is made; stopAnim, raised by the clip,
        // lowers it and sets exitWalking.
        Assert.True(bench.StepUntil(() => anim.RaisedEvents.Contains("stopAnim"), 120), "stopAnim never raised");
        Assert.False(anim.GetBool("collisionw/tBank"));
        Assert.True(anim.GetBool("exitWalking"));
    }
}
