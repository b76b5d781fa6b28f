using System.Numerics;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Combat;

/// <summary>
/// One test of an attack's hit box: who struck, with which record, the box (centre and half size)
/// and what it found. <see cref="Found"/> is the rule's own buffer: read it during the report only.
/// </summary>
public readonly record struct HitBoxCheck(SceneObject Attacker, DamageObject Attack, Vector3 Center, Vector3 HalfExtents, List<Collider> Found, int Count);
