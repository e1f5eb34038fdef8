using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The shop view's information panels: a poster flies in with its sound, then the panel
/// shows behind its blocking layer with the currency sign and the hand holding the wallet, which
/// slides in from one of five sides (or shows an empty wallet at a balance of 0) and shakes at each
/// accepted purchase; closing flies the panel out, slides the hand back and hides it all 0.7 s later.</summary>
public partial class GameController
{
    /// <summary>The hand's five sides, by <see cref="randomHandPosition"/>.</summary>
    public static readonly string[] HandSides = { "up", "down", "left", "right", "corner" };
    static readonly string[] HandSlideBacks = { "slideBackUp", "slideBackDown", "slideBackLeft", "slideBackRight", "slideBackCorner" };

    public const string HandLog = "randomHandPosition: ", ShakeLog = "SHAKE!";

    // ---- scene references of the information panels --------------------------------------------------
    public Animator? ItemPanel1, ItemPanel2, ItemPanel3, ItemPanel4, ItemPanel5, ItemPanel6, ItemPanel7, ItemPanel8, ItemPanel9,
        ItemPanel10, ItemPanel11, ItemPanel12, ItemPanel15, ItemPanel16;
    public Animator? wantedPoster, brivelSignAnim, walletHandAnim, HeartsManagerAnim;
    /// <summary>Seconds between the poster's fly-in and the panel.</summary>
    public float delay = 0.6f;
    public SceneObject? walletHandObj, blockPanel4, preventPanel;
    public int randomHandPosition;
    public SceneObject? GunPoster1, GunPoster2, GunPoster3, GunPoster4, GunPoster5, heartPoster, sliverPoster, goldenPoster, keyPoster;
    public UiButton? cardB1, cardB2, cardB3, cardB4, cardB5, cardB6;
    public SceneObject? cardObj1, cardObj2, cardObj3, cardObj4, cardObj5, cardObj6;

    /// <summary>The poster-kind panels with their fly-out animators.</summary>
    (SceneObject? Panel, Animator? FlyOut)[] PosterPanels() =>
    [
        (panel1, ItemPanel1), (panel2, ItemPanel2), (panel3, ItemPanel3), (panel4, ItemPanel4), (panel5, ItemPanel5),
        (panel6, ItemPanel6), (panel7, ItemPanel7), (panel8, ItemPanel8), (panel9, ItemPanel9), (panel10, ItemPanel10),
        (panel12, ItemPanel11), (panelOri, ItemPanel12), (panel15, ItemPanel15), (panel16, ItemPanel16),
    ];

    UiButton?[] CardButtons() => [cardB1, cardB2, cardB3, cardB4, cardB5, cardB6];

    // ==== opening ======================================================================================

    public void OpenInfoItem1() => OpenWithPoster(panel1);
    public void OpenInfoItem2() => OpenWithPoster(panel2);
    public void OpenInfoItem3() => OpenWithPoster(panel3);
    public void OpenInfoItem4() => OpenWithPoster(panel4);
    public void OpenInfoItem5() => OpenWithPoster(panel5);
    public void OpenInfoItem6() => OpenWithPoster(panel6);
    public void OpenInfoItem7() => OpenWithPoster(panel7);
    public void OpenInfoItem8() => OpenWithPoster(panel8);
    public void OpenInfoItem9() => OpenWithPoster(panel9);
    public void OpenInfoItem10() => OpenWithPoster(panel10);
    public void OpenInfoItem12() => OpenWithPoster(panel12);
    public void OpenInfoItem15() => OpenWithPoster(panel15);
    public void OpenInfoItem16() => OpenWithPoster(panel16);

    /// <summary>The Original gun's panel: after the poster, the panel alone (no sign, no hand entry).</summary>
    public void OpenInfoItemOri()
    {
        wantedPoster?.SetBool("flyIn", true);
        Show(walletHandObj);
        StartRoutine(waitOpenOri());
        ad5?.Play();
    }

    public void OpenInfoItem13() => OpenAtOnce(panel13);
    public void OpenInfoItem14() => OpenAtOnce(panel14);

    void OpenWithPoster(SceneObject? panel)
    {
        wantedPoster?.SetBool("flyIn", true);
        Show(walletHandObj);
        StartRoutine(waitOpen(panel));
        ad5?.Play();
    }

    IEnumerator<Wait> waitOpen(SceneObject? panel)
    {
        Show(walletHandObj);
        yield return Wait.Seconds(delay);
        ad5?.Stop();
        Show(brivelSign);
        Show(panel);
        Show(blockPanel);
        if (panel != null && panel == panel16)
        {
            HeartsManagerAnim?.SetBool("slideIn", true);
            HeartsManagerAnim?.SetBool("return", false);
        }
        WalletHandAnim();
    }

    IEnumerator<Wait> waitOpenOri()
    {
        yield return Wait.Seconds(delay);
        Show(panelOri);
        Show(blockPanel);
        ad5?.Stop();
    }

    void OpenAtOnce(SceneObject? panel)
    {
        Show(walletHandObj);
        Show(brivelSign);
        Show(panel);
        Show(blockPanel);
        WalletHandAnim();
    }

