/*
 * Carries one play scene from loading to death and, if the player continues, into another life.
 * OnCreated resets the flags and finds the other components, OnFirstFrame puts panels and buttons
 * in their opening state, and PlayGame and StartGame then set the run going. OnFrame polls the
 * public flags each frame and does the lasting work: timer, pending drop, volumes, reward panel
 * and controls. Die and DieC both lead to GameOver, which stops play at once and leaves the panels
 * to a timed routine. ContinueGameReward undoes that state, and lifeNumber tells delayed steps
 * whether the life they belong to is still running.
 */
using System.Globalization;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// One run of the play scene: the run flags every other component polls, the start, the pause,
/// help and placement mode, both ways to die with the timed game-over sequence, the second life,
/// and the drop every 45 seconds while an item lies on the floor. Lives on "GameCanvas".
/// Calls into the player, the spawner and the sound manager go through GameManager.Links.cs.
/// </summary>
public partial class GameManager : Component
{
    // ---- class-wide flags -----------------------------------------------------------------
    /// <summary>True for the first 0.2 s after a continue.</summary>
    public static bool continueGb;
    /// <summary>Inventory items may not be dragged (false while placement mode is open). Kept across scene loads.</summary>
    public static bool canNotDrag;
    /// <summary>Hide the reward panel (set by the double-coins payout).</summary>
    public static bool closePanel;

    static GameManager()
    {
        // Statics outlive a scene, so their reset is registered here. OnFirstFrame clears
        // continueGb and closePanel for each scene but leaves canNotDrag alone, so a value set by
        // deactiveInventory lasts until activeInventory or this action clears it.
        ClassState.Register(static () =>
        {
            continueGb = false;
            canNotDrag = false;
            closePanel = false;
        });
    }

    // ---- run flags ------------------------------------------------------------------------
    public bool gamePlay;
    /// <summary>
    /// Goes off the moment the player dies and comes back at once on a continue. It gates the drop
    /// and the on-screen controls in OnFrame.
    /// </summary>
    public bool playG;
    /// <summary>
    /// Lags behind playG at both ends: wait clears it 2 s after a death, together with gamePlay,
    /// playGameFakeMon and playgameAlienMove, and playgameWait sets it 0.2 s after a continue.
    /// </summary>
    public bool canPlayG;
    public bool playGameFakeMon;
    public bool playgameAlienMove;
    /// <summary>
    /// Runs opposite to the other run flags: PauseGame and GameOver set it, while PlayGame and
    /// resuming from a pause clear it.
    /// </summary>
    public bool playGameAlien;
    public bool DIED;
    public bool deathIsTrue;
    public bool continueGame;
    /// <summary>
    /// True from a continue until playgameWait's first step, 0.2 s later.
    /// </summary>
    public bool dieOnce;
    public bool turnPowerItemsOFF;
    public bool pause;
    public bool homePB;
    public bool Usermove;
    /// <summary>
    /// Records that the coins caused the death, as deathBHO does for the hearts. A continue clears
    /// both.
    /// </summary>
    public bool deathBCO;
    public bool deathBHO;
    public bool overActive;
    public bool playerDeathByHAND;
    public bool startCountUp;

    // ---- one-shot guards and small state ----------------------------------------------------
    public bool happenOnce;
    /// <summary>
    /// Guard of the no-coin death, while happenOnce guards the no-heart death. Each lets GameOver
    /// act once for its cause, and a continue re-arms both.
    /// </summary>
    public bool happenTwice;
    /// <summary>
    /// Set once OnFrame has opened the reward panel, so a panel that was closed afterwards is not
    /// opened again on the next frame.
    /// </summary>
    public bool doOnce;
    /// <summary>Cleared by the double-coins payout together with the two death guards.</summary>
    public bool dieOnce2;
    public bool happenThrid;
    /// <summary>
    /// Works inverted: false means a drop is waiting for OnFrame, true means nothing is pending.
    /// </summary>
    public bool happenFifth = true;
    /// <summary>
    /// Number of the spawn area for the next drop. 1 to 4 name an area; any other value, such as
    /// the initial 0, names none.
    /// </summary>
    public int randomInt;
    public bool fadeCheck;
    /// <summary>
    /// Seconds survived. A continue only restarts the counting and does not zero the sum, so the
    /// time covers the lives of one scene together.
    /// </summary>
    public float survialTime;
    public bool mute;
    public bool SFXmute;

    /// <summary>Counts lives of this scene: a continue starts a new one, so the game-over steps
    /// of a death before it no longer touch the resumed run.</summary>
    public int lifeNumber;

    // ---- panels ---------------------------------------------------------------------------
    public SceneObject? startPanel, pausePanel, GameOverPanel, RewardPanel, HelpPanel, inventPanel, inventBlockPanel, Inventory;
    public SceneObject? weaponsArea, WeaponsArea;

