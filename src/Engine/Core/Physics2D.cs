using System.Numerics;
using System.Runtime.InteropServices;

namespace BankGuard.Engine;

public enum BodyType { Dynamic, Kinematic, Static }

/// <summary>A rigid body: moves its object in the physics step.</summary>
public sealed class Rigidbody2D : Component
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;
    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    public bool FreezeX { get; set; }
    public bool FreezeY { get; set; }
    public bool FreezeRotation { get; set; }
    /// <summary>Off: the body neither moves nor makes contacts.</summary>
    public bool Simulated { get; set; } = true;
    public bool IsKinematic { get => BodyType == BodyType.Kinematic; set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic; }
    public Vector2 Position => Transform.Position.XY();

    /// <summary>Moves the body to a point in the next physics step (kinematic bodies).</summary>
    public void MovePosition(Vector2 p) => _move = p;
    internal Vector2? _move;
    public void AddForce(Vector2 impulse) => Velocity += impulse;
}

/// <summary>A 2D collider: a trigger reports contacts, a solid one also blocks dynamic bodies.</summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    public Vector2 Offset { get => _offset; set => _offset = value; }
    public bool IsTrigger { get; set; }
    internal int PhysicsId;

    /// <summary>The body this collider belongs to: its own object's, or the nearest parent's.</summary>
    public Rigidbody2D? AttachedBody => Object.GetComponentInParent<Rigidbody2D>();

    /// <summary>Counts as present in the physics world.</summary>
    public bool IsLive => Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public Vector2 WorldCenter => Transform.TransformPoint(new Vector3(_offset, 0)).XY();

    /// <summary>The world bounding box.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    internal abstract bool Contains(Vector2 p);
    internal abstract bool RayHit(Vector2 origin, Vector2 dir, float maxDist, out float dist);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal Vector2 HalfExtents
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        }
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var c = WorldCenter;
            var h = HalfExtents;
            var rot = Transform.Rotation;
            if (rot % 360f == 0f) return (c - h, c + h);
            var ax = MathF2.Rotate(new Vector2(h.X, 0), rot);
            var ay = MathF2.Rotate(new Vector2(0, h.Y), rot);
            var e = new Vector2(MathF.Abs(ax.X) + MathF.Abs(ay.X), MathF.Abs(ax.Y) + MathF.Abs(ay.Y));
            return (c - e, c + e);
        }
    }

    internal Vector2 ToLocal(Vector2 p) => MathF2.Rotate(p - WorldCenter, -Transform.Rotation);

    internal override bool Contains(Vector2 p)
    {
        var l = ToLocal(p);
        var h = HalfExtents;
        return MathF.Abs(l.X) <= h.X && MathF.Abs(l.Y) <= h.Y;
    }

    internal override bool RayHit(Vector2 origin, Vector2 dir, float maxDist, out float dist)
    {
        var o = ToLocal(origin);
        var d = MathF2.Rotate(dir, -Transform.Rotation);
        var h = HalfExtents;
        float tmin = 0, tmax = maxDist;
        for (var axis = 0; axis < 2; axis++)
        {
            var oa = axis == 0 ? o.X : o.Y;
            var da = axis == 0 ? d.X : d.Y;
            var ha = axis == 0 ? h.X : h.Y;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (MathF.Abs(oa) > ha) { dist = 0; return false; }
                continue;
            }
            var t1 = (-ha - oa) / da;
            var t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) { dist = 0; return false; }
        }
        dist = tmin;
        return true;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector2(WorldRadius);
            return (c - r, c + r);
        }
    }

    internal override bool Contains(Vector2 p) => Vector2.DistanceSquared(p, WorldCenter) <= WorldRadius * WorldRadius;

    internal override bool RayHit(Vector2 origin, Vector2 dir, float maxDist, out float dist)
    {
        var m = origin - WorldCenter;
        var r = WorldRadius;
        var b = Vector2.Dot(m, dir);
        var c = Vector2.Dot(m, m) - r * r;
        dist = 0;
        if (c <= 0) return true; // starts inside
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        dist = -b - MathF.Sqrt(disc);
        return dist <= maxDist;
    }
}

/// <summary>A contact between two solid colliders, as the one side sees it. One object per side of a
/// contact is reused from enter to exit (its relative velocity is brought up to date each step).</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D other, Collider2D own, Vector2 relativeVelocity)
    {
        Collider = other;
        OwnCollider = own;
        RelativeVelocity = relativeVelocity;
    }

    public Collider2D Collider { get; }
    public Collider2D OwnCollider { get; }
    public SceneObject Object => Collider.Object;
    public string Tag => Collider.Object.Tag;
    public Vector2 RelativeVelocity { get; internal set; }
}

