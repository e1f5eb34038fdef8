using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The hearts on the start screen: the shop's heart offer buys them here, and the mode
/// buttons hold them back for Challenge and give them back for Normal.</summary>
public static partial class StartScreenScene
{
    static partial void BuildPlayer(World w)
    {
        var holder = w.FindEvenHidden(Names.GameController) ?? w.CreateObject(Names.GameController);
        if (holder.GetComponent<PlayerHealth>() is null) holder.AddComponent<PlayerHealth>();
    }

    static partial void WirePlayer(World w)
    {
        var health = Wiring.Comp<PlayerHealth>(w, Names.GameController);
        health.GameControl = Wiring.Obj(w, Names.StartScreenCanvas);
        foreach (var offer in w.FindComponents<HeartOfGoldButtonScript>(true))
        {
            offer.playerH = health;
            offer.curHealth = () => health.curHealth;
        }
    }
}