    // ---- buttons and their objects ------------------------------------------------------------
    public SceneObject? pauseB, HelpB, inventP, homeButtonObj, replayButtonObj, continueGameButton, shootButton, leftButton, rightButton;
    public UiButton? shootingButton1, shootingButton2, safeKeyButton, doubleRButton, HeartButton, continueGButton;
    public SceneObject? safeKeyButtonobj, Heartobj, doubleRobj;

    // ---- images ----------------------------------------------------------------------------
    public UiImage? heartsImage, heartsImage2, heartsImage3, heartsImage4, heartsImage5, heartsImage6, heartsImage7;
    public UiImage? leftButtonImg, rightButtonImg, shootButtonImg, shootButtonImg2, safeKeyButtonimg;
    public UiText? SKBtext;

    // ---- game-over pieces -----------------------------------------------------------------------
    public SceneObject? GameOverStamp, EnemyGrave, HighScorepuffs;
    public Animator? GameOverStampAnim, popUpHeartPanel;
    public UiText? GameOverPanelText, NoKillsText;
    public SceneObject? StampSFX1, StampSFX2, StampSFX3, StampSFX4, StampSFX5, StampSFX6;

    // ---- the player's pieces ----------------------------------------------------------------------
    public SceneObject? Player, playShadow;
    public SpriteRenderer? playerRend, playerSprite;
    public Animator? playerAnim;
    public Collider2D? playerCollider;
    public UiText? playerText, playerText2, playerText3, playerText4, playerText5, playerText6;
    public Animator? playerTextAnim2, playerTextAnim3, playerTextAnim4, playerTextAnim5, playerTextAnim6;

    // ---- other scene references ---------------------------------------------------------------------
    public SceneObject? item1, item2, item3, item4, item5, item6;
    public SceneObject? barrollSpawner, WaveSpawner, TouchManager, logPanel, GameControl;
    /// <summary>The thief spawner component on <see cref="WaveSpawner"/>; it spawns only while enabled.</summary>
    public WaveEnemySpawner? wS;
    public InventoryController? IC;
    public Template? rivoTrox;
    public SceneObject? spawnArea1, spawnArea2, spawnArea3, spawnArea4;
    public ParticleEmitter? coinsBackPar;
    public ShaderTransition? sdT;
    public Animator? helpPAnim, helpCAnim, musicAnim, musicSFXAnim;
    public UiText? timerFormatted;
    public AudioSource? ad1, ad2, ad3, ad4, ad5, ad6, ad7, ad8, ad9, ad10, ad11, ad12, ad13, ad14, ad15, ad16,
        ad17, ad18, ad19, ad20, ad21, ad22, ad23, replyad;

    // ---- looked up by name ----------------------------------------------------------------------------
    public GameController? GC;
    public SlotController? slotCon;
    public RewardSystemScript? rewardScript;
    public RewardScriptCoinSytem? rewardScriptCoin;
    public ShopManager? SM;
    public Animator? FadeOutAnim;

    public string sceneName = "";

    /// <summary>The last object dropped from <see cref="rivoTrox"/> (tests and the debug view read it).</summary>
    public SceneObject? lastDrop;

    bool InPlayScene => sceneName == GameSetup.GamePlay;

    // ==== scene start ===================================================================================

    protected override void OnCreated()
    {
        // Must come before LookUp, because InPlayScene compares this name to decide which objects
        // are searched for.
        sceneName = World.Scenes.ActiveName;
        canPlayG = playG = gamePlay = playGameFakeMon = playgameAlienMove = playGameAlien = false;
        Hide(replayButtonObj);
        survialTime = 0;
        startCountUp = false;
        overActive = false;

        LookUp();

        deathIsTrue = dieOnce = doOnce = homePB = turnPowerItemsOFF = playerDeathByHAND = false;
        SetOn(NoKillsText, false);
        Hide(EnemyGrave);
    }

    /// <summary>
    /// The music holder and the shop are looked for in any scene, the rest only in the play scene.
    /// A missing object leaves its field null, so users of these fields test them first.
    /// </summary>
    void LookUp()
    {
        FadeOutAnim = World.FindEvenHidden(Names.GameMusic)?.GetComponent<Animator>();
        SM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<ShopManager>();
        if (!InPlayScene) return;
        GC = World.FindEvenHidden(Names.GameController)?.GetComponent<GameController>();
        slotCon = World.FindEvenHidden(Names.AeraFloor)?.GetComponent<SlotController>();
        rewardScript = World.FindEvenHidden(Names.RewardSystem)?.GetComponent<RewardSystemScript>();
        rewardScriptCoin = World.FindEvenHidden(Names.RewardSystemCoin)?.GetComponent<RewardScriptCoinSytem>();
        LookUpNeighbours();
    }

