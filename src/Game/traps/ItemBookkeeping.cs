using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Watches a zone over the floor for the six traps (by their objects' names), counts them, adjusts
/// the floor's per-item counts once when the run starts and once or twice when the player dies, and
/// keeps a per-item flag under "item1" .. "item6" that a trap of the item was inside in this scene.
/// The keys are written in the late step, after the floor wrote its counts under the same keys.
/// </summary>
public partial class itemChecker : Component
{
    /// <summary>The objects now inside the zone; an object counts once, however many colliders it has.</summary>
    public readonly List<SceneObject> Items = new();
    public GameManager? GM;
    public SlotController? SC;

    /// <summary>Per item 1 .. 6 (index 0 .. 5): a trap is inside; one entered in this scene; traps inside; exits minus entries in the run.</summary>
    public readonly bool[] placed = new bool[6], stored = new bool[6];
    public readonly int[] itm = new int[6], amountLost = new int[6];
    private readonly bool[] _aliveDone = new bool[6], _deadInsideDone = new bool[6], _deadNoneDone = new bool[6];
    /// <summary>What the store held when the zone was made; a scene always starts from 0, so nothing reads them.</summary>
    public readonly int[] storedAtStart = new int[6];
    public int quitting1;
    public bool quitGuard;

    public bool item1PP => stored[0];
    public int itm1 => itm[0];
    public int itm1AmountLost => amountLost[0];

    protected override void OnCreated()
    {
        for (var i = 0; i < 6; i++) storedAtStart[i] = Settings.GetInt(KeyNames[i]);
        quitting1 = Settings.GetInt("quitting1");
    }

    protected override void OnFirstFrame()
    {
        Array.Clear(placed);
        Array.Clear(stored);
        Array.Clear(itm);
        Array.Clear(amountLost);
        Array.Clear(_aliveDone);
        Array.Clear(_deadInsideDone);
        Array.Clear(_deadNoneDone);
        Items.Clear();
        quitGuard = true;
    }

    private bool InRun => GM != null && GM.gamePlay;

    protected override void OnContactEnter(Collider2D other)
    {
        var o = other.Object;
        if (Items.Contains(o)) return;
        Items.Add(o);
        var n = Placement.ItemOfTrap(o.Name);
        if (n == 0) return;
        placed[n - 1] = stored[n - 1] = true;
        itm[n - 1]++;
        if (InRun) amountLost[n - 1]--;
    }

    protected override void OnContactExit(Collider2D other)
    {
        var o = other.Object;
        if (!Items.Remove(o)) return;
        var n = Placement.ItemOfTrap(o.Name);
        if (n == 0) return;
        placed[n - 1] = false;
        itm[n - 1]--;
        if (InRun) amountLost[n - 1]++;
        if (n == 1) Log.Debug("taken Out");
    }

    protected override void OnLate()
    {
        for (var i = 0; i < 6; i++) Settings.SetInt(KeyNames[i], stored[i] ? 1 : 0);
        Settings.SetInt("qutting", 1);
        if (!InRun) return;
        Log.Debug("PLAYING GAME");
        if (SC is null) return;
        var dead = GM!.DIED;
        for (var i = 0; i < 6; i++)
        {
            var item = i + 1;
            if (!dead)
            {
                if (_aliveDone[i]) continue;
                if (item == 1)
                {
                    if (!stored[i]) continue;
                    SC.SetWallet(item, SC.GetWallet(item) + itm[i]);
                    Log.Debug("THIS ONE");
                }
                else if (stored[i])
                {
                    SC.SetWallet(item, SC.GetWallet(item) + itm[i]);
                    Log.Debug("THIS TWO");
                }
                else
                {
                    SC.SetWallet(item, SC.GetWallet(item) - amountLost[i]);
                    Log.Debug("THIS THREE " + amountLost[i].Inv());
                }
                _aliveDone[i] = true;
            }
            else if (placed[i] && !_deadInsideDone[i])
            {
                SC.SetWallet(item, SC.GetWallet(item) - amountLost[i]);
                _deadInsideDone[i] = true;
                Log.Debug("WORKING");
            }
            else if (!placed[i] && !_deadNoneDone[i])
            {
                SC.SetWallet(item, SC.GetWallet(item) - amountLost[i]);
                _deadNoneDone[i] = true;
                Log.Debug("WORKING AS WELL");
            }
        }
    }

    private static readonly string[] KeyNames = ["item1", "item2", "item3", "item4", "item5", "item6"];
}

/// <summary>
/// On each placed trap's own object: keeps a per-item flag under "items1" .. "items6" that the item's
/// trap broke (1) or was seen whole again (0), tested only at the trap's own hit count.
/// </summary>
public partial class ItemHealthChecker : Component
{
    private static readonly string[] Keys = ["items1", "items2", "items3", "items4", "items5", "items6"];

    /// <summary>Per trap: the hit count tested, the health at or below which it broke, at or above which it is whole.</summary>
    public static readonly (int Hits, int Broken, int Whole)[] Tests = [(2, 0, 3), (2, 0, 5), (4, 0, 2), (2, 0, 1), (4, 0, 2), (2, 0, 1)];

    /// <summary>The stored broken flags of items 1 .. 6 (index 0 .. 5).</summary>
    public readonly bool[] item = new bool[6];
    public ObjectController? objCScript;
    public MetalBoxController? metaCScrript;
    public MindControll? MindCScript;
    public fakeMoney? fakeScript;
    public Mascot? mascotScript;
    public BarrollController? barollCScript;

    /// <summary>The trap component of item 1 .. 6 among the references.</summary>
    public TrapCycle? Trap(int item) => item switch
    {
        1 => objCScript,
        2 => metaCScrript,
        3 => MindCScript,
        4 => fakeScript,
        5 => mascotScript,
        6 => barollCScript,
        _ => null,
    };

    protected override void OnCreated()
    {
        for (var i = 0; i < 6; i++) item[i] = Settings.GetInt(Keys[i]) != 0;
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < 6; i++) Settings.SetInt(Keys[i], item[i] ? 1 : 0);
        var n = Placement.ItemOfTrap(Object.Name);
        var trap = Trap(n);
        if (!trap.IsAlive()) return;
        var test = Tests[n - 1];
        if (trap!.amountHit != test.Hits) return;
        if (trap.currentHealth <= test.Broken) Set(n, true, "Object Death");
        else if (trap.currentHealth >= test.Whole) Set(n, false, "this is being called");
    }

    private void Set(int n, bool broken, string line)
    {
        item[n - 1] = broken;
        Settings.SetInt(Keys[n - 1], broken ? 1 : 0);
        Log.Debug(line);
    }
}
