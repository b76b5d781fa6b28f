using System.Numerics;

using Fightline.Formats.Imaging;

namespace Fightline.Platform.Rendering;

/// <summary>A wire box of the debug overlay; <see cref="Fill"/> is the opacity of its faces (0 draws edges only).</summary>
public readonly record struct DebugBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, Color Color, float Fill);
