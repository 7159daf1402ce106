namespace Camo.Game.Gameplay;

/// <summary>
/// A pose asset for one slot of the pose wheel: bone rotations put on in array order. It is data, not a scene
/// component; the level's pose content makes them and hands them to <see cref="PoseHideSystem"/>.
/// </summary>
public sealed class PosePreset
{
    /// <summary>The name a new asset is given.</summary>
    public const string DefaultName = "PosePreset";

    /// <summary>Shown in logs and tools; the wheel itself never reads it.</summary>
    public string name = DefaultName;

    /// <summary>
    /// The bones in the order they are applied. Empty means "the start pose", which still counts as a pose of its
    /// own; null means the asset is broken and the slot falls back to the built-in pose.
    /// </summary>
    public PoseBoneRotation[]? bones = [];
}
