using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen, built in code; areas add their objects in their own files.</summary>
public static partial class StartScreenScene
{
    public static void Build(World w)
    {
        BuildFlow(w);
        BuildMenu(w);
        BuildShop(w);
        BuildPlayer(w);
        WireMenu(w);
        WireShop(w);
        WirePlayer(w);
    }

    static partial void BuildFlow(World w);
    static partial void BuildMenu(World w);
    static partial void BuildShop(World w);
    static partial void WireMenu(World w);
    static partial void WireShop(World w);
    static partial void BuildPlayer(World w);
    static partial void WirePlayer(World w);
}
