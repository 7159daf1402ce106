using System.Numerics;
using Camo.Engine.Core;

namespace Camo.WindowHost;

/// <summary>Bends a bone chain a little each frame, so the skinned mesh on it is skinned and uploaded every frame.</summary>
internal sealed class BoneSway : Component
{
    private const float AmplitudeRadians = 0.1f;
    private const float Speed = 2f;

    /// <summary>The chain, root first; set by the scene builder.</summary>
    public Transform[] Bones { get; set; } = [];

    protected internal override void OnFrameStep()
    {
        for (int i = 1; i < Bones.Length; i++)
            Bones[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AmplitudeRadians * MathF.Sin(Time.Time * Speed + i * 0.5f));
    }
}
