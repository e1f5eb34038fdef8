using System.Numerics;
using BankGuard.Desktop.Art;
using BankGuard.Desktop.Text;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Drawing;

/// <summary>
/// Draws a world's presentation model into the current render target, in logical screen pixels:
/// every camera in depth order (its background, then its sprites and particles back to front, as
/// the render queue lists them), then the canvases' UI in the UI system's draw order.
/// </summary>
public sealed class SceneRenderer
{
    public const string Title = "Bank Guard";

    private readonly FontBook _fonts;
    private readonly List<(Camera Camera, List<Component> Items)> _queues = new();
    private bool _drewSomething;
    private static readonly Rgba EmptyBackground = new(0.16f, 0.18f, 0.24f);

    public SceneRenderer(FontBook fonts) { _fonts = fonts; }

    /// <summary>The drawn art; without it (or until a texture is ready) the shapes are drawn.</summary>
    public ArtBook? Art { get; set; }

    /// <summary>Window pixels per logical pixel of the frame, the scale art is rasterised at.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The labels drawn on sprites in the last frame (tests read it).</summary>
    public List<string> SpriteLabels { get; } = new();

    public void Draw(World world)
    {
        var cameras = Camera.Drawing(world);
        _queues.Clear();
        foreach (var cam in cameras) _queues.Add((cam, RenderQueue.ForCamera(world, cam)));
        var ui = RenderQueue.Ui(world);
        GatherTexts(ui);
        _fonts.Refresh();
        Art?.Pump();
        _drewSomething = false;
        SpriteLabels.Clear();

        if (cameras.Count == 0 || !cameras[0].ClearBackground) Raylib.ClearBackground(EmptyBackground.ToColor());
        foreach (var (cam, items) in _queues)
        {
            if (cam.ClearBackground) Raylib.ClearBackground(cam.Background.ToColor());
            foreach (var item in items)
            {
                if (item is SpriteRenderer sr) DrawSprite(cam, sr);
                else if (item is ParticleEmitter pe) DrawParticles(cam, pe);
            }
        }
        foreach (var c in ui) DrawUi(world, c);

        // a start screen with nothing to show yet still says what it is
        if (!_drewSomething && world.Scenes.ActiveName == "StartScreen") DrawTitle();
    }

