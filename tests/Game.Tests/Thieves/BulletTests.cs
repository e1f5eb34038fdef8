/*
 * Checks what a thief's bullet does on contact and when it goes away. A bullet is made from the
 * thief's template, renamed, and laid over an object with a given tag; after a few physics steps
 * the hearts, renderer, collider and removal are compared with the expected row. The outcome
 * depends on both the tag and the bullet's whole name, so a "(Clone)" ending matters.
 */
using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests.Thieves;

/// <summary>
/// Tests in one xunit collection do not run side by side, which matters here because the coin count
/// is static.
/// </summary>
[Collection("game")]
public class BulletTests
{
    private const string Copy = BulletScript.BulletName + "(Clone)";
    private static readonly Vector2 Aside = new(3f, -2f);

    /// <summary>
    /// AtOnce means gone within the first three frames, AfterCloneDelay gone only once the clone
    /// delay has passed, and Stays still there at the end.
    /// </summary>
    public enum Gone { Stays, AtOnce, AfterCloneDelay }

    /// <summary>
    /// Three hearts are stored before the scene opens, the number from which the expected hearts
    /// are subtracted.
    /// </summary>
    private static PlayScene Open() => PlayScene.ForPlayer(startRun: false, prepare: s => s.SetInt(PlayerHealth.KeyLives, 3));

    /// <summary>A bullet made from the thief's template and named as given, standing still.</summary>
    private static (SceneObject Obj, BulletScript Script) Bullet(PlayScene run, string name, Vector2 at)
    {
        // The name is set before any frame runs, so the script's first frame already sees the name
        // under test.
        var o = run.W.Instantiate(ThiefKit.EnemiesBullet, new Vector3(at, 0));
        o.Name = name;
        return (o, o.GetComponent<BulletScript>()!);
    }

    /// <summary>
    /// "PlayersHealth" and "PlayerHealth" are two different tags: the first costs a heart, the
    /// second only affects the crash part's collider.
    /// </summary>
    public static TheoryData<string, string, int, bool, bool, Gone> Contacts => new()
    {
        // tag touched, the bullet's name, hearts taken, renderer still on, collider switched off and solid, removal
        { "PlayersHealth", BulletScript.BulletName, 1, false, false, Gone.AtOnce },
        { "PlayersHealth", Copy, 1, true, false, Gone.AtOnce },
        { "PlayersHealth", BulletScript.CrashPartName, 1, true, true, Gone.AtOnce },
        { "PlayersHealth", BulletScript.CrashPartName + "(Clone)", 1, true, false, Gone.AtOnce },
        { "Bank", Copy, 0, false, false, Gone.AtOnce },
        { "Bank", BulletScript.CrashPartName, 0, false, false, Gone.AtOnce },
        { "playerClone", Copy, 0, true, false, Gone.AfterCloneDelay },
        // staying in the crash collider: only the crash part, only its collider
        { "PlayerHealth", BulletScript.CrashPartName, 0, true, true, Gone.Stays },
        { "PlayerHealth", Copy, 0, true, false, Gone.Stays },
        { "Enemy 3", Copy, 0, true, false, Gone.Stays },
        { "Player", Copy, 0, true, false, Gone.Stays },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_takes_a_heart_vanishes_or_waits_by_tag_and_whole_name(string tag, string name, int hearts,
        bool rendOn, bool colliderOff, Gone gone)
    {
        using var run = Open();
        var coins = GameController.Coin;
        var (bullet, script) = Bullet(run, name, Aside);
        var other = run.W.CreateObject("Other");
        other.Tag = tag;
        other.Transform.Position = new Vector3(Aside, 0);
        Build.Box(other, new Vector2(0.6f, 0.6f));

        // three frames hold at least two physics steps: the contact and one step of staying in it
        run.Host.Step(3);
        Assert.Equal(3 - hearts, run.Health.curHealth);
        Assert.Equal(coins, GameController.Coin);
        Assert.Equal(rendOn, script.rend!.Enabled);
        // One flag covers two effects, as the collider is expected to be switched off and made
        // solid together or not at all.
        Assert.Equal(colliderOff, !script.Bcol!.Enabled);
        Assert.Equal(colliderOff, !script.Bcol.IsTrigger);
        Assert.Equal(gone != Gone.AtOnce, bullet.IsAlive());
        run.Host.StepSeconds(BulletScript.CloneDelay);
        Assert.Equal(gone == Gone.Stays, bullet.IsAlive());
        // a copy of the template has no timer of its own: its maker removes it
        run.Host.StepSeconds(3.2f);
        Assert.Equal(gone == Gone.Stays, bullet.IsAlive());
        // Checked again at the end, so that a bullet that lingers cannot take a second heart
        // unnoticed.
        Assert.Equal(3 - hearts, run.Health.curHealth);
    }

    [Theory]
    [InlineData(BulletScript.BulletName, true)]
    [InlineData(Copy, false)]
    [InlineData("Bullet", false)]
    public void Only_an_object_named_exactly_EnemiesBullet_goes_3_s_after_its_first_frame(string name, bool goes)
    {
        using var run = Open();
        var (bullet, _) = Bullet(run, name, Aside);
        // 2.95 s is just short of the 3 s limit and the next 0.1 s crosses it.
        run.Host.StepSeconds(2.95f);
        Assert.True(bullet.IsAlive());
        run.Host.StepSeconds(0.1f);
        Assert.Equal(!goes, bullet.IsAlive());
    }

    [Fact]
    public void A_bullet_that_touched_the_clone_flies_on_and_still_takes_a_heart()
    {
        using var run = Open();
        var health = run.W.Find("PlayersHealth")!.GetComponent<BoxCollider2D>()!;
        // The bullet starts 0.4 below the health box and flies up into it, already overlapping the
        // clone on the way.
        var below = health.Bounds.Min.Y - 0.4f;
        var (bullet, _) = Bullet(run, Copy, new Vector2(run.X, below));
        bullet.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, Enemy3Controller.BulletSpeed);
        var clone = run.W.CreateObject("Clone stand-in");
        clone.Tag = "playerClone";
        clone.Transform.Position = new Vector3(run.X, below, 0);
        Build.Box(clone, new Vector2(0.3f, 0.3f));

        Assert.True(run.Host.StepUntil(() => !bullet.IsAlive(), 8));
        // Two hearts left show that the health box ended the flight, not the delay after touching
        // the clone.
        Assert.Equal(2, run.Health.curHealth);
    }
}
