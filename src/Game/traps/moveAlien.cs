using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The mind-control mat's alien, hovering over the mat; its copy's visibility switch stops
/// and restarts it with the pause.</summary>
public partial class moveAlien : Component
{
}
