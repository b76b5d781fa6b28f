using System.Numerics;

namespace Fightline.Platform.Rendering;

/// <summary>A wire capsule of the debug overlay: the centres of its two caps and its radius (equal ends make a ball).</summary>
public readonly record struct DebugCapsule(Vector3 Bottom, Vector3 Top, float Radius, Color Color);
