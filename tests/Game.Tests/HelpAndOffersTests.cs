/*
 * Checks the paging of the help box and the two advert offers made when a run ends, on a play
 * scene opened for each test. The offer tests end a run by setting the static GameController.Coin
 * to 0 and then waiting, as the offer and the game-over display come up with a delay.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

[Collection("game")]
public class HelpAndOffersTests
{
    [Fact]
    public void The_help_never_pages_past_its_first_or_last_page()
    {
        using var h = PlayScene.Open();
        var help = h.World.FindEvenHidden("HelpBox")!.GetComponent<HelpScriptSystem>()!;
        h.Gm.HelpButton();
        h.Step();
        help.normalModePanelOpen();
        // Nine presses are more than five pages need, so the surplus ones must change nothing.
        for (var k = 0; k < 9; k++) { help.normalNext(); h.Step(); }
        Assert.Equal(5, help.Npages);
        Assert.True(help.page5!.ActiveSelf);
        Assert.False(help.page4!.ActiveSelf || help.normalNextB!.ActiveSelf);
        for (var k = 0; k < 9; k++) { help.normalPervious(); h.Step(); }
        Assert.Equal(1, help.Npages);
        Assert.False(help.normalPrevB!.ActiveSelf);

        help.closeModePanel();
        help.challenModePanelOpen();
        for (var k = 0; k < 6; k++) { help.challengeNext(); h.Step(); }
        Assert.Equal(3, help.Cpages);
        Assert.True(help.Cpage3!.ActiveSelf);
        // The normal help was open earlier and must not show behind the Challenge pages.
        Assert.False(help.page1!.ActiveSelf);
    }

    [Fact]
    public void Without_a_rewarded_video_neither_offer_shows()
    {
        using var h = PlayScene.Open();
        ((PlaceholderAdverts)h.World.Platform.Adverts).Available = false;
        h.Play();
        GameController.NoKillsascene = 4;
        GameController.Coin = 0;
        // Longer than the 2.8 s after which OfferUp finds the offer, so it is missing here for
        // want of a video and not because it is too early.
        h.StepSeconds(3.5f);
        Assert.True(h.Gm.overActive);
        Assert.False(h.World.FindEvenHidden("Heartobj")!.ActiveSelf);
        Assert.False(h.World.FindEvenHidden("doubleRobj")!.ActiveSelf);
    }

    /// <summary>A run emptied at once, 2.8 s on: the second-life offer is up.</summary>
    private static PlayScene OfferUp()
    {
        // Handed back undisposed: the caller owns the scene and disposes it.
        var h = PlayScene.Open();
        h.Play();
        GameController.Coin = 0;
        h.StepSeconds(2.8f);
        Assert.True(h.Gm.Heartobj!.ActiveSelf);
        return h;
    }

    [Fact]
    public void The_second_life_offer_shows_once_per_scene()
    {
        using var h = OfferUp();
        var gm = h.Gm;
        // Accepting the offer lets the run go on, so that the bank can be emptied a second time.
        gm.Heartobj!.GetComponent<UiButton>()!.Click();
        h.StepSeconds(2f);
        GameController.Coin = 0;
        h.StepSeconds(3.5f);
        Assert.True(gm.DIED && gm.overActive);
        Assert.False(gm.Heartobj.ActiveSelf);
    }

    [Fact]
    public void The_second_life_pop_up_closes_on_its_cross_and_the_run_stays_over()
    {
        using var h = OfferUp();
        var gm = h.Gm;
        // a tap on the cross, which sits on the offer's corner: only the cross takes it
        var cross = h.World.FindEvenHidden("popUpClose")!.GetComponent<UiRect>()!.ScreenRect;
        h.Host.Tap(cross.Min + cross.Size / 2f);
        Assert.False(gm.Heartobj!.ActiveSelf);
        // Closing must not count as accepting: the player stays dead and no continuation is set.
        Assert.True(gm.DIED && !gm.continueGame);
    }
}
