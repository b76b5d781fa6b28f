using Fightline.Platform.Timing;

namespace Fightline.Platform.Rendering;

/// <summary>A number of particles released at once, <paramref name="Time"/> seconds into each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
