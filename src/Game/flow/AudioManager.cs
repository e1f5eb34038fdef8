using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Decides every frame how loud the two music tracks are (calm while the bank is comfortable,
/// low-coin once it runs low, a quiet low-coin track at game over, silence while the music is
/// muted) and owns the game's two switches: <see cref="mute"/> (music) and <see cref="SFXmute"/>
/// (sound effects), which every component with sounds of its own reads each frame.
/// One per scene: on "StartScreenCanvas" and on "GameCanvas".
/// </summary>
/// <remarks>
/// Muting is final: besides the levels, the manager sets the tracks' own mute switch, which no
/// level written by anyone (the controller's low-coin alarm, its game-over branch, a one-off call)
/// can override, whatever order the writers run in.
/// </remarks>
public sealed class AudioManager : Component
{
    public const string MusicKey = "muteBackgroundMusic";
    public const string EffectsKey = "muteSoundEffect";
    public const string EffectsIconKey = "mute";
    public const string MusicIconKey = "muteMusic";
    /// <summary>Play-scene effect sources run 1..21, the start screen's 1..31.</summary>
    public const int PlaySceneEffects = 21;
    public const int StartScreenEffects = 31;
    public const float MusicLevel = 0.2f;
    public const float AfterDeathLevel = 0.1f;

    /// <summary>The calm track: the source of "GameMusic".</summary>
    public AudioSource? MUSICad1;
    /// <summary>The low-coin track: the source of "EvilGameMusic".</summary>
    public AudioSource? MUSICad3;
    /// <summary>Effect sources <c>SFXad1</c> to <c>SFXad31</c> at indices 1 to 31 (index 0 unused).</summary>
    public readonly AudioSource?[] SFXad = new AudioSource?[StartScreenEffects + 1];
    public Animator? musicAnim;
    public Animator? musicSFXAnim;
    /// <summary>The animator of "GameMusic" (its fade-out).</summary>
    public Animator? fadeOutAnim;
    public bool mute;
    public bool SFXmute;
    public bool spriteMuteSFX;
    public bool spriteMuteMusic;
    public bool click, click2, Mclick, Mclick2;
    public bool pressedBarrol, doOnce;
    public string sceneName = "";
    public SceneObject? pausePanel;
    public GameController? GC;

    private bool InPlay => sceneName == GameSetup.GamePlay;
    private bool OnStartScreen => sceneName == GameSetup.StartScreen;

    // ---- for the other components ---------------------------------------------------------

    /// <summary>The sound-effects switch of the active scene's manager; the stored switch when
    /// the scene has none.</summary>
    public static bool EffectsMuted(World w)
    {
        var am = Of(w);
        return am != null ? am.SFXmute : w.Settings.GetInt(EffectsKey) != 0;
    }

    /// <summary>The level a component should give its own effect source: 0 while effects are muted.</summary>
    public static float EffectsLevel(World w, float level) => EffectsMuted(w) ? 0f : level;

    /// <summary>The manager on "GameCanvas" or "StartScreenCanvas", else any.</summary>
    public static AudioManager? Of(World w) =>
        w.Find(Names.GameCanvas)?.GetComponent<AudioManager>()
        ?? w.Find(Names.StartScreenCanvas)?.GetComponent<AudioManager>()
        ?? w.FindComponent<AudioManager>();

    // ---- steps ----------------------------------------------------------------------------

    protected override void OnCreated()
    {
        spriteMuteSFX = Settings.GetInt(EffectsIconKey) != 0;
        spriteMuteMusic = Settings.GetInt(MusicIconKey) != 0;
        mute = Settings.GetInt(MusicKey) != 0;
        SFXmute = Settings.GetInt(EffectsKey) != 0;
        sceneName = World.Scenes.ActiveName;
        LookUpTracks();
        fadeOutAnim = World.Find(DontDestroyOnLoad.GameMusicName)?.GetComponent<Animator>();
        ApplyMusicSwitch();
    }

    protected override void OnFirstFrame()
    {
        sceneName = World.Scenes.ActiveName;
        Mclick2 = click2 = Mclick = doOnce = spriteMuteSFX = spriteMuteMusic = click = false;
        Settings.SetInt(EffectsIconKey, 0);
        Settings.SetInt(MusicIconKey, 0);
        if (InPlay) GC = FindController();
        SetPitchByScene();
        SetLevel(MUSICad1, MusicLevel);
        SetLevel(MUSICad3, 0f);
        ApplyMusicSwitch();
    }

    protected override void OnFrame()
    {
        LookUpTracks();
        CheckMusic();
        if (InPlay) GC = FindController();
        Settings.SetBool(EffectsIconKey, spriteMuteSFX);
        Settings.SetBool(MusicIconKey, spriteMuteMusic);
        Settings.SetBool(MusicKey, mute);
        Settings.SetBool(EffectsKey, SFXmute);
        SetPitchByScene();

        var count = InPlay ? PlaySceneEffects : StartScreenEffects;
        if (SFXmute)
        {
            for (var k = 1; k <= count; k++) SetLevel(SFXad[k], 0f);
            if (OnStartScreen) Log.Debug("mute");
            spriteMuteSFX = true;
            Settings.SetInt(EffectsIconKey, 1);
            click2 = true;
            musicSFXAnim?.SetBool("mute", true);
        }
        else
        {
            var level = InPlay ? 1f : 0.5f;
            for (var k = 1; k <= count; k++) SetLevel(SFXad[k], level);
            if (OnStartScreen) Log.Debug("not mute");
            spriteMuteSFX = false;
            Settings.SetInt(EffectsIconKey, 0);
            musicSFXAnim?.SetBool("mute", false);
        }

        if (pausePanel.IsAlive() && pausePanel!.ActiveInHierarchy)
        {
            musicSFXAnim?.SetBool("idle", SFXmute);
            musicAnim?.SetBool("idle", spriteMuteMusic);
        }

        if (mute)
        {
            SetLevel(MUSICad1, 0f);
            DisableFade();
            SetLevel(MUSICad3, 0f);
            Log.Debug("mute");
            spriteMuteMusic = true;
            Mclick2 = true;
        }
        ApplyMusicSwitch();
    }

    protected override void OnQuit()
    {
        spriteMuteSFX = false;
        spriteMuteMusic = false;
        Settings.SetInt(EffectsIconKey, 0);
        Settings.SetInt(MusicIconKey, 0);
    }

    // ---- the music rule -------------------------------------------------------------------

    /// <summary>The music rule, unless the music is muted.</summary>
    public void CheckMusic()
    {
        if (mute) return;
        if (InPlay)
        {
            if (GC is null) return;
            if (!GC.pDeath)
            {
                var threshold = GC.choosenSetting ? 5 : 10;
                if (GameController.Coin < threshold) LowCoinMusic();
                else CalmMusic();
            }
            else SetLevel(MUSICad3, AfterDeathLevel);
        }
        else if (OnStartScreen) SetLevel(MUSICad1, MusicLevel);
    }

    /// <summary>The music button: toggles the music.</summary>
    public void MuteMusic()
    {
        mute = !mute;
        pressedBarrol = !pressedBarrol;
        if (GC != null) GC.musicOnce = false;
        doOnce = false;
        ApplyMusicSwitch();
        Settings.SetBool(MusicKey, mute);
        var over = GC is { pDeath: true };
        if (!mute)
        {
            if (InPlay && GC != null)
            {
                var threshold = GC.choosenSetting ? 5 : 10;
                if (!over && GameController.Coin < threshold) LowCoinMusic();
                else if (!over) CalmMusic();
                else SetLevel(MUSICad3, AfterDeathLevel);
            }
            else if (OnStartScreen) SetLevel(MUSICad1, MusicLevel);
            Log.Debug("not mute");
            spriteMuteMusic = false;
        }
        else if (over)
        {
            SetLevel(MUSICad1, 0f);
            DisableFade();
            if (InPlay) SetLevel(MUSICad3, 0f);
        }
    }

    /// <summary>The effects button: flips the switch and stores it at once.</summary>
    public void MuteSFXMusic()
    {
        SFXmute = !SFXmute;
        Settings.SetBool(EffectsKey, SFXmute);
    }

    /// <summary>Low-coin music for the game over and the continue button.</summary>
    public void ContinueGameMusicDeath()
    {
        if (!mute)
        {
            LowCoinMusic();
        }
        doOnce = true;
    }

    /// <summary>Back to the calm track 1.2 s later, unless muted then.</summary>
    public void ContinueGameMusic() => StartRoutine(playWait());

    private IEnumerator<Wait> playWait()
    {
        yield return Wait.Seconds(1.2f);
        if (mute) yield break;
        SetLevel(MUSICad1, MusicLevel);
        SetLevel(MUSICad3, 0f);
    }

    /// <summary>Only counts the options button's clicks; nothing audible changes.</summary>
    public void OptionButtonSFXButton()
    {
        if (click) { Log.Debug("Click 2 - SFX"); click2 = true; click = false; }
        else { Log.Debug("Click 1 - SFX"); click = true; }
        if (Mclick) { Log.Debug("Click 2 - MUSIC"); Mclick2 = true; Mclick = false; }
        else { Log.Debug("Click 1 - MUSIC"); Mclick = true; }
    }

    public void barrolMusicmute() { mute = true; ApplyMusicSwitch(); }
    public void barrolMusicunmute() { mute = false; ApplyMusicSwitch(); }

    // ---- helpers --------------------------------------------------------------------------

    private void LowCoinMusic()
    {
        SetLevel(MUSICad1, 0f);
        DisableFade();
        SetLevel(MUSICad3, MusicLevel);
    }

    private void CalmMusic()
    {
        SetLevel(MUSICad1, MusicLevel);
        SetLevel(MUSICad3, 0f);
    }

    private void DisableFade()
    {
        if (fadeOutAnim.IsAlive()) fadeOutAnim!.Enabled = false;
    }

    private void LookUpTracks()
    {
        var calm = World.Find(DontDestroyOnLoad.GameMusicName)?.GetComponent<AudioSource>();
        var low = World.Find(DontDestroyOnLoad.EvilGameMusicName)?.GetComponent<AudioSource>();
        if (calm != null) MUSICad1 = calm;
        if (low != null) MUSICad3 = low;
        if (!fadeOutAnim.IsAlive()) fadeOutAnim = World.Find(DontDestroyOnLoad.GameMusicName)?.GetComponent<Animator>();
    }

    /// <summary>The tracks' own switch follows <see cref="mute"/>, so a muted track stays silent
    /// whatever level any script gives it.</summary>
    private void ApplyMusicSwitch()
    {
        if (MUSICad1.IsAlive()) MUSICad1!.Mute = mute;
        if (MUSICad3.IsAlive()) MUSICad3!.Mute = mute;
    }

    private void SetPitchByScene()
    {
        if (!MUSICad1.IsAlive()) return;
        if (OnStartScreen) { MUSICad1!.Pitch = -0.9f; MUSICad1.Priority = 0; }
        else { MUSICad1!.Pitch = 1f; MUSICad1.Priority = 128; }
    }

    private static void SetLevel(AudioSource? s, float level)
    {
        if (s.IsAlive()) s!.Volume = level;
    }

    private GameController? FindController() =>
        World.Find(Names.GameController)?.GetComponent<GameController>() ?? GC;
}
