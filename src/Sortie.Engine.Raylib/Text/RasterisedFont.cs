using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sortie.Engine.Raylib.Text;

/// <summary>
/// A TTF font rasterised at one pixel size into a glyph atlas in memory, as raylib's LoadFontEx does it but
/// without the texture: that part needs no GPU, so it can run on any thread, and only <see cref="Upload"/>
/// waits for the thread that draws.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    private const int Padding = 4; // raylib's padding around each glyph of a TTF font's atlas

    private readonly int _pixelSize;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private RasterisedFont(int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _pixelSize = pixelSize;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The font in <paramref name="ttf"/> at <paramref name="pixelSize"/>; null when the data is not a font raylib can read.</summary>
    public static RasterisedFont? Rasterise(byte[] ttf, int pixelSize, int[] codepoints)
    {
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            var glyphs = LoadFontData(data, ttf.Length, pixelSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
            // like LoadFontEx, each glyph's image becomes its piece of the atlas
            for (int i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = ImageFromImage(atlas, recs[i]);
            }
            return new RasterisedFont(pixelSize, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>Makes the atlas a texture (on the thread with the GL context) and hands the glyphs to the font, which owns them from then on.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _pixelSize,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees what a font never uploaded holds.</summary>
    public void Free()
    {
        if (_glyphs == null)
        {
            return;
        }
        UnloadImage(_atlas);
        UnloadFontData(_glyphs, _count);
        MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
