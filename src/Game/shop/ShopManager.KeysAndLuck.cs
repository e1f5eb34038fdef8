using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>What keys and horseshoes do once bought: a key raises the safe door in the run for six
/// seconds; a horseshoe keeps its lucky flag on for 20 (silver) or 40 (golden) seconds of play,
/// held full on the start screen, and locks the other horseshoe's button while it is pending.</summary>
public partial class ShopManager
{
    public const float SafeDoorSeconds = 6f;
    public const string KeysLog = "SK: ";

    // ---- scene references of keys and horseshoes ----------------------------------------------------
    public UiButton? KeyButtonUI, safeKeybutton;
    public Animator? safeDoorAnim;
    public UiText? timeLeftTxt, timeLeftTxt2, horseShoeBT1, horseShoeBT2, sliveramountTxt, goldamountTxt, silverPurchaseTxt, goldPurchaseTxt;
    /// <summary>The silver and golden buy buttons as the owned state locks them.</summary>
    public UiButton? horseShoe1, horseShoe2;
    /// <summary>The same two buttons as the cross-lock locks them.</summary>
    public UiButton? sliverHorseShoe, goldHorseShoe;

    // ---- texts (English, Chinese, French, German, Danish, Russian, Spanish, Japanese, Korean) ----
    public static readonly string[] NoKeysText =
        { "Keys: 0", "键: 0", "Clés: 0", "Schlüssel: 0", "nøgler: 0", "Ключи: 0", "Llaves: 0", "キー： 0", "키 : 0" };
    public static readonly string[] SilverLuckyText =
    {
        "Lucky Time Left: 20", "剩余幸运时间： 20", "Temps restant chanceux: 20", "Glück verbleibende Zeit: 20", "heldig tilbage: 20",
        "Оставшееся время удачи: 20", "Tiempo de suerte restante: 20", "残りの幸運な時間： 20", "행운의 남은 시간: 20",
    };
    public static readonly string[] GoldenLuckyText =
    {
        "Lucky Time Left: 40", "剩余幸运时间： 40", "Temps restant chanceux: 40", "Glück verbleibende Zeit: 40", "Geluk tilbage: 40",
        "Оставшееся время удачи: 40", "Tiempo de suerte restante: 40", "残りの幸運な時間： 40", "행운의 남은 시간: 40",
    };
    public static readonly string[] BuyLabel = { "Buy", "购买", "ACHETER", "KAUF", "Købe", "купить", "COMPRA", "購入", "구입" };

    /// <summary>The key button's button component, however the scene wired it.</summary>
    UiButton? KeyButtonComp => safeKeybutton ?? KeyButtonUI ?? KeyButton?.GetComponent<UiButton>();

    static void SetPressable(UiButton? b, bool on) { if (b != null) b.Interactable = on; }

    // ==== keys ============================================================================================

    /// <summary>Frame step 3: no key left shows the no-keys text; in a run the counter follows.</summary>
    partial void KeysDisplay()
    {
        if (safeKeys < 1)
        {
            LanguageRule.Apply(text, Language, NoKeysText);
            if (GameisTrue)
            {
                Hide(KeyButton);
                if (GKtext != null) GKtext.Text = "0";
            }
        }
        else if (GameisTrue) GKtext?.SetNumber(" ", safeKeys);
    }

    /// <summary>Frame step 6, during a run: the key button shows with keys; an open door counts down,
    /// rises in its last half second, then closes and re-arms the button.</summary>
    partial void KeyButtonAndSafeDoor()
    {
        if (Log.Threshold <= LogLevel.Debug) Log.Debug(KeysLog + Num(safeKeys));
        if (safeKeys >= 1) Show(KeyButton);
        if (!safeDoor.IsAlive() || !safeDoor!.ActiveSelf) return;
        SafetimeLeft -= Time.Delta;
        var anim = safeDoorAnim ?? safeDoor.GetComponent<Animator>();
        if (SafetimeLeft <= 0.53f) anim?.SetBool("goUp", true);
        if (SafetimeLeft <= 0.1f) anim?.SetBool("goUp", false);
        if (SafetimeLeft <= 0f)
        {
            Hide(KeyButton);
            Hide(safeDoor);
            Hide(safeDoorFade);
            SetPressable(KeyButtonComp, true);
            SafetimeLeft = SafeDoorSeconds;
        }
    }

