using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Everything the player owns: the six trap items, safe keys, lucky horseshoes, bought guns and
/// the equipped gun. Loaded from the settings store when created and written back every frame,
/// on "StartScreenCanvas" and on "GameCanvas". Buying, equipping, keys and horseshoes add their
/// members in further files of this partial class through the hooks at the end.
/// </summary>
public partial class ShopManager : Component
{
    /// <summary>The shop sells up to this many of each item (prizes may add beyond).</summary>
    public const int ItemLimit = 5;

    // ---- class-wide: an item of that kind was bought (never reset by the shop) ----------------------
    public static int amount1, amount2, amount3, amount4, amount5, amount6;

    static ShopManager()
    {
        ClassState.Register(static () => amount1 = amount2 = amount3 = amount4 = amount5 = amount6 = 0);
    }

    // ---- owned goods ----------------------------------------------------------------------------
    public int Wallet1, Wallet2, Wallet3, Wallet4, Wallet5, Wallet6;
    public int safeKeys;
    public int instantiateditemscount1, instantiateditemscount2, instantiateditemscount3,
        instantiateditemscount4, instantiateditemscount5, instantiateditemscount6;
    public bool amount1Bought, amount2Bought, amount3Bought, amount4Bought, amount5Bought, amount6Bought;
    public bool shoot1 = true, shoot2, shoot3, shoot4, shoot5, shoot6;
    public int equipButton1, equipButton2, equipButton3, equipButton4, equipButton5, equipButton6;
    public bool IC1, IC2;
    public bool sliverHorseShoe1, goldenHorseShoe2;
    public bool GameisTrue;
    public bool startScreen;
    public bool canShake1 = true, canShake2 = true, canShake3 = true, canShake4 = true, canShake5 = true, canShake6 = true;
    public float SafetimeLeft = 6f;
    public bool beenPressed, beenPressed2;
    public string sceneName = "";

    // ---- references ---------------------------------------------------------------------------------
    public UiText? checkLang;
    /// <summary>The start screen's sound manager, fetched again every frame there.</summary>
    public AudioManager? audioMan;
    public GameController? GC;
    public SceneObject? GameControl;
    public SceneObject? warningPanel, preventPanel, blockPanel;
    public SceneObject? safeDoor, safeDoorFade, KeyButton;
    public UiText? text, GKtext;

    public bool InPlayScene => sceneName == GameSetup.GamePlay;
    public bool OnStartScreen => sceneName == GameSetup.StartScreen;
    public bool Challenge => GameControl?.GetComponent<GameController>()?.choosenSetting ?? GC?.choosenSetting ?? false;

    /// <summary>An owned count from the store: never negative, and never so large that a damaged file fills the floor.</summary>
    public static int StoredCount(int stored) => Math.Clamp(stored, 0, GameController.MaxStoredCount);

    public int GetWallet(int item) => item switch
    {
        1 => Wallet1,
        2 => Wallet2,
        3 => Wallet3,
        4 => Wallet4,
        5 => Wallet5,
        6 => Wallet6,
        _ => throw new ArgumentOutOfRangeException(nameof(item)),
    };

