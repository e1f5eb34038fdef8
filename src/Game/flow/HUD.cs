using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>A heart picture that follows the player's hearts.</summary>
public class HUD : Component
{
    /// <summary>One look per heart count, from 0 up.</summary>
    public List<Look> HeartSprites = new();
    public UiImage? HeartUI;
    public PlayerHealth? playerHealth;
    public bool playerIsActive;
    /// <summary>The look shown now (the image shows it as its glyph and shape).</summary>
    public Look? shown;

    protected override void OnFrame()
    {
        if (playerHealth == null) return;
        var n = playerHealth.curHealth;
        if (n < 0 || n >= HeartSprites.Count) return;
        shown = HeartSprites[n];
        if (HeartUI != null)
        {
            HeartUI.Shape = shown.Shape;
            HeartUI.Color = shown.Fill;
            HeartUI.Glyph = shown.Label;
        }
    }

    public void ActivatePlayerHealth() => playerIsActive = true;
}
