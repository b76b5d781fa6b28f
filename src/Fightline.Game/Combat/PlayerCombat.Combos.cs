using Fightline.Game.Combat.Attacks;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat;

// Starting attacks (AttackStarter), chaining combo steps (ComboChain), and the hit frame that damages what the box finds (HitCheck).
public partial class PlayerCombat
{
    public void doAttack(DamageObject damageObject, UNITSTATE state, string inputAction) => Starter.Start(damageObject, state, inputAction);

    public void Ready() => Combos.Ready();

    public void CheckForHit() => HitBox.Strike();

    public IEnumerator<Wait> JumpKickSequence() => HitBox.JumpKick();

    public bool NearbyEnemyDown() => HitBox.NearbyEnemyDown();
}
