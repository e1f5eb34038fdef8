using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The older, smaller barrel-roll mat: a thief of the walking kind starts the barrel wave, the others
/// switch the wave's object on; the mat loses health only when its damage number pops. It knows no run
/// flags, stock, sound, placement or walker. No scene carries it; it may stand in for
/// <see cref="BarrollController"/> on a mat.
/// </summary>
public partial class BarrollRollControllerCopy : Component
{
    /// <summary>The damage number is asked for, by every mat of this kind in the scene.</summary>
    public static bool damage;

    static BarrollRollControllerCopy()
    {
        ClassState.Register(static () => damage = false);
    }

    public int startingHealth = 1, currentHealth, amount = 1;
    public float buildSecs = 1f;
    /// <summary>Time after a thief left until the damage number may pop again.</summary>
    public float delay = 1f;
    public bool click, happenOnce, happeTwice;
    /// <summary>The wave's object and its spawner, found by the tag "BarrollSpawnPoint".</summary>
    public SceneObject? barroll;
    public BarrollSpawnWave? wS;
    public SceneObject? button;
    public Animator? buttonAnim, textAnim;
    public PopupText? text;
    /// <summary>The mat's own collider and the extra one a broken mat switches on.</summary>
    public Collider2D? Bcol, Rbcol;
    public Collider2D? emB1, emB2, emB3, emB4, emB5;
    /// <summary>A player shot's component: while it is not triggered a worn mat drops its number request.</summary>
    public PlayerBulletScript? pbS;

    protected override void OnCreated()
    {
        barroll = World.FindWithTag(BarrollController.SpawnPointTag);
        wS = barroll?.GetComponent<BarrollSpawnWave>();
        currentHealth = startingHealth;
        if (button.IsAlive()) button!.SetActive(false);
        for (var k = 1; k <= 5; k++)
            if (Blocker(k) is { } b) b.IsTrigger = true;
    }

    /// <summary>The blocker of thief kind 1 .. 5.</summary>
    private Collider2D? Blocker(int kind) => kind is >= 1 and <= 5 ? new[] { emB1, emB2, emB3, emB4, emB5 }[kind - 1] : null;

    /// <summary>The rebuild button: the countdown starts.</summary>
    public void build() => click = true;

    protected override void OnFrame()
    {
        if (currentHealth <= 1 && pbS is { isTriggered: false }) damage = false;
        // the number pops once per arming, and takes the health
        if (damage)
        {
            if (!happenOnce)
            {
                currentHealth -= amount;
                if (text != null) text.Text = " 1";
                textAnim?.SetBool(ThiefCommon.DamageFlag, true);
                happenOnce = true;
            }
        }
        else
        {
            if (text != null) text.Text = " ";
            textAnim?.SetBool(ThiefCommon.DamageFlag, false);
            buttonAnim?.SetBool("buildA", false);
        }
        // worn: the button, whether or not a wave runs
        if (currentHealth <= 0)
        {
            if (Bcol != null) Bcol.Enabled = false;
            if (button.IsAlive() && !button!.ActiveSelf) button.SetActive(true);
            if (Rbcol != null) Rbcol.Enabled = true;
            buttonAnim?.SetBool("buildA", true);
            damage = false;
        }
        // the countdown
        if (!click) return;
        buildSecs -= Time.Delta;
        PlayerController.limitDistance = 0.5f;
        if (buildSecs > 0f) return;
        currentHealth = 1;
        if (Bcol != null) Bcol.Enabled = true;
        StartRoutine(hideButton());
        buildSecs = 1f;
        click = false;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == Names.Tags.PlayerBullet)
        {
            damage = false;
            return;
        }
        if (!Names.Tags.IsThief(tag)) return;
        damage = true;
        if (tag == Names.Tags.Thief1) wS?.collisionObj();
        else if (barroll.IsAlive()) barroll!.SetActive(true);
    }

    protected override void OnContactExit(Collider2D other)
    {
        var tag = other.Object.Tag;
        if (tag == Names.Tags.PlayerBullet)
        {
            if (!happeTwice)
            {
                damage = false;
                happeTwice = true;
            }
            else happenOnce = false;
            return;
        }
        var kind = TrapCycle.ThiefKindOf(tag);
        if (kind == 0) return;
        damage = false;
        if (Bcol != null) Bcol.Enabled = false;
        if (Blocker(kind) is { } blocker) blocker.IsTrigger = false;
        StartRoutine(waitCol(kind));
        StartRoutine(waitOn());
    }

    private IEnumerator<Wait> hideButton()
    {
        yield return Wait.Seconds(3f);
        if (button.IsAlive()) button!.SetActive(false);
    }

    /// <summary>5 s after a thief of its kind left: the blocker lets through again and the mat takes contacts.</summary>
    private IEnumerator<Wait> waitCol(int kind)
    {
        yield return Wait.Seconds(BarrollController.BlockerSecs);
        if (Blocker(kind) is { } blocker) blocker.IsTrigger = true;
        if (Bcol != null) Bcol.Enabled = true;
    }

    private IEnumerator<Wait> waitOn()
    {
        yield return Wait.Seconds(delay);
        happenOnce = false;
    }
}
