using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A drawn prize card of the wild-card draw. Its name is the prize: before its first frame it
/// grants the prize to the owned goods or the currency, then it plays its sound (0.4 s), turns to
/// its info side (2.2 s) and writes the prize's title and sentence in the player's language into
/// the panel's two texts (3.7 s).
/// </summary>
public class Card : Component
{
    public const string NameTextName = "WildCardNameText", InfoTextName = "WildCardInfoText2";

    public string cardName = "";
    /// <summary>The card's own picture.</summary>
    public UiImage? rend;
    public Animator? anim;
    public AudioSource? audioClip;
    public ShopManager? SM;
    public AudioManager? audioMan;
    public UiText? checkLang;
    public UiText? text, InfoText;
    public bool happenOnce;

    protected override void OnCreated()
    {
        rend = GetComponent<UiImage>();
        var canvas = World.FindEvenHidden(Names.StartScreenCanvas);
        SM = canvas?.GetComponent<ShopManager>();
        audioMan = canvas?.GetComponent<AudioManager>();
        checkLang = World.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>();
        happenOnce = false;
    }

    protected override void OnFirstFrame()
    {
        cardName = Object.Name;
        Grant(cardName);
        StartRoutine(waitSound());
        StartRoutine(wait());
        StartRoutine(wait2());
    }

    protected override void OnFrame()
    {
        if (audioClip != null) audioClip.Volume = AudioManager.EffectsLevel(World, 0.5f);
    }

    /// <summary>Adds the named prize; any other name grants nothing.</summary>
    void Grant(string prize)
    {
        var line = prize switch
        {
            PrizeTexts.Wooden1 => "Found create 1x",
            PrizeTexts.Wooden3 => "Found create 3x",
            PrizeTexts.Coins800 => "Found 800 Coins",
            PrizeTexts.Metal1 => "Found metal create 1x",
            PrizeTexts.Metal3 => "Found metal create 3x",
            PrizeTexts.Key => "Found safe key 1x",
            PrizeTexts.Silver => "Found Sliver Lucky HorseShoe!",
            PrizeTexts.Dog => "Found mascot 1x",
            PrizeTexts.Golden => "Found Golden Lucky HorseShoe!",
            PrizeTexts.Chest => "Found 18,000 Coins",
            _ => null,
        };
        if (line is null) return;
        switch (prize)
        {
            case PrizeTexts.Coins800: GameController.Fcurrency += 800; break;
            case PrizeTexts.Chest: GameController.Fcurrency += 18000; break;
            default:
                if (SM is null) break;
                switch (prize)
                {
                    case PrizeTexts.Wooden1: SM.Wallet1 += 1; break;
                    case PrizeTexts.Wooden3: SM.Wallet1 += 3; break;
                    case PrizeTexts.Metal1: SM.Wallet2 += 1; break;
                    case PrizeTexts.Metal3: SM.Wallet2 += 3; break;
                    case PrizeTexts.Key: SM.safeKeys += 1; break;
                    case PrizeTexts.Silver: SM.sliverHorseShoe1 = true; break;
                    case PrizeTexts.Dog: SM.Wallet5 += 1; break;
                    case PrizeTexts.Golden: SM.goldenHorseShoe2 = true; break;
                }
                break;
        }
        Log.Info(line);
    }

    IEnumerator<Wait> waitSound()
    {
        yield return Wait.Seconds(0.4f);
        audioClip?.Play();
    }

    IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(2.2f);
        anim?.SetBool("Info", true);
    }

    IEnumerator<Wait> wait2()
    {
        yield return Wait.Seconds(3.7f);
        if (!happenOnce)
        {
            text = World.FindEvenHidden(NameTextName)?.GetComponent<UiText>();
            InfoText = World.FindEvenHidden(InfoTextName)?.GetComponent<UiText>();
            happenOnce = true;
        }
        if (PrizeTexts.For(checkLang?.Text, cardName) is not var (title, info)) yield break;
        if (text != null) text.Text = title;
        if (InfoText != null) InfoText.Text = info;
    }

    public void Exit() => anim?.SetBool("Exit", true);

    public void OrderLayer()
    {
        if (rend != null) rend.Enabled = true;
    }
}

/// <summary>Removes the drawn prize cards under its object when the panel is left.</summary>
public class WildCardsDeleteScript : Component
{
    public List<SceneObject> children = new();

    public void DeleteCard()
    {
        children.Clear();
        foreach (var t in Transform.Children) children.Add(t.Owner);
        foreach (var c in children) World.Destroy(c);
    }
}
