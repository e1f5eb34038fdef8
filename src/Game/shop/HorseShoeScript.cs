using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The lucky-time note on an hour glass: "Hour Glass - Golden" shows the golden text,
/// "Hour Glass - Sliver" the silver one, in the current language.</summary>
public class HorseShoeScript : Component
{
    public const string GoldenGlass = "Hour Glass - Golden", SilverGlass = "Hour Glass - Sliver";

    public UiText? checkLang;
    public UiText? timeLeftTxt, timeLeftTxt2;

    protected override void OnFirstFrame() => checkLang = World.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>();

    protected override void OnFrame()
    {
        if (Object.Name == GoldenGlass) LanguageRule.Apply(timeLeftTxt2, checkLang?.Text, ShopManager.GoldenLuckyText);
        else if (Object.Name == SilverGlass) LanguageRule.Apply(timeLeftTxt, checkLang?.Text, ShopManager.SilverLuckyText);
    }
}
