using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The full-screen cover of the scene changes: a plain image on an overlay canvas whose alpha is the
/// cut-off (0 shows the scene, 1 covers it). Each step moves the cut-off by fadeSpeed x fadeDir x
/// frame time, kept within 0..1: <see cref="increaseCutoff"/> covers (the way out of a scene),
/// <see cref="decreaseCutoff"/> uncovers (the fade-in of the play scene).
/// </summary>
public class ShaderTransition : Component
{
    /// <summary>The cover image; its alpha follows <see cref="alpha"/>.</summary>
    public UiImage? TransitionMaterial;
    /// <summary>The cut-off: 0 shows the scene, 1 covers it. A scene that fades in sets it to 1.</summary>
    public float alpha;
    public float fadeSpeed = 5f;
    public int fadeDir = 1;

    /// <summary>The cover image (another name for <see cref="TransitionMaterial"/>).</summary>
    public UiImage? cover { get => TransitionMaterial; set => TransitionMaterial = value; }
    /// <summary>The cut-off (another name for <see cref="alpha"/>).</summary>
    public float _Cutoff { get => alpha; set => alpha = MathF2.Clamp01(value); }

    // The cover shows the cut-off it starts with, so a fade-in does not flash the uncovered scene first.
    protected override void OnFirstFrame() => Apply();

    /// <summary>One step towards a covered screen.</summary>
    public void increaseCutoff()
    {
        alpha = MathF2.Clamp01(alpha + fadeSpeed * fadeDir * Time.Delta);
        Apply();
        Log.Debug("alpha:" + alpha.Inv());
    }

    /// <summary>One step towards an uncovered screen.</summary>
    public void decreaseCutoff()
    {
        alpha = MathF2.Clamp01(alpha - fadeSpeed * fadeDir * Time.Delta);
        Apply();
    }

    protected override void OnDisabled()
    {
        if (TransitionMaterial != null) TransitionMaterial.Color = TransitionMaterial.Color.WithAlpha(0f);
    }

    private void Apply()
    {
        if (TransitionMaterial is null) return;
        TransitionMaterial.Color = TransitionMaterial.Color.WithAlpha(alpha);
    }

    /// <summary>Builds a cover on its own canvas above everything, with the component on it.</summary>
    public static ShaderTransition Build(World w, string name = "ScreenCover", float startAlpha = 0f)
    {
        var canvas = Engine.Build.Canvas(w, name, sortOrder: 1000);
        var image = Engine.Build.Cover(canvas, "Cover", new Rgba(0.05f, 0.05f, 0.08f, startAlpha)).GetComponent<UiImage>()!;
        image.RaycastTarget = false;
        return canvas.AddComponent<ShaderTransition>(s =>
        {
            s.TransitionMaterial = image;
            s.alpha = startAlpha;
        });
    }
}
