using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Loads the play scene from the start screen behind a progress bar: 2 s after <see cref="loadLevel"/>
/// the scene of build index 1 loads asynchronously; the bar follows the load's progress, and the
/// frame in which the progress reads exactly 0.9 fills the bar, starts the music's fade-out and
/// allows the activation.
/// </summary>
public sealed class LoadingBarScript : Component
{
    public const int PlaySceneIndex = 1;
    public const float WaitBeforeLoad = 2f;

    public UiSlider? slider;
    public AsyncLoad? async;
    public string sceneName = "";
    public Animator? FadeOutAnim;
    /// <summary>Set once the load has been asked for (a second call does not start another).</summary>
    public bool loading;

    protected override void OnCreated()
    {
        sceneName = World.Scenes.ActiveName;
        FadeOutAnim = SceneManage.MusicAnimator(World);
    }

    protected override void OnFirstFrame()
    {
        if (sceneName == GameSetup.StartScreen && FadeOutAnim != null) FadeOutAnim.Enabled = true;
    }

    protected override void OnFrame() => FadeOutAnim = SceneManage.MusicAnimator(World) ?? FadeOutAnim;

    /// <summary>Starts the load (bound to the play button).</summary>
    public void loadLevel()
    {
        if (loading) return;
        loading = true;
        StartRoutine(loadingScreen());
    }

    private IEnumerator<Wait> loadingScreen()
    {
        yield return Wait.Seconds(WaitBeforeLoad);
        async = World.Scenes.LoadAsync(PlaySceneIndex);
        while (!async.IsDone)
        {
            Track(async);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>One frame of the bar.</summary>
    private void Track(AsyncLoad op)
    {
        if (slider != null) slider.Value = op.Progress;
        if (op.Progress == 0.9f)
        {
            if (slider != null) slider.Value = 1f;
            FadeOutAnim?.SetBool("fadeout", true);
            op.AllowActivation = true;
        }
    }
}

/// <summary>Draws a slider as the fill of a bar image.</summary>
public sealed class SliderFill : Component
{
    public UiSlider? slider;
    public UiImage? fill;

    protected override void OnLate()
    {
        if (slider is null || fill is null) return;
        var span = slider.Max - slider.Min;
        fill.FillAmount = span <= 0 ? 0 : MathF2.Clamp01((slider.Value - slider.Min) / span);
    }
}

/// <summary>The loading screen's guard paces to and fro while its animator's "walk" is on.</summary>
public sealed class LoadingWalk : Component
{
    public float range = 90f;
    private float _t;

    protected override void OnFrame()
    {
        var anim = GetComponent<Animator>();
        var rect = GetComponent<UiRect>();
        if (anim is null || rect is null || !anim.GetBool("walk")) return;
        _t += Time.UnscaledDelta;
        rect.Position = new System.Numerics.Vector2(MathF.Sin(_t * 3f) * range, rect.Position.Y);
    }
}
