using Fightline.Platform.Simulation;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// A component with the lifecycle. Each frame the host calls, in order: input, <see cref="Start"/>
/// for new behaviours, physics steps (<see cref="FixedUpdate"/>), <see cref="Update"/>, sequences
/// and delayed calls, animation, <see cref="LateUpdate"/>, then end-of-frame removals and scene loads.
/// Only overridden hooks are called, so an idle behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal List<Routine>? Routines { get; set; }

    internal BehaviourHooks Hooks { get; private set; } = null!;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObjectOrNull is { } owner)
            {
                owner.Engine.RefreshBehaviour(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Creation: once, when the object is first active, before <see cref="OnEnable"/>.</summary>
    public virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes enabled on an active object, right after <see cref="Awake"/> the first time.</summary>
    public virtual void OnEnable()
    {
    }

    /// <summary>Once, at the start of the behaviour's first frame, before any physics step or frame update.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Every physics step (fixed 0.02 s of game time), before the simulation moves bodies.</summary>
    public virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame, after the physics steps of the frame.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Every frame, after sequences, delayed calls and animation.</summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>When the behaviour is disabled, its object switched off, or before removal.</summary>
    public virtual void OnDisable()
    {
    }

    /// <summary>At the end of the frame in which the object or behaviour was removed, after <see cref="OnDisable"/>.</summary>
    public virtual void OnDestroy()
    {
    }

    /// <summary>After the physics step in which a trigger and another collider, one of them on this object, began to overlap.</summary>
    public virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After the physics step in which they stopped overlapping; not sent when either side was switched off or removed.</summary>
    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>After the physics step in which a solid collider of this object first touched another solid collider.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Runs a timed sequence now until its first wait. It stops when the object is switched off or removed.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> sequence) => Engine.Sequences.Start(this, sequence);

    public void StopSequence(SequenceHandle handle) => Engine.Sequences.Stop(handle);

    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls the named method of this behaviour after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>Calls the named method after a delay and then every <paramref name="repeatSeconds"/> of game time.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => Engine.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => Engine.DelayedCalls.IsPending(this, null);

    internal void BindHooks() => Hooks = BehaviourHooks.For(GetType());
}
