using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The guard dog's body. The dog is the copy itself: its sprite shows the dog's poses (a second
// animator on the copy), and its walker (moveMascot) sits on the copy so that the whole copy walks.
// The mascot component is on the copy's "Mascot" object with the contact collider thieves meet;
// MascotPose on the copy hands the pose animation's events to it and tells the animation when the
// dog is whole again after a rebuild.
public static partial class GamePlayScene
{
    static readonly Look DogGuard = new(Shape.Capsule, new Vector2(1.6f, 1.2f), new Rgba(0.88f, 0.58f, 0.28f), new Rgba(0.4f, 0.22f, 0.08f), 0.12f, Art: "mascot/guard-1");

    static Look DogLook(string art) => DogGuard with { Art = "mascot/" + art };

    static readonly AudioClip DogSnap = AudioSynth.Noise("dogSnap", 0.15f, 0.5f, Envelope.Hit, 0.7f, 21);
    static readonly AudioClip DogGrowl = AudioSynth.Tone("dogGrowl", 110, 0.4f, Wave.Saw, 0.25f, Envelope.Soft, 90);
    static readonly AudioClip DogBark = AudioSynth.Concat("dogBark",
        AudioSynth.Tone("dogBark1", 420, 0.09f, Wave.Square, 0.35f, Envelope.Hit, 300),
        AudioSynth.Tone("dogBark2", 460, 0.1f, Wave.Square, 0.35f, Envelope.Hit, 320));

    /// <summary>The dog's poses. Guarding (wagging) once it lies on the floor, snapping while "Bite";
    /// broken it yawns for 2 s, trudges to its edge (the walk's start shows the button through
    /// <c>waitUI</c>) and sleeps; whole again it wakes, barks, turns back (<c>GoBack</c>) and walks to its
    /// spot; beyond repair it hangs its head and leaves.</summary>
    public static AnimatorController DogAnimator() =>
        new AnimatorController("Idle")
            .State("Idle", 1f, true, ItemLook(5))
            .State("Guard", 1f, true, DogLook("guard-1")).Frames("mascot/guard", 2)
            .State("Bite", 0.3f, true, DogLook("bite-1")).Frames("mascot/bite", 2)
            .State("Tired", 2f, false, DogLook("tired"))
            .State("TiredLeft", 2f, false, DogLook("tired-left"))
            .State("Walk", 1.2f, false, DogLook("walk-1")).Frames("mascot/walk", 2).Event(0f, nameof(Mascot.waitUI))
            .State("WalkLeft", 1.2f, false, DogLook("walk-left-1")).Frames("mascot/walk-left", 2).Event(0f, nameof(Mascot.waitUI))
            .State("Sleep", 1.6f, true, DogLook("sleep-1")).Frames("mascot/sleep", 2)
            .State("SleepLeft", 1.6f, true, DogLook("sleep-left-1")).Frames("mascot/sleep-left", 2)
            .State("Wake", 0.5f, false, DogLook("wake"))
            .Event(0f, nameof(Mascot.barkNoisePlay)).Event(0f, nameof(moveMascot.ReturnPosition)).Event(0.45f, nameof(moveMascot.GoBack))
            .State("Back", 0.3f, true, DogLook("walk-left-1")).Frames("mascot/walk-left", 2)
            .State("Back2", 0.3f, true, DogLook("walk-1")).Frames("mascot/walk", 2)
            .State("Leaving", 0.6f, true, DogLook("leaving"))
            .Go(null, "Leaving", AnimCondition.Bool(Mascot.AmountHitFlag))
            .Go("Idle", "Guard", AnimCondition.Bool(Mascot.PlaceWaitFlag))
            .Go("Guard", "Idle", AnimCondition.Bool(Mascot.PlaceWaitFlag, false))
            .Go("Guard", "Bite", AnimCondition.Bool(Mascot.BiteFlag))
            .Go("Bite", "Guard", AnimCondition.Bool(Mascot.BiteFlag, false), AnimCondition.Bool(Mascot.WalkSleepFlag, false), AnimCondition.Bool(Mascot.WalkSleep2Flag, false))
            .GoFromAny(["Idle", "Guard", "Bite"], "Tired", AnimCondition.Bool(Mascot.WalkSleepFlag))
            .GoFromAny(["Idle", "Guard", "Bite"], "TiredLeft", AnimCondition.Bool(Mascot.WalkSleep2Flag))
            .GoAtEnd("Tired", "Walk")
            .GoAtEnd("TiredLeft", "WalkLeft")
            .GoAtEnd("Walk", "Sleep")
            .GoAtEnd("WalkLeft", "SleepLeft")
            .GoFromAny(["Sleep", "SleepLeft"], "Wake", AnimCondition.Bool(MascotPose.WholeFlag))
            .Go("Wake", "Back", AnimCondition.Bool(moveMascot.GoingBackFlag))
            .Go("Wake", "Back2", AnimCondition.Bool(moveMascot.GoingBack2Flag))
            .GoFromAny(["Back", "Back2"], "Guard", AnimCondition.Bool(moveMascot.GoingBackFlag, false), AnimCondition.Bool(moveMascot.GoingBack2Flag, false));

    static AnimatorController GoFromAny(this AnimatorController c, string[] from, string to, params AnimCondition[] when)
    {
        foreach (var f in from) c.Go(f, to, when);
        return c;
    }

    /// <summary>The dog on a copy of item 5; <paramref name="dog"/> is the copy's "Mascot".</summary>
    public static Mascot DogBody(SceneObject copy, SceneObject dog)
    {
        var w = copy.World;
        RegisterTrapLayers(w);
        var rend = copy.GetComponent<SpriteRenderer>();
        var itemAnim = copy.GetComponent<Animator>();
        var poses = copy.AddComponent<Animator>(a => a.Controller = DogAnimator());
        var parts = ButtonAndSwitch(copy, dog);
        var blocker = w.CreateChild(dog, "Blocker");
        blocker.Layer = RebuildButtonLayerNumber;      // meets nothing
        var emB1 = Engine.Build.Box(blocker, copy.GetComponent<BoxCollider2D>()!.Size);
        var sources = new[] { DogSnap, DogGrowl, DogBark }.Select(clip => dog.AddComponent<AudioSource>(a => a.Clip = clip)).ToArray();
        var walker = copy.AddComponent<moveMascot>(m =>
        {
            m.button = parts.Button;
            m.masAnim = poses;
        });
        var mascot = dog.AddComponent<Mascot>(m =>
        {
            m.mascotAnim = poses;
            m.ItemAnim = itemAnim;
            m.anim1 = poses;
            m.rend = rend;
            m.emB1 = emB1;
            m.MMScript = walker;
            m.SFX = sources[0];
            m.SFX2 = sources[1];
            m.SFX3 = sources[2];
            FillCycle(m, copy, dog, parts);
        });
        walker.mascotScript = mascot;
        copy.AddComponent<MascotPose>(p => p.dog = mascot);

        BindButton(parts.Button.AddComponent<reBuildMascot>(r => r.M = mascot), parts);
        return mascot;
    }
}

/// <summary>
/// Ties the dog's pose animation (on the copy) to the mascot (on the copy's child): hands it the
/// animation's events <c>waitUI</c> and <c>barkNoisePlay</c>, and sets "whole" while its health is
/// 1 or more, so that a sleeping dog wakes when it is rebuilt.
/// </summary>
public sealed class MascotPose : Component
{
    public const string WholeFlag = "whole";
    public Mascot? dog;

    protected override void OnFrame()
    {
        if (dog is null || !dog.IsAlive()) return;
        dog.mascotAnim?.SetBool(WholeFlag, dog.currentHealth >= 1);
    }

    public void waitUI() => dog?.waitUI();

    public void barkNoisePlay() => dog?.barkNoisePlay();
}
