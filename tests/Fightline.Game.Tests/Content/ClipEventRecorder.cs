/*
 * Records animation events so that tests can check which ones fired, when and how often. The
 * animator calls the public method bearing the event's name, that method hands its name and any
 * argument to Note, and Note appends a timed entry to Calls. It has to sit on the animated model,
 * where the events arrive.
 */
using Fightline.Game.Presentation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Tests.Content;

/// <summary>Stands in for the unit's animation bridge: answers every event a fighter clip may call and writes down when.</summary>
public sealed class ClipEventRecorder : Behaviour
{
    public List<(float Time, string Name, object? Argument)> Calls { get; } = [];

    public int Count(string name) => Calls.Count(c => c.Name == name);

    public void Check4Hit() => Note(nameof(Check4Hit));

    public void WindUp(float toHit) => Note(nameof(WindUp), toHit);

    public void Ready() => Note(nameof(Ready));

    public void PlaySFX(string name) => Note(nameof(PlaySFX), name);

    public void CamShake(float intensity) => Note(nameof(CamShake), intensity);

    public void SpawnProjectile(string name) => Note(nameof(SpawnProjectile), name);

    public void Allow_Attack() => Note(nameof(Allow_Attack));

    public void Enable_Cameras() => Note(nameof(Enable_Cameras));

    public void Disable_Cameras() => Note(nameof(Disable_Cameras));

    public void OFF_ScondCamera() => Note(nameof(OFF_ScondCamera));

    public void Set_Enemy_Pose_For_Magic_Kick() => Note(nameof(Set_Enemy_Pose_For_Magic_Kick));

    public void Reset_After_Magic_Kick() => Note(nameof(Reset_After_Magic_Kick));

    public void HideShoulder_BaseBallBat() => Note(nameof(HideShoulder_BaseBallBat));

    public void ShowShoulder_BaseBallBat() => Note(nameof(ShowShoulder_BaseBallBat));

    /// <summary>
    /// The time is read at the moment of the call, so entries stand in firing order and can be
    /// measured against the host's clock.
    /// </summary>
    private void Note(string name, object? argument = null) => Calls.Add((Time.Now, name, argument));
}
