/*
 * Sets and clears flags on the animators that the menu buttons pass in, and on the start screen
 * adds delayed sound and a timed speech-bubble exchange. The scene name read at creation decides
 * which of the two happens: in any other scene the shop and help methods only set their flag. Each
 * frame the dialogue lines are refreshed from the language text and, on the start screen, the
 * three clips get their level from the effects switch. The help routine reads those lines only
 * when it reaches them, so it types in the language chosen by then.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Serves the menu buttons, which set the flags of the menu animators through it, and on the start
/// screen plays the short help exchange of two typed speech bubbles when the help flag is set.
/// </summary>
public class AnimationManager : Component
{
    public const float LetterDelay = 0.09f;

    public UiText? checkLang;
    /// <summary>The animator whose "Toshop" flag <see cref="DisableShopBoolAnimator"/> resets.</summary>
    public Animator? anim;
    public Animator? animQuestionmark;
    public string sceneName = "";
    public SceneObject? textObj1, textObj2, textObj3;
    public string characters2 = "", characters3 = "";
    public UiText? speechText, speechText2;
    public AudioSource? audioClip1, audioClip2, audioClip3;
    public AudioManager? audioMan;

    /// <summary>
    /// Indexed by the column from LanguageRule, so this array and SecondLine need one entry per
    /// language in the same order; a shorter one would make FillLines index out of range.
    /// </summary>
    public static readonly string[] FirstLine =
    [
        "OI! You're not suppose to be in here!", "嘿！你不应该在这里！", "hein! Tu n'es pas censé être ici!",
        "Eh! Du kannst nicht hier sein!", "hva! Du kan ikke være herinde!", "Эй! Вы не можете быть здесь!",
        "¡Eh! ¡No tienes permitido estar aquí!", "おい！ここにいることはできません！", "야! 당신은 여기에 허용되지 않습니다!",
    ];
    public static readonly string[] SecondLine =
    [
        "Do you mind, I'm busy...working on a project!", "您介意吗，我很忙...正在从事一个项目！",
        "Ça vous dérange, je suis occupé ... à travailler sur un projet!",
        "Kannst du nicht sehen, ich bin beschäftigt ... an einem Projekt zu arbeiten!",
        "Kan du ikke se, at jeg har travlt ... arbejder på et projekt!",
        "Разве ты не видишь, что я занят ... работаю над проектом!",
        "¿No ves que estoy ocupado ... trabajando en un proyecto!", "私は忙しい...プロジェクトに取り組んでいます！",
        "내가 바쁘다는 것을 알 수 없습니까 ... 프로젝트 작업 중!",
    ];

    /// <summary>
    /// False until OnCreated has filled sceneName, because the field starts out empty.
    /// </summary>
    private bool OnStartScreen => sceneName == "StartScreen";

    protected override void OnCreated()
    {
        sceneName = World.Scenes.ActiveName ?? "";
        checkLang = World.FindEvenHidden(Names.CurrentLanguageText)?.GetComponent<UiText>();
        // Keeps an already assigned manager when the canvas or its component is not found.
        if (OnStartScreen) audioMan = World.FindEvenHidden(Names.StartScreenCanvas)?.GetComponent<AudioManager>() ?? audioMan;
    }

    protected override void OnFirstFrame()
    {
        if (OnStartScreen)
        {
            textObj1?.SetActive(false);
            textObj2?.SetActive(false);
            textObj3?.SetActive(false);
        }
        FillLines();
    }

    protected override void OnFrame()
    {
        if (OnStartScreen)
        {
            // Gives 0 while effects are muted and 0.5 otherwise; setting it each frame lets the
            // switch act on a clip that is already playing.
            var level = AudioManager.EffectsLevel(World, 0.5f);
            if (audioClip1 != null) audioClip1.Volume = level;
            if (audioClip2 != null) audioClip2.Volume = level;
            if (audioClip3 != null) audioClip3.Volume = level;
        }
        FillLines();
    }

    private void FillLines()
    {
        var column = LanguageRule.Column(checkLang?.Text);
        // An unmatched language leaves the previous lines in place.
        if (column < 0) return;
        characters2 = FirstLine[column];
        characters3 = SecondLine[column];
    }

    // ---- the buttons ---------------------------------------------------------------------------

    public void EnableBoolAnimator(Animator? a) => a?.SetBool("IsDisplayed", true);
    public void DisableBoolAnimator(Animator? a) => a?.SetBool("IsDisplayed", false);

    public void EnableShopBoolAnimator(Animator? a)
    {
        a?.SetBool("Toshop", true);
        if (OnStartScreen) StartRoutine(waitSound());
    }

    /// <summary>Resets "Toshop" on the manager's own animator half a second later, whatever animator the button passes.</summary>
    public void DisableShopBoolAnimator(Animator? a) => StartRoutine(wait());

    /// <summary>
    /// The exchange runs on its own timers, so clearing "ToHelp" later does not stop it.
    /// </summary>
    public void EnableTutorialBoolAnimator(Animator? a)
    {
        a?.SetBool("ToHelp", true);
        if (OnStartScreen) StartRoutine(waitWord());
    }

    public void DisableTutorialBoolAnimator(Animator? a) => a?.SetBool("ToHelp", false);

    // ---- the routines --------------------------------------------------------------------------

    public IEnumerator<Wait> waitSound()
    {
        yield return Wait.Seconds(0.37f);
        audioClip1?.Play();
    }

    /// <summary>
    /// Works on the anim field, so that must be assigned for the flag to be reset; with null the
    /// wait simply ends.
    /// </summary>
    public IEnumerator<Wait> wait()
    {
        yield return Wait.Seconds(0.5f);
        anim?.SetBool("Toshop", false);
    }

    /// <summary>The help exchange: a question mark, then two typed lines in turn.</summary>
    public IEnumerator<Wait> waitWord()
    {
        // The pauses up to the first typed line add up to 3 + 0.6 + 0.6 + 2 = 6.2 seconds.
        yield return Wait.Seconds(3f);
        audioClip2?.Play();
        ShowOnly(textObj1);
        yield return Wait.Seconds(0.6f);
        animQuestionmark?.SetBool("fade", true);
        yield return Wait.Seconds(0.6f);
        ShowOnly(null);
        yield return Wait.Seconds(2f);
        ShowOnly(textObj2);
        audioClip3?.Play();
        // Passes each letter's wait on to the routine runner. The string is handed over once, so a
        // language change midway does not alter the line being typed. The English first line has
        // 37 characters and takes about 37 x 0.09 = 3.33 seconds, after which the voice clip is
        // stopped.
        foreach (var step in Type(speechText, characters2)) yield return step;
        audioClip3?.Stop();
        yield return Wait.Seconds(3f);
        ShowOnly(textObj3);
        audioClip3?.Play();
        foreach (var step in Type(speechText2, characters3)) yield return step;
        audioClip3?.Stop();
        yield return Wait.Seconds(3f);
        ShowOnly(null);
    }

    /// <summary>Appends a line to what the text holds, one letter every <see cref="LetterDelay"/>.</summary>
    private static IEnumerable<Wait> Type(UiText? target, string line)
    {
        foreach (var ch in line)
        {
            // Without a target the waits still pass, so the exchange keeps its timing.
            if (target != null) target.Text += ch;
            yield return Wait.Seconds(LetterDelay);
        }
    }

    private void ShowOnly(SceneObject? shown)
    {
        // Passing null matches none of the bubbles and so hides them all.
        foreach (var o in new[] { textObj1, textObj2, textObj3 })
            o?.SetActive(o == shown);
    }
}
