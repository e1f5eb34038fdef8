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
        var next = clickedC + 1;
        clickedC = next >= 2 ? 2 : next;
        if (clickedC == 1)
        {
            WildCardPanelAnim?.SetBool("Slideout", false);
            Show(WildCardpanel, true);
            Show(blockPanel4, true);
            Show(backButtonObj, false);
            Settings.SetInt(KeyAmountClickCard, clickedC);
            WildCardScript.isTrue = true;
            Log.Info("Click Once");
        }
        else if (next >= 2)
        {
            WildCardScript.isTrue = true;
            Show(WildCardpanel, true);
            Show(blockPanel4, true);
            Show(backButtonObj, false);
            WildCardPanelAnim?.SetBool("Slideout", false);
            Log.Info("Click Twice");
            Settings.SetInt(KeyAmountClickCard, clickedC);
        }
    }

    static void Show(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}
