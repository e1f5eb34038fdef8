using System.Numerics;

namespace BankGuard.Engine;

/// <summary>Short forms for building scenes in code: canvases, panels, buttons, texts and sprites.</summary>
public static class Build
{
    public static SceneObject Canvas(World w, string name, int sortOrder = 0)
    {
        var o = w.CreateObject(name);
        o.Layer = 5;
        o.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        o.AddComponent<UiRect>(r => r.Fill());
        return o;
    }

    /// <summary>A canvas drawn above the game and the scene's own canvases (loading screens, fades);
    /// kept across scene loads when asked.</summary>
    public static SceneObject OverlayCanvas(World w, string name, int sortOrder = 1000, bool keepAcrossLoads = false)
    {
        var o = Canvas(w, name, sortOrder);
        o.KeepAcrossLoads = keepAcrossLoads;
        return o;
    }

    /// <summary>A full-screen cover with an alpha on a canvas of its own above the game.</summary>
    public static ScreenCover ScreenCover(World w, string name, Rgba? color = null, float alpha = 0f, int sortOrder = 2000)
    {
        var canvas = Canvas(w, name, sortOrder);
        var o = Cover(canvas, "Cover", Rgba.Clear);
        return o.AddComponent<ScreenCover>(c => { c.Color = color ?? Rgba.Black; c.Alpha = alpha; });
    }

    /// <summary>A plain rectangle object under a UI parent. Anchor and offset are in screen terms
    /// of the parent (0,0 top-left .. 1,1 bottom-right; offset in pixels, y down).</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, bool active = true)
    {
        var o = parent.World.CreateObject(name, parent, active);
        o.Layer = 5;
        o.AddComponent<UiRect>(r => r.At(anchor, offset, size));
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, bool active = true)
    {
        var o = Rect(parent, name, anchor, offset, size, active);
        o.AddComponent<UiImage>(i => i.Color = color);
        return o;
    }

    /// <summary>A full-screen layer (covers, fades, blocking panels).</summary>
    public static SceneObject Cover(SceneObject parent, string name, Rgba color, bool active = true)
    {
        var o = parent.World.CreateObject(name, parent, active);
        o.Layer = 5;
        o.AddComponent<UiRect>(r => r.Fill());
        o.AddComponent<UiImage>(i => { i.Color = color; i.Shape = Shape.Rect; i.Outline = null; });
        return o;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = 24, Rgba? color = null, TextAlign align = TextAlign.Center, bool active = true)
    {
        var o = Rect(parent, name, anchor, offset, size, active);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color ?? Rgba.White;
            t.Align = align;
            t.BestFit = true;
        });
    }

    /// <summary>A button with a background and a caption child named "Text".</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size,
        Rgba? color = null, float fontSize = 24, bool active = true, params Key[] keys)
    {
        var o = Panel(parent, name, anchor, offset, size, color ?? new Rgba(0.95f, 0.75f, 0.2f), active);
        var b = o.AddComponent<UiButton>();
        b.Keys.AddRange(keys);
        var t = Text(o, "Text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(8, 4), fontSize, Rgba.Black);
        t.Object.GetComponent<UiRect>()!.Fill();
        return b;
    }

    /// <summary>Gives a button drawn art for its face: the art stands for the caption, which moves
    /// onto the image as its glyph (drawn only where the art is not).</summary>
    public static UiButton WithIcon(this UiButton button, string art)
    {
        var img = button.Object.GetComponent<UiImage>();
        if (img is null) return button;
        img.Art = art;
        if (button.Object.GetComponentInChildren<UiText>(true) is { } caption)
        {
            img.Glyph = caption.Text;
            img.GlyphColor = caption.Color;
            caption.Text = "";
        }
        return button;
    }

    public static UiInputField Input(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, int limit, string placeholder = "")
    {
        var o = Panel(parent, name, anchor, offset, size, Rgba.White);
        var f = o.AddComponent<UiInputField>(i => { i.CharacterLimit = limit; i.Placeholder = placeholder; });
        Text(o, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(8, 4), 22, Rgba.Black, TextAlign.Left);
        return f;
    }

    /// <summary>A world object with a sprite.</summary>
    public static SceneObject Sprite(World w, string name, Look look, Vector3 position, SceneObject? parent = null, int sortingOrder = 0, bool active = true)
    {
        var o = w.CreateObject(name, parent, active);
        if (parent != null) o.Transform.LocalPosition = position; else o.Transform.Position = position;
        o.AddComponent<SpriteRenderer>(s => { s.Look = look; s.SortingOrder = sortingOrder; });
        return o;
    }

    public static BoxCollider2D Box(SceneObject o, Vector2 size, bool trigger = true, Vector2 offset = default) =>
        o.AddComponent<BoxCollider2D>(c => { c.Size = size; c.IsTrigger = trigger; c.Offset = offset; });

    public static CircleCollider2D Circle(SceneObject o, float radius, bool trigger = true, Vector2 offset = default) =>
        o.AddComponent<CircleCollider2D>(c => { c.Radius = radius; c.IsTrigger = trigger; c.Offset = offset; });

    public static Rigidbody2D Body(SceneObject o, BodyType type = BodyType.Kinematic, float gravity = 0f) =>
        o.AddComponent<Rigidbody2D>(b => { b.BodyType = type; b.GravityScale = gravity; });
}
