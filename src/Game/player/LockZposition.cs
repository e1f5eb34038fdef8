using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Keeps an object's depth, and the player's height on its floor line while it lives.</summary>
public class LockZposition : Component
{
    public GameManager? GM;
    public PlayerController? pcScript;
    /// <summary>The player's floor line, and where the skull pose rests after a death.</summary>
    public float floorY = Layout.PlayerY;
    public float skullY = Layout.PlayerY - 0.65f;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        var z = Name switch
        {
            "UP Particle System" => -5f,
            "Item5 (1)(Clone)" => 10f,
            _ => 1f,
        };
        p = p with { Z = z };
        if (Name == "Player")
        {
            if (GM is null || !GM.DIED) p = p with { Y = floorY };
            else if (pcScript != null && pcScript.repeatSkull) p = p with { Y = skullY };
            p = p with { Z = 1f };
        }
        Transform.Position = new Vector3(p.X, p.Y, p.Z);
    }
}
