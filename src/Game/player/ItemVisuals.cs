using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// What the five item-visual spawners share: when their object starts they place one copy of their
/// item graphic at the marker <see cref="tans"/>, with no rotation. The copy stands on its own in
/// the scene, not under the spawner's object, so it plays out where it was placed whatever becomes
/// of the object that placed it.
/// </summary>
public abstract class ItemVisualSpawner : Component
{
    /// <summary>Where the copy is placed (the spawner's own position when no marker is set).</summary>
    public Transform? tans;

    /// <summary>The item graphic that this spawner places.</summary>
    public abstract Template? Item { get; }

    protected void Place()
    {
        if (Item is null) return;
        World.Instantiate(Item, (tans?.Position ?? Transform.Position) with { Z = 0 }, 0f);
    }
}

/// <summary>The heart's item graphic.</summary>
public class Invulnerable : ItemVisualSpawner
{
    public Template? invulnerablityItem;
    public override Template? Item => invulnerablityItem;
    protected override void OnFirstFrame() => invulnerableTimer();
    public void invulnerableTimer() => Place();
}

/// <summary>The machine gun's item graphic.</summary>
public class MachineGAnim : ItemVisualSpawner
{
    public Template? machingunItem;
    public override Template? Item => machingunItem;
    protected override void OnFirstFrame() => Mg();
    public void Mg() => Place();
}

/// <summary>The boomerang's item graphic.</summary>
public class BoomerangAnim : ItemVisualSpawner
{
    public Template? boomerangItem;
    public override Template? Item => boomerangItem;
    protected override void OnFirstFrame() => boomrangItem();
    public void boomrangItem() => Place();
}

/// <summary>The clone's item graphic.</summary>
public class DoubleTruoble : ItemVisualSpawner
{
    public Template? doubletroubleItem;
    public override Template? Item => doubletroubleItem;
    protected override void OnFirstFrame() => DT();
    public void DT() => Place();
}

/// <summary>The speed boost's item graphic.</summary>
public class SpeedBoost : ItemVisualSpawner
{
    public Template? speedboostItem;
    public override Template? Item => speedboostItem;
    protected override void OnFirstFrame() => Timer();
    public void Timer() => Place();
}

/// <summary>An item graphic's own motion: it rises, grows a little and fades over its life, then goes.</summary>
public sealed class ItemGraphicRise : Component
{
    public float Life = 1.2f;
    public float Rise = 0.7f;
    public float Spin = 90f;
    public SpriteRenderer[] parts = [];
    private float _age;
    private Vector3 _from;

    protected override void OnFirstFrame() => _from = Transform.Position;

    protected override void OnFrame()
    {
        _age += Time.Delta;
        var t = MathF2.Clamp01(_age / Life);
        Transform.Position = _from + new Vector3(0, Rise * t, 0);
        var s = 0.6f + 0.5f * MathF.Min(1f, t * 4f);
        Transform.LocalScale = new Vector3(s, s, 1f);
        var alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        foreach (var p in parts) p.Tint = Rgba.White.WithAlpha(alpha);
        if (parts.Length > 0) parts[0].Transform.Rotation = _age * Spin;
        if (_age >= Life) World.Destroy(Object);
    }
}
