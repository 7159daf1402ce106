using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// Something the window draws with materials: mesh, skinned, line and particle renderers. Holds shared materials
/// (possibly used by many renderers), instance copies made on first request, and a property block of its own.
/// </summary>
public abstract class Renderer : Component
{
    private const string InstanceSuffix = " (Instance)";

    private Material?[] sharedMaterials = [];
    private bool[] instanced = [];
    private readonly MaterialPropertyBlock propertyBlock = new();

    /// <summary>The first material slot; setting it replaces that slot (and makes room for it).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SetSlot(0, value, instance: false);
    }

    /// <summary>Every material slot; the returned array is a copy, set a new array to change them.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = (Material?[])(value ?? []).Clone();
            instanced = new bool[sharedMaterials.Length];
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made from the shared one on first request so that changes
    /// touch no other renderer. Setting it assigns the slot as this renderer's own.
    /// </summary>
    public Material? Material
    {
        get => InstanceOf(0);
        set => SetSlot(0, value, instance: true);
    }

    /// <summary>Instance copies of every slot, as <see cref="Material"/> does for the first.</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++)
                result[i] = InstanceOf(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(instanced, true);
        }
    }

    /// <summary>The box around what the renderer draws, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when the renderer has its own property block entries.</summary>
    public bool HasPropertyBlock => !propertyBlock.IsEmpty;

    /// <summary>The block the window applies over the materials; read-only use by the window.</summary>
    internal MaterialPropertyBlock PropertyBlock => propertyBlock;

    /// <summary>Copies this renderer's property block into <paramref name="destination"/> (empty when none was set).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination) => destination.CopyFrom(propertyBlock);

    /// <summary>Replaces the renderer's property block with a copy of <paramref name="block"/>; null clears it.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
            propertyBlock.Clear();
        else
            propertyBlock.CopyFrom(block);
    }

    /// <summary>
    /// The colour the window uses for a material property: the property block's entry when it has one, else the
    /// material's value.
    /// </summary>
    public Color ResolveColor(Material material, string name) =>
        propertyBlock.TryGetColor(name, out Color c) ? c : material.GetColor(name);

    /// <summary>Box of <paramref name="local"/> after the transform's matrix, for subclasses' world bounds.</summary>
    protected Bounds ToWorld(Bounds local)
    {
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        Vector3 min = local.Min, max = local.Max;
        var world = new Bounds(Vector3.Transform(min, m), Vector3.Zero);
        for (int i = 1; i < 8; i++)
        {
            var corner = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
            world.Encapsulate(Vector3.Transform(corner, m));
        }
        return world;
    }

    private Material? InstanceOf(int slot)
    {
        if (slot >= sharedMaterials.Length)
            return null;
        Material? m = sharedMaterials[slot];
        if (m is null || instanced[slot])
            return m;
        var copy = new Material(m) { Name = m.Name + InstanceSuffix };
        sharedMaterials[slot] = copy;
        instanced[slot] = true;
        return copy;
    }

    private void SetSlot(int slot, Material? value, bool instance)
    {
        if (slot >= sharedMaterials.Length)
        {
            if (value is null)
                return;
            Array.Resize(ref sharedMaterials, slot + 1);
            Array.Resize(ref instanced, slot + 1);
        }
        sharedMaterials[slot] = value;
        instanced[slot] = instance;
    }
}
