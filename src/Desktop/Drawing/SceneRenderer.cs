using System.Numerics;
using BankGuard.Desktop.Art;
using BankGuard.Desktop.Text;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Drawing;

/// <summary>
/// Draws a world's presentation model into the current render target, in logical screen pixels:
/// every camera in depth order (its background, then its sprites and particles back to front, as
/// the render queue lists them), then the canvases' UI in the UI system's draw order. The lists
/// and every text box's layout are kept from frame to frame, so a frame allocates nothing once
/// warm. <see cref="Prepare"/> does everything but the drawing and runs without a window.
/// </summary>
public sealed class SceneRenderer
{
    public const string Title = "Bank Guard";

    private readonly FontBook? _fonts;
    private readonly TextBoxes _boxes;
    private readonly List<Camera> _cameras = new();
    private readonly List<List<Component>> _queues = new();
    private readonly List<Component> _ui = new();
    private bool _drewSomething;
    private static readonly Rgba EmptyBackground = new(0.16f, 0.18f, 0.24f);

    public SceneRenderer(FontBook fonts) : this(new TextBoxes(fonts.Advance, () => fonts.Generation), fonts) { }

    /// <summary>Without fonts (no window): only <see cref="Prepare"/> can be used.</summary>
    public SceneRenderer(TextBoxes boxes, FontBook? fonts = null)
    {
        _boxes = boxes;
        _fonts = fonts;
    }

    public int Cameras => _cameras.Count;
    public IReadOnlyList<Component> Ui => _ui;

    /// <summary>The drawing lists of this frame, the characters the texts need and every text box's layout.</summary>
    public void Prepare(World world)
    {
        Camera.Drawing(world, _cameras);
        while (_queues.Count < _cameras.Count) _queues.Add(new List<Component>());
        for (var i = 0; i < _cameras.Count; i++) RenderQueue.ForCamera(world, _cameras[i], _queues[i]);
        for (var i = _cameras.Count; i < _queues.Count; i++) _queues[i].Clear();
        RenderQueue.Ui(world, _ui);
        if (_fonts is { } fonts)
        {
            for (var i = 0; i < _cameras.Count; i++)
                foreach (var item in _queues[i])
                    if (item is SpriteRenderer sr) fonts.Want(sr.Look.Label);
            foreach (var c in _ui)
            {
                switch (c)
                {
                    case UiText t: fonts.Want(t.Text); break;
                    case UiImage i: fonts.Want(i.Glyph); break;
                    case UiInputField f: fonts.Want(f.Text); fonts.Want(f.Placeholder); break;
                }
            }
            fonts.Want(Title);
            fonts.Refresh();
        }
        for (var i = 0; i < _cameras.Count; i++)
            foreach (var item in _queues[i])
                if (item is SpriteRenderer { Look.Label.Length: > 0 } sr) LabelLayout(_cameras[i], sr);
        foreach (var c in _ui) LayoutUi(c);
        _boxes.EndFrame();
    }

    /// <summary>The drawn art; without it (or until a texture is ready) the shapes are drawn.</summary>
    public ArtBook? Art { get; set; }

    /// <summary>Window pixels per logical pixel of the frame, the scale art is rasterised at.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>Where the frame's corner is in the render target, in its pixels (a frame drawn straight into
    /// a shaken window is moved by a camera offset, which clipping rectangles do not follow by themselves).</summary>
    public Vector2 ScissorOffset { get; set; }

    /// <summary>The labels drawn on sprites in the last frame (tests read it).</summary>
    public List<string> SpriteLabels { get; } = new();

    public void Draw(World world)
    {
        Prepare(world);
        Art?.Pump();
        _drewSomething = false;
        SpriteLabels.Clear();

        if (_cameras.Count == 0 || !_cameras[0].ClearBackground) Raylib.ClearBackground(EmptyBackground.ToColor());
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (cam.ClearBackground) Raylib.ClearBackground(cam.Background.ToColor());
            foreach (var item in _queues[i])
            {
                if (item is SpriteRenderer sr) DrawSprite(cam, sr);
                else if (item is ParticleEmitter pe) DrawParticles(cam, pe);
            }
            DrawRipples(cam);
        }
        foreach (var c in _ui) DrawUi(world, c);

