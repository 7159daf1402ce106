using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

// The main menu's ad-break panels. While one is up the medium rectangle stands in the lower left corner and the small
// banners along the top, so the picture, the tip and the bar keep to a column over the right half of the window and
// the title to the upper left, above the rectangle; both hang on anchors, so they keep clear at every window shape.
public static partial class LoadingScreens
{
    private const float BreakSeconds = 5f;
    private const float BreakVeilAlpha = 0.62f;
    private static readonly Vector2 ColumnAnchor = new(0.75f, 0.45f);
    private static readonly Vector2 TitleAnchor = new(0.25f, 0.71f);
    // The column keeps within the right half of the narrowest (4:3, 1440 units wide) canvas.
    private const float ColumnWidth = 640f;
    private const float BreakPictureWidth = 528f;
    private const float BreakPictureHeight = 297f;
    private const float BreakPictureFrame = 12f;
    private const float BreakPictureY = 175f;
    private const float BreakTipY = -95f;
    private const float BreakTipHeight = 150f;
    private const int BreakTipFontSize = 30;
    private const float BreakBarY = -265f;
    private const int BreakTitleSize = 150;
    private const int BreakTaglineSize = 34;
    private const float BreakTaglineOffset = -125f;

    /// <summary>
    /// A loading panel of the menu's ad breaks, in the look of <paramref name="back"/> and <paramref name="accent"/>:
    /// the camouflage backdrop under a veil of the back colour, the title, a framed picture of a hidden player that
    /// moves on every two seconds (starting at <paramref name="firstPicture"/>, so that two panels used in turn open
    /// on different pictures), the built-in tips and a bar that fills over the break. It takes every press while it
    /// is up. The menu builder calls it for each of its loading panels.
    /// </summary>
    public static SceneObject BuildBreak(SceneObject canvas, string name, Color back, Color accent, int firstPicture = 0)
    {
        SceneObject panel = BuildRoot(canvas, name, back);
        Image backdrop = Decor(panel, "Background", Vector2.Zero, LoadingPictures.CamoBackdrop, Color.White, Vector2.Zero);
        backdrop.RectTransform!.Stretch();
        Image veil = Decor(panel, "Veil", Vector2.Zero, null, back with { A = BreakVeilAlpha }, Vector2.Zero);
        veil.RectTransform!.Stretch();

        // The menu's own title on its dark plaque, and the tagline on a backing: both stay readable on the veil.
        SceneObject title = Anchored(panel, "Title Block", TitleAnchor);
        FrontEndWidgets.Title(title, Vector2.Zero, BreakTitleSize);
        FrontEndWidgets.Caption(title, "Tagline", Tagline, BreakTaglineSize, new Vector2(0f, BreakTaglineOffset));

        SceneObject column = Anchored(panel, "Column", ColumnAnchor);
        var framed = new Vector2(BreakPictureWidth, BreakPictureHeight) + new Vector2(2f * BreakPictureFrame);
        Image frame = Decor(column, "Picture Frame", framed, LoadingPictures.CardFrame, accent, new Vector2(0f, BreakPictureY));
        Image picture = Decor(frame.SceneObject, "Picture", new Vector2(BreakPictureWidth, BreakPictureHeight), null, Color.White, Vector2.Zero);
        Text tip = BuildTipPanel(column, new Vector2(0f, BreakTipY), ColumnWidth, BreakTipHeight, BreakTipFontSize, accent);
        Slider bar = BuildBar(column, BreakBarY, ColumnWidth, accent);

        // The backdrop breathes and the picture swings gently while the bar fills.
        VexoLoadingAnimation motion = panel.AddComponent<VexoLoadingAnimation>();
        motion.backgroundImage = backdrop.RectTransform;
        motion.innerPanel = frame.RectTransform;

        IReadOnlyList<Sprite> hideouts = LoadingPictures.Hideouts;
        var pictures = new List<Sprite>(hideouts.Count);
        for (int i = 0; i < hideouts.Count; i++)
            pictures.Add(hideouts[(firstPicture + i) % hideouts.Count]);
        picture.Sprite = pictures[0];

        WV_LoadingBarController controller = panel.AddComponent<WV_LoadingBarController>();
        controller.loadingDuration = BreakSeconds;
        controller.loadingBar = bar;
        controller.loadingMessage = tip;
        controller.loadingImage = picture;
        controller.imageSprites = pictures;
        tip.Content = WV_LoadingBarController.GangsterLoadingMessages[0];
        return panel;
    }

    // An empty element pinned to a point of its parent given as fractions of the parent's size; its children are
    // laid out around that point.
    private static SceneObject Anchored(SceneObject parent, string name, Vector2 anchor)
    {
        SceneObject holder = UiFactory.CreateElement(parent, name, Vector2.Zero);
        RectTransform rect = holder.GetRectTransform()!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = Vector2.Zero;
        return holder;
    }
}
