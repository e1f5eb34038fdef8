/*
 * Keeps the bank coins, currency and kills in static fields, so they outlive the component of any
 * one scene, and turns them into captions, alarms and stored settings frame by frame. OnCreated
 * loads the store, OnFirstFrame sets up the scene and gives the bank its starting coins for the
 * mode, and OnFrame then runs its blocks in a fixed order. Button handlers mostly just set flags
 * or counters, such as isGameTrue, gamePlay and clickedA, which a later frame acts on. Delayed
 * effects run as routines, with one-shot flags keeping a condition that holds for many frames from
 * repeating its effect.
 */
using System.Globalization;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The game's shared counters (bank coins, currency, kills) and the mode, with the per-frame
/// bookkeeping that ties them to the screen, the run and the settings store. One instance per
/// scene: on "GameController" in the play scene, on "StartScreenCanvas" on the start screen.
/// The game-over tally adds its members in GameController.Tally.cs; lucky time, vibration and
/// the toggles are in GameController.LuckyTime.cs.
/// </summary>
public partial class GameController : Component
{
    // ---- settings keys of the counters, the mode, the settings and the start screen's flags ----
    public const string KeyHighest = "Highest", KeyKills = "kills", KeyCurrency = "inGcurrency", KeyKillsNo = "KillsNo.";
    /// <summary>
    /// The flags under these keys are written with SetBool and read back as GetInt(key) != 0, so
    /// both calls must keep agreeing on the stored form. Changing a key's text abandons the value
    /// already saved under it.
    /// </summary>
    public const string KeyMode = "changeSettings", KeyVibrate = "vibrateSettings", KeyCallVariable = "callVariable";
    public const string KeyNewHighScore = "NHIGHSCORE", KeyOncePlayName = "oncePlayName";
    /// <summary>
    /// LuckyTimeStep is handed the same two texts as literals, so a changed key has to be changed
    /// there too, or the countdown would be saved under one name and loaded from another.
    /// </summary>
    public const string KeyTimeLeft1 = "timeLeft1", KeyTimeLeft2 = "timeLeft2";
    public const string KeyCard = "CARD", KeyAmountClickCard = "amountClickCard";
    public const string KeyClickedAmount = "clickedAmount", KeyDeactive1 = "deactive1", KeyPlayOnce = "playOnce",
        KeyDeactiveSButton = "deactiveSButton";

    // ---- class-wide counters ---------------------------------------------------------------
    /// <summary>Lifetime kills ("kills").</summary>
    public static int Enkills;
    /// <summary>The bank's coins: the run's score. Can fall below 0.</summary>
    public static int Coin = 10;
    /// <summary>The currency shown as Rodovarizev ("inGcurrency").</summary>
    public static int Fcurrency;
    /// <summary>The run's reward counter, +2 per kill; 0 at every scene start.</summary>
    public static int NoKillsascene;
    /// <summary>Kills since the controller was created.</summary>
    public static int Combo;
    /// <summary>Currency earned by kills in this run, +5 per kill.</summary>
    public static int amountKillText;
    /// <summary>The copies of placed items are shown.</summary>
    public static bool hasBeenClone = true;
    public static bool stopped;
    /// <summary>The coin trail may play.</summary>
    public static bool playPar;

    /// <summary>
    /// Registers a callback that puts each static counter back to the value of its field
    /// initialiser. The defaults therefore stand in two places: a changed default, such as the 10
    /// coins, must be changed in both, and a new static counter needs its own line here.
    /// </summary>
    static GameController()
    {
        ClassState.Register(static () =>
        {
            Enkills = 0;
            Coin = 10;
            Fcurrency = 0;
            NoKillsascene = 0;
            Combo = 0;
            amountKillText = 0;
            hasBeenClone = true;
            stopped = false;
            playPar = false;
        });
    }

    /// <summary>The largest item or key count a damaged store can give back.</summary>
    public const int MaxStoredCount = 99;

    // ---- tuning ------------------------------------------------------------------------------
    public int StartCoinValue = 10;
    /// <summary>
    /// The same 5 appears as a literal in OnFirstFrame (oldvalue) and in LowCoinAlarm (the
    /// threshold). Because they match, a Challenge run starts exactly at the edge, with no alarm
    /// and no bounce; raising or lowering this field alone would start the run with one of them.
    /// </summary>
    public int StartChallengeCoinValue = 5;
    /// <summary>
    /// Seconds left of the silver and golden lucky time. OnCreated replaces these initial values
    /// with the stored ones, and after a run-out LuckyTimeStep refills them from its own fullTime
    /// argument (20 and 40), not from here.
    /// </summary>
    public float timeLeft1 = 20f;
    public float timeLeft2 = 40f;
    /// <summary>
    /// Seconds until the Challenge (timerC) or Normal (timerN) title runs out; TitleStep counts
    /// down the one that belongs to the chosen mode.
    /// </summary>
    public float timerC = 5f;
    public float timerN = 5f;
    public int oldvalue = 10;
    public float highScoreAnimationLength = 1f;
    /// <summary>
    /// The tally's draining factor: it moves from 1 towards -1 and TallyStep shows Coin times its
    /// value clamped to 0..1. With 40 coins and x at 0.25 the bank reads 10; below 0 it stays at 0.
    /// </summary>
    public float x = 1f;
    public float ScoreAnimationLength = 1f;
    public float ScoreAnimationLength2 = 1f;
    /// <summary>
    /// The best score as it stood when this controller was created. It is not raised during the
    /// run, so a stored "Highest" above it means that this run has set a new best. The initial 10
    /// is a floor: a stored best of 8 leaves it at 10.
    /// </summary>
    public int oldHighScore = 10;

    // ---- scene name and mode -----------------------------------------------------------------------
    public string sceneName = "";
    /// <summary>
    /// A flag of its own, separate from OnStartScreen, which compares the scene name. It decides
    /// whether OnFirstFrame hides the shop panels and the currency panel.
    /// </summary>
    public bool startScreen;
    /// <summary>The mode: true Challenge, false Normal ("changeSettings").</summary>
    public bool choosenSetting;
    /// <summary>Set means the button vibration is OFF ("vibrateSettings").</summary>
    public bool vibrateOn = true;
    /// <summary>The sound-effect toggle of this component (not stored).</summary>
    public bool SFXmute;

