using System.Runtime.InteropServices;

namespace Corvale.Engine.Raylib;

/// <summary>
/// A few large textures that cached sprites and font glyphs share, each with a white patch for shapes, so a
/// screen of pictures, text and shapes is drawn from one texture in one batch. Space is not reused piecemeal:
/// when the pages are full, everything is dropped at the start of a frame and placed again as it is drawn.
/// </summary>
internal sealed unsafe class Atlas : IDisposable
{
    public const int PageWidth = 2048;
    private const int Padding = 2;
    private const int PatchSize = 4;
    private const int ClearBand = 64;

    private readonly int _maxPages;
    private readonly List<RenderTexture2D> _pages = new();
    private readonly List<SkylinePacker> _packers = new();

    public Atlas(int maxPages) => _maxPages = maxPages;

    /// <summary>Bumped by <see cref="Reset"/>; slots of an older generation are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Set when a placement failed for lack of room; the owner resets at the next frame start.</summary>
    public bool Full { get; private set; }

    public int Pages => _pages.Count;

    public Texture2D Texture(int page) => _pages[page].Texture;

    public RenderTexture2D Page(int page) => _pages[page];

    /// <summary>The white texels of a page, for <c>SetShapesTexture</c>.</summary>
    public static Rectangle WhitePatch => new(1, 1, PatchSize - 2, PatchSize - 2);

    /// <summary>
    /// False holds off the first page: making one (a 2048² texture) costs the software renderer some 7 ms,
    /// which the window's very first frame need not wait for; its few glyph pictures take textures of their own.
    /// </summary>
    public bool MayAddFirstPage { get; set; } = true;

    /// <summary>Finds room for a picture of this size (a new page if needed), or null when there is none.</summary>
    public AtlasSlot? Reserve(int width, int height)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        for (int page = 0; page <= _pages.Count && page < _maxPages; page++)
        {
            if (page == _pages.Count)
            {
                if (page == 0 && !MayAddFirstPage)
                {
                    return null;
                }
                AddPage();
            }
            if (_packers[page].TryPlace(w, h, out int x, out int y))
            {
                return new AtlasSlot(page, new Rectangle(x + Padding, y + Padding, width, height), Generation);
            }
        }
        Full = true;
        return null;
    }

    /// <summary>Empties every page; only between frames, never while a batch may still sample them.</summary>
    public void Reset()
    {
        for (int i = 0; i < _pages.Count; i++)
        {
            Rl.UnloadRenderTexture(_pages[i]);
        }
        _pages.Clear();
        _packers.Clear();
        Generation++;
        Full = false;
    }

    public void Dispose() => Reset();

    /// <summary>The first page is square; what spills over is usually far less, so later pages are half as tall.</summary>
    private static int PageHeight(int page) => page == 0 ? PageWidth : PageWidth / 2;

    private void AddPage()
    {
        int height = PageHeight(_pages.Count);
        var page = ColorTargets.Load(PageWidth, height);
        Rl.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        // Cleared by upload rather than by drawing into it, so a page can be added in the middle of a frame; in
        // bands, so no page-sized buffer of zeros is ever allocated.
        var zero = (RlColor*)NativeMemory.AllocZeroed((nuint)(PageWidth * ClearBand * sizeof(RlColor)));
        try
        {
            for (int y = 0; y < height; y += ClearBand)
            {
                Rl.UpdateTextureRec(page.Texture, new Rectangle(0, y, PageWidth, ClearBand), zero);
            }
        }
        finally
        {
            NativeMemory.Free(zero);
        }
        var white = stackalloc RlColor[PatchSize * PatchSize];
        for (int i = 0; i < PatchSize * PatchSize; i++)
        {
            white[i] = new RlColor(255, 255, 255, 255);
        }
        Rl.UpdateTextureRec(page.Texture, new Rectangle(0, 0, PatchSize, PatchSize), white);
        _pages.Add(page);
        _packers.Add(new SkylinePacker(PageWidth, height, reservedCorner: PatchSize));
    }
}
