using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The rebuild button of a spent trap: its <see cref="Fix"/> is bound to the button.</summary>
public abstract class RebuildButton : Component
{
    public void Fix() { Log.Debug("CLICKING"); Rebuild(); }

    /// <summary>Puts the trap back; each kind of trap brings its own.</summary>
    protected virtual void Rebuild() { }
}

/// <summary>The rebuild button of a broken wooden crate.</summary>
public partial class RebuildScript : RebuildButton;

/// <summary>The rebuild button of a broken metal crate.</summary>
public partial class ReBuildMetalBox : RebuildButton;

/// <summary>The rebuild button of a worn mind-control mat.</summary>
public partial class reBuildMat : RebuildButton;

/// <summary>The rebuild button of a spent fake money bag.</summary>
public partial class reBuildFakeMoneyBag : RebuildButton;

/// <summary>The rebuild button of a tired mascot.</summary>
public partial class reBuildMascot : RebuildButton;

/// <summary>The rebuild button of a worn barrel-roll mat.</summary>
public partial class RebuildBarroll : RebuildButton;
