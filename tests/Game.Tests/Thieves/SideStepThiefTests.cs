/*
 * Plays the side-stepping thief and its mirrored twin on a headless stage and checks where they
 * walk, when they dodge and how traps and payouts treat them. Each test builds its own PlayScene,
 * places thieves through Make or Carrier, steps the simulation, and reads positions, animator
 * flags and the static flags of the two controller classes. The twins react differently in several
 * cases, so the theories run the same steps for both and pick the expected value by mirrored.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>
/// GameController.Coin and the controllers' hascollidedBank and movingDown are static, so a test
/// running alongside would change them under this one. xUnit runs the classes of one collection one
/// after another.
/// </summary>
[Collection("game")]
public class SideStepThiefTests
{
    private static SideStepThief Make(PlayScene bench, bool mirrored, float x, float y) => mirrored
        ? bench.Thief<Enemy2ControllerLeft>(ThiefKit.MirroredSideSteppingThief(), x, y)
        : bench.Thief<Enemy2Controller>(ThiefKit.SideSteppingThief(), x, y);

    /// <summary>
    /// ifMoving is true while the thief walks in and false while it steps sideways; the test
    /// follows one full cycle from walk to side-step and back to walk.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walks_in_at_4_then_steps_sideways_at_2_until_turnTrue(bool mirrored)
    {
        using var bench = PlayScene.ForThieves();
        var t = Make(bench, mirrored, 0f, -8f);
        bench.Step(2);
        Assert.InRange(t.countDown, 2f, 5f);
        Assert.InRange(t.startTime, 0.4f, 1.5f);
        var y0 = t.Transform.Position.Y;
        bench.Seconds(0.25f);
        Assert.Equal(1f, t.Transform.Position.Y - y0, 1); // two walk-in steps at 2 every frame

        Assert.True(bench.StepUntil(() => !t.ifMoving, 120), "no side-step");
        Assert.True(t.walkingAnim!.GetBool(mirrored ? "dodgeleft" : "dodgeright"));
        Assert.Equal(mirrored, t.em!.FlipX);
        bench.Step(2);
        var p = t.Transform.Position;
        // At 2 units per second, 0.3 s gives 0.6 units of X, positive for the plain thief and
        // negative for the mirrored one, while Y must not change.
        bench.Seconds(0.3f);
        Assert.True(!t.ifMoving, "the side-step should last until the next turnTrue (1 s at most)");
        Assert.Equal((mirrored ? -2f : 2f) * 0.3f, t.Transform.Position.X - p.X, 1);
        Assert.Equal(p.Y, t.Transform.Position.Y, 3);

        // turnTrue sends it on; the mirrored thief stays turned round
        Assert.True(bench.StepUntil(() => t.ifMoving, 70));
        // Two frames pass before the new start point is read, so the change of direction stays out
        // of the measurement. After it, 0.2 s at 4 units per second gives 0.8.
        bench.Step(2);
        p = t.Transform.Position;
        bench.Seconds(0.2f);
        Assert.Equal(p.X, t.Transform.Position.X, 3);
        Assert.Equal(0.8f, t.Transform.Position.Y - p.Y, 1);
        Assert.False(t.walkingAnim.GetBool(mirrored ? "dodgeleft" : "dodgeright"));
        Assert.Equal(mirrored, t.em.FlipX);
    }

    [Fact]
    public void On_the_banks_approach_the_blocked_line_keeps_it_walking_straight_in_to_the_bank()
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        var t = Make(bench, false, 1f, Layout.PlayerY - GamePlayScene.BoundaryBelowFloor + 0.3f);
        bench.Step(2);
        Assert.True(t.isSomethere);
        // The wait ends at the theft or at a side-step, whichever comes first; the unchanged X and
        // the lowered dodge flag then show that no side-step was taken.
        Assert.True(bench.StepUntil(() => t.takeOnce || !t.ifMoving, 120));
        Assert.Equal(1f, t.Transform.Position.X, 3);
        Assert.False(t.walkingAnim!.GetBool("dodgeright"));
        Assert.True(bench.StepUntil(() => t.takeOnce, 120), "it never reached the bank");
        Assert.Equal(1f, t.Transform.Position.X, 3);
        Assert.InRange(20 - GameController.Coin, 1, 19);
        Assert.True(Enemy2Controller.hascollidedBank);
    }

    [Fact]
    public void Side_step_presses_against_the_edge_of_the_view()
    {
        using var bench = PlayScene.ForThieves();
        var t = Make(bench, false, 3.9f, -8f);
        bench.Step(2);
        Assert.True(bench.StepUntil(() => !t.ifMoving, 120));
        // From X 3.9, half a second at 2 units per second would add a whole unit. The centre stops
        // half a sprite width short of the camera's right edge instead, which keeps the sprite
        // inside the view.
        bench.Seconds(0.5f);
        var cam = Camera.Main(bench.World)!;
        Assert.Equal(cam.Right - t.em!.Size.X / 2f, t.Transform.Position.X, 3);
    }

    [Fact]
    public void The_two_classes_keep_their_own_flags_a_right_stepper_at_the_bank_stops_only_its_own()
    {
        using var bench = PlayScene.ForThieves(coins: 30);
        var right = Make(bench, false, -2f, -8f);
        var left = Make(bench, true, 2f, -8f);
        bench.Step(2);
        // a right-stepper made after them takes coins: its class's flag is up, the twin's is not
        var carrier = bench.Carrier<Enemy2Controller>(ThiefKit.SideSteppingThief(), 0f);
        bench.Step(2);
        Assert.True(Enemy2Controller.hascollidedBank);
        Assert.True(Enemy2Controller.movingDown);
        Assert.False(Enemy2ControllerLeft.hascollidedBank);
        Assert.False(Enemy2ControllerLeft.movingDown);
        Assert.False(Enemy1Controller.hascollidedBank);

        // after a side-step the right-stepper is not given its walk back; the mirrored one is
        foreach (var t in new SideStepThief[] { right, left })
        {
            Assert.True(bench.StepUntil(() => !t.ifMoving, 400), "no side-step");
            Assert.True(bench.StepUntil(() => t.ifMoving, 70));
            bench.Step(2);
            var y = t.Transform.Position.Y;
            bench.Seconds(0.2f);
            Assert.True(t.ifMoving);
            // The right-stepper has ifMoving back but stands still, because a carrier of its own
            // class has raised the static flags. The mirrored thief goes by its own class's flags
            // and covers 0.8 units in 0.2 s.
            if (t == right) Assert.Equal(y, t.Transform.Position.Y, 3);
            else Assert.Equal(0.8f, t.Transform.Position.Y - y, 1);
        }

        // the mascot that pays the carrier clears its class's leaving flag only
        Enemy2ControllerLeft.movingDown = true;
        var before = GameController.Coin;
        bench.Touch(carrier, "Mascot");
        bench.Step();
        Assert.False(Enemy2Controller.movingDown);
        Assert.True(Enemy2ControllerLeft.movingDown);
        // The mascot draws the loot anew, so scoreValue has to be read after the hit; a value
        // saved before it would not match the payout.
        Assert.Equal(carrier.scoreValue + carrier.randomValue3, GameController.Coin - before);
        Assert.Equal(12f, carrier.Deathdelay);
    }

    [Fact]
    public void Each_side_stepper_keeps_its_own_wallet()
    {
        using var bench = PlayScene.ForThieves(coins: 30);
        var a = bench.Carrier<Enemy2Controller>(ThiefKit.SideSteppingThief(), -2f);
        var b = bench.Carrier<Enemy2Controller>(ThiefKit.SideSteppingThief(), 2f);
        bench.Touch(a, "HayHayGun");
        bench.Touch(b, "FlowerPowerGun");
        bench.Step();
        // walletEm2 belongs to the instance. If it were shared, as walletEm1 is among the walking
        // thieves, b would also hold the sum earned from a.
        Assert.Equal(a.scoreValue + a.randomValue2, a.walletEm2);
        Assert.Equal(b.scoreValue + b.randomValue2, b.walletEm2);
        Assert.Equal(" " + b.walletEm2.Inv(), b.text!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wooden_crate_after_the_fake_money_resume_holds_only_the_right_stepper(bool mirrored)
    {
        using var bench = PlayScene.ForThieves();
        var t = Make(bench, mirrored, 0f, -7f);
        bench.Step(2);
        // the fake money bag's resume has run out: it gives walk speed 2 back in every frame
        t.moveUpisTrue = true;
        t.moveUpSlowTime = 0f;
        bench.Touch(t, "objects", size: 0.5f);
        bench.Step();
        var y = t.Transform.Position.Y;
        bench.Seconds(1f);
        // Precision 0 compares whole units. The crate clears the right-stepper's moveUpisTrue, so
        // nothing gives its speed back; the mirrored thief keeps the flag and walks its 4 units in
        // spite of the crate.
        if (mirrored) Assert.Equal(4f, t.Transform.Position.Y - y, 0);
        else Assert.Equal(y, t.Transform.Position.Y, 2);
        Assert.Equal(mirrored, t.moveUpisTrue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_carrier_stopped_by_a_crate_is_kept_from_the_mat_for_1_s_only_by_the_right_stepper(bool mirrored)
    {
        using var bench = PlayScene.ForThieves(coins: 20);
        SideStepThief t = mirrored
            ? bench.Carrier<Enemy2ControllerLeft>(ThiefKit.MirroredSideSteppingThief())
            : bench.Carrier<Enemy2Controller>(ThiefKit.SideSteppingThief());
        bench.Step(2);
        bench.Touch(t, "objects", size: 0.5f);
        bench.Step(2);
        Assert.True(t.objectDown);
        Assert.Equal(!mirrored, t.hitTrap);
        bench.Touch(t, "mindControllMat", size: 0.5f);
        // The limit of 1.1 s outlasts the mat's 0.8 s, so null means that the mat did not take the
        // thief. No step runs between the touch and this count, which is why the contact frame is
        // added to the mirrored thief's time.
        var gone = bench.SecondsUntilGone(t, 1.1f);
        if (mirrored) Assert.Equal(0.8f + HeadlessHost.FrameTime, gone!.Value, 1);
        else Assert.Null(gone);
    }
}
