/*
 * Makes the start screen's sound objects in BuildSound and connects them in WireSound, which must
 * run later because it finds them by name and throws when one is missing. The audio sources sit
 * together on one object and are told apart only by their position, so both methods depend on the
 * same order. WireSound hands one AudioManager to the captions, the game controller and the shop,
 * so they all work on the same instance.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen's sound: the music and sound switches with their captions, the menu's
/// sound sources and the sound manager.</summary>
public static partial class StartScreenScene
{
    static partial void BuildSound(World w)
    {
        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);
        var music = Engine.Build.Button(canvas, "MusicButton", "Music: ON", new Vector2(0.5f, 1f), new Vector2(-120, -108),
            new Vector2(210, 60), new Rgba(0.55f, 0.85f, 0.6f), 24, true, Key.M);
        music.Object.AddComponent<Animator>();
        var effects = Engine.Build.Button(canvas, "SoundButton", "Sound: ON", new Vector2(0.5f, 1f), new Vector2(120, -108),
            new Vector2(210, 60), new Rgba(0.55f, 0.85f, 0.6f), 24);
        effects.Object.AddComponent<Animator>();

        // Made only when no object, shown or hidden, holds the name yet, so an earlier build
        // step's text is not doubled.
        if (w.FindEvenHidden(Names.CurrentLanguageText) is null)
            Engine.Build.Text(canvas, Names.CurrentLanguageText, "English", new Vector2(0f, 1f), new Vector2(80, -30), new Vector2(140, 30), 18,
                new Rgba(0.7f, 0.75f, 0.85f));

        // sound sources of the menu
        var sounds = w.CreateObject(Names.MenuSounds, canvas);
        // The order of adding matters: WireSound takes the click as source 0 and the coin flip as
        // source 1.
        sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.Click);
        sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.CoinFlip);
        sounds.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Hint; a.Enabled = false; });

        // components of the canvas (their look-ups run after the whole scene is built)
        canvas.AddComponent<AudioManager>();
        canvas.AddComponent<SoundOptionCaptions>(c =>
        {
            c.musicCaption = music.Object.GetComponentInChildren<UiText>();
            c.effectsCaption = effects.Object.GetComponentInChildren<UiText>();
        });
    }

    static partial void WireSound(World w)
    {
        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);
        var audio = canvas.GetComponent<AudioManager>()!;
        // The list is a snapshot, so the sources added to the same object further down do not
        // enter it.
        var sounds = Wiring.Obj(w, Names.MenuSounds).GetComponents<AudioSource>().ToList();

        audio.musicAnim = Wiring.Comp<Animator>(w, Names.MusicButton);
        audio.musicSFXAnim = Wiring.Comp<Animator>(w, Names.SoundButton);
        audio.SFXad[1] = sounds[0];
        audio.SFXad[2] = sounds[1];
        canvas.GetComponent<SoundOptionCaptions>()!.audioMan = audio;

        var music = Wiring.Btn(w, Names.MusicButton);
        music.AddListener(() => sounds[0].PlayOneShot(GameSounds.Click));
        music.AddListener(audio.MuteMusic);
        var effects = Wiring.Btn(w, Names.SoundButton);
        effects.AddListener(audio.MuteSFXMusic);
        effects.AddListener(() => sounds[0].PlayOneShot(GameSounds.Click));

        // the shared controller's and the shop's sounds
        var gc = Wiring.Comp<GameController>(w, Names.StartScreenCanvas);
        audio.GC = gc;
        Wiring.Comp<ShopManager>(w, Names.StartScreenCanvas).audioMan = audio;
        gc.audioMan = audio;
        // A source the controller already holds is kept; a new one is added only where the field
        // is null.
        gc.secretMusicSFX ??= sounds[0].Object.AddComponent<AudioSource>(a => a.Clip = GameSounds.SecretTune);
        gc.ad5 ??= sounds[0].Object.AddComponent<AudioSource>(a => a.Clip = GameSounds.Click);
        // Read after the fallback above, so slot 3 gets a source in either case.
        audio.SFXad[3] = gc.secretMusicSFX;
    }
}
