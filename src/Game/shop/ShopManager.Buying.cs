using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The shop's sales: the six items (up to five of each), keys, horseshoes and the five
/// guns, each tested against the balance first and, but for the guns, against Challenge mode;
/// equipping one of the six guns with its labels in the nine languages; the shop's counters.</summary>
public partial class ShopManager
{
    // ---- prices (currency units) -----------------------------------------------------------------------
    /// <summary>Items 1 to 6: wooden crate, metal crate, mind-control mat, fake money bag, mascot, barrel-roll mat.</summary>
    public static readonly int[] ItemPrices = { 4100, 7500, 17500, 4000, 15000, 19500 };
    public const int SafeKeyPrice = 50500, SilverHorseShoePrice = 30000, GoldenHorseShoePrice = 60000;
    /// <summary>Guns 2 to 6: HayHayHay, Chicken, FlowerPower, Golden, Mega bazooka.</summary>
    public static readonly int[] GunPrices = { 20000, 22550, 9000, 80000, 70000 };

    public const string LimitLog = "YOU HAVE REACHED THE LIMIT OF 5 ITEMS";

    // ---- scene references of the sales ----------------------------------------------------------------
    public Animator? itemLimit1, itemLimit2, itemLimit3, itemLimit4, itemLimit5, itemLimit6;
    public AudioSource? accessDenied;
    public UiText? item1TextoutOftext, item2TextoutOftext, item3TextoutOftext, item4TextoutOftext, item5TextoutOftext, item6TextoutOftext;
    public SceneObject? BuyGunButton1, BuyGunButton2, BuyGunButton3, BuyGunButton4, BuyGunButton5;
    public SceneObject? equipHayGun, equipChickenGun, equipFlowerGun, equipGoldenGun, equipMegaGun;
    /// <summary>Equip labels: 1 .. 5 HayHayHay, Chicken, FlowerPower, Golden, Mega bazooka; 6 the Original gun.</summary>
    public UiText? equipgun1, equipgun2, equipgun3, equipgun4, equipgun5, equipgun6;

    // ---- equip labels (English, Chinese, French, German, Danish, Russian, Spanish, Japanese, Korean) ----
    public static readonly string[] EquipLabel =
        { "Equip", "选择", "Équiper", "Ausstatten", "Udstyre", "оборудовать", "Equipar", "装備する", "갖추게 하다" };
    public static readonly string[] EquippedLabel =
        { "Equipped", "装备齐", "Sélectionné", "ausgewählt", "Valgte", "оборудованный", "Seleccionada", "選択済み", "갖추어 준" };

    string? Language => checkLang?.Text;

