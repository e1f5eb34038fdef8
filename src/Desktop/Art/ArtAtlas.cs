using System.Runtime.InteropServices;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop.Art;

/// <summary>A picture of the drawn art in a texture: the whole texture, or its part on an atlas page
/// (<paramref name="Page"/>, else -1).</summary>
public readonly record struct ArtImage(Texture2D Texture, Rectangle Source, int Page = -1);

/// <summary>
/// The small pictures of the drawn art on shared textures (pages of up to 2048 x 768; one holds all
/// a run of the play scene shows), so that a frame of many figures goes to the graphics driver as a
/// few draw calls instead of one per picture: each change of texture makes a draw call of its own,
/// and each costs a software renderer about 50 microseconds (as much as about a hundred small
/// quads), whether it changes among three textures or sixty. The first page also holds a white
/// patch that raylib's shapes are drawn with, so the shapes between the figures need no change of
/// texture either. Large pictures keep textures of their own.
/// <para>A page's texture is only as high as its pictures reach, in steps of <see cref="RowStep"/>
/// rows (the packer fills a page from its top), so a session that shows less art holds less of it:
/// a picture placed below the texture's end waits until <see cref="Settle"/>, which makes the page
/// higher once for all that wait, keeping what it held. Images taken of a page before that name its
/// old texture; <see cref="Current"/> gives them the new one.</para>
/// </summary>
public sealed class ArtAtlas : IDisposable
{
    public const int PageWidth = 2048, PageHeight = 768;
    /// <summary>A page's texture grows by this many rows at a time (half a megabyte).</summary>
    public const int RowStep = 64;
    /// <summary>Pictures up to this size in both directions go on a page.</summary>
    public const int MaxSide = 256;
    private const int White = 4, Gap = 2;

    private sealed class Page
    {
        public Texture2D Texture;
        /// <summary>Rows that the pictures placed on the page reach, with their gap below.</summary>
        public int Reach;
        public readonly List<(Rectangle Where, byte[] Pixels)> Waiting = new();
    }

    private readonly SkylinePacker _packer = new(PageWidth, PageHeight, Gap);
    private readonly List<Page> _pages = new();
    private Rectangle _white;
    private bool _shapesOnPage, _lossReported;

    public int Pages => _pages.Count;

    /// <summary>Rows a page's texture has now (0 before its first <see cref="Settle"/>).</summary>
    public int Rows(int page) => _pages[page].Texture.Height;

    /// <summary>Puts w x h RGBA pixels on a page (now, or at the next <see cref="Settle"/> if the
    /// page must grow for them); false when they are too large for one.</summary>
    public bool TryAdd(byte[] pixels, int w, int h, out ArtImage image)
    {
        image = default;
        if (w > MaxSide || h > MaxSide || pixels.Length != w * h * 4) return false;
        if (_pages.Count == 0)
        {
            // the white patch is the first page's first rectangle
            var patch = new byte[White * White * 4];
            Array.Fill(patch, (byte)255);
            if (!Place(patch, White, White, out var white)) return false;
            _white = white.Source;
        }
        return Place(pixels, w, h, out image);
    }

    private unsafe bool Place(byte[] pixels, int w, int h, out ArtImage image)
    {
        image = default;
        if (!_packer.Place(w, h, out var page, out var x, out var y)) return false;
        while (_pages.Count <= page) _pages.Add(new Page());
        var p = _pages[page];
        var where = new Rectangle(x, y, w, h);
        p.Reach = Math.Max(p.Reach, y + h + Gap);
        if (y + h <= p.Texture.Height)
            fixed (byte* px = pixels) Raylib.UpdateTextureRec(p.Texture, where, px);
        else
            p.Waiting.Add((where, pixels));
        image = new ArtImage(p.Texture, where, page);
        return true;
    }

    /// <summary>Makes each page that has pictures waiting as high as they need and puts them on it.</summary>
    /// <returns>true when some page changed its texture (or lost its waiting pictures): the images
    /// taken of it so far are to be passed through <see cref="Current"/>.</returns>
    public bool Settle()
    {
        var changed = false;
        for (var i = 0; i < _pages.Count; i++)
        {
            var p = _pages[i];
            if (p.Waiting.Count == 0) continue;
            changed = true;
            var rows = Math.Min(PageHeight, (p.Reach + RowStep - 1) / RowStep * RowStep);
            if (!Grow(i, p, rows) && !_lossReported)
            {
                Log.Warning($"An art page could not grow to {rows} rows: some pictures are drawn as shapes");
                _lossReported = true;
            }
            p.Waiting.Clear();
        }
        return changed;
    }

    /// <summary>An image of a page with the page's texture of now; false when the page has no room
    /// for it (it could not grow), and the picture is to be forgotten.</summary>
    public bool Current(ArtImage image, out ArtImage now)
    {
        now = image;
        if (image.Page < 0 || image.Page >= _pages.Count) return true;
        var texture = _pages[image.Page].Texture;
        now = image with { Texture = texture };
        return texture.Id != 0 && image.Source.Y + image.Source.Height <= texture.Height;
    }

    /// <summary>A texture of <paramref name="rows"/> for the page, with what the old one held and the
    /// waiting pictures, in one upload.</summary>
    private unsafe bool Grow(int index, Page p, int rows)
    {
        var old = p.Texture;
        rows = Math.Max(rows, old.Height);
        var bytes = PageWidth * rows * 4;
        var data = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        try
        {
            var page = new Span<byte>(data, bytes);
            if (old.Id != 0)
            {
                var was = Raylib.LoadImageFromTexture(old);
                var ok = was.Data != null && was.Width == PageWidth && was.Height == old.Height && was.Format == PixelFormat.UncompressedR8G8B8A8;
                if (ok) new ReadOnlySpan<byte>(was.Data, PageWidth * old.Height * 4).CopyTo(page);
                Raylib.UnloadImage(was);
                // without what the page held, the images of it would show nothing: it stays as it is
                if (!ok) return false;
            }
            foreach (var (where, pixels) in p.Waiting) Blit(page, PageWidth, where, pixels);
            var image = new Image { Data = data, Width = PageWidth, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0) return false;
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            if (old.Id != 0)
            {
                // nothing drawn with the old texture may still wait in raylib's batch
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(old);
            }
            p.Texture = texture;
            if (index == 0)
            {
                // the patch's inner texels only, so smooth sampling stays white
                Raylib.SetShapesTexture(texture, new Rectangle(_white.X + 1, _white.Y + 1, White - 2, White - 2));
                _shapesOnPage = true;
            }
            return true;
        }
        finally { NativeMemory.Free(data); }
    }

    /// <summary>Copies w x h RGBA pixels into a page of RGBA rows at a rectangle.</summary>
    internal static void Blit(Span<byte> page, int pageWidth, Rectangle where, ReadOnlySpan<byte> pixels)
    {
        int x = (int)where.X, y = (int)where.Y, w = (int)where.Width, h = (int)where.Height, row = w * 4;
        for (var j = 0; j < h; j++) pixels.Slice(j * row, row).CopyTo(page.Slice(((y + j) * pageWidth + x) * 4, row));
    }

    public void Dispose()
    {
        if (_shapesOnPage) Raylib.SetShapesTexture(default, default);
        _shapesOnPage = false;
        foreach (var p in _pages)
            if (p.Texture.Id != 0) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
    }
}
