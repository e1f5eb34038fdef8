using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// Position (with z), rotation about z in degrees and scale of a scene object, relative to its parent.
/// World values are composed through the parent chain: scale, then rotate, then translate.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) { Owner = owner; }

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int i) => _children[i];

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The world scale (products along the chain; rotation is ignored for scale).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's own up axis in the world.</summary>
    public Vector2 Up => MathF2.Rotate(Vector2.UnitY, Rotation);
    public Vector2 Right => MathF2.Rotate(Vector2.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var p = MathF2.Rotate(new Vector2(local.X * s.X, local.Y * s.Y), Rotation);
        var w = Position;
        return new Vector3(w.X + p.X, w.Y + p.Y, w.Z + local.Z * (s.Z == 0 ? 1 : s.Z));
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var w = Position;
        var s = LossyScale;
        var p = MathF2.Rotate(new Vector2(world.X - w.X, world.Y - w.Y), -Rotation);
        float Div(float a, float b) => b == 0 ? 0 : a / b;
        return new Vector3(Div(p.X, s.X), Div(p.Y, s.Y), Div(world.Z - w.Z, s.Z == 0 ? 1 : s.Z));
    }

    public void Translate(Vector3 delta) => Position += delta;
    public void Translate(Vector2 delta) => Position += new Vector3(delta, 0);

    /// <summary>Moves this transform under another. With <paramref name="keepWorld"/> the world
    /// position, rotation and scale stay as they were; otherwise the local values stay.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var wasActive = Owner.ActiveInHierarchy;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            if (parent is null) _localScale = scale;
            else
            {
                var ps = parent.LossyScale;
                float Div(float a, float b) => b == 0 ? a : a / b;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        Owner.OnHierarchyChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Finds a direct child by exact name.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children) if (c.Owner.Name == name) return c;
        return null;
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
