using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The shop's texts whose size and alignment follow the language (<see cref="ChangeFontSize"/>): the
/// heading of a good's information panel, the chicken gun's information text, the horseshoes' buy
/// captions and the free-coin offer's title carry the names of <see cref="ChangeFontSize.Table"/>.
/// </summary>
public static partial class StartScreenScene
{
    /// <summary>The heading of each panel that has a row of its own in the table.</summary>
    static readonly Dictionary<string, string> SizedHeadings = new(StringComparer.Ordinal)
    {
        ["panel1"] = "InfoText HeadLine1",
        ["panel2"] = "InfoText HeadLine2",
        ["panel5"] = "InfoText HeadLine5",
        ["panel6"] = "InfoText HeadLineBarrel",
        ["panel7"] = "InfoText HeadLineKey",
        ["panel10"] = "InfoText HeadLineGun1",
        ["panel12"] = "InfoText HeadLineChicken",
        ["panel14"] = "InfoText HeadLineMega",
        ["panel16"] = "InfoText HeadLineHeart",
    };

    public const string FreeCoinsTitleName = "FreeText";

    /// <summary>The name of a good's heading: its row's name, or "Name".</summary>
    static string HeadingName(Good g) => SizedHeadings.GetValueOrDefault(g.Panel, "Name");

    /// <summary>The name of a good's information text: the chicken gun's has a row, the others are "About".</summary>
    static string AboutName(Good g) => g.Panel == "panel12" ? "InfoTextChicken" : "About";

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
