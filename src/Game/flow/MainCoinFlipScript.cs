using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Animation events of the start button's coin flip and the loading screen's walk-in.</summary>
public sealed class MainCoinFlipScript : Component
{
    public SceneManage? SceneMan;
    /// <summary>The loading screen's own layer, drawn over everything (its second camera).</summary>
    public SceneObject? cam1;
    public Animator? loadingScreenanim;
    public Animator? startB;
    public UiImage? coinImage;
    public SceneObject? rend1;
    public SceneObject? par;

    protected override void OnCreated() =>
        SceneMan = World.Find(Names.StartScreenCanvas)?.GetComponent<SceneManage>() ?? SceneMan;

    /// <summary>The screen starts to cover.</summary>
    public void PlanAnim()
    {
        if (SceneMan != null) SceneMan.countDown = true;
    }

    public void StopAnim()
    {
        if (startB != null) startB.Enabled = false;
    }

    public void HideImage()
    {
        if (coinImage != null) coinImage.Enabled = false;
        rend1?.SetActive(true);
    }

    public void PlayAnimloadingScreen() => StartRoutine(Wait());

    private IEnumerator<Wait> Wait()
    {
        yield return Engine.Wait.Seconds(0.5f);
        cam1?.SetActive(true);
        loadingScreenanim?.SetBool("walk", true);
        par?.SetActive(true);
    }
}

/// <summary>One animation event of the shop's return sign.</summary>
public sealed class ReturnFireScript : Component
{
    public Animator? anim;
    public GameController? GC;

    protected override void OnFirstFrame() =>
        GC = World.Find(Names.StartScreenCanvas)?.GetComponent<GameController>();

    public void FireRepeat() => anim?.SetBool("fireRepeat", true);
}
