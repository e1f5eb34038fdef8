/*
 * Keeps one page number for each of the two help panels and makes the scene objects follow it. The
 * open, close and page methods switch panels and buttons or change a number, without checking its
 * range. OnFrame then passes each number through TurnPages, which clamps it, sets the arrow
 * buttons and shows the matching page of a panel that is showing. A page change is therefore seen
 * only once OnFrame has run.
 */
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
    public AudioManager? audioMan;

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
        // Opening leaves the page number alone; it is 1 here because the first frame and
        // closeModePanel reset it.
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
        // TurnPages only hides the back button, so it has to be shown here when leaving page 1.
        Show(normalPrevB);
        Npages++;
    }

    /// <summary>
    /// From page 1 this gives 0, which TurnPages raises back to 1.
    /// </summary>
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
        // Set again on each frame, so a changed mute setting takes effect while the help is
        // running.
        if (ad1 != null) ad1.Volume = SoundEffectsMuted() ? 0f : 0.5f;

        // the pages go on the stack, so the page turning allocates nothing frame by frame
        TurnPages(ref Npages, normalPrevB, normalNextB, normalPanel, [page1, page2, page3, page4, page5], [Cpage1, Cpage2, Cpage3]);
        TurnPages(ref Cpages, challengePrevB, challengeNextB, challengePanel, [Cpage1, Cpage2, Cpage3], [page1, page2, page3, page4, page5]);
    }

    /// <summary>One help panel's pages: the page number stays within them, the buttons follow it and,
    /// while the panel shows, only its current page does (the other panel's pages are hidden).</summary>
    static void TurnPages(ref int page, SceneObject? prev, SceneObject? next, SceneObject? panel,
        ReadOnlySpan<SceneObject?> pages, ReadOnlySpan<SceneObject?> otherPages)
    {
        if (page < 1) page = 1;
        if (page == 1) Hide(prev);
        // With five pages, page 4 still shows the next button; 5 or an overshoot to 6 ends as 5
        // with it hidden.
        if (page <= pages.Length - 1) Show(next);
        else
        {
            page = pages.Length;
            Hide(next);
        }
        if (Shown(panel))
        {
            // Pages count from 1 and the span from 0, so page 3 shows index 2.
            for (var k = 0; k < pages.Length; k++) SetShown(pages[k], k == page - 1);
            foreach (var p in otherPages) Hide(p);
        }
    }

    bool SoundEffectsMuted() => AudioManager.EffectsMuted(World);

    static bool Shown(SceneObject? o) => o.IsAlive() && o!.ActiveInHierarchy;
    static void Show(SceneObject? o) { if (o.IsAlive()) o!.SetActive(true); }
    static void Hide(SceneObject? o) { if (o.IsAlive()) o!.SetActive(false); }
    static void SetShown(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}