    protected override void OnFirstFrame()
    {
        FadeOutAnim?.SetBool("fadeout", false);

        Usermove = false;
        happenFifth = true;
        Show(weaponsArea);
        Show(Player);
        Hide(pauseB);

        continueGame = false;
        continueGb = false;
        happenOnce = happenTwice = false;
        DIED = false;

        // The spawner is held back twice, by its disabled component here and by its hidden object
        // below. StartGame has to undo both before thieves appear.
        SetOn(wS, false);
        Show(barrollSpawner);
        Show(homeButtonObj);
        if (GC.IsAlive()) GC!.pDeath = false;
        Hide(pausePanel);
        Hide(GameOverPanel);
        closePanel = false;
        // Starts the fade-in that OnFrame drives until fadeWait clears the flag.
        fadeCheck = true;
        Hide(WaveSpawner);
        Hide(inventBlockPanel);
        happenThrid = false;

        SetHearts(false);
        Hide(safeKeyButtonobj);
        deathBCO = deathBHO = false;
        Show(Inventory);

        StartRoutine(turnOff());

        // All gun stamps start hidden because GameOver shows just the one that FirstGunStamp picks
        // and hides none of the others.
        foreach (var s in StampEffects()) Hide(s);

        if (InPlayScene)
        {
            // OnCreated cleared playG, so this direct call returns without effect unless PlayGame
            // has already run. The repeating call does the regular work.
            RepeatSpawnTime();
            CallRepeating(RepeatSpawnTime, 45f, 45f);
        }

        if (doubleRButton.IsAlive() && rewardScriptCoin.IsAlive()) doubleRButton!.AddListener(rewardScriptCoin!.DoubleRewaredPoints);
        StartRoutine(waitCall());
    }

    IEnumerator<Wait> turnOff()
    {
        yield return Wait.Seconds(1f);
        foreach (var item in Items()) Hide(item);
    }

    /// <summary>
    /// Connects the continue buttons half a second into the scene, skipping a button or script that
    /// is missing. Until then a press does not reach these two handlers.
    /// </summary>
    IEnumerator<Wait> waitCall()
    {
        yield return Wait.Seconds(0.5f);
        if (HeartButton.IsAlive() && rewardScript.IsAlive()) HeartButton!.AddListener(rewardScript!.ContinueGameFromSavePoint);
        if (continueGButton.IsAlive()) continueGButton!.AddListener(ContinueGameMusic);
    }

    // ==== starting the run ===============================================================================

    /// <summary>Play control: the run flags go on.</summary>
    public void PlayGame()
    {
        // Sets the flags only. The thieves, the hearts, the timer and Usermove wait for StartGame,
        // so a full start needs both calls.
        gamePlay = playG = canPlayG = playGameFakeMon = playgameAlienMove = true;
        playGameAlien = false;
        Hide(homeButtonObj);
    }

    /// <summary>Play control: the thieves begin, the hearts show, the survival timer runs.</summary>
    public void StartGame()
    {
        Hide(startPanel);
        Usermove = true;
        Show(WaveSpawner);
        // Enabling the component is not enough by itself, since OnFirstFrame also hid the object
        // it sits on; the line above shows that object.
        SetOn(wS, true);
        Hide(HelpB);
        Show(pauseB);
        startCountUp = true;
        SetHearts(true);
    }

    // ==== the 45-second drop ===============================================================================

    public void RepeatSpawnTime()
    {
        // This method only requests a drop by choosing an area and clearing happenFifth; OnFrame
        // then calls SpawnRivoTrox. Outside a run, or with no item placed on the floor, the turn
        // passes and nothing is saved up for later.
        if (!playG) return;
        if (slotCon.IsAlive() && slotCon!.itemPlaced)
        {
            randomInt = Random.Range(1, 5);
            happenFifth = false;
            Log.Debug("Spawn in Coletrox");
        }
        else
        {
            Log.Debug("Not spawning in Coletrox");
        }
    }

    /// <summary>
    /// Creates the drop at the position of the area numbered by randomInt. Without a template or a
    /// living area it returns early, and lastDrop keeps the previous object.
    /// </summary>
    public void SpawnRivoTrox()
    {
        var spot = randomInt switch
        {
            1 => spawnArea1,
            2 => spawnArea2,
            3 => spawnArea3,
            4 => spawnArea4,
            _ => null,
        };
        if (rivoTrox is null || !spot.IsAlive()) return;
        lastDrop = World.Instantiate(rivoTrox, spot!.Transform.Position);
    }

    // ==== pause, home, quit =================================================================================

