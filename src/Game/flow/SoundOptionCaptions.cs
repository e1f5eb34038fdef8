using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>Keeps the captions of the music and sound-effect buttons in step with the switches.</summary>
public sealed class SoundOptionCaptions : Component
{
    public AudioManager? audioMan;
    public UiText? musicCaption;
    public UiText? effectsCaption;

    protected override void OnLate()
    {
        if (audioMan is null) return;
        if (musicCaption != null) musicCaption.Text = audioMan.mute ? "Music: OFF" : "Music: ON";
        if (effectsCaption != null) effectsCaption.Text = audioMan.SFXmute ? "Sound: OFF" : "Sound: ON";
    }
}
