using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Keeps the object that carries it alive across scene changes: the first copy registers itself as
/// <see cref="Instance"/>, a copy that a later scene brings along removes its own object at once.
/// </summary>
public sealed class CheckLanguage : Component
{
    public static CheckLanguage? instance;

    static CheckLanguage() => ClassState.Register(() => instance = null);

    public static CheckLanguage? Instance => instance;

    protected override void OnCreated()
    {
        if (instance != null && instance != this)
        {
            World.Destroy(Object);
            return;
        }
        instance = this;
        Object.KeepAcrossLoads = true;
    }
}

/// <summary>
/// Sets the font size and the alignment of a shop information text by the language and by the name
/// of the object that carries it, every frame; another language or another name changes nothing.
/// </summary>
public sealed class ChangeFontSize : Component
{
    /// <summary>The language text.</summary>
    public UiText? checkLang;
    /// <summary>The text whose size and alignment are set.</summary>
    public UiText? TextInfo;

    /// <summary>One cell: a font size (0 keeps the size) and an alignment.</summary>
    public readonly record struct Cell(float Size, TextAlign Align);

    private static Cell C(float size, TextAlign align) => new(size, align);
    private static Cell Keep(TextAlign align) => new(0f, align);
    private const TextAlign UC = TextAlign.Top, ML = TextAlign.Left, MC = TextAlign.Center, MR = TextAlign.Right;
    private static readonly Cell? None = null;

    /// <summary>The rows by object name, one cell per language in the order of <see cref="LanguageRule.Languages"/>;
    /// a null cell leaves the text alone in that language.</summary>
    public static readonly IReadOnlyDictionary<string, Cell?[]> Table = new Dictionary<string, Cell?[]>(StringComparer.Ordinal)
    {
        ["InfoText HeadLine1"] = [C(20, MC), C(20, MC), C(15, ML), C(20, MC), C(20, MC), C(12, ML), C(14, MC), C(20, MC), C(20, MC)],
        ["InfoText HeadLine2"] = [C(15, MC), C(20, MC), C(15, MC), C(15, MC), C(15, MC), C(15, MC), C(15, MC), C(15, MC), C(15, MC)],
        ["InfoText HeadLine5"] = [C(20, MC), C(20, MC), C(20, MR), C(20, MC), C(20, MC), Keep(MR), C(20, MC), C(20, MC), C(20, MC)],
        ["InfoText HeadLineGun1"] = [C(20, MC), C(20, MC), C(15, MC), C(20, MC), C(20, MC), C(15, MC), C(16, MC), C(20, MC), C(20, MC)],
        // in Russian the chicken headline keeps what the scene gave it; its text takes 13 to the right
        ["InfoText HeadLineChicken"] = [C(20, MC), C(20, MC), C(15, MC), C(15, MC), C(15, MC), None, C(13, MC), C(15, MC), C(15, MC)],
        ["InfoTextChicken"] = [Keep(MC), Keep(MC), Keep(MC), Keep(MC), Keep(MC), C(13, MR), Keep(MC), Keep(MC), Keep(MC)],
        ["InfoText HeadLineKey"] = [C(20, MC), C(20, MC), C(17, MR), C(16, MR), C(20, MR), C(15, MR), C(20, MR), C(20, MC), C(20, MC)],
        ["InfoText HeadLineHeart"] = [C(20, MC), C(20, MC), C(17, MC), C(20, MC), C(20, MC), Keep(MR), C(20, MC), C(20, MC), C(20, MC)],
        ["InfoText HeadLineBarrel"] = [C(20, MC), C(20, MC), C(20, MC), C(16, MC), C(15, MC), C(13, MC), C(13, MC), C(20, MC), C(20, MC)],
        ["InfoText HeadLineMega"] = [C(20, MC), C(20, MC), C(20, MR), C(14, MC), C(20, MC), C(20, MC), C(20, MC), C(20, MC), C(20, MC)],
        ["TextSBuy"] = [C(20, MC), C(20, MC), C(12, ML), C(20, MC), C(20, MC), C(17, ML), C(17, ML), C(20, MC), C(20, MC)],
        ["TextBuy1"] = [C(20, MC), C(20, MC), C(14, ML), C(20, MC), C(20, MC), C(20, MC), C(14, ML), C(20, MC), C(20, MC)],
        ["FreeText"] = [C(15, UC), C(15, UC), C(15, UC), C(12, UC), C(15, UC), C(12, UC), C(15, UC), C(15, UC), C(15, UC)],
    };

    /// <summary>The cell for an object name and a language, or null when either matches nothing.</summary>
    public static Cell? For(string name, string? language)
    {
        var column = LanguageRule.Column(language);
        return column >= 0 && Table.TryGetValue(name, out var row) ? row[column] : null;
    }

    protected override void OnFrame()
    {
        if (TextInfo is null || checkLang is null) return;
        if (For(Name, checkLang.Text) is not { } cell) return;
        if (cell.Size > 0) TextInfo.FontSize = cell.Size;
        TextInfo.Align = cell.Align;
    }
}
