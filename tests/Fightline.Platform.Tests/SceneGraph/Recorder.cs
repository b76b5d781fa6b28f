/*
 * Turns engine callbacks into text entries in one list, so that tests can compare the order in
 * which things happened. Recorder writes the calls its component gets, and JournalModule adds the
 * points of the frame that belong to engine modules, which places both in a single sequence.
 */
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Tests.SceneGraph;

/// <summary>Writes every lifecycle call into a shared journal as "name.Hook".</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Static and thus shared by all recorders; it keeps growing until a test clears it.
    /// </summary>
    public static readonly List<string> Journal = [];

    /// <summary>
    /// Must be set before Awake runs to appear in the first entries: before AddComponent, or
    /// anywhere inside a blueprint's build.
    /// </summary>
    public string Label { get; set; } = "r";

    public override void Awake() => Journal.Add(Label + ".Awake");

    public override void OnEnable() => Journal.Add(Label + ".OnEnable");

    public override void Start() => Journal.Add(Label + ".Start");

    public override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    public override void Update() => Journal.Add(Label + ".Update");

    public override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    public override void OnDisable() => Journal.Add(Label + ".OnDisable");

    public override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}

/// <summary>Marks the points of the frame that modules own.</summary>
internal sealed class JournalModule : EngineModule
{
    public override void PollInput() => Recorder.Journal.Add("input");

    public override void Simulate(float fixedDeltaTime) => Recorder.Journal.Add("simulate");

    public override void DeliverPhysicsCallbacks() => Recorder.Journal.Add("contacts");

    public override void Animate(float deltaTime) => Recorder.Journal.Add("animate");

    public override void EndFrame() => Recorder.Journal.Add("endframe");
}