    public void SetWallet(int item, int value)
    {
        switch (item)
        {
            case 1: Wallet1 = value; break;
            case 2: Wallet2 = value; break;
            case 3: Wallet3 = value; break;
            case 4: Wallet4 = value; break;
            case 5: Wallet5 = value; break;
            case 6: Wallet6 = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(item));
        }
    }

    public bool GetGun(int n) => n switch
    {
        1 => shoot1,
        2 => shoot2,
        3 => shoot3,
        4 => shoot4,
        5 => shoot5,
        6 => shoot6,
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    // ==== created ===================================================================================

    protected override void OnCreated()
    {
        var s = Settings;
        startScreen = false;
        GameisTrue = false;
        checkLang = World.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>();

        int ReadCount(string key, int current) => s.HasKey(key) ? StoredCount(s.GetInt(key)) : current;
        instantiateditemscount1 = ReadCount("itemsCount1", instantiateditemscount1);
        instantiateditemscount2 = ReadCount("itemsCount2", instantiateditemscount2);
        instantiateditemscount3 = ReadCount("itemsCount3", instantiateditemscount3);
        instantiateditemscount4 = ReadCount("itemsCount4", instantiateditemscount4);
        instantiateditemscount5 = ReadCount("itemsCount5", instantiateditemscount5);
        instantiateditemscount6 = ReadCount("itemsCount6", instantiateditemscount6);
        Wallet1 = ReadCount("intItem1", Wallet1);
        Wallet2 = ReadCount("intItem2", Wallet2);
        Wallet3 = ReadCount("intItem3", Wallet3);
        Wallet4 = ReadCount("intItem4", Wallet4);
        Wallet5 = ReadCount("intItem5", Wallet5);
        Wallet6 = ReadCount("intItem6", Wallet6);

        beenPressed = beenPressed2 = sliverHorseShoe1 = goldenHorseShoe2 = false;
        sliverHorseShoe1 = s.GetInt("SHorseShoe") != 0;
        goldenHorseShoe2 = s.GetInt("GHorseShoe") != 0;

        safeKeys = ReadCount("Keys", safeKeys);
        IC1 = s.GetInt("itemChance") != 0;
        IC2 = s.GetInt("itemChance2") != 0;
        amount1Bought = s.GetInt("aitembought1") != 0;
        amount2Bought = s.GetInt("aitembought2") != 0;
        amount3Bought = s.GetInt("aitembought3") != 0;
        amount4Bought = s.GetInt("aitembought4") != 0;
        amount5Bought = s.GetInt("aitembought5") != 0;
        amount6Bought = s.GetInt("aitembought6") != 0;
        shoot1 = s.GetInt("gun1") != 0;
        shoot2 = s.GetInt("gun2") != 0;
        shoot3 = s.GetInt("gun3") != 0;
        shoot4 = s.GetInt("gun4") != 0;
        shoot5 = s.GetInt("gun5") != 0;
        shoot6 = s.GetInt("gun6") != 0;

        sceneName = World.Scenes.ActiveName;

        equipButton1 = ReadCount("gunSkin1", equipButton1);
        equipButton2 = ReadCount("gunSkin2", equipButton2);
        equipButton3 = ReadCount("gunSkin3", equipButton3);
        equipButton4 = ReadCount("gunSkin4", equipButton4);
        equipButton5 = ReadCount("gunSkin5", equipButton5);
        equipButton6 = ReadCount("gunSkin6", equipButton6);

        int Bought(bool bought, string key, int current) => bought && s.HasKey(key) ? Math.Clamp(s.GetInt(key), 0, 1) : current;
        amount1 = Bought(amount1Bought, "aitem1", amount1);
        amount2 = Bought(amount2Bought, "aitem2", amount2);
        amount3 = Bought(amount3Bought, "aitem3", amount3);
        amount4 = Bought(amount4Bought, "aitem4", amount4);
        amount5 = Bought(amount5Bought, "aitem5", amount5);
        amount6 = Bought(amount6Bought, "aitem6", amount6);
    }

    // ==== before the first frame =========================================================================

    protected override void OnFirstFrame()
    {
        if (InPlayScene && GKtext != null) GKtext.Text = "Keys: " + safeKeys.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shoot1 = true;
        canShake1 = canShake2 = canShake3 = canShake4 = canShake5 = canShake6 = true;
        if (InPlayScene && safeDoorFade.IsAlive()) safeDoorFade!.SetActive(false);
        FirstFrameShop();
    }

    // ==== the frame step ====================================================================================

    protected override void OnFrame()
    {
        var s = Settings;
        s.SetInt("Keys", safeKeys);
        if (OnStartScreen) ShopCounterTexts();
        KeysDisplay();
        if (OnStartScreen) StartScreenSound();

        SaveInts(s, WalletKeys, Wallet1, Wallet2, Wallet3, Wallet4, Wallet5, Wallet6);
        SaveInts(s, CountKeys, instantiateditemscount1, instantiateditemscount2, instantiateditemscount3,
            instantiateditemscount4, instantiateditemscount5, instantiateditemscount6);
        SaveBools(s, BoughtKeys, amount1Bought, amount2Bought, amount3Bought, amount4Bought, amount5Bought, amount6Bought);
        if (Log.Threshold <= LogLevel.Debug) Log.Debug("GUN1 IS: " + (shoot1 ? "True" : "False"));
        SaveBools(s, GunKeys, shoot1, shoot2, shoot3, shoot4, shoot5, shoot6);
        s.SetBool("itemChance", IC1);
        s.SetBool("itemChance2", IC2);
        s.SetBool("SHorseShoe", sliverHorseShoe1);
        s.SetBool("GHorseShoe", goldenHorseShoe2);

        if (GameisTrue) KeyButtonAndSafeDoor();

        if (Wallet1 < 1) Wallet1 = 0;
        if (Wallet2 < 1) Wallet2 = 0;
        if (Wallet3 < 1) Wallet3 = 0;
        if (Wallet4 < 1) Wallet4 = 0;
        if (Wallet5 < 1) Wallet5 = 0;
        if (Wallet6 < 1) Wallet6 = 0;

        SaveInts(s, SkinKeys, equipButton1, equipButton2, equipButton3, equipButton4, equipButton5, equipButton6);

        if (OnStartScreen) HorseShoeState();
        HorseShoeButtonsLock();
        if (Challenge && GameisTrue) LockKeyButtonInChallenge();
    }

    protected override void OnPhysicsStep() => EquipButtonsStep();

    // The stored rows of six, one key per item or gun, in item order.
    static readonly string[] WalletKeys = ["intItem1", "intItem2", "intItem3", "intItem4", "intItem5", "intItem6"];
    static readonly string[] CountKeys = ["itemsCount1", "itemsCount2", "itemsCount3", "itemsCount4", "itemsCount5", "itemsCount6"];
    static readonly string[] BoughtKeys = ["aitembought1", "aitembought2", "aitembought3", "aitembought4", "aitembought5", "aitembought6"];
    static readonly string[] GunKeys = ["gun1", "gun2", "gun3", "gun4", "gun5", "gun6"];
    static readonly string[] SkinKeys = ["gunSkin1", "gunSkin2", "gunSkin3", "gunSkin4", "gunSkin5", "gunSkin6"];

    // The values come on the stack, so writing a row every frame allocates nothing.
    static void SaveInts(Settings s, string[] keys, params ReadOnlySpan<int> values)
    {
        for (var i = 0; i < values.Length; i++) s.SetInt(keys[i], values[i]);
    }

    static void SaveBools(Settings s, string[] keys, params ReadOnlySpan<bool> values)
    {
        for (var i = 0; i < values.Length; i++) s.SetBool(keys[i], values[i]);
    }

    // ==== state-only operations ===============================================================================

    public void goToShop() => startScreen = true;

    public void GotoGame() => startScreen = false;

    public void PlayGame()
    {
        startScreen = false;
        amount1Bought = amount2Bought = amount3Bought = amount4Bought = amount5Bought = amount6Bought = false;
    }

    public void GameIsPlaying() => GameisTrue = true;

    /// <summary>The key button of the play scene: opens the safe door for a while.</summary>
    public void useSafeKey() => UseSafeKey();

    /// <summary>The shop's close button: the banner goes.</summary>
    public void CloseShoppingPanelAd() => World.Platform.Adverts.RemoveBanner("defaultBanner");

    // ==== hooks for buying, equipping, keys and horseshoes ====================================================

    partial void UseSafeKey();
    partial void FirstFrameShop();
    partial void ShopCounterTexts();
    partial void KeysDisplay();
    partial void StartScreenSound();
    partial void KeyButtonAndSafeDoor();
    partial void HorseShoeState();
    partial void HorseShoeButtonsLock();
    partial void LockKeyButtonInChallenge();
    partial void EquipButtonsStep();
}