    // ---- run state ---------------------------------------------------------------------------------
    public bool isGameTrue;
    /// <summary>The placement phase's play button was pressed (arms the lucky-time countdowns).</summary>
    public bool gamePlay;
    /// <summary>
    /// While set, SetCoinText leaves the bank text alone so that TallyStep can drain it, and
    /// RunChecks skips the low-coin alarm.
    /// </summary>
    public bool pDeath;
    /// <summary>
    /// Lets the rising coins show during the game over; HandTrigger sets it once the run has had a
    /// kill.
    /// </summary>
    public bool canParPlay;
    public bool deleteTrue;
    /// <summary>
    /// Latched while the lifetime kill count rests on a multiple of ten, so the hand is spawned
    /// once and not on each frame of that wait.
    /// </summary>
    public bool activeOnce;
    public bool findOnce;
    public bool death;
    public bool isDead;
    public float rivoHandTimer;

    // ---- one-shot guards ---------------------------------------------------------------------------
    public bool happenOnce;
    /// <summary>
    /// Guards the return of the game music to 0.2 in LowCoinAlarm, so that the volume is set once
    /// and not on each frame with enough coins.
    /// </summary>
    public bool musicOnce;
    public bool musicTwice;
    /// <summary>
    /// Set once RunChecks has called DieC for an empty bank; ContinueGamePlay clears it so that the
    /// second life can end the same way.
    /// </summary>
    public bool doTwice;
    public bool doFourth;

    // ---- kept for the settings store -----------------------------------------------------------
    public bool newHighScore;
    public bool onceBool;
    public bool updateScore;
    public bool callOnce;
    public bool clickCard;
    public int clickedC;
    /// <summary>
    /// Taps on the hidden spot. The fifth tap brings it to 5, the value at which the secret button
    /// shows; loading and SecretRoomKeys both hold it to at most 5.
    /// </summary>
    public int clickedA;
    public bool deactivateB1;
    /// <summary>
    /// Set by waitKickOut as the room's reward is paid; from then on the secret button stays
    /// hidden, also after a reload, since the flag is stored.
    /// </summary>
    public bool deactivateSB;
    public bool playOnce;

    // ---- start-screen state ---------------------------------------------------------------------
    public bool horseShoes;
    public bool open;
    public bool unMute;
    public bool item1Active, item2Active, item3Active, item4Active, item5Active, item6Active;

    // ---- tally state --------------------------------------------------------------------------
    public float t;
    /// <summary>
    /// The growing factor for the run's own score, used when there is no new best; t does the same
    /// for a new best. SetCoinText holds both at 0 until the game over, so the count starts from
    /// nothing.
    /// </summary>
    public float i;

    // ---- references ------------------------------------------------------------------------------
    public GameManager? gm;
    public ShopManager? SM;
    public ShaderTransition? shadMan;
    public UiText? checkLang;
    public AudioSource? gameAudio;
    public AudioSource? flashAudio;

    // ---- widgets and objects set in the scene ----------------------------------------------------------
    public UiText? CoinText, highCoinText, NuEnemiesKilled, fakeCurrencyText, NoKillsText, bankCurrencyText, timeLeftTxt, timeLeftTxt2,
        vibrateOnText, buttonText1, buttonText2, buttonModeText, challangeModeText, shareScoreText, LedhighScoreTxt, leaderBText, leaderBinput;
    public Animator? fakeCTxtAnim, killTxtAnim, flashText, playerAnim, rightBAnim, leftBAnim, sliverAnim, goldenAnim, challengeMBAnim,
        challengeMTAnim, musicSFXAnim, fadesafeKeyAnim, animMan;
    public UiButton? buttonM1, buttonM2, gun1, gun2, gun3, gun4, gun5, gun6, inventB, PlayerName;
    public AudioSource? ad1, ad5, horseShoeAD, secretMusicSFX;
    public SceneObject? rivoHand, sharePanel, brivelCoinParObj, brivelCoinRiseObj, brivelSign, Panel, blockPanel, blockPanel2, Currencypanel,
        StarburtsImage, secretButton, clickforbutton1, WaveTextObj, WaveTextObj2, leaderboardPanel, leaderBSubmitB, leaderBinputObj,
        inventoryButton, slotHolderObj, audioWA1, audioWA2, sliverOBJ, goldenOBJ, sliverTimeTxt, goldenTimeTxt, NHSText, HSText, GiveMonObj;
    public SceneObject? panel1Equipped, panel2Equipped, panel3Equipped, panel4Equipped, panel5Equipped, panel6Equipped;
    public SceneObject? panel1, panel2, panel3, panel4, panel5, panel6, panel7, panel8, panel9, panel10, panel12, panelOri,
        panel13, panel14, panel15, panel16;
    public Rigidbody2D? rigidGolden, rigidSliver;
    public SpriteRenderer? playerRend, bankCoinSprite;
    public ParticleEmitter? highScorePar;
    public UiInputField? playerName, namePlayerLeader;
    /// <summary>The letters of the two mode titles on the start screen.</summary>
    public SceneObject?[] textn = new SceneObject?[10];
    public SceneObject?[] textc = new SceneObject?[13];

    /// <summary>
    /// Both tests use the scene name cached by OnCreated; before that the name is empty and neither
    /// is meant to be asked.
    /// </summary>
    public bool InPlayScene => sceneName == GameSetup.GamePlay;
    public bool OnStartScreen => sceneName == GameSetup.StartScreen;

