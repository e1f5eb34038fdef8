using System.Numerics;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace BankGuard.Engine.Tests;

/// <summary>A component that writes every step it gets into a shared journal and runs optional hooks.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Probe>? Created, FirstFrame, Frame, Late, PhysicsStepHook;

    private string Who => Label.Length > 0 ? Label : Object.Name;
    private void Note(string what) => Journal.Add($"{Who}.{what}");

    protected internal override void OnCreated() { Note("created"); Created?.Invoke(this); }
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnFirstFrame() { Note("first"); FirstFrame?.Invoke(this); }
    protected internal override void OnFrame() { Note("frame"); Frame?.Invoke(this); }
    protected internal override void OnLate() { Note("late"); Late?.Invoke(this); }
    protected internal override void OnPhysicsStep() { Note("physics"); PhysicsStepHook?.Invoke(this); }
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnContactEnter(Collider2D other) => Note("enter:" + other.Object.Name);
    protected internal override void OnContactStay(Collider2D other) => Note("stay:" + other.Object.Name);
    protected internal override void OnContactExit(Collider2D other) => Note("exit:" + other.Object.Name);
    protected internal override void OnCollisionEnter(Collision2D c) => Note("hit:" + c.Object.Name);
    protected internal override void OnCollisionExit(Collision2D c) => Note("unhit:" + c.Object.Name);

    public int Count(string what) => Journal.Count(l => l == $"{Who}.{what}");
}

public static class Make
{
    public static SceneObject Obj(World w, string name, float x = 0, float y = 0, SceneObject? parent = null, bool active = true)
    {
        var o = w.CreateObject(name, parent, active);
        o.Transform.Position = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>An object with a trigger box, a kinematic body (optional) and a probe.</summary>
    public static Probe Sensor(World w, string name, float x, float y, List<string> journal, float size = 1f,
        bool body = true, int layer = 0, bool trigger = true)
    {
        var o = Obj(w, name, x, y);
        o.Layer = layer;
        if (body) o.AddComponent<Rigidbody2D>(b => { b.BodyType = BodyType.Kinematic; b.GravityScale = 0; });
        o.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(size, size); c.IsTrigger = trigger; });
        return o.AddComponent<Probe>(p => p.Journal = journal);
    }
}

/// <summary>A fresh folder under the system's temporary folder, removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bg-test-" + Guid.NewGuid().ToString("N"));

    public TempDir() { Directory.CreateDirectory(Path); }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
