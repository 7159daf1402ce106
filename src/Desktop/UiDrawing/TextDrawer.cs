using System.Numerics;
using Camo.Desktop.Drawing;
using Camo.Engine.UI;
using Raylib_cs;
using EngineColor = Camo.Engine.Mathematics.Color;
using Rect = Camo.Engine.UI.Rect;

namespace Camo.Desktop.UiDrawing;

/// <summary>
/// Draws a text element's lines inside its rectangle with the bundled font: broken by the engine's rule at the
/// rectangle's width, placed by the alignment, and carried through the element's scale and turn.
/// </summary>
internal static class TextDrawer
{
    /// <summary>Distance between baselines per unit of font size, before the text's own line spacing.</summary>
    private const float LineHeight = 1.15f;

    /// <summary>Extra space between glyphs; the font's own advances are enough.</summary>
    private const float GlyphSpacing = 0f;

    /// <summary>Called by the canvas drawer for each visible text.</summary>
    public static void Draw(Text text, ElementPlacement place, Rect r, EngineColor color, Font font)
    {
        if (text.Content.Length == 0)
            return;
        float size = text.FontSize;
        List<string> lines = TextLayout.BreakLines(text.Content, text.Wrap, r.Width, s => Raylib.MeasureTextEx(font, s, size, GlyphSpacing).X);
        float step = size * LineHeight * text.LineSpacing;
        float block = step * (lines.Count - 1) + size;
        float top = text.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => r.Max.Y,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => r.Center.Y + block * 0.5f,
            _ => r.Y + block,
        };
        Raylib_cs.Color tint = CanvasDrawer.ToRaylib(color);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0)
                continue;
            float width = Raylib.MeasureTextEx(font, line, size, GlyphSpacing).X;
            float x = text.Alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => r.X,
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => r.Center.X - width * 0.5f,
                _ => r.Max.X - width,
            };
            Matrix4x4 m = place.TextSpace(new Vector2(x, top - step * i));
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RaylibSpace.ForLibrary(m));
            Raylib.DrawTextEx(font, line, Vector2.Zero, size, GlyphSpacing, tint);
            Rlgl.PopMatrix();
        }
    }
}
