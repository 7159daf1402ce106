using Camo.Engine.Mathematics;

namespace Camo.Engine.UI;

/// <summary>
/// A text drawn with the game's one font inside its rectangle. The string is kept exactly as given, runs of blanks
/// and line feeds included. Lines wrap at blanks to the rectangle's width when <see cref="Wrap"/> is on; text that
/// does not fit in height overflows the rectangle rather than being cut.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The font size a new text starts with, in canvas units.</summary>
    public const int DefaultFontSize = 14;

    private string content = "";
    private int fontSize = DefaultFontSize;

    /// <summary>The string shown; null reads back as empty. Status lines, labels and readouts write it.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Height of a line's glyphs in canvas units, at least 1. The brush circle's size follows it.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Break lines at blanks to stay within the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Made by scene builders through AddComponent; dark grey until coloured.</summary>
    public Text()
    {
        Color = new Color(0.196f, 0.196f, 0.196f, 1f);
    }
}
