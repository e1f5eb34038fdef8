using Raylib_cs;

namespace BankGuard.Desktop.Art;

/// <summary>A picture of the drawn art in a texture: the whole texture, or its part on an atlas page.</summary>
public readonly record struct ArtImage(Texture2D Texture, Rectangle Source);

/// <summary>
/// The small pictures of the drawn art on shared textures (pages of 2048 x 768; one holds all a run
/// of the play scene shows), so that a frame of many figures goes to the graphics driver as a few
/// draw calls instead of one per picture: each change of texture makes a draw call of its own, and
/// each costs a software renderer about 50 microseconds (as much as about a hundred small quads),
/// whether it changes among three textures or sixty. A page of this size holds what three pages of
/// 1024 x 512 held, in the same memory, so the figures no longer alternate between pages. The first
/// page also holds a white patch that raylib's shapes are drawn with, so the shapes between the
/// figures need no change of texture either. Large pictures keep textures of their own.
/// </summary>
public sealed class ArtAtlas : IDisposable
{
    public const int PageWidth = 2048, PageHeight = 768;
    /// <summary>Pictures up to this size in both directions go on a page.</summary>
    public const int MaxSide = 256;
    private const int White = 4;

    private readonly SkylinePacker _packer = new(PageWidth, PageHeight, 2);
    private readonly List<Texture2D> _pages = new();
    private bool _shapesOnPage;

    public int Pages => _pages.Count;

    /// <summary>Puts w x h RGBA pixels on a page; false when they are too large for one.</summary>
    public unsafe bool TryAdd(byte[] pixels, int w, int h, out ArtImage image)
    {
        image = default;
        if (w > MaxSide || h > MaxSide || pixels.Length != w * h * 4) return false;
        if (_pages.Count == 0 && !StartPage()) return false;
        if (!_packer.Place(w, h, out var page, out var x, out var y)) return false;
        while (_pages.Count <= page) if (!StartPage()) return false;
        var texture = _pages[page];
        var rect = new Rectangle(x, y, w, h);
        fixed (byte* p = pixels) Raylib.UpdateTextureRec(texture, rect, p);
        image = new ArtImage(texture, rect);
        return true;
    }

    private unsafe bool StartPage()
    {
        var blank = Raylib.GenImageColor(PageWidth, PageHeight, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        if (texture.Id == 0) return false;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _pages.Add(texture);
        if (_pages.Count == 1)
        {
            // the white patch is the first page's first rectangle
            _packer.Place(White, White, out _, out var wx, out var wy);
            var white = new byte[White * White * 4];
            Array.Fill(white, (byte)255);
            fixed (byte* p = white) Raylib.UpdateTextureRec(texture, new Rectangle(wx, wy, White, White), p);
            // its inner texels only, so smooth sampling stays white
            Raylib.SetShapesTexture(texture, new Rectangle(wx + 1, wy + 1, White - 2, White - 2));
            _shapesOnPage = true;
        }
        return true;
    }

    public void Dispose()
    {
        if (_shapesOnPage) Raylib.SetShapesTexture(default, default);
        _shapesOnPage = false;
        foreach (var t in _pages) Raylib.UnloadTexture(t);
        _pages.Clear();
    }
}
