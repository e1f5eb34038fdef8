using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The rebuild button of a broken wooden crate.</summary>
public partial class RebuildScript : Component
{
    public void Fix() { Log.Debug("CLICKING"); Rebuild(); }
    partial void Rebuild();
}

/// <summary>The rebuild button of a broken metal crate.</summary>
public partial class ReBuildMetalBox : Component
{
    public void Fix() { Log.Debug("CLICKING"); Rebuild(); }
    partial void Rebuild();
}

/// <summary>The rebuild button of a worn mind-control mat.</summary>
public partial class reBuildMat : Component
{
    public void Fix() { Log.Debug("CLICKING"); Rebuild(); }
    partial void Rebuild();
}

/// <summary>The rebuild button of a spent fake money bag.</summary>
public partial class reBuildFakeMoneyBag : Component
{
    public void Fix() { Log.Debug("CLICKING"); Rebuild(); }
    partial void Rebuild();
}

/// <summary>The rebuild button of a tired mascot.</summary>
public partial class reBuildMascot : Component
{
    public void Fix() { Log.Debug("CLICKING"); Rebuild(); }
    partial void Rebuild();
}

/// <summary>The rebuild button of a worn barrel-roll mat.</summary>
public partial class RebuildBarroll : Component
{
    public void Fix() { Log.Debug("CLICKING"); Rebuild(); }
    partial void Rebuild();
}
