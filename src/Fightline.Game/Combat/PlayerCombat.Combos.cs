using Fightline.Platform.SceneGraph;
namespace Fightline.Game.Combat;

// Starting attacks (AttackStarter), chaining combo steps (ComboChain), and the hit frame that damages what the box finds (HitCheck).
public partial class PlayerCombat
{
    /// <summary>Starts an attack: trigger, state, record, facing, a stop on the ground, the lunge and the end-of-step call.</summary>
    public void doAttack(DamageObject damageObject, UNITSTATE state, string inputAction) => Starter.Start(damageObject, state, inputAction);

    /// <summary>The running step is over: a kept press plays the next step, otherwise the player stands.</summary>
    public void Ready() => Combos.Ready();

    public void CheckForHit() => HitBox.Strike();

    public IEnumerator<Wait> JumpKickSequence() => HitBox.JumpKick();

    public bool NearbyEnemyDown() => HitBox.NearbyEnemyDown();
}