    public void PauseGame()
    {
        // One control does both jobs, with the pause flag choosing the branch. The run flags such
        // as playG stay on while paused, so code that must stand still has to look at pause,
        // playGameAlien or the time scale. The two branches mirror each other: whatever one
        // switches off, the other must switch on again.
        if (!pause)
        {
            pause = true;
            Show(pausePanel);
            Time.Scale = 0f;
            SetPlayerParts(false);
            playGameAlien = true;
            if (safeKeyButton.IsAlive()) safeKeyButton!.Interactable = false;
            SetHearts(false);
            SetControlImages(false);
            Log.Debug(" click 1");
        }
        else
        {
            SetPlayerParts(true);
            pause = false;
            Hide(pausePanel);
            playGameAlien = false;
            if (safeKeyButton.IsAlive()) safeKeyButton!.Interactable = true;
            SetHearts(true);
            SetControlImages(true);
            Time.Scale = 1f;
            Log.Debug(" click 2");
        }
    }

    /// <summary>
    /// Disables the player's components instead of hiding the whole object; only the shadow is a
    /// separate object that is hidden or shown.
    /// </summary>
    void SetPlayerParts(bool on)
    {
        SetOn(playerRend, on);
        SetOn(playerAnim, on);
        SetPlayerControllerEnabled(on);
        if (on) Show(playShadow); else Hide(playShadow);
    }

    /// <summary>
    /// Switches the images and not the button objects, because OnFrame sets those objects active
    /// from playG each frame and playG stays true during a pause. Hiding the objects here would be
    /// undone on the next frame.
    /// </summary>
    void SetControlImages(bool on)
    {
        SetOn(leftButtonImg, on);
        SetOn(rightButtonImg, on);
        SetOn(shootButtonImg, on);
        SetOn(shootButtonImg2, on);
    }

    /// <summary>Home control: the game runs again before the scene changes.</summary>
    public void homeButton()
    {
        // The clock and the pause flag are reset together. With pause false, OnDestroyed has
        // nothing left to restore.
        Time.Scale = 1f;
        pause = false;
        homePB = true;
    }

    /// <summary>Replay control: like home, the game must not stay frozen into the reloaded scene.</summary>
    public void replayButton()
    {
        Time.Scale = 1f;
        pause = false;
    }

    /// <summary>Quit control: saves first, then ends the application.</summary>
    public void ExitGame()
    {
        Settings.Save();
        World.RequestQuit();
    }

    protected override void OnDestroyed()
    {
        // Leaving the scene while paused (home, replay, or any other way out) must not carry a frozen clock along.
        if (pause) Time.Scale = 1f;
    }

    // ==== help and placement mode ===========================================================================

    public void HelpButton()
    {
        StartRoutine(waitSlideMove());
        Hide(inventP);
        Hide(pauseB);
        Hide(HelpB);
        Show(HelpPanel);
        SetOn(playerAnim, false);
        SetOn(playerSprite, false);
        SetSpeech(false);
    }

    /// <summary>
    /// Starts the slide one second after HelpButton has shown the panel that carries it.
    /// </summary>
    IEnumerator<Wait> waitSlideMove()
    {
        yield return Wait.Seconds(1f);
        helpPAnim?.SetBool("slideMove", true);
    }

    public void closeHelp()
    {
        helpPAnim?.SetBool("slideMove", false);
        helpCAnim?.SetBool("close", true);
        // The panel is not hidden here but one second later in waitHelpClose, which leaves the
        // close animation time to be seen.
        StartRoutine(waitHelpClose());
    }

    /// <summary>
    /// Restores what HelpButton switched off in two stages: the player and buttons 1 s after
    /// closing, the speech texts 2.9 s after that, so 3.9 s in total.
    /// </summary>
    IEnumerator<Wait> waitHelpClose()
    {
        yield return Wait.Seconds(1f);
        Show(inventP);
        Hide(pauseB);
        Show(HelpB);
        SetOn(playerAnim, true);
        SetOn(playerSprite, true);
        Hide(HelpPanel);
        yield return Wait.Seconds(2.9f);
        SetSpeech(true);
    }

    /// <summary>
    /// The first text has no animator in the second list, which is why there are six texts but five
    /// animators.
    /// </summary>
    void SetSpeech(bool on)
    {
        foreach (var t in new[] { playerText, playerText2, playerText3, playerText4, playerText5, playerText6 }) SetOn(t, on);
        foreach (var a in new[] { playerTextAnim2, playerTextAnim3, playerTextAnim4, playerTextAnim5, playerTextAnim6 }) SetOn(a, on);
    }

