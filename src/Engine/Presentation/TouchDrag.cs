using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// The finger's drag of world objects. Only while this component runs (its object active, itself
/// on), a press that reaches no UI widget picks, among the colliders of <see cref="LayerMask"/>
/// under the pointer, the one whose sprite is drawn on top (sorting layer, then order, then the
/// later one), raises the first-touch listeners of the object it moves and then moves that object
/// with the pointer (x and y; z kept) in every frame until the pointer is released. The object moved
/// is the collider's body's object, or the collider's own object when it has no body.
/// </summary>
public sealed class TouchDrag : Component
{
    private readonly List<Collider2D> _under = new();

    /// <summary>The physics layers whose colliders can be picked up.</summary>
    public int LayerMask { get; set; } = Layers.All;

    /// <summary>Asked at a press: false starts no drag (a drag already going on goes on).</summary>
    public Func<bool>? CanStart { get; set; }

    /// <summary>The object being dragged, if any.</summary>
    public SceneObject? Dragged { get; private set; }

    protected internal override void OnFrame()
    {
        var input = World.Input;
        if (Dragged != null)
        {
            if (!Dragged.IsAlive()) Dragged = null;
            else
            {
                MoveTo(Dragged, input.PointerPosition);
                if (!input.PointerHeld) Dragged = null;
            }
        }
        if (input.PointerPressed && Dragged == null) TryPick(input.PointerPosition);
    }

    protected internal override void OnDisabled() => Dragged = null;

    private void TryPick(Vector2 screen)
    {
        if (CanStart != null && !CanStart()) return;
        if (World.Ui.HitTest(screen) != null) return;
        var cam = Camera.Main(World);
        if (cam is null) return;
        var p = cam.ScreenToWorld(screen).XY();
        World.Physics.OverlapCircleAll(p, 0f, _under, LayerMask);
        Collider2D? best = null;
        var bestKey = (int.MinValue, int.MinValue, long.MinValue);
        foreach (var c in _under)
        {
            var sr = c.Object.GetComponent<SpriteRenderer>() ?? c.AttachedBody?.Object.GetComponent<SpriteRenderer>();
            var key = (sr?.SortingLayer ?? 0, sr?.SortingOrder ?? 0, c.Order);
            if (best is null || key.CompareTo(bestKey) > 0) { best = c; bestKey = key; }
        }
        _under.Clear();
        if (best is null) return;
        var target = best.AttachedBody?.Object ?? best.Object;
        Dragged = target;
        foreach (var d in target.GetComponents<Draggable>()) d.RaiseFirstTouch();
        if (Dragged.IsAlive()) MoveTo(Dragged, screen);
    }

    private void MoveTo(SceneObject o, Vector2 screen)
    {
        var cam = Camera.Main(World);
        if (cam is null) return;
        var p = cam.ScreenToWorld(screen);
        var t = o.Transform;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
    }
}

/// <summary>Marks an object that <see cref="TouchDrag"/> may move; its listeners hear the first touch of a drag.</summary>
public sealed class Draggable : Component
{
    private readonly List<Action> _firstTouch = new();

    public void AddFirstTouchListener(Action a) => _firstTouch.Add(a);

    /// <summary>How many drags have started on this object.</summary>
    public int TouchCount { get; private set; }

    internal void RaiseFirstTouch()
    {
        TouchCount++;
        ClickListeners.Run(_firstTouch, this);
    }
}
