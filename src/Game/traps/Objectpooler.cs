using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>A pool of hidden copies of one template. No scene carries it and nothing in the game asks it.</summary>
public class Objectpooler : Component
{
    public Template? pooledObject;
    public int pooledAmount;
    public List<SceneObject> pooledObjects = new();

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < pooledAmount; i++) Add();
    }

    /// <summary>The first copy that is not in the scene; when all are, one more.</summary>
    public SceneObject? GetPooledObject()
    {
        foreach (var o in pooledObjects)
            if (o.IsAlive() && !o.ActiveInHierarchy) return o;
        return Add();
    }

    private SceneObject? Add()
    {
        if (pooledObject is null) return null;
        var o = World.Instantiate(pooledObject, Transform.Position);
        o.SetActive(false);
        pooledObjects.Add(o);
        return o;
    }
}
