using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Character;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// Zone painting in a level: the paint controller on the player, a paint part on each clothing piece, the centre
/// crosshair, and a card on the left edge with the zone line, the colour swatch and status line, the five zone
/// buttons laid out like the body (head, arms either side of the torso, legs) and SAMPLE / APPLY. The left edge
/// between the top bar and the joystick is what the palette (right), the action buttons (bottom right) and the top
/// bar leave free.
/// </summary>
public static class ZonePaintUi
{
    // The card hangs on the left edge, below the top bar and the instruction panel, and ends above the joystick.
    private const float CardLeft = 24f;
    private const float CardTop = -236f;
    private const float CardWidth = 420f;
    private const float Padding = 18f;
    private const float Gap = 12f;
    private const float ZoneTextHeight = 36f;
    private const float SwatchSize = 76f;
    private const float ChipWidth = 120f;
    private const float ChipHeight = 50f;
    private const float ChipRowGap = 8f;
    private const float ActionHeight = 72f;
    private const float CrosshairSize = 60f;
    private const float CrosshairDotSize = 10f;
    private const int ZoneFontSize = 26;
    private const int StatusFontSize = 19;
    private const int ChipFontSize = 21;
    private const int ActionFontSize = 27;

    private const string FirstHint = "Aim at a wall, tap SAMPLE, pick a zone, then tap APPLY.";

    private static readonly Color CardColor = new(0.07f, 0.09f, 0.14f, 0.82f);
    private static readonly Color StatusColor = new(0.86f, 0.9f, 0.96f, 1f);
    private static readonly Color ChipColor = new(0.2f, 0.24f, 0.33f, 1f);
    private static readonly Color ChipSelectedColor = new(1f, 0.74f, 0.16f, 1f);
    private static readonly Color ChipTextColor = new(0.95f, 0.96f, 1f, 1f);
    private static readonly Color ChipSelectedTextColor = new(0.1f, 0.1f, 0.14f, 1f);
    private static readonly Color SampleColor = new(0.16f, 0.62f, 0.95f, 1f);
    private static readonly Color ApplyColor = new(0.18f, 0.74f, 0.38f, 1f);
    private static readonly Color SwatchFrameColor = new(1f, 1f, 1f, 0.95f);

    private static readonly (ClothingPiece Piece, BodyPaintZone Zone)[] ClothingZones =
    {
        (ClothingPiece.Cap, BodyPaintZone.Head),
        (ClothingPiece.Vest, BodyPaintZone.Torso),
        (ClothingPiece.LeftSleeve, BodyPaintZone.LeftArm),
        (ClothingPiece.RightSleeve, BodyPaintZone.RightArm),
        (ClothingPiece.Trousers, BodyPaintZone.Legs),
    };

    // Row and column on the little body map. The camera looks at the character's back, so its left arm is on
    // the player's left.
    private static readonly (BodyPaintZone Zone, string Operation, int Row, int Column)[] ZoneButtons =
    {
        (BodyPaintZone.Head, nameof(PlayerPaintController.SelectHead), 0, 1),
        (BodyPaintZone.LeftArm, nameof(PlayerPaintController.SelectLeftArm), 1, 0),
        (BodyPaintZone.Torso, nameof(PlayerPaintController.SelectTorso), 1, 1),
        (BodyPaintZone.RightArm, nameof(PlayerPaintController.SelectRightArm), 1, 2),
        (BodyPaintZone.Legs, nameof(PlayerPaintController.SelectLegs), 2, 1),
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
        controller.targetCrosshair = BuildCrosshair(ctx.CanvasObject);
        BuildCard(ctx.CanvasObject, controller);
    }

    // A ring that the controller colours green or red, with a fixed white dot marking the exact centre.
    private static Image BuildCrosshair(SceneObject canvas)
    {
        Image ring = UiFactory.CreateImage(canvas, "Target Crosshair", new Vector2(CrosshairSize, CrosshairSize),
            SpriteKit.Ring(64, 6f, Color.White), Color.White);
        ring.RaycastTarget = false;
        Image dot = UiFactory.CreateImage(ring.SceneObject, "Crosshair Dot", new Vector2(CrosshairDotSize, CrosshairDotSize),
            LevelStyle.Round, new Color(1f, 1f, 1f, 0.9f));
        dot.RaycastTarget = false;
        return ring;
    }

