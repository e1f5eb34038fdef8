using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The game-over tally's texts, the ranked score table and its name entry.</summary>
public static partial class GamePlayScene
{
    public const int RankedTableLength = 5;

    private static readonly Rgba TallyGold = new(0.98f, 0.78f, 0.2f);

    static partial void BuildTally(World w)
    {
        // on the game-over panel when the flow has built one, else on a layer of their own
        var parent = w.FindEvenHidden("GameOverPanel") ?? Engine.Build.Canvas(w, "TallyCanvas", sortOrder: 50);
        var tally = Engine.Build.Rect(parent, "Tally", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(460, 520));
        Engine.Build.Text(tally, "NHSText", "NEW HIGHSCORE!", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(420, 50), 38,
            TallyGold, active: false);
        Engine.Build.Text(tally, "HSText", "Your score", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(420, 50), 34,
            Rgba.White, active: false);
        Engine.Build.Text(tally, "highCoinText", "0", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(300, 70), 56, TallyGold);
        var puffs = w.CreateObject("highScorePar", tally);
        puffs.AddComponent<ParticleEmitter>(p => { p.Color = TallyGold; p.Rate = 30; p.Lifetime = 0.8f; });

        var field = Engine.Build.Input(tally, "LeaderNameField", new Vector2(0.5f, 0f), new Vector2(-55, 170), new Vector2(250, 46),
            ScoreNames.MaxLength, "Your name");
        field.Object.SetActive(false);
        var submit = Engine.Build.Button(tally, "LeaderSubmit", "Enter", new Vector2(0.5f, 0f), new Vector2(130, 170),
            new Vector2(100, 46), TallyGold, 22);
        submit.Object.SetActive(false);
        Engine.Build.Text(tally, "LeaderPrompt", " ", new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(420, 28), 18, TallyGold);
        Engine.Build.Button(tally, "ScoresButton", "Scores", new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(140, 46),
            new Rgba(0.6f, 0.8f, 1f), 22);

        // the ranked table, on its own layer above the game-over panel
        var tableCanvas = Engine.Build.Canvas(w, "ScoreTableCanvas", sortOrder: 60);
        var table = Engine.Build.Panel(tableCanvas, "ScoreTablePanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 420),
            new Rgba(0.1f, 0.12f, 0.18f, 0.96f), active: false);
        Engine.Build.Text(table, "ScoreTableTitle", "Best scores", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(400, 44), 32, TallyGold);
        for (var i = 0; i < RankedTableLength; i++)
        {
            Engine.Build.Text(table, "RankName" + i.Inv(), "", new Vector2(0f, 0f), new Vector2(150, 100 + i * 50), new Vector2(240, 40), 24,
                Rgba.White, TextAlign.Left);
            Engine.Build.Text(table, "RankScore" + i.Inv(), " 0", new Vector2(1f, 0f), new Vector2(-80, 100 + i * 50), new Vector2(120, 40), 24,
                TallyGold, TextAlign.Right);
        }
        Engine.Build.Button(table, "CloseScores", "Close", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(140, 46),
            new Rgba(0.9f, 0.5f, 0.4f), 22);

        tableCanvas.AddComponent<LeaderBoardManager>(l =>
        {
            for (var i = 0; i < RankedTableLength; i++)
            {
                l.playerTextnames.Add(w.FindEvenHidden("RankName" + i.Inv())!.GetComponent<UiText>());
                l.highScores.Add(w.FindEvenHidden("RankScore" + i.Inv())!.GetComponent<UiText>());
            }
            l.playerName = field.Object;
            l.submitObject = submit.Object;
        });
    }

    static partial void WireTally(World w)
    {
        var gc = w.Find("GameController")?.GetComponent<GameController>();
        if (gc is null) return;
        var field = w.FindEvenHidden("LeaderNameField")!.GetComponent<UiInputField>()!;
        var submit = w.FindEvenHidden("LeaderSubmit")!.GetComponent<UiButton>()!;
        gc.leadRef2 = w.Find("ScoreTableCanvas")!.GetComponent<LeaderBoardManager>();
        gc.NHSText = w.FindEvenHidden("NHSText");
        gc.HSText = w.FindEvenHidden("HSText");
        gc.highCoinText = w.FindEvenHidden("highCoinText")!.GetComponent<UiText>();
        gc.highScorePar = w.FindEvenHidden("highScorePar")!.GetComponent<ParticleEmitter>();
        gc.namePlayerLeader = field;
        gc.leaderBText ??= w.FindEvenHidden("LeaderPrompt")!.GetComponent<UiText>();
        gc.Panel = w.FindEvenHidden("ScoreTablePanel");
        submit.AddListener(gc.InitialsEnteredLeaderBoard);
        field.Submitted += _ => gc.InitialsEnteredLeaderBoard();
        w.FindEvenHidden("ScoresButton")!.GetComponent<UiButton>()!.AddListener(gc.LeaderBorad);
        w.FindEvenHidden("CloseScores")!.GetComponent<UiButton>()!.AddListener(gc.closeLeaderBoard);
    }
}
