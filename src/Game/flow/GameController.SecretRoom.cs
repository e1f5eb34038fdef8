using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen's secret room: five taps on a hidden spot show the secret button,
/// which opens the room; 22 s later the room closes, pays 2000 once and sends the money bag flying.
/// The frame step's secret-room blocks show the spot and the button and play the jingle.</summary>
public partial class GameController
{
    /// <summary>What the room pays when it closes.</summary>
    public const int SecretRoomReward = 2000;

    /// <summary>The secret button's own button component.</summary>
    public UiButton? secretButtoncom;
    /// <summary>The secret button's animation ("idle", "grab").</summary>
    public Animator? secretBAnim;
    /// <summary>The room's view ("ToHelp": the room is shown).</summary>
    public Animator? secretRoonanim;

    /// <summary>A tap on the hidden spot; the fifth unlocks the secret button.</summary>
    public void clickforCode1()
    {
        if (clickedA == 4) deactivateB1 = true;
        clickedA++;
    }

    /// <summary>The secret button: an advert, the music off, and the kick-out 22 s later.</summary>
    public void toSecretRoom()
    {
        AdManager.Instance?.ShowVideo();
        StartRoutine(waitKickOut());
        secretBAnim?.SetBool("idle", true);
        if (audioMan != null && !audioMan.mute)
        {
            unMute = true;
            audioMan.MuteMusic();
        }
    }

    IEnumerator<Wait> waitKickOut()
    {
        yield return Wait.Seconds(22f);
        // flips the music back rather than setting it: the player may have switched it meanwhile
        if (unMute) audioMan?.MuteMusic();
        if (secretButtoncom != null) secretButtoncom.Interactable = false;
        secretRoonanim?.SetBool("ToHelp", false);
        yield return Wait.Seconds(1.5f);
        secretBAnim?.SetBool("grab", true);
        yield return Wait.Seconds(1.5f);
        deactivateSB = true;
        Fcurrency += SecretRoomReward;
        yield return Wait.Seconds(1f);
        Show(GiveMonObj);
    }
}
