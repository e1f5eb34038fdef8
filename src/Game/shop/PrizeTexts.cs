/*
 * Builds the title and sentence announcing a won prize and names the picture for it, all from
 * fixed tables that are not changed after loading. For has two paths: English text is looked up
 * whole, while the other eight languages are assembled from a Words record holding sentence pieces
 * and names of goods. The prize constants tie it together, as the same strings drive Art, the
 * English table and the switch in For. An unknown prize gets the chest picture from Art but null
 * from For, so callers need to handle a missing text.
 */
namespace BankGuard.Game;

/// <summary>The ten prizes of the wild cards (the prize cards' names), their pictures, and each
/// prize's title and sentence in the nine languages.</summary>
public static class PrizeTexts
{
    /// <summary>
    /// These strings are the lookup keys themselves, matched exactly, spelling and case included:
    /// "sliver card" finds the silver horseshoe, "silver card" finds nothing. They must stay
    /// compile-time constants because the switches use them as patterns.
    /// </summary>
    public const string Wooden1 = "1x wooden card", Wooden3 = "3x wooden card", Coins800 = "800 coin cards", Metal1 = "1x metal card",
        Metal3 = "3x metal card", Key = "key card", Silver = "sliver card", Dog = "dog card", Golden = "golden card", Chest = "chest cards";

    /// <summary>Every prize, in the order of the tables below.</summary>
    public static readonly string[] All = { Wooden1, Wooden3, Coins800, Metal1, Metal3, Key, Silver, Dog, Golden, Chest };

    /// <summary>The prize card's drawing.</summary>
    public static string Art(string prize) => prize switch
    {
        Wooden1 => "prize/wooden-1",
        Wooden3 => "prize/wooden-3",
        Coins800 => "prize/coins-800",
        Metal1 => "prize/metal-1",
        Metal3 => "prize/metal-3",
        Key => "prize/key",
        Silver => "prize/horseshoe-silver",
        Dog => "prize/dog",
        Golden => "prize/horseshoe-gold",
        _ => "prize/chest",
    };

    /// <summary>One language's words: the title's start, "you have won" in the sentence (with {0} for
    /// the count and the name), the two endings, and the short names of the six goods
    /// (wooden crate, crates, metal crate, crates, safe key, silver horseshoe, mascot, golden horseshoe).</summary>
    sealed record Words(string Title, string Won, string Inventory, string Bank, string[] Goods, string? MetalInventory = null);

    /// <summary>
    /// Keys are case-sensitive, and English is absent because For answers it earlier. Goods is read
    /// by position: 0 and 1 wooden, 2 and 3 metal (single, then three), 4 key, 5 silver, 6 mascot,
    /// 7 golden. A new language therefore needs eight entries in this order, or For throws on the
    /// missing index. Won must keep its {0}, otherwise count and name vanish from the sentence.
    /// Danish alone passes the optional last argument, a separate ending for metal crates.
    /// </summary>
    static readonly Dictionary<string, Words> Languages = new(StringComparer.Ordinal)
    {
        ["Chinese"] = new("恭喜你！你赢了：", "你赢得了{0}。", "现在已将其添加到您的库存中！", "立即添加到您的银行",
            new[] { "木箱", "木箱", "金属箱", "金属箱", "保险箱钥匙", "银色幸运马蹄铁", "吉祥物", "金色幸运马蹄铁" }),
        ["French"] = new("Félicitations! Tu as gagné: ", "Tu as gagné {0}. ", "Cela a maintenant été ajouté à votre inventaire!",
            "Cela a maintenant été ajouté à votre banque!",
            new[] { "Caisse en bois", "Caisses en bois", "Caisse en métal", "Caisses en métal", "Clé de coffre", "Fer à cheval porte-bonheur argenté",
                "Mascotte", "Fer à cheval porte-bonheur doré" }),
        ["German"] = new("Glückwunsch! Du hast gewonnen: ", "Du hast {0} gewonnen. ", "Dies wurde nun zu Ihrem Inventar hinzugefügt!",
            "Dies wurde nun zu Ihrer Bank hinzugefügt!",
            new[] { "Holzkiste", "Holzkisten", "Metallkiste", "Metallkisten", "Tresorschlüssel", "Silbernes Glückshufeisen", "Maskottchen",
                "Goldenes Glückshufeisen" }),
        ["Danish"] = new("Tillykke! Du vandt: ", "Du har vundet {0}. ", "Dette tilføjes nu til din beholdning!", "Dette er nu føjet til din bank!",
            new[] { "Trækasse", "Trækasser", "Metalkasse", "Metalkasser", "Pengeskabsnøgle", "Sølv lykkehestesko", "Maskot", "Gylden lykkehestesko" },
            "Dette er nu føjet til din beholdning!"),
        ["Russian"] = new("Поздравляем! Ты победил: ", "Вы выиграли {0}. ", "Теперь это было добавлено в ваш инвентарь!", "Это было добавлено в банк!",
            new[] { "Деревянный ящик", "Деревянных ящика", "Металлический ящик", "Металлических ящика", "Ключ от сейфа",
                "Серебряная счастливая подкова", "Талисман", "Золотая счастливая подкова" }),
        ["Spanish"] = new("Enhorabuena! Ganaste: ", "Has ganado {0}. ", "¡Esto ahora se ha agregado a su inventario!", "¡Esto se ha agregado al banco!",
            new[] { "Caja de madera", "Cajas de madera", "Caja de metal", "Cajas de metal", "Llave de caja fuerte", "Herradura de la suerte plateada",
                "Mascota", "Herradura de la suerte dorada" }),
        ["Japanese"] = new("おめでとうございます！あなたが勝った： ", "{0}を獲得しました。", "これがインベントリに追加されました！", "これが銀行に追加されました！",
            new[] { "木箱", "木箱", "金属箱", "金属箱", "金庫の鍵", "銀の幸運の蹄鉄", "マスコット", "金の幸運の蹄鉄" }),
        ["Korean"] = new("축하합니다! 당신은 이겼다 :", "당신은 {0}을(를) 얻었습니다. ", "이제 인벤토리에 추가되었습니다!", "은행에 추가되었습니다!",
            new[] { "나무 상자", "나무 상자", "금속 상자", "금속 상자", "금고 열쇠", "은색 행운의 말굽", "마스코트", "황금 행운의 말굽" }),
    };

