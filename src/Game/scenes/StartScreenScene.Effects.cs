using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The start screen's effects: the language keeper, the menu animator's manager with the help
/// exchange (a question mark, then two typed speech bubbles) behind the "?" button, and the secret
/// room's money bag, hidden until the room pays out, that flies to the wallet along two arcs.
/// </summary>
public static partial class StartScreenScene
{
    public const string MenuAnimator = "MenuAnimator";
    public const string HelpButton = "HelpButton";
    public const string SecretMoneyBag = "SecretMoneyBag";
    public const string SecretBagPath = "SecretBagPath";

    static partial void BuildEffects(World w)
    {
        if (w.FindEvenHidden(GamePlayScene.LanguageKeeper) is null) w.CreateObject(GamePlayScene.LanguageKeeper).AddComponent<CheckLanguage>();
        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);

        // the shop's build may have made the menu's animator already: its manager joins it there
        var menu = w.FindEvenHidden(MenuAnimator) ?? w.CreateObject(MenuAnimator, canvas);
        if (menu.GetComponent<Animator>() is null) menu.AddComponent<Animator>();
        var manager = menu.AddComponent<AnimationManager>();
        var help = Engine.Build.Button(canvas, HelpButton, "?", new Vector2(1f, 0f), new Vector2(-46, 40), new Vector2(64, 56),
            new Rgba(0.4f, 0.85f, 0.45f), 30).WithIcon("ui/help");
        help.Object.AddComponent<Animator>();

        // the exchange: a question mark over the guard's side, then the guard's line, then the answer
        manager.textObj1 = Bubble(canvas, "QuestionBubble", new Vector2(165, 530), new Vector2(90, 62), "?", 40, out _);
        manager.animQuestionmark = manager.textObj1.AddComponent<Animator>();
        manager.textObj2 = Bubble(canvas, "HelpBubble1", new Vector2(180, 540), new Vector2(300, 96), "", 22, out manager.speechText);
        manager.textObj3 = Bubble(canvas, "HelpBubble2", new Vector2(360, 640), new Vector2(300, 96), "", 22, out manager.speechText2);
        var sounds = menu;
        manager.audioClip1 = sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.Click);
        manager.audioClip2 = sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.Hint);
        manager.audioClip3 = sounds.AddComponent<AudioSource>(a => { a.Clip = TypingClip; a.Loop = true; });
        manager.anim = menu.GetComponent<Animator>();

        BuildMoneyBag(w);
        BuildShopHint(w);
    }

    static partial void WireEffects(World w)
    {
        var manager = Wiring.Comp<AnimationManager>(w, MenuAnimator);
        Wiring.Btn(w, HelpButton).AddListener(() => manager.EnableTutorialBoolAnimator(manager.anim));
        WireFontSizing(w);
        WireShopHint(w);
    }

    private static readonly AudioClip TypingClip = AudioSynth.Noise("typing", 0.09f, 0.25f, Envelope.Hit, 0.9f, 6);

    /// <summary>A speech bubble on the canvas, hidden, with its text.</summary>
    private static SceneObject Bubble(SceneObject canvas, string name, Vector2 at, Vector2 size, string caption, float fontSize, out UiText? text)
    {
        var o = Engine.Build.Panel(canvas, name, Vector2.Zero, at, size, Rgba.White, active: false);
        var image = o.GetComponent<UiImage>()!;
        (image.Art, image.RaycastTarget) = (SpeechBubble.Art, false);
        text = Engine.Build.Text(o, "Text", caption, new Vector2(0.5f, 0.5f), new Vector2(0, -size.Y * 0.08f), size * new Vector2(0.86f, 0.62f),
            fontSize, Rgba.Hex("#1f1a2e"));
        return o;
    }

    /// <summary>The secret room's money bag: it flies from the hidden spot up to the wallet in the top
    /// right corner, bursts into coins there and goes 4 seconds later.</summary>
    private static void BuildMoneyBag(World w)
    {
        var path = w.CreateObject(SecretBagPath);
        Vector3[] points = [new(-3.2f, -2f, 0), new(-0.6f, 5.4f, 0), new(1.8f, 3.6f, 0), new(2.9f, 7.4f, 0), new(3.6f, 7.2f, 0)];
        for (var k = 0; k < points.Length; k++)
            w.CreateChild(path, "Point" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), points[k]);

        var bag = Engine.Build.Sprite(w, SecretMoneyBag, new Look(Shape.RoundRect, new Vector2(1.4f, 1.04f), Rgba.Hex("#b08a5a"), Rgba.Black, 0.05f,
            Art: "item/money-bag"), points[0], sortingOrder: 30, active: false);
        var burst = w.CreateChild(bag, "BagBurst", Vector3.Zero);
        burst.AddComponent<ParticleEmitter>(p =>
        {
            p.Art = "coin/coin";
            p.Size = 0.3f;
            p.Speed = 5f;
            p.Gravity = 8f;
            p.Lifetime = 1.2f;
            p.BurstOnPlay = 40;
            p.SortingOrder = 31;
        });
        var landing = bag.AddComponent<AudioSource>(a => a.Clip = GameSounds.CoinFlip);
        var flight = bag.AddComponent<AudioSource>(a => a.Clip = TypingClip);
        var secret = bag.AddComponent<SecretBagScript>(s => { s.bag = bag; s.Enabled = false; });
        bag.AddComponent<ParabolaController>(p =>
        {
            p.ParabolaRoot = path;
            p.explodePara = burst.GetComponent<ParticleEmitter>();
            p.rend = bag.GetComponent<SpriteRenderer>();
            p.secretScript = secret;
            p.audioClip1 = landing;
            p.audioClip2 = flight;
        });
    }
}
