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
        // the tally's headings and counter live on the game-over panel; the flow builds them with the
        // panel, and only what is missing is made here
        var parent = w.FindEvenHidden("GameOverPanel") ?? Engine.Build.Canvas(w, "TallyCanvas", sortOrder: 50);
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

        // the one name entry of this game over, below the ways out
        Engine.Build.Text(parent, "LeaderPrompt", " ", top, new Vector2(230, 421), new Vector2(420, 22), 16, TallyGold);
        var field = Engine.Build.Input(parent, "LeaderNameField", top, new Vector2(130, 530), new Vector2(200, 40),
            ScoreNames.MaxLength, "Your name");
        field.Object.SetActive(false);
        var submit = Engine.Build.Button(parent, "LeaderSubmit", "Enter", top, new Vector2(285, 530), new Vector2(90, 40), TallyGold, 20);
        submit.Object.SetActive(false);
        Engine.Build.Button(parent, "ScoresButton", "Scores", top, new Vector2(395, 530), new Vector2(100, 40),
            new Rgba(0.6f, 0.8f, 1f), 20);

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
        gc.NHSText ??= w.FindEvenHidden("NHSText");
        gc.HSText ??= w.FindEvenHidden("HSText");
        gc.highCoinText ??= w.FindEvenHidden("highCoinText")!.GetComponent<UiText>();
        gc.highScorePar ??= w.FindEvenHidden("HighScorepuffs")!.GetComponent<ParticleEmitter>();
        gc.namePlayerLeader = field;
        gc.leaderBText ??= w.FindEvenHidden("LeaderPrompt")!.GetComponent<UiText>();
        gc.Panel = w.FindEvenHidden("ScoreTablePanel");
        submit.AddListener(gc.InitialsEnteredLeaderBoard);
        field.Submitted += _ => gc.InitialsEnteredLeaderBoard();
        w.FindEvenHidden("ScoresButton")!.GetComponent<UiButton>()!.AddListener(gc.LeaderBorad);
        w.FindEvenHidden("CloseScores")!.GetComponent<UiButton>()!.AddListener(gc.closeLeaderBoard);
    }
}
