namespace Fightline.Game.Combat.Weapons;

/// <summary>A fire that burns where it is set down: the launcher puts it on the ground ahead of itself.</summary>
public class ConstantFire : FireEffect
{
}
