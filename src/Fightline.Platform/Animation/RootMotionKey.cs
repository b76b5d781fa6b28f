using System.Numerics;

namespace Fightline.Platform.Animation;

/// <summary>A key of a root motion curve: at this normalised time the animated object has moved by <see cref="Offset"/> since the clip began.</summary>
public readonly record struct RootMotionKey(float NormalizedTime, Vector3 Offset);
