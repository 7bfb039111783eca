using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Rendering;

/// <summary>One mesh of a baked subtree as it stood at the bake: what the renderer merges.</summary>
public readonly record struct BakedMesh(Primitive Shape, Matrix4x4 WorldMatrix, Color Color);

/// <summary>
/// Marks a subtree that has stopped moving (a body lying where it fell, a finished pile). <see cref="Bake"/>
/// takes the shape, colour and world pose of every live mesh renderer at or under this entity once;
/// those renderers then leave the per-frame list, and the renderer merges the batch into one mesh
/// (made again only when <see cref="Version"/> changes) and draws that in their place. The parts
/// keep their pose as of the bake: moving one afterwards does not show until the next bake.
/// A renderer that goes off or is destroyed drops out of the bake; one that comes on later is
/// drawn on its own. <see cref="Unbake"/>, or the batch going off, hands every renderer back.
/// </summary>
public sealed class StaticBatch : Behaviour
{
    // Sized at Start to the subtree's renderers, so a bake in play adds no garbage.
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<BakedMesh> _meshes = [];

    /// <summary>True from a bake until <see cref="Unbake"/> or the batch going off.</summary>
    public bool IsBaked { get; private set; }

    /// <summary>Changes whenever what the batch draws changes: a bake, a renderer dropping out, an unbake.</summary>
    public int Version { get; private set; }

    /// <summary>The baked meshes, in the order the subtree lists them.</summary>
    public ListView<BakedMesh> Meshes => new(_meshes);

    /// <summary>The centre of a world-space sphere that holds every baked mesh, for culling.</summary>
    public Vector3 BoundsCentre { get; private set; }

    /// <summary>The radius of that sphere; 0 when nothing is baked.</summary>
    public float BoundsRadius { get; private set; }

    /// <summary>
    /// Takes the subtree's live mesh renderers as they stand now and draws them as one from here on;
    /// baking again takes them afresh. Renderers already baked into another batch stay with it.
    /// </summary>
    public void Bake()
    {
        if (!IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"the static batch on '{Entity.Name}' is off; only a live batch bakes");
        }
        HandBack();
        Take(Entity);
        FitBounds();
        if (!IsBaked)
        {
            IsBaked = true;
            Engine.World.Add(this);
        }
        Version++;
    }

    /// <summary>Hands every renderer back to the per-frame drawing, posed as it now stands.</summary>
    public void Unbake()
    {
        if (!IsBaked)
        {
            return;
        }
        HandBack();
        IsBaked = false;
        BoundsRadius = 0f;
        Engine.World.Remove(this);
        Version++;
    }

    /// <summary>A baked renderer went off or was destroyed: it leaves the merged mesh.</summary>
    internal void Drop(MeshRenderer renderer)
    {
        int i = _renderers.IndexOf(renderer);
        if (i < 0)
        {
            return;
        }
        renderer.BakedInto = null;
        _renderers.RemoveAt(i);
        _meshes.RemoveAt(i);
        Version++;
    }

    protected override void Start()
    {
        int count = Count(Entity);
        _renderers.Capacity = Math.Max(_renderers.Capacity, count);
        _meshes.Capacity = Math.Max(_meshes.Capacity, count);
    }

    protected override void OnDisable() => Unbake();

    /// <summary>The subtree's live renderers not baked elsewhere, in the order a walk of it finds them.</summary>
    private void Take(Entity entity)
    {
        if (!entity.ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in entity.Components)
        {
            if (component is MeshRenderer { IsActiveAndEnabled: true, BakedInto: null } renderer)
            {
                renderer.BakedInto = this;
                Engine.World.Remove(renderer);
                _renderers.Add(renderer);
                _meshes.Add(new BakedMesh(renderer.Shape, renderer.WorldMatrix, renderer.Color));
            }
        }
        foreach (var child in entity.Transform.Children)
        {
            Take(child.Entity);
        }
    }

    private static int Count(Entity entity)
    {
        int count = 0;
        foreach (var component in entity.Components)
        {
            count += component is MeshRenderer ? 1 : 0;
        }
        foreach (var child in entity.Transform.Children)
        {
            count += Count(child.Entity);
        }
        return count;
    }

    private void HandBack()
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            renderer.BakedInto = null;
            if (renderer.IsActiveAndEnabled)
            {
                Engine.World.Add(renderer);
            }
        }
        _renderers.Clear();
        _meshes.Clear();
    }

    /// <summary>The box around the meshes' own spheres, then the sphere from its centre that holds them all.</summary>
    private void FitBounds()
    {
        if (_meshes.Count == 0)
        {
            BoundsCentre = Transform.Position;
            BoundsRadius = 0f;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < _meshes.Count; i++)
        {
            var mesh = _meshes[i];
            MeshRenderer.Bounds(mesh.Shape, mesh.WorldMatrix, out var centre, out float radius);
            min = Vector3.Min(min, centre - new Vector3(radius));
            max = Vector3.Max(max, centre + new Vector3(radius));
        }
        var middle = (min + max) * 0.5f;
        float reach = 0f;
        for (int i = 0; i < _meshes.Count; i++)
        {
            var mesh = _meshes[i];
            MeshRenderer.Bounds(mesh.Shape, mesh.WorldMatrix, out var centre, out float radius);
            reach = MathF.Max(reach, Vector3.Distance(middle, centre) + radius);
        }
        BoundsCentre = middle;
        BoundsRadius = reach;
    }
}