/// <summary>A hit of a ray or line cast.</summary>
public readonly record struct RayHit2D(Collider2D? Collider, Vector2 Point, float Distance)
{
    public bool Hit => Collider != null;
    public SceneObject? Object => Collider?.Object;
    public static implicit operator bool(RayHit2D h) => h.Hit;
}

/// <summary>Named layers (numbers 0..31) and masks.</summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[2] = "Ignore Raycast";
        Names[5] = "UI";
    }

    public static void Name(int layer, string name) => Names[layer] = name;

    public static int ByName(string name)
    {
        for (var i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int Mask(params string[] names)
    {
        var m = 0;
        foreach (var n in names) { var l = ByName(n); if (l >= 0) m |= 1 << l; }
        return m;
    }

    public const int All = ~0;
}

/// <summary>
/// The 2D physics world: bodies move in fixed steps, contacts are found for every pair of live
/// colliders whose layers collide, and delivered once all are found: enter, stay every step, exit.
/// </summary>
public sealed class Physics2D
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly bool[] _ignore = new bool[32 * 32];
    /// <summary>The pairs in contact, keyed by their two ids (lower first), with the step that last saw them.</summary>
    private readonly Dictionary<long, ContactPair> _contacts = new();
    private int _stepNo;

    private struct ContactPair
    {
        public Collider2D A, B;
        public int Seen;
    }

    private static long PairKey(Collider2D a, Collider2D b) =>
        a.PhysicsId < b.PhysicsId
            ? ((long)a.PhysicsId << 32) | (uint)b.PhysicsId
            : ((long)b.PhysicsId << 32) | (uint)a.PhysicsId;

    /// <summary>This step's contact events (kind 0 enter, 1 stay, 2 exit) with B's velocity relative to
    /// A's as they met, before the push-out stopped them.</summary>
    private readonly List<(Collider2D A, Collider2D B, int Kind, Vector2 Impact)> _events = new();
    /// <summary>Each event's place in the delivery order: kind, then the lower id, then the higher one.</summary>
    private readonly List<ulong> _eventOrder = new();

    private static Vector2 VelocityOf(Collider2D c) => c.IsDestroyed ? Vector2.Zero : c.AttachedBody?.Velocity ?? Vector2.Zero;

    private void AddEvent(Collider2D a, Collider2D b, int kind) => AddEvent(a, b, kind, VelocityOf(b) - VelocityOf(a));

    private void AddEvent(Collider2D a, Collider2D b, int kind, Vector2 impact)
    {
        _events.Add((a, b, kind, impact));
        // ids are positive ints: 31 bits each, the kind above them
        _eventOrder.Add(((ulong)kind << 62) | ((ulong)(uint)a.PhysicsId << 31) | (uint)b.PhysicsId);
    }
    private int _ids;

    internal Physics2D(World world) { _world = world; }

    public Vector2 Gravity { get; set; } = DefaultGravity;
    public int ColliderCount => _colliders.Count;

    internal void Add(Collider2D c) { c.PhysicsId = ++_ids; _colliders.Add(c); }
    internal void Remove(Collider2D c) => _colliders.Remove(c);
    internal void AddBody(Rigidbody2D b) => _bodies.Add(b);
    internal void RemoveBody(Rigidbody2D b) => _bodies.Remove(b);

    // ---- layer table ------------------------------------------------------------------------

    /// <summary>Switches contacts between two layers off (or back on); takes effect at once.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) return;
        _ignore[a * 32 + b] = ignore;
        _ignore[b * 32 + a] = ignore;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => a is >= 0 and < 32 && b is >= 0 and < 32 && _ignore[a * 32 + b];

    internal void ResetLayerCollisions() => Array.Clear(_ignore);

    private bool LayersCollide(Collider2D a, Collider2D b) => !_ignore[a.Object.Layer * 32 + b.Object.Layer];

    // ---- the step ---------------------------------------------------------------------------

    internal void Step(float dt)
    {
        // bodies are added and removed outside the step only (destroys run at the end of the frame)
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Simulated) continue;
            Integrate(b, dt);
        }
        FindContacts();
        Deliver();
    }

    private void Integrate(Rigidbody2D b, float dt)
    {
        if (b.BodyType == BodyType.Static) return;
        var t = b.Transform;
        var p = t.Position;
        if (b._move is { } target)
        {
            b._move = null;
            t.Position = new Vector3(target, p.Z);
            return;
        }
        var v = b.Velocity;
        if (b.BodyType == BodyType.Dynamic) v += Gravity * b.GravityScale * dt;
        if (b.FreezeX) v.X = 0;
        if (b.FreezeY) v.Y = 0;
        b.Velocity = v;
        if (v != Vector2.Zero) t.Position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
        if (!b.FreezeRotation && b.AngularVelocity != 0) t.Rotation += b.AngularVelocity * dt;
    }

    /// <summary>A live collider as the broad phase sees it: its box and body, worked out once a step.</summary>
    private struct Proxy
    {
        public Collider2D C;
        public Rigidbody2D? Body;
        public Vector2 Min, Max;
        /// <summary>The box is its shape (an unturned box): two such overlap exactly when their boxes do.</summary>
        public bool Exact;
    }

    // a cached delegate: sorting with it allocates nothing (a comparer object would be boxed)
    private static readonly Comparison<Proxy> ByMinX = static (x, y) =>
    {
        var k = x.Min.X.CompareTo(y.Min.X);
        return k != 0 ? k : x.C.PhysicsId.CompareTo(y.C.PhysicsId);
    };

    private Proxy[] _proxies = new Proxy[64];

    private void FindContacts()
    {
        var n = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive) continue;
            var body = c.AttachedBody;
            if (body != null && (!body.Simulated || body.IsDestroyed)) continue;
            if (n == _proxies.Length) Array.Resize(ref _proxies, n * 2);
            var (min, max) = c.Bounds;
            _proxies[n++] = new Proxy { C = c, Body = body, Min = min, Max = max, Exact = c is BoxCollider2D && c.Transform.Rotation % 360f == 0f };
        }
        // sweep along x over the bounding boxes
        var live = _proxies.AsSpan(0, n);
        live.Sort(ByMinX);
        var stepNo = ++_stepNo;
        _events.Clear();
        _eventOrder.Clear();
        for (var i = 0; i < n; i++)
        {
            ref readonly var pa = ref live[i];
            var a = pa.C;
            for (var j = i + 1; j < n; j++)
            {
                ref readonly var pb = ref live[j];
                if (pb.Min.X > pa.Max.X) break;
                if (pb.Min.Y > pa.Max.Y || pb.Max.Y < pa.Min.Y) continue;
                var b = pb.C;
                if (!LayersCollide(a, b)) continue;
                if (pa.Body != null && pa.Body == pb.Body) continue;
                if (!(pa.Exact && pb.Exact) && !Overlap(a, b)) continue;
                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, PairKey(a, b), out var touching);
                if (!touching) (pair.A, pair.B) = a.PhysicsId < b.PhysicsId ? (a, b) : (b, a);
                pair.Seen = stepNo;
                // B's velocity relative to A's, from the bodies the broad phase already holds
                var va = pa.Body?.Velocity ?? Vector2.Zero;
                var vb = pb.Body?.Velocity ?? Vector2.Zero;
                AddEvent(pair.A, pair.B, touching ? 1 : 0, pair.A == a ? vb - va : va - vb);
                if (!a.IsTrigger && !b.IsTrigger) PushApart(a, b);
            }
        }
        Array.Clear(_proxies, 0, n); // hold no references to destroyed colliders
        // a pair not seen in this step has ended (removing while enumerating is allowed)
        foreach (var (key, pair) in _contacts)
        {
            if (pair.Seen == stepNo) continue;
            AddEvent(pair.A, pair.B, 2);
            _contacts.Remove(key);
        }
        CollectionsMarshal.AsSpan(_eventOrder).Sort(CollectionsMarshal.AsSpan(_events));
    }

    private void Deliver()
    {
        foreach (var (a, b, kind, impact) in _events)
        {
            var trigger = a.IsTrigger || b.IsTrigger;
            Send(a, b, kind, trigger, impact);
            Send(b, a, kind, trigger, -impact);
            if (kind == 2)
            {
                _collisions.Remove((a, b));
                _collisions.Remove((b, a));
            }
        }
    }

    private readonly Dictionary<(Collider2D Own, Collider2D Other), Collision2D> _collisions = new();

    /// <summary>Raises a contact on the components of the collider's object and, when its body sits on
    /// a parent, on that object's too (child first). Switched-off components still hear contacts.</summary>
    private void Send(Collider2D own, Collider2D other, int kind, bool trigger, Vector2 relative)
    {
        if (own.IsDestroyed || !own.Object.ActiveInHierarchy) return;
        Collision2D? col = null;
        if (!trigger)
        {
            if (_collisions.TryGetValue((own, other), out col)) col.RelativeVelocity = relative;
            else _collisions[(own, other)] = col = new Collision2D(other, own, relative);
        }
        SendTo(own.Object, other, col, kind, trigger);
        var body = own.AttachedBody;
        if (body != null && body.Object != own.Object && body.Object.ActiveInHierarchy)
            SendTo(body.Object, other, col, kind, trigger);
    }

    private void SendTo(SceneObject target, Collider2D other, Collision2D? col, int kind, bool trigger)
    {
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // colliders and bodies declare no contact handlers, so the cached flag skips them too
            if (c.IsDestroyed || !c.CreatedDone || !c.WantsContacts) continue;
            if (!target.ActiveInHierarchy) return;
            try
            {
                switch (kind, trigger)
                {
                    case (0, true): c.OnContactEnter(other); break;
                    case (1, true): c.OnContactStay(other); break;
                    case (2, true): c.OnContactExit(other); break;
                    case (0, false): c.OnCollisionEnter(col!); break;
                    case (1, false): c.OnCollisionStay(col!); break;
                    default: c.OnCollisionExit(col!); break;
                }
            }
            catch (Exception e) { _world.ReportError(e, c); }
        }
    }

    // ---- shapes ---------------------------------------------------------------------------

    private static bool Overlap(Collider2D a, Collider2D b)
    {
        switch (a, b)
        {
            case (CircleCollider2D ca, CircleCollider2D cb):
                var r = ca.WorldRadius + cb.WorldRadius;
                return Vector2.DistanceSquared(ca.WorldCenter, cb.WorldCenter) <= r * r;
            case (BoxCollider2D ba, CircleCollider2D cb):
                return BoxCircle(ba, cb);
            case (CircleCollider2D ca, BoxCollider2D bb):
                return BoxCircle(bb, ca);
            case (BoxCollider2D ba, BoxCollider2D bb):
                return BoxBox(ba, bb);
            default:
                var (amin, amax) = a.Bounds;
                var (bmin, bmax) = b.Bounds;
                return amin.X <= bmax.X && bmin.X <= amax.X && amin.Y <= bmax.Y && bmin.Y <= amax.Y;
        }
    }

    private static bool BoxCircle(BoxCollider2D box, CircleCollider2D circle)
    {
        var l = box.ToLocal(circle.WorldCenter);
        var h = box.HalfExtents;
        var closest = new Vector2(Math.Clamp(l.X, -h.X, h.X), Math.Clamp(l.Y, -h.Y, h.Y));
        return Vector2.DistanceSquared(l, closest) <= circle.WorldRadius * circle.WorldRadius;
    }

    private static bool BoxBox(BoxCollider2D a, BoxCollider2D b)
    {
        Span<Vector2> axes = stackalloc Vector2[4];
        axes[0] = a.Transform.Right; axes[1] = a.Transform.Up;
        axes[2] = b.Transform.Right; axes[3] = b.Transform.Up;
        var d = b.WorldCenter - a.WorldCenter;
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        foreach (var axis in axes)
        {
            var ra = ha.X * MathF.Abs(Vector2.Dot(a.Transform.Right, axis)) + ha.Y * MathF.Abs(Vector2.Dot(a.Transform.Up, axis));
            var rb = hb.X * MathF.Abs(Vector2.Dot(b.Transform.Right, axis)) + hb.Y * MathF.Abs(Vector2.Dot(b.Transform.Up, axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) > ra + rb) return false;
        }
        return true;
    }

    /// <summary>Pushes a dynamic body out of a solid collider along the shallower axis.</summary>
    private static void PushApart(Collider2D a, Collider2D b)
    {
        var ba = a.AttachedBody;
        var bb = b.AttachedBody;
        var aMoves = ba is { BodyType: BodyType.Dynamic };
        var bMoves = bb is { BodyType: BodyType.Dynamic };
        if (!aMoves && !bMoves) return;
        var (amin, amax) = a.Bounds;
        var (bmin, bmax) = b.Bounds;
        var ox = MathF.Min(amax.X, bmax.X) - MathF.Max(amin.X, bmin.X);
        var oy = MathF.Min(amax.Y, bmax.Y) - MathF.Max(amin.Y, bmin.Y);
        if (ox <= 0 || oy <= 0) return;
        var ca = (amin + amax) * 0.5f;
        var cb = (bmin + bmax) * 0.5f;
        Vector2 push = ox < oy ? new Vector2(ca.X < cb.X ? -ox : ox, 0) : new Vector2(0, ca.Y < cb.Y ? -oy : oy);
        if (aMoves && bMoves) push *= 0.5f;
        if (aMoves) Move(ba!, push);
        if (bMoves) Move(bb!, -push);

        static void Move(Rigidbody2D body, Vector2 by)
        {
            if (body.FreezeX) by.X = 0;
            if (body.FreezeY) by.Y = 0;
            body.Transform.Translate(by);
            var v = body.Velocity;
            if (by.X != 0 && MathF.Sign(v.X) == -MathF.Sign(by.X)) v.X = 0;
            if (by.Y != 0 && MathF.Sign(v.Y) == -MathF.Sign(by.Y)) v.Y = 0;
            body.Velocity = v;
        }
    }

    // ---- queries --------------------------------------------------------------------------

    private static bool InMask(Collider2D c, int mask) => ((uint)mask & (1u << c.Object.Layer)) != 0;

    /// <summary>Live, in the mask, and not on a body taken out of the simulation.</summary>
    private static bool InQuery(Collider2D c, int mask)
    {
        if (!c.IsLive || !InMask(c, mask)) return false;
        var body = c.AttachedBody;
        return body is null || body.Simulated;
    }

    /// <summary>The nearest collider along a ray within a layer mask (triggers included).</summary>
    public RayHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All)
    {
        if (direction == Vector2.Zero) return default;
        var dir = Vector2.Normalize(direction);
        RayHit2D best = default;
        var bestDist = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!InQuery(c, layerMask)) continue;
            if (c.RayHit(origin, dir, distance, out var d) && d < bestDist)
            {
                bestDist = d;
                best = new RayHit2D(c, origin + dir * d, d);
            }
        }
        return best;
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public RayHit2D Linecast(Vector2 start, Vector2 end, int layerMask = Layers.All)
    {
        var d = end - start;
        var len = d.Length();
        if (len == 0) return OverlapPoint(start, layerMask) is { } c ? new RayHit2D(c, start, 0) : default;
        return Raycast(start, d, len, layerMask);
    }

    /// <summary>Every live collider touching a circle, in creation order.</summary>
    public List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.All) =>
        OverlapCircleAll(center, radius, new List<Collider2D>(), layerMask);

    /// <summary>Like <see cref="OverlapCircleAll(Vector2, float, int)"/>, filling a list the caller keeps
    /// (cleared first), for every-frame use; returns that list.</summary>
    public List<Collider2D> OverlapCircleAll(Vector2 center, float radius, List<Collider2D> result, int layerMask = Layers.All)
    {
        result.Clear();
        foreach (var c in _colliders)
        {
            if (!InQuery(c, layerMask)) continue;
            bool hit = c switch
            {
                CircleCollider2D cc => Vector2.DistanceSquared(cc.WorldCenter, center) <= (cc.WorldRadius + radius) * (cc.WorldRadius + radius),
                BoxCollider2D bc => BoxCircleAt(bc, center, radius),
                _ => false,
            };
            if (hit) result.Add(c);
        }
        return result;
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Layers.All)
    {
        var all = OverlapCircleAll(center, radius, layerMask);
        return all.Count > 0 ? all[0] : null;
    }

    private static bool BoxCircleAt(BoxCollider2D box, Vector2 center, float r)
    {
        var l = box.ToLocal(center);
        var h = box.HalfExtents;
        var closest = new Vector2(Math.Clamp(l.X, -h.X, h.X), Math.Clamp(l.Y, -h.Y, h.Y));
        return Vector2.DistanceSquared(l, closest) <= r * r;
    }

    public Collider2D? OverlapPoint(Vector2 p, int layerMask = Layers.All)
    {
        foreach (var c in _colliders) if (InQuery(c, layerMask) && c.Contains(p)) return c;
        return null;
    }

    /// <summary>True while the two colliders are in contact (as of the last physics step).</summary>
    public bool AreTouching(Collider2D a, Collider2D b) =>
        _contacts.ContainsKey(PairKey(a, b));
}
