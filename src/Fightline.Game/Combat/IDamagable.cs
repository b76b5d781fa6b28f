namespace Fightline.Game.Combat;

/// <summary>Something that can take a hit; hit detection asks each collider's object for it.</summary>
public interface IDamagable<T>
{
    void Hit(T damageObject);
}
