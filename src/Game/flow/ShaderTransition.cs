using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The screen fade: a full-screen cover whose cut-off falls step by step as the scene fades in.</summary>
public class ShaderTransition : Component
{
    /// <summary>1 = fully covered, 0 = clear.</summary>
    public float _Cutoff = 1f;
    /// <summary>How much one step takes off.</summary>
    public float speed = 1f;
    public UiImage? cover;

    /// <summary>One step of the fade-in.</summary>
    public void decreaseCutoff()
    {
        _Cutoff = MathF.Max(0f, _Cutoff - speed * Time.Delta);
        if (cover != null)
        {
            var c = cover.Color;
            cover.Color = new Rgba(c.R, c.G, c.B, _Cutoff);
        }
    }

    protected override void OnDisabled()
    {
        if (cover != null) cover.Color = new Rgba(cover.Color.R, cover.Color.G, cover.Color.B, 0f);
    }
}
