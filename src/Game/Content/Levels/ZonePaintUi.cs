using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Character;
using Camo.Game.Content.Textures;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// Zone painting in a level: the paint controller on the player, a paint part on each clothing piece, the centre
/// crosshair, and a card in the top left corner with the colour swatch, the zone and status lines, the five zone
/// buttons and SAMPLE / APPLY. The flow buttons share the top edge on the right; the wheel panel hangs under the
/// card when the palette is open.
/// </summary>
public static class ZonePaintUi
{
    // Two rows: the swatch, the zone and hint lines and the two actions on top, the five zone chips under them
    // across the card's width, which keeps the card clear of the flow buttons in the narrowest (4:3) canvas.
    private const float Padding = 12f;
    private const float Gap = 6f;
    private const float SwatchSize = 88f;
    private const float TopRowHeight = 110f;
    private const float ZoneTextHeight = 38f;
    private const float ChipWidth = 146f;
    private const float ChipHeight = 54f;
    private const float ActionWidth = 190f;
    private const float CrosshairSize = 60f;
    private const float CrosshairDotSize = 10f;
    private const int ZoneFontSize = 30;
    private const int StatusFontSize = LevelStyle.CaptionFontSize;
    private const int ChipFontSize = LevelStyle.CaptionFontSize;
    private const int ActionFontSize = LevelStyle.CaptionFontSize;

    private const string FirstHint = "Aim at a wall, tap SAMPLE, pick a zone, then tap APPLY.";

    /// <summary>Height of the card in canvas units, from the screen's top margin; the wheel panel hangs below it.</summary>
    internal const float CardHeight = Padding + TopRowHeight + Gap + ChipHeight + Padding;

    private static readonly Color StatusColor = new(0.86f, 0.9f, 0.96f, 1f);
    private static readonly Color ChipColor = new(0.2f, 0.24f, 0.33f, 1f);
    private static readonly Color ChipSelectedColor = new(1f, 0.74f, 0.16f, 1f);
    private static readonly Color ChipTextColor = new(0.95f, 0.96f, 1f, 1f);
    private static readonly Color ChipSelectedTextColor = new(0.1f, 0.1f, 0.14f, 1f);
    private static readonly Color SampleColor = new(0.1f, 0.4f, 0.8f, 1f);
    private static readonly Color ApplyColor = new(0.1f, 0.5f, 0.22f, 1f);
    private static readonly Color SwatchFrameColor = new(1f, 1f, 1f, 0.95f);

    private static readonly (ClothingPiece Piece, BodyPaintZone Zone)[] ClothingZones =
    {
        (ClothingPiece.Cap, BodyPaintZone.Head),
        (ClothingPiece.Vest, BodyPaintZone.Torso),
        (ClothingPiece.LeftSleeve, BodyPaintZone.LeftArm),
        (ClothingPiece.RightSleeve, BodyPaintZone.RightArm),
        (ClothingPiece.Trousers, BodyPaintZone.Legs),
    };

    // As they sit on the body, the arms either side of the torso. The camera looks at the character's back, so its
    // left arm is on the player's left too.
    private static readonly (BodyPaintZone Zone, string Operation)[] ZoneButtons =
    {
        (BodyPaintZone.Head, nameof(PlayerPaintController.SelectHead)),
        (BodyPaintZone.LeftArm, nameof(PlayerPaintController.SelectLeftArm)),
        (BodyPaintZone.Torso, nameof(PlayerPaintController.SelectTorso)),
        (BodyPaintZone.RightArm, nameof(PlayerPaintController.SelectRightArm)),
        (BodyPaintZone.Legs, nameof(PlayerPaintController.SelectLegs)),
    };

    /// <summary>Called by the level builder once the player, the rig and the canvas stand.</summary>
    public static void Build(LevelContext ctx)
    {
        foreach ((ClothingPiece piece, BodyPaintZone zone) in ClothingZones)
        {
            if (!ctx.Character.Clothing.TryGetValue(piece, out var renderer))
                continue;
            BodyPaintPart part = renderer.SceneObject.AddComponent<BodyPaintPart>();
            part.zone = zone;
            part.targetRenderer = renderer;
        }

        PlayerPaintController controller = ctx.Player.AddComponent<PlayerPaintController>();
        controller.targetCrosshair = BuildCrosshair(ctx.CanvasObject, ctx.TouchPad);
        BuildCard(ctx.CanvasObject, controller);
    }

    // A ring that the controller colours green or red, with a fixed white dot marking the exact centre. It draws
    // just above the look pad, under every control, so the open pose wheel's "X" in the middle is not crossed out.
    private static Image BuildCrosshair(SceneObject canvas, TouchPad? pad)
    {
        Image ring = Widgets.Decor(canvas, "Target Crosshair", new Vector2(CrosshairSize, CrosshairSize),
            SpriteKit.Ring(64, 6f, Color.White), Color.White);
        Widgets.Decor(ring.SceneObject, "Crosshair Dot", new Vector2(CrosshairDotSize, CrosshairDotSize),
            LevelStyle.Round, new Color(1f, 1f, 1f, 0.9f));
        if (pad is not null)
            ring.Transform.SetSiblingIndex(pad.Transform.GetSiblingIndex() + 1);
        return ring;
    }

