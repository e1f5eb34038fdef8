using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The play scene's music holder and its sound manager.</summary>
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
        var canvas = w.Find("GameCanvas") ?? Engine.Build.Canvas(w, "GameCanvas");
        var audio = canvas.GetComponent<AudioManager>() ?? canvas.AddComponent<AudioManager>();
        var k = 1;
        foreach (var s in w.Find("RunSounds")!.GetComponents<AudioSource>()) audio.SFXad[k++] = s;
        audio.pausePanel ??= w.FindEvenHidden("pausePanel") ?? w.FindEvenHidden("PausePanel");
        var scenes = canvas.GetComponent<SceneManage>() ?? canvas.AddComponent<SceneManage>();
        scenes.sdT ??= w.FindComponent<ShaderTransition>(true) ?? ShaderTransition.Build(w);
    }
}
