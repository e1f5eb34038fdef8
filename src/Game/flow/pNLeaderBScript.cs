/*
 * Watches the GameController's flags every frame and writes each prompt once per arming, in the
 * language the scene's language text shows at that moment. scoreButton re-arms the high-score
 * prompt; leaderButton arms the update-name prompt, which then waits until onceBool is false and
 * updateScore is true.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Writes the translated prompts that invite the player to enter a name.</summary>
public sealed class pNLeaderBScript : Component
{
    public GameController? GC;
    /// <summary>The new-high-score prompt.</summary>
    public UiText? leaderBText;
    public UiText? checkLang;
    /// <summary>The update-name prompt.</summary>
    public UiText? pressName;
    public bool doOnce;
    public bool callOnce;
    public bool troxScore;

    protected override void OnCreated()
    {
        checkLang = World.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>();
        doOnce = false;
        callOnce = false;
    }

    protected override void OnFrame()
    {
        if (GC is null) return;
        var lang = checkLang?.Text;
        if (GC.onceBool && !doOnce)
        {
            if (NamePrompts.NewHighScore(lang) is { } p && leaderBText != null) leaderBText.Text = p;
            // Set even when the language has no prompt: the old text then stays, and nothing is
            // retried until scoreButton clears the flag.
            doOnce = true;
        }
        if (callOnce && !GC.onceBool && GC.updateScore)
        {
            if (NamePrompts.UpdateName(lang) is { } p && pressName != null) pressName.Text = p;
            Log.Error("CHANGED!");
            callOnce = false;
        }
    }

    public void scoreButton() => doOnce = false;

    public void leaderButton()
    {
        callOnce = true;
        troxScore = true;
    }

    public void closeButton() => troxScore = false;
}
