using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A loot holder (every thief carries one): at the first contact of a gun's shot it makes its one
/// loot roll, which may drop one of its five pickups. The lucky horseshoes raise the chances of its
/// first entry; Challenge mode rolls nothing. The class-wide counters are the machine-gun and
/// boomerang power-ups that the pickups raise and the player's power-up blocks run down.
/// </summary>
public partial class ItemChance : Component
{
    /// <summary>Machine-gun pickups waiting or running (1 or more: the machine gun is on).</summary>
    public static int lootObjectint4;
    /// <summary>Boomerang pickups waiting or running.</summary>
    public static int lootObjectint5;

    static ItemChance() => ClassState.Register(() => { lootObjectint4 = 0; lootObjectint5 = 0; });

    /// <summary>One entry of the chance table: the chances in percent of the five pickups.</summary>
    public sealed class Loot
    {
        public float SBChance1, SBChance2, SBChance3, SBChance4, SBChance5;

        public Loot() { }

        public Loot(float c1, float c2, float c3, float c4, float c5) =>
            (SBChance1, SBChance2, SBChance3, SBChance4, SBChance5) = (c1, c2, c3, c4, c5);

        public void Set(Loot o) =>
            (SBChance1, SBChance2, SBChance3, SBChance4, SBChance5) = (o.SBChance1, o.SBChance2, o.SBChance3, o.SBChance4, o.SBChance5);

        public (float, float, float, float, float) Chances => (SBChance1, SBChance2, SBChance3, SBChance4, SBChance5);
    }

    public static readonly Loot Default = new(15, 1, 10, 10, 1);
    public static readonly Loot Silver = new(30, 16, 25, 25, 16);
    public static readonly Loot Gold = new(45, 31, 40, 40, 31);

    /// <summary>The shots that roll (and that collect pickups); the machine gun's and the boomerang do not.</summary>
    public static bool Collects(string tag) => tag is Names.Tags.PlayerBullet or Names.Tags.HayHayGun or Names.Tags.ChickenGun
        or Names.Tags.FlowerPowerGun or Names.Tags.MegaGun or Names.Tags.GoldenGun;

    public List<Loot> loot = new();
    public SceneObject? lootObject1, lootObject2, lootObject3, lootObject4, lootObject5;
    public SceneObject? lootitem5;
    /// <summary>The pickups are made from these when the roll first switches one on, where the holder
    /// stands, and not as its children, so a pickup stays when its thief is removed.</summary>
    public Template? lootPrefab1, lootPrefab2, lootPrefab3, lootPrefab4, lootPrefab5;
    public AudioSource? audioClip;
    public AudioManager? audioMan;
    public bool happenOnce, happenTwice;
    public bool Stop;
    public bool callOnce;

    protected override void OnFirstFrame()
    {
        Stop = false;
        callOnce = false;
    }

    protected override void OnFrame()
    {
        audioMan = World.Find(Names.GameCanvas)?.GetComponent<AudioManager>();
        if (audioClip != null) audioClip.Volume = audioMan != null && audioMan.SFXmute ? 0 : 0.1f;
        if (!callOnce) SetChances();
    }

    /// <summary>The first entry takes the gold set with the golden horseshoe, else the silver set with
    /// the silver one; the other entries take the default set unless both are active.</summary>
    private void SetChances()
    {
        var sm = World.Find(Names.GameCanvas)?.GetComponent<ShopManager>();
        var silver = sm != null && sm.IC1;
        var gold = sm != null && sm.IC2;
        for (var i = 0; i < loot.Count; i++)
        {
            if (i == 0 && gold && !happenTwice)
            {
                loot[i].Set(Gold);
                happenTwice = true;
            }
            else if (i == 0 && silver && !happenOnce)
            {
                loot[i].Set(Silver);
                happenOnce = true;
            }
            else if (!(silver && gold)) loot[i].Set(Default);
        }
        callOnce = true;
    }

    protected override void OnContactEnter(Collider2D col)
    {
        if (World.Find(Names.GameController)?.GetComponent<GameController>() is { choosenSetting: true }) return;
        if (!Collects(col.Object.Tag)) return;
        if (Stop) return;
        foreach (var entry in loot) Roll(entry);
        Stop = true;
    }

    private void Roll(Loot entry)
    {
        ReadOnlySpan<float> chances = [entry.SBChance1, entry.SBChance2, entry.SBChance3, entry.SBChance4];
        for (var k = 1; k <= 4; k++)
        {
            if (!(chances[k - 1] > 100 * Random.Range(0f, 1f))) continue;
            audioClip?.Play();
            SwitchOn(k);
            lootObject5?.SetActive(false);
            lootitem5?.SetActive(false);
            entry.SBChance5 = 0;
            return;
        }
        if (!(entry.SBChance5 > 100 * Random.Range(0f, 1f))) return;
        audioClip?.Play();
        SwitchOn(5);
        lootitem5?.SetActive(true);
        lootObject2?.SetActive(false);
        lootObject3?.SetActive(false);
        lootObject4?.SetActive(false);
        lootObject1?.SetActive(false);
        entry.SBChance1 = entry.SBChance2 = entry.SBChance3 = entry.SBChance4 = 0;
    }

    /// <summary>Switches pickup <paramref name="k"/> on, making it first if it was not made yet.</summary>
    private void SwitchOn(int k)
    {
        var o = k switch { 1 => lootObject1, 2 => lootObject2, 3 => lootObject3, 4 => lootObject4, _ => lootObject5 };
        var prefab = k switch { 1 => lootPrefab1, 2 => lootPrefab2, 3 => lootPrefab3, 4 => lootPrefab4, _ => lootPrefab5 };
        if (!o.IsAlive() && prefab != null)
        {
            o = World.Instantiate(prefab, Transform.Position with { Z = 0 }, 0f, active: false);
            switch (k)
            {
                case 1: lootObject1 = o; break;
                case 2: lootObject2 = o; break;
                case 3: lootObject3 = o; break;
                case 4: lootObject4 = o; break;
                default: lootObject5 = o; break;
            }
        }
        o?.SetActive(true);
    }
}