    /// <summary>
    /// Opens placement mode: the inventory panel goes away, touch handling comes on and items may
    /// be dragged. deactiveInventory is the way back.
    /// </summary>
    public void activeInventory()
    {
        Hide(inventPanel);
        canNotDrag = false;
        Show(TouchManager);
        Hide(HelpB);
        Hide(pauseB);
    }

    /// <summary>
    /// Leaves placement mode. Dragging and touch handling stop at once, while the panel returns
    /// 0.43 s later through waitActive.
    /// </summary>
    public void deactiveInventory()
    {
        StartRoutine(waitActive());
        canNotDrag = true;
        Hide(TouchManager);
        Show(HelpB);
    }

    IEnumerator<Wait> waitActive()
    {
        yield return Wait.Seconds(0.43f);
        Show(inventPanel);
    }

    // ==== game over =========================================================================================

    /// <summary>The hearts ran out.</summary>
    public void Die() => GameOver(byCoins: false);

    /// <summary>The bank holds no coin.</summary>
    public void DieC()
    {
        ContinueGameMusic();
        GameOver(byCoins: true);
    }

    /// <summary>
    /// Shared by both deaths. The guarded block runs once for each cause in a life, so callers may
    /// report the same death repeatedly. Purchases are switched off and loot counters cleared only
    /// when the hearts ran out.
    /// </summary>
    void GameOver(bool byCoins)
    {
        var guard = byCoins ? happenTwice : happenOnce;
        if (!guard)
        {
            if (GC.IsAlive())
            {
                GC!.deactiveShader();
                GC.canParPlay = true;
                GC.deleteTrue = true;
            }
            if (!byCoins) PlayerPurchasedOff();

            SetOn(safeKeyButtonimg, false);
            SetOn(SKBtext, false);
            Show(GameOverStamp);
            StartRoutine(waitPlayStamp());
            SetOn(playerCollider, false);
            deathIsTrue = true;

            var stamp = FirstGunStamp();
            if (stamp != null) Show(stamp);

            Hide(pauseB);
            Hide(shootButton);
            Log.Debug(byCoins ? "Death by no coins" : "Death by no hearts");

            // From here OnFrame spawns no drops and hides the shoot and move buttons. DIED makes
            // it write the survival time and also stops any continue steps still waiting.
            playG = false;
            DIED = playGameAlien = turnPowerItemsOFF = true;
            // Passes the current life by value. If the player dies in life 0 and continues,
            // lifeNumber becomes 1, and the guarded steps still waiting compare 0 with 1 and do
            // nothing.
            StartRoutine(wait(lifeNumber));

            SetPlayerControl(false);
            SetOn(wS, false);
            if (GC.IsAlive()) GC!.pDeath = true;

            foreach (var item in Items()) Hide(item);
            Hide(barrollSpawner);

            if (!byCoins) ClearLootCounters();

            continueGame = false;
            if (byCoins) { deathBCO = true; happenTwice = true; }
            else { deathBHO = true; happenOnce = true; }
        }
        // Stands outside the guard, so a repeated report of the same death still hides the hearts.
        SetHearts(false);
    }

    /// <summary>
    /// Tests the gun flags in the order 1 to 6 and takes the first that is set, so the lower number
    /// wins if several are on. Returns null when no flag is set or the shop is missing, and then no
    /// gun stamp is shown.
    /// </summary>
    SceneObject? FirstGunStamp()
    {
        if (!SM.IsAlive()) return null;
        if (SM!.shoot1) return StampSFX1;
        if (SM.shoot2) return StampSFX2;
        if (SM.shoot3) return StampSFX3;
        if (SM.shoot4) return StampSFX4;
        if (SM.shoot5) return StampSFX5;
        if (SM.shoot6) return StampSFX6;
        return null;
    }

    IEnumerator<Wait> waitPlayStamp()
    {
        yield return Wait.Seconds(0.45f);
        ad13?.Play();
    }

    /// <summary>The timed game-over sequence. Its steps act only while the life it began in is
    /// still the current one: after a continue, an older sequence leaves the resumed run alone.</summary>
    IEnumerator<Wait> wait(int life)
    {
        // The waits add up: the panel appears 1.2 s after the death, its text and the replay
        // button at 2.0 s, the closing state at 2.2 s and the heart animation at 4.5 s.
        yield return Wait.Seconds(1.2f);
        if (life == lifeNumber) Show(GameOverPanel);
        yield return Wait.Seconds(0.8f);
        if (life == lifeNumber)
        {
            SetOn(GameOverPanelText, true);
            Show(replayButtonObj);
            GameOverStampAnim?.SetBool("Stamp", true);
            Log.Debug("PLAYER HAS DIED!!!");
            // These flags outlast playG by two seconds, so whatever polls them keeps going behind
            // the stamp until the panel text is up.
            gamePlay = playGameFakeMon = playgameAlienMove = canPlayG = false;
        }
        yield return Wait.Seconds(0.2f);
        if (life == lifeNumber)
        {
            Hide(GameOverStamp);
            overActive = true;
            Show(EnemyGrave);
            SetOn(NoKillsText, true);
        }
        yield return Wait.Seconds(2.3f);
        popUpHeartPanel?.SetBool("spin", true);
    }

