using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>One afterimage of the speed boost: the player's current sprite, as a pale silhouette, where
/// the player was, for 0.1 s.</summary>
public class PlayerSpeedBootsController : Component
{
    /// <summary>Colour far above 1 and a low alpha: the sprite draws as a faint white silhouette.</summary>
    public static readonly Rgba Silhouette = new(50, 50, 50, 0.24f);

    public SpriteRenderer? rend;
    public float timer = 0.1f;

    protected override void OnFirstFrame()
    {
        rend = GetComponent<SpriteRenderer>();
        timer = 0.1f;
        var pc = PlayerController.Instance;
        if (pc is null) return;
        Transform.Position = pc.Transform.Position;
        Transform.LocalScale = pc.Transform.LocalScale;
        CopySprite(pc);
        if (rend != null) rend.Tint = Silhouette;
    }

    protected override void OnFrame()
    {
        if (PlayerController.Instance is { } pc) CopySprite(pc);
        timer -= Time.Delta;
        if (timer <= 0) World.Destroy(Object);
    }

    private void CopySprite(PlayerController pc)
    {
        if (rend != null && pc.playerRend != null) CopyOf(rend, pc.playerRend);
    }

    /// <summary>Makes <paramref name="to"/> show what <paramref name="from"/> shows now (its look, the
    /// frame or pose drawn, its flip); tint and order stay its own.</summary>
    public static void CopyOf(SpriteRenderer to, SpriteRenderer from)
    {
        to.Look = from.Look;
        to.PoseArt = from.Art;
        to.FlipX = from.FlipX;
    }
}

/// <summary>A trail of copies of the equipped gun's afterimage, one a frame, each gone 0.2 s later,
/// while its object is shown (the player's is hidden at scene start and nothing shows it).</summary>
public class SpeedBoastEffect : Component
{
    public Template? playerPrefab1, playerPrefab2, playerPrefab3, playerPrefab4, playerPrefab5, playerPrefab6;
    public ShopManager? SM;
    public SceneObject? playerClone1, playerClone2, playerClone3, playerClone4, playerClone5, playerClone6;

    protected override void OnFirstFrame() => SM = World.Find(Names.GameCanvas)?.GetComponent<ShopManager>();

    protected override void OnFrame()
    {
        var at = Transform.Position;
        switch (Guns.Equipped(SM))
        {
            case Guns.Original: playerClone1 = Copy(playerPrefab1, at); break;
            case Guns.HayHayHay: playerClone2 = Copy(playerPrefab2, at); break;
            case Guns.Chicken: playerClone3 = Copy(playerPrefab3, at); break;
            case Guns.FlowerPower: playerClone4 = Copy(playerPrefab4, at); break;
            case Guns.Midas: playerClone5 = Copy(playerPrefab5, at); break;
            case Guns.Mega: playerClone6 = Copy(playerPrefab6, at); break;
        }
        Transform.Position = at with { Z = 0 };
    }

    private SceneObject? Copy(Template? t, System.Numerics.Vector3 at)
    {
        if (t is null) return null;
        var o = World.Instantiate(t, at, 0f);
        World.Destroy(o, 0.2f);
        return o;
    }

    public void Spawn() { }
}
