/*
 * Keeps the player's heart count, curHealth, and turns changes to it into pictures, a shake, a
 * vibration and the death call. OnCreated notes the scene and clears flags, and OnFirstFrame loads
 * the stored counts within their limits. Damage, BuyHealth and ContinueGamePlay change curHealth;
 * during play OnFrame finds the change by comparing it with lastInt and reacts. The order of its
 * steps matters: mode changes come first, then drawing with the previous frame's heart flags, then
 * the death call, and only then the new flags and the store.
 */
using System.Globalization;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The player's hearts (0 to 3), kept between runs under "Lives": the heart images of the play
/// screen, the death call at none, the heart purchase, the second life and the Challenge cut.
/// Lives on the object "GameController".
/// </summary>
public class PlayerHealth : Component
{
    public const int MaxHearts = 3;
    public const int HeartPrice = 70000;

    public int curHealth = 1;
    public int maxHealth = 1;
    public int LivesBought;
    public GameManager? gm;
    public SceneObject? GameControl;
    public SceneObject? warningPanel, blockPanel, preventPanel;
    /// <summary>
    /// The curHealth that OnFrame last handled during play. It starts at 0, so the first playing
    /// frame with a heart counts as a change, but not as a break unless the player was also hit.
    /// </summary>
    public int lastInt;
    public int purchaseInt;
    public int gainInGameInt;
    /// <summary>
    /// Not the heart count: this number is stored under "RemainingLives", while the key "Lives"
    /// holds curHealth.
    /// </summary>
    public int Lives = 3;
    public string sceneName = "";
    /// <summary>Cleared at scene start and by the second life; nothing sets it.</summary>
    public static bool death;
    /// <summary>
    /// At most one is set. They hold the last count from 1 to 3 that OnFrame saw in play, and
    /// choose the Show method of the next frame.
    /// </summary>
    public bool heart1, heart2, heart3;
    public bool settingChange;
    public bool doOnce, doTwice;
    /// <summary>
    /// Latches that let the Normal give-back (healthOnce) and the Challenge cut (healthTwice) run
    /// at most once until OnFirstFrame clears them.
    /// </summary>
    public bool healthOnce, healthTwice;
    /// <summary>The heart images may be shown (the player's side sets it at a hit, clears it at a death).</summary>
    public bool showImage = true;
    public Animator? heartAnim;
    /// <summary>
    /// The numbers run opposite to the hearts left: heart1outline and SingleheartImg show at three
    /// hearts, heart3outline and ThreeheartImg at one. Likewise heart1obj is the piece for the
    /// break from three, heart3obj for the last heart.
    /// </summary>
    public SceneObject? heart1obj, heart1outline, heart2obj, heart2outline, heart3obj, heart3outline, HealthCanvas;
    public Animator? heart1objAnim, heart2objAnim, heart3objAnim;
    public SceneObject? Heartimg, SingleheartImg, TwoheartImg, ThreeheartImg;
    public PlayerController? pC;
    public bool happenOnce = true;
    public bool gainInGame;
    public bool purchased;
    /// <summary>Hearts the Challenge cut has taken away and Normal mode gives back.</summary>
    public int heldByChallenge;

    public const string KeyLives = "Lives", KeyBought = "healthBought", KeyBuyInt = "buyIntGame", KeyBuyed = "buyed",
        KeyRemaining = "RemainingLives", KeyHeld = "challengeHeldLives";

    static PlayerHealth() => ClassState.Register(() => death = false);

    /// <summary>
    /// A missing GameControl or GameController counts as Normal mode.
    /// </summary>
    private bool Challenge => GameControl?.GetComponent<GameController>()?.choosenSetting ?? false;
    private bool InPlay => sceneName == GameSetup.GamePlay;

    protected override void OnCreated()
    {
        sceneName = World.Scenes.ActiveName;
        heart1 = heart2 = heart3 = false;
        settingChange = false;
        gainInGame = false;
        happenOnce = true;
        purchased = Settings.GetInt(KeyBuyed) != 0;
    }

    protected override void OnFirstFrame()
    {
        curHealth = maxHealth;
        death = false;
        doOnce = doTwice = healthOnce = healthTwice = false;
        showImage = true;
        Lives = 3;
        // a damaged store must not start a run dead or with more than three hearts
        if (Settings.HasKey(KeyLives)) curHealth = Math.Clamp(Settings.GetInt(KeyLives), 1, MaxHearts);
        if (Settings.HasKey(KeyBought)) LivesBought = Math.Clamp(Settings.GetInt(KeyBought), 0, MaxHearts);
        if (Settings.HasKey(KeyBuyInt)) purchaseInt = Math.Clamp(Settings.GetInt(KeyBuyInt), 0, MaxHearts);
        // The cut leaves at least one heart, so no more than two of the three can be held.
        heldByChallenge = Math.Clamp(Settings.GetInt(KeyHeld), 0, MaxHearts - 1);
        if (InPlay)
        {
            if (heart1objAnim != null) heart1objAnim.Enabled = false;
            if (heart2objAnim != null) heart2objAnim.Enabled = false;
            if (heart3objAnim != null) heart3objAnim.Enabled = false;
        }
    }

