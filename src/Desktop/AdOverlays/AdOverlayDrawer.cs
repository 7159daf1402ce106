/*
 * Turns a snapshot of the ad board into Raylib draw calls and keeps no state between calls.
 * AdOverlayLayout first works out the rectangles and the pixel density; Draw then sends each
 * banner to one of two painters by its format and paints the full-screen ad over them. There is no
 * depth, so within each painter the order of calls is the layering: background, art, text, then
 * the ad mark. The small helpers at the end centre or shorten text and convert layout and ad
 * values into Raylib's types. Draw must run while a Raylib drawing frame is open.
 */
using System.Globalization;
using System.Numerics;
using Camo.Services;
using Camo.Services.Overlays;
using Raylib_cs;

namespace Camo.Desktop.AdOverlays;

/// <summary>
/// Draws the stand-in ads over the game (banners, medium rectangles, a full-screen ad), after the canvases; the
/// pointer reaches them through <see cref="Input.AdOverlayPointer"/>.
/// </summary>
internal static class AdOverlayDrawer
{
    /// <summary>
    /// Letter spacing in pixels. Measuring and drawing must both use it, or centred and shortened
    /// text would no longer match its measured width.
    /// </summary>
    private const float Spacing = 1f;
    /// <summary>
    /// Sizes ending in Dp are multiplied by the frame's density to get pixels; at density 2 this
    /// mark's text is 22 pixels high.
    /// </summary>
    private const float AdMarkSizeDp = 11f;
    private const float FullScreenHeadlineDp = 34f;
    private const float FullScreenTaglineDp = 16f;
    private const float CountdownTextDp = 16f;
    private const float FullWidthContentDp = 480f;
    private const float BannerCallToActionMaxDp = 110f;
    private static readonly Color AdMarkFill = new(255, 204, 0, 255);
    private static readonly Color AdMarkText = new(40, 40, 40, 255);
    private static readonly Color Shade = new(0, 0, 0, 110);
    private static readonly Color QuestionShade = new(0, 0, 0, 150);
    private const string QuestionTitle = "Close video?";
    private const string QuestionText = "You will lose your reward.";
    private const string CloseAnswer = "CLOSE";
    private const string ResumeAnswer = "RESUME";
    private const float QuestionTitleDp = 22f;
    private const float QuestionTextDp = 15f;

    /// <summary>Called by the main loop inside the frame's drawing, after the game's canvases.</summary>
    internal static void Draw(AdOverlayBoard board, Font font, int screenW, int screenH)
    {
        // The board is read once, so every banner and the full-screen ad in this pass come from
        // the same snapshot and layout.
        AdOverlayFrame frame = AdOverlayLayout.Compute(board.Snapshot(), screenW, screenH);
        foreach (PlacedBanner placed in frame.Banners)
        {
            if (placed.Banner.Format == AdFormat.MediumRectangle)
                DrawMediumRectangle(placed, font, frame.Density);
            else
                DrawBanner(placed, font, frame.Density);
        }
        // Comes after the banner loop so that the full-screen background covers any banner.
        if (frame.FullScreen is FullScreenOverlay full)
            DrawFullScreen(frame, full, font);
    }

