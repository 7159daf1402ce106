using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;

namespace Camo.Game.Gameplay;

/// <summary>
/// Paints the posed character's body vertex by vertex with a round brush. The paint model, the pointer and hit
/// chain, the brush controls with the pose-paint modes, and the eyedropper each live in a file of their own; this
/// one holds the creation steps and the per-frame step that ties them together.
/// </summary>
public sealed partial class CharacterBrushPainter : Component
{
    /// <summary>Ray length of the paint and eyedropper casts.</summary>
    public const float PaintRayDistance = 100f;

    // Squared RGBA distance at which the carried colour counts as a new one.
    private const float SharedColorTolerance = 1e-10f;

    /// <summary>The transform the baked pose, the paint radius and the screen radius are all taken in.</summary>
    internal Transform? PaintTransform =>
        Live.Exists(paintCollider) ? paintCollider.Transform : Live.Exists(targetRenderer) ? targetRenderer.Transform : null;

    protected override void OnCreated()
    {
        controller ??= GetComponent<ThirdPersonController>();
        targetRenderer ??= FindTargetRenderer();
        if (paintCollider is null && targetRenderer is not null)
            paintCollider = targetRenderer.SceneObject.GetComponent<MeshCollider>();
        EnsurePaintCollider();
        cameraTouchPad ??= Engine.FindFirst<TouchPad>();
        feedbackAudioSource ??= GetComponent<Engine.Audio.AudioSource>();
        ResolveBrushUiReferences();
        WireBrushSizeSlider();
        PrepareSurfacePaint();
        PrepareSurfaceBrushCursor();
        if (sharedBrushColorReady)
        {
            brushColor = sharedBrushColor;
        }
        else
        {
            sharedBrushColor = brushColor;
            sharedBrushColorReady = true;
        }
        SetBrushColor(brushColor);
        WirePoseModeButtons();
        SetPoseInteractionMode(false, false, false);
    }

    protected override void OnSwitchedOn() => ClearStaleScreenSample();

    protected override void OnDestroyed()
    {
        UnwireBrushSizeSlider();
        UnwirePoseModeButtons();
    }

    protected override void OnFrameStep()
    {
        FollowPosingEdge();
        AdoptSharedBrushColor();
        if (touchPadModeEnabled)
        {
            UpdateTouchPadModeLook();
            return;
        }
        if (!brushModeEnabled || !Live.Exists(paintCollider))
        {
            activePaintFingerId = -1;
            ResetActiveTouchPad();
            return;
        }
        if (!TryGetPaintPointer(out Vector2 pointer, out bool held, out bool pressed))
            return;
        if (eyedropperMode)
        {
            UpdateEyedropper(pointer, pressed);
            return;
        }
        Camera? camera = Engine.MainCamera;
        if (camera is null)
            return;
        Ray ray = camera.ScreenPointToRay(pointer);
        RefreshPaintCollider();
        RunHitChainAndAct(camera, ray, pointer, held, pressed);
    }

    private void FollowPosingEdge()
    {
        if (Live.Exists(controller))
        {
            bool posing = controller.IsPosing();
            if (posing == wasPosing)
                return;
            if (posing)
            {
                RefreshPaintCollider();
                wasPosing = true;
            }
            else
            {
                SetPoseInteractionMode(false, false, false);
                wasPosing = false;
            }
        }
        else if (wasPosing)
        {
            SetPoseInteractionMode(false, false, false);
            wasPosing = false;
        }
    }

    // A colour chosen on another painter (or in an earlier level) reaches this one without echoing back to the wheel.
    private void AdoptSharedBrushColor()
    {
        if (!sharedBrushColorReady)
            return;
        Color s = sharedBrushColor, b = brushColor;
        float dr = s.R - b.R, dg = s.G - b.G, db = s.B - b.B, da = s.A - b.A;
        if (dr * dr + dg * dg + db * db + da * da < SharedColorTolerance)
            return;
        brushColor = sharedBrushColor;
        ApplyBrushColorVisuals(false);
    }

    private void RunHitChainAndAct(Camera camera, Ray ray, Vector2 pointer, bool held, bool pressed)
    {
        bool rayHit = TryRaycastCharacter(ray, out RayHit hit);
        bool far = rayHit && !IsHitCloseToPointer(camera, hit.Point, pointer);

        bool screenHit = false;
        Vector3 screenPoint = Vector3.Zero, screenNormal = Vector3.UnitY;
        if (!rayHit || far)
            screenHit = TryGetScreenSpaceCharacterHit(camera, pointer, out screenPoint, out screenNormal);

        StorePaintRayDebug(ray, rayHit && !far, hit);

        bool approximateRan = false, approximateHit = false;
        Vector3 approximatePoint = Vector3.Zero, approximateNormal = Vector3.UnitY;
        if (!rayHit && !screenHit)
        {
            approximateRan = true;
            approximateHit = TryGetApproximateCharacterHit(ray, out approximatePoint, out approximateNormal);
        }

        if (screenHit)
            UpdateBrushCursor(true, screenPoint, screenNormal, pointer);
        else if (!rayHit || far)
            UpdateBrushCursor(false, approximatePoint, approximateNormal, pointer);
        else
            UpdateBrushCursor(true, hit.Point, hit.Normal, pointer);

        bool overPalette = IsPointerOverBrushPalette(pointer);

        if (held && screenHit)
            PaintAtSurface(screenPoint, screenNormal, -1);
        else if (held && rayHit && !far)
            PaintAtSurface(hit);
        else if (pressed && !rayHit && (!approximateRan || !approximateHit) && !overPalette && !screenSamplePending)
            StartRoutine(PickVisibleScreenColor(pointer));
    }
}
