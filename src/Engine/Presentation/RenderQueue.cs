namespace BankGuard.Engine;

/// <summary>What a host draws, in order: the world for each camera, then the UI.</summary>
public static class RenderQueue
{
    /// <summary>Sprites and particle emitters a camera draws, back to front: sorting layer,
    /// sorting order, then creation order. Only what is on, on a layer the camera draws, and in view.</summary>
    public static List<Component> ForCamera(World w, Camera camera) => ForCamera(w, camera, new List<Component>());

    [ThreadStatic] private static List<(int Layer, int Order, long Seq, Component C)>? _sorting;
    [ThreadStatic] private static List<SpriteRenderer>? _sprites;
    [ThreadStatic] private static List<ParticleEmitter>? _emitters;

    /// <summary>Like <see cref="ForCamera(World, Camera)"/>, filling a list the caller keeps (cleared first), for every-frame use.</summary>
    public static List<Component> ForCamera(World w, Camera camera, List<Component> into)
    {
        var list = _sorting ??= new();
        list.Clear();
        foreach (var sr in w.FindComponents(_sprites ??= new()))
        {
            if (!sr.IsDrawn || !camera.DrawsLayer(sr.Object.Layer)) continue;
            var (min, max) = sr.Bounds;
            if (!camera.Sees(min, max)) continue;
            list.Add((sr.SortingLayer, sr.SortingOrder, sr.Order, sr));
        }
        foreach (var pe in w.FindComponents(_emitters ??= new()))
        {
            if (!pe.IsActiveAndEnabled || pe.Count == 0 || !camera.DrawsLayer(pe.Object.Layer)) continue;
            list.Add((pe.SortingLayer, pe.SortingOrder, pe.Order, pe));
        }
        list.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        into.Clear();
        foreach (var x in list) into.Add(x.C);
        list.Clear(); // hold no components past the call
        _sprites.Clear();
        _emitters.Clear();
        return into;
    }

    /// <summary>The UI widgets in draw order (back to front).</summary>
    public static List<Component> Ui(World w) => w.Ui.DrawOrder();

    /// <summary>Like <see cref="Ui(World)"/>, filling a list the caller keeps (cleared first).</summary>
    public static List<Component> Ui(World w, List<Component> into) => w.Ui.DrawOrder(into);
}
