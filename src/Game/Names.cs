namespace BankGuard.Game;

/// <summary>
/// The names by which the game's parts find each other: the scene objects and panels that the
/// builders make and that other parts look up by name, and the tags on colliders. The names are
/// the game's own and part of its contract (a copy of a template is named after it with "(Clone)"
/// added); write them here once and use the constant in both places.
/// </summary>
public static class Names
{
    // ---- objects of both scenes -------------------------------------------------------------------

    public const string GameController = "GameController";
    public const string MainCamera = "Main Camera";
    public const string CurrentLanguageText = "Current Language Text";
    public const string GameMusic = DontDestroyOnLoad.GameMusicName;
    public const string EvilGameMusic = DontDestroyOnLoad.EvilGameMusicName;
    public const string PlayButton = "PlayButton";
    public const string MusicButton = "MusicButton";
    public const string SoundButton = "SoundButton";
    public const string ScoresButton = "ScoresButton";

    // ---- the start screen -------------------------------------------------------------------------

    public const string StartScreenCanvas = "StartScreenCanvas";
    public const string MenuSounds = "MenuSounds";

    // ---- the play scene ---------------------------------------------------------------------------

    public const string GameCanvas = "GameCanvas";
    public const string Player = "Player";
    public const string Bank = "Bank";
    public const string AeraFloor = "Aera Floor";
    public const string WaveSpawner = "WaveSpawner";
    public const string ChickenBoundary = "ChickenBoundary";
    public const string RewardSystem = "RewardSystem";
    public const string RewardSystemCoin = "RewardSystemCoin";
    public const string RunSounds = "RunSounds";
    /// <summary>The name under which a spawned grabbing hand is looked up.</summary>
    public const string GrabbingHandCopy = "Coletrox Hand Enemy Attempt 2(Clone)";

    // ---- panels of the play scene -----------------------------------------------------------------

    public const string StartPanel = "startPanel";
    public const string PausePanel = "pausePanel";
    public const string GameOverPanel = "GameOverPanel";
    public const string RewardPanel = "RewardPanel";
    public const string HelpPanel = "HelpPanel";
    public const string InventPanel = "inventPanel";
    public const string Inventory = "Inventory";

    /// <summary>Tags on colliders, by which contacts tell what they met.</summary>
    public static class Tags
    {
        public const string Thief1 = "Enemy 1", Thief2 = "Enemy 2", Thief3 = "Enemy 3", Thief4 = "Enemy 4", Thief5 = "Enemy 5";
        public const string Bank = "Bank";
        public const string PlayerBullet = "playerBullet", HayHayGun = "HayHayGun", ChickenGun = "ChickenGun",
            FlowerPowerGun = "FlowerPowerGun", GoldenGun = "GoldenGun", MegaGun = "MegaGun", MachineGun = "machineGun",
            Boomerang = "Boomerang";
        public const string StompZone = "rangeCollider";
        public const string WoodenCrate = "objects", MetalCrate = "objects2", MindControlMat = "mindControllMat",
            FakeMoney = "fakeMoney", Mascot = "Mascot", BarrelRollMat = "barrollMat", Barrel = "Barrol", SafeDoor = "safeDoor";
        public const string RivoTrox = "RivoTrox";
        public const string EnemyBullet = "EnemyBullet";
        public const string PlayersHealth = "PlayersHealth", PlayerHealth = "PlayerHealth", PlayerClone = "playerClone",
            Player = "Player";
        public const string Area = "Area", OutOfBounds = "outOfBounds";
        public const string MainCamera = "MainCamera";

        /// <summary>A thief of any kind ("Enemy 1" .. "Enemy 5").</summary>
        public static bool IsThief(string tag) => tag is Thief1 or Thief2 or Thief3 or Thief4 or Thief5;
    }
}
