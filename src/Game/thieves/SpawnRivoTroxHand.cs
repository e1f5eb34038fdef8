using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// Places the grabbing hand when the game controller summons one: at a random x within the reach
/// that its two width renderers give either side of it, near the top of the field.
/// </summary>
public class SpawnRivoTroxHand : Component
{
    /// <summary>Where a new hand comes in: a little above the height it chases at.</summary>
    public const float SpawnY = Layout.PlayerY + 1.28f;

    /// <summary>Switched on when the spawner is created.</summary>
    public SceneObject? Enemy;
    /// <summary>The hand templates to choose from.</summary>
    public List<Template> Enemies = new();
    /// <summary>The strip's marker sprite, scaled to the screen.</summary>
    public SpriteRenderer? spriteRenderer;
    /// <summary>Their widths set the left and right reach of the placement.</summary>
    public SpriteRenderer? cubeRen1, cubeRen2;
    public GameController? gc;

    protected override void OnCreated()
    {
        Enemy?.SetActive(true);
        gc = World.Find(Names.GameController)?.GetComponent<GameController>();
    }

    protected override void OnFrame()
    {
        var cam = Camera.Main(World);
        if (spriteRenderer != null && cam != null)
            spriteRenderer.Transform.LocalScale = new Vector3(1.3f * cam.HalfHeight * Screen.Width / Screen.Height, 0f, 0f);
    }

    /// <summary>Places one hand.</summary>
    public void SpawnRivoHand()
    {
        var x0 = Transform.Position.X;
        var x = Random.Range(x0 - Width(cubeRen1) / 2.7f, x0 + Width(cubeRen2) / 2.7f);
        if (Enemies.Count == 0) return;
        var template = Enemies[Random.Range(0, Enemies.Count)];
        World.Instantiate(template, new Vector3(x, SpawnY, 0f));
    }

    private static float Width(SpriteRenderer? r)
    {
        if (r is null || r.IsDestroyed) return 0f;
        var (min, max) = r.Bounds;
        return max.X - min.X;
    }
}
