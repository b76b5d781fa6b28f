// Named apart from UnitState.cs: the two names differ only in case, which case-blind file systems cannot hold.
namespace Fightline.Game.Combat;

/// <summary>What a unit is doing. GrabCombo and GRABCOMBO are distinct states.</summary>
public enum UNITSTATE
{
    IDLE = 0,
    WALK = 1,
    RUN = 2,
    JUMPING = 3,
    LAND = 4,
    JUMPKICK = 5,
    PUNCH = 6,
    KICK = 7,
    ATTACK = 8,
    DEFEND = 9,
    HIT = 10,
    DEATH = 11,
    THROW = 12,
    PICKUPITEM = 13,
    KNOCKDOWN = 14,
    KNOCKDOWNGROUNDED = 15,
    GROUNDPUNCH = 16,
    GROUNDKICK = 17,
    GROUNDHIT = 18,
    STANDUP = 19,
    USEWEAPON = 20,
    GRAB = 21,
    GrabCombo = 22,
    GRABCOMBO = 23,
    MAGICKICK = 24,
    BaseBallBatAttack = 25,
    SwordAttacks = 26,
}
