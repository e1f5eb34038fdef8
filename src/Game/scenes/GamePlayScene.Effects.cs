using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The play scene's screen effects and the guard's looks: the camera's ripple, the language keeper,
/// the speech bubble over the guard with the letters of the title word, the Mega skin's death burst
/// and entrance. The shock wave's template is <see cref="ShockWave"/> (a pickup places one).
/// </summary>
public static partial class GamePlayScene
{
    /// <summary>The shock wave a collected pickup leaves: a camera shake, a ripple and a growing ring.</summary>
    public static readonly Template ShockWave = ShockWaveScript.Wave();

    /// <summary>The Mega skin's entrance before the run; it goes once the run plays with the Mega bazooka.</summary>
    public static readonly Template MegaTroxEntrance = new("Megatrox Entrance (1)", o =>
    {
        o.AddComponent<SpriteRenderer>(s =>
        {
            s.Look = new Look(Shape.Star, new Vector2(1.6f, 1.6f), Rgba.Hex("#8a4fd1"), Rgba.Black, 0.05f, Art: "effect/mega-entrance");
            s.SortingOrder = 7;
        });
        o.AddComponent<DestroyObj>();
    });

    private static readonly AudioClip HayRunning = AudioSynth.Noise("hay run", 0.6f, 0.3f, Envelope.Soft, 0.45f, 7);

    public const string LanguageKeeper = "LanguageKeeper";
    public const string PlayerSpeech = "PlayerSpeech";
    public const string TitleWave = "WaveTextObj";
    /// <summary>The letters of the title word over the guard, in the order the wave shows them
    /// (text5 first, then text1 .. text4).</summary>
    public static readonly string[] TitleWaveLetters = ["r", "o", "x", "!", "T"];

    static partial void BuildEffects(World w)
    {
        var cam = w.FindEvenHidden(Names.MainCamera);
        if (cam != null && cam.GetComponent<RipplePostProcessor>() is null) cam.AddComponent<RipplePostProcessor>();
        if (w.FindEvenHidden(LanguageKeeper) is null) w.CreateObject(LanguageKeeper).AddComponent<CheckLanguage>();

        var player = w.FindEvenHidden(Names.Player);
        if (player is null) return;
        // the guard's speech beside its head, on the side away from the bank's middle
        var bubble = SpeechBubble.Build(player, new Vector3(1.55f, 0.85f, 0), 16f, new Vector2(140, 50));
        bubble.Object.Name = PlayerSpeech;

        var wave = w.CreateObject(TitleWave, player);
        wave.Layer = 5;
        wave.AddComponent<Canvas>(c => c.SortOrder = 5);
        wave.AddComponent<UiRect>(r => r.At(Vector2.Zero, Vector2.Zero, new Vector2(110, 34)));
        wave.AddComponent<SpeechBubble>(b => { b.Offset = new Vector3(-1.55f, 0.85f, 0); b.beside = bubble; });
        for (var k = 0; k < 5; k++)
        {
            // T r o x ! from left to right
            var slot = k == 4 ? 0 : k + 1;
            var letter = Engine.Build.Text(wave, "text" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                TitleWaveLetters[k], new Vector2(0f, 0.5f), new Vector2(12 + slot * 21, k % 2 == 0 ? -3 : 3), new Vector2(22, 30), 26,
                Rgba.Hex("#f2c230"));
        }

        // the equipped gun's skin: its headgear over the guard's cap
        var hat = Engine.Build.Sprite(w, "SkinHat", new Look(Shape.Ellipse, new Vector2(0.6f, 0.36f), Rgba.Hex("#8a4fd1"), Rgba.Black, 0.04f),
            new Vector3(0, 0.39f, 0), player, sortingOrder: 5);
        hat.AddComponent<SkinLook>(s => { s.anim = player.GetComponent<Animator>(); s.body = player.GetComponent<SpriteRenderer>(); });
        hat.GetComponent<SpriteRenderer>()!.Enabled = false;

        // the Hay Hay Hay gun's running sound, shown while the run plays with it
        var hay = w.CreateChild(player, "HaySFX", Vector3.Zero, active: false);
        hay.AddComponent<AudioSource>(a => a.Clip = HayRunning);
        hay.AddComponent<LoopWhileShown>();

        var burst = w.CreateChild(player, "MTPar", Vector3.Zero);
        burst.AddComponent<ParticleEmitter>(p =>
        {
            p.Color = Rgba.Hex("#8a4fd1");
            p.Speed = 4f;
            p.Lifetime = 1f;
            p.Size = 0.22f;
            p.BurstOnPlay = 40;
            p.SortingOrder = 8;
        });
    }

    static partial void WireEffects(World w)
    {
        var player = w.FindEvenHidden(Names.Player);
        var pc = player?.GetComponent<PlayerController>();
        if (pc is null) return;
        pc.speechText = w.FindEvenHidden(PlayerSpeech)?.GetComponentInChildren<UiText>(true);
        pc.WaveTextObj = w.FindEvenHidden(TitleWave);
        var letters = pc.WaveTextObj?.Transform.Children.Select(c => c.Owner).ToArray() ?? [];
        if (letters.Length == 5) (pc.text1, pc.text2, pc.text3, pc.text4, pc.text5) = (letters[0], letters[1], letters[2], letters[3], letters[4]);
        pc.text = pc.text5?.GetComponent<UiText>();
        pc.helpPanel = w.FindEvenHidden(Names.HelpPanel);
        pc.par1Obj = pc.par1?.Object;
        pc.par2Obj = pc.par2?.Object;
        pc.HaySFXobj = w.FindEvenHidden("HaySFX");
        pc.MTPar = w.FindEvenHidden("MTPar")?.GetComponent<ParticleEmitter>();
        pc.megaTroxPref = MegaTroxEntrance;
        pc.megaTroxTransform = player!.Transform;
    }
}

public static partial class GamePlayScene
{
    /// <summary>The skins' death flags that take the guard to the knocked-out pose (the Flower skin runs
    /// about instead: its death walk).</summary>
    public static readonly string[] DeathFlags = ["deathBHO", "deathBCO", "CDeath", "midasDeath", "MTDeath"];
    public const float DeathPoseSeconds = 0.8f;

    /// <summary>The knocked-out pose while any skin's death flag is set; cleared flags take the guard back
    /// to standing. The guard sits where it fell: the pose raises no resting-place event.</summary>
    private static void DeathPoses(AnimatorController c)
    {
        c.State("Dead", DeathPoseSeconds, false, PlayerLook with { Fill = new Rgba(0.5f, 0.55f, 0.7f), Label = "KO", Art = "guard/dead" });
        foreach (var flag in DeathFlags) c.Go(null, "Dead", AnimCondition.Bool(flag));
        c.Go("Dead", "Idle", [.. DeathFlags.Select(f => AnimCondition.Bool(f, false))]);
    }
}
