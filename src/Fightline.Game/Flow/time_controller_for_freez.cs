namespace Fightline.Game.Flow;

/// <summary>The first special button's countdown (tagged "Time_Controller"): seven seconds once started.</summary>
public class time_controller_for_freez() : CooldownCountdown(10f)
{
    protected override float StartLength => 7f;
}