        // a start screen with nothing to show yet still says what it is
        if (!_drewSomething && world.Scenes.ActiveName == "StartScreen") DrawTitle();
    }

    // ---- the world ----------------------------------------------------------------------------

    private void DrawSprite(Camera cam, SpriteRenderer sr)
    {
        var look = sr.Look;
        var t = sr.Transform;
        var scale = t.LossyScale;
        var ppu = cam.PixelsPerUnit;
        var size = new Vector2(MathF.Abs(look.Size.X * scale.X), MathF.Abs(look.Size.Y * scale.Y)) * ppu;
        var center = cam.WorldToScreen(t.Position);
        var flip = sr.FlipX ^ (scale.X < 0) ^ sr.FlipY ^ (scale.Y < 0);
        var degrees = t.Rotation + (sr.FlipY ^ (scale.Y < 0) ? 180f : 0f);
        if (sr.Art is { } art && ArtDraw.Draw(Art, art, center, size, degrees, flip, sr.Tint, PixelScale))
        {
            _drewSomething = true;
            return;
        }
        var fill = sr.Tinted(look.Fill);
        Rgba? outline = look.Outline is { } o ? sr.Tinted(o) : null;
        _drewSomething |= fill.A > 0;
        Shapes.Draw(look.Shape, center, size, degrees, flip, fill.ToColor(), outline?.ToColor(),
            look.OutlineWidth * ppu * MathF.Abs(scale.Y));

        // a figure whose art is on its way shows its shape without the label meanwhile
        if (!string.IsNullOrEmpty(look.Label) && !(sr.Art is { } coming && Art?.Coming(coming) == true))
        {
            SpriteLabels.Add(look.Label);
            var labelColor = (look.LabelColor ?? Colors.Contrast(look.Fill)).Tint(sr.Tint with { R = 1, G = 1, B = 1 });
            DrawLines(LabelLayout(cam, sr), center - size * 0.45f, labelColor);
        }
    }

    /// <summary>A sprite's label fills 90% of its box.</summary>
    private TextBoxes.Layout LabelLayout(Camera cam, SpriteRenderer sr)
    {
        var look = sr.Look;
        var scale = sr.Transform.LossyScale;
        var box = new Vector2(MathF.Abs(look.Size.X * scale.X), MathF.Abs(look.Size.Y * scale.Y)) * cam.PixelsPerUnit * 0.9f;
        var fontSize = look.LabelSize > 0 ? look.LabelSize * cam.PixelsPerUnit * MathF.Abs(scale.Y) : MathF.Min(box.Y * 0.55f, 40f);
        return _boxes.Get(sr, 0, look.Label ?? "", box, fontSize, MathF.Min(fontSize, 8f), TextAlign.Center, bestFit: true);
    }

    private void DrawParticles(Camera cam, ParticleEmitter pe)
    {
        var ppu = cam.PixelsPerUnit;
        _drewSomething = true;
        foreach (var p in pe.Particles)
        {
            var life = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
            // fade out over the last third of a particle's life
            var fade = life < 0.66f ? 1f : MathF2.Clamp01((1f - life) / 0.34f);
            var at = cam.WorldToScreen(p.Position.ToV3());
            if (pe.Art is { } art && ArtDraw.Draw(Art, art, at, new Vector2(p.Size * ppu), 0f, false, Rgba.White.WithAlpha(fade), PixelScale)) continue;
            var color = p.Color.WithAlpha(p.Color.A * fade).ToColor();
            Shapes.Dot(at, MathF.Max(1f, p.Size * ppu / 2), color);
        }
    }

    /// <summary>A camera's ripple ("_Amount" above nothing): three rings spreading from its centre
    /// (screen pixels from the bottom-left) and fading as the strength falls.</summary>
    private void DrawRipples(Camera cam)
    {
        foreach (var m in cam.Effects)
        {
            if (m.Name != "Ripple") continue;
            var amount = m.GetFloat("_Amount");
            var max = m.HasFloat("_MaxAmount") ? m.GetFloat("_MaxAmount") : 50f;
            if (!(amount > 0.5f) || !(max > 0)) continue;
            var strength = MathF2.Clamp01(amount / max);
            var centre = new Vector2(m.GetFloat("_CenterX"), Engine.Screen.Height - m.GetFloat("_CenterY"));
            var spread = (1f - strength) * Engine.Screen.Height * 0.55f;
            for (var k = 0; k < 3; k++)
            {
                var radius = spread + 20f + k * 34f * (1f - strength * 0.5f);
                var color = new Rgba(0.85f, 0.93f, 1f, 0.55f * strength * (1f - k * 0.25f)).ToColor();
                Raylib.DrawRing(centre, MathF.Max(0f, radius - 5f), radius + 5f, 0f, 360f, 64, color);
            }
            _drewSomething = true;
        }
    }

    // ---- the UI -------------------------------------------------------------------------------

    private void DrawUi(World world, Component c)
    {
        var rect = c.Object.GetComponent<UiRect>();
        if (rect is null) return;
        var (min, size) = rect.ScreenRect;
        switch (c)
        {
            case UiImage { IsDrawn: true } img:
                _drewSomething = true;
                DrawImage(img, min, size);
                break;
            case UiText { IsDrawn: true } txt:
                _drewSomething |= txt.Text.Length > 0;
                DrawLines(TextLayoutOf(txt, size), min, txt.Color);
                break;
            case UiInputField field: DrawInputField(world, field, min, size); break;
        }
    }

    /// <summary>Lays out the texts of a UI element (kept until they change).</summary>
    private void LayoutUi(Component c)
    {
        if (c.Object.GetComponent<UiRect>() is not { } rect) return;
        var size = rect.ScreenRect.Size;
        switch (c)
        {
            case UiImage { IsDrawn: true } img when !string.IsNullOrEmpty(img.Glyph): GlyphLayout(img, size); break;
            case UiText { IsDrawn: true } txt: TextLayoutOf(txt, size); break;
            case UiInputField field: FieldLayout(field, FieldOf(field, rect.ScreenRect.Min, size)); break;
        }
    }

    private TextBoxes.Layout TextLayoutOf(UiText txt, Vector2 size) =>
        _boxes.Get(txt, 0, txt.Text, size, txt.FontSize, txt.MinFontSize, txt.Align, txt.BestFit);

    /// <summary>An image's glyph fills 90% of it.</summary>
    private TextBoxes.Layout GlyphLayout(UiImage img, Vector2 size)
    {
        var box = size * 0.9f;
        return _boxes.Get(img, 0, img.Glyph!, box, MathF.Min(box.Y * 0.7f, 64f), 8f, TextAlign.Center, bestFit: true);
    }

    private void DrawImage(UiImage img, Vector2 min, Vector2 size)
    {
        var fill = MathF2.Clamp01(img.FillAmount);
        if (fill <= 0f) return;
        var clipped = fill < 0.999f;
        var k = PixelScale;
        if (clipped) Raylib.BeginScissorMode((int)MathF.Floor(min.X * k + ScissorOffset.X), (int)MathF.Floor(min.Y * k + ScissorOffset.Y), (int)MathF.Ceiling(size.X * fill * k), (int)MathF.Ceiling(size.Y * k) + 1);
        if (img.Art is { } art && ArtDraw.Draw(Art, art, min + size / 2, size, 0f, false, Rgba.White.WithAlpha(img.Color.A), k))
        {
            if (clipped) Raylib.EndScissorMode();
            return;
        }
        var outline = img.Outline is { } o ? o.WithAlpha(o.A * img.Color.A).ToColor() : (Color?)null;
        Shapes.Draw(img.Shape, min + size / 2, size, 0f, false, img.Color.ToColor(), outline, img.OutlineWidth);
        if (!string.IsNullOrEmpty(img.Glyph))
            DrawLines(GlyphLayout(img, size), min + size * 0.05f, img.GlyphColor.WithAlpha(img.GlyphColor.A * img.Color.A));
        if (clipped) Raylib.EndScissorMode();
    }

    private void DrawInputField(World world, UiInputField field, Vector2 min, Vector2 size)
    {
        var f = FieldOf(field, min, size);
        var layout = FieldLayout(field, f);
        var fontSize = f.Caption?.FontSize ?? 22f;
        var color = f.Caption?.Color ?? Rgba.Black;
        Vector2 end;
        if (f.IsPlaceholder)
        {
            DrawLines(layout, f.Min, color.WithAlpha(color.A * 0.45f));
            end = f.Min + TextBoxes.LineStart(f.Caption?.Align ?? TextAlign.Left, f.Size, 0f, fontSize);
        }
        else
        {
            // a caption with text draws itself; the field only places the caret after it
            if (f.Caption is not { Text.Length: > 0 }) DrawLines(layout, f.Min, color);
            end = f.Min + layout.End;
        }

        var focused = world.Ui.Focus == field && field.Interactable;
        if (focused && world.Time.RealNow % 1f < 0.55f)
            Raylib.DrawRectangleRec(new Rectangle(end.X + 1, end.Y, 2, fontSize), color.ToColor());
    }

    private readonly record struct FieldBox(UiText? Caption, Vector2 Min, Vector2 Size, string Shown, bool IsPlaceholder);

    /// <summary>The field shows its text in its caption child when it has one, else in its own box;
    /// an empty field shows its placeholder.</summary>
    private static FieldBox FieldOf(UiInputField field, Vector2 min, Vector2 size)
    {
        var caption = field.Object.GetComponentInChildren<UiText>();
        if (caption?.Object.GetComponent<UiRect>() is { } r) (min, size) = r.ScreenRect;
        else { min += new Vector2(6, 2); size -= new Vector2(12, 4); }
        var shown = caption is { Text.Length: > 0 } ? caption.Text : field.Text;
        var placeholder = shown.Length == 0 && field.Placeholder.Length > 0;
        return new FieldBox(caption, min, size, placeholder ? field.Placeholder : shown, placeholder);
    }

    private TextBoxes.Layout FieldLayout(UiInputField field, in FieldBox f) =>
        _boxes.Get(field, 0, f.Shown, f.Size, f.Caption?.FontSize ?? 22f, 10f, f.Caption?.Align ?? TextAlign.Left, bestFit: true);

    // ---- text ----------------------------------------------------------------------------------

    /// <summary>Draws laid-out lines in a box whose top-left corner is at <paramref name="min"/>.</summary>
    private void DrawLines(TextBoxes.Layout layout, Vector2 min, Rgba color)
    {
        var c = color.ToColor();
        foreach (var line in layout.Lines)
            _fonts!.DrawLine(line.Part, new Vector2(MathF.Round(min.X + line.Offset.X), MathF.Round(min.Y + line.Offset.Y)), layout.Fitted, c);
    }

    private void DrawTitle()
    {
        var size = new Vector2(Engine.Screen.Width, 160);
        var min = new Vector2(0, Engine.Screen.Height * 0.3f);
        Raylib.DrawRectangleRec(new Rectangle(0, min.Y, size.X, size.Y), new Color(0, 0, 0, 70));
        Shapes.Draw(Shape.Coin, new Vector2(Engine.Screen.Width / 2f, min.Y - 70), new Vector2(90, 90), 0, false,
            Rgba.Yellow.ToColor(), Rgba.Black.ToColor(), 3f);
        DrawLines(_boxes.Get(this, 0, Title, size, 72, 20, TextAlign.Center, bestFit: true), min, Rgba.Yellow);
    }
}
