namespace Fightline.Game.Flow;

/// <summary>The second special button's countdown (tagged "Time_Controller_sword"): twelve seconds.</summary>
public class TimeControllerSwordAttack() : CooldownCountdown(12f)
{
    protected override float StartLength => 12f;
}
