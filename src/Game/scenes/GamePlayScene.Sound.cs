using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The play scene's music holder, its sound manager and the ways out of the scene.</summary>
public static partial class GamePlayScene
{
    static partial void BuildSound(World w)
    {
        DontDestroyOnLoad.Build(w);
        var sounds = w.CreateObject("RunSounds");
        sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.Click);
        sounds.AddComponent<AudioSource>(a => a.Clip = GameSounds.HighScore);
    }

    static partial void WireSound(World w)
    {
        var canvas = w.FindEvenHidden("GameCanvas") ?? Engine.Build.Canvas(w, "GameCanvas");
        var audio = canvas.GetComponent<AudioManager>() ?? canvas.AddComponent<AudioManager>();
        var sounds = w.Find("RunSounds")!.GetComponents<AudioSource>().ToList();
        for (var k = 0; k < sounds.Count; k++) audio.SFXad[k + 1] = sounds[k];
        audio.pausePanel ??= w.FindEvenHidden("pausePanel");
        audio.musicAnim ??= w.FindEvenHidden("MusicButton")?.GetComponent<Animator>();
        audio.musicSFXAnim ??= w.FindEvenHidden("SoundButton")?.GetComponent<Animator>();
        var holder = w.Find("RunSounds")!;
        AudioSource Source(AudioClip clip) => holder.AddComponent<AudioSource>(a => a.Clip = clip);
        if (w.FindEvenHidden("GameController")?.GetComponent<GameController>() is { } gc)
        {
            gc.audioMan = audio;
            gc.horseShoeAD ??= Source(GameSounds.HorseShoe);
            gc.ad1 ??= Source(GameSounds.Click);
            audio.SFXad[sounds.Count + 1] = gc.horseShoeAD;
        }
        if (canvas.GetComponent<GameManager>() is { } gm)
        {
            gm.ad13 ??= Source(GameSounds.Stamp);
            gm.replyad ??= Source(GameSounds.Click);
        }
        if (canvas.GetComponent<ShopManager>() is { } shop) shop.audioMan = audio;
        foreach (var help in w.FindComponents<HelpScriptSystem>(true)) help.audioMan = audio;

        var scenes = canvas.GetComponent<SceneManage>() ?? canvas.AddComponent<SceneManage>();
        scenes.sdT ??= w.FindComponent<ShaderTransition>(true) ?? ShaderTransition.Build(w);

        // the music and effects switches of the pause panel, captioned with their state as on the menu
        canvas.AddComponent<SoundOptionCaptions>(c =>
        {
            c.audioMan = audio;
            c.musicCaption = Button(w, "MusicButton")?.Object.GetComponentInChildren<UiText>(true);
            c.effectsCaption = Button(w, "SoundButton")?.Object.GetComponentInChildren<UiText>(true);
        });
        Button(w, "MusicButton")?.AddListener(audio.MuteMusic);
        Button(w, "SoundButton")?.AddListener(audio.MuteSFXMusic);
        foreach (var name in new[] { "MusicButton", "SoundButton" })
            Button(w, name)?.AddListener(() => sounds[0].PlayOneShot(GameSounds.Click));

        // the ways out: replay at once, home behind the cover and the music's fade
        foreach (var name in new[] { "PauseReplay", "replayButtonObj" }) Button(w, name)?.AddListener(() => scenes.Replay(0));
        foreach (var name in new[] { "PauseHome", "GameOverHome", "homeButtonObj" }) Button(w, name)?.AddListener(() => scenes.ChangeTo(0));
    }

    private static UiButton? Button(World w, string name) => w.FindEvenHidden(name)?.GetComponent<UiButton>();
}