    static string Num(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    Animator? LimitAnim(int item) => item switch
    {
        1 => itemLimit1,
        2 => itemLimit2,
        3 => itemLimit3,
        4 => itemLimit4,
        5 => itemLimit5,
        _ => itemLimit6,
    };

    UiText? CounterText(int item) => item switch
    {
        1 => item1TextoutOftext,
        2 => item2TextoutOftext,
        3 => item3TextoutOftext,
        4 => item4TextoutOftext,
        5 => item5TextoutOftext,
        _ => item6TextoutOftext,
    };

    void ClearShake(int item)
    {
        switch (item)
        {
            case 1: canShake1 = false; break;
            case 2: canShake2 = false; break;
            case 3: canShake3 = false; break;
            case 4: canShake4 = false; break;
            case 5: canShake5 = false; break;
            default: canShake6 = false; break;
        }
    }

    /// <summary>The item's purchase bookkeeping: class-wide counter, bought flag, purchase count.</summary>
    int MarkBought(int item)
    {
        switch (item)
        {
            case 1: amount1 = 1; amount1Bought = true; instantiateditemscount1++; return amount1;
            case 2: amount2 = 1; amount2Bought = true; instantiateditemscount2++; return amount2;
            case 3: amount3 = 1; amount3Bought = true; instantiateditemscount3++; return amount3;
            case 4: amount4 = 1; amount4Bought = true; instantiateditemscount4++; return amount4;
            case 5: amount5 = 1; amount5Bought = true; instantiateditemscount5++; return amount5;
            default: amount6 = 1; amount6Bought = true; instantiateditemscount6++; return amount6;
        }
    }

    // ==== the two tests every sale but a gun's makes =================================================

    /// <summary>The balance, then the mode: a refused sale shows its panel with the blocker and is false.</summary>
    bool Sells(int price)
    {
        if (GameController.Fcurrency < price)
        {
            Show(warningPanel);
            Show(blockPanel);
            return false;
        }
        if (Challenge)
        {
            Show(preventPanel);
            Show(blockPanel);
            return false;
        }
        return true;
    }

    // ==== items ==========================================================================================

    public void buyItem1() => BuyItem(1);
    public void buyItem2() => BuyItem(2);
    public void buyItem3() => BuyItem(3);
    public void buyItem4() => BuyItem(4);
    public void buyItem5() => BuyItem(5);
    public void buyItem6() => BuyItem(6);

    void BuyItem(int item)
    {
        if (!Sells(ItemPrices[item - 1])) return;
        if (GetWallet(item) >= ItemLimit)
        {
            Log.Info(LimitLog);
            SetOn(LimitAnim(item), true);
            StartRoutine(waitShake());
            ClearShake(item);
            accessDenied?.Play();
            return;
        }
        var counter = MarkBought(item);
        SetWallet(item, GetWallet(item) + counter);
        GameController.Fcurrency -= ItemPrices[item - 1];
        Log.Debug(" " + Num(counter));
        Settings.SetInt(AmountKeys[item - 1], 1);
        SetOn(LimitAnim(item), false);
    }

    /// <summary>The limit warning plays for a moment, then all six stop.</summary>
    public IEnumerator<Wait> waitShake()
    {
        yield return Wait.Seconds(0.4f);
        closeItemShake();
    }

    /// <summary>Stops the six limit warnings.</summary>
    public void closeItemShake()
    {
        for (var item = 1; item <= 6; item++) SetOn(LimitAnim(item), false);
    }

    // ==== keys and horseshoes: the tests here, their effects with the keys' and horseshoes' code =============

    public void buySafeKey()
    {
        if (!Sells(SafeKeyPrice)) return;
        safeKeys++;
        GameController.Fcurrency -= SafeKeyPrice;
        Settings.SetInt(KeySafeKeys, safeKeys);
        text?.SetNumber("Keys:  ", safeKeys);
    }

    public void buySilverHorseShoe()
    {
        if (Sells(SilverHorseShoePrice)) SilverHorseShoeBought();
    }

    public void buyGoldHorseShoe()
    {
        if (Sells(GoldenHorseShoePrice)) GoldenHorseShoeBought();
    }

    // ==== guns ============================================================================================

    public void buyHayHayHayGun() => BuyGun(1);
    public void buychickenGun() => BuyGun(2);
    public void buyflowerPowerGun() => BuyGun(3);
    public void buygoldenBoomBoomBazookaGun() => BuyGun(4);
    public void buymegaBazooka() => BuyGun(5);

    (SceneObject? Buy, SceneObject? Equip) GunButtons(int k) => k switch
    {
        1 => (BuyGunButton1, equipHayGun),
        2 => (BuyGunButton2, equipChickenGun),
        3 => (BuyGunButton3, equipFlowerGun),
        4 => (BuyGunButton4, equipGoldenGun),
        _ => (BuyGunButton5, equipMegaGun),
    };

    int GunBought(int k) => k switch { 1 => equipButton1, 2 => equipButton2, 3 => equipButton3, 4 => equipButton4, _ => equipButton5 };

    /// <summary>A bought gun k (1 HayHayHay .. 5 Mega bazooka): no mode test, no limit.</summary>
    void BuyGun(int k)
    {
        var price = GunPrices[k - 1];
        if (GameController.Fcurrency < price)
        {
            Show(warningPanel);
            Show(blockPanel);
            return;
        }
        GameController.Fcurrency -= price;
        var (buy, equip) = GunButtons(k);
        Hide(buy);
        switch (k)
        {
            case 1: equipButton1++; break;
            case 2: equipButton2++; break;
            case 3: equipButton3++; break;
            case 4: equipButton4++; break;
            default: equipButton5++; break;
        }
        Show(equip);
    }

    /// <summary>At every physics step while the gun panel is open: an owned gun shows its equip button.</summary>
    partial void EquipButtonsStep()
    {
        if (!startScreen) return;
        for (var k = 1; k <= 5; k++)
        {
            if (GunBought(k) != 1) continue;
            var (buy, equip) = GunButtons(k);
            Hide(buy);
            Show(equip);
        }
    }

    // ==== equipping ========================================================================================

    public void EquipOriginalGun() => Equip(1);
    public void EquipHayHayHayGun() => Equip(2);
    public void EquipChickenGun() => Equip(3);
    public void EquipFlowerGun() => Equip(4);
    public void EquipGoldenGun() => Equip(5);
    public void EquipMegaGun() => Equip(6);

    /// <summary>Gun n (1 Original .. 6 Mega bazooka) alone is equipped; its key is written at once.</summary>
    void Equip(int n)
    {
        (shoot1, shoot2, shoot3, shoot4, shoot5, shoot6) = (n == 1, n == 2, n == 3, n == 4, n == 5, n == 6);
        Settings.SetInt(GunKeys[n - 1], 1);
        var equip = LanguageRule.Pick(Language, EquipLabel);
        var equipped = LanguageRule.Pick(Language, EquippedLabel);
        if (equip is null || equipped is null) return;
        // the labels in gun order: equipgun6 is the Original gun's
        UiText?[] labels = { equipgun6, equipgun1, equipgun2, equipgun3, equipgun4, equipgun5 };
        for (var k = 0; k < 6; k++)
            if (labels[k] != null) labels[k]!.Text = k == n - 1 ? equipped : equip;
    }

    // ==== frame-step blocks of the start screen =============================================================

    partial void FirstFrameShop()
    {
        if (OnStartScreen) closeItemShake();
    }

    /// <summary>The keys text and the six counters, a count out of the shop's five.</summary>
    partial void ShopCounterTexts()
    {
        text?.SetNumber("Keys: ", safeKeys);
        for (var item = 1; item <= 6; item++) CounterText(item)?.SetNumber("", GetWallet(item), "/5");
    }

    partial void StartScreenSound()
    {
        audioMan = World.FindEvenHidden(Names.StartScreenCanvas)?.GetComponent<AudioManager>();
        if (accessDenied != null) accessDenied.Volume = audioMan != null && audioMan.SFXmute ? 0f : 0.5f;
    }

    // ---- small helpers ----
    static void Show(SceneObject? o) { if (o.IsAlive()) o!.SetActive(true); }
    static void Hide(SceneObject? o) { if (o.IsAlive()) o!.SetActive(false); }
    static void SetOn(Component? c, bool on) { if (c.IsAlive()) c!.Enabled = on; }
}
