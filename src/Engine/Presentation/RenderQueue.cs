namespace BankGuard.Engine;

/// <summary>What a host draws, in order: the world for each camera, then the UI.</summary>
public static class RenderQueue
{
    /// <summary>Sprites and particle emitters a camera draws, back to front: sorting layer,
    /// sorting order, then creation order. Only what is on, on a layer the camera draws, and in view.</summary>
    public static List<Component> ForCamera(World w, Camera camera)
    {
        var list = new List<(int Layer, int Order, long Seq, Component C)>();
        foreach (var sr in w.FindComponents<SpriteRenderer>())
        {
            if (!sr.IsDrawn || !camera.DrawsLayer(sr.Object.Layer)) continue;
            var (min, max) = sr.Bounds;
            if (!camera.Sees(min, max)) continue;
            list.Add((sr.SortingLayer, sr.SortingOrder, sr.Order, sr));
        }
        foreach (var pe in w.FindComponents<ParticleEmitter>())
        {
            if (!pe.IsActiveAndEnabled || pe.Count == 0 || !camera.DrawsLayer(pe.Object.Layer)) continue;
            list.Add((pe.SortingLayer, pe.SortingOrder, pe.Order, pe));
        }
        list.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        return list.ConvertAll(x => x.C);
    }

    /// <summary>The UI widgets in draw order (back to front).</summary>
    public static List<Component> Ui(World w) => w.Ui.DrawOrder();
}
