using System.Numerics;
using Raylib_cs;

namespace BankGuard.Desktop.Text;

/// <summary>
/// Draws text in every language of the game through the font chain. Only the codepoints the texts
/// use are rasterised: texts are gathered before each frame is drawn, and a face's atlas is rebuilt
/// when it must draw new ones (one atlas a frame, and never past a fixed number of characters).
/// Characters no installed font has are drawn with raylib's built-in font.
/// </summary>
public sealed class FontBook : IDisposable
{
    /// <summary>Atlas glyph size in pixels; text is scaled from it (with mipmaps for small sizes).</summary>
    public const int AtlasSize = 48;
    public const int MaxCodepoints = 6000;
    private const int GlyphPadding = 4;

    private readonly FontChain _chain;
    private readonly HashSet<int> _known = new();
    private readonly List<int> _pending = new();
    private readonly SortedSet<int> _waiting = new();
    private readonly Atlas?[] _atlases;
    private bool _capLogged;

    /// <summary>Goes up whenever an atlas is built, as the advances of its characters may change then.</summary>
    public int Generation { get; private set; }

    private sealed class Atlas
    {
        public Font Font;
        public readonly Dictionary<int, int> Index = new();
    }

    public FontBook(FontChain chain)
    {
        _chain = chain;
        _atlases = new Atlas?[chain.Count];
        if (chain.Count == 0) Engine.Log.Warning("No font of the chain is installed: texts use raylib's built-in font (Latin only)");
        // printable ASCII up front, so typing a name never rebuilds an atlas
        for (var c = 32; c < 127; c++) Want(c);
    }

    /// <summary>Notes the characters of a text to draw; they are rasterised on the next <see cref="Refresh"/>.</summary>
    public void Want(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var c in FontChain.Codepoints(text)) Want(c);
    }

    private void Want(int c)
    {
        if (c < 32 || _known.Contains(c)) return;
        if (_known.Count >= MaxCodepoints)
        {
            if (!_capLogged) Engine.Log.Warning($"More than {MaxCodepoints} different characters: further ones use the built-in font");
            _capLogged = true;
            return;
        }
        _known.Add(c);
        _pending.Add(c);
    }

    /// <summary>Rebuilds an atlas that must draw characters noted since the last call: one a call, so the
    /// first frames share the work. Characters of a face still waiting are left out until it is built.</summary>
    public void Refresh()
    {
        if (_pending.Count > 0)
        {
            _waiting.UnionWith(_chain.Assign(_pending));
            _pending.Clear();
        }
        if (_waiting.Count == 0) return;
        var face = _waiting.Min;
        _waiting.Remove(face);
        Rebuild(face);
    }

    private unsafe void Rebuild(int face)
    {
        var cps = _chain.OwnedBy(face);
        var data = _chain.Data(face);
        Font font;
        fixed (int* codepoints = cps)
        {
            var glyphs = Raylib.LoadFontData(data.Data, data.Length, AtlasSize, codepoints, cps.Length, FontType.Default);
            if (glyphs == null)
            {
                Engine.Log.Warning($"Font \"{_chain.Face(face).Family}\" could not be loaded from {_chain.Face(face).Path}");
                return;
            }
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, AtlasSize, GlyphPadding, 0);
            // the glyphs' own images are in the atlas now: only their places and metrics are kept
            for (var i = 0; i < cps.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            // mipmaps for small text, made here: the GPU driver's own can take 100 ms on a software renderer
            Raylib.ImageMipmaps(&image);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            font = new Font
            {
                BaseSize = AtlasSize,
                GlyphCount = cps.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Engine.Log.Warning($"Font \"{_chain.Face(face).Family}\" could not be loaded from {_chain.Face(face).Path}");
            Raylib.UnloadFont(font);
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var atlas = new Atlas { Font = font };
        for (var i = 0; i < font.GlyphCount; i++) atlas.Index[font.Glyphs[i].Value] = i;
        if (_atlases[face] is { } old) Raylib.UnloadFont(old.Font);
        _atlases[face] = atlas;
        Generation++;
    }

    /// <summary>Width of a codepoint at a font size, in pixels.</summary>
    public unsafe float Advance(int codepoint, float size)
    {
        if (Find(codepoint) is var (atlas, i))
        {
            var g = atlas.Font.Glyphs[i];
            var adv = g.AdvanceX > 0 ? g.AdvanceX : atlas.Font.Recs[i].Width;
            return adv * size / atlas.Font.BaseSize;
        }
        var def = Raylib.GetFontDefault();
        var cp = codepoint < 127 ? codepoint : '?';
        var gi = Raylib.GetGlyphIndex(def, cp);
        var dg = def.Glyphs[gi];
        return ((dg.AdvanceX > 0 ? dg.AdvanceX : def.Recs[gi].Width) + 1) * size / def.BaseSize;
    }

    public float Measure(string text, float size)
    {
        var w = 0f;
        foreach (var c in FontChain.Codepoints(text)) w += Advance(c, size);
        return w;
    }

    /// <summary>Draws a line's part of its text with its top-left corner at <paramref name="pos"/>.</summary>
    public void DrawLine(TextLayout.Line line, Vector2 pos, float size, Color color)
    {
        var x = pos.X;
        foreach (var c in FontChain.Codepoints(line.Source, line.From, line.To))
        {
            DrawGlyph(c, new Vector2(x, pos.Y), size, color);
            x += Advance(c, size);
        }
    }

    private unsafe void DrawGlyph(int codepoint, Vector2 pos, float size, Color color)
    {
        if (codepoint == ' ' || codepoint == 0x3000) return;
        if (Find(codepoint) is not var (atlas, i))
        {
            if (_chain.OwnerOf(codepoint) is var owner && owner >= 0 && _waiting.Contains(owner)) return; // its atlas comes next frame
            var def = Raylib.GetFontDefault();
            Raylib.DrawTextCodepoint(def, codepoint < 127 ? codepoint : '?', pos, size, color);
            return;
        }
        var font = atlas.Font;
        var scale = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var rec = font.Recs[i];
        var g = font.Glyphs[i];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(pos.X + (g.OffsetX - pad) * scale, pos.Y + (g.OffsetY - pad) * scale,
            src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
    }

    private (Atlas Atlas, int Index)? Find(int codepoint)
    {
        var owner = _chain.OwnerOf(codepoint);
        if (owner < 0 || _atlases[owner] is not { } atlas) return null;
        return atlas.Index.TryGetValue(codepoint, out var i) ? (atlas, i) : null;
    }

    public void Dispose()
    {
        for (var i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i] is { } a) Raylib.UnloadFont(a.Font);
            _atlases[i] = null;
        }
        _chain.Dispose();
    }
}
