using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The grabbing hand: a clawed hand on a long arm that reaches down from the top of the screen. Its
// trigger box is its reach, from the claws' tips down to the player's head when the hand holds its
// chasing height; its animator shows the open hand, the grab ("grab") and the dip ("missed").
public static partial class ThiefKit
{
    /// <summary>The hand's template; the game controller looks its copy up by the copy's name.</summary>
    public const string GrabbingHandName = "Coletrox Hand Enemy Attempt 2";
    public const string HandArt = "grabhand";
    public static readonly Vector2 HandSize = new(1.3f, 1.1f);
    /// <summary>The reach: the hand's box and a little more below it.</summary>
    public static readonly Vector2 ReachSize = new(1f, 1.7f);

    private static readonly Rgba HandSkin = Rgba.Hex("#8a4fd1");

    public static readonly Look HandOpenLook = new(Shape.RoundRect, HandSize, HandSkin, Rgba.Hex("#1f1a2e"), 0.05f, Art: HandArt + "/open-1");
    public static readonly Look HandGrabLook = HandOpenLook with { Art = HandArt + "/grab" };
    public static readonly Look HandMissedLook = HandOpenLook with { Art = HandArt + "/missed" };
    public static readonly Look ArmLook = new(Shape.Rect, new Vector2(0.6f, 3.4f), HandSkin, Rgba.Hex("#1f1a2e"), 0.05f, Art: HandArt + "/arm");

    private static readonly Lazy<AnimatorController> HandController = new(HandAnimator);

    /// <summary>The hand's animator: open and flexing its claws, the grab, the dip.</summary>
    public static AnimatorController HandAnimator() =>
        new AnimatorController("Reach")
            .State("Reach", 0.8f, true, HandOpenLook).Frames(HandArt + "/open", 2)
            .State("Grab", 0.5f, true, HandGrabLook)
            .State("Missed", 0.7f, false, HandMissedLook)
            .Go("Reach", "Grab", AnimCondition.Bool("grab"))
            .Go("Missed", "Grab", AnimCondition.Bool("grab"))
            .Go("Grab", "Reach", AnimCondition.Bool("grab", false))
            .Go("Reach", "Missed", AnimCondition.Bool("missed"))
            .Go("Missed", "Reach", AnimCondition.Bool("missed", false));

    private static readonly AudioClip GrabClip = AudioSynth.Tone("grab", 180, 0.5f, Wave.Saw, 0.4f, Envelope.Soft, 90);

    /// <summary>The grabbing hand.</summary>
    public static readonly Template GrabbingHand = new(GrabbingHandName, o =>
    {
        var w = o.World;
        o.Tag = Names.Tags.RivoTrox;
        var rend = o.AddComponent<SpriteRenderer>(s => { s.Look = HandOpenLook; s.SortingOrder = 8; });
        var arm = w.CreateChild(o, "Arm", new Vector3(0f, HandSize.Y / 2f + ArmLook.Size.Y / 2f - 0.15f, 0f));
        arm.AddComponent<SpriteRenderer>(s => { s.Look = ArmLook; s.SortingOrder = 7; });
        var reach = Build.Box(o, ReachSize, offset: new Vector2(0f, -0.2f));
        var body = Build.Body(o);
        var anim = o.AddComponent<Animator>(a => a.Controller = HandController.Value);
        var coins = w.CreateChild(o, "CoinSpill", new Vector3(0f, -0.3f, 0f));
        var par = coins.AddComponent<ParticleEmitter>(p =>
        {
            p.Color = Loot; p.Speed = 2.5f; p.Size = 0.16f; p.Gravity = 5f; p.Art = "coin/coin";
            p.Direction = -Vector2.UnitY; p.Spread = 120f; p.BurstOnPlay = 8;
        });
        var sound = o.AddComponent<AudioSource>(a => a.Clip = GrabClip);
        o.AddComponent<ColetroxHandGrabScript>(h =>
        {
            // it dips straight down
            h.directionDown = new Vector3(0f, -1f, 0f);
            h.rb = body;
            h.anim = anim;
            h.rend = rend;
            h.reach = reach;
            h.coinPar = par;
            h.audioClip = sound;
        });
    });
}
