using System.Globalization;
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// Zone painting: the player aims the screen centre at a coloured wall or prop, takes its surface colour with
/// SAMPLE, picks a body zone and tints every piece of that zone with APPLY. Sits on the character's root; the
/// level's controls call its public operations and nothing else does.
/// </summary>
public sealed class PlayerPaintController : Component
{
    private const string BaseColorProperty = "_BaseColor";

    private const string SelectedZonePrefix = "Selected Zone: ";
    private const string NoTargetStatus = "No paintable target. Aim the green crosshair at a colored wall or prop.";
    private const string NoSampleStatus = "Sample a color first using the SAMPLE button.";
    private const string NoCameraWarning = "Paint failed: Main Camera not found.";
    private const string NoTargetWarning = "Paint failed: Aim the center of the camera at a nearby colored wall or object.";

    private static readonly Color CrosshairOnTarget = new(0.2f, 1f, 0.3f, 0.95f);
    private static readonly Color CrosshairNoTarget = new(1f, 0.25f, 0.2f, 0.8f);

    internal BodyPaintZone selectedZone = BodyPaintZone.Torso;
    internal Color sampledColor = Color.White;
    internal float sampleDistance = 20f;

    // Permanent Painting UI: the HUD pieces the level builder hands in; any of them may be missing.
    internal Text? selectedZoneText;
    internal Text? paintStatusText;
    internal Image? sampledColorPreview;
    internal Image? targetCrosshair;

    private readonly Dictionary<BodyPaintZone, List<BodyPaintPart>> zoneParts = new();
    private bool hasSampledColor;
    private Renderer? currentTarget;

    /// <summary>The zone APPLY paints; the level's zone buttons change it.</summary>
    public BodyPaintZone SelectedZone => selectedZone;

    /// <summary>The last colour SAMPLE took (white until then).</summary>
    public Color SampledColor => sampledColor;

    /// <summary>The renderer under the screen centre in the last frame, or none; the crosshair shows it.</summary>
    internal Renderer? CurrentTarget => currentTarget;

    protected override void OnCreated()
    {
        CacheBodyZones();
        RefreshUi();
    }

    protected override void OnFrameStep()
    {
        currentTarget = GetTargetRenderer();
        if (Live.Exists(targetCrosshair))
            targetCrosshair.Color = currentTarget is not null ? CrosshairOnTarget : CrosshairNoTarget;
    }

    /// <summary>Makes <paramref name="zone"/> the one APPLY paints. The zone buttons call it through the select operations.</summary>
    public void SelectZone(BodyPaintZone zone)
    {
        selectedZone = zone;
        RefreshUi();
    }

    /// <summary>The "Head" zone button.</summary>
    public void SelectHead() => SelectZone(BodyPaintZone.Head);

    /// <summary>The "Torso" zone button.</summary>
    public void SelectTorso() => SelectZone(BodyPaintZone.Torso);

    /// <summary>The "Left Arm" zone button.</summary>
    public void SelectLeftArm() => SelectZone(BodyPaintZone.LeftArm);

    /// <summary>The "Right Arm" zone button.</summary>
    public void SelectRightArm() => SelectZone(BodyPaintZone.RightArm);

    /// <summary>The "Legs" zone button.</summary>
    public void SelectLegs() => SelectZone(BodyPaintZone.Legs);

    /// <summary>
    /// Takes the surface colour of whatever lies under the screen centre, as an opaque colour. True when a colour
    /// was taken. Called through <see cref="SampleTargetColor"/> and <see cref="SampleAndPaintSelectedZone"/>.
    /// </summary>
    public bool SampleColorFromCamera()
    {
        if (Engine.MainCamera is null)
        {
            Log.Warning(NoCameraWarning);
            return false;
        }
        // Looked up afresh: the camera may have turned since the last frame step.
        Renderer? target = GetTargetRenderer();
        if (target is null)
        {
            SetStatus(NoTargetStatus);
            Log.Warning(NoTargetWarning);
            return false;
        }
        Material material = target.SharedMaterial!;
        Color surface = material.HasProperty(BaseColorProperty) ? material.GetColor(BaseColorProperty) : material.Color;
        sampledColor = surface.WithAlpha(1f);
        hasSampledColor = true;
        SetStatus("Sampled: " + target.Name + ". Select a body zone, then press APPLY.");
        RefreshUi();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Paint sampled {0} for {1}: {2}", target.Name, selectedZone, sampledColor));
        return true;
    }

    /// <summary>The SAMPLE button.</summary>
    public void SampleTargetColor() => SampleColorFromCamera();

    /// <summary>The APPLY button: tints the selected zone with the sampled colour, once something was sampled.</summary>
    public void PaintSelectedZone()
    {
        if (!hasSampledColor)
        {
            SetStatus(NoSampleStatus);
            return;
        }
        PaintZone(selectedZone, sampledColor);
        SetStatus("Applied sampled color to " + GetZoneLabel(selectedZone) + ".");
    }

    /// <summary>Samples and, when that worked, applies in one press; for a combined control.</summary>
    public void SampleAndPaintSelectedZone()
    {
        if (!SampleColorFromCamera())
            return;
        PaintSelectedZone();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Painted {0} with {1}", selectedZone, sampledColor));
    }

    /// <summary>Tints every part of <paramref name="zone"/> found when the controller was created. Called by APPLY.</summary>
    public void PaintZone(BodyPaintZone zone, Color color)
    {
        if (!zoneParts.TryGetValue(zone, out List<BodyPaintPart>? parts))
            return;
        foreach (BodyPaintPart part in parts)
            part.SetColor(color);
    }

    private void CacheBodyZones()
    {
        zoneParts.Clear();
        foreach (BodyPaintPart part in SceneObject.GetComponentsInChildren<BodyPaintPart>(includeInactive: true))
        {
            if (!zoneParts.TryGetValue(part.Zone, out List<BodyPaintPart>? list))
                zoneParts[part.Zone] = list = new List<BodyPaintPart>();
            list.Add(part);
        }
    }

    private void RefreshUi()
    {
        if (Live.Exists(selectedZoneText))
            selectedZoneText.Content = SelectedZonePrefix + GetZoneLabel(selectedZone);
        if (Live.Exists(sampledColorPreview))
            sampledColorPreview.Color = sampledColor;
    }

    // The sampling ray runs every frame; its hits land in one list kept for it.
    private readonly List<RayHit> sampleHits = new();

    private Renderer? GetTargetRenderer()
    {
        Camera? camera = Engine.MainCamera;
        if (camera is null)
            return null;
        Transform eye = camera.Transform;
        var ray = new Ray(eye.Position, Vector3.Normalize(eye.Forward));
        List<RayHit> hits = sampleHits;
        Engine.Physics.RayCastAll(ray, hits, sampleDistance, PhysicsWorld.DefaultLayers, TriggerRule.Ignore);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        Transform ownRoot = Transform.Root;
        foreach (RayHit hit in hits)
        {
            // The character's own capsule, painter mesh and clothes sit under our root: look past them.
            if (hit.Transform is null || hit.Transform.Root == ownRoot)
                continue;
            Renderer? renderer = hit.Collider!.GetComponent<Renderer>();
            if (renderer is not null && Live.Exists(renderer.SharedMaterial))
                return renderer;
        }
        return null;
    }

    private void SetStatus(string message)
    {
        if (Live.Exists(paintStatusText))
            paintStatusText.Content = message;
    }

    private static string GetZoneLabel(BodyPaintZone zone) => BodyPaintZoneLabels.Label(zone);
}
