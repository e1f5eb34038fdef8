using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The share panel at game over: the player and the crowd step aside while it is open.</summary>
public class ConsoleController : Component
{
    public SceneObject? sharePanel;
    public GameController? GC;
    /// <summary>The player's and the crowd's sprites hidden while the panel is open.</summary>
    public List<SpriteRenderer> hiddenSprites = new();

    public void activeSharePanel()
    {
        if (sharePanel.IsAlive()) sharePanel!.SetActive(true);
        foreach (var s in hiddenSprites) if (s.IsAlive()) s.Enabled = false;
        if (GC != null) GC.canParPlay = false;
    }

    public void deactiveSharePanel()
    {
        if (sharePanel.IsAlive()) sharePanel!.SetActive(false);
        StartRoutine(showAgain());
    }

    IEnumerator<Wait> showAgain()
    {
        yield return Wait.Seconds(0.3f);
        foreach (var s in hiddenSprites) if (s.IsAlive()) s.Enabled = true;
        if (GC != null) GC.canParPlay = true;
    }
}
