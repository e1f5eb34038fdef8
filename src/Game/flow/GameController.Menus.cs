using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen's mode chooser (its two mode buttons store the mode at once) and the
/// ways out of the shop's refusals: close a refusal, or go where its cause is mended (the currency
/// panel for more currency, the mode chooser for Normal); the currency panel itself, and the close
/// and card locks of the wild-card panel.</summary>
public partial class GameController
{
    public const string ResetLog = "Reset";
    public const int DeleteLaterAmount = 490000;

    // ---- the mode chooser ------------------------------------------------------------------------------
    public SceneObject? InfoPanel, infoMusic;
    public Animator? challengeMAnim;

    // ---- refusals, the currency panel and the wild-card panel -------------------------------------------------
    public SceneObject? warningPanel, blockPanel3, backButtonObj;
    public Animator? bankPanelAnim, wildCAnim;
    public SceneManage? sceneMan;

    // ==== the mode chooser ===================================================================================

    /// <summary>The Normal mode button: Normal is chosen and stored at once.</summary>
    public void Button()
    {
        SetOn(challengeMBAnim, true);
        challengeMTAnim?.SetBool("return", false);
        challengeMBAnim?.SetBool("return", true);
        SetOn(challangeModeText, false);
        SetOn(buttonModeText, true);
        choosenSetting = false;
        Settings.SetBool(KeyMode, false);
    }

    /// <summary>The Challenge mode button: Challenge is chosen and stored at once.</summary>
    public void Touch()
    {
        SetOn(challengeMTAnim, true);
        challengeMBAnim?.SetBool("return", false);
        challengeMTAnim?.SetBool("return", true);
        SetOn(buttonModeText, false);
        SetOn(challangeModeText, true);
        choosenSetting = true;
        Settings.SetBool(KeyMode, true);
    }

    public void tutorialPanelOpen()
    {
        Show(InfoPanel);
        Show(infoMusic);
        SetOn(challengeMTAnim, true);
        SetOn(challengeMBAnim, true);
    }

    public void tutorialPanelClose()
    {
        challengeMAnim?.SetBool("out", true);
        Hide(InfoPanel);
        SetOn(challengeMTAnim, false);
        SetOn(challengeMBAnim, false);
    }

    /// <summary>For an animation event of the chooser, if the scene binds one.</summary>
    IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(0.7f);
        Hide(InfoPanel);
    }

    /// <summary>The chooser's fly-out event: the panel goes 0.7 s later.</summary>
    public void HideInfoPanelLater() => StartRoutine(wait());

    // ==== refusals ==========================================================================================

    public void CloseWarningPanel() => StartRoutine(waitSound());

    IEnumerator<Wait> waitSound()
    {
        yield return Wait.Seconds(0.5f);
        Hide(warningPanel);
        Hide(blockPanel3);
    }

    /// <summary>From the warning to the currency panel, which then comes without its blocking layer.</summary>
    public void ChangePanel()
    {
        Hide(warningPanel);
        Hide(blockPanel3);
        closePanel();
        closePanel2();
        StartRoutine(waitChange());
    }

    IEnumerator<Wait> waitChange()
    {
        yield return Wait.Seconds(0.5f);
        Show(Currencypanel);
    }

    public void ClosePreventPanel() => StartRoutine(waitcloseSound());

    IEnumerator<Wait> waitcloseSound()
    {
        yield return Wait.Seconds(0.5f);
        Hide(preventPanel);
        Hide(blockPanel3);
    }

    /// <summary>From the Challenge refusal back to the mode chooser; the mode itself stays.</summary>
    public void SwitchtoNormalPanel()
    {
        Hide(preventPanel);
        Hide(blockPanel3);
        closePanel();
        closePanel2();
        StartRoutine(waitChangeNormal());
    }

    IEnumerator<Wait> waitChangeNormal()
    {
        yield return Wait.Seconds(0.5f);
        animMan?.SetBool("Toshop", false);
        sceneMan?.returnFromShop();
        yield return Wait.Seconds(0.5f);
        tutorialPanelOpen();
        audioMan?.OptionButtonSFXButton();
    }

    // ==== the currency panel =================================================================================

    public void OpenInfoCurrencyPanel()
    {
        Show(Currencypanel);
        Show(blockPanel2);
        open = true;
    }

    public void closeBankPanel()
    {
        bankPanelAnim?.SetBool("return", true);
        Hide(blockPanel2);
        open = false;
        StartRoutine(waitClose());
    }

    IEnumerator<Wait> waitClose()
    {
        yield return Wait.Seconds(0.6f);
        Hide(Currencypanel);
    }

    // ==== the wild-card panel ================================================================================

    public void closewildCardPanel()
    {
        wildCAnim?.SetBool("Slideout", true);
        Hide(backButtonObj);
        Hide(blockPanel4);
        foreach (var b in CardButtons())
            if (b != null) b.Interactable = true;
        Log.Debug(ResetLog);
    }

    public void card1() => LockCardsBut(1);
    public void card2() => LockCardsBut(2);
    public void card3() => LockCardsBut(3);
    public void card4() => LockCardsBut(4);
    public void card5() => LockCardsBut(5);
    public void card6() => LockCardsBut(6);

    /// <summary>After a pick the other five cards are locked; the tapped one is left as it is.</summary>
    void LockCardsBut(int n)
    {
        var cards = CardButtons();
        for (var k = 0; k < 6; k++)
            if (k != n - 1 && cards[k] != null) cards[k]!.Interactable = false;
    }

    // ==== operations that no step of the game calls =========================================================

    public void DeleteLater() => Fcurrency += DeleteLaterAmount;

    public void buyItemsCheck() { }
}
