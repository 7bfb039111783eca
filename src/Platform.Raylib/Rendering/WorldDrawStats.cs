namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// What one frame of the 3D world cost: meshes drawn (live ones and those inside baked batches),
/// meshes culled, the GPU draws the meshes took and their triangles, how many of the meshes were
/// drawn inside how many baked batches, and the batched quads.
/// </summary>
public readonly record struct WorldDrawStats(int Meshes, int Culled, int Draws, int Triangles, int BakedMeshes, int BakedBatches, int Shadows, int Particles);
