using System.Numerics;
using Raylib_cs;
using Sortie.Engine.Hosting;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Sortie.Engine.Raylib.Text;

/// <summary>
/// One TTF font rasterised at a ladder of pixel sizes, each loaded the first time text of about
/// that size is measured or drawn, so text is crisp from small labels at 720p to large numbers at 4K.
/// The sizes up to 192 px are rasterised on other threads from the start, so a first use only makes the
/// texture instead of holding up its frame; the 4K size is left until it is asked for. Without the TTF
/// file it falls back to raylib's built-in font.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192, 256 };

    private readonly string? _path;
    private readonly Font[] _fonts = new Font[Sizes.Length];
    private readonly bool[] _tried = new bool[Sizes.Length];
    private readonly int[] _codepoints = Codepoints();
    private readonly Utf8Text _utf8 = new();
    private readonly Task<RasterisedFont?>?[] _rasterising = new Task<RasterisedFont?>?[Sizes.Length];

    public FontSet(string? ttfPath)
    {
        _path = ttfPath;
        if (_path is null)
        {
            EngineLog.Warning($"no TTF font found (looked for {string.Join(", ", FontLocator.FileNames)}); text uses raylib's bitmap font");
            return;
        }
        // one after the other on one thread, the slowest first: the title's and the big numbers' sizes
        var file = Task.Run(() => File.ReadAllBytes(ttfPath!));
        Task previous = file;
        for (int i = Sizes.Length - 2; i >= 0; i--)
        {
            int pixelSize = Sizes[i];
            var rasterising = previous.ContinueWith(_ => RasterisedFont.Rasterise(file.GetAwaiter().GetResult(), pixelSize, _codepoints),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _rasterising[i] = rasterising;
            previous = rasterising;
        }
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return new Vector2(0f, Math.Max(0f, fontSize));
        }
        var font = FontFor(fontSize, out float spacing);
        return MeasureTextEx(font, _utf8.Encode(text), fontSize, spacing);
    }

    public void Draw(string text, Vector2 position, float fontSize, RlColor color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return;
        }
        var font = FontFor(fontSize, out float spacing);
        // whole pixels keep the glyph atlas from smearing
        var snapped = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        DrawTextEx(font, _utf8.Encode(text), snapped, fontSize, spacing, color);
    }

    public void Dispose()
    {
        for (int i = 0; i < _rasterising.Length; i++)
        {
            TakeRasterised(i)?.Free();
        }
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i].Texture.Id != 0)
            {
                UnloadFont(_fonts[i]);
                _fonts[i] = default;
            }
        }
        _utf8.Dispose();
    }

    private Font FontFor(float fontSize, out float spacing)
    {
        int index = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= fontSize)
            {
                index = i;
                break;
            }
        }
        if (!_tried[index])
        {
            _tried[index] = true;
            _fonts[index] = Load(index);
        }
        if (_fonts[index].Texture.Id != 0)
        {
            spacing = 0f;
            return _fonts[index];
        }
        spacing = fontSize / 10f; // the built-in font is drawn with a tenth of its size between letters
        return GetFontDefault();
    }

    private Font Load(int index)
    {
        if (_path is null)
        {
            return default;
        }
        int pixelSize = Sizes[index];
        // one rasterised ahead waits here if it is not finished; one that could not be made loads as before, saying why
        var font = TakeRasterised(index)?.Upload() ?? LoadFontEx(_path, pixelSize, _codepoints, _codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            EngineLog.Warning($"font {_path} could not be loaded at {pixelSize} px; text uses the built-in font");
            return default;
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The size rasterised ahead at <paramref name="index"/>, once, when that worked.</summary>
    private RasterisedFont? TakeRasterised(int index)
    {
        var task = _rasterising[index];
        _rasterising[index] = null;
        if (task is null)
        {
            return null;
        }
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // the file could not be read ahead: the synchronous load says why
        }
    }

    /// <summary>Latin-1 and the few typographic signs and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x25B6, 0x25C0, 0x2713, 0x2715,
        });
        return list.ToArray();
    }
}