    // ---- translated captions (English, Chinese, French, German, Danish, Russian, Spanish, Japanese, Korean) ----
    public static readonly string[] VibrateOnLabel =
    {
        "Button vibrate: ON", "按钮振动：开", "Vibration des boutons: activée", "Vibrationstaste: Ein", "Knapvibration: tændt",
        "Вибрация кнопки: вкл", "Vibración del botón: encendido", "ボタンの振動：オン", "버튼 진동 : 켜짐",
    };
    public static readonly string[] VibrateOffLabel =
    {
        "Button vibrate: OFF", "按钮振动：关闭", "vibration des boutons: désactivée", "Taste vibrieren: aus", "Knapvibration: Fra",
        "Вибрация кнопки: выкл.", "Vibración del botón: apagado", "ボタンの振動：オフ", "버튼 진동 : 꺼짐",
    };
    /// <summary>
    /// Each caption array holds nine entries in the language order named above. A new language or a
    /// changed order has to be carried through all of them alike, or a caption would appear in the
    /// wrong language.
    /// </summary>
    public static readonly string[] LuckyTimeLabel =
    {
        "Lucky Time: ", "幸运时光： ", "temps chanceux: ", "Zeit des Glück: ", "heldig tid: ", "вре удачи: ", "Tiempo de suerte: ",
        "ラッキータイム： ", "운이 좋은 시간 : ",
    };
    public static readonly string[] LuckyTimeLeftLabel =
    {
        "Lucky Time Left: ", "剩余幸运时间： ", "Temps restant chanceux: ", "Glück verbleibende Zeit: ", "heldig tilbage: ",
        "Оставшееся время удачи: ", "Tiempo de suerte restante: ", "残りの幸運な時間： ", "행운의 남은 시간: ",
    };
    public static readonly string[] KillCaption =
    {
        "Enemies defeated: ", "击败的敌人： ", "ennemis vaincus: ", "besiegte Feinde: ", "fjender besejret: ", "враги побежден: ",
        "enemigos derrotados: ", "敵を倒した: ", "패배 한 적: ",
    };
    public static readonly string[] KillCaptionZero =
    {
        "Enemies defeated: 0", "击败的敌人：0", "ennemis vaincus: 0", "besiegte Feinde: 0", "fjender besejret: 0", "враги побежден: 0",
        "enemigos derrotados: 0", "敵を倒した: 0", "패배 한 적: 0",
    };
    public static readonly string[] EquippedCaption =
    {
        "Equipped", "装备齐", "Sélectionné", "ausgewählt", "Valgte", "оборудованный", "Seleccionada", "選択済み", "선택된",
    };
    public static readonly string[] ChallengeModeCaption =
    {
        "Challenge  mode", "挑战模式", "Mode Défi", "Herausforderungsmodus", "Udfordringstilstand", "Cоревнования", "Modo Desafío",
        "チャレンジモード", "도전 모드",
    };
    public static readonly string[] NormalModeCaption =
    {
        "Normal  mode", "正常模式", "Mode normal", "Normaler Modus", "Normal tilstand", "Нормальный режим", "Modo normal", "ノーマルモード",
        "일반 모드",
    };

    /// <summary>
    /// Read from the label at each use, so a language change reaches the captions that are
    /// reapplied on the next frame. It is null until OnFirstFrame has looked the label up.
    /// </summary>
    string? Language => checkLang?.Text;

    /// <summary>
    /// The invariant culture keeps the digits and the minus sign the same on every device.
    /// </summary>
    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    // ==== created ===============================================================================

    protected override void OnCreated()
    {
        // The store has to be read before the first frame step, because OnFrame writes most of
        // these fields back each time: a value not loaded here would be overwritten with its
        // default.
        var s = Settings;
        sceneName = World.Scenes.ActiveName;
        if (OnStartScreen)
        {
            clickCard = s.GetInt(KeyCard) != 0;
            if (s.HasKey(KeyAmountClickCard)) clickedC = Math.Max(0, s.GetInt(KeyAmountClickCard));
        }
        newHighScore = s.GetInt(KeyNewHighScore) != 0;
        onceBool = s.GetInt(KeyOncePlayName) != 0;
        deactivateB1 = s.GetInt(KeyDeactive1) != 0;
        playOnce = s.GetInt(KeyPlayOnce) != 0;
        deactivateSB = s.GetInt(KeyDeactiveSButton) != 0;
        // A stored 7 becomes 5 and a stored -2 becomes 0. StartScreenSecretButton tests for
        // exactly 5 or for 4 and less, so a larger count would match neither branch.
        if (s.HasKey(KeyClickedAmount)) clickedA = Math.Clamp(s.GetInt(KeyClickedAmount), 0, 5);
        if (s.HasKey(KeyKills)) Enkills = Math.Max(0, s.GetInt(KeyKills));
        var best = s.GetInt(KeyHighest);
        if (best > oldHighScore) oldHighScore = best;
        // Without the key the static value from the previous scene stands; a stored negative
        // amount becomes 0.
        if (s.HasKey(KeyCurrency)) Fcurrency = Math.Max(0, s.GetInt(KeyCurrency));
        stopped = false;
        findOnce = false;
        Combo = 0;
        // A stored 35 is cut to 20 for silver, and NaN or infinity becomes 0. A negative time
        // passes as it is and simply runs out at the first lucky-time step.
        timeLeft1 = StoredLuckyTime(s.GetFloat(KeyTimeLeft1), 20f);
        timeLeft2 = StoredLuckyTime(s.GetFloat(KeyTimeLeft2), 40f);
    }

    /// <summary>A stored lucky time, never longer than a full one (a damaged value must not give endless luck).</summary>
    static float StoredLuckyTime(float stored, float full) => float.IsFinite(stored) ? Math.Min(stored, full) : 0f;

    // ==== scene start ===========================================================================

