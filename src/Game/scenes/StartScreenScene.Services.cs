/*
 * Adds the timed offers to the start screen in two passes. BuildServices creates the objects and
 * components under fixed names, and WireServices finds them again by those names and fills in
 * their references, so the build pass must come first. The free-coin button is the shared piece:
 * the pay-out manager, the period timer and the reset timer hold the same button, while the two
 * wild-card timers hold the button that opens the cards. The currency panel and the start canvas's
 * GameController come from elsewhere in the scene and must exist before the pass that asks for
 * them.
 */
using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>The start screen's timed offers and services: the free coins (their block sits in the
/// currency panel "Currencypanel"), the four allowance timers with their texts, the two reminders,
/// and the version check with its update mark and button.</summary>
public static partial class StartScreenScene
{
    /// <summary>
    /// Building and wiring meet only through these strings, so both passes must use the same
    /// constant. The shop's wiring also looks up "HandCoinObj" as a literal; changing HandCoinName
    /// alone would leave that lookup without a match.
    /// </summary>
    public const string FreeCoinsOfferName = "FreeCoinsOffer", UsesTextName = "DailyUsesText", HandCoinName = "HandCoinObj",
        UpdateMarkName = "newVersionAvailable", UpdateButtonName = "updateButton";

    static partial void BuildServices(World w)
    {
        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);

        // created in this order, so that a free-coin tap is heard by the period timer, then the pay-out, then the reset timer
        Timer(w, TimedRewardDailyRewardInterface.ObjectName).AddComponent<TimedRewardDailyRewardInterface>();
        w.CreateObject(RewardManager.ObjectName).AddComponent<RewardManager>();
        Timer(w, CountDownReset.FreeCoinsName).AddComponent<CountDownReset>();
        Timer(w, TimedRewardWildCardInterface.ObjectName).AddComponent<TimedRewardWildCardInterface>();
        Timer(w, CountDownReset.WildCardsName).AddComponent<CountDownReset>();
        w.CreateObject("Notify").AddComponent<Notify>();
        w.CreateObject("MobileNotificationManager").AddComponent<MobileNotificationManager>();
        w.CreateObject(VersionCheckerNofitications.ObjectName).AddComponent<VersionCheckerNofitications>();

        // the wild cards' waiting time under their button
        UI.Text(canvas, TimedRewardWildCardInterface.TimerTextName, " ", Vector2.Zero, new Vector2(96, 680), new Vector2(150, 24), 18, Gold);
        UI.Text(canvas, CountDownReset.ResumeTextName, " ", Vector2.Zero, new Vector2(96, 702), new Vector2(150, 18), 12, new Rgba(0.7f, 0.75f, 0.85f));

        // The search includes hidden objects because the block may sit in a currency panel that is
        // still inactive. Without the check a second block would bring duplicate names, and the
        // lookups by name could then return either one.
        if (w.FindEvenHidden(RewardManager.ButtonName) is null) BuildFreeCoins(w, canvas);