    /// <summary>The key button: in a Normal run, one key raises the door until it closes.</summary>
    partial void UseSafeKey()
    {
        if (!GameisTrue || Challenge) return;
        safeKeys--;
        GKtext?.SetNumber(" ", safeKeys);
        Show(safeDoor);
        Show(safeDoorFade);
        SetPressable(KeyButtonComp, false);
    }

    /// <summary>Frame step 11: in a Challenge run the key button cannot be pressed.</summary>
    partial void LockKeyButtonInChallenge() => SetPressable(KeyButtonComp, false);

    // ==== horseshoes ===========================================================================================

    void SilverHorseShoeBought()
    {
        HoldSilverLuck();
        sliverHorseShoe1 = true;
        Settings.SetBool(KeySilverHorseShoe, true);
        GameController.Fcurrency -= SilverHorseShoePrice;
    }

    void GoldenHorseShoeBought()
    {
        HoldGoldenLuck();
        goldenHorseShoe2 = true;
        Settings.SetBool(KeyGoldenHorseShoe, true);
        GameController.Fcurrency -= GoldenHorseShoePrice;
    }

    /// <summary>Frame step 9, start screen: an owned horseshoe's lucky time is held full and its
    /// button locked; one not owned offers itself for sale.</summary>
    partial void HorseShoeState()
    {
        if (sliverHorseShoe1) HoldSilverLuck();
        HorseShoeOffer(sliverHorseShoe1, horseShoeBT1, horseShoe1, sliveramountTxt, silverPurchaseTxt);

        if (goldenHorseShoe2) HoldGoldenLuck();
        HorseShoeOffer(goldenHorseShoe2, horseShoeBT2, horseShoe2, goldamountTxt, goldPurchaseTxt);
    }

    /// <summary>The silver horseshoe's lucky time, full, with its note and stored flag.</summary>
    void HoldSilverLuck()
    {
        IC1 = true;
        if (GC != null) GC.timeLeft1 = 20f;
        SetOn(timeLeftTxt, true);
        LanguageRule.Apply(timeLeftTxt, Language, SilverLuckyText);
        Settings.SetBool(KeyItemChance, true);
    }

    /// <summary>The golden horseshoe's lucky time, full, with its note and stored flag.</summary>
    void HoldGoldenLuck()
    {
        IC2 = true;
        if (GC != null) GC.timeLeft2 = 40f;
        SetOn(timeLeftTxt, true);
        LanguageRule.Apply(timeLeftTxt2, Language, GoldenLuckyText);
        Settings.SetBool(KeyItemChance2, true);
    }

    void HorseShoeOffer(bool owned, UiText? label, UiButton? button, UiText? price, UiText? ownedNote)
    {
        if (owned)
        {
            if (label != null) label.Text = " ";
        }
        else LanguageRule.Apply(label, Language, BuyLabel);
        SetPressable(button, !owned);
        SetOn(price, !owned);
        SetOn(ownedNote, owned);
    }

    /// <summary>Frame step 10: while one horseshoe's lucky time is pending the other cannot be
    /// bought on the start screen; both unlock once when it ends.</summary>
    partial void HorseShoeButtonsLock()
    {
        var lockHere = !MainScreenScript.isPlaying && OnStartScreen;
        if (IC1)
        {
            beenPressed = true;
            if (lockHere) SetPressable(goldHorseShoe, false);
        }
        if (IC2)
        {
            beenPressed2 = true;
            if (lockHere) SetPressable(sliverHorseShoe, false);
        }
        if (!IC1 && beenPressed)
        {
            if (OnStartScreen) UnlockHorseShoes();
            beenPressed = false;
        }
        if (!IC2 && beenPressed2)
        {
            if (OnStartScreen) UnlockHorseShoes();
            beenPressed2 = false;
        }
    }

    void UnlockHorseShoes()
    {
        SetPressable(sliverHorseShoe, true);
        SetPressable(goldHorseShoe, true);
    }
}
