using System.Collections;
using System.Numerics;
using Camo.Engine.Audio;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.Routines;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

public sealed partial class CharacterBrushPainter
{
    /// <summary>How far the eyedropper refuses the character: beyond this a press samples it like any other pixel.</summary>
    private const float EyedropperCharacterRayDistance = 50f;

    /// <summary>Side of the pixel block the screen sample averages.</summary>
    private const int ScreenSampleBlock = 3;

    private const string CrosshairLabel = "BRUSH";
    private const string ScreenSampleName = "visible screen color";

    private static readonly Color RefusedCrosshairColor = new(1f, 0.15f, 0.15f, 0.95f);

    /// <summary>The crosshair label that follows the pointer in eyedropper mode (group "Permanent Brush UI").</summary>
    internal Text? eyedropperCrosshair;

    /// <summary>Played when a colour has been taken (group "Paint Feedback").</summary>
    internal AudioClip? colorPickClip;

    /// <summary>Played when an eyedropper press lands on the character (group "Paint Feedback").</summary>
    internal AudioClip? invalidPickClip;

    /// <summary>The pointer picks colours instead of painting; every mode switch clears it.</summary>
    internal bool eyedropperMode;

    /// <summary>A screen sample has started and not yet reached the end of its frame.</summary>
    internal bool screenSamplePending;

    /// <summary>Called by the eyedropper button: the next press in paint mode picks a colour instead of painting.</summary>
    public void EnableEyedropper()
    {
        eyedropperMode = true;
        RefreshModeButtons();
        SetEyedropperVisualActive(eyedropperCrosshair, true);
        SetEyedropperVisualActive(brushCircle, false);
        WriteEyedropperStatus("Move the brush onto a colored wall/object, then click/tap.");
    }

    /// <summary>One eyedropper frame; called by the painter's frame step while the mode is on and a pointer exists.</summary>
    internal void UpdateEyedropper(Vector2 pointerPosition, bool pickPressed)
    {
        Camera? camera = Engine.MainCamera;
        if (camera is not null && Live.Exists(paintCollider))
        {
            Ray ray = camera.ScreenPointToRay(pointerPosition);
            if (paintCollider.RayCast(ray, out _, EyedropperCharacterRayDistance))
            {
                PlaceCrosshair(pointerPosition, RefusedCrosshairColor);
                WriteEyedropperStatus("You cannot pick color from the character. Click a wall or prop.");
                // Once per press: sounding it on every hovering frame would drone.
                if (pickPressed)
                    PlayFeedbackClip(invalidPickClip);
                return;
            }
        }

        bool found = TryGetEnvironmentColor(pointerPosition, out Color previewColor, out string targetName);
        PlaceCrosshair(pointerPosition, found ? previewColor : Color.White);
        WriteEyedropperStatus(found
            ? "Ready to pick from " + targetName + ". Click/tap now."
            : "Click/tap to pick the visible color under the cross.");

        if (pickPressed && !IsPointerOverBrushPalette(pointerPosition) && !screenSamplePending)
            StartRoutine(PickVisibleScreenColor(pointerPosition));
    }

