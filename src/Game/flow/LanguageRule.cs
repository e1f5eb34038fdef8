namespace BankGuard.Game;

/// <summary>
/// The language rule: the displayed text of "Current Language Text" picks one column of a
/// translation table; any other value leaves a caption as it is.
/// </summary>
public static class LanguageRule
{
    /// <summary>The nine languages, in the column order of every translation table.</summary>
    public static readonly string[] Languages =
        { "English", "Chinese", "French", "German", "Danish", "Russian", "Spanish", "Japanese", "Korean" };

    /// <summary>The column of a language name, or -1 outside the nine.</summary>
    public static int Column(string? language) => language is null ? -1 : Array.IndexOf(Languages, language);

    /// <summary>The entry of <paramref name="row"/> for the language, or null outside the nine.</summary>
    public static string? Pick(string? language, string[] row)
    {
        var i = Column(language);
        return i >= 0 && i < row.Length ? row[i] : null;
    }

    /// <summary>Sets the text to the language's entry; leaves it unchanged outside the nine.</summary>
    public static void Apply(Engine.UiText? target, string? language, string[] row, string suffix = "")
    {
        if (target is null) return;
        var s = Pick(language, row);
        if (s != null) target.Text = s + suffix;
    }

    /// <summary>Sets the text to the language's entry followed by a number; leaves it unchanged outside
    /// the nine (and builds no new string while it already shows that).</summary>
    public static void Apply(Engine.UiText? target, string? language, string[] row, int number)
    {
        if (target is null) return;
        var s = Pick(language, row);
        if (s != null) target.SetNumber(s, number);
    }
}
