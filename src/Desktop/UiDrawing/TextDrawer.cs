using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Camo.Desktop.Drawing;
using Camo.Engine.UI;
using Raylib_cs;
using EngineColor = Camo.Engine.Mathematics.Color;
using Rect = Camo.Engine.UI.Rect;

namespace Camo.Desktop.UiDrawing;

/// <summary>
/// Draws a text element's lines inside its rectangle with the bundled font: broken by the engine's rule at the
/// rectangle's width, placed by the alignment, and carried through the element's scale and turn. The lines are
/// broken, encoded for the library and measured once per change of the text, its width or its size, not per frame.
/// Each drawer keeps its own layouts, so a window's texts are laid out with the font that window draws them with.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>Distance between baselines per unit of font size, before the text's own line spacing.</summary>
    private const float LineHeight = 1.15f;

    /// <summary>Extra space between glyphs; the font's own advances are enough.</summary>
    private const float GlyphSpacing = 0f;

    private readonly Font font;

    // Keyed weakly, so a text that is gone takes its layout with it.
    private readonly ConditionalWeakTable<Text, LaidOutLines> layouts = new();

    /// <summary>Made by the canvas drawer with the window's font.</summary>
    public TextDrawer(Font font)
    {
        this.font = font;
    }

    /// <summary>Called by the canvas drawer for each visible text.</summary>
    public unsafe void Draw(Text text, ElementPlacement place, Rect r, EngineColor color)
    {
        if (text.Content.Length == 0)
            return;
        float size = text.FontSize;
        LaidOutLines lines = layouts.GetValue(text, static _ => new LaidOutLines());
        lines.Update(text.Content, text.Wrap, r.Width, size, font);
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
            byte[] line = lines.Utf8[i];
            if (line.Length <= 1)
                continue;
            float width = lines.Widths[i];
            float x = text.Alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => r.X,
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => r.Center.X - width * 0.5f,
                _ => r.Max.X - width,
            };
            Matrix4x4 m = place.TextSpace(new Vector2(x, top - step * i));
            Rlgl.PushMatrix();
            // The library takes the matrix as sixteen floats, column after column of its own form: the memory of
            // the row-vector matrix as it stands. The overload taking a matrix would copy it into a new array.
            Rlgl.MultMatrixf((float*)&m);
            fixed (byte* p = line)
                Raylib.DrawTextEx(font, (sbyte*)p, Vector2.Zero, size, GlyphSpacing, tint);
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// A text's lines as last laid out: each as the library's zero-terminated UTF-8 and its measured width, with
    /// what they were laid out for.
    /// </summary>
    private sealed class LaidOutLines
    {
        private string? content;
        private bool wrap;
        private float width = float.NaN;
        private float size = float.NaN;
        private uint fontTexture;

        public List<byte[]> Utf8 { get; } = new();

        public List<float> Widths { get; } = new();

        public int Count => Utf8.Count;

        public void Update(string newContent, bool newWrap, float newWidth, float newSize, Font font)
        {
            if (newWrap == wrap && newWidth.Equals(width) && newSize.Equals(size) && font.Texture.Id == fontTexture &&
                string.Equals(newContent, content, StringComparison.Ordinal))
                return;
            LayOut(newContent, newWrap, newWidth, newSize, font);
        }

        // Apart from the check above: the measure below captures the font, and a capture is made on entry.
        private unsafe void LayOut(string newContent, bool newWrap, float newWidth, float newSize, Font font)
        {
            content = newContent;
            wrap = newWrap;
            width = newWidth;
            size = newSize;
            fontTexture = font.Texture.Id;
            Utf8.Clear();
            Widths.Clear();
            foreach (string line in TextLayout.BreakLines(newContent, newWrap, newWidth, s => Raylib.MeasureTextEx(font, s, newSize, GlyphSpacing).X))
            {
                byte[] bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
                Encoding.UTF8.GetBytes(line, bytes);
                Utf8.Add(bytes);
                float measured;
                fixed (byte* p = bytes)
                    measured = Raylib.MeasureTextEx(font, (sbyte*)p, newSize, GlyphSpacing).X;
                Widths.Add(measured);
            }
        }
    }
}
