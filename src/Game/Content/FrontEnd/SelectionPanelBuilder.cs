using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// Lays out one selection panel: a ribbon with the heading and a step count, three big cards, a round back button
/// in the upper left and a NEXT button in the lower right. Cards and NEXT both move on.
/// </summary>
public static class SelectionPanelBuilder
{
    private const float CardWidth = 400f;
    private const float CardHeight = 470f;
    private const float CardGap = 70f;
    // Top to bottom within the height under the banners' band: the ribbon, the question, the cards, the step count
    // beside NEXT. The cards' row (1340 units) fits the 4:3 width.
    private const float CardY = -70f;
    private const float RibbonY = 330f;
    private const float LineY = 205f;
    private const float RibbonWidth = 800f;
    private static readonly Vector2 NextSize = new(420f, 140f);
    private static readonly Vector2 NextFromCorner = new(-70f, 60f);
    private static readonly Vector2 BackFromCorner = new(60f, -150f);
    private const float BackSize = 130f;
    private const float CardLip = 14f;

    // Each panel of the chain opens a little differently, so the walk through thirteen of them stays lively.
    private static readonly PanelOpenAnimationStyle[] OpenStyles =
    [
        PanelOpenAnimationStyle.ZoomIn, PanelOpenAnimationStyle.SlideUp, PanelOpenAnimationStyle.BouncePop, PanelOpenAnimationStyle.FadeIn,
        PanelOpenAnimationStyle.DropBounce,
    ];

    private static readonly ChildButtonAnimationStyle[] ChildStyles =
    [
        ChildButtonAnimationStyle.BouncePop, ChildButtonAnimationStyle.ModernScaleFade, ChildButtonAnimationStyle.SlideUpFade,
        ChildButtonAnimationStyle.ElasticPop, ChildButtonAnimationStyle.StaggerFade,
    ];
    private static readonly Sprite BackArrow = SpriteKit.Arrow(96, 180f);

    /// <summary>What a built panel exposes for wiring: its object, its forward controls and its back button.</summary>
    public sealed record Built(SceneObject Panel, IReadOnlyList<Button> Forward, Button Back);

    /// <summary>The menu builder calls it for each panel of the chain; <paramref name="step"/> counts from 1.</summary>
    public static Built Build(SceneObject parent, MenuPanelDesign design, int step, int steps)
    {
        SceneObject panel = UiFactory.CreateElement(parent, design.ObjectName, Vector2.Zero);
        panel.GetRectTransform()!.Stretch();

        // Between the back arrow and the coins panel at the 4:3 width.
        Image ribbon = Widgets.Decor(panel, "Heading", new Vector2(RibbonWidth, 150f), FrontEndStyle.Rounded, Palette.Blue, new Vector2(0f, RibbonY));
        FrontEndWidgets.Label(ribbon.SceneObject, "Title", design.Title, 64, new Vector2(0f, 10f), Color.White, RibbonWidth);
        FrontEndWidgets.Caption(panel, "Line", design.Line, 40, new Vector2(0f, LineY));
        FrontEndWidgets.Caption(panel, "Step", $"STEP {step.ToText()} / {steps.ToText()}", 34, new Vector2(0f, -410f), 600f);

        // The cards are the only children of their row, so the panel animator can bring them in one by one.
        SceneObject cards = UiFactory.CreateElement(panel, "Cards", new Vector2(3f * CardWidth + 2f * CardGap, CardHeight), new Vector2(0f, CardY));
        var forward = new List<Button>();
        for (int i = 0; i < design.Choices.Length; i++)
        {
            float x = (i - (design.Choices.Length - 1) / 2f) * (CardWidth + CardGap);
            forward.Add(ChoiceCard(cards, design.Choices[i], new Vector2(x, 0f)));
        }
        FullImageAnimator entrance = panel.AddComponent<FullImageAnimator>();
        entrance.enablePanelPopup = true;
        entrance.buttonPanel = cards.Transform;
        entrance.panelOpenStyle = OpenStyles[(step - 1) % OpenStyles.Length];
        entrance.useModernChildStyle = true;
        entrance.childButtonStyle = ChildStyles[(step - 1) % ChildStyles.Length];

        SceneObject nextHolder = FrontEndWidgets.Holder(panel, "Next Button", NextSize);
        FrontEndWidgets.Pin(nextHolder.GetRectTransform()!, new Vector2(1f, 0f), NextFromCorner);
        Button next = Widgets.PillButton(FrontEndStyle.Pill, nextHolder, "Next Button", "NEXT", SpriteIcon.Next, Palette.Green, NextSize, Vector2.Zero, 54);
        next.SceneObject.AddComponent<ButtonAnimator>().animationType = ButtonAnimator.AnimationType.Heartbeat;
        forward.Add(next);

        Button back = FrontEndWidgets.RoundButton(panel, "Back Button", BackArrow, Palette.Orange, BackSize, Vector2.Zero);
        FrontEndWidgets.Pin(back.GetRectTransform()!, new Vector2(0f, 1f), BackFromCorner);
        return new Built(panel, forward, back);
    }

    // A card with a darker lip, a coloured picture area, a round badge holding the icon, and the choice's name on a
    // white foot.
    private static Button ChoiceCard(SceneObject row, MenuChoice choice, Vector2 position)
    {
        var size = new Vector2(CardWidth, CardHeight);
        Button card = UiFactory.CreateButton(row, choice.Name + " Card", size, "", FrontEndStyle.Rounded, new Color(0.78f, 0.74f, 0.66f), position);
        Image face = Widgets.Decor(card.SceneObject, "Face", size - new Vector2(0f, CardLip), FrontEndStyle.Rounded, Palette.Card, new Vector2(0f, CardLip / 2f));
        SceneObject o = face.SceneObject;
        Image art = Widgets.Decor(o, "Picture", new Vector2(CardWidth - 28f, CardHeight - 160f), FrontEndStyle.Rounded, choice.Color, new Vector2(0f, 55f));
        FrontEndWidgets.Blob(art.SceneObject, 200f, new Vector2(-110f, 90f), new Color(1f, 1f, 1f, 0.12f));
        Image badge = Widgets.Decor(art.SceneObject, "Badge", new Vector2(190f, 190f), FrontEndStyle.Round, new Color(1f, 1f, 1f, 0.25f));
        Widgets.Decor(badge.SceneObject, "Icon", new Vector2(120f, 120f), SpriteKit.Icon(choice.Icon, 128), Color.White);
        FrontEndWidgets.Label(o, "Name", choice.Name, 48, new Vector2(0f, -165f), FrontEndStyle.Ink, CardWidth);
        return card;
    }

    /// <summary>Binds the panel's controls once every panel of the chain stands.</summary>
    public static void Wire(Built built, MenuPanelDesign design, WV_MainMenu menu)
    {
        foreach (Button b in built.Forward)
            design.BindForward(b.OnClick, menu);
        design.BindBack(built.Back, menu);
    }
}
