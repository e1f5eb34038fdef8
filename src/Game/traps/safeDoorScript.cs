using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The electrified safe door (tag "safeDoor") in front of the bank, up while a safe key's time runs
/// (the shop switches it on and off). One of its bars is lit, drawn again every 2 s; a thief's touch
/// makes it flicker for 0.2 s with a zap; it hides while the game is paused.
/// </summary>
public partial class safeDoorScript : Component
{
    public const string FlickerFlag = "flicker", LightingFlag = "lighting";
    /// <summary>The lit bar is drawn again this often.</summary>
    public const float RedrawSecs = 2f;
    /// <summary>A touch's flicker lasts this long.</summary>
    public const float FlickerSecs = 0.2f;

    /// <summary>The door's flash ("flicker").</summary>
    public Animator? fadeAnim;
    /// <summary>Only the length counts: the lit bar is 1 .. length - 1.</summary>
    public List<SceneObject> safeBars = [];
    /// <summary>The bar to light, 1 .. 5 (any other value lights nothing).</summary>
    public int randomInt;
    /// <summary>The five bars that can be lit ("lighting").</summary>
    public Animator? bar1, bar2, bar3, bar4, bar5;
    public AudioSource? zapAudio;
    /// <summary>The darkening overlay shown with the door.</summary>
    public SceneObject? fadeAtmosphere;
    public GameManager? GM;
    public SpriteRenderer? rend;
    /// <summary>The door's own animation.</summary>
    public Animator? safeDAnim;
    public SpriteRenderer? barRend1, barRend2, barRend3, barRend4, barRend5, barRend6;
    public Animator? barAnim1, barAnim2, barAnim3, barAnim4, barAnim5, barAnim6;

    private static readonly string[] PlayLines = ["PLAY 1", "PLAY 2", "PLAY 3", "PLAY 4", "PLAY 5"];

    protected override void OnFirstFrame()
    {
        if (fadeAtmosphere.IsAlive()) fadeAtmosphere!.SetActive(true);
        GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();
        rend = GetComponent<SpriteRenderer>();
        CallRepeating(RepeatCurrent, 0f, RedrawSecs);
    }

    /// <summary>Draws the bar to light: 1 .. <see cref="safeBars"/> length - 1 (none with fewer than two entries).</summary>
    public void RepeatCurrent() => randomInt = safeBars.Count > 1 ? World.Random.Range(1, safeBars.Count) : 0;

    /// <summary>The bar animator 1 .. 5.</summary>
    public Animator? Bar(int k) => k switch
    {
        1 => bar1,
        2 => bar2,
        3 => bar3,
        4 => bar4,
        5 => bar5,
        _ => null,
    };

    protected override void OnFrame()
    {
        var gm = GM;
        // 1. hidden while paused
        var shown = gm is not { pause: true };
        Switch(rend, shown);
        Switch(safeDAnim, shown);
        Switch(barRend1, shown);
        Switch(barRend2, shown);
        Switch(barRend3, shown);
        Switch(barRend4, shown);
        Switch(barRend5, shown);
        Switch(barRend6, shown);
        Switch(barAnim1, shown);
        Switch(barAnim2, shown);
        Switch(barAnim3, shown);
        Switch(barAnim4, shown);
        Switch(barAnim5, shown);
        Switch(barAnim6, shown);
        // 2. the overlay goes with a game over
        if (fadeAtmosphere.IsAlive())
        {
            var on = gm is not { DIED: true };
            if (fadeAtmosphere!.ActiveSelf != on) fadeAtmosphere.SetActive(on);
        }
        // 3. the lit bar
        var k = randomInt;
        if (k is < 1 or > 5) return;
        Log.Debug(PlayLines[k - 1]);
        for (var i = 1; i <= 5; i++) Bar(i)?.SetBool(LightingFlag, i == k);
    }

    private static void Switch(Component? c, bool on)
    {
        if (c.IsAlive() && c!.Enabled != on) c.Enabled = on;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (!Names.Tags.IsThief(other.Object.Tag)) return;
        fadeAnim?.SetBool(FlickerFlag, true);
        StartRoutine(wait());
        zapAudio?.Play();
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(FlickerSecs);
        fadeAnim?.SetBool(FlickerFlag, false);
    }
}