    // ==== the second life =====================================================================================

    public void ContinueGameReward()
    {
        // Has to come first: it makes the waiting game-over steps stale, and the routines started
        // below read the new number as their own life.
        lifeNumber++;
        StartRoutine(playgameWait());

        if (Check(GC, 1))
        {
            GC!.death = false;
            GC.pDeath = false;
            GC.isDead = false;
        }
        PlayerContinueSteps();
        SetOn(playerRend, true); Check(playerRend, 3);
        SetOn(playerAnim, true); Check(playerAnim, 4);
        startCountUp = true;
        gamePlay = true;

        // GameOver hid the safe-key image and its text. They come back only if at least one key is
        // left.
        if (Check(SM, 5) && SM!.safeKeys > 0)
        {
            SetOn(safeKeyButtonimg, true); Check(safeKeyButtonimg, 6);
            SetOn(SKBtext, true); Check(SKBtext, 7);
        }

        playG = true;
        SetPlayerControl(true);
        Hide(HighScorepuffs); Check(HighScorepuffs, 8);
        deathIsTrue = false;

        if (Check(GC, 9)) GC!.ContinueGamePlay();
        HeartsBack();

        continueGb = true;
        continueGame = true;
        Hide(GameOverPanel); Check(GameOverPanel, 11);
        Hide(GameOverStamp); Check(GameOverStamp, 12);
        SetOn(GameOverPanelText, false); Check(GameOverPanelText, 13);
        Show(pauseB); Check(pauseB, 14);

        // Keeps the player untouchable for the first 1.4 s of the new life. Despite its name,
        // turnColliderOff is what switches the collider back on.
        SetOn(playerCollider, false); Check(playerCollider, 15);
        StartRoutine(turnColliderOff());

        SetHearts(true); Check(heartsImage, 16);
        // DIED must be false before the delayed steps wake, because ContinueStillOn rejects them
        // while it is set.
        DIED = deathBCO = deathBHO = false;
        dieOnce = true;
        Hide(Heartobj); Check(Heartobj, 17);
        // Re-arms both death guards; without this a second death would skip the game-over block.
        happenOnce = happenTwice = false;

        if (Check(SM, 18))
        {
            // Sets the flag of the gun named by LastGun, the same flags FirstGunStamp reads at the
            // next death. Any other name changes nothing.
            switch (LastGun())
            {
                case "gun1": SM!.shoot1 = true; break;
                case "gun2": SM!.shoot2 = true; break;
                case "gun3": SM!.shoot3 = true; break;
                case "gun4": SM!.shoot4 = true; break;
                case "gun5": SM!.shoot5 = true; break;
                case "gun6": SM!.shoot6 = true; break;
            }
        }
    }

    IEnumerator<Wait> turnColliderOff()
    {
        // The life is noted before the wait, so another death or a further continue within 1.4 s
        // keeps this routine from touching the collider.
        var life = lifeNumber;
        yield return Wait.Seconds(1.4f);
        if (ContinueStillOn(life)) SetOn(playerCollider, true);
    }

    /// <summary>The continue's later steps act only while its life goes on: a run that died again
    /// within them stays over (no thieves or player control come back behind the game-over panel).</summary>
    bool ContinueStillOn(int life) => life == lifeNumber && !DIED;

    /// <summary>
    /// Brings the resumed run back in stages after the continue: player control and barrel spawner
    /// at 0.2 s, coin particles at 0.4 s, thieves at 0.7 s and the player's renderer once more at
    /// 1.0 s. After each wait it gives up for good if that life has ended.
    /// </summary>
    IEnumerator<Wait> playgameWait()
    {
        Hide(GameOverPanel); Check(GameOverPanel, 22);
        SetOn(GameOverPanelText, false); Check(GameOverPanelText, 23);
        var life = lifeNumber;
        yield return Wait.Seconds(0.2f);
        if (!ContinueStillOn(life)) yield break;
        Time.Scale = 1f;
        SetPlayerControl(true);
        SetOn(playerAnim, true); Check(playerAnim, 24);
        canPlayG = playGameFakeMon = playgameAlienMove = true;
        if (Check(GC, 25)) GC!.pDeath = false;
        continueGb = false;
        dieOnce = false;
        Show(barrollSpawner); Check(barrollSpawner, 26);
        yield return Wait.Seconds(0.2f);
        if (!ContinueStillOn(life)) yield break;
        Hide(continueGameButton); Check(continueGameButton, 27);
        coinsBackPar?.Play(); Check(coinsBackPar, 27);
        yield return Wait.Seconds(0.3f);
        if (!ContinueStillOn(life)) yield break;
        SetOn(wS, true); Check(wS, 28);
        yield return Wait.Seconds(0.3f);
        if (!ContinueStillOn(life)) yield break;
        SetOn(playerRend, true); Check(playerRend, 29);
    }

