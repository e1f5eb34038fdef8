using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// A named recipe for objects. A copy is named after the template with "(Clone)" appended;
/// its components' created steps run after the whole copy is built.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build, float rotation = 0f)
    {
        Name = name;
        _build = build;
        Rotation = rotation;
    }

    public string Name { get; }

    /// <summary>The template's own rotation about z in degrees; a copy gets it unless the call that
    /// makes it gives another.</summary>
    public float Rotation { get; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => $"template {Name}";
}
