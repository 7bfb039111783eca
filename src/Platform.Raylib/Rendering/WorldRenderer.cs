using System.Numerics;
using PocketTrials.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Draws the 3D world from the core camera's own matrices, between the clear and the UI: opaque
/// lit primitives (off-screen ones skipped): the baked static batches each from its merged mesh,
/// the live meshes batched into a few draws; then, blended with depth test on
/// and depth writes off, the blob shadows and the world particles, each kind in one batch, and
/// last the line renderers with depth test off.
/// The core's world is left-handed and so are its matrices; drawn straight through OpenGL that
/// mirrors triangle winding, so the front faces are the ones culled while meshes draw.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>At full detail, a sphere whose radius covers fewer screen pixels than this is drawn with the coarser sphere.</summary>
    public const float DistantPixels = 10f;

    private readonly LitShader _shader;
    private readonly MeshBatch _batch;
    private readonly BakedMeshes _baked;
    private readonly ShadowRenderer _shadows;
    private readonly LineDrawer _lines = new();
    private readonly Plane[] _planes = new Plane[6];
    private readonly float _distantPixels;
    private Material _material;
    private bool _disposed;

    public WorldRenderer(RenderDetail detail)
    {
        _distantPixels = detail.DistantSpherePixels;
        _shader = new LitShader();
        try
        {
            // Only their geometry is kept: every mesh is drawn through the batch.
            PrimitiveShapes shapes;
            using (var meshes = new PrimitiveMeshes())
            {
                shapes = PrimitiveShapes.From(meshes);
            }
            _batch = new MeshBatch(shapes);
            _baked = new BakedMeshes(shapes);
            _shadows = new ShadowRenderer();
            _material = Rl.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
        }
        catch
        {
            _baked?.Dispose();
            _batch?.Dispose();
            _shadows?.Dispose();
            _shader.Dispose();
            throw;
        }
    }

    /// <summary>The counts of the last drawn frame.</summary>
    public WorldDrawStats LastFrame { get; private set; }

    /// <summary>Line renderers drawn in the last frame.</summary>
    public int LastLineCount { get; private set; }

    public void Draw(Camera camera, Engine engine, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(engine);
        ObjectDisposedException.ThrowIf(_disposed, this);
        float aspect = Camera.Aspect(screenSize);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect);
        CameraMath.FrustumPlanes(view * projection, _planes);
        var eye = camera.Transform.Position;
        var world = engine.World;
        var particleSystems = engine.Particles;
        particleSystems.Refresh();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(GlMatrices.GlProjection(projection)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();

        _shader.SetViewPosition(eye);
        Rlgl.SetCullFace(CullFront);
        var detail = new SphereDetail(eye, PixelsPerUnit(camera, screenSize), camera.Orthographic, _distantPixels);
        var facing = new Facing(eye, camera.Transform.Forward, camera.Orthographic);
        // Bodies lying on the ground first, so the ground drawn after them skips the pixels they hide.
        var baked = _baked.Draw(world.StaticBatches, _planes, detail, _material);
        DrawMeshes(world.MeshRenderers, detail, facing, out int meshes, out int culled);
        Rlgl.SetCullFace(CullBack);

        // Translucent quads: every side shows, nothing hides what is drawn after.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        int shadows = _shadows.Draw(world.Shadows, eye);
        int particles = ParticleRenderer.DrawWorld(particleSystems.Live, camera.Transform.Right, camera.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        // Lines last and over everything: on a 2D level they must never sink behind the scenery.
        Rlgl.DisableDepthTest();
        LastLineCount = _lines.Draw(world.LineRenderers, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Pops the projection pushed above, restores the 2D modelview and turns depth testing off.
        Rl.EndMode3D();
        LastFrame = new WorldDrawStats(meshes + baked.Meshes, culled + baked.Culled, _batch.Draws + baked.Draws, _batch.Triangles + baked.Triangles, baked.Meshes, baked.Batches, shadows, particles);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        FreeMaterialMaps();
        _shadows.Dispose();
        _baked.Dispose();
        _batch.Dispose();
        _shader.Dispose();
    }

    /// <summary>Screen pixels a unit spans at distance 1 (perspective), or at any distance (orthographic).</summary>
    internal static float PixelsPerUnit(Camera camera, Vector2 screenSize) =>
        camera.Orthographic
            ? screenSize.Y / (2f * camera.OrthographicSize)
            : screenSize.Y / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

    private void DrawMeshes(Core.ListView<MeshRenderer> renderers, in SphereDetail detail, in Facing facing, out int drawn, out int culled)
    {
        drawn = 0;
        culled = 0;
        _batch.Begin(facing);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var shape = renderer.Shape;
            var matrix = renderer.WorldMatrix;
            MeshRenderer.Bounds(shape, matrix, out var centre, out float radius);
            if (!CameraMath.SphereInFrustum(_planes, centre, radius))
            {
                culled++;
                continue;
            }
            _batch.Add(shape, matrix, ColorConvert.ToRaylib(renderer.Color), _material, detail.IsDistant(centre, radius));
            drawn++;
        }
        _batch.Flush(_material);
    }

    /// <summary>True when the bounding sphere's radius covers fewer than <paramref name="distantPixels"/> on screen.</summary>
    internal static bool IsDistant(Vector3 centre, float radius, Vector3 eye, float pixelsPerUnit, bool orthographic, float distantPixels = DistantPixels)
    {
        float pixels = radius * pixelsPerUnit;
        if (orthographic)
        {
            return pixels < distantPixels;
        }
        float distance = Vector3.Distance(centre, eye);
        return pixels < distantPixels * distance;
    }

    /// <summary>The material's maps are raylib's allocation; the shader belongs to <see cref="LitShader"/>, so UnloadMaterial (which would unload it too) is not used.</summary>
    private unsafe void FreeMaterialMaps()
    {
        if (_material.Maps is not null)
        {
            Rl.MemFree(_material.Maps);
            _material.Maps = null;
        }
    }
}
