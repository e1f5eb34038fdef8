/*
 * Runs the waiting periods of the free coins and the wild cards. The base class joins a timer to a
 * button: a tap reaches ClaimReward, and the timer's CanClaim event reaches OnCanClaim. Two
 * subclasses lock an offer once its uses are spent, while CountDownReset gives back the uses of a
 * period that was begun but not finished. Those two kinds look up the same button and the same use
 * counts, so one tap can reach both, and the count decides which of them acts when its timer ends.
 * Look-ups keep the last object found when a name is missing.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// What the three timer components share: each drives the <see cref="AllowanceTimer"/> on its own
/// object (ticked once a frame once the timer reports itself ready, its remaining time written into
/// <see cref="textInfo"/>), adds a claim listener to its button before its first frame, and looks its
/// objects up by name every frame.
/// </summary>
public abstract class AllowanceComponent : Component
{
    public AllowanceTimer? timer;
    public UiText? textInfo;
    public string sceneName = "";

    /// <summary>
    /// Tests the scene the component was created in, since sceneName is set once in OnCreated and
    /// not refreshed here.
    /// </summary>
    protected bool OnStartScreen => sceneName == GameSetup.StartScreen;

    /// <summary>The button whose taps claim on this timer.</summary>
    protected abstract UiButton? ClaimButton { get; }

    /// <summary>
    /// The timer and the scene name are set before the look-ups, because the overrides choose what
    /// to find by OnStartScreen.
    /// </summary>
    protected override void OnCreated()
    {
        timer = GetComponent<AllowanceTimer>();
        sceneName = World.Scenes.ActiveName;
        LookUpOnCreated();
    }

    protected virtual void LookUpOnCreated() => LookUp();

    /// <summary>
    /// Relies on OnCreated having found the timer; without one the component subscribes to nothing
    /// and no period is ever reported to it.
    /// </summary>
    protected override void OnEnabled()
    {
        if (timer is null) return;
        timer.CanClaim += OnCanClaim;
        timer.Initialized += OnInitialize;
    }

    /// <summary>
    /// The timer may already be gone when this runs, so it is checked for being alive before the
    /// handlers come off.
    /// </summary>
    protected override void OnDisabled()
    {
        if (!timer.IsAlive()) return;
        timer!.CanClaim -= OnCanClaim;
        timer.Initialized -= OnInitialize;
    }

    /// <summary>
    /// Ticking starts only from here, so after an error the timer is not ticked by this component
    /// and the text and lock are not updated.
    /// </summary>
    public void OnInitialize(bool error, string errorMessage)
    {
        if (error)
        {
            Log.Warning($"Allowance timer {Name} did not start: {errorMessage}");
            return;
        }
        StartRoutine(TickTime());
    }

    IEnumerator<Wait> TickTime()
    {
        // Endless by design of the routine: the yield hands control back once per frame, and
        // without it the loop would never return.
        while (true)
        {
            timer?.Tick();
            UpdateTextInfo();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The button must be known by now: a null one gets no listener, and the later look-ups only
    /// replace the field without adding one.
    /// </summary>
    protected override void OnFirstFrame() => ClaimButton?.AddListener(OnClaimTap);

    /// <summary>
    /// One reward claims index 0. With several, say 3, a random one is claimed if RandomReward is
    /// set; otherwise the tap does nothing, as it does with an empty list.
    /// </summary>
    void OnClaimTap()
    {
        if (timer is null) return;
        if (timer.Rewards.Count == 1) ClaimReward(0);
        else if (timer.RandomReward && timer.Rewards.Count > 0) ClaimReward(Random.Range(0, timer.Rewards.Count));
    }

    protected override void OnFrame() => LookUp();

    /// <summary>The look-ups by name, repeated every frame.</summary>
    protected abstract void LookUp();

    /// <summary>
    /// At zero seconds the text is left as it was, and OnCanClaim blanks it. The lock rule still
    /// runs, whatever the time left.
    /// </summary>
    public virtual void UpdateTextInfo()
    {
        if (timer != null && timer.RemainingSeconds > 0 && textInfo != null) textInfo.Text = timer.RemainingText;
        LockRule();
    }

    /// <summary>The component's own lock of its button while the time runs.</summary>
    protected virtual void LockRule() { }

    public abstract void OnCanClaim();

    public abstract void ClaimReward(int index);

    /// <summary>
    /// Gives null both for a missing object and for a missing component, unlike the Wiring helpers,
    /// which throw; callers then fall back to their old value.
    /// </summary>
    protected static T? Find<T>(World w, string name) where T : class => w.FindEvenHidden(name)?.GetComponent<T>();

    protected static void ShowIfHidden(UiButton? button)
    {
        if (button.IsAlive() && !button!.Object.ActiveSelf) button.Object.SetActive(true);
    }
}

/// <summary>The free coins' waiting period: the third use of a period starts it ("BANK"), the
/// button stays locked while it runs, and its end gives the three uses back.</summary>
public class TimedRewardDailyRewardInterface : AllowanceComponent
{
    public const string ObjectName = "DailyBrivelRewardSystem", KeyBank = "BANK";

    /// <summary>The period runs because the third use was made.</summary>
    public bool ready;
    /// <summary>The free-coin reminder may be scheduled (in memory only).</summary>
    public bool sendNotficiation;
    public UiButton? buttonClaim2;
    public RewardManager? rewardManager;
    public GameController? GC;

    protected override UiButton? ClaimButton => buttonClaim2;

    protected override void OnCreated()
    {
        // Restored before the first frame, because LookUp writes the field back to the same key on
        // the start screen.
        ready = Settings.GetInt(KeyBank) == 1;
        base.OnCreated();
    }

    protected override void LookUpOnCreated()
    {
        if (!OnStartScreen) return;
        rewardManager = Find<RewardManager>(World, RewardManager.ObjectName) ?? rewardManager;
        if (GC is { open: true }) FindPanelObjects();
    }

    /// <summary>
    /// Called only while the controller reports open; until then the fields keep what they last
    /// held.
    /// </summary>
    void FindPanelObjects()
    {
        textInfo = Find<UiText>(World, RewardManager.TimeTextName) ?? textInfo;
        buttonClaim2 = Find<UiButton>(World, RewardManager.ButtonName) ?? buttonClaim2;
    }

    protected override void LookUp()
    {
        if (OnStartScreen)
        {
            Settings.SetBool(KeyBank, ready);
            GC = Find<GameController>(World, Names.StartScreenCanvas) ?? GC;
            rewardManager = Find<RewardManager>(World, RewardManager.ObjectName) ?? rewardManager;
            if (GC is { open: true }) FindPanelObjects();
        }
        else if (sceneName == GameSetup.GamePlay) GC = Find<GameController>(World, Names.GameController) ?? GC;
    }

    /// <summary>
    /// Repeated at each tick, so the button is locked again if something else enables it while the
    /// count is 3.
    /// </summary>
    protected override void LockRule()
    {
        if (buttonClaim2 != null && rewardManager is { clickedR: 3 }) buttonClaim2.Interactable = false;
    }

    public override void ClaimReward(int index)
    {
        sendNotficiation = false;
        // Acts only while two uses are counted, so it has to run before the third is added: a
        // count of 0, 1 or 3, or no manager, ends here with sendNotficiation false.
        if (rewardManager is not { clickedR: 2 }) return;
        timer?.Claim(index);
        ready = true;
        Settings.SetInt(KeyBank, 1);
        sendNotficiation = true;
    }

    public override void OnCanClaim()
    {
        if (buttonClaim2 != null) buttonClaim2.Interactable = true;
        if (textInfo != null) textInfo.Text = " ";
        // The count returns to 0 only for a period begun by the third use; without it, a count of
        // 1 or 2 survives this event.
        if (ready)
        {
            if (rewardManager != null)
            {
                rewardManager.clickedR = 0;
                if (rewardManager.clickedText != null) rewardManager.clickedText.Text = RewardManager.UsesText(0);
            }
            Settings.SetInt(KeyBank, 1);
            ready = false;
        }
        ShowIfHidden(buttonClaim2);
    }
}

/// <summary>The wild cards' waiting period: the second opening starts it ("CAmount") and locks the
/// button; its end gives the two openings back. Counts the openings a second time ("amountClickCard").</summary>
public class TimedRewardWildCardInterface : AllowanceComponent
{
    public const string ObjectName = "DailyRewardSystem", KeyCAmount = "CAmount", TimerTextName = "DailyTimer";

    public int clickChange;
    public bool ready;
    public bool sendNotficiation;
    public UiButton? buttonClaim;
    public WildCardRewardManager? wildCardRewardManager;

    protected override UiButton? ClaimButton => buttonClaim;

    protected override void OnCreated()
    {
        // Both values are read before the base call, whose look-ups write them to the settings and
        // would otherwise store the defaults over them.
        if (Settings.HasKey(WildCardRewardManager.KeyAmountClickCard)) clickChange = Settings.GetInt(WildCardRewardManager.KeyAmountClickCard);
        ready = Settings.GetInt(KeyCAmount) == 1;
        base.OnCreated();
        // Needs the scene name set by the base call. LookUp does not search for this manager
        // again.
        if (OnStartScreen) wildCardRewardManager = Find<WildCardRewardManager>(World, WildCardRewardManager.ObjectName) ?? wildCardRewardManager;
    }

    /// <summary>
    /// The count is saved only on the start screen, but the ready flag and the timer text are
    /// handled in every scene.
    /// </summary>
    protected override void LookUp()
    {
        if (OnStartScreen)
        {
            Settings.SetInt(WildCardRewardManager.KeyAmountClickCard, clickChange);
            buttonClaim = Find<UiButton>(World, StartScreenScene.OpenWildCardName) ?? buttonClaim;
        }
        Settings.SetBool(KeyCAmount, ready);
        textInfo = Find<UiText>(World, TimerTextName) ?? textInfo;
    }

    /// <summary>
    /// Goes by the time left and not by the count, so any running period locks the button.
    /// </summary>
    protected override void LockRule()
    {
        if (buttonClaim != null && timer != null && timer.RemainingSeconds > 0) buttonClaim.Interactable = false;
    }

    /// <summary>Takes the component's handlers off its timer (as when it is switched off).</summary>
    public void ResetClaim() => OnDisabled();

    /// <summary>
    /// From 0 the count becomes 1, which is only saved. From 1 it becomes 2, which starts the
    /// period and locks the button. From 2 it becomes 3, is cut back to 2 and claims again, and the
    /// second save replaces the stored 3.
    /// </summary>
    public override void ClaimReward(int index)
    {
        sendNotficiation = false;
        clickChange++;
        Settings.SetInt(WildCardRewardManager.KeyAmountClickCard, clickChange);
        if (clickChange >= 3) clickChange = 2;
        if (clickChange == 2)
        {
            timer?.Claim(index);
            Log.Info("REWARD GIVEN!!!!");
            Settings.SetInt(WildCardRewardManager.KeyAmountClickCard, clickChange);
            if (buttonClaim != null) buttonClaim.Interactable = false;
            ready = true;
            sendNotficiation = true;
            Settings.SetInt(KeyCAmount, 1);
        }
        else if (clickChange == 1) Settings.SetInt(WildCardRewardManager.KeyAmountClickCard, 1);
    }

    public override void OnCanClaim()
    {
        if (buttonClaim != null) buttonClaim.Interactable = true;
        if (textInfo != null) textInfo.Text = " ";
        // Both counts of the openings, this one and the manager's clickedC, must go back together
        // or they would disagree.
        if (ready)
        {
            clickChange = 0;
            if (wildCardRewardManager != null) wildCardRewardManager.clickedC = 0;
            Settings.SetInt(KeyCAmount, 1);
            ready = false;
        }
        ShowIfHidden(buttonClaim);
    }
}

/// <summary>The reset timers: restarted at every tap; when one runs out, a period that was begun but
/// not used up is given back. The object's name chooses the offer ("Reset750System" the free coins,
/// "ResetWildCardSystem" the wild cards).</summary>
public class CountDownReset : AllowanceComponent
{
    public const string FreeCoinsName = "Reset750System", WildCardsName = "ResetWildCardSystem";
    public const string DayTextName = "DayText", ResumeTextName = "ResumeText";

    public UiButton? buttonClaim3;
    public RewardManager? rewardManager;
    public WildCardRewardManager? wildCardReward;
    public TimedRewardWildCardInterface? timedRewardWildCardInterface;
    public GameController? GC;

    /// <summary>
    /// The object's name must match exactly; with any other name, LookUp finds nothing and
    /// OnCanClaim only blanks the text.
    /// </summary>
    bool ForFreeCoins => Name == FreeCoinsName;
    bool ForWildCards => Name == WildCardsName;

    protected override UiButton? ClaimButton => buttonClaim3;

    protected override void LookUpOnCreated()
    {
        if (ForFreeCoins)
        {
            if (!OnStartScreen) return;
            rewardManager = Find<RewardManager>(World, RewardManager.ObjectName) ?? rewardManager;
            if (GC is { open: true }) FindPanelObjects();
        }
        else LookUp();
    }

    void FindPanelObjects()
    {
        textInfo = Find<UiText>(World, DayTextName) ?? textInfo;
        buttonClaim3 = Find<UiButton>(World, RewardManager.ButtonName) ?? buttonClaim3;
    }

    /// <summary>
    /// The wild cards' objects are looked up in every scene, the free coins' only on the start
    /// screen and their panel objects only while the controller is open.
    /// </summary>
    protected override void LookUp()
    {
        if (ForFreeCoins && OnStartScreen)
        {
            GC = Find<GameController>(World, Names.StartScreenCanvas) ?? GC;
            rewardManager = Find<RewardManager>(World, RewardManager.ObjectName) ?? rewardManager;
            if (GC is { open: true }) FindPanelObjects();
        }
        else if (ForWildCards)
        {
            textInfo = Find<UiText>(World, ResumeTextName) ?? textInfo;
            buttonClaim3 = Find<UiButton>(World, StartScreenScene.OpenWildCardName) ?? buttonClaim3;
            wildCardReward = Find<WildCardRewardManager>(World, WildCardRewardManager.ObjectName) ?? wildCardReward;
            timedRewardWildCardInterface = Find<TimedRewardWildCardInterface>(World, TimedRewardWildCardInterface.ObjectName) ?? timedRewardWildCardInterface;
        }
    }

    /// <summary>
    /// Has no condition on the count, so the first tap already claims, unlike in the two
    /// waiting-period classes.
    /// </summary>
    public override void ClaimReward(int index) => timer?.Claim(index);

    public override void OnCanClaim()
    {
        if (textInfo != null) textInfo.Text = " ";
        // A free-coin count of 2 goes back to 0, but 3 is left alone, since that period belongs to
        // TimedRewardDailyRewardInterface.
        if (ForFreeCoins && rewardManager != null && rewardManager.clickedR <= 2)
        {
            rewardManager.clickedR = 0;
            if (rewardManager.clickedText != null) rewardManager.clickedText.Text = RewardManager.UsesText(0);
        }
        else if (ForWildCards)
        {
            // Only a single opening is given back; a count of 2 waits for
            // TimedRewardWildCardInterface to clear it.
            if (wildCardReward is { clickedC: 1 }) wildCardReward.clickedC = 0;
            if (timedRewardWildCardInterface is { clickChange: <= 1 }) timedRewardWildCardInterface.clickChange = 0;
        }
    }
}
