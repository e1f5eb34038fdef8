using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The start screen, built in code. Each area adds its objects in its own file
/// (StartScreenScene.Flow.cs, .Menu.cs, .Scores.cs, .Sound.cs, .Player.cs, .Effects.cs); the build steps run
/// first, then the wiring steps, so every object exists before anything is wired to it.
/// </summary>
public static partial class StartScreenScene
{
    public static void Build(World w)
    {
        BuildFlow(w);
        BuildMenu(w);
        BuildScores(w);
        BuildSound(w);
        BuildShop(w);
        BuildPlayer(w);
        BuildSecretRoom(w);
        BuildPrizes(w);
        BuildServices(w);
        BuildEffects(w);
        WireMenu(w);
        WireScores(w);
        WireSound(w);
        WireShop(w);
        WirePlayer(w);
        WireSecretRoom(w);
        WirePrizes(w);
        WireServices(w);
        WireEffects(w);
    }

    static partial void BuildFlow(World w);
    static partial void BuildMenu(World w);
    static partial void BuildScores(World w);
    static partial void BuildSound(World w);
    static partial void BuildShop(World w);
    static partial void WireMenu(World w);
    static partial void WireScores(World w);
    static partial void WireSound(World w);
    static partial void WireShop(World w);
    static partial void BuildPlayer(World w);
    static partial void WirePlayer(World w);
    static partial void BuildSecretRoom(World w);
    static partial void WireSecretRoom(World w);
    static partial void BuildPrizes(World w);
    static partial void WirePrizes(World w);
    static partial void BuildServices(World w);
    static partial void WireServices(World w);
    static partial void BuildEffects(World w);
    static partial void WireEffects(World w);
}
