/*
 * Builds the ranked score table as a hidden panel and binds the buttons that open and close it.
 * Build makes the canvas, the panel and its rows, then hands the row texts to the manager, finding
 * them by name in the world. Wire finds the manager and the panel the same way, so Build has to
 * run first.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The ranked score table's panel, on its own layer, with its <see cref="LeaderBoardManager"/>.</summary>
public static class ScoreTableView
{
    public const int Length = 5;
    private static readonly Rgba Gold = new(0.98f, 0.78f, 0.2f);

    /// <summary>Builds the hidden panel "ScoreTablePanel" with its rows and a "CloseScores" button.</summary>
    public static LeaderBoardManager Build(World w, SceneObject? nameField = null, SceneObject? submit = null)
    {
        var layer = Engine.Build.Canvas(w, "ScoreTableCanvas", sortOrder: 60);
        var table = Engine.Build.Panel(layer, "ScoreTablePanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 420),
            new Rgba(0.1f, 0.12f, 0.18f, 0.97f), active: false);
        Engine.Build.Text(table, "ScoreTableTitle", "Best scores", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(400, 44), 32, Gold);
        for (var i = 0; i < Length; i++)
        {
            // Rows step down by 50: i = 0 sits at 100 and i = 4 at 300, above the Close button at
            // 420 - 40 = 380.
            Engine.Build.Text(table, "RankName" + i.Inv(), "", Vector2.Zero, new Vector2(150, 100 + i * 50), new Vector2(240, 40), 24,
                Rgba.White, TextAlign.Left);
            Engine.Build.Text(table, "RankScore" + i.Inv(), " 0", new Vector2(1f, 0f), new Vector2(-80, 100 + i * 50), new Vector2(120, 40), 24,
                Gold, TextAlign.Right);
        }
        Engine.Build.Button(table, "CloseScores", "Close", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(140, 46),
            new Rgba(0.9f, 0.5f, 0.4f), 22);
        // The manager sits on the canvas, not on the panel, so hiding the panel leaves the
        // manager's own object active.
        return layer.AddComponent<LeaderBoardManager>(l =>
        {
            for (var i = 0; i < Length; i++)
            {
                // Name and score are added in the same pass, so one index means the same row in
                // both lists.
                l.playerTextnames.Add(Wiring.Txt(w, "RankName" + i.Inv()));
                l.highScores.Add(Wiring.Txt(w, "RankScore" + i.Inv()));
            }
            l.playerName = nameField;
            l.submitObject = submit;
        });
    }

    /// <summary>Binds the open and close buttons to the controller.</summary>
    public static void Wire(World w, GameController gc, UiButton? open)
    {
        gc.leadRef2 = w.FindComponent<LeaderBoardManager>(true);
        gc.Panel = Wiring.Obj(w, "ScoreTablePanel");
        // Without an open button only closing is bound here.
        open?.AddListener(gc.LeaderBorad);
        Wiring.Btn(w, "CloseScores").AddListener(gc.closeLeaderBoard);
    }
}