    /// <summary>The hand comes in from a side drawn at random, or shows the empty wallet.</summary>
    void WalletHandAnim()
    {
        randomHandPosition = Random.Range(0, 5);
        Show(walletHandObj);
        if (Fcurrency > 0)
        {
            walletHandAnim?.SetBool(HandSides[randomHandPosition], true);
            Log.Debug(HandLog + Num(randomHandPosition));
        }
        else walletHandAnim?.SetBool("empty", true);
    }

    // ==== which panel is open ===============================================================================

    public void poster1() => MarkItemPanel(1);
    public void poster2() => MarkItemPanel(2);
    public void poster3() => MarkItemPanel(3);
    public void poster4() => MarkItemPanel(4);
    public void poster5() => MarkItemPanel(5);
    public void poster6() => MarkItemPanel(6);

    public void closePoster1() => MarkItemPanel(0);
    public void closePoster2() => MarkItemPanel(0);
    public void closePoster3() => MarkItemPanel(0);
    public void closePoster4() => MarkItemPanel(0);
    public void closePoster5() => MarkItemPanel(0);
    public void closePoster6() => MarkItemPanel(0);

    /// <summary>Item n's panel alone is marked open (0: none).</summary>
    void MarkItemPanel(int n) =>
        (item1Active, item2Active, item3Active, item4Active, item5Active, item6Active) = (n == 1, n == 2, n == 3, n == 4, n == 5, n == 6);

    public void OpenHorseShoesPanel() => horseShoes = true;

    // ==== the purchase nudge ==============================================================================

    /// <summary>Bound after the shop's purchase on the same button: a refused purchase has left its
    /// refusal panel up or its item's shake cleared, so only accepted ones shake the hand.</summary>
    public void PlayShakeAnim()
    {
        if (SM != null && Shown(SM.warningPanel)) return;
        if (choosenSetting && Shown(preventPanel)) return;
        if (SM != null)
        {
            bool[] active = { item1Active, item2Active, item3Active, item4Active, item5Active, item6Active };
            bool[] shake = { SM.canShake1, SM.canShake2, SM.canShake3, SM.canShake4, SM.canShake5, SM.canShake6 };
            for (var item = 1; item <= 6; item++)
                if (SM.GetWallet(item) <= ShopManager.ItemLimit && shake[item - 1] && active[item - 1]) Nudge();
        }
        if (Shown(GunPoster1) || Shown(GunPoster2) || Shown(GunPoster3) || Shown(GunPoster4) || Shown(GunPoster5)) Nudge();
        if (Shown(heartPoster) || Shown(sliverPoster) || Shown(goldenPoster) || Shown(keyPoster)) Nudge();
    }

    void Nudge()
    {
        if (randomHandPosition is >= 0 and <= 4)
        {
            walletHandAnim?.SetBool(HandSides[randomHandPosition], false);
            walletHandAnim?.SetBool("repeating", true);
            StartRoutine(turnToFalse());
        }
        Log.Debug(ShakeLog);
    }

    IEnumerator<Wait> turnToFalse()
    {
        yield return Wait.Seconds(0.3f);
        walletHandAnim?.SetBool("repeating", false);
    }

    // ==== closing =========================================================================================

    /// <summary>Every open poster-kind panel flies out; the hand and the sign go 0.7 s later.</summary>
    public void closePanel()
    {
        wantedPoster?.SetBool("flyIn", false);
        foreach (var (panel, flyOut) in PosterPanels())
            if (Shown(panel)) flyOut?.SetBool("flyOut", true);
        if (Shown(panel16)) HeartsManagerAnim?.SetBool("slideIn", false);
        HideBlockingLayers();
        if (Fcurrency == 0) walletHandAnim?.SetBool("empty", false);
        brivelSignAnim?.SetBool("slideOut", true);
        StartRoutine(closeWait());
        foreach (var b in CardButtons())
            if (b != null) b.Interactable = true;
        foreach (var c in new[] { cardObj1, cardObj2, cardObj3, cardObj4, cardObj5, cardObj6 }) Hide(c);
        horseShoes = false;
    }

    /// <summary>Closes the two panels that open without a poster.</summary>
    public void closePanel2()
    {
        if (Shown(panel13)) Hide(panel13);
        if (Shown(panel14)) Hide(panel14);
        HideBlockingLayers();
        horseShoes = false;
        if (Fcurrency == 0) walletHandAnim?.SetBool("empty", false);
        brivelSignAnim?.SetBool("slideOut", true);
        StartRoutine(closeWait());
    }

    void HideBlockingLayers()
    {
        Hide(blockPanel);
        Hide(blockPanel2);
        Hide(blockPanel4);
    }

    IEnumerator<Wait> closeWait()
    {
        if (Fcurrency > 0 && randomHandPosition is >= 0 and <= 4) walletHandAnim?.SetBool(HandSlideBacks[randomHandPosition], true);
        yield return Wait.Seconds(0.7f);
        if (Shown(panel16)) HeartsManagerAnim?.SetBool("return", true);
        foreach (var (panel, _) in PosterPanels()) Hide(panel);
        Hide(walletHandObj);
        Hide(brivelSign);
    }
}
