using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Switches and dresses the scene changes: replay reloads the play scene, the home way covers the
/// screen and fades the music for 2 s before the start screen loads; on the start screen it also
/// drives the shop's way in and out and the two idle hints. One per scene.
/// </summary>
public sealed class SceneManage : Component
{
    public const string LoadCountKey = "amountClicked";
    public const string CheckLoadKey = "increaseCountLoad";

    private static int loadCount;

    static SceneManage() => ClassState.Register(() => loadCount = 0);

    /// <summary>Replays in this process, kept under "amountClicked".</summary>
    public static int LoadCount { get => loadCount; set => loadCount = value; }

    public ShaderTransition? sdT;
    public bool fadeCheck;
    public bool countDown;
    public string sceneName = "";
    public float idleCounter;
    public bool startTimer;
    public bool startTimerMain;
    public bool inShop;
    public bool clickedOnce;
    /// <summary>Replays, kept under "increaseCountLoad".</summary>
    public int checkLoad;

    public UiButton? StartButton;
    public Animator? StartGAnim;
    public Animator? safeKeyFire, shopDarkScreen, returnText, clickAnim;
    public SceneObject? handSlide, clickPlay, halo, FireReturn, shopPanelLight, bank;
    /// <summary>The start screen's panels <c>panel1</c> to <c>panel21</c> at indices 1 to 21.</summary>
    public readonly SceneObject?[] panels = new SceneObject?[22];
    public AudioSource? audioClip1;
    public Animator? FadeOutAnim;
    public AudioManager? audioMan;

    private bool OnStartScreen => sceneName == GameSetup.StartScreen;

    protected override void OnCreated()
    {
        fadeCheck = startTimer = startTimerMain = inShop = false;
        sceneName = World.Scenes.ActiveName;
        FadeOutAnim = MusicAnimator(World);
        if (OnStartScreen) audioMan = World.Find(Names.StartScreenCanvas)?.GetComponent<AudioManager>();
        if (Settings.HasKey(LoadCountKey)) loadCount = Math.Max(0, Settings.GetInt(LoadCountKey));
        if (Settings.HasKey(CheckLoadKey)) checkLoad = Math.Max(0, Settings.GetInt(CheckLoadKey));
    }

    protected override void OnFirstFrame()
    {
        if (OnStartScreen)
        {
            if (StartGAnim != null) StartGAnim.Enabled = false;
            handSlide?.SetActive(false);
            halo?.SetActive(false);
            if (StartButton != null) StartButton.Interactable = true;
        }
        clickedOnce = fadeCheck = countDown = false;
    }

    protected override void OnFrame()
    {
        FadeOutAnim = MusicAnimator(World) ?? FadeOutAnim;
        Settings.SetInt(LoadCountKey, loadCount);
        Settings.SetInt(CheckLoadKey, checkLoad);

        if (countDown)
        {
            fadeCheck = true;
            Cover();
        }
        else if (fadeCheck) Cover();

        if (!OnStartScreen) return;
        var touched = World.Input.PointerPressed;

        if (startTimer)
        {
            if (touched)
            {
                idleCounter = 0;
                handSlide?.SetActive(false);
                if (audioClip1 != null) audioClip1.Enabled = false;
            }
            else
            {
                idleCounter += Time.Delta;
                if (idleCounter >= 20f)
                {
                    Log.Debug("Play animation");
                    handSlide?.SetActive(true);
                    if (audioClip1 != null) audioClip1.Enabled = true;
                }
            }
        }

        if (startTimerMain)
        {
            if (touched)
            {
                idleCounter = 0;
                clickPlay?.SetActive(false);
            }
            else
            {
                idleCounter += Time.Delta;
                if (idleCounter >= 60f)
                {
                    Log.Debug("Play animation");
                    clickPlay?.SetActive(true);
                    StartRoutine(ClickRepeatAnim());
                }
            }
        }

        if (audioClip1 != null) audioClip1.Volume = audioMan is { SFXmute: true } ? 0f : 0.1f;

        var anyPanel = bank.IsAlive() && bank!.ActiveInHierarchy;
        for (var k = 1; k < panels.Length && !anyPanel; k++) anyPanel = panels[k].IsAlive() && panels[k]!.ActiveInHierarchy;
        if (anyPanel) startTimer = false;
        else if (inShop) startTimer = true;
        if (!inShop) startTimerMain = true;
    }

