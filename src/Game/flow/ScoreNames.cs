using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Names in the score tables: printable characters only, at most <see cref="MaxLength"/> of them,
/// no blanks around; stored and drawn as plain text. Names read back from the store pass the same
/// cleaning, so a damaged file cannot put anything else on screen.
/// </summary>
public static class ScoreNames
{
    public const int MaxLength = 12;

    public static string Clean(string? name) => UiInputField.Clean(name ?? "", MaxLength).Trim();
}

/// <summary>The translated name-entry prompts.</summary>
public static class NamePrompts
{
    private static readonly string[] UpdateNameTexts =
    [
        "Press here to update name!", "点击这里更新名称！", "Cliquez ici pour mettre à jour le nom!",
        "Klicken Sie hier, um den Namen zu aktualisieren!", "Klik her for at opdatere navnet!",
        "Нажмите здесь, чтобы обновить имя!", "Haga clic aquí para actualizar el nombre!",
        "ここをクリックして名前を更新してください！", "이름을 업데이트하려면 여기를 클릭하십시오!",
    ];

    private static readonly string[] NewHighScoreTexts =
    [
        "NEW HIGHSCORE!!! Press here to update name!", "新高分!!! 点击这里更新名称！",
        "Nouveau record!!! Cliquez ici pour mettre à jour le nom!",
        "Neuer Highscore!!! Klicken Sie hier, um den Namen zu aktualisieren!",
        "Ny høj score!!! Klik her for at opdatere navnet!", "Новый рекорд!!! Нажмите здесь, чтобы обновить имя!",
        "¡Nuevo record!!! Haga clic aquí para actualizar el nombre!",
        "新ハイスコア!!! ここをクリックして名前を更新してください！", "새로운 최고 점수!!! 이름을 업데이트하려면 여기를 클릭하십시오!",
    ];

    /// <summary>"Press here to update name!" in the language, or null for a language outside the nine.</summary>
    public static string? UpdateName(string? language) => Pick(UpdateNameTexts, language);

    /// <summary>The new-high-score prompt in the language, or null for a language outside the nine.</summary>
    public static string? NewHighScore(string? language) => Pick(NewHighScoreTexts, language);

    private static string? Pick(string[] texts, string? language) => LanguageRule.Pick(language, texts);

    /// <summary>The language shown by "Current Language Text" in the scene.</summary>
    public static string? Current(World w) => w.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>()?.Text;
}
