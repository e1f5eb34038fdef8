// Temporary stand-ins for classes owned by other areas; removed when theirs are merged.
using BankGuard.Engine;

namespace BankGuard.Game;

public class PlayerController : Component
{
    public bool buttonStompPressed;
}
