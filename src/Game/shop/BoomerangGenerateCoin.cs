using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Two jobs by scene. In the play scene: a burst of 2 to 5 coins scattered within 2 units of
/// itself, once, before its first frame (a thief shows it when a boomerang hits it). On the start
/// screen: the six face-down wild cards fly onto the panel one after another, a tapped card comes
/// to the front, the info text shows a little after a tap, and closing resets them.
/// </summary>
public class BoomerangGenerateCoin : Component
{
    public string sceneName = "";
    public int randomNo;
    public Template? coinTemplate;
    public SceneObject? coin;
    public SceneObject? card1, card2, card3, card4, card5, card6;
    public Animator? card1Anim, card2Anim, card3Anim, card4Anim, card5Anim, card6Anim;
    public AudioSource? ad, ad2;
    public AudioManager? adMan;
    public UiText? InfoText;

    bool OnStartScreen => sceneName == GameSetup.StartScreen;

    protected override void OnCreated()
    {
        sceneName = World.Scenes.ActiveName;
        randomNo = Random.Range(2, 6);
        if (OnStartScreen) adMan = World.FindEvenHidden(Names.StartScreenCanvas)?.GetComponent<AudioManager>();
    }

    protected override void OnFirstFrame()
    {
        if (sceneName == GameSetup.GamePlay)
        {
            if (coinTemplate is null) return;
            var at = Transform.Position;
            for (var i = 0; i < randomNo; i++)
            {
                var p = InsideUnitCircle() * 2f;
                coin = World.Instantiate(coinTemplate, new Vector3(at.X + p.X, at.Y + p.Y, at.Z));
            }
        }
        else if (OnStartScreen)
        {
            foreach (var c in Cards) Show(c, false);
        }
    }

    /// <summary>A point drawn evenly inside the unit circle.</summary>
    Vector2 InsideUnitCircle()
    {
        var angle = Random.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(Random.Range(0f, 1f));
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    protected override void OnFrame()
    {
        if (!OnStartScreen) return;
        var muted = AudioManager.EffectsMuted(World);
        if (ad != null) ad.Volume = muted ? 0f : 0.5f;
        if (ad2 != null) ad2.Volume = muted ? 0f : 1f;
    }

    SceneObject?[] Cards => new[] { card1, card2, card3, card4, card5, card6 };
    Animator?[] Anims => new[] { card1Anim, card2Anim, card3Anim, card4Anim, card5Anim, card6Anim };

    public void OpenWildCard() => StartRoutine(cardFlyIn());

    IEnumerator<Wait> cardFlyIn()
    {
        var cards = Cards;
        var anims = Anims;
        yield return Wait.Seconds(0.42f);
        for (var n = 0; n < 6; n++)
        {
            Show(cards[n], true);
            anims[n]?.SetBool("Fly", true);
            if (n == 0) ad?.Play();
            else anims[n - 1]?.SetBool("Land", true);
            yield return Wait.Seconds(0.42f);
        }
        anims[5]?.SetBool("Land", true);
    }

    public void CARD1() => Front(card1);
    public void CARD2() => Front(card2);
    public void CARD3() => Front(card3);
    public void CARD4() => Front(card4);
    public void CARD5() => Front(card5);
    public void CARD6() => Front(card6);

    static void Front(SceneObject? card)
    {
        if (card.IsAlive()) card!.Transform.SetSiblingIndex(6);
    }

    public void OpenCard() => StartRoutine(waitOpenCard());

    IEnumerator<Wait> waitOpenCard()
    {
        yield return Wait.Seconds(3.71f);
        if (InfoText != null) InfoText.Enabled = true;
    }

    public void closeWildCard()
    {
        foreach (var a in Anims)
        {
            a?.SetBool("Fly", false);
            a?.SetBool("Land", false);
        }
        StartRoutine(waitCloseCard());
    }

    IEnumerator<Wait> waitCloseCard()
    {
        if (InfoText != null) InfoText.Text = " ";
        yield return Wait.Seconds(0.2f);
        if (InfoText != null) InfoText.Enabled = false;
    }

    static void Show(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}

/// <summary>
/// How a face-down wild card moves, read from its animator: "Fly" brings it up from below the
/// screen to its place, "Land" settles it there, "Flip" turns it over (its face-down side goes,
/// and the flip's end is told to <see cref="flipped"/>); with "Fly" and "Land" clear it waits below.
/// </summary>
public sealed class CardFlight : Component
{
    public const float FlySeconds = 0.42f, FlipSeconds = 0.5f;

    public Animator? anim;
    public UiRect? rect;
    public UiImage? face;
    public Vector2 home;
    public Action? flipped;
    float _fly;
    float _flip;
    bool _told;

    protected override void OnFrame()
    {
        if (anim is null || rect is null) return;
        var dt = Time.UnscaledDelta;
        bool fly = anim.GetBool("Fly"), land = anim.GetBool("Land"), flip = anim.GetBool("Flip");
        _fly = land ? 1f : fly ? MathF.Min(1f, _fly + dt / FlySeconds) : 0f;
        var below = new Vector2(home.X, Screen.Size.Y + 200);
        var k = 1f - (1f - _fly) * (1f - _fly);
        rect.Position = Vector2.Lerp(below, home, k);

        if (flip)
        {
            _flip = MathF.Min(1f, _flip + dt / FlipSeconds);
            if (_flip >= 1f && !_told)
            {
                _told = true;
                flipped?.Invoke();
            }
        }
        else
        {
            _flip = 0f;
            _told = false;
        }
        // the card narrows to its edge and is gone at the half of the flip, the prize comes in its place
        var width = _flip < 0.5f ? 1f - _flip * 2f : 0f;
        Transform.LocalScale = new Vector3(MathF.Max(width, 0.01f), 1f, 1f);
        if (face != null) face.Enabled = _flip < 0.5f;
    }
}

/// <summary>A coin of a thief's coin burst: it hops up, falls and is gone after a second.</summary>
public sealed class BurstCoinHop : Component
{
    public const float Life = 1f;

    public static readonly Template Coin = new("BurstCoin", o =>
    {
        o.AddComponent<SpriteRenderer>(s =>
        {
            s.Look = new Look(Shape.Coin, new Vector2(0.35f, 0.35f), new Rgba(1f, 0.82f, 0.2f), Rgba.Black, 0.04f, Art: "coin/coin");
            s.SortingOrder = 8;
        });
        Build.Body(o, BodyType.Dynamic, 2.5f);
        o.AddComponent<BurstCoinHop>();
    });

    protected override void OnCreated()
    {
        if (GetComponent<Rigidbody2D>() is { } body) body.Velocity = new Vector2(Random.Range(-1.5f, 1.5f), Random.Range(3f, 5f));
        World.Destroy(Object, Life);
    }
}
