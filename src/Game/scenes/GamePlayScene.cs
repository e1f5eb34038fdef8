using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The play scene, built in code. Each area of the game adds its objects in its own file
/// (GamePlayScene.Player.cs, .Thieves.cs, .Sound.cs, .Tally.cs, .Effects.cs); the build steps run first,
/// then the wiring steps, so every object exists before anything is wired to it.
/// </summary>
public static partial class GamePlayScene
{
    public static void Build(World w)
    {
        BuildFlow(w);
        BuildPlayer(w);
        BuildThieves(w);
        BuildTraps(w);
        BuildSound(w);
        BuildTally(w);
        BuildShare(w);
        BuildPowerUps(w);
        BuildEffects(w);
        BuildHand(w);
        WireFlow(w);
        WirePlayer(w);
        WireThieves(w);
        WireTraps(w);
        WireSound(w);
        WireTally(w);
        WireShare(w);
        WirePowerUps(w);
        WireEffects(w);
        WireHand(w);
    }

    static partial void BuildFlow(World w);
    static partial void BuildPlayer(World w);
    static partial void BuildThieves(World w);
    static partial void BuildTraps(World w);
    static partial void BuildSound(World w);
    static partial void BuildTally(World w);
    static partial void WireFlow(World w);
    static partial void WirePlayer(World w);
    static partial void WireThieves(World w);
    static partial void WireTraps(World w);
    static partial void WireSound(World w);
    static partial void WireTally(World w);
    static partial void BuildShare(World w);
    static partial void WireShare(World w);
    static partial void BuildPowerUps(World w);
    static partial void WirePowerUps(World w);
    static partial void BuildEffects(World w);
    static partial void WireEffects(World w);
    static partial void BuildHand(World w);
    static partial void WireHand(World w);
}
