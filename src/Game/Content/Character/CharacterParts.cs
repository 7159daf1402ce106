using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Rendering;

namespace Camo.Game.Content.Character;

/// <summary>What <see cref="CharacterFactory.Build"/> made, for the scene builder that wires the player together.</summary>
public sealed record CharacterParts(
    HumanoidAnimator Animator,
    SkinnedMeshRenderer Body,
    IReadOnlyDictionary<ClothingPiece, SkinnedMeshRenderer> Clothing,
    IReadOnlyList<Transform> Bones);
