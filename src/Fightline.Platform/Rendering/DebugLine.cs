using System.Numerics;

namespace Fightline.Platform.Rendering;

/// <summary>A straight line of the debug overlay, in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
