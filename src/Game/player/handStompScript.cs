using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The Original gun's hand in front of the player: while a thief stands in its reach the shoot
/// button stomps instead of shooting; a thief that walks into it during a stomp is credited here.
/// </summary>
public class handStompScript : Component
{
    public bool canStomp;
    public PlayerController? pc;
    public ShopManager? SM;
    public SpriteRenderer? rend;
    public int killValue = 1;
    public int amount = 2;

    protected override void OnFirstFrame()
    {
        canStomp = false;
        killValue = 1;
        amount = 2;
    }

    private bool OriginalEquipped => Guns.Equipped(SM) == Guns.Original;

    protected override void OnContactEnter(Collider2D other)
    {
        if (!OriginalEquipped) return;
        var tag = other.Object.Tag;
        if (!Names.Tags.IsThief(tag)) return;
        canStomp = true;
        if (rend != null) rend.SortingOrder = 8;
        if (tag == "Enemy 4") StartRoutine(turnOff());
        if (pc != null && pc.buttonStompPressed)
        {
            GameController.Enkills += killValue;
            GameController.Fcurrency += amount;
            GameController.NoKillsascene += amount;
        }
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (!OriginalEquipped) return;
        var tag = other.Object.Tag;
        if (!Names.Tags.IsThief(tag)) return;
        canStomp = false;
        if (pc != null) pc.buttonStompPressed = false;
        if (tag == "Enemy 1" && rend != null) rend.SortingOrder = 0;
    }

    protected override void OnFrame()
    {
        if (pc != null && pc.buttonStompPressed) StartRoutine(wait());
    }

    private IEnumerator<Wait> turnOff()
    {
        yield return Wait.Seconds(0.2f);
        if (rend != null) rend.SortingOrder = 0;
    }

    private IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(0.65f);
        if (rend != null) rend.SortingOrder = 0;
    }
}
