using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A placed copy's visibility switch: hides its body and animator with the pause, after a death
/// (with the rebuild button's picture) and shows them again after a continue. The copy's own item
/// number, read from its name "Item1 (1)(Clone)" .. "Item6 (1)(Clone)", picks its pair; a copy of
/// any other name is left alone.
/// </summary>
public class DisableItem : Component
{
    public GameManager? GM;
    public SpriteRenderer? rend1, rend2, rend3, rend4, rend5, rend6;
    public Animator? anim1, anim2, anim3, anim4, anim5, anim6;
    /// <summary>The mat alien's movement, stopped and restarted with the mat's pair.</summary>
    public moveAlien? MA;
    /// <summary>The rebuild button's picture and animator, hidden after a death.</summary>
    public SpriteRenderer? RspriteRend;
    public Animator? Ranim;

    protected override void OnFirstFrame() => GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();

    protected override void OnFrame()
    {
        var gm = GM;
        if (gm is null) return;
        var item = Placement.ItemOfCopy(Object.Name);
        if (item == 0) return;
        // 1. after a death
        if (gm.turnPowerItemsOFF)
        {
            Switch(RspriteRend, false);
            Switch(Ranim, false);
            Pair(item, false);
        }
        // 2. during the run: hidden while paused
        if (gm.gamePlay) Pair(item, !gm.pause);
        // 3. after a continue
        if (gm.continueGame && !gm.DIED) Pair(item, true);
    }

    private void Pair(int item, bool on)
    {
        var (rend, anim) = item switch
        {
            1 => (rend1, anim1),
            2 => (rend2, anim2),
            3 => (rend3, anim3),
            4 => (rend4, anim4),
            5 => (rend5, anim5),
            _ => (rend6, anim6),
        };
        Switch(rend, on);
        Switch(anim, on);
        if (item == 3) Switch(MA, on);
    }

    private static void Switch(Component? c, bool on)
    {
        if (c.IsAlive()) c!.Enabled = on;
    }
}
