using Camo.Engine.Diagnostics;
using Raylib_cs;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The one font the program draws text with, DejaVu Sans, shipped beside the program with its licence. Without it
/// the library's built-in font stands in, after one warning.
/// </summary>
internal static class TextFont
{
    /// <summary>Where the font lies, relative to the program's folder.</summary>
    public const string RelativePath = "Assets/DejaVuSans.ttf";

    /// <summary>Glyph height the atlas is rasterised at; text is drawn scaled from it.</summary>
    public const int AtlasSize = 48;

    // Printable ASCII, Latin-1 and Latin Extended-A, general punctuation (dashes, quotes, ellipsis), the euro and arrows.
    private static readonly (int First, int Last)[] CodepointRanges =
        [(0x20, 0x7E), (0xA0, 0x17F), (0x2010, 0x2027), (0x20AC, 0x20AC), (0x2190, 0x2193)];

    /// <summary>Loaded once by the window after it opens.</summary>
    public static Font Load(Log log)
    {
        string path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (!File.Exists(path))
        {
            log.Warning($"Font '{path}' is missing; text uses the built-in font.");
            return Raylib.GetFontDefault();
        }
        int[] codepoints = CodepointRanges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
        Font font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Warning($"Font '{path}' could not be read; text uses the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
