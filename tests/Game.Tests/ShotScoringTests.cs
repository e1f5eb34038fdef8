/*
 * Checks what a player's shot does on touching a thief: the credits it brings, when the thief is
 * removed and whether the shot flies on. Each test opens a play scene without starting the run,
 * equips a gun, places thieves and shots by position and steps frames. Credits are measured as the
 * difference between two Counters snapshots, so earlier totals do not matter. The rule follows the
 * equipped gun, the thief's kind, the shot's name and the machine gun switch. That switch and
 * hasBeenShot are static, so the tests share one collection and do not run in parallel with each
 * other.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class ShotScoringTests
{
    /// <summary>
    /// The Original gun gives the rock template even for the scissors and paper rows; there the
    /// shot's name, passed separately, makes the difference. The last arm serves Mega, and would
    /// also take any unknown number.
    /// </summary>
    private static Template TemplateOf(PlayerController pc, int gun) => gun switch
    {
        Guns.Original => pc.bulletPrefabRock!,
        Guns.HayHayHay => pc.bulletPrefab2!,
        Guns.Chicken => pc.bulletPrefab3!,
        Guns.FlowerPower => pc.bulletPrefab4!,
        Guns.Midas => pc.bulletPrefab5!,
        _ => pc.bulletPrefab6!,
    };

    /// <summary>Seconds until the object is gone (stepping at most <paramref name="limit"/>), or -1.</summary>
    private static float GoneAfter(PlayScene run, SceneObject o, float limit)
    {
        // The object is looked at before each step, so one that is already gone gives 0. That
        // keeps -1 free to mean that it outlived the limit.
        var start = run.W.Time.Now;
        while (run.W.Time.Now - start <= limit)
        {
            if (!o.IsAlive()) return run.W.Time.Now - start;
            run.Host.Step();
        }
        return -1;
    }

    // equipped gun, thief kind, machine gun on, shot name (null: the template's), credits, thief removed after (-1: stays), shot flies on
    [Theory]
    [InlineData(Guns.Original, 1, false, "Rock", 1, 0.4f, true)]
    [InlineData(Guns.Original, 2, false, "Scissors", 1, 0.4f, true)]
    [InlineData(Guns.Original, 3, false, "Paper", 1, 0.4f, false)]
    [InlineData(Guns.HayHayHay, 1, false, null, 1, 2f, false)]
    [InlineData(Guns.Chicken, 2, false, null, 1, 10f, false)]
    [InlineData(Guns.FlowerPower, 3, false, "FlowerPowerGun", 1, 2f, false)]
    [InlineData(Guns.Midas, 5, false, "MidasGun", 1, 4f, false)]
    [InlineData(Guns.Mega, 1, false, "MegaBazookaGun", 1, 0f, false)]
    [InlineData(Guns.Mega, 3, false, "MegaBazookaGun", 1, 1f, false)]
    [InlineData(Guns.Mega, 3, true, "MegaBazookaGun", 1, 0f, false)]
    [InlineData(Guns.Original, 4, false, "Rock", 0, -1f, false)]
    [InlineData(Guns.Midas, 4, false, "MidasGun", 0, -1f, false)]
    public void A_hit_credits_removes_the_thief_and_decides_the_shot_by_the_equipped_gun(
        int gun, int kind, bool machineGun, string? name, int credits, float removedAfter, bool fliesOn)
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(gun);
        // Written in both cases, as the field is static and must not depend on an earlier test; 1
        // turns the machine gun on.
        ItemChance.lootObjectint4 = machineGun ? 1 : 0;
        // Thief and shot are put on the same spot, so they touch within the two frames stepped
        // below and no flight time blurs the removal times.
        var at = new Vector2(0, -2);
        var thief = run.StandIn("Enemy " + kind, at);
        // Taken after the set-up and before the shot, so the difference holds the hit alone.
        var before = Counters.Now;
        var shot = run.ShotAt(TemplateOf(run.Pc, gun), at, name);
        run.Host.Step(2);

        Assert.Equal(Counters.Kills(credits), Counters.Now.Minus(before));
        Assert.Equal(fliesOn, shot.IsAlive());
        if (removedAfter < 0)
        {
            // Kind 4 is not removed by these shots, so it is watched for 3 seconds and must still
            // be there.
            Assert.Equal(-1, GoneAfter(run, thief, 3f));
            return;
        }
        if (credits > 0) Assert.True(PlayerBulletScript.hasBeenShot);
        // Two frames had already run before the timing began and are added back. A thief that is
        // gone by then counts as 0 plus those two frames, which still lies inside the 0 to 0.1
        // range of the Mega rows.
        var gone = GoneAfter(run, thief, removedAfter + 0.2f) + 2 * HeadlessHost.FrameTime;
        Assert.InRange(gone, removedAfter, removedAfter + 0.1f);
    }

    [Fact]
    public void A_rock_scores_every_thief_it_crosses_and_paper_stops_at_the_first()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(Guns.Original);
        var before = Counters.Now;
        var rock = run.ShotAt(run.Pc.bulletPrefabRock!, new Vector2(-2, 1), "Rock");
        // At 14 units a second the rock falls 8.4 units in 0.6 seconds, from 1 to -7.4, and so
        // passes the thieves at -1, -3 and -5.
        rock.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -14);
        run.StandIn("Enemy 1", new Vector2(-2, -1));
        run.StandIn("Enemy 2", new Vector2(-2, -3));
        run.StandIn("Enemy 1", new Vector2(-2, -5));
        run.Host.StepSeconds(0.6f);
        Assert.Equal(Counters.Kills(3), Counters.Now.Minus(before));

        // A new snapshot and a separate lane at x 2 keep the paper's result apart from the rock's.
        // Paper flies the same way but ends at the first thief, so the second brings nothing.
        before = Counters.Now;
        var paper = run.ShotAt(run.Pc.bulletPrefabPaper!, new Vector2(2, 1), "Paper");
        paper.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -14);
        run.StandIn("Enemy 1", new Vector2(2, -1));
        run.StandIn("Enemy 1", new Vector2(2, -3));
        run.Host.StepSeconds(0.6f);
        Assert.Equal(Counters.Kills(1), Counters.Now.Minus(before));
    }

    [Fact]
    public void With_the_machine_gun_one_shot_scores_each_thief_kind_once()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(Guns.Original);
        // The machine gun changes the scoring of an ordinary shot: each kind counts once for that
        // shot. Kinds 1, 1 and 2 in its path therefore bring two credits, not three.
        ItemChance.lootObjectint4 = 1;
        var before = Counters.Now;
        var shot = run.ShotAt(run.Pc.bulletPrefabScissors!, new Vector2(0, 1), "Scissors");
        shot.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -14);
        run.StandIn("Enemy 1", new Vector2(0, -1));
        var second = run.StandIn("Enemy 1", new Vector2(0, -3));
        run.StandIn("Enemy 2", new Vector2(0, -5));
        run.Host.StepSeconds(0.7f);
        Assert.Equal(Counters.Kills(2), Counters.Now.Minus(before));
        // The second thief of kind 1 is not just unpaid but also left standing.
        Assert.Equal(-1, GoneAfter(run, second, 1f));
    }

    [Fact]
    public void Touching_two_vanishing_thieves_credits_one_kill_and_removes_both()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(Guns.Original);
        var before = Counters.Now;
        var rock = run.ShotAt(run.Pc.bulletPrefabRock!, new Vector2(0, 1), "Rock");
        rock.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -14);
        // Kind 5 is credited once per shot even without the machine gun, yet the removal is not
        // limited in that way: both thieves must be gone.
        var a = run.StandIn("Enemy 5", new Vector2(0, -1));
        var b = run.StandIn("Enemy 5", new Vector2(0, -3));
        run.Host.StepSeconds(0.8f);
        Assert.Equal(Counters.Kills(1), Counters.Now.Minus(before));
        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());
    }

    /// <summary>
    /// With the Chicken gun a machine gun bullet brings two credits, the gun's own and one more.
    /// Against kind 4 the gun's rule gives none, so the one extra remains, and -1 leaves out the
    /// timing.
    /// </summary>
    [Theory]
    [InlineData(Guns.Chicken, 1, 2, 10f)]
    [InlineData(Guns.Original, 4, 1, -1f)]
    public void A_machine_gun_bullet_credits_once_more_by_its_own_rule(int gun, int kind, int credits, float removedAfter)
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(gun);
        ItemChance.lootObjectint4 = 1;
        // Built by hand so that it carries the machineGun tag, together with the collider, body
        // and script it needs to take part in a hit.
        var machine = new Template("MachineBullet", o =>
        {
            o.Tag = "machineGun";
            o.AddComponent<SpriteRenderer>(s => s.Look = Look.Ball(0.2f, Rgba.Yellow));
            Build.Circle(o, 0.1f);
            Build.Body(o);
            o.AddComponent<PlayerBulletScript>();
        });
        var thief = run.StandIn("Enemy " + kind, new Vector2(1, -2));
        var before = Counters.Now;
        var shot = run.ShotAt(machine, new Vector2(1, -2));
        run.Host.Step(2);
        var gained = Counters.Now.Minus(before);
        Assert.Equal(Counters.Kills(credits), gained);
        // With a gun other than the Original the bullet must be gone. For the Original the
        // condition is false anyway, so nothing is asked of the bullet there.
        Assert.False(shot.IsAlive() && gun != Guns.Original);
        if (removedAfter > 0) Assert.InRange(GoneAfter(run, thief, removedAfter + 0.5f), removedAfter - 0.1f, removedAfter + 0.1f);
    }

    [Fact]
    public void A_shot_in_flight_is_scored_by_the_gun_equipped_at_the_hit_and_other_colliders_change_nothing()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(Guns.Chicken);
        var shot = run.ShotAt(run.Pc.bulletPrefab3!, new Vector2(-1, 2));
        run.Host.Step();
        // The shot was made under the Chicken gun, which would remove the thief after 10 seconds.
        // The Midas gun is equipped before the hit, so its 4 seconds must apply.
        run.Equip(Guns.Midas);
        var before = Counters.Now;
        // Touching something that is not a thief must neither credit nor use up the shot, which is
        // needed for the real hit afterwards.
        run.StandIn("Bank", new Vector2(-1, 2));
        run.Host.Step(2);
        Assert.Equal(default, Counters.Now.Minus(before));
        Assert.True(shot.IsAlive());
        var thief = run.StandIn("Enemy 1", new Vector2(-1, 2));
        run.Host.Step(2);
        Assert.InRange(GoneAfter(run, thief, 5f), 3.8f, 4.1f);
    }

    [Fact]
    public void A_missing_damage_target_skips_only_that_call()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(Guns.HayHayHay);
        var before = Counters.Now;
        var shot = run.ShotAt(run.Pc.bulletPrefab2!, new Vector2(0, -2));
        var script = shot.GetComponent<PlayerBulletScript>()!;
        // Confirms the starting point: the shot has no damage target. The credit, the end of the
        // shot and the thief's removal must all still follow.
        Assert.Null(script.other3);
        var thief = run.StandIn("Enemy 3", new Vector2(0, -2));
        run.Host.Step(2);
        Assert.Equal(Counters.Kills(1), Counters.Now.Minus(before));
        Assert.False(shot.IsAlive());
        // The Hay gun removes its thief after about two seconds, so at this point the removal is
        // merely scheduled.
        Assert.True(run.W.IsDestroyPending(thief));
    }

    [Fact]
    public void The_first_scored_hit_is_remembered_for_the_whole_process()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(Guns.Chicken);
        // The flag must be clear at the start, or the later checks would prove nothing.
        Assert.False(PlayerBulletScript.hasBeenShot);
        run.ShotAt(run.Pc.bulletPrefab3!, new Vector2(0, -2));
        run.Host.Step(2);
        Assert.False(PlayerBulletScript.hasBeenShot); // a shot that touched nothing
        run.StandIn("Enemy 2", new Vector2(0, -2));
        run.ShotAt(run.Pc.bulletPrefab3!, new Vector2(0, -2));
        run.Host.Step(2);
        Assert.True(PlayerBulletScript.hasBeenShot);
        // The field is static, so loading the scene anew does not clear it.
        run.Reload(startRun: false);
        Assert.True(PlayerBulletScript.hasBeenShot);
    }

    [Fact]
    public void The_tough_thief_counts_the_hits_and_credits_its_own_kill_once()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(Guns.HayHayHay);
        var at = new Vector2(1, -3);
        var tough = run.StandIn("Enemy 4", at);
        var e4 = tough.AddComponent<Enemy4Controller>();
        var before = Counters.Now;
        // Four hits leave one point of health, and until then none of them may bring a credit.
        for (var i = 0; i < 4; i++)
        {
            run.ShotAt(run.Pc.bulletPrefab2!, at);
            run.Host.Step(2);
        }
        Assert.Equal(1, e4.currentHealth);
        Assert.Equal(default, Counters.Now.Minus(before));
        // Two shots meet the last point of health in the same frames; the kill must be credited
        // once, and both shots must be used up.
        run.ShotAt(run.Pc.bulletPrefab2!, at);
        run.ShotAt(run.Pc.bulletPrefab2!, at);
        run.Host.Step(2);
        // the tough thief's own credit: no spawn-pace kill
        Assert.Equal(new Counters(1, 0, 5, 2, 1, 5), Counters.Now.Minus(before));
        Assert.Empty(run.W.FindAllWithTag("HayHayGun"));
    }

    [Fact]
    public void The_shooting_thief_dies_at_no_health_and_pays_the_theft_back()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        var thief = run.StandIn("Enemy 3", new Vector2(0, -3));
        var e3 = thief.AddComponent<Enemy3Controller>();
        Assert.Equal(1, e3.currentHealth);
        run.Host.Step(); // its first step sets the health again
        // Stands for three coins stolen, which the thief's death must add to the player's coins.
        EnemyTheft.scoreValue = 3;
        var coins = GameController.Coin;
        // Damage is dealt directly, without a shot, so the coins gained come from the death and
        // not from the scoring of a hit.
        e3.TakeDamage();
        run.Host.Step(2);
        Assert.False(thief.IsAlive());
        Assert.Equal(coins + 3, GameController.Coin);
    }

    [Fact]
    public void Ten_kill_credits_add_up()
    {
        using var run = PlayScene.ForPlayer(startRun: false);
        run.Equip(Guns.FlowerPower);
        var before = Counters.Now;
        for (var i = 0; i < 10; i++)
        {
            // The pairs stand 0.8 apart, from -3.5 to 3.7, so ten hits happen in the same two
            // frames.
            var at = new Vector2(-3.5f + i * 0.8f, -4);
            run.StandIn("Enemy 2", at);
            run.ShotAt(run.Pc.bulletPrefab4!, at, "FlowerPowerGun");
        }
        run.Host.Step(2);
        // Ten times the values of a single kill; a credit lost among hits in the same frame would
        // show in the sums.
        Assert.Equal(new Counters(10, 10, 50, 20, 10, 50), Counters.Now.Minus(before));
    }
}
