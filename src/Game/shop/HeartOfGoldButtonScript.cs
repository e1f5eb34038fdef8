using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The shop's heart offer: the buy button shows only below full hearts.</summary>
public class HeartOfGoldButtonScript : Component
{
    public SceneObject? goldenHeartBuyButton;
    public SceneObject? infoText;
    public SceneObject? infoDisText;
    /// <summary>The player's hearts component.</summary>
    public PlayerHealth? playerH;
    /// <summary>Reads the hearts; set by whoever wires the hearts component.</summary>
    public Func<int>? curHealth;

    protected override void OnFirstFrame() => SetShown(infoText, false);

    protected override void OnFrame()
    {
        if (curHealth is null) return;
        var below = curHealth() < 3;
        SetShown(goldenHeartBuyButton, below);
        SetShown(infoDisText, below);
        SetShown(infoText, !below);
    }

    static void SetShown(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}
