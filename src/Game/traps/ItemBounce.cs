using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The second sprite (the shadow) of a crate's or the fake money bag's copy: before the run a copy
/// outside the floor area has it hidden and put back on its spot; during the run it follows the run
/// flags each time the trap asks (it clears <see cref="DropTrap.doOnceIB"/> while on the floor).
/// </summary>
public class ItemBounce : Component
{
    public GameManager? GM;
    public SpriteRenderer? rend;
    public ObjectController? OC;
    public MetalBoxController? MC;
    public fakeMoney? FM;
    public SceneObject? positionObj, position1;

    protected override void OnFirstFrame() => GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();

    protected override void OnFrame()
    {
        var gm = GM;
        if (gm is null) return;
        DropTrap? trap = Object.Name switch
        {
            "Item1 (1)(Clone)" => OC,
            "Item2 (1)(Clone)" => MC,
            "Item4 (1)(Clone)" => FM,
            _ => null,
        };
        if (!trap.IsAlive()) return;
        if (!gm.gamePlay)
        {
            // 1. before the run: off the floor, the shadow goes back and hides
            if (!trap!.placedIB)
            {
                if (positionObj.IsAlive() && position1.IsAlive()) positionObj!.Transform.Position = position1!.Transform.Position;
                if (rend != null) rend.Enabled = false;
            }
            return;
        }
        // 2. during the run, once per ask
        if (trap!.doOnceIB) return;
        if (rend != null)
        {
            rend.Enabled = !gm.pause;
            if (gm.continueGame && !gm.dieOnce) rend.Enabled = true;
            if (gm.deathIsTrue) rend.Enabled = false;
        }
        trap.doOnceIB = true;
    }
}
