using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A thief's speech bubble: from 12 seconds after it starts and then once a minute it types a random
/// line letter by letter into <see cref="speechText"/>, holds it 4 seconds and blanks it. A thief
/// turned into a chicken switches it off through <see cref="talk"/> when it explodes.
/// </summary>
public class DialogueScript : Component
{
    public const float FirstTalk = 12f;
    public const float TalkPeriod = 60f;
    public const float HoldSeconds = 4f;
    /// <summary>The bubble's font size in every language but English.</summary>
    public const float TranslatedFontSize = 32f;

    public UiText? checkLang;
    /// <summary>Seconds between two typed letters.</summary>
    public float delay = 0.1f;
    /// <summary>The number drawn for the last line (1 to 8).</summary>
    public int randomValue;
    public UiText? speechText;
    public UiText? loadingText;
    public string characters1 = "", characters2 = "", characters3 = "", characters4 = "",
        characters5 = "", characters6 = "", characters7 = "", characters8 = "";
    public string characters9 = "...";
    public string sceneName = "";
    /// <summary>Speech is on; nothing sets it again during the object's life.</summary>
    public bool talk = true;

    // ---- the lines, by language ---------------------------------------------------------------

    public static readonly string[] Line1 =
    [
        "GIVE US YOUR MONEY!!!", "给我们你的钱！", "DONNEZ-NOUS VOTRE ARGENT !!!", "GEBEN SIE UNS IHR GELD !!!",
        "Giv os din penge !!!", "ДАЙТЕ НАМ СВОИ ДЕНЬГИ !!!", "¡Danos tu dinero!", "お金をくれ！", "나에게 돈을 줘!",
    ];
    public static readonly string[] Line2 =
    [
        "STOP BEING GREEDY!!!!", "别自私!!!!", "Arrêtez d'être gourmand !!!!", "Hör auf, gierig zu sein !!!!",
        "hold op med at være egoistisk", "Хватит быть жадным !!!!", "DEJA DE SER GREEDY !!!!", "貪欲になるのをやめる",
        "이기적인 것을 그만두십시오",
    ];
    public static readonly string[] Line4 =
    [
        "I'm gonna buy some new shoes after this!", "我要买些新鞋！", "Je vais acheter de nouvelles chaussures après ça!!",
        "Ich werde später ein paar neue Schuhe kaufen!", "Jeg køber nogle nye sko efter dette!",
        "Я собираюсь купить новую обувь после этого!", "¡Compraré unos zapatos nuevos después de esto!",
        "この後、私は新しい靴を買うつもりです！", "이 후 새 신발을 사 겠어요!",
    ];
    public static readonly string[] Line5 =
    [
        "*whistle*", "*哨子*", "*sifflet*", "*pfeifen*", "*fløjte*", "*свисток*", "*silbar*", "*ホイッスル*", "*휘파람*",
    ];
    public static readonly string[] Line6 =
    [
        "If I can't have it, neither can you!", "如果我们不能拥有它，那么您也不能拥有它！", "Si je ne peux pas l'avoir, vous non plus!",
        "Wenn ich es nicht haben kann, kannst du es auch nicht!", "Hvis jeg ikke kan have det, kan du ikke også!",
        "Если я не могу иметь это, вы тоже не можете!", "¡Si no puedo tener esto, tú tampoco puedes!",
        "私がそれを持てなければ、あなたもそれを持てない！", "내가 그것을 가질 수 없다면, 당신도 그것을 가질 수 없습니다!",
    ];
    /// <summary>The same in every language.</summary>
    public const string Line3 = "♫ ooo....feeling good on a Wednesday ♫";
    public const string Blank = " ";

    private readonly List<RoutineHandle> _typing = new();

    protected override void OnFirstFrame()
    {
        checkLang = World.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>();
        talk = true;
        CallRepeating(repeatTalk, FirstTalk, TalkPeriod);
        sceneName = World.Scenes.ActiveName ?? "";
        if (FillLines() && checkLang!.Text != "English" && speechText != null) speechText.FontSize = TranslatedFontSize;
    }

    protected override void OnFrame()
    {
        // the language text is searched for by name again only once the one held is gone
        if (!checkLang.IsAlive()) checkLang = World.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>();
        FillLines();
    }

    /// <summary>Fills the eight line slots for the current language; false when it matches none.</summary>
    private bool FillLines()
    {
        var column = LanguageRule.Column(checkLang?.Text);
        if (column < 0) return false;
        characters1 = Line1[column];
        characters2 = Line2[column];
        characters3 = Line3;
        characters4 = Line4[column];
        characters5 = Line5[column];
        characters6 = Line6[column];
        characters7 = Blank;
        characters8 = Blank;
        return true;
    }

    /// <summary>The speech tick: a new line while speech is on, else the line being typed stops where it is.</summary>
    public void repeatTalk()
    {
        if (sceneName != "GamePlay") return;
        _typing.RemoveAll(static h => !h.IsRunning);
        if (talk) _typing.Add(StartRoutine(TypeWriter1()));
        else
        {
            foreach (var h in _typing) StopRoutine(h);
            _typing.Clear();
        }
    }

    /// <summary>The line slot of a drawn number (1 to 8).</summary>
    public string LineFor(int n) => n switch
    {
        1 => characters1,
        2 => characters8,
        3 => characters3,
        4 => characters2,
        5 => characters5,
        6 => characters6,
        7 => characters7,
        _ => characters4,
    };

    public IEnumerator<Wait> TypeWriter1()
    {
        randomValue = Random.Range(1, 9);
        var line = LineFor(randomValue);
        for (var i = 0; i < line.Length; i++)
        {
            // a letter outside the basic plane is one letter, not two halves
            var n = char.IsHighSurrogate(line[i]) && i + 1 < line.Length ? 2 : 1;
            if (speechText != null) speechText.Text += line.Substring(i, n);
            i += n - 1;
            yield return Wait.Seconds(delay);
        }
        yield return Wait.Seconds(HoldSeconds);
        if (speechText != null) speechText.Text = Blank;
    }

    /// <summary>The loading dots: one dot at a time, then "Loading" again.</summary>
    public IEnumerator<Wait> TypeWriter2()
    {
        foreach (var ch in characters9)
        {
            if (loadingText != null) loadingText.Text += ch;
            yield return Wait.Seconds(0.2f);
            if (loadingText != null) loadingText.Text = "Loading";
        }
    }
}
