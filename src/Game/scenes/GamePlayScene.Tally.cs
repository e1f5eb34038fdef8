using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The game-over tally's texts, the ranked score table and its name entry.</summary>
public static partial class GamePlayScene
{
    private static readonly Rgba TallyGold = new(0.98f, 0.78f, 0.2f);

    static partial void BuildTally(World w)
    {
        // the tally's headings and counter live on the game-over panel; the flow builds them with the
        // panel, and only what is missing is made here
        var parent = w.FindEvenHidden(Names.GameOverPanel) ?? Engine.Build.Canvas(w, "TallyCanvas", sortOrder: 50);
        var top = Vector2.Zero;
        if (w.FindEvenHidden("NHSText") is null)
            Engine.Build.Text(parent, "NHSText", "NEW HIGH SCORE!", top, new Vector2(230, 104), new Vector2(400, 32), 26, TallyGold, active: false);
        if (w.FindEvenHidden("HSText") is null)
            Engine.Build.Text(parent, "HSText", "YOUR SCORE", top, new Vector2(230, 104), new Vector2(400, 32), 26, Rgba.White, active: false);
        if (w.FindEvenHidden("highCoinText") is null)
            Engine.Build.Text(parent, "highCoinText", "0", top, new Vector2(230, 146), new Vector2(200, 48), 40, TallyGold);
        var puffs = w.FindEvenHidden("HighScorepuffs") ?? Engine.Build.Rect(parent, "HighScorepuffs", top, new Vector2(230, 146), new Vector2(10, 10));
        if (puffs.GetComponent<ParticleEmitter>() is null)
            puffs.AddComponent<ParticleEmitter>(p => { p.Color = TallyGold; p.Rate = 30; p.Lifetime = 0.8f; p.Speed = 3f; });

        // The panel's lowest band lies over the inventory row, so the name entry keeps above it: the
        // field and its button sit in the gap between the reward button and the ways out, the prompt
        // between the run's figures and the second life, and the score table's button beside the score.
        Engine.Build.Text(parent, "LeaderPrompt", " ", top, new Vector2(230, 256), new Vector2(420, 22), 16, TallyGold);
        var field = Engine.Build.Input(parent, "LeaderNameField", top, new Vector2(180, 420), new Vector2(250, 30),
            ScoreNames.MaxLength, "Your name");
        field.Object.SetActive(false);
        var submit = Engine.Build.Button(parent, "LeaderSubmit", "Enter", top, new Vector2(360, 420), new Vector2(90, 30), TallyGold, 18);
        submit.Object.SetActive(false);
        Engine.Build.Button(parent, "ScoresButton", "Scores", top, new Vector2(388, 146), new Vector2(90, 36),
            new Rgba(0.6f, 0.8f, 1f), 18);

        ScoreTableView.Build(w, field.Object, submit.Object);

        // the kill and currency captions grow and glow in the game over ("killTxt", "cashTxt")
        Captioned(w.FindEvenHidden("NuEnemiesKilled"), "killTxt");
        Captioned(w.FindEvenHidden("NoKillsText"), "cashTxt");
    }

    private static void Captioned(SceneObject? caption, string parameter)
    {
        if (caption?.GetComponent<UiText>() is not { } text) return;
        var anim = caption.AddComponent<Animator>(a => a.Controller = CaptionAnimation.Controller(parameter));
        caption.AddComponent<CaptionAnimation>(c => { c.anim = anim; c.caption = text; });
    }

    static partial void WireTally(World w)
    {
        var gc = Wiring.Comp<GameController>(w, Names.GameController);
        var field = Wiring.Comp<UiInputField>(w, "LeaderNameField");
        var submit = Wiring.Btn(w, "LeaderSubmit");
        gc.NHSText ??= Wiring.Obj(w, "NHSText");
        gc.HSText ??= Wiring.Obj(w, "HSText");
        gc.highCoinText ??= Wiring.Txt(w, "highCoinText");
        gc.highScorePar ??= Wiring.Comp<ParticleEmitter>(w, "HighScorepuffs");
        gc.killTxtAnim ??= Wiring.Comp<Animator>(w, "NuEnemiesKilled");
        gc.fakeCTxtAnim ??= Wiring.Comp<Animator>(w, "NoKillsText");
        gc.namePlayerLeader = field;
        gc.leaderBText ??= Wiring.Txt(w, "LeaderPrompt");
        submit.AddListener(gc.InitialsEnteredLeaderBoard);
        field.Submitted += _ => gc.InitialsEnteredLeaderBoard();
        ScoreTableView.Wire(w, gc, Wiring.Btn(w, Names.ScoresButton));
    }
}
