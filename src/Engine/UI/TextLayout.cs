using System.Text;

namespace Camo.Engine.UI;

/// <summary>
/// Breaks a text into the lines the window draws. The window passes its font's measure, so the rule itself is
/// the same headless and on screen.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/>: one per line feed, and with <paramref name="wrap"/> further breaks at
    /// blanks so that no line is wider than <paramref name="maxWidth"/>. Blanks inside a line are kept as given; the
    /// run of blanks where a line breaks is dropped. A word wider than the line is broken between characters.
    /// Called by the desktop canvas drawer.
    /// </summary>
    public static List<string> BreakLines(string text, bool wrap, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string raw in text.Split('\n'))
        {
            string paragraph = raw.TrimEnd('\r');
            if (!wrap || !(maxWidth > 0f) || measure(paragraph) <= maxWidth)
                lines.Add(paragraph);
            else
                WrapParagraph(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (string token in Tokens(paragraph))
        {
            bool blank = token[0] == ' ';
            if (measure(line + token) <= maxWidth)
            {
                line.Append(token);
                continue;
            }
            if (blank)
            {
                // The break falls inside this run of blanks: it ends the line and is not carried over.
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString().TrimEnd(' '));
                line.Clear();
            }
            if (measure(token) <= maxWidth)
            {
                line.Append(token);
                continue;
            }
            foreach (char c in token)
            {
                if (line.Length > 0 && measure(line.ToString() + c) > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                line.Append(c);
            }
        }
        if (line.Length > 0 || lines.Count == 0)
            lines.Add(line.ToString());
    }

    /// <summary>Alternating runs of blanks and of everything else.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        int start = 0;
        for (int i = 1; i <= s.Length; i++)
        {
            if (i == s.Length || (s[i] == ' ') != (s[start] == ' '))
            {
                yield return s[start..i];
                start = i;
            }
        }
    }
}