    /// <summary>
    /// Lays out icon, text and button from the strip's height, so they scale with it: a height of
    /// 50 gives a pad of 6 and an icon of 38.
    /// </summary>
    private static void DrawBanner(PlacedBanner placed, Font font, float density)
    {
        OverlayRect r = placed.Rect;
        AdCreative creative = placed.Banner.Creative;
        Color background = ToColor(placed.Banner.Background);
        Color ink = InkOn(placed.Banner.Background);
        Raylib.DrawRectangleRec(ToRect(r), background);

        float pad = r.Height * 0.12f;
        float icon = r.Height - 2 * pad;
        float contentLeft = r.X + pad;
        // A full-width strip keeps its content in a centred column of at most 480 dp. At density 1
        // and 1280 wide, the column starts at 400 and the content at 406 with a pad of 6; a strip
        // narrower than the column starts at its own left edge plus the pad.
        if (placed.Banner.FullWidth)
            contentLeft = r.X + (r.Width - Math.Min(r.Width, FullWidthContentDp * density)) / 2 + pad;
        var iconRect = new Rectangle(contentLeft, r.Y + pad, icon, icon);
        Raylib.DrawRectangleRounded(iconRect, 0.25f, 6, ToColor(creative.Accent));
        // The icon is the headline's first character, so the headline must not be empty: the range
        // would throw.
        DrawCentred(font, creative.Headline[..1], iconRect, icon * 0.6f, Color.White);

        // The button takes 24% of the width up to the cap: 76.8 pixels on a 320 strip, but 110 on
        // a 1280 one at density 1.
        float ctaWidth = Math.Min(r.Width * 0.24f, BannerCallToActionMaxDp * density);
        var cta = new Rectangle(r.X + r.Width - ctaWidth - pad, r.Y + pad * 1.6f, ctaWidth, r.Height - pad * 3.2f);
        // Pulls the button in from the strip's far right to the column's right end, two pads
        // inside it. In the 1280 example it moves from 1164 to 758 and ends at 868, with the
        // column ending at 880. On a narrow strip the minimum keeps the first position.
        if (placed.Banner.FullWidth)
            cta.X = Math.Min(cta.X, contentLeft + FullWidthContentDp * density - ctaWidth - 3 * pad);
        Raylib.DrawRectangleRounded(cta, 0.5f, 8, ToColor(creative.Accent));
        DrawCentred(font, creative.CallToAction, cta, cta.Height * 0.45f, Color.White);

        float textLeft = iconRect.X + icon + pad;
        // What remains between icon and button, less a pad on either side. It can shrink to
        // nothing on a narrow strip, in which case Fit returns an empty string.
        float textWidth = cta.X - pad - textLeft;
        float headline = r.Height * 0.32f;
        Raylib.DrawTextEx(font, Fit(font, creative.Headline, headline, textWidth), new Vector2(textLeft, r.Y + pad),
            headline, Spacing, ink);
        // The same 0.72 factor must go to Fit and to the draw call, since the cut is only right
        // for the size it was measured at.
        Raylib.DrawTextEx(font, Fit(font, creative.Tagline, headline * 0.72f, textWidth),
            new Vector2(textLeft, r.Y + pad + headline * 1.1f), headline * 0.72f, Spacing, Fade(ink, 0.8f));

        DrawAdMark(font, r.X, r.Y, density);
        Raylib.DrawRectangleLinesEx(ToRect(r), 1, Fade(ink, 0.25f));
    }

    /// <summary>
    /// Stacks art, tagline and button by fractions of the rectangle. At 300 by 250 the art ends at
    /// 145, the tagline starts at 160 and the button spans 197.5 to 235. The tagline is not
    /// shortened here, so a long one runs past the edge.
    /// </summary>
    private static void DrawMediumRectangle(PlacedBanner placed, Font font, float density)
    {
        OverlayRect r = placed.Rect;
        AdCreative creative = placed.Banner.Creative;
        Color accent = ToColor(creative.Accent);
        Raylib.DrawRectangleRec(ToRect(r), Color.White);
        var art = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.58f);
        // This call takes whole pixels, so the casts drop any fraction of the art's position and
        // size.
        Raylib.DrawRectangleGradientV((int)art.X, (int)art.Y, (int)art.Width, (int)art.Height, accent,
            Darken(accent, 0.55f));
        DrawCentred(font, creative.Headline, art, art.Height * 0.16f, Color.White);

        float pad = r.Width * 0.05f;
        Raylib.DrawTextEx(font, creative.Tagline, new Vector2(r.X + pad, art.Y + art.Height + pad),
            r.Height * 0.06f, Spacing, new Color(60, 60, 60, 255));
        var cta = new Rectangle(r.X + pad, r.Y + r.Height - pad - r.Height * 0.15f, r.Width - 2 * pad,
            r.Height * 0.15f);
        Raylib.DrawRectangleRounded(cta, 0.5f, 8, accent);
        DrawCentred(font, creative.CallToAction, cta, cta.Height * 0.5f, Color.White);

