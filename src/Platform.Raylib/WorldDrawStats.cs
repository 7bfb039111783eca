namespace PocketTrials.Platform.Raylib;

/// <summary>What one frame of the 3D world cost: meshes drawn (batched into a few GPU draws), meshes culled, and the batched quads.</summary>
public readonly record struct WorldDrawStats(int Meshes, int Culled, int Shadows, int Particles);
