using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// The bundled DejaVu Sans, regular and bold, loaded lazily at a few pixel sizes with the Latin-1
/// glyphs and a few typographic ones (dashes, quotes, ellipsis, euro). Text is drawn
/// from the smallest loaded size at least as large as asked and scaled down with bilinear filtering.
/// </summary>
internal sealed class FontCache
{
    private static readonly int[] Sizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128 };
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly Log log;
    private readonly FontFace?[] regular = new FontFace?[Sizes.Length];
    private readonly FontFace?[] bold = new FontFace?[Sizes.Length];
    private FontFace? builtIn;
    private bool warned;

    public FontCache(Log log) => this.log = log;

    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public FontFace Get(bool isBold, float pixelSize)
    {
        int slot = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize)
            {
                slot = i;
                break;
            }
        var faces = isBold ? bold : regular;
        return faces[slot] ??= Load(isBold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf", Sizes[slot]);
    }

    public void Unload()
    {
        foreach (var f in regular) f?.Unload();
        foreach (var f in bold) f?.Unload();
        Array.Clear(regular);
        Array.Clear(bold);
        builtIn = null;
    }

    private FontFace Load(string file, int size)
    {
        string path = Path.Combine(FontFolder, file);
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new FontFace(font, owned: true);
            }
        }
        if (!warned)
        {
            warned = true;
            log.Warning($"The interface font {path} couldn't be loaded; text falls back to a plain built-in font");
        }
        return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
    }

    private static int[] MakeCodepoints()
    {
        var codes = new List<int>();
        for (int c = 32; c < 127; c++) codes.Add(c);
        for (int c = 160; c < 256; c++) codes.Add(c);
        codes.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122 });
        return codes.ToArray();
    }
}
