using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

public static partial class ThiefKit
{
    /// <summary>Seconds between two typed letters of a thief's speech.</summary>
    public const float SpeechLetterDelay = 0.06f;

    /// <summary>A thief's speech: a bubble over its head and the <see cref="DialogueScript"/> that
    /// types into it (the controller's <c>dialougeTalk</c>).</summary>
    private static void ThiefSpeech(SceneObject root)
    {
        var bubble = SpeechBubble.Build(root, new Vector3(0, ThiefHeight * 0.5f + 0.65f, 0));
        bubble.Object.AddComponent<DialogueScript>(d => { d.speechText = bubble.text; d.delay = SpeechLetterDelay; });
    }
}
