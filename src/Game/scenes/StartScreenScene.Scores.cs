using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen's best score: the panel with the best bank count and the holder names,
/// the name entry for a new best, and the ranked score table behind its button.</summary>
public static partial class StartScreenScene
{
    static partial void BuildScores(World w)
    {
        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);
        // a band between the menu's buttons and the sound switches: the best count and the name button,
        // the holder names, the prompt; the name field opens over the names
        var best = Engine.Build.Panel(canvas, "BestPanel", new Vector2(0.5f, 0f), new Vector2(0, 764), new Vector2(500, 100), Panel, active: false);
        Engine.Build.Text(best, "BestLabel", "Best:", new Vector2(0f, 0f), new Vector2(60, 20), new Vector2(100, 30), 24, Gold, TextAlign.Left);
        Engine.Build.Text(best, "LedhighScoreTxt", " 0", new Vector2(0f, 0f), new Vector2(180, 20), new Vector2(140, 30), 24, Rgba.White, TextAlign.Left);
        for (var i = 0; i < 3; i++)
            Engine.Build.Text(best, "HolderName" + i.Inv(), " ", new Vector2(0f, 0f), new Vector2(90 + i * 160, 50), new Vector2(150, 24), 18,
                new Rgba(0.85f, 0.9f, 1f));
        var prompt = Engine.Build.Text(best, "leaderBText", " ", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(480, 24), 16, Gold);
        (prompt.BestFit, prompt.MinFontSize) = (true, 9f);
        var nameButton = Engine.Build.Button(best, "PlayerNameButton", "Name", new Vector2(1f, 0f), new Vector2(-58, 22),
            new Vector2(100, 34), new Rgba(0.6f, 0.8f, 1f), 20);
        nameButton.Interactable = false;
        var field = Engine.Build.Input(canvas, "NameField", new Vector2(0.5f, 0f), new Vector2(-50, 764), new Vector2(300, 44),
            ScoreNames.MaxLength, "Your name");
        field.Object.SetActive(false);
        var submit = Engine.Build.Button(canvas, "SubmitName", "OK", new Vector2(0.5f, 0f), new Vector2(160, 764), new Vector2(90, 44),
            Gold, 24);
        submit.Object.SetActive(false);

        Engine.Build.Button(canvas, "ScoresButton", "Scores", new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(160, 44),
            new Rgba(0.6f, 0.8f, 1f), 24);

        ScoreTableView.Build(w);

        // components of the canvas (their look-ups run after the whole scene is built)
        canvas.AddComponent<HighScoreManager>(h =>
        {
            for (var i = 0; i < 3; i++)
            {
                var t = Wiring.Txt(w, "HolderName" + i.Inv());
                h.ChanllengeHS.Add(t);
                h.ChanllengePTN.Add(t);
            }
        });
        canvas.AddComponent<pNLeaderBScript>(p => { p.leaderBText = Wiring.Txt(w, "leaderBText"); p.pressName = p.leaderBText; });
    }

    static partial void WireScores(World w)
    {
        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);
        var gc = Wiring.Comp<GameController>(w, Names.StartScreenCanvas);
        var names = canvas.GetComponent<HighScoreManager>()!;
        var prompts = canvas.GetComponent<pNLeaderBScript>()!;
        var nameButton = Wiring.Btn(w, "PlayerNameButton");
        var field = Wiring.Comp<UiInputField>(w, "NameField");
        var submit = Wiring.Btn(w, "SubmitName");
        prompts.GC = gc;
        gc.leadRef = names;
        gc.LedhighScoreTxt = Wiring.Txt(w, "LedhighScoreTxt");
        gc.leaderBText = Wiring.Txt(w, "leaderBText");
        gc.leaderboardPanel = Wiring.Obj(w, "BestPanel");
        gc.playerName = field;
        gc.leaderBinputObj = field.Object;
        gc.leaderBSubmitB = submit.Object;
        gc.PlayerName = nameButton;
        nameButton.AddListener(gc.UpdateName);
        submit.AddListener(gc.InitialsEntered);
        field.Submitted += _ => gc.InitialsEntered();
        ScoreTableView.Wire(w, gc, Wiring.Btn(w, Names.ScoresButton));
    }
}
