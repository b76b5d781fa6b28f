using System.Numerics;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat;

/// <summary>The look-ahead wall test that walking units share.</summary>
public static class WallProbe
{
    /// <summary>
    /// True when a sphere moved <paramref name="ahead"/> from <paramref name="at"/> meets a wall and
    /// the same sphere moved the other way does not. A unit thrown against a wall overlaps it from
    /// every side; counting that as a wall in front froze it there for good, unable to walk off.
    /// </summary>
    public static bool Blocks(Vector3 at, Vector3 ahead, float radius, int layerMask) =>
        Physics.CheckSphere(at + ahead, radius, layerMask) && !Physics.CheckSphere(at - ahead, radius, layerMask);
}
