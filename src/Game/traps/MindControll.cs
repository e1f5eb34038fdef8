using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The mind-control mat (tag "mindControllMat").</summary>
public partial class MindControll : Component
{
}
