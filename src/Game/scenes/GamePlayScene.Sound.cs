/*
 * Sets up the play scene's sound sources and connects its sound switches and exits. BuildSound
 * makes the holder with its first two sources. WireSound must run after it, once the canvas,
 * buttons and controllers exist: it numbers those sources in the audio manager, adds sources for
 * fields still empty and hands the manager to the components that use it.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The play scene's music holder, its sound manager and the ways out of the scene.</summary>
public static partial class GamePlayScene
{
    static partial void BuildSound(World w)
    {
        DontDestroyOnLoad.Build(w);
        var sounds = w.CreateObject(Names.RunSounds);
        // The order matters: WireSound numbers the sources as listed, so the click becomes
        // SFXad[1] and the high score SFXad[2], and the switches play through sounds[0].
        sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.Click);
        sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.HighScore);
    }

    static partial void WireSound(World w)
    {
        var canvas = Wiring.Obj(w, Names.GameCanvas);
        var audio = canvas.GetComponent<AudioManager>() ?? canvas.AddComponent<AudioManager>();
        var holder = Wiring.Obj(w, Names.RunSounds);
        // ToList takes a snapshot, so sources added to the holder further down do not change this
        // count.
        var sounds = holder.GetComponents<AudioSource>().ToList();
        for (var k = 0; k < sounds.Count; k++) audio.SFXad[k + 1] = sounds[k];
        audio.pausePanel ??= Wiring.Obj(w, Names.PausePanel);
        audio.musicAnim ??= Wiring.Comp<Animator>(w, Names.MusicButton);
        audio.musicSFXAnim ??= Wiring.Comp<Animator>(w, Names.SoundButton);
        // Called behind ??=, so a source is added only where the field is still null.
        AudioSource Source(AudioClip clip) => holder.AddComponent<AudioSource>(a => a.Clip = clip);
        var gc = Wiring.Comp<GameController>(w, Names.GameController);
        gc.audioMan = audio;
        gc.horseShoeAD ??= Source(GameSounds.HorseShoe);
        gc.ad1 ??= Source(GameSounds.Click);
        // The next number after the snapshot: 3 with BuildSound's two sources.
        audio.SFXad[sounds.Count + 1] = gc.horseShoeAD;
        var gm = Wiring.Comp<GameManager>(w, Names.GameCanvas);
        gm.ad13 ??= Source(GameSounds.Stamp);
        gm.replyad ??= Source(GameSounds.Click);
        Wiring.Comp<ShopManager>(w, Names.GameCanvas).audioMan = audio;
        foreach (var help in w.FindComponents<HelpScriptSystem>(true)) help.audioMan = audio;

        var scenes = canvas.GetComponent<SceneManage>() ?? canvas.AddComponent<SceneManage>();
        // Keeps an assigned transition, else takes one found in the world, and builds one only
        // when both are missing.
        scenes.sdT ??= w.FindComponent<ShaderTransition>(true) ?? ShaderTransition.Build(w);

        // the music and effects switches of the pause panel, captioned with their state as on the menu
        canvas.AddComponent<SoundOptionCaptions>(c =>
        {
            c.audioMan = audio;
            c.musicCaption = Wiring.CaptionOf(w, Names.MusicButton);
            c.effectsCaption = Wiring.CaptionOf(w, Names.SoundButton);
        });
        Wiring.Btn(w, Names.MusicButton).AddListener(audio.MuteMusic);
        Wiring.Btn(w, Names.SoundButton).AddListener(audio.MuteSFXMusic);
        foreach (var name in new[] { "MusicButton", "SoundButton" })
            Wiring.Btn(w, name).AddListener(() => sounds[0].PlayOneShot(GameSounds.Click));

        // the ways out: replay at once, home behind the cover and the music's fade
        foreach (var name in new[] { "PauseReplay", "replayButtonObj" }) Wiring.Btn(w, name).AddListener(() => scenes.Replay(0));
        foreach (var name in new[] { "PauseHome", "GameOverHome", "homeButtonObj" }) Wiring.Btn(w, name).AddListener(() => scenes.ChangeTo(0));
    }
}
