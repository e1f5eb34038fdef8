/*
 * Carries the count of wild-card openings between sessions through the settings, read at creation
 * and written back each frame, and on a button press shows the panel and sets
 * WildCardScript.isTrue, without which no card is drawn there.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Opens the wild-card panel and counts the openings of the current period ("amountClickCard").</summary>
public class WildCardRewardManager : Component
{
    public const string ObjectName = "WildCardManager";
    public const string KeyAmountClickCard = "amountClickCard";

    /// <summary>Openings used in the current period, 0 to 2.</summary>
    public int clickedC;
    public Animator? WildCardPanelAnim;
    public SceneObject? WildCardpanel, blockPanel4, backButtonObj;

    protected override void OnCreated()
    {
        if (Settings.HasKey(KeyAmountClickCard)) clickedC = Settings.GetInt(KeyAmountClickCard);
    }

    protected override void OnFrame() => Settings.SetInt(KeyAmountClickCard, clickedC);

    /// <summary>The wild-card button.</summary>
    public void OpenWildCardPanel()
    {
        // The count stops at 2, so a press at 2 stores 2 again.
        clickedC = Math.Min(clickedC + 1, 2);
        // Stops only a negative count: 0 has become 1 and passes.
        if (clickedC < 1) return;
        WildCardPanelAnim?.SetBool("Slideout", false);
        Show(WildCardpanel, true);
        Show(blockPanel4, true);
        Show(backButtonObj, false);
        Settings.SetInt(KeyAmountClickCard, clickedC);
        WildCardScript.isTrue = true;
        Log.Info(clickedC == 1 ? "Click Once" : "Click Twice");
    }

    static void Show(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}