    private static void BuildCard(SceneObject canvas, PlayerPaintController controller)
    {
        float chipsWidth = ZoneButtons.Length * ChipWidth + (ZoneButtons.Length - 1) * Gap;
        float chipsTop = Padding + TopRowHeight + Gap;
        var cardSize = new Vector2(Padding + chipsWidth + Padding, CardHeight);

        Image card = UiFactory.CreateImage(canvas, "Zone Paint Panel", cardSize, LevelStyle.Panel, LevelStyle.PanelColor);
        PlaceTopLeft(card.RectTransform!, new Vector2(LevelStyle.ScreenMargin, -LevelStyle.TopMargin));
        // The card takes presses that miss its buttons, so a near miss does not swing the camera.
        SceneObject root = card.SceneObject;
        LevelStyle.AddPanelEdge(root);

        Image frame = Widgets.Decor(root, "Sampled Color Frame", new Vector2(SwatchSize, SwatchSize), LevelStyle.Panel, SwatchFrameColor);
        PlaceTopLeft(frame.RectTransform!, new Vector2(Padding, -Padding));
        Image swatch = Widgets.Decor(frame.SceneObject, "Sampled Color Preview", new Vector2(SwatchSize - 10f, SwatchSize - 10f),
            LevelStyle.Panel, controller.SampledColor);
        controller.sampledColorPreview = swatch;

        float textLeft = Padding + SwatchSize + 14f;
        float actionLeft = Padding + chipsWidth - ActionWidth;
        float textWidth = actionLeft - Gap - textLeft;
        Text zoneText = Widgets.StaticText(root, "Selected Zone Text", "", ZoneFontSize, new Vector2(textWidth, ZoneTextHeight),
            TextAlignment.MiddleLeft, LevelStyle.Accent);
        PlaceTopLeft(zoneText.RectTransform!, new Vector2(textLeft, -Padding));
        controller.selectedZoneText = zoneText;

        Text status = Widgets.StaticText(root, "Paint Status Text", FirstHint, StatusFontSize,
            new Vector2(textWidth, TopRowHeight - ZoneTextHeight), TextAlignment.MiddleLeft, StatusColor);
        PlaceTopLeft(status.RectTransform!, new Vector2(textLeft, -Padding - ZoneTextHeight));
        controller.paintStatusText = status;

        var chips = new Image[ZoneButtons.Length];
        var chipLabels = new Text?[ZoneButtons.Length];
        for (int i = 0; i < ZoneButtons.Length; i++)
        {
            (BodyPaintZone zone, string operation) = ZoneButtons[i];
            string label = BodyPaintZoneLabels.Label(zone);
            Button chip = UiFactory.CreateButton(root, label + " Zone Button", new Vector2(ChipWidth, ChipHeight), label,
                LevelStyle.Panel, ChipColor, fontSize: ChipFontSize);
            PlaceTopLeft(chip.GetRectTransform()!, new Vector2(Padding + i * (ChipWidth + Gap), -chipsTop));
            chip.OnClick.BindScene(controller, operation);
            chips[i] = (Image)chip.TargetGraphic!;
            chipLabels[i] = chip.SceneObject.GetComponentInChildren<Text>();
        }

        var actionSize = new Vector2(ActionWidth, (TopRowHeight - Gap) / 2f);
        Button sample = ActionButton(root, "Sample Button", "SAMPLE", SpriteIcon.Eyedropper, SampleColor,
            actionSize, new Vector2(actionLeft, -Padding));
        sample.OnClick.BindScene(controller, nameof(PlayerPaintController.SampleTargetColor));
        Button apply = ActionButton(root, "Apply Button", "APPLY", SpriteIcon.Brush, ApplyColor,
            actionSize, new Vector2(actionLeft, -Padding - actionSize.Y - Gap));
        apply.OnClick.BindScene(controller, nameof(PlayerPaintController.PaintSelectedZone));

        ZoneChipHighlight highlight = root.AddComponent<ZoneChipHighlight>();
        highlight.controller = controller;
        highlight.chips = chips;
        highlight.labels = chipLabels;
    }

    private static Button ActionButton(SceneObject parent, string name, string caption, SpriteIcon icon, Color color, Vector2 size, Vector2 topLeft)
    {
        Button button = UiFactory.CreateButton(parent, name, size, "", LevelStyle.Panel, color);
        PlaceTopLeft(button.GetRectTransform()!, topLeft);
        Widgets.Decor(button.SceneObject, "Icon", new Vector2(38f, 38f), SpriteKit.Icon(icon, 96, Color.White),
            Color.White, new Vector2(-size.X / 2f + 34f, 0f));
        Widgets.StaticText(button.SceneObject, "Text", caption, ActionFontSize, new Vector2(size.X - 56f, size.Y),
            TextAlignment.MiddleCenter, Color.White, new Vector2(22f, 0f));
        return button;
    }

    private static void PlaceTopLeft(RectTransform rect, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = position;
    }

    /// <summary>Lights up the button of the zone APPLY will paint, whichever control chose it.</summary>
    private sealed class ZoneChipHighlight : Component
    {
        internal PlayerPaintController? controller;
        internal Image[] chips = [];
        internal Text?[] labels = [];

        protected override void OnFrameStep()
        {
            if (!Live.Exists(controller))
                return;
            for (int i = 0; i < chips.Length; i++)
            {
                bool selected = ZoneButtons[i].Zone == controller.SelectedZone;
                chips[i].Color = selected ? ChipSelectedColor : ChipColor;
                if (labels[i] is Text label)
                    label.Color = selected ? ChipSelectedTextColor : ChipTextColor;
            }
        }
    }
}
