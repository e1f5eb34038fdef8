using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The shop's texts whose size and alignment follow the language (<see cref="ChangeFontSize"/>): the
/// information text under a good's picture (the chicken gun's in two lines), the horseshoes' buy
/// captions and the free-coin offer's title carry the names of <see cref="ChangeFontSize.Table"/>.
/// </summary>
public static partial class StartScreenScene
{
    /// <summary>The information text's name on each panel that has a row of its own in the table.</summary>
    static string InfoTextName(string panel) => panel switch
    {
        "panel1" => "InfoText HeadLine1",
        "panel2" => "InfoText HeadLine2",
        "panel5" => "InfoText HeadLine5",
        "panel6" => "InfoText HeadLineBarrel",
        "panel7" => "InfoText HeadLineKey",
        "panel10" => "InfoText HeadLineGun1",
        "panel12" => "InfoText HeadLineChicken",
        "panel14" => "InfoText HeadLineMega",
        "panel16" => "InfoText HeadLineHeart",
        _ => "About",
    };

    public const string FreeCoinsTitleName = "FreeText";

    /// <summary>A good's information text under its picture ("About", or its row's name). The chicken
    /// gun's has two lines: its headline and the text under it ("InfoTextChicken").</summary>
    static void BuildAbout(SceneObject panel, Good g)
    {
        var name = InfoTextName(g.Panel);
        var split = g.Panel == "panel12" ? g.About.IndexOf(". ", StringComparison.Ordinal) : -1;
        if (split < 0)
        {
            SizedByLanguage(Engine.Build.Text(panel, name, g.About, Vector2.Zero, new Vector2(230, 292), new Vector2(420, 60), 22, Rgba.White));
            return;
        }
        SizedByLanguage(Engine.Build.Text(panel, name, g.About[..(split + 1)], Vector2.Zero, new Vector2(230, 278), new Vector2(420, 28), 22, Rgba.White));
        SizedByLanguage(Engine.Build.Text(panel, "InfoTextChicken", g.About[(split + 2)..], Vector2.Zero, new Vector2(230, 308), new Vector2(420, 28), 22,
            Rgba.White));
    }

    /// <summary>The name of a horseshoe's buy caption: silver "TextSBuy", golden "TextBuy1".</summary>
    static string BuyCaptionName(Good g) => g.Kind == 'S' ? "TextSBuy" : "TextBuy1";

    /// <summary>Gives a text whose object has a row in the table its <see cref="ChangeFontSize"/>.</summary>
    static UiText SizedByLanguage(UiText text)
    {
        if (ChangeFontSize.Table.ContainsKey(text.Object.Name)) text.Object.AddComponent<ChangeFontSize>(c => c.TextInfo = text);
        return text;
    }

    /// <summary>Every sized text reads the language text of the scene.</summary>
    static void WireFontSizing(World w)
    {
        var language = Wiring.Txt(w, Names.CurrentLanguageText);
        foreach (var sizing in w.FindComponents<ChangeFontSize>(true)) sizing.checkLang ??= language;
    }
}
