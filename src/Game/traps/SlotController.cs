using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The floor area ("Aera Floor", tag "Area") where items are placed before a run: counts what enters
/// and leaves while the player places items, raises the class-wide placement limit, tells the run
/// manager whether a copy lies on the floor (<see cref="itemPlaced"/>), marks the icons on it, plays the
/// drop and lift sounds and keeps a per-item count under "item1" .. "item6".
/// </summary>
public partial class SlotController : Component
{
    /// <summary>The placement limit is reached: every copy is held at home.</summary>
    public static bool limitisReached;

    static SlotController()
    {
        ClassState.Register(static () => limitisReached = false);
    }

    private static readonly string[] Keys = ["item1", "item2", "item3", "item4", "item5", "item6"];

    /// <summary>A placed item lies inside the floor area.</summary>
    public bool itemPlaced;
    /// <summary>The floor's in-play switch, set in the first frame after <see cref="PlayingGame"/>.</summary>
    public bool gamePlay;
    /// <summary>Counted objects on the floor during placement.</summary>
    public int x;
    public int limitCount = 4;
    /// <summary>The shop's bought amounts have been added to the counts.</summary>
    public bool hasHappen;
    public AudioSource? audioClip, audioClip2;

    private readonly int[] _wallet = new int[6];
    private readonly bool[] _iconPlaced = new bool[6];
    private readonly Transform?[] _placeItem = new Transform?[6];
    /// <summary>Where a lifted icon of item 1 .. 6 is attached again.</summary>
    public readonly Transform?[] iconSlots = new Transform?[6];
    private readonly List<Collider2D> _onFloor = new();
    private bool _playRequested;

    public int Wallet1 { get => _wallet[0]; set => _wallet[0] = value; }
    public int Wallet2 { get => _wallet[1]; set => _wallet[1] = value; }
    public int Wallet3 { get => _wallet[2]; set => _wallet[2] = value; }
    public int Wallet4 { get => _wallet[3]; set => _wallet[3] = value; }
    public int Wallet5 { get => _wallet[4]; set => _wallet[4] = value; }
    public int Wallet6 { get => _wallet[5]; set => _wallet[5] = value; }
    public bool item1Placed { get => _iconPlaced[0]; set => _iconPlaced[0] = value; }
    public bool item2Placed { get => _iconPlaced[1]; set => _iconPlaced[1] = value; }
    public bool item3Placed { get => _iconPlaced[2]; set => _iconPlaced[2] = value; }
    public bool item4Placed { get => _iconPlaced[3]; set => _iconPlaced[3] = value; }
    public bool item5Placed { get => _iconPlaced[4]; set => _iconPlaced[4] = value; }
    public bool item6Placed { get => _iconPlaced[5]; set => _iconPlaced[5] = value; }

    /// <summary>The per-item count of item 1 .. 6.</summary>
    public int GetWallet(int item) => _wallet[item - 1];
    public void SetWallet(int item, int value) => _wallet[item - 1] = value;
    /// <summary>Whether the icon of item 1 .. 6 lies on the floor.</summary>
    public bool IconPlaced(int item) => _iconPlaced[item - 1];
    /// <summary>The icon of item 1 .. 6 remembered when it entered; one destroyed since reads as none.</summary>
    public Transform? PlaceItem(int item) => _placeItem[item - 1] is { } t && t.Owner.IsAlive() ? t : null;

    /// <summary>Asks for the play phase, which begins in the next frame (bound to the play button).</summary>
    public void PlayingGame() => _playRequested = true;

    protected override void OnCreated()
    {
        _playRequested = false;
        itemPlaced = false;
        for (var i = 0; i < 6; i++)
            if (Settings.HasKey(Keys[i])) _wallet[i] = Settings.GetInt(Keys[i]);
    }

    protected override void OnFrame()
    {
        // the drop and lift sounds follow the effects switch, as every sound of the game does
        var level = AudioManager.EffectsLevel(World, 1f);
        if (audioClip != null) audioClip.Volume = level;
        if (audioClip2 != null) audioClip2.Volume = level;
        for (var i = 0; i < 6; i++) Settings.SetInt(Keys[i], _wallet[i]);
        if (!hasHappen)
        {
            _wallet[0] += ShopManager.amount1;
            _wallet[1] += ShopManager.amount2;
            _wallet[2] += ShopManager.amount3;
            _wallet[3] += ShopManager.amount4;
            _wallet[4] += ShopManager.amount5;
            _wallet[5] += ShopManager.amount6;
            hasHappen = true;
        }
        var mask = 1 << Placement.CollideItemsLayer;
        if (World.Physics.OverlapCircleAll(Transform.Position.XY(), 50f, _onFloor, mask).Count == 0) itemPlaced = false;
        _onFloor.Clear();
        if (_playRequested) gamePlay = true;
        if (x >= limitCount) limitisReached = true;
        if (x == 0) limitisReached = false;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var tag = other.Object.Tag;
        var copy = Placement.ItemOfCopyTag(tag);
        if (gamePlay)
        {
            if (copy != 0) _wallet[copy - 1]--;
            return;
        }
        var icon = Placement.ItemOfIconTag(tag);
        if (icon != 0)
        {
            _placeItem[icon - 1] = World.FindWithTag(tag)?.Transform;
            _iconPlaced[icon - 1] = true;
            x++;
            audioClip?.Play();
            _wallet[icon - 1] = Math.Max(0, _wallet[icon - 1] - 1);
        }
        else if (copy != 0)
        {
            x++;
            audioClip?.Play();
            if (_wallet[copy - 1] <= 0) _wallet[copy - 1] = 0;
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        var tag = other.Object.Tag;
        var copy = Placement.ItemOfCopyTag(tag);
        if (gamePlay)
        {
            if (copy == 0) return;
            itemPlaced = false;
            _wallet[copy - 1]--;
            return;
        }
        var icon = Placement.ItemOfIconTag(tag);
        if (icon != 0)
        {
            _iconPlaced[icon - 1] = false;
            x--;
            audioClip2?.Play();
            var home = iconSlots[icon - 1];
            if (PlaceItem(icon) is { } t && home != null && home.Owner.IsAlive()) t.SetParent(home, true);
            _wallet[icon - 1]++;
        }
        else if (copy != 0)
        {
            x--;
            audioClip2?.Play();
            if (copy == 1) item1Placed = false;
        }
    }

    protected override void OnContactStay(Collider2D other)
    {
        if (Placement.ItemOfCopyTag(other.Object.Tag) != 0) itemPlaced = true;
    }
}
