namespace Fightline.Game.Combat.KnockDown;

/// <summary>A unit's knock-down values.</summary>
/// <param name="KnockbackForce">Launch speed away from the attacker.</param>
/// <param name="UpForce">Upward launch speed.</param>
/// <param name="LieTime">Seconds on the ground after the slide.</param>
/// <param name="StandUpTime">Seconds from "StandUp" to the end of the run.</param>
/// <param name="FacingWhenAlone">The facing when nobody floored the unit.</param>
/// <param name="SlidesOnPhysicsSteps">The slide steps on physics steps rather than on frames.</param>
public readonly record struct KnockDownTuning(float KnockbackForce, float UpForce, float LieTime, float StandUpTime, DIRECTION FacingWhenAlone, bool SlidesOnPhysicsSteps);