    /// <summary>
    /// Full texts, so nothing is composed for English; a price or wording change here has to be
    /// repeated in the switch in For, which holds the "800" and "18,000" amounts for the other
    /// languages.
    /// </summary>
    static readonly Dictionary<string, (string Title, string Info)> English = new(StringComparer.Ordinal)
    {
        [Wooden1] = ("Congratulation! You won: 1x Wooden Create", "You have won 1 Wooden Create. This has now been added to your inventory!"),
        [Wooden3] = ("Congratulation! You won: 3x Wooden Creates", "You have won 3 Wooden Creates. This has now been added to your inventory!"),
        [Coins800] = ("Congratulation! You won: 800 Rodovarizev", "You have won 800 Rodovarizev. This has now been added to your bank!"),
        [Metal1] = ("Congratulation! You won: 1x Metal Create", "You have won 1 Metal Create. This has now been added to your inventory!"),
        [Metal3] = ("Congratulation! You won: 3x Metal Creates", "You have won 3 Metal Creates. This has now been added to your inventory!"),
        [Key] = ("Congratulation! You won: 1x Safe Key", "You have won 1 Safe Key. This has now been added to your inventory!"),
        [Silver] = ("Congratulation! You won: Sliver Lucky HorseShoe", "You have won 1 Sliver Lucky HorseShoe. This has now been added to your inventory!"),
        [Dog] = ("Congratulation! You won: 1x Mascot", "You have won 1 Mascot. This has now been added to your inventory!"),
        [Golden] = ("Congratulation! You won: Golden Lucky HorseShoe", "You have won 1 Golden Lucky HorseShoe. This has now been added to your inventory!"),
        [Chest] = ("Congratulation! You won: 18,000 Rodovarizev", "You have won 18,000 Rodovarizev. This has now been added to your bank!"),
    };

    /// <summary>The title and the sentence of a prize in a language; null for another language or prize.</summary>
    public static (string Title, string Info)? For(string? language, string prize)
    {
        // Handled first, since English has no Words record; a prize outside the table yields null.
        if (language == "English") return English.TryGetValue(prize, out var e) ? e : null;
        // The null test comes before the lookup because a dictionary throws on a null key.
        // Unlisted names, and listed ones in other casing such as "french", return null.
        if (language is null || !Languages.TryGetValue(language, out var words)) return null;
        (string? shown, string? won, bool bank) = prize switch
        {
            Wooden1 => ("1x " + words.Goods[0], "1 " + words.Goods[0], false),
            Wooden3 => ("3x " + words.Goods[1], "3 " + words.Goods[1], false),
            Metal1 => ("1x " + words.Goods[2], "1 " + words.Goods[2], false),
            Metal3 => ("3x " + words.Goods[3], "3 " + words.Goods[3], false),
            Key => ("1x " + words.Goods[4], "1 " + words.Goods[4], false),
            Silver => (words.Goods[5], "1 " + words.Goods[5], false),
            Dog => ("1x " + words.Goods[6], "1 " + words.Goods[6], false),
            Golden => (words.Goods[7], "1 " + words.Goods[7], false),
            Coins800 => ("800 Rodovarizev", "800 Rodovarizev", true),
            Chest => ("18,000 Rodovarizev", "18,000 Rodovarizev", true),
            _ => (null, null, false),
        };
        // Only the switch's default arm leaves these null, so this is where an unknown prize ends
        // for the composed languages.
        if (shown is null || won is null) return null;
        // Coin prizes go to the bank ending. Metal crates take the special inventory ending if the
        // language has one: Danish Metal1 ends "Dette er nu føjet til din beholdning!", Wooden1
        // "Dette tilføjes nu til din beholdning!".
        var ending = bank ? words.Bank : prize is Metal1 or Metal3 && words.MetalInventory != null ? words.MetalInventory : words.Inventory;
        // Adds a space only after a plain ASCII colon, which here means Korean. Chinese ends in a
        // full-width colon, a different character, and gets none; the remaining titles already
        // carry their trailing space.
        var space = words.Title.EndsWith(':') ? " " : "";
        // German with Wooden3 gives the title "Glückwunsch! Du hast gewonnen: 3x Holzkisten" and
        // the sentence "Du hast 3 Holzkisten gewonnen. " followed by the inventory ending. Any
        // space between sentence and ending comes from Won itself.
        return (words.Title + space + shown, string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Won, won) + ending);
    }
}
