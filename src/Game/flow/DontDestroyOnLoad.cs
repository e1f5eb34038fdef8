using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The music holder: one object with the two tracks ("GameMusic", the calm theme, and
/// "EvilGameMusic", the low-coin theme) that lives on through every scene load. Each scene
/// brings its own holder so that either scene can be the first; a holder that finds another
/// one already living removes itself at once, so there is never more than one.
/// </summary>
public sealed class DontDestroyOnLoad : Component
{
    public const string HolderName = "Music";
    public const string GameMusicName = "GameMusic";
    public const string EvilGameMusicName = "EvilGameMusic";

    private static DontDestroyOnLoad? instance;

    static DontDestroyOnLoad() => ClassState.Register(() => instance = null);

    /// <summary>The surviving holder, if any.</summary>
    public static DontDestroyOnLoad? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The calm track's source.</summary>
    public AudioSource? Gameaudio;
    /// <summary>The low-coin track's source.</summary>
    public AudioSource? EvilGaudio;

    protected override void OnCreated()
    {
        // a second copy is hidden at once, so no look-up by name can find its tracks before it is gone
        KeptOnce.Claim(ref instance, this);
    }

    protected override void OnFirstFrame()
    {
        if (instance != this) return;
        Gameaudio?.Play();
        EvilGaudio?.Play();
        if (EvilGaudio != null) EvilGaudio.Volume = 0;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The fade-out of "GameMusic": idle, or fading over <see cref="MusicFade.Seconds"/>
    /// on the bool or the trigger "fadeout"; back to idle once the bool is clear and the fade has ended.</summary>
    public static AnimatorController FadeController() =>
        new AnimatorController("Idle")
            .State("Idle", 1f, loop: true)
            .State("FadeOut", MusicFade.Seconds)
            .Go("Idle", "FadeOut", AnimCondition.Bool("fadeout"))
            .Go("Idle", "FadeOut", AnimCondition.Trigger("fadeout"))
            .GoAtEnd("FadeOut", "Idle", AnimCondition.Bool("fadeout", false));

    /// <summary>Builds a holder with both tracks in the current scene (a copy removes itself
    /// when one already lives).</summary>
    public static SceneObject Build(World w)
    {
        var root = w.CreateObject(HolderName);
        var holder = root.AddComponent<DontDestroyOnLoad>();
        var calm = w.CreateObject(GameMusicName, root);
        holder.Gameaudio = calm.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameSounds.CalmTheme;
            a.Loop = true;
            a.Volume = 0.2f;
        });
        calm.AddComponent<Animator>(a => a.Controller = FadeController());
        calm.AddComponent<MusicFade>();
        var evil = w.CreateObject(EvilGameMusicName, root);
        holder.EvilGaudio = evil.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameSounds.LowCoinTheme;
            a.Loop = true;
            a.Volume = 0f;
        });
        return root;
    }
}

/// <summary>
/// Carries out the animator's fade-out on the calm track: while the animator of "GameMusic" is
/// switched on and in its fade state, the track's level falls from its own level to silence, after
/// every script has set it for the frame. Once the fade state is left the level rises back over
/// <see cref="ReturnSeconds"/> rather than jumping. A switched-off animator leaves the level alone.
/// </summary>
public sealed class MusicFade : Component
{
    public const float Seconds = 2f;
    public const float ReturnSeconds = 1f;

    /// <summary>The share of the track's level let through (1 = all of it).</summary>
    private float _allowed = 1f;

    protected override void OnLate()
    {
        var anim = GetComponent<Animator>();
        var source = GetComponent<AudioSource>();
        if (anim is null || source is null) return;
        if (!anim.IsActiveAndEnabled)
        {
            _allowed = 1f;
            return;
        }
        if (anim.CurrentState == "FadeOut") _allowed = Math.Min(_allowed, 1f - MathF2.Clamp01(anim.StateTime / Seconds));
        else if (_allowed < 1f) _allowed = Math.Min(1f, _allowed + Time.UnscaledDelta / ReturnSeconds);
        else return;
        source.Volume = Math.Min(source.Volume, AudioManager.MusicLevel * _allowed);
    }
}

/// <summary>The one-instance pattern of an object kept across scene loads.</summary>
public static class KeptOnce
{
    /// <summary>Makes <paramref name="self"/> the kept instance and keeps its object across loads; when
    /// another one already lives, hides this object at once and removes it, and answers false.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance.IsAlive() && instance != self && instance!.World == self.World)
        {
            self.Object.SetActive(false);
            self.World.Destroy(self.Object);
            return false;
        }
        instance = self;
        self.Object.KeepAcrossLoads = true;
        return true;
    }
}