    private void GatherTexts(List<Component> ui)
    {
        foreach (var (_, items) in _queues)
            foreach (var item in items)
                if (item is SpriteRenderer sr) _fonts.Want(sr.Look.Label);
        foreach (var c in ui)
        {
            switch (c)
            {
                case UiText t: _fonts.Want(t.Text); break;
                case UiImage i: _fonts.Want(i.Glyph); break;
                case UiInputField f: _fonts.Want(f.Text); _fonts.Want(f.Placeholder); break;
            }
        }
        _fonts.Want(Title);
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
            var box = size * 0.9f;
            var fontSize = look.LabelSize > 0 ? look.LabelSize * ppu * MathF.Abs(scale.Y) : MathF.Min(box.Y * 0.55f, 40f);
            DrawTextBox(look.Label, center - box / 2, box, fontSize, MathF.Min(fontSize, 8f), TextAlign.Center, labelColor, bestFit: true);
        }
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
            Raylib.DrawCircleV(at, MathF.Max(1f, p.Size * ppu / 2), color);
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
                DrawTextBox(txt.Text, min, size, txt.FontSize, txt.MinFontSize, txt.Align, txt.Color, txt.BestFit);
                break;
            case UiInputField field: DrawInputField(world, field, min, size); break;
        }
    }

    private void DrawImage(UiImage img, Vector2 min, Vector2 size)
    {
        var fill = MathF2.Clamp01(img.FillAmount);
        if (fill <= 0f) return;
        var clipped = fill < 0.999f;
        var k = PixelScale;
        if (clipped) Raylib.BeginScissorMode((int)MathF.Floor(min.X * k), (int)MathF.Floor(min.Y * k), (int)MathF.Ceiling(size.X * fill * k), (int)MathF.Ceiling(size.Y * k) + 1);
        if (img.Art is { } art && ArtDraw.Draw(Art, art, min + size / 2, size, 0f, false, Rgba.White.WithAlpha(img.Color.A), k))
        {
            if (clipped) Raylib.EndScissorMode();
            return;
        }
        var outline = img.Outline is { } o ? o.WithAlpha(o.A * img.Color.A).ToColor() : (Color?)null;
        Shapes.Draw(img.Shape, min + size / 2, size, 0f, false, img.Color.ToColor(), outline, img.OutlineWidth);
        if (!string.IsNullOrEmpty(img.Glyph))
        {
            var box = size * 0.9f;
            DrawTextBox(img.Glyph, min + size * 0.05f, box, MathF.Min(box.Y * 0.7f, 64f), 8f, TextAlign.Center,
                img.GlyphColor.WithAlpha(img.GlyphColor.A * img.Color.A), bestFit: true);
        }
        if (clipped) Raylib.EndScissorMode();
    }

    private void DrawInputField(World world, UiInputField field, Vector2 min, Vector2 size)
    {
        // the field shows its text in its caption child when it has one, else in its own box
        var caption = field.Object.GetComponentInChildren<UiText>();
        if (caption?.Object.GetComponent<UiRect>() is { } r) (min, size) = r.ScreenRect;
        else { min += new Vector2(6, 2); size -= new Vector2(12, 4); }
        var fontSize = caption?.FontSize ?? 22f;
        var align = caption?.Align ?? TextAlign.Left;
        var color = caption?.Color ?? Rgba.Black;
        var shown = caption is { Text.Length: > 0 } ? caption.Text : field.Text;
        var ownText = caption is not { Text.Length: > 0 };

        Vector2 end;
        if (shown.Length == 0 && field.Placeholder.Length > 0)
        {
            DrawTextBox(field.Placeholder, min, size, fontSize, 10f, align, color.WithAlpha(color.A * 0.45f), true);
            end = LineStart(align, min, size, 0f, fontSize);
        }
        else end = ownText
            ? DrawTextBox(shown, min, size, fontSize, 10f, align, color, true)
            : Layout(shown, min, size, fontSize, 10f, align, true).End;

        var focused = world.Ui.Focus == field && field.Interactable;
        if (focused && world.Time.RealNow % 1f < 0.55f)
            Raylib.DrawRectangleRec(new Rectangle(end.X + 1, end.Y, 2, fontSize), color.ToColor());
    }

    // ---- text ---------------------------------------------------------------------------------

    /// <summary>Draws text wrapped in a box; returns the end of its last line (where a caret goes).</summary>
    private Vector2 DrawTextBox(string text, Vector2 min, Vector2 size, float fontSize, float minSize, TextAlign align, Rgba color, bool bestFit)
    {
        var (lines, fitted, end) = Layout(text, min, size, fontSize, minSize, align, bestFit);
        var c = color.ToColor();
        foreach (var (pos, line) in lines) _fonts.DrawLine(line, pos, fitted, c);
        return end;
    }

    private (List<(Vector2 Pos, string Text)> Lines, float Size, Vector2 End) Layout(string text, Vector2 min, Vector2 size,
        float fontSize, float minSize, TextAlign align, bool bestFit)
    {
        var width = MathF.Max(1f, size.X);
        var (fitted, lines) = bestFit
            ? TextLayout.Fit(text, fontSize, minSize, width, size.Y, _fonts.Advance)
            : (fontSize, TextLayout.Wrap(text, fontSize, width, _fonts.Advance));
        var lineH = fitted * TextLayout.LineHeight;
        var total = lines.Count * lineH;
        var top = Vertical(align) switch
        {
            0 => min.Y,
            2 => min.Y + size.Y - total,
            _ => min.Y + (size.Y - total) / 2,
        };
        var placed = new List<(Vector2, string)>(lines.Count);
        var end = LineStart(align, min, size, 0f, fitted) with { Y = top + (lineH - fitted) / 2 };
        for (var i = 0; i < lines.Count; i++)
        {
            var start = LineStart(align, min, size, lines[i].Width, fitted);
            var pos = new Vector2(MathF.Round(start.X), MathF.Round(top + i * lineH + (lineH - fitted) / 2));
            placed.Add((pos, lines[i].Text));
            end = new Vector2(pos.X + lines[i].Width, pos.Y);
        }
        return (placed, fitted, end);
    }

    private static Vector2 LineStart(TextAlign align, Vector2 min, Vector2 size, float lineWidth, float fontSize)
    {
        var x = Horizontal(align) switch
        {
            0 => min.X,
            2 => min.X + size.X - lineWidth,
            _ => min.X + (size.X - lineWidth) / 2,
        };
        return new Vector2(x, min.Y + (size.Y - fontSize) / 2);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 2,
        _ => 1,
    };

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 2,
        _ => 1,
    };

    private void DrawTitle()
    {
        var size = new Vector2(Engine.Screen.Width, 160);
        var min = new Vector2(0, Engine.Screen.Height * 0.3f);
        Raylib.DrawRectangleRec(new Rectangle(0, min.Y, size.X, size.Y), new Color(0, 0, 0, 70));
        Shapes.Draw(Shape.Coin, new Vector2(Engine.Screen.Width / 2f, min.Y - 70), new Vector2(90, 90), 0, false,
            Rgba.Yellow.ToColor(), Rgba.Black.ToColor(), 3f);
        DrawTextBox(Title, min, size, 72, 20, TextAlign.Center, Rgba.Yellow, bestFit: true);
    }
}
