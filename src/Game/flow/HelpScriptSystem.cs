using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Pages through the in-game help: five pages for Normal mode, three for Challenge.</summary>
public class HelpScriptSystem : Component
{
    public int Npages = 1;
    public int Cpages = 1;
    public SceneObject? normalPanel, challengePanel;
    public SceneObject? normalButton, challengeButton;
    public SceneObject? normalPrevB, normalNextB, challengePrevB, challengeNextB;
    public SceneObject? page1, page2, page3, page4, page5;
    public SceneObject? Cpage1, Cpage2, Cpage3;
    public SceneObject? pagesObj, imgBackground;
    public AudioSource? ad1;
    /// <summary>The sound manager on "GameCanvas".</summary>
    public Component? audioMan;

    protected override void OnFirstFrame()
    {
        Hide(normalPanel);
        Hide(challengePanel);
        Hide(normalPrevB);
        Hide(challengePrevB);
        Hide(pagesObj);
        Npages = Cpages = 1;
    }

    public void normalModePanelOpen()
    {
        Show(normalPanel);
        Show(pagesObj);
        Hide(normalButton);
        Hide(challengeButton);
        Hide(imgBackground);
    }

    public void challenModePanelOpen()
    {
        Show(challengePanel);
        Show(pagesObj);
        Hide(normalButton);
        Hide(challengeButton);
        Hide(imgBackground);
    }

    public void normalNext()
    {
        Show(normalPrevB);
        Npages++;
    }

    public void normalPervious() => Npages--;

    public void challengeNext()
    {
        Show(challengePrevB);
        Cpages++;
    }

    public void challengePervious() => Cpages--;

    public void closeModePanel()
    {
        Hide(normalPanel);
        Hide(challengePanel);
        Hide(normalPrevB);
        Hide(challengePrevB);
        Show(normalButton);
        Show(challengeButton);
        Show(imgBackground);
        Hide(pagesObj);
        Npages = Cpages = 1;
    }

    protected override void OnFrame()
    {
        if (ad1 != null) ad1.Volume = SoundEffectsMuted() ? 0f : 0.5f;

        if (Npages < 1) Npages = 1;
        if (Npages == 1) Hide(normalPrevB);
        if (Npages <= 4) Show(normalNextB);
        else
        {
            Npages = 5;
            Hide(normalNextB);
        }
        if (Shown(normalPanel))
        {
            var pages = new[] { page1, page2, page3, page4, page5 };
            for (var k = 0; k < pages.Length; k++) SetShown(pages[k], k == Npages - 1);
            foreach (var p in new[] { Cpage1, Cpage2, Cpage3 }) Hide(p);
        }

        if (Cpages < 1) Cpages = 1;
        if (Cpages == 1) Hide(challengePrevB);
        if (Cpages <= 2) Show(challengeNextB);
        else
        {
            Cpages = 3;
            Hide(challengeNextB);
        }
        if (Shown(challengePanel))
        {
            var pages = new[] { Cpage1, Cpage2, Cpage3 };
            for (var k = 0; k < pages.Length; k++) SetShown(pages[k], k == Cpages - 1);
            foreach (var p in new[] { page1, page2, page3, page4, page5 }) Hide(p);
        }
    }

    bool SoundEffectsMuted() => AudioManager.EffectsMuted(World);

    static bool Shown(SceneObject? o) => o.IsAlive() && o!.ActiveInHierarchy;
    static void Show(SceneObject? o) { if (o.IsAlive()) o!.SetActive(true); }
    static void Hide(SceneObject? o) { if (o.IsAlive()) o!.SetActive(false); }
    static void SetShown(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}
