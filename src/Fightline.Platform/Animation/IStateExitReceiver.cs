namespace Fightline.Platform.Animation;

/// <summary>A behaviour on an animator's object that hears when a state marked to notify on exit is left.</summary>
public interface IStateExitReceiver
{
    void OnStateExit(string stateName);
}