    /// <summary>Logs "Line n" as an error when a reference the continue needs is missing.</summary>
    static bool Check(object? o, int line)
    {
        // A scene object or component can be destroyed while a reference to it remains, so those
        // two kinds are asked whether they are alive. Other objects pass as soon as they are not
        // null.
        var ok = o switch
        {
            null => false,
            SceneObject so => so.IsAlive(),
            Component c => c.IsAlive(),
            _ => true,
        };
        // The number is a label chosen by the caller. It need not be unique: 27 stands for both
        // continueGameButton and coinsBackPar.
        if (!ok) Log.Error("Line " + line.ToString(CultureInfo.InvariantCulture));
        return ok;
    }

    public void popUpClose() => Hide(Heartobj);

    public void openPanelLog() => Show(logPanel);
    public void closePanelLog() => Hide(logPanel);

    // ==== toggles ===============================================================================================

    public void MuteMusic()
    {
        // Silences the audio source on this object by volume and does not stop it, so unmuting
        // needs no restart.
        mute = !mute;
        var own = GetComponent<AudioSource>();
        if (own != null) own.Volume = mute ? 0f : 1f;
        musicAnim?.SetBool("mute", mute);
        Log.Debug(mute ? "mute" : "not mute");
    }

    public void MuteSFXMusic()
    {
        SFXmute = !SFXmute;
        // In the play scene OnFrame writes these same volumes each frame from SoundEffectsMuted,
        // so that answer decides what is heard there.
        foreach (var a in SoundList()) if (a != null) a.Volume = SFXmute ? 0f : 1f;
        musicSFXAnim?.SetBool("mute", SFXmute);
        Log.Debug(SFXmute ? "mute" : "not mute");
    }

    // ==== the frame step ==========================================================================================

    protected override void OnFrame()
    {
        // 1. survival timer
        if (startCountUp)
        {
            // The frame in which DIED is seen still adds its own time, then writes the text and
            // stops the count. The displayed time is therefore written at death and not while the
            // run goes on.
            survialTime += Time.Delta;
            if (DIED)
            {
                if (timerFormatted != null) timerFormatted.Text = FormatSurvival(survialTime);
                startCountUp = false;
            }
        }

        // 2. the music holder and the sound manager
        FadeOutAnim = World.FindEvenHidden(Names.GameMusic)?.GetComponent<Animator>();
        EnableSoundManager();

        // 3. a pending drop
        if (playG)
        {
            // Makes one attempt for each request. The flag is set again even if SpawnRivoTrox
            // found no area, so a failed drop is not retried before the next request.
            if (!happenFifth)
            {
                SpawnRivoTrox();
                happenFifth = true;
            }
            if (InPlayScene)
            {
                // Looked up again on each playing frame, so a replaced object is picked up and a
                // vanished one becomes null.
                GC = World.FindEvenHidden(Names.GameController)?.GetComponent<GameController>();
                slotCon = World.FindEvenHidden(Names.AeraFloor)?.GetComponent<SlotController>();
                LookUpNeighbours();
            }
        }

        // 4. a hand caught the player before a continue; sound volumes follow the mute flag
        if (InPlayScene)
        {
            // Needs both flags: the hand's catch alone changes nothing until the player continues.
            // Clearing playerDeathByHAND makes this a single step for each catch.
            if (playerDeathByHAND && continueGame)
            {
                SetOn(playerAnim, true);
                playerAnim?.SetBool("continueGHeart", true);
                if (GC.IsAlive()) GC!.rivoHandTimer = 0;
                playerDeathByHAND = false;
            }
            var muted = SoundEffectsMuted();
            foreach (var a in SoundList()) if (a != null) a.Volume = muted ? 0f : 1f;
        }

        // 5. the scene's fade-in
        if (fadeCheck)
        {
            sdT?.decreaseCutoff();
            StartRoutine(fadeWait());
        }

        // 6, 7. the reward panel
        if (closePanel) Hide(RewardPanel);
        var kills = GameController.NoKillsascene;
        // With 0 kills the panel is kept hidden, with exactly 1 it stays as it is, and from 2 on
        // it is opened a single time.
        if (kills <= 0) Hide(RewardPanel);
        else if (kills > 1 && !doOnce)
        {
            Show(RewardPanel);
            doOnce = true;
        }

        // 8. on-screen controls by mode
        var challenge = GameControl?.GetComponent<GameController>()?.choosenSetting ?? GC?.choosenSetting ?? false;
        // Visibility follows playG each frame, so hiding one of these three objects elsewhere
        // during a run lasts only until this step.
        SetShown(shootButton, playG);
        SetShown(leftButton, playG);
        SetShown(rightButton, playG);
        // The setting is taken from GameControl first, then from GC, and counts as false if
        // neither has it. When it is true, this step leaves the weapons area, IC and the shoot
        // buttons' interactable state alone.
        if (!challenge)
        {
            if (playG && !happenThrid)
            {
                if (shootingButton1 != null) shootingButton1.Interactable = true;
                if (shootingButton2 != null) shootingButton2.Interactable = true;
                // The shoot buttons are unlocked once in a scene, so code that locks them later is
                // not overruled on the next frame.
                happenThrid = true;
            }
            SetOn(IC, true);
            Show(WeaponsArea);
        }
    }

