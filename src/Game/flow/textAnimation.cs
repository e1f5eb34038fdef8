using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// A word made of single letters: the letters come on one after the other, and at a fixed rate the
/// letters swap to one of two words ("Stop bei" or "Give us y").
/// </summary>
public class textAnimation : Component
{
    public SceneObject? text1, text2, text3, text4, text5, text6;
    public UiText? text;
    public UiText? textC1, textC2, textC3, textC4, textC5, textC6, textC7, textC8,
        textC9, textC10, textC11, textC12, textC13, textC14, textC15, textC16;
    /// <summary>Seconds before the first swap, and between two swaps.</summary>
    public float startTime = 1f, countDown = 2f;
    /// <summary>The word drawn last (4 or 5).</summary>
    public int randomValue;

    /// <summary>The letters of the two words: the first letter, then the six following ones.</summary>
    public static readonly string[] Word4 = ["S", "t", "o", "p", " b", "e", "i"];
    public static readonly string[] Word5 = ["G", "i", "v", "e", " u", "s", "   y"];

    protected override void OnFirstFrame()
    {
        CallRepeating(Speech, startTime, countDown);
        if (text != null) text.Enabled = false;
        foreach (var o in Letters) o?.SetActive(false);
        StartRoutine(Wait());
    }

    private SceneObject?[] Letters => [text1, text2, text3, text4, text5, text6];

    private IEnumerator<Wait> Wait()
    {
        yield return Engine.Wait.Seconds(0.7f);
        if (text != null) text.Enabled = true;
        yield return Engine.Wait.Seconds(0.1f);
        text1?.SetActive(true);
        yield return Engine.Wait.Seconds(0.07f);
        text2?.SetActive(true);
        foreach (var o in new[] { text3, text4, text5, text6 })
        {
            yield return Engine.Wait.Seconds(0.1f);
            o?.SetActive(true);
        }
    }

    public void Speech()
    {
        randomValue = Random.Range(4, 6);
        var word = randomValue == 4 ? Word4 : Word5;
        UiText?[] widgets = [text, textC1, textC2, textC3, textC4, textC5, textC6];
        for (var i = 0; i < widgets.Length; i++)
            if (widgets[i] != null) widgets[i]!.Text = word[i];
    }
}