    /// <summary>
    /// The colour of the first object under the pointer that is not the player: its material colour, tinted by its
    /// texture where that can be read. Only a hint: lighting is left out, the screen sample takes the lit pixels.
    /// </summary>
    internal bool TryGetEnvironmentColor(Vector2 pointerPosition, out Color sampledColor, out string targetName)
    {
        sampledColor = Color.White;
        targetName = string.Empty;
        Camera? camera = Engine.MainCamera;
        if (camera is null)
            return false;

        RayHit[] hits = Engine.Physics.RayCastAll(camera.ScreenPointToRay(pointerPosition), PaintRayDistance);
        Array.Sort(hits, static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (RayHit hit in hits)
        {
            Collider collider = hit.Collider!;
            if (collider == paintCollider || hit.Transform!.IsChildOf(Transform))
                continue;
            Renderer? renderer = collider.SceneObject.GetComponentInParent<Renderer>();
            Material? material = renderer?.SharedMaterial;
            if (renderer is null || material is null)
                continue;

            Color color = material.HasProperty(ShaderLibrary.BaseColor) ? material.GetColor(ShaderLibrary.BaseColor) : material.Color;
            if (material.MainTexture is { IsReadable: true, IsDestroyed: false } texture && collider is MeshCollider)
                color *= texture.GetPixelBilinear(hit.TextureCoordinate);
            sampledColor = color with { A = 1f };
            targetName = renderer.Name;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Takes the brush colour from the rendered pixels under the pointer: waits for the end of the frame, so the
    /// hidden crosshair and circle are not in the pixels, then averages the 3 × 3 block there. Started on the painter
    /// by the eyedropper and by a press in paint mode that meets nothing of the character.
    /// </summary>
    internal IEnumerator PickVisibleScreenColor(Vector2 pointerPosition)
    {
        screenSamplePending = true;
        SetEyedropperVisualActive(eyedropperCrosshair, false);
        SetEyedropperVisualActive(brushCircle, false);
        yield return Wait.EndOfFrame;

        Screen screen = Engine.Screen;
        if (!TryReadScreenBlockAverage(screen, pointerPosition, out Color average))
        {
            // Nothing readable (a window too small for the block, or no read-back): keep the brush colour rather
            // than take black, and give the cross back so the player can try again.
            screenSamplePending = false;
            if (eyedropperMode)
                SetEyedropperVisualActive(eyedropperCrosshair, true);
            yield break;
        }
        screenSamplePending = false;
        FinishEyedropperPick(average, ScreenSampleName);
    }

    /// <summary>Makes a taken colour the brush colour and leaves eyedropper mode; called by the screen sample.</summary>
    internal void FinishEyedropperPick(Color sampledColor, string targetName)
    {
        SetBrushColor(sampledColor);
        eyedropperMode = false;
        RefreshModeButtons();
        SetEyedropperVisualActive(eyedropperCrosshair, false);
        SetEyedropperVisualActive(brushCircle, true);
        WriteEyedropperStatus("Picked color from " + targetName + ". Paint the character.");
        PlayFeedbackClip(colorPickClip);
    }

    /// <summary>
    /// Called from the painter's switch-on. A sample whose object was switched off before its frame ended never
    /// cleared its flag, and would block every later sample.
    /// </summary>
    internal void ClearStaleScreenSample()
    {
        screenSamplePending = false;
    }

    /// <summary>
    /// The bottom-left pixel of the 3 × 3 block around the pointer's pixel, moved inward on the outermost rows and
    /// columns; false when the screen is too small to hold the block.
    /// </summary>
    internal static bool TryGetScreenBlockOrigin(Vector2 pointerPosition, int screenWidth, int screenHeight, out int x0, out int y0)
    {
        x0 = y0 = 0;
        if (screenWidth < ScreenSampleBlock || screenHeight < ScreenSampleBlock)
            return false;
        int x = MathUtil.RoundToInt(pointerPosition.X);
        int y = MathUtil.RoundToInt(pointerPosition.Y);
        x0 = Math.Clamp(x, 1, screenWidth - 2) - 1;
        y0 = Math.Clamp(y, 1, screenHeight - 2) - 1;
        return true;
    }

    private static bool TryReadScreenBlockAverage(Screen screen, Vector2 pointerPosition, out Color average)
    {
        average = Color.Black;
        if (!TryGetScreenBlockOrigin(pointerPosition, screen.Width, screen.Height, out int x0, out int y0))
            return false;
        var block = new Texture2D(ScreenSampleBlock, ScreenSampleBlock, TextureFormat.Rgb24, mipmaps: false);
        try
        {
            if (!block.ReadPixels(screen, x0, y0, ScreenSampleBlock, ScreenSampleBlock, 0, 0))
                return false;
            block.Apply(updateMipmaps: false);
            float r = 0f, g = 0f, b = 0f;
            foreach (Color32 p in block.GetPixels32())
            {
                r += p.R;
                g += p.G;
                b += p.B;
            }
            const float scale = 1f / (255f * ScreenSampleBlock * ScreenSampleBlock);
            average = new Color(r * scale, g * scale, b * scale, 1f);
            return true;
        }
        finally
        {
            block.Destroy();
        }
    }

    private void PlaceCrosshair(Vector2 pointerPosition, Color color)
    {
        if (!Live.Exists(eyedropperCrosshair))
            return;
        eyedropperCrosshair.Transform.Position = new Vector3(pointerPosition, 0f);
        eyedropperCrosshair.Content = CrosshairLabel;
        eyedropperCrosshair.Color = color;
    }

    // The pick changes which mode button may be pressed; the palette stays shown or hidden as it is.
    private void RefreshModeButtons() => SetModeButtonState(brushModeEnabled || touchPadModeEnabled);

    private void WriteEyedropperStatus(string text)
    {
        if (Live.Exists(brushStatus))
            brushStatus.Content = text;
    }

    private static void SetEyedropperVisualActive(Graphic? graphic, bool active)
    {
        if (Live.Exists(graphic))
            graphic.SceneObject.SetActive(active);
    }
}