    /// <summary>Takes <paramref name="dmg"/> hearts (never below none) and flashes the screen.</summary>
    public void Damage(int dmg)
    {
        // The count may dip below zero here (1 heart less 2 gives -1) and is raised to 0 before
        // the method returns. The death call follows from OnFrame, not from here.
        curHealth -= dmg;
        if (HealthCanvas != null)
        {
            HealthCanvas.SetActive(true);
            StartRoutine(waitHealth());
        }
        if (curHealth < 0) curHealth = 0;
    }

    private IEnumerator<Wait> waitHealth()
    {
        yield return Wait.Seconds(0.14f);
        HealthCanvas?.SetActive(false);
    }

    /// <summary>The second life: one heart back for a player who has none.</summary>
    public void ContinueGamePlay()
    {
        if (curHealth > 0) return;
        curHealth = 1;
        death = false;
        // doTwice holds back gm.Die(); clearing it lets the loss of the new heart end the run
        // again.
        doOnce = doTwice = false;
        heart1obj?.SetActive(false);
        heart2obj?.SetActive(false);
        heart3obj?.SetActive(false);
    }

    /// <summary>The heart button: one more heart for 70000 of the currency.</summary>
    public void BuyHealth()
    {
        // The order of the checks picks the answer: too little currency shows the warning even in
        // Challenge. Exactly 70000 is enough and leaves 0.
        if (curHealth >= MaxHearts) return;
        if (GameController.Fcurrency < HeartPrice)
        {
            warningPanel?.SetActive(true);
            blockPanel?.SetActive(true);
        }
        else if (Challenge)
        {
            preventPanel?.SetActive(true);
            blockPanel?.SetActive(true);
        }
        else
        {
            Settings.SetInt(KeyBuyed, purchased ? 1 : 0);
            purchased = true;
            curHealth += 1;
            LivesBought += 1;
            purchaseInt += 1;
            Settings.SetInt(KeyBuyInt, purchaseInt);
            GameController.Fcurrency -= HeartPrice;
            Settings.SetInt(KeyLives, curHealth);
            Settings.SetInt(KeyBought, LivesBought);
        }
    }

    public void HomeButton() => Settings.SetInt(KeyRemaining, Lives);

    protected override void OnQuit() => Settings.SetInt(KeyRemaining, Lives);

