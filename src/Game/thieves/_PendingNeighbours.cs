// Temporary stand-ins for classes owned by other areas; removed when their skeletons are merged.
using BankGuard.Engine;

namespace BankGuard.Game;

public class GameManager : Component
{
    public bool DIED, continueGame, pause, homePB, gamePlay, playG;
}

public class GameController : Component
{
    static GameController() { ClassState.Register(() => Coin = 10); }
    public static int Coin = 10;
    public bool choosenSetting;
}

public class AudioManager : Component
{
    public bool SFXmute;
}

public class PlayerController : Component
{
    public bool buttonStompPressed;
}

public class BoomerangScript : Component
{
    static BoomerangScript() { ClassState.Register(() => randomValue = 0); }
    public static int randomValue;
}

public class ObjectController : Component
{
    static ObjectController() { ClassState.Register(() => collidedEm = false); }
    public static bool collidedEm;
}

public class MetalBoxController : Component
{
    static MetalBoxController() { ClassState.Register(() => collidedEm2 = false); }
    public static bool collidedEm2;
}

public class DialogueScript : Component
{
    public bool talk = true;
}