    protected override void OnFirstFrame()
    {
        var s = Settings;
        SetOn(shadMan, true);
        canParPlay = false;
        open = false;

        choosenSetting = s.GetInt(KeyMode) != 0;
        vibrateOn = s.GetInt(KeyVibrate) != 0;
        callOnce = s.GetInt(KeyCallVariable) != 0;

        // The bank still holds the last scene's coins here: show them, but do not record them as a best.
        if (InPlayScene) SetCoinText(recordBest: false);

        // These lookups come before the caption calls below, which need the language label. A
        // missing object leaves its field null, and the users of the three fields check for that.
        checkLang = World.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>();
        gameAudio = World.FindEvenHidden(Names.GameMusic)?.GetComponent<AudioSource>();
        flashAudio = World.FindEvenHidden(Names.EvilGameMusic)?.GetComponent<AudioSource>();

        musicOnce = musicTwice = updateScore = false;
        EnemiesKilled();
        inGameCurrency();
        SetTipText();

        hasBeenClone = true;
        // Clearing gamePlay disarms the lucky-time countdowns until PlayGameStartButton is
        // pressed; clearing doTwice and doFourth re-arms the end of the run.
        gamePlay = horseShoes = unMute = activeOnce = deleteTrue = doTwice = doFourth = false;
        item1Active = item2Active = item3Active = item4Active = item5Active = item6Active = false;
        amountKillText = 0;
        if (InPlayScene) Hide(rivoHand);
        t = 0;
        x = 1;

        if (OnStartScreen)
        {
            SetOn(challengeMBAnim, false);
            SetOn(challengeMTAnim, false);
            Hide(brivelSign);
            // WholeSeconds rounds halves to the even neighbour, so 12.5 s left gives "12" and 13.5
            // s gives "14".
            LanguageRule.Apply(timeLeftTxt, Language, timeLeft1 >= 10f ? LuckyTimeLabel : LuckyTimeLeftLabel, WholeSeconds(timeLeft1));
            LanguageRule.Apply(timeLeftTxt2, Language, timeLeft2 >= 40f ? LuckyTimeLabel : LuckyTimeLeftLabel, WholeSeconds(timeLeft2));
            Hide(leaderBSubmitB);
            Hide(leaderBinputObj);
        }

        if (InPlayScene)
        {
            Hide(sliverOBJ);
            Hide(goldenOBJ);
            SetOn(sliverAnim, false);
            SetOn(goldenAnim, false);
            SetOn(gm, true);
            SetVibrateLabel();
            Show(inventoryButton);
            // Without gravity the horseshoes hang still; LuckyTimeStep sets it to 1.5 when their
            // time runs out, which makes them fall.
            if (rigidGolden != null) rigidGolden.GravityScale = 0;
            if (rigidSliver != null) rigidSliver.GravityScale = 0;
            SetOn(timeLeftTxt, SM != null && SM.IC1);
            SetOn(timeLeftTxt2, SM != null && SM.IC2);
        }

        // The mode has to be loaded by now, since it picks the starting coins, and Coin has to be
        // set before the leaderboard test, which compares the best with it. A best of 8 shows the
        // panel in Challenge (8 > 5) but not in Normal (8 is not above 10). oldvalue starts level
        // with the default coins, so the caption does not bounce until coins are gained.
        if (choosenSetting)
        {
            Coin = StartChallengeCoinValue;
            NoKillsascene = 0;
            oldvalue = 5;
            if (OnStartScreen)
            {
                if (s.GetInt(KeyHighest) > Coin) Show(leaderboardPanel);
                SetOn(challangeModeText, true);
                SetOn(buttonModeText, false);
            }
        }
        else
        {
            Coin = StartCoinValue;
            if (OnStartScreen && s.GetInt(KeyHighest) > Coin) Show(leaderboardPanel);
            oldvalue = 10;
            NoKillsascene = 0;
            if (OnStartScreen)
            {
                SetOn(challangeModeText, false);
                SetOn(buttonModeText, true);
            }
        }

        if (InPlayScene)
        {
            Hide(audioWA1);
            Hide(audioWA2);
        }
        happenOnce = false;
        Hide(Panel);

        if (startScreen)
        {
            foreach (var p in StartPanels()) Hide(p);
            Hide(Currencypanel);
        }
    }

    /// <summary>
    /// Unassigned panels may stay in the list as null, because Hide skips them.
    /// </summary>
    IEnumerable<SceneObject?> StartPanels() => new[]
    {
        panel1, panel2, panel3, panel4, panel5, panel6, panel7, panel8, panel9, panel10, panel12, panelOri, panel13, panel14, panel15, panel16,
    };

    // ==== the frame step ===========================================================================

    /// <summary>The frame step: its numbered blocks, in their order (block 6, a sprite-mask setting
    /// of the start screen, has nothing to do here).</summary>
    protected override void OnFrame()
    {
        // Several blocks depend on this order. Block 3 caps clickedA before block 4 compares it
        // with 5, block 8 stores the best-score flags that block 7 has just settled, and blocks 15
        // and 16 overwrite zero captions that blocks 10 and 11 have written. Moving one of them
        // would show or store a value from the wrong moment.
        PlaySceneShareAndHand(); // 1
        WildCardState(); // 2
        SecretRoomKeys(); // 3
        StartScreenSecretButton(); // 4
        CameraDebugLines(); // 5
        PlaySceneDisplay(); // 7
        BestScoreKeys(); // 8
        PanelsAndInventoryButton(); // 9
        CaptionsAndCounters(); // 10, 11
        ModeCaptionsWhileNotPlaying(); // 12
        CallKey(); // 13
        RunChecks(); // 14
        ZeroCaptions(); // 15, 16
        GunOneHot(); // 17
        DebugFlags(); // 18
        LuckyTime(); // 19, 20
    }

    /// <summary>Play scene: share panel, the hand's lookup, the vibration label, the hand trigger.</summary>
    void PlaySceneShareAndHand()
    {
        if (InPlayScene)
        {
            if (Shown(sharePanel))
            {
                Hide(brivelCoinParObj);
                Hide(brivelCoinRiseObj);
            }
            // Runs on each frame while the hand is out and findOnce is clear; SharePanelActive
            // clears findOnce to ask for a fresh lookup.
            if (activeOnce && !findOnce) FindHand();
            // Repeated each frame, so a game manager switched off elsewhere in the play scene is
            // on again by the next frame step.
            SetOn(gm, true);
            SetVibrateLabel();
            HandTrigger();
        }
    }

    /// <summary>Start screen: the wild-card draw owns "amountClickCard"; follow it instead of writing a stale copy back.</summary>
    void WildCardState()
    {
        var s = Settings;
        if (OnStartScreen)
        {
            if (s.HasKey(KeyAmountClickCard)) clickedC = Math.Max(0, s.GetInt(KeyAmountClickCard));
            s.SetBool(KeyCard, clickCard);
        }
    }

    /// <summary>Secret-room flags.</summary>
    void SecretRoomKeys()
    {
        var s = Settings;
        // Saved before block 4 runs, so a playOnce set there reaches the store on the next frame.
        s.SetBool(KeyDeactive1, deactivateB1);
        s.SetBool(KeyPlayOnce, playOnce);
        s.SetBool(KeyDeactiveSButton, deactivateSB);
        // clickforCode1 counts on with each tap; a sixth tap makes 6 and this brings it back to 5,
        // so block 4 still sees the unlocked value.
        if (clickedA >= 5) clickedA = 5;
    }