    private void Cover()
    {
        if (sdT is null) return;
        sdT.Enabled = true;
        sdT.increaseCutoff();
    }

    // ---- the ways between the scenes ------------------------------------------------------

    /// <summary>Plays again: loads the play scene at once (the argument is not used).</summary>
    public void Replay(int scene1)
    {
        // leaving a paused game: the new scene must not start frozen
        World.Time.Scale = 1f;
        World.Scenes.Load(GameSetup.GamePlay);
        loadCount++;
        checkLoad++;
        Settings.SetInt(CheckLoadKey, checkLoad);
    }

    /// <summary>The way home: covers the screen and fades the music for 2 s, then loads the start
    /// screen (the argument is not used).</summary>
    public void ChangeTo(int scene2)
    {
        // the 2 s wait runs on game time, which a paused game has stopped
        World.Time.Scale = 1f;
        StartRoutine(wait2());
    }

    private IEnumerator<Wait> wait2()
    {
        fadeCheck = true;
        FadeOutAnim?.SetTrigger("fadeout");
        yield return Wait.Seconds(2f);
        // a switched-off fade (the low-coin music switches it off) never took the trigger; left set,
        // it would fade the start screen's music out as soon as that scene switches the fade on again
        (MusicAnimator(World) ?? FadeOutAnim)?.ResetTrigger("fadeout");
        World.Scenes.Load(GameSetup.StartScreen);
        fadeCheck = false;
    }

    /// <summary>The start button: only the first press of a scene counts.</summary>
    public void ClickStartButton()
    {
        if (clickedOnce) return;
        if (StartButton != null) StartButton.Interactable = false;
        Log.Debug("clicked 1");
        clickedOnce = true;
    }

    /// <summary>Plays the start button's coin flip.</summary>
    public void StartGame()
    {
        if (StartGAnim != null) StartGAnim.Enabled = true;
    }

    /// <summary>Freezes the music's fade animation.</summary>
    public void playGame()
    {
        var anim = MusicAnimator(World);
        if (anim != null) anim.Enabled = false;
    }

    // ---- the shop's way in and out --------------------------------------------------------

    public void ToShop()
    {
        startTimer = true;
        FireReturn?.SetActive(true);
        shopPanelLight?.SetActive(true);
        StartRoutine(waitFire());
        inShop = true;
        returnText?.SetBool("returnAnim", true);
    }

    private IEnumerator<Wait> waitFire()
    {
        yield return Wait.Seconds(1f);
        safeKeyFire?.SetBool("fireLitOn", true);
        yield return Wait.Seconds(0.5f);
        safeKeyFire?.SetBool("fireRepeat", false);
        safeKeyFire?.SetBool("Idle", false);
        halo?.SetActive(true);
        shopDarkScreen?.SetBool("LightOn", true);
    }

    public void returnFromShop()
    {
        startTimer = false;
        inShop = false;
        safeKeyFire?.SetBool("fireOff", true);
        safeKeyFire?.SetBool("fireRepeat", false);
        safeKeyFire?.SetBool("fireLitOn", false);
        StartRoutine(waitFire2());
        shopDarkScreen?.SetBool("LightOn", false);
        returnText?.SetBool("returnAnim", false);
        halo?.SetActive(false);
    }

    private IEnumerator<Wait> waitFire2()
    {
        yield return Wait.Seconds(1.3f);
        safeKeyFire?.SetBool("Idle", true);
        safeKeyFire?.SetBool("fireOff", false);
        FireReturn?.SetActive(false);
        yield return Wait.Seconds(0.6f);
        shopPanelLight?.SetActive(false);
    }

    private IEnumerator<Wait> ClickRepeatAnim()
    {
        yield return Wait.Seconds(3f);
        clickAnim?.SetBool("clickRepeat", true);
    }

    public void NavigateTo(int scene) { }
    public void playAnim() { }

    /// <summary>The animator of "GameMusic" on the music holder.</summary>
    public static Animator? MusicAnimator(World w) => w.Find(DontDestroyOnLoad.GameMusicName)?.GetComponent<Animator>();
}
