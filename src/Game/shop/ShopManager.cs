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
        Row<int> Counts(string[] keys, Row<int> current) => Row<int>.Read(keys, current, (_, k, c) => ReadCount(k, c));
        Row<bool> Flags(string[] keys) => Row<bool>.Read(keys, default, (_, k, _) => s.GetInt(k) != 0);

        (instantiateditemscount1, instantiateditemscount2, instantiateditemscount3, instantiateditemscount4, instantiateditemscount5,
            instantiateditemscount6) = Counts(CountKeys, new(instantiateditemscount1, instantiateditemscount2, instantiateditemscount3,
            instantiateditemscount4, instantiateditemscount5, instantiateditemscount6));
        (Wallet1, Wallet2, Wallet3, Wallet4, Wallet5, Wallet6) = Counts(WalletKeys, new(Wallet1, Wallet2, Wallet3, Wallet4, Wallet5, Wallet6));

        beenPressed = beenPressed2 = sliverHorseShoe1 = goldenHorseShoe2 = false;
        sliverHorseShoe1 = s.GetInt(KeySilverHorseShoe) != 0;
        goldenHorseShoe2 = s.GetInt(KeyGoldenHorseShoe) != 0;

        safeKeys = ReadCount(KeySafeKeys, safeKeys);
        IC1 = s.GetInt(KeyItemChance) != 0;
        IC2 = s.GetInt(KeyItemChance2) != 0;
        (amount1Bought, amount2Bought, amount3Bought, amount4Bought, amount5Bought, amount6Bought) = Flags(BoughtKeys);
        (shoot1, shoot2, shoot3, shoot4, shoot5, shoot6) = Flags(GunKeys);

        sceneName = World.Scenes.ActiveName;

        (equipButton1, equipButton2, equipButton3, equipButton4, equipButton5, equipButton6) =
            Counts(SkinKeys, new(equipButton1, equipButton2, equipButton3, equipButton4, equipButton5, equipButton6));

        var bought = new Row<bool>(amount1Bought, amount2Bought, amount3Bought, amount4Bought, amount5Bought, amount6Bought);
        (amount1, amount2, amount3, amount4, amount5, amount6) = Row<int>.Read(AmountKeys, new(amount1, amount2, amount3, amount4, amount5, amount6),
            (i, k, current) => bought[i] && s.HasKey(k) ? Math.Clamp(s.GetInt(k), 0, 1) : current);
    }

    /// <summary>Six values in item order, one per stored key of a row.</summary>
    readonly record struct Row<T>(T V1, T V2, T V3, T V4, T V5, T V6)
    {
        public T this[int i] => i switch { 0 => V1, 1 => V2, 2 => V3, 3 => V4, 4 => V5, _ => V6 };

        /// <summary>Each value read from its key (by its index, key and current value).</summary>
        public static Row<T> Read(string[] keys, Row<T> current, Func<int, string, T, T> read) =>
            new(read(0, keys[0], current.V1), read(1, keys[1], current.V2), read(2, keys[2], current.V3),
                read(3, keys[3], current.V4), read(4, keys[4], current.V5), read(5, keys[5], current.V6));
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
        s.SetInt(KeySafeKeys, safeKeys);
        if (OnStartScreen) ShopCounterTexts();
        KeysDisplay();
        if (OnStartScreen) StartScreenSound();

        SaveInts(s, WalletKeys, Wallet1, Wallet2, Wallet3, Wallet4, Wallet5, Wallet6);
        SaveInts(s, CountKeys, instantiateditemscount1, instantiateditemscount2, instantiateditemscount3,
            instantiateditemscount4, instantiateditemscount5, instantiateditemscount6);
        SaveBools(s, BoughtKeys, amount1Bought, amount2Bought, amount3Bought, amount4Bought, amount5Bought, amount6Bought);
        if (Log.Threshold <= LogLevel.Debug) Log.Debug("GUN1 IS: " + (shoot1 ? "True" : "False"));
        SaveBools(s, GunKeys, shoot1, shoot2, shoot3, shoot4, shoot5, shoot6);
        s.SetBool(KeyItemChance, IC1);
        s.SetBool(KeyItemChance2, IC2);
        s.SetBool(KeySilverHorseShoe, sliverHorseShoe1);
        s.SetBool(KeyGoldenHorseShoe, goldenHorseShoe2);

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

    // ---- settings keys of the owned goods ----
    public const string KeySafeKeys = "Keys", KeyItemChance = "itemChance", KeyItemChance2 = "itemChance2",
        KeySilverHorseShoe = "SHorseShoe", KeyGoldenHorseShoe = "GHorseShoe";

    // The stored rows of six, one key per item or gun, in item order: the owned count, the copies
    // made, the bought flag and the bought amount of items 1 to 6; the owned flag and the skin of guns 1 to 6.
    static readonly string[] WalletKeys = ["intItem1", "intItem2", "intItem3", "intItem4", "intItem5", "intItem6"];
    static readonly string[] CountKeys = ["itemsCount1", "itemsCount2", "itemsCount3", "itemsCount4", "itemsCount5", "itemsCount6"];
    static readonly string[] BoughtKeys = ["aitembought1", "aitembought2", "aitembought3", "aitembought4", "aitembought5", "aitembought6"];
    static readonly string[] AmountKeys = ["aitem1", "aitem2", "aitem3", "aitem4", "aitem5", "aitem6"];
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