    protected override void OnFrame()
    {
        // 1
        if (sceneName == GameSetup.StartScreen && curHealth <= 1)
        {
            // One heart or none on the start screen means no bought heart is left, so the purchase
            // record is dropped and stored as such below.
            purchaseInt = 0;
            purchased = false;
        }
        // 2
        if (purchaseInt < 0) purchaseInt = 0;
        // A break from three or two hearts takes one off even at 0, so the count is lifted back
        // here.
        if (gainInGameInt < 0) gainInGameInt = 0;
        Settings.SetInt(KeyBuyInt, purchaseInt);
        Settings.SetInt(KeyBuyed, purchased ? 1 : 0);
        // 3: Challenge holds all but one heart back; Normal gives back exactly what was held
        if (Challenge)
        {
            if (!healthTwice)
            {
                healthTwice = true;
                // Three hearts become 1 with 2 held, two become 1 with 1 held, and a single heart
                // stays with nothing held.
                var cut = Math.Max(curHealth - 2, 1);
                if (curHealth > cut) heldByChallenge = Math.Min(MaxHearts - 1, heldByChallenge + curHealth - cut);
                curHealth = cut;
                Settings.SetInt(KeyLives, curHealth);
                Settings.SetInt(KeyHeld, heldByChallenge);
                // Opens the Normal branch below even when the cut held nothing.
                settingChange = true;
            }
        }
        else if (!healthOnce && (settingChange || heldByChallenge > 0))
        {
            healthOnce = true;
            // The cap matters when hearts were added meanwhile: 2 plus 2 held gives 3, not 4.
            curHealth = Math.Min(MaxHearts, curHealth + heldByChallenge);
            heldByChallenge = 0;
            Settings.SetInt(KeyLives, curHealth);
            Settings.SetInt(KeyHeld, 0);
            settingChange = false;
            happenOnce = false;
        }
        // 4
        if (!settingChange && !happenOnce)
        {
            // Reached only after a give-back, in the same frame. The first heart does not count as
            // bought, so 3 hearts give 2.
            happenOnce = true;
            LivesBought = curHealth - 1;
        }
        // 5
        if (!InPlay) return;
        if (gm is null || !gm.gamePlay)
        {
            // Returning before lastInt is updated keeps a change made outside play pending until
            // play goes on.
            Hide(SingleheartImg, TwoheartImg, ThreeheartImg, heart1outline, heart2outline, heart3outline);
            return;
        }
        // 6
        var changed = curHealth != lastInt;
        // Only a hit breaks a heart; a purchase, the second life or the Challenge cut changes the
        // count without the break, shake or vibration.
        var breaks = changed && pC != null && pC.hasBeenhit;
        // The flags still name the count before this change: on a fall from 3 to 2 heart3 is set,
        // so ShowThreeHearts plays the break and ShowTwoHearts takes over next frame.
        if (heart1) ShowOneHeart(breaks);
        else if (heart2) ShowTwoHearts(breaks);
        else if (heart3) ShowThreeHearts(breaks);
        if (changed)
        {
            if (breaks)
            {
                CameraShake.canShake = true;
                World.Platform.Vibration.Vibrate();
                pC!.hasBeenhit = false;
            }
            lastInt = curHealth;
        }
        // 7
        if (curHealth <= 0 && !doTwice)
        {
            gm.Die();
            doTwice = true;
        }
        // 8
        if (curHealth is >= 1 and <= MaxHearts)
        {
            // At 0 this step is skipped, so the flags and the stored count keep their last values
            // from 1 to 3.
            heart1 = curHealth == 1;
            heart2 = curHealth == 2;
            heart3 = curHealth == 3;
            if (heartAnim != null) heartAnim.Enabled = curHealth == 3;
            Settings.SetInt(KeyLives, curHealth);
        }
    }

    private void ShowOneHeart(bool breaks)
    {
        Show(showImage, ThreeheartImg, heart3outline);
        Hide(heart1outline, heart2outline, TwoheartImg, heart3obj);
        Hide(SingleheartImg); // a fall from three straight to one must not leave three hearts on screen
        if (!breaks) return;
        Log.Debug("decreasing Health1to0: " + curHealth.ToString(CultureInfo.InvariantCulture));
        Hide(heart3outline);
        // Must follow the Hide above, which turns this same piece off in each frame without a
        // break.
        Show(true, heart3obj);
        if (heart3objAnim != null) heart3objAnim.Enabled = true;
        Hide(Heartimg);
        if (heartAnim != null) heartAnim.Enabled = false;
    }

    private void ShowTwoHearts(bool breaks)
    {
        Show(showImage, TwoheartImg, heart2outline);
        Hide(heart1outline, SingleheartImg, heart3outline, heart2obj);
        Hide(ThreeheartImg);
        if (!breaks) return;
        Log.Debug("decreasing Health2to1: " + curHealth.ToString(CultureInfo.InvariantCulture));
        Hide(heart2outline);
        // Already shows the outline for the one heart left. ShowOneHeart does not hide heart2obj,
        // so that piece stays on after the flags move on.
        Show(true, heart3outline, heart2obj, heart3obj);
        if (heart2objAnim != null) heart2objAnim.Enabled = true;
        Hide(heart1outline, Heartimg);
        if (heartAnim != null) heartAnim.Enabled = false;
        gainInGameInt -= 1;
    }

    private void ShowThreeHearts(bool breaks)
    {
        Show(showImage, SingleheartImg, heart1outline, Heartimg);
        Hide(heart3outline, heart2outline, heart1obj);
        Hide(TwoheartImg, ThreeheartImg);
        if (!breaks) return;
        Log.Debug("decreasing Health3to2: " + curHealth.ToString(CultureInfo.InvariantCulture));
        Show(true, heart1obj, heart2obj, heart3obj, heart2outline);
        if (heart1objAnim != null) heart1objAnim.Enabled = true;
        Hide(heart1outline, Heartimg);
        if (heartAnim != null) heartAnim.Enabled = false;
        gainInGameInt -= 1;
    }

    /// <summary>
    /// Passing false hides, which is how a cleared showImage blanks the pictures. Unassigned
    /// objects are skipped.
    /// </summary>
    private static void Show(bool on, params SceneObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(on);
    }

    private static void Hide(params SceneObject?[] objects) => Show(false, objects);
}
