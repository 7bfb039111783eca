namespace PocketTrials.Platform.Particles;

/// <summary>Emits <paramref name="Count"/> particles at once when the cycle reaches <paramref name="Time"/> seconds; once per cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