        // Mark and button both start inactive; VersionCheckerNofitications receives them in
        // WireServices. The mark takes no taps, only the button below it does.
        var mark = UI.Panel(canvas, UpdateMarkName, new Vector2(1f, 0f), new Vector2(-150, 40), new Vector2(96, 40), Rgba.White, active: false);
        (mark.GetComponent<UiImage>()!.Art, mark.GetComponent<UiImage>()!.Glyph, mark.GetComponent<UiImage>()!.RaycastTarget) = ("ui/new-version", "NEW", false);
        UI.Button(canvas, UpdateButtonName, "UPDATE", new Vector2(1f, 0f), new Vector2(-150, 84), new Vector2(96, 36), new Rgba(0.55f, 0.85f, 0.6f), 16,
            active: false);
    }

    /// <summary>
    /// Gives each of the four timer objects its AllowanceTimer first and returns the object, so the
    /// caller can put the specific timer component beside it.
    /// </summary>
    static SceneObject Timer(World w, string name)
    {
        var o = w.CreateObject(name);
        o.AddComponent<AllowanceTimer>();
        return o;
    }

    /// <summary>The free-coin block: the button (a coin with "750"), its two labels, the uses, the
    /// waiting and reset times and the pointing hand; it lives in the currency panel.</summary>
    static void BuildFreeCoins(World w, SceneObject canvas)
    {
        // Inside the currency panel the block itself is active and appears along with its panel.
        // If there is no panel it falls back to the canvas and starts inactive, since nothing
        // around it would hide it there.
        var host = Wiring.NotBuiltYet(w, "Currencypanel") ?? canvas;
        var offer = UI.Rect(host, FreeCoinsOfferName, Vector2.Zero, new Vector2(270, 560), new Vector2(420, 200), active: host != canvas);
        var button = UI.Button(offer, RewardManager.ButtonName, "", Vector2.Zero, new Vector2(110, 90), new Vector2(150, 120), Gold, 24);
        var face = button.Object.GetComponent<UiImage>()!;
        (face.Art, face.Glyph) = ("ui/free-coins", "750");
        UI.Text(button.Object, "MONEYtext", "750", new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(120, 26), 22, Rgba.Hex("#1f1a2e"));
        SizedByLanguage(UI.Text(offer, FreeCoinsTitleName, "FREE RODOVARIZEV", Vector2.Zero, new Vector2(300, 40), new Vector2(220, 30), 20, Gold));
        // The starting text comes from the manager's own formatter with zero uses, so it has the
        // same form as later updates.
        UI.Text(offer, UsesTextName, RewardManager.UsesText(0), Vector2.Zero, new Vector2(300, 80), new Vector2(220, 26), 18, Rgba.White);
        UI.Text(offer, RewardManager.TimeTextName, " ", Vector2.Zero, new Vector2(300, 118), new Vector2(220, 26), 20, Gold);
        UI.Text(offer, CountDownReset.DayTextName, " ", Vector2.Zero, new Vector2(300, 150), new Vector2(220, 20), 14, new Rgba(0.7f, 0.75f, 0.85f));
        // The hand's box overlaps the button's lower right corner (168 against 185 across, 122
        // against 150 down), so it must ignore taps or it would swallow some meant for the button.
        var hand = UI.Panel(offer, HandCoinName, Vector2.Zero, new Vector2(196, 150), new Vector2(56, 56), Rgba.White);
        (hand.GetComponent<UiImage>()!.Art, hand.GetComponent<UiImage>()!.RaycastTarget) = ("ui/pointing-hand", false);
    }

    static partial void WireServices(World w)
    {
        var gc = Wiring.Comp<GameController>(w, Names.StartScreenCanvas);
        var rewards = Wiring.Comp<RewardManager>(w, RewardManager.ObjectName);
        var period = Wiring.Comp<TimedRewardDailyRewardInterface>(w, TimedRewardDailyRewardInterface.ObjectName);
        var reset = Wiring.Comp<CountDownReset>(w, CountDownReset.FreeCoinsName);
        var wildPeriod = Wiring.Comp<TimedRewardWildCardInterface>(w, TimedRewardWildCardInterface.ObjectName);
        var wildReset = Wiring.Comp<CountDownReset>(w, CountDownReset.WildCardsName);
        var open = Wiring.Btn(w, OpenWildCardName);

        // This one button goes into four fields: two on the manager, one on the period timer and
        // one on the reset timer. Whatever one of them changes on it, the others see too.
        var button = Wiring.Btn(w, RewardManager.ButtonName);
        rewards.buttonClaim = rewards.button = button;
        rewards.freeCoinButton = button.Object;
        rewards.freeCoinImage = button.Object.GetComponent<UiImage>();
        // These optional lookups leave the field null when the object or its component is absent,
        // instead of stopping the wiring.
        rewards.MONEYtext = w.FindEvenHidden("MONEYtext")?.GetComponent<UiText>();
        rewards.DAILYtext = w.FindEvenHidden(FreeCoinsTitleName)?.GetComponent<UiText>();
        rewards.clickedText = w.FindEvenHidden(UsesTextName)?.GetComponent<UiText>();
        rewards.HandCoinObj = w.FindEvenHidden(HandCoinName);

        (period.GC, period.rewardManager, period.buttonClaim2, period.textInfo) = (gc, rewards, button, Wiring.Txt(w, RewardManager.TimeTextName));
        (reset.GC, reset.rewardManager, reset.buttonClaim3, reset.textInfo) = (gc, rewards, button, Wiring.Txt(w, CountDownReset.DayTextName));
        (wildPeriod.buttonClaim, wildPeriod.textInfo) = (open, Wiring.Txt(w, TimedRewardWildCardInterface.TimerTextName));
        // Only the wild-card period timer gets the card manager; the wild-card reset timer gets
        // just the button and its text.
        wildPeriod.wildCardRewardManager = Wiring.Comp<WildCardRewardManager>(w, WildCardRewardManager.ObjectName);
        (wildReset.buttonClaim3, wildReset.textInfo) = (open, Wiring.Txt(w, CountDownReset.ResumeTextName));

        var version = Wiring.Comp<VersionCheckerNofitications>(w, VersionCheckerNofitications.ObjectName);
        version.newVersionAvailable = Wiring.Obj(w, UpdateMarkName);
        version.updateButton = Wiring.Obj(w, UpdateButtonName);
        Wiring.Btn(w, UpdateButtonName).AddListener(version.OpenURL);
    }
}