        DrawAdMark(font, r.X, r.Y, density);
        Raylib.DrawRectangleLinesEx(ToRect(r), 1, new Color(0, 0, 0, 70));
    }

    /// <summary>
    /// Paints from the window's origin, using only the screen's width and height. The close control
    /// and the question come after the ad's own art so that they stay visible.
    /// </summary>
    private static void DrawFullScreen(AdOverlayFrame frame, FullScreenOverlay full, Font font)
    {
        float density = frame.Density;
        OverlayRect screen = frame.Screen;
        Color accent = ToColor(full.Creative.Accent);
        Raylib.DrawRectangleGradientV(0, 0, (int)screen.Width, (int)screen.Height, accent, Darken(accent, 0.35f));

        // A big product tile in the middle, as a store-style ad would show.
        float tile = Math.Min(screen.Width, screen.Height) * 0.26f;
        // The tile's side is 26% of the shorter screen side, so it fits in portrait and landscape:
        // 1280 by 720 gives about 187 pixels.
        var tileRect = new Rectangle((screen.Width - tile) / 2, screen.Height * 0.16f, tile, tile);
        Raylib.DrawRectangleRounded(tileRect, 0.22f, 10, Color.White);
        DrawCentred(font, full.Creative.Headline[..1], tileRect, tile * 0.6f, accent);

        float headline = FullScreenHeadlineDp * density;
        float headlineY = tileRect.Y + tile + headline * 0.6f;
        DrawCentred(font, full.Creative.Headline, new Rectangle(0, headlineY, screen.Width, headline), headline,
            Color.White);
        float tagline = FullScreenTaglineDp * density;
        DrawCentred(font, full.Creative.Tagline,
            new Rectangle(0, headlineY + headline * 1.25f, screen.Width, tagline), tagline,
            Fade(Color.White, AdCreative.FullScreenTaglineAlpha));

        OverlayRect c = frame.CallToAction;
        Raylib.DrawRectangleRounded(ToRect(c), 0.5f, 10, Color.White);
        DrawCentred(font, full.Creative.CallToAction, ToRect(c), c.Height * 0.45f, accent);

        DrawAdMark(font, 0, 0, density * 1.4f);
        DrawCountdownOrClose(frame, full, font);

        // The earned case must stand before the plain rewarded one, which would otherwise match
        // first. Other formats get an empty note and therefore no pill.
        string note = full.Format switch
        {
            AdFormat.Rewarded when full.RewardEarned => "Reward granted",
            AdFormat.Rewarded => $"Reward in {Seconds(full.SecondsLeft)} s",
            AdFormat.AppOpen => "Continue to app",
            _ => "",
        };
        if (note.Length > 0)
        {
            // The app-open pill is a control (it closes the ad); the rewarded one only tells the time.
            float size = FullScreenTaglineDp * density;
            // Both kinds of note share this one layout rectangle; only the app-open note adds an
            // outline.
            Rectangle pill = ToRect(frame.ContinueToApp);
            Raylib.DrawRectangleRounded(pill, 0.5f, 8, Shade);
            if (full.Format == AdFormat.AppOpen)
                Raylib.DrawRectangleRoundedLinesEx(pill, 0.5f, 8, Math.Max(1, density), Fade(Color.White, 0.8f));
            DrawCentred(font, note, pill, size, Color.White);
        }
        // Drawn last, so its shade also dims the countdown, the note and the call to action.
        if (full.ConfirmingClose)
            DrawQuestion(frame, font, accent);
    }

    // The rewarded ad's question before an early close, as the real format asks it.
    private static void DrawQuestion(AdOverlayFrame frame, Font font, Color accent)
    {
        // The title and text rows are offset in units of the title size so they cannot overlap: at
        // density 1 the title spans 13.2 to 35.2 below the box top and the text starts at 41.8.
        // The two answers sit where the layout put them.
        float density = frame.Density;
        OverlayRect screen = frame.Screen;
        Raylib.DrawRectangle(0, 0, (int)screen.Width, (int)screen.Height, QuestionShade);
        OverlayRect q = frame.Question;
        Raylib.DrawRectangleRounded(ToRect(q), 0.12f, 8, Color.White);
        float title = QuestionTitleDp * density;
        DrawCentred(font, QuestionTitle, new Rectangle(q.X, q.Y + title * 0.6f, q.Width, title), title,
            new Color(30, 30, 30, 255));
        float text = QuestionTextDp * density;
        DrawCentred(font, QuestionText, new Rectangle(q.X, q.Y + title * 1.9f, q.Width, text), text,
            new Color(90, 90, 90, 255));
        Raylib.DrawRectangleRounded(ToRect(frame.ConfirmClose), 0.5f, 8, new Color(225, 225, 225, 255));
        DrawCentred(font, CloseAnswer, ToRect(frame.ConfirmClose), text, new Color(60, 60, 60, 255));
        Raylib.DrawRectangleRounded(ToRect(frame.ResumeAd), 0.5f, 8, accent);
        DrawCentred(font, ResumeAnswer, ToRect(frame.ResumeAd), text, Color.White);
    }

    private static void DrawCountdownOrClose(AdOverlayFrame frame, FullScreenOverlay full, Font font)
    {
        OverlayRect b = frame.CloseButton;
        var centre = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        float radius = b.Width / 2;
        Raylib.DrawCircleV(centre, radius, Shade);
        // The badge and the cross share one circle, and CloseVisible alone picks between them, not
        // the seconds left.
        if (!full.CloseVisible)
        {
            DrawCentred(font, CountdownBadge(full), ToRect(b), CountdownTextDp * frame.Density, Color.White);
            return;
        }
        float arm = radius * 0.45f;
        float thickness = Math.Max(2, radius * 0.16f);
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thickness, Color.White);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thickness, Color.White);
    }

    /// <summary>The badge in the close control's place: whole seconds until the ad can be closed, never 0 while it
    /// cannot. Called by the drawing and by tests.</summary>
    internal static string CountdownBadge(FullScreenOverlay full) =>
        Seconds(Math.Max(1, full.SecondsToClose));

    /// <summary>
    /// The box is sized from the text, 23.1 by 14.85 pixels at density 1. A caller enlarges the
    /// whole mark by passing a larger density, as the full-screen ad does with 1.4.
    /// </summary>
    private static void DrawAdMark(Font font, float x, float y, float density)
    {
        float size = AdMarkSizeDp * density;
        var mark = new Rectangle(x, y, size * 2.1f, size * 1.35f);
        Raylib.DrawRectangleRec(mark, AdMarkFill);
        DrawCentred(font, "Ad", mark, size, AdMarkText);
    }

    /// <summary>
    /// Centres on both axes without clipping: text wider than the box spills equally on both sides,
    /// so 140 pixels of text in a box of 100 start 20 to its left.
    /// </summary>
    private static void DrawCentred(Font font, string text, Rectangle box, float size, Color color)
    {
        Vector2 measure = Raylib.MeasureTextEx(font, text, size, Spacing);
        var at = new Vector2(box.X + (box.Width - measure.X) / 2, box.Y + (box.Height - measure.Y) / 2);
        Raylib.DrawTextEx(font, text, at, size, Spacing, color);
    }

    /// <summary>Cuts a text with an ellipsis so it fits the width, as small banners do.</summary>
    private static string Fit(Font font, string text, float size, float width)
    {
        if (Raylib.MeasureTextEx(font, text, size, Spacing).X <= width)
            return text;
        // Tries ever shorter prefixes, so the first that fits is the longest. Spaces before the
        // dots are trimmed, turning "Big " into "Big...". If not even one character with dots
        // fits, the result is empty.
        for (int length = text.Length - 1; length > 0; length--)
        {
            string cut = text[..length].TrimEnd() + "...";
            if (Raylib.MeasureTextEx(font, cut, size, Spacing).X <= width)
                return cut;
        }
        return "";
    }

    /// <summary>
    /// Rounds up, so 4.2 shows as 5 and 0 appears only once no time is left.
    /// </summary>
    private static string Seconds(double secondsLeft) =>
        ((int)Math.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);

    private static Rectangle ToRect(OverlayRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Maps channels from 0..1 to bytes. Clamping comes before the cast so that values outside the
    /// range saturate; fractions are dropped, so 0.5 becomes 127.
    /// </summary>
    private static Color ToColor(AdColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255),
            (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    /// <summary>
    /// Picks dark or light text by the background's weighted brightness, ignoring its alpha. Yellow
    /// scores 0.886 and gets dark ink; pure red scores 0.299 and gets light.
    /// </summary>
    private static Color InkOn(AdColor background) =>
        0.299f * background.R + 0.587f * background.G + 0.114f * background.B > 0.55f
            ? new Color(30, 30, 30, 255)
            : new Color(245, 245, 245, 255);

    /// <summary>
    /// The second argument is the share of brightness removed and must lie in 0..1: 0.55 turns a
    /// channel of 255 into 114. Alpha is kept.
    /// </summary>
    private static Color Darken(Color c, float by) =>
        new((byte)(c.R * (1 - by)), (byte)(c.G * (1 - by)), (byte)(c.B * (1 - by)), c.A);

    /// <summary>
    /// Scales the colour's existing alpha rather than replacing it, so an opaque colour at 0.25
    /// gets alpha 63. The factor must lie in 0..1 to fit the byte.
    /// </summary>
    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha));
}