    /// <summary>
    /// OnFrame starts one of these on each frame of the fade. The earliest ends it, about 1.3 s
    /// after the first such frame, and the others clear a flag that is already false.
    /// </summary>
    IEnumerator<Wait> fadeWait()
    {
        yield return Wait.Seconds(1.3f);
        fadeCheck = false;
    }

    /// <summary>hh:mm:ss of the time survived, each part modulo 60.</summary>
    public static string FormatSurvival(float seconds)
    {
        // Negative input counts as zero, and fractions are cut off, not rounded. For 3725.9 s the
        // hours are 1, the minutes 62 % 60 = 2 and the seconds 3725 % 60 = 5, giving 01:02:05. The
        // hours wrap too, so 216000 s (60 hours) reads 00:00:00.
        var total = Math.Max(0f, seconds);
        var h = (int)(total / 3600f) % 60;
        var m = (int)(total / 60f) % 60;
        var s = (int)total % 60;
        return h.ToString("00", CultureInfo.InvariantCulture) + ":" + m.ToString("00", CultureInfo.InvariantCulture) + ":" +
               s.ToString("00", CultureInfo.InvariantCulture);
    }

    // ==== small helpers ===============================================================================================

    public IEnumerable<SceneObject?> Items() => new[] { item1, item2, item3, item4, item5, item6 };
    IEnumerable<SceneObject?> StampEffects() => new[] { StampSFX1, StampSFX2, StampSFX3, StampSFX4, StampSFX5, StampSFX6 };
    public IEnumerable<UiImage?> HeartImages() => new[] { heartsImage, heartsImage2, heartsImage3, heartsImage4, heartsImage5, heartsImage6, heartsImage7 };

    /// <summary>
    /// Hands out the cached array itself, not a copy, so a caller that keeps it sees the entries
    /// refilled by later calls.
    /// </summary>
    public IEnumerable<AudioSource?> Sounds() => SoundList();

    AudioSource?[]? _soundList;

    /// <summary>The sound effects' sources, in one array kept for the every-frame volume step.</summary>
    AudioSource?[] SoundList()
    {
        // Allocated once with 24 places, for ad1 to ad23 and replyad, and refilled on each call so
        // that a reassigned field is noticed. Unset sources stay as null entries, which callers
        // must skip.
        var a = _soundList ??= new AudioSource?[24];
        (a[0], a[1], a[2], a[3], a[4], a[5], a[6], a[7]) = (ad1, ad2, ad3, ad4, ad5, ad6, ad7, ad8);
        (a[8], a[9], a[10], a[11], a[12], a[13], a[14], a[15]) = (ad9, ad10, ad11, ad12, ad13, ad14, ad15, ad16);
        (a[16], a[17], a[18], a[19], a[20], a[21], a[22], a[23]) = (ad17, ad18, ad19, ad20, ad21, ad22, ad23, replyad);
        return a;
    }

    /// <summary>
    /// Switches the heart images as a group and does not look at how many hearts are left.
    /// </summary>
    void SetHearts(bool on)
    {
        foreach (var h in HeartImages()) SetOn(h, on);
    }

    /// <summary>
    /// These helpers pass over null or destroyed targets without a word, so a missing reference
    /// never stops a sequence halfway. On the continue path Check is what reports it.
    /// </summary>
    static void Show(SceneObject? o) { if (o.IsAlive()) o!.SetActive(true); }
    static void Hide(SceneObject? o) { if (o.IsAlive()) o!.SetActive(false); }
    static void SetShown(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
    /// <summary>
    /// Switches a single component, while the three helpers above switch a whole object.
    /// </summary>
    static void SetOn(Component? c, bool on) { if (c.IsAlive()) c!.Enabled = on; }
}
