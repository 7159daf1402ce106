/*
 * Places and draws two line rings around a hiding character and runs the button that starts a
 * climb. UpdateMarkers handles the state driven by hasSurface and leaves the surface ring off,
 * while the sliding code calls UpdateSurfaceMarker after its steps to turn that ring on at the
 * current contact. Both rings are drawn in local space, so moving their objects moves them. The
 * button is found by name once and its label's own text is remembered, so that hiding the button
 * can put that text back.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>The feet and surface rings, and the climb button with its label.</summary>
public sealed partial class HideSurfaceController
{
    /// <summary>The name the level gives its climb button.</summary>
    public const string StartClimbingButtonName = "Start Climbing Button";

    /// <summary>Points of each marker ring.</summary>
    public const int RingPointCount = 96;

    /// <summary>
    /// Gaps that keep each ring from lying in the same plane as what it marks, where the two could
    /// flicker: the feet ring is raised along world up, the surface ring along the surface normal.
    /// </summary>
    private const float FeetMarkerLift = 0.03f;
    private const float SurfaceMarkerLift = 0.035f;

    private void UpdateMarkers()
    {
        if (!hasSurface)
        {
            SetMarkers(false);
            return;
        }
        if (feetMarker is not null)
        {
            feetMarker.SceneObject.SetActive(true);
            // Pitched flat so the ring lies on the ground around the feet.
            feetMarker.SetPositionAndRotation(Transform.Position + Vector3.UnitY * FeetMarkerLift,
                Rotation.Euler(90f, Transform.EulerAngles.Y, 0f));
        }
        // Run after UpdateSurfaceMarker in the same frame, this would hide the ring that the slide
        // has just shown.
        surfaceMarker?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Reads currentPoint and currentNormal, so the slide must have updated them first; a slide
    /// that lets go returns before reaching this call.
    /// </summary>
    private void UpdateSurfaceMarker(float radius)
    {
        if (surfaceMarker is null || surfaceRing is null)
            return;
        surfaceMarker.SceneObject.SetActive(true);
        // Facing along the normal puts the ring in the surface's plane, just in front of it.
        surfaceMarker.SetPositionAndRotation(currentPoint + currentNormal * SurfaceMarkerLift,
            Rotation.LookRotation(currentNormal, Vector3.UnitY));
        DrawRing(surfaceRing, radius);
    }

    private void SetMarkers(bool visible)
    {
        feetMarker?.SceneObject.SetActive(visible);
        surfaceMarker?.SceneObject.SetActive(visible);
    }

    /// <summary>A closed circle of <see cref="RingPointCount"/> points in the ring object's local x-y plane.</summary>
    internal static void DrawRing(LineRenderer? ring, float radius)
    {
        if (ring is null)
            return;
        ring.UseWorldSpace = false;
        // The last point stops one step short of the first, at 95/96 of a turn (356.25 degrees),
        // and the loop closes that gap.
        ring.Loop = true;
        Span<Vector3> points = stackalloc Vector3[RingPointCount];
        for (int i = 0; i < RingPointCount; i++)
        {
            // The cast keeps the division from being done in integers, which would give 0 for
            // every point. Point 24 gets a quarter turn and lands at (0, radius).
            float a = (float)i / RingPointCount * MathF.Tau;
            points[i] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        }
        ring.SetPositions(points);
    }

    private void ApplyMarkerStyle()
    {
        ApplyRingStyle(feetRing, feetMarkerColor);
        ApplyRingStyle(surfaceRing, surfaceMarkerColor);
    }

    private void ApplyRingStyle(LineRenderer? ring, Color color)
    {
        if (ring is null)
            return;
        ring.StartColor = color;
        ring.EndColor = color;
        ring.StartWidth = markerLineWidth;
        ring.EndWidth = markerLineWidth;
    }

    private void ResolveStartClimbingButton()
    {
        if (startClimbingButton is null)
        {
            // Inactive buttons are searched too, because SetStartClimbingButton switches the
            // object off when the button is hidden.
            foreach (Button b in Engine.FindAll<Button>(includeInactive: true))
            {
                if (b.SceneObject.Name == StartClimbingButtonName && b.SceneObject.Scene is { IsLoaded: true })
                {
                    startClimbingButton = b;
                    break;
                }
            }
        }
        ResolveStartClimbingPromptText();
    }

    private void ResolveStartClimbingPromptText()
    {
        if (startClimbingButton is null || startClimbingPromptText is not null)
            return;
        startClimbingPromptText = startClimbingButton.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        // The flag lets the text be captured once only, so a later lookup cannot store the climb
        // prompt as the default.
        if (startClimbingPromptText is not null && !hasDefaultStartClimbingText)
        {
            defaultStartClimbingText = startClimbingPromptText.Content;
            hasDefaultStartClimbingText = true;
        }
    }

    // Removing first keeps the handler single however often the button is wired.
    private void WireStartClimbingButton()
    {
        if (startClimbingButton is null)
            return;
        startClimbingButton.OnClick.RemoveListener(StartClimbing);
        startClimbingButton.OnClick.AddListener(StartClimbing);
    }

    private void UnwireStartClimbingButton()
    {
        if (Live.Exists(startClimbingButton))
            startClimbingButton.OnClick.RemoveListener(StartClimbing);
    }

    private void SetStartClimbingButton(bool visible)
    {
        if (!Live.Exists(startClimbingButton))
            return;
        if (startClimbingButton.SceneObject.ActiveSelf != visible)
            startClimbingButton.SceneObject.SetActive(visible);
        // Set on every call, even when the object's active state already matches.
        startClimbingButton.Interactable = visible;
        UpdateStartClimbingPromptText(visible);
    }

    private void UpdateStartClimbingPromptText(bool visible)
    {
        ResolveStartClimbingPromptText();
        if (!Live.Exists(startClimbingPromptText))
            return;
        startClimbingPromptText.Content = visible ? startClimbingPromptMessage : defaultStartClimbingText;
    }
}