    private static void BuildCard(SceneObject canvas, PlayerPaintController controller)
    {
        float inner = CardWidth - 2f * Padding;
        float infoTop = Padding + ZoneTextHeight + 8f;
        float chipsTop = infoTop + SwatchSize + Gap + 4f;
        float actionsTop = chipsTop + 3f * ChipHeight + 2f * ChipRowGap + Gap + 4f;
        float cardHeight = actionsTop + ActionHeight + Padding;

        Image card = UiFactory.CreateImage(canvas, "Zone Paint Panel", new Vector2(CardWidth, cardHeight), LevelStyle.Panel, CardColor);
        PlaceTopLeft(card.RectTransform!, new Vector2(CardLeft, CardTop));
        // The card takes presses that miss its buttons, so a near miss does not swing the camera.
        SceneObject root = card.SceneObject;

        Text zoneText = UiFactory.CreateText(root, "Selected Zone Text", "", ZoneFontSize, new Vector2(inner, ZoneTextHeight),
            TextAlignment.MiddleLeft, LevelStyle.Accent);
        PlaceTopLeft(zoneText.RectTransform!, new Vector2(Padding, -Padding));
        zoneText.RaycastTarget = false;
        controller.selectedZoneText = zoneText;

        Image frame = UiFactory.CreateImage(root, "Sampled Color Frame", new Vector2(SwatchSize, SwatchSize), LevelStyle.Panel, SwatchFrameColor);
        PlaceTopLeft(frame.RectTransform!, new Vector2(Padding, -infoTop));
        frame.RaycastTarget = false;
        Image swatch = UiFactory.CreateImage(frame.SceneObject, "Sampled Color Preview", new Vector2(SwatchSize - 10f, SwatchSize - 10f),
            LevelStyle.Panel, controller.SampledColor);
        swatch.RaycastTarget = false;
        controller.sampledColorPreview = swatch;

        float statusLeft = Padding + SwatchSize + 14f;
        Text status = UiFactory.CreateText(root, "Paint Status Text", FirstHint, StatusFontSize,
            new Vector2(CardWidth - statusLeft - Padding, SwatchSize), TextAlignment.MiddleLeft, StatusColor);
        PlaceTopLeft(status.RectTransform!, new Vector2(statusLeft, -infoTop));
        status.RaycastTarget = false;
        controller.paintStatusText = status;

        var chips = new Image[ZoneButtons.Length];
        var chipLabels = new Text?[ZoneButtons.Length];
        float columnStep = (inner - ChipWidth) / 2f;
        for (int i = 0; i < ZoneButtons.Length; i++)
        {
            (BodyPaintZone zone, string operation, int row, int column) = ZoneButtons[i];
            string label = BodyPaintZoneLabels.Label(zone);
            Button chip = UiFactory.CreateButton(root, label + " Zone Button", new Vector2(ChipWidth, ChipHeight), label,
                LevelStyle.Panel, ChipColor, fontSize: ChipFontSize);
            PlaceTopLeft(chip.GetRectTransform()!, new Vector2(Padding + column * columnStep, -(chipsTop + row * (ChipHeight + ChipRowGap))));
            chip.OnClick.BindScene(controller, operation);
            chips[i] = (Image)chip.TargetGraphic!;
            chipLabels[i] = chip.SceneObject.GetComponentInChildren<Text>();
        }

        float actionWidth = (inner - Gap) / 2f;
        Button sample = ActionButton(root, "Sample Button", "SAMPLE", SpriteIcon.Eyedropper, SampleColor,
            new Vector2(actionWidth, ActionHeight), new Vector2(Padding, -actionsTop));
        sample.OnClick.BindScene(controller, nameof(PlayerPaintController.SampleTargetColor));
        Button apply = ActionButton(root, "Apply Button", "APPLY", SpriteIcon.Brush, ApplyColor,
            new Vector2(actionWidth, ActionHeight), new Vector2(Padding + actionWidth + Gap, -actionsTop));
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
        Image iconImage = UiFactory.CreateImage(button.SceneObject, "Icon", new Vector2(38f, 38f), SpriteKit.Icon(icon, 96, Color.White),
            Color.White, new Vector2(-size.X / 2f + 34f, 0f));
        iconImage.RaycastTarget = false;
        Text label = UiFactory.CreateText(button.SceneObject, "Text", caption, ActionFontSize, new Vector2(size.X - 56f, size.Y),
            TextAlignment.MiddleCenter, Color.White, new Vector2(22f, 0f));
        label.RaycastTarget = false;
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
                bool selected = ZoneButtons[i].Zone == controller!.SelectedZone;
                chips[i].Color = selected ? ChipSelectedColor : ChipColor;
                if (labels[i] is Text label)
                    label.Color = selected ? ChipSelectedTextColor : ChipTextColor;
            }
        }
    }
}
