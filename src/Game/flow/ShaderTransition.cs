using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The full-screen cover used for scene changes: a plain image on an overlay canvas whose alpha is
/// the cut-off (0 shows the scene, 1 covers it). Each step moves it by fadeSpeed x fadeDir x frame time.
/// </summary>
public sealed class ShaderTransition : Component
{
    /// <summary>The cover image; its alpha follows <see cref="alpha"/>.</summary>
    public UiImage? TransitionMaterial;
    public float alpha;
    public float fadeSpeed = 5f;
    public int fadeDir = 1;

    protected override void OnFirstFrame() => Apply(0f);

    /// <summary>One step towards a covered screen.</summary>
    public void increaseCutoff()
    {
        alpha = MathF2.Clamp01(alpha + fadeSpeed * fadeDir * Time.Delta);
        Apply(alpha);
        Log.Debug("alpha:" + alpha.Inv());
    }

    /// <summary>One step towards an uncovered screen.</summary>
    public void decreaseCutoff()
    {
        alpha = MathF2.Clamp01(alpha - fadeSpeed * fadeDir * Time.Delta);
        Apply(alpha);
    }

    private void Apply(float cutoff)
    {
        if (TransitionMaterial is null) return;
        TransitionMaterial.Color = TransitionMaterial.Color.WithAlpha(cutoff);
        TransitionMaterial.RaycastTarget = cutoff > 0.5f;
    }

    /// <summary>Builds the cover on its own canvas above everything, with the component on it.</summary>
    public static ShaderTransition Build(World w, string name = "ScreenCover", float startAlpha = 0f)
    {
        var canvas = Engine.Build.Canvas(w, name, sortOrder: 1000);
        var cover = Engine.Build.Cover(canvas, "Cover", new Rgba(0.05f, 0.05f, 0.08f, startAlpha));
        var image = cover.GetComponent<UiImage>()!;
        image.RaycastTarget = false;
        return canvas.AddComponent<ShaderTransition>(s =>
        {
            s.TransitionMaterial = image;
            s.alpha = startAlpha;
        });
    }
}