    /// <summary>Start screen: sound and the secret button.</summary>
    void StartScreenSecretButton()
    {
        if (OnStartScreen)
        {
            if (ad5 != null) ad5.Volume = SoundEffectsMuted() ? 0f : 0.5f;
            // Five taps show the button until deactivateSB retires it.
            if (clickedA == 5) SetShown(secretButton, !deactivateSB);
            else if (clickedA <= 4) Hide(secretButton);
            if (deactivateB1)
            {
                Hide(clickforbutton1);
                // playOnce is stored and reloaded, so the jingle is heard at the first unlock and
                // not again at later visits to the start screen.
                if (!playOnce)
                {
                    secretMusicSFX?.Play();
                    playOnce = true;
                }
            }
        }
    }

    /// <summary>Camera debug lines.</summary>
    void CameraDebugLines()
    {
        var cam = Camera.Main(World);
        // The level is tested first, so that the texts are not built on every frame when debug
        // logging is off.
        if (cam != null && Log.Threshold <= LogLevel.Debug)
        {
            Log.Debug("Camera Height: " + (2 * cam.HalfHeight * cam.Aspect).ToString(CultureInfo.InvariantCulture));
            Log.Debug("Camera Width: " + (2 * cam.HalfHeight).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Play scene: captions of the game-over display, best score, bank text, lucky labels, the display itself.</summary>
    void PlaySceneDisplay()
    {
        var s = Settings;
        if (InPlayScene)
        {
            // A new routine starts on each frame that the condition holds. The repeats do no more
            // than set the same animator flags to the same values.
            if (gm != null && gm.deathIsTrue) StartTxtWait();
            else if (gm != null && gm.continueGame && Shown(gm.GameOverPanel)) StartTxtWaitBack();

            // SetCoinText raises the stored best during the run while oldHighScore stays put.
            // Loaded with 40 and reaching 45 coins, the next frame finds 40 < 45 and sets the
            // flags, which remain set even if the bank falls to 30 later. In the other branch
            // newHighScore is left as it is, so one kept from an earlier run still allows a name
            // entry.
            if (oldHighScore < s.GetInt(KeyHighest))
            {
                newHighScore = onceBool = updateScore = true;
            }
            else if (Coin <= oldHighScore)
            {
                onceBool = false;
                updateScore = false;
            }

            SetCoinText();
            SetOn(timeLeftTxt, SM != null && SM.IC1);
            SetOn(timeLeftTxt2, SM != null && SM.IC2);

            if (pDeath)
            {
                // One routine starts per frame and each does a single TallyStep after 1.9 s, so
                // from that moment the tally advances by one step per frame.
                StartWaitHCText();
                if (!Shown(sharePanel) && canParPlay) Show(brivelCoinRiseObj);
                musicOnce = false;
                flashText?.SetBool("flash", false);
                if (gameAudio != null) gameAudio.Volume = 0;
                if (!musicTwice)
                {
                    if (flashAudio != null) flashAudio.Volume = 0.1f;
                    musicTwice = true;
                }
                // Undoes the low-coin alarm's faster animations. RunChecks does not call
                // LowCoinAlarm during the game over, so nothing there sets them back, and the
                // cleared happenOnce lets the alarm start afresh after a continue.
                SetSpeed(playerAnim, 1);
                SetSpeed(rightBAnim, 1);
                SetSpeed(leftBAnim, 1);
                happenOnce = false;
            }
        }
    }

    /// <summary>Best-score flags.</summary>
    void BestScoreKeys()
    {
        var s = Settings;
        s.SetBool(KeyNewHighScore, newHighScore);
        s.SetBool(KeyOncePlayName, onceBool);
    }

    /// <summary>Start screen panels and titles; play scene inventory button.</summary>
    void PanelsAndInventoryButton()
    {
        var s = Settings;
        if (OnStartScreen)
        {
            // The layer belongs to the currency panel and must not stay behind to cover the screen
            // when the panel is gone.
            if (!Shown(Currencypanel)) Hide(blockPanel2);
            LedhighScoreTxt?.SetNumber(" ", s.GetInt(KeyHighest));
            // The prompt is filled in just when the label holds a single space, so a message
            // already standing there is not overwritten.
            if (leaderBText != null && leaderBText.Text == " ") LanguageRule.Apply(leaderBText, Language, UpdateNamePrompt);
            // The name button works while a new best awaits its name; closeSubmitWait clears the
            // flag shortly after the entry.
            if (PlayerName != null) PlayerName.Interactable = newHighScore;
            TitleEffects();
            if (Shown(blockPanel)) SetShown(StarburtsImage, horseShoes);
        }
        else if (InPlayScene)
        {
            if (inventB != null) inventB.Interactable = !choosenSetting;
        }
    }

    /// <summary>Captions and counters.</summary>
    void CaptionsAndCounters()
    {
        var s = Settings;
        EnemiesKilled();
        inGameCurrency();
        SetTipText();
        // The fields are the source and the store is the copy: code that changes these three keys
        // directly would have its value replaced here one frame later. A change to the static
        // fields needs no save call of its own.
        s.SetInt(KeyKills, Enkills);
        s.SetInt(KeyCurrency, Fcurrency);
        s.SetInt(KeyClickedAmount, clickedA);
    }

    /// <summary>Mode captions.</summary>
    void ModeCaptionsWhileNotPlaying()
    {
        // RunChecks sets isPlaying on each frame of a run, which stops the mode buttons from being
        // relabelled.
        if (!MainScreenScript.isPlaying) ModeCaptions();
    }

    void CallKey()
    {
        var s = Settings;
        s.SetBool(KeyCallVariable, callOnce);
    }

    /// <summary>The run: mode and vibration keys, the "no coins" end, the low-coin alarm.</summary>
    void RunChecks()
    {
        var s = Settings;
        if (isGameTrue)
        {
            MainScreenScript.isPlaying = true;
            s.SetBool(KeyMode, choosenSetting);
            s.SetBool(KeyVibrate, vibrateOn);
            // Coins can fall below 0, so the test is not for exactly 0. PlaySceneDisplay has
            // already written the number in this frame, and a bank of -3 is shown as 0 instead.
            // doTwice keeps DieC from being called again on the following frames.
            if (Coin < 1 && !doTwice)
            {
                if (CoinText != null) CoinText.Text = "0";
                gm?.DieC();
                doTwice = true;
            }
            if (NoKillsascene < 1 && NoKillsText != null) NoKillsText.Text = "0";
            // The game over sets its own volumes and speeds in PlaySceneDisplay; running the alarm
            // as well would work against them.
            if (!pDeath) LowCoinAlarm();
        }
    }

    void ZeroCaptions()
    {
        // Must follow CaptionsAndCounters, whose captions these replace: the currency, for
        // example, was written there with a leading space, and a balance below 1 is shown here as
        // a bare 0.
        if (InPlayScene && Enkills == 0) LanguageRule.Apply(NuEnemiesKilled, Language, KillCaptionZero);
        if (OnStartScreen && Fcurrency < 1)
        {
            if (fakeCurrencyText != null) fakeCurrencyText.Text = "0";
            if (bankCurrencyText != null) bankCurrencyText.Text = "0";
        }
    }

    void DebugFlags()
    {
        if (Log.Threshold <= LogLevel.Debug)
        {
            Log.Debug("stop:  " + (stopped ? "True" : "False"));
            Log.Debug("  " + (clickCard ? "True" : "False"));
        }
    }

    /// <summary>Lucky time.</summary>
    void LuckyTime()
    {
        var s = Settings;
        // On a run-out LuckyTimeStep stores the spent time, at or below 0, and only then refills
        // the field. This write on the next frame is what puts the full 20 or 40 s into the store.
        s.SetFloat(KeyTimeLeft1, timeLeft1);
        s.SetFloat(KeyTimeLeft2, timeLeft2);
        if (gamePlay && InPlayScene && SM != null)
        {
            // The two countdowns are independent, so with both horseshoes active both lose time in
            // the same frame.
            if (SM.IC1) sliverHorseShoe();
            if (SM.IC2) goldHorseshoe();
        }
    }

    void HandTrigger()
    {
        // NoKillsascene grows by 2 per kill, so the last test asks for at least one kill in this
        // run. Without it a lifetime count of 40 loaded from the store would bring the hand out
        // before anything was defeated.
        if (gm == null || !gm.gamePlay || gm.DIED || NoKillsascene <= 1) return;
        canParPlay = true;
        // At 40 lifetime kills the log reads "40 ENEMIES KILLED" (40 / 10, then a 0) and the hand
        // appears. The 41st kill takes the other branch, which hides the hand and clears the latch
        // ready for 50.
        if (Enkills % 10 == 0)
        {
            Log.Debug(" " + Num(Enkills / 10) + "0 ENEMIES KILLED");
            if (!activeOnce)
            {
                Show(rivoHand);
                SpawnRivoHand();
                deleteTrue = false;
                StartRoutine(waitHandClose());
                activeOnce = true;
            }
        }
        else
        {
            activeOnce = false;
            findOnce = false;
            Hide(rivoHand);
        }
    }

    /// <summary>
    /// Puts the hand away after 5 s if no further kill has done so already; deleteTrue marks that
    /// the time is over.
    /// </summary>
    IEnumerator<Wait> waitHandClose()
    {
        yield return Wait.Seconds(5f);
        Hide(rivoHand);
        deleteTrue = true;
    }

    void LowCoinAlarm()
    {
        // The limit itself is still fine: Normal alarms at 9 coins but not at 10, Challenge at 4
        // but not at 5.
        var threshold = choosenSetting ? 5 : 10;
        if (Coin < threshold)
        {
            flashText?.SetBool("flash", true);
            flashText?.SetBool("bounce", false);
            // Volumes and speeds change once on entering the alarm; the branch for enough coins
            // clears the guard for the next time.
            if (!happenOnce)
            {
                if (flashAudio != null) flashAudio.Volume = 0.2f;
                SetSpeed(playerAnim, 3);
                SetSpeed(rightBAnim, 2);
                SetSpeed(leftBAnim, 2);
                if (gameAudio != null) gameAudio.Volume = 0;
                happenOnce = true;
            }
        }
        else
        {
            flashText?.SetBool("flash", false);
            // oldvalue keeps the highest count reached so far, not the previous one. After a fall
            // from 30 to 20, a gain to 25 does not bounce the caption, while 31 does.
            if (Coin > oldvalue)
            {
                flashText?.SetBool("bounce", true);
                StartRoutine(oldScore());
                oldvalue = Coin;
            }
            if (!musicOnce)
            {
                if (gameAudio != null) gameAudio.Volume = 0.2f;
                musicOnce = true;
            }
            if (flashAudio != null) flashAudio.Volume = 0;
            SetSpeed(playerAnim, 1);
            SetSpeed(rightBAnim, 1);
            SetSpeed(leftBAnim, 1);
            happenOnce = false;
        }
    }

    /// <summary>
    /// Despite its name it touches no score: it ends the bounce 0.02 s after LowCoinAlarm began it,
    /// which makes a short pulse of the flag.
    /// </summary>
    IEnumerator<Wait> oldScore()
    {
        yield return Wait.Seconds(0.02f);
        flashText?.SetBool("bounce", false);
    }

    /// <summary>Exactly one gun flag stays set: the lowest of 2..6 that is set, else the first gun.</summary>
    void GunOneHot()
    {
        var sm = SM;
        if (sm == null) return;
        var start = OnStartScreen;
        // Each hit clears the other flags, so the tests below it fail. With shoot3 and shoot5 both
        // set, the shoot3 line clears shoot5 and the third gun remains. The order of these lines
        // is therefore the order of precedence.
        if (sm.shoot2) { sm.shoot1 = sm.shoot3 = sm.shoot4 = sm.shoot5 = sm.shoot6 = false; if (start) MarkGun(2); }
        if (sm.shoot3) { sm.shoot1 = sm.shoot2 = sm.shoot4 = sm.shoot5 = sm.shoot6 = false; if (start) MarkGun(3); }
        if (sm.shoot4) { sm.shoot1 = sm.shoot3 = sm.shoot2 = sm.shoot5 = sm.shoot6 = false; if (start) MarkGun(4); }
        if (sm.shoot5) { sm.shoot1 = sm.shoot3 = sm.shoot4 = sm.shoot2 = sm.shoot6 = false; if (start) MarkGun(5); }
        if (sm.shoot6) { sm.shoot1 = sm.shoot3 = sm.shoot4 = sm.shoot5 = sm.shoot2 = false; if (start) MarkGun(6); }
        if (!sm.shoot2 && !sm.shoot3 && !sm.shoot4 && !sm.shoot5 && !sm.shoot6)
        {
            sm.shoot1 = true;
            if (start) MarkGun(1);
        }
    }

    /// <summary>
    /// Takes a gun number from 1 to 6 and marks it as the one in use: its button is locked and its
    /// sign shown, while the other five are the reverse. For n = 3 that is index 2 in both arrays,
    /// which must list the guns in the same order.
    /// </summary>
    void MarkGun(int n)
    {
        var buttons = new[] { gun1, gun2, gun3, gun4, gun5, gun6 };
        var marks = new[] { panel1Equipped, panel2Equipped, panel3Equipped, panel4Equipped, panel5Equipped, panel6Equipped };
        for (var k = 0; k < 6; k++)
        {
            if (buttons[k] != null) buttons[k]!.Interactable = k != n - 1;
            SetShown(marks[k], k == n - 1);
        }
    }

    void ModeCaptions()
    {
        // The chosen mode's button is locked and reads "Equipped", the other can be pressed. The
        // other button gets its mode name back just on the start screen.
        var lang = Language;
        if (!choosenSetting)
        {
            if (buttonM1 != null) buttonM1.Interactable = false;
            LanguageRule.Apply(buttonText1, lang, EquippedCaption);
            if (buttonM2 != null) buttonM2.Interactable = true;
            if (OnStartScreen) LanguageRule.Apply(buttonText2, lang, ChallengeModeCaption);
        }
        else
        {
            if (buttonM2 != null) buttonM2.Interactable = false;
            LanguageRule.Apply(buttonText2, lang, EquippedCaption);
            if (buttonM1 != null) buttonM1.Interactable = true;
            if (OnStartScreen) LanguageRule.Apply(buttonText1, lang, NormalModeCaption);
        }
    }

    void SetVibrateLabel() => LanguageRule.Apply(vibrateOnText, Language, vibrateOn ? VibrateOffLabel : VibrateOnLabel);

    /// <summary>"Press here to update name!" in the nine languages (shared with the name entry).</summary>
    public static readonly string[] UpdateNamePrompt = LanguageRule.Languages.Select(l => NamePrompts.UpdateName(l)!).ToArray();

    // ==== caption steps =================================================================================

    public void SetCoinText() => SetCoinText(recordBest: true);

    /// <summary>
    /// Skips the bank text during the game over, since TallyStep writes it then. A best is stored
    /// the moment the coins pass it, so coins lost afterwards do not lower it; recordBest is false
    /// for the one call made before the new run's coins are set.
    /// </summary>
    void SetCoinText(bool recordBest)
    {
        if (!pDeath)
        {
            CoinText?.SetNumber("", Coin);
            if (recordBest && Coin > Settings.GetInt(KeyHighest)) Settings.SetInt(KeyHighest, Coin);
            t = 0;
            i = 0;
        }
        if (Shown(sharePanel) && shareScoreText != null) shareScoreText.Text = Num(Settings.GetInt(KeyHighest));
    }

    /// <summary>
    /// The caption counts the kills since this controller was created (Combo), whereas the stored
    /// record follows the lifetime count and only rises. During the game over it also starts the
    /// delayed showing of the kill caption, at each call.
    /// </summary>
    public void EnemiesKilled()
    {
        if (!InPlayScene) return;
        LanguageRule.Apply(NuEnemiesKilled, Language, KillCaption, Combo);
        if (Enkills > Settings.GetInt(KeyKillsNo)) Settings.SetInt(KeyKillsNo, Enkills);
        if (pDeath) StartWaitNEKText();
    }

    public void inGameCurrency()
    {
        if (!OnStartScreen) return;
        fakeCurrencyText?.SetNumber(" ", Fcurrency);
        bankCurrencyText?.SetNumber(" ", Fcurrency);
    }

    /// <summary>
    /// Until the run's play button has been pressed the text is left as it is.
    /// </summary>
    public void SetTipText()
    {
        if (isGameTrue) NoKillsText?.SetNumber("  ", amountKillText);
    }

    // ==== handlers ==================================================================================

    /// <summary>Run play button: arms the "no coins" end, the alarm and the saving of mode and vibration.</summary>
    public void PlayGame() => isGameTrue = true;

    /// <summary>Placement play button: arms the lucky-time countdowns and hides the inventory button.</summary>
    public void PlayGameStartButton()
    {
        gamePlay = true;
        Hide(inventoryButton);
    }

    /// <summary>The second life: 5 coins in the bank and the guards re-armed.</summary>
    public void ContinueGamePlay()
    {
        // In Normal 5 coins are below the limit of 10, so the alarm sounds until the bank
        // recovers; in Challenge 5 is enough. oldvalue keeps the first life's peak, so the caption
        // bounces again only above that.
        Coin = 5;
        doTwice = false;
        doFourth = false;
    }

    public void nextSlide()
    {
        hasBeenClone = true;
        Hide(slotHolderObj);
    }

    /// <summary>
    /// Unlike nextSlide it leaves hasBeenClone as it stands.
    /// </summary>
    public void nextSlide2() => Hide(slotHolderObj);

    /// <summary>
    /// The counterpart of inventOn: the copies of placed items and both audio objects go together,
    /// and inventOn brings them back.
    /// </summary>
    public void placeBehind()
    {
        hasBeenClone = false;
        Hide(audioWA1);
        Hide(audioWA2);
    }

    public void inventOn()
    {
        hasBeenClone = true;
        Show(audioWA1);
        Show(audioWA2);
    }

    /// <summary>
    /// Clearing findOnce makes the next play-scene frame look the hand up again if it is out. The
    /// share state is passed on just while activeOnce says there is a hand.
    /// </summary>
    public void SharePanelActive()
    {
        findOnce = false;
        if (activeOnce) SetHandShare("Yes");
    }

    public void closeSharePanel()
    {
        if (activeOnce) SetHandShare("No");
    }

    /// <summary>
    /// Darkens the player to a grey of 137 at alpha 241; in the play scene the routine starts the
    /// fade after 1 s and restores white at the same alpha 4.9 s later, 5.9 s in all.
    /// </summary>
    public void FadeSafeKeyEffect()
    {
        if (playerRend != null) playerRend.Tint = new Rgba(137 / 255f, 137 / 255f, 137 / 255f, 241 / 255f);
        StartRoutine(waitSafeKeyFade());
    }

    IEnumerator<Wait> waitSafeKeyFade()
    {
        if (!InPlayScene) yield break;
        yield return Wait.Seconds(1f);
        fadesafeKeyAnim?.SetBool("fade", true);
        yield return Wait.Seconds(4.9f);
        if (playerRend != null) playerRend.Tint = new Rgba(1f, 1f, 1f, 241 / 255f);
    }

    /// <summary>
    /// LowCoinAlarm silences the game music but leaves musicOnce set. Clearing it here, 0.04 s
    /// later, lets the next frame with enough coins raise the music to 0.2 again.
    /// </summary>
    IEnumerator<Wait> musicOnceFalse()
    {
        yield return Wait.Seconds(0.04f);
        musicOnce = false;
    }

    /// <summary>Bound to an animation event, if any.</summary>
    public void MusicOnceFalse() => StartRoutine(musicOnceFalse());

    // ==== start-screen services ===========================================================================

    static readonly float[] NormalLetterWaits = { 0.4f, 0.3f, 0.08f, 0.17f, 0.19f, 0.22f, 0.26f, 0.3f, 0.33f, 0.36f };
    /// <summary>
    /// The waits add up to 3.97 s, the first including a lead of 0.1 s. That is less than the
    /// roughly 6 s from one run-out to the next (1 s of pause and 5 s of timer), so the letters
    /// have finished before they are due again.
    /// </summary>
    static readonly float[] ChallengeLetterWaits = { 0.1f + 0.4f, 0.3f, 0.08f, 0.17f, 0.19f, 0.22f, 0.26f, 0.3f, 0.33f, 0.36f, 0.39f, 0.42f, 0.45f };
    /// <summary>
    /// Set while a letter routine is alive, so TitleStep does not start a second one beside it. The
    /// Normal routine loops without end, so its flag stays set until the routine is disposed of.
    /// </summary>
    bool _waveNRunning;
    bool _waveCRunning;
    bool _titleRunOut;

    /// <summary>
    /// Just the chosen mode's timer moves; the two captions swap places in the arguments so that
    /// the other title is the one hidden.
    /// </summary>
    void TitleEffects()
    {
        if (choosenSetting) TitleStep(ref timerC, WaveTextObj2, WaveTextObj, challenge: true);
        else TitleStep(ref timerN, WaveTextObj, WaveTextObj2, challenge: false);
    }

    /// <summary>One frame of the mode's title: its caption shows instead of the other one; when its
    /// timer runs out, both go and its letters start again unless they are still coming on.</summary>
    void TitleStep(ref float timer, SceneObject? caption, SceneObject? otherCaption, bool challenge)
    {
        // After a run-out the timer stays at or below 0 until resetTimer refills it, so the
        // caption shown here is hidden again further down on each of those frames.
        timer -= Time.Delta;
        Show(caption);
        Hide(otherCaption);
        if (timer <= 0)
        {
            Hide(WaveTextObj);
            Hide(WaveTextObj2);
            // one letter run and one reset for each run-out, though the timer stays out for a second
            if (_titleRunOut) return;
            _titleRunOut = true;
            if (!(challenge ? _waveCRunning : _waveNRunning)) StartRoutine(challenge ? WaveEffectC() : WaveEffectN());
            StartRoutine(resetTimer());
        }
    }

    /// <summary>The Normal title's letters come on one by one, again and again.</summary>
    public IEnumerator<Wait> WaveEffectN()
    {
        // An iterator's body does not run until it is first advanced, so the flag is set then and
        // not when the routine object is made; _titleRunOut prevents a second start in between.
        _waveNRunning = true;
        try
        {
            // the first pass waits 0.1 s more before its first letter; every pass after it takes 2.71 s
            yield return Wait.Seconds(0.1f);
            while (true)
            {
                for (var k = 0; k < textn.Length; k++)
                {
                    // Letters beyond the table reuse its last wait: an eleventh would come 0.36 s
                    // after the tenth.
                    yield return Wait.Seconds(NormalLetterWaits[Math.Min(k, NormalLetterWaits.Length - 1)]);
                    Show(textn[k]);
                }
                // Besides spacing the passes, this wait gives control back even when textn is
                // empty; without it the endless loop would then never yield.
                yield return Wait.Seconds(0.1f);
            }
        }
        finally { _waveNRunning = false; }
    }

    /// <summary>The Challenge title's letters come on one by one, once.</summary>
    public IEnumerator<Wait> WaveEffectC()
    {
        _waveCRunning = true;
        try
        {
            for (var k = 0; k < textc.Length; k++)
            {
                yield return Wait.Seconds(ChallengeLetterWaits[Math.Min(k, ChallengeLetterWaits.Length - 1)]);
                Show(textc[k]);
            }
        }
        finally { _waveCRunning = false; }
    }

    /// <summary>
    /// Refills both timers, so a mode switched during the pause also starts with a full 5 s, and
    /// releases the latch last used by TitleStep.
    /// </summary>
    public IEnumerator<Wait> resetTimer()
    {
        yield return Wait.Seconds(1f);
        timerN = 5;
        timerC = 5;
        _titleRunOut = false;
    }

    // ==== hooks for the game-over tally (GameController.Tally.cs) =================================================

    /// <summary>Every frame while the game over is in progress: the kill and cash captions come in.</summary>
    partial void StartTxtWait();
    /// <summary>Every frame after a continue while the game-over panel is still up: the captions go.</summary>
    partial void StartTxtWaitBack();
    /// <summary>Every frame while the game-over display is up: one tally step after its wait.</summary>
    partial void StartWaitHCText();
    /// <summary>Every caption step while the game-over display is up: the kill caption shows after its wait.</summary>
    partial void StartWaitNEKText();

    // ==== small helpers ===============================================================================

    static void SetSpeed(Animator? a, float speed) { if (a != null) a.Speed = speed; }
    /// <summary>
    /// IsAlive is asked first and is expected to rule out null, which is why the ! after it holds.
    /// These helpers let callers pass scene references that were never assigned.
    /// </summary>
    static bool Shown(SceneObject? o) => o.IsAlive() && o!.ActiveInHierarchy;
    static void Show(SceneObject? o) { if (o.IsAlive()) o!.SetActive(true); }
    static void Hide(SceneObject? o) { if (o.IsAlive()) o!.SetActive(false); }
    static void SetShown(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
    /// <summary>
    /// Switches the component alone, whereas Show and Hide switch the whole object.
    /// </summary>
    static void SetOn(Component? c, bool on) { if (c.IsAlive()) c!.Enabled = on; }
}
