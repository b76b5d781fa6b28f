using System.Numerics;

using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Platform.Animation;

/// <summary>
/// Plays an animation controller on its object (the model child of a unit). Each frame, in the
/// animation step, it takes at most one transition, advances the current state, calls the clip's
/// events by name on this object, applies root motion and samples the pose the renderer draws.
/// A disabled animator, or one on a switched-off object, is frozen where it was.
/// </summary>
public sealed class Animator : Behaviour
{
    // A stall of a third of a second never needs more than this; it bounds a pathological loop.
    private const int MaxLoopsPerPass = 16;

    // Float frame times add up a hair short of an exact clip end; exit times and events share this
    // slack, so an event at the very end still fires before the transition that leaves the state.
    private const double EndTolerance = 1e-6;

    [ThreadStatic]
    private static List<IStateExitReceiver>? receiverScratch;

    private readonly Pose blendFrom = new();
    private readonly Pose sampled = new();

    // The clip's own pose (crossfaded); the drawn pose is this with the layers on top, so a crossfade never starts from a layer.
    private readonly Pose clipPose = new();
    private readonly List<IPoseLayer> layers = [];
    private AnimationController? controller;
    private float[] values = [];
    private AnimationState? state;
    private double normalized;
    private bool justEntered;
    private int generation;
    private float blendElapsed;
    private float blendDuration;
    private bool missingControllerReported;

    [ThreadStatic]
    private static List<Behaviour>? warmScratch;

    /// <summary>The controller asset played; assigning another one starts its default state with default parameters.</summary>
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            controller = value;
            missingControllerReported = false;
            state = null;
            blendDuration = 0f;
            if (value is null)
            {
                values = [];
                generation++;
                clipPose.Reset();
                CurrentPose.Reset();
                return;
            }

            values = new float[value.ParameterArray.Length];
            ResetParameters();
            Enter(value.DefaultState, 0f, 0f);
            if (state is not null)
            {
                UpdatePose(0f);
            }
        }
    }

    /// <summary>When on, the clip's root motion moves this object's local position each frame; the rules read and reset it.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Advance by real time, so interface fades run while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplier of every state's speed; 0 holds the animation (transitions still fire).</summary>
    public float Speed { get; set; } = 1f;

    public AnimationState? CurrentState => state;

    public string CurrentStateName => state?.Name ?? string.Empty;

    /// <summary>Time in the current state in clip lengths: 0.5 is half-way; a looping state counts on past 1.</summary>
    public float NormalizedTime => (float)normalized;

    /// <summary>True while the drawn pose is still crossfading into the current state.</summary>
    public bool IsInTransition => blendDuration > 0f;

    /// <summary>The pose of this frame, sampled after advancing, crossfaded during a blend, with the pose layers laid over it.</summary>
    public Pose CurrentPose { get; } = new();

    /// <summary>Lays <paramref name="layer"/> over the drawn pose from the next sample on, after the layers added before it.</summary>
    public void AddLayer(IPoseLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (!layers.Contains(layer))
        {
            layers.Add(layer);
        }
    }

    public void RemoveLayer(IPoseLayer layer) => layers.Remove(layer);

    internal int ModuleSlot { get; set; } = -1;

    private bool Running => IsActiveAndEnabled && !SceneObject.Removed;

    private string OwnerName => SceneObjectOrNull?.Name ?? "(not attached)";

    public bool IsInState(string stateName) => state is not null && state.Name == stateName;

    public bool HasParameter(string parameterName) => controller is not null && controller.FindParameter(parameterName) >= 0;

    public void SetTrigger(string parameterName)
    {
        var i = Resolve(parameterName, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            values[i] = 1f;
        }
    }

    public void ResetTrigger(string parameterName)
    {
        var i = Resolve(parameterName, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            values[i] = 0f;
        }
    }

    public void SetBool(string parameterName, bool value)
    {
        var i = Resolve(parameterName, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            values[i] = value ? 1f : 0f;
        }
    }

    /// <summary>A bool's value; for a trigger, whether it is set and not yet consumed.</summary>
    public bool GetBool(string parameterName)
    {
        if (controller is not null && controller.FindParameter(parameterName) is var t and >= 0 && controller.ParameterArray[t].Type == AnimatorParameterType.Trigger)
        {
            return values[t] != 0f;
        }

        var i = Resolve(parameterName, AnimatorParameterType.Bool);
        return i >= 0 && values[i] != 0f;
    }

    public void SetFloat(string parameterName, float value)
    {
        var i = Resolve(parameterName, AnimatorParameterType.Float);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    public float GetFloat(string parameterName)
    {
        var i = Resolve(parameterName, AnimatorParameterType.Float);
        return i >= 0 ? values[i] : 0f;
    }

    public void SetInteger(string parameterName, int value)
    {
        var i = Resolve(parameterName, AnimatorParameterType.Integer);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    public int GetInteger(string parameterName)
    {
        var i = Resolve(parameterName, AnimatorParameterType.Integer);
        return i >= 0 ? (int)values[i] : 0;
    }

    /// <summary>Jumps to a state at once (no crossfade). Leaving the current state sends its exit notices.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => GoTo(stateName, normalizedTime, 0f);

    /// <summary>Switches to a state at once for the rules and crossfades the drawn pose over <paramref name="blendSeconds"/>.</summary>
    public void CrossFade(string stateName, float blendSeconds, float normalizedTime = 0f) => GoTo(stateName, normalizedTime, MathF.Max(0f, blendSeconds));

    public override void OnEnable() => Engine.Module<AnimationModule>().Register(this);

    /// <summary>
    /// Finds the methods the controller's events call on this object's behaviours now: the first
    /// event of a kind in a run would otherwise look its method up, and build its call, mid-fight.
    /// </summary>
    public override void Start()
    {
        if (controller is null)
        {
            return;
        }

        var receivers = warmScratch ?? [];
        warmScratch = null;
        SceneObject.GetComponents(receivers);
        foreach (var state in controller.StateArray)
        {
            var events = state.Clip.Events;
            for (var e = 0; e < events.Count; e++)
            {
                for (var r = 0; r < receivers.Count; r++)
                {
                    _ = MethodCache.Find(receivers[r].GetType(), events[e].MethodName);
                }
            }
        }

        receivers.Clear();
        warmScratch = receivers;
    }

    public override void OnDisable() => Engine.GetModule<AnimationModule>()?.Unregister(this);

    /// <summary>One frame of the animation step: transition, advance, events, root motion, pose.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller is null || state is null)
        {
            return;
        }

        // Exit and enter callbacks may switch again; whichever state is current afterwards plays on.
        EvaluateTransitions(controller, state);
        if (!Running || state is null)
        {
            return;
        }

        var current = state;
        var speed = Speed > 0f ? Speed : 0f;
        var step = deltaTime * current.Speed * speed;
        if (!(step > 0f))
        {
            step = 0f;
        }

        var from = normalized;
        var to = from + (step / current.Clip.SafeLength);
        normalized = to;
        var inclusive = justEntered;
        justEntered = false;

        var stamp = generation;
        if (current.Clip.Events.Count > 0 && (to > from || inclusive))
        {
            FireEvents(current, from, to, inclusive, stamp);
            if (generation != stamp || !Running)
            {
                if (Running && state is not null)
                {
                    UpdatePose(0f);
                }

                return;
            }
        }

        if (ApplyRootMotion && current.Clip.RootMotion is { } curve && to > from)
        {
            Transform.LocalPosition += RootMotionDelta(curve, current.Loop, from, to);
        }

        UpdatePose(deltaTime * speed);
    }

    private static Vector3 RootMotionDelta(RootMotionCurve curve, bool loop, double from, double to)
    {
        if (!loop)
        {
            return curve.Sample((float)Math.Min(to, 1.0)) - curve.Sample((float)Math.Min(from, 1.0));
        }

        var fromLoop = Math.Floor(from);
        var toLoop = Math.Floor(to);
        var a = (float)(from - fromLoop);
        var b = (float)(to - toLoop);
        if (toLoop == fromLoop)
        {
            return curve.Sample(b) - curve.Sample(a);
        }

        var start = curve.Sample(0f);
        var end = curve.Sample(1f);
        var whole = (float)(toLoop - fromLoop - 1.0);
        return end - curve.Sample(a) + ((end - start) * whole) + (curve.Sample(b) - start);
    }

    private void GoTo(string stateName, float normalizedTime, float blend)
    {
        if (controller is null)
        {
            ReportMissingController(stateName);
            return;
        }

        var target = controller.FindState(stateName);
        if (target is null)
        {
            if (controller.FirstReportOfState(stateName))
            {
                Log.Info($"Animation controller '{controller.Name}' has no state '{stateName}'; Play on '{OwnerName}' is ignored.");
            }

            return;
        }

        Enter(target, normalizedTime, blend);
    }

    private void EvaluateTransitions(AnimationController ctrl, AnimationState current)
    {
        var any = ctrl.AnyStateArray;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if ((!ReferenceEquals(t.Target, current) || t.CanTransitionToSelf) && CanFire(t))
            {
                Take(t);
                return;
            }
        }

        var own = current.TransitionArray;
        for (var i = 0; i < own.Length; i++)
        {
            if (CanFire(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool CanFire(AnimatorTransition t)
    {
        if (t.HasExitTime && normalized + EndTolerance < t.ExitTime)
        {
            return false;
        }

        var conditions = t.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(values))
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.TriggerSet)
            {
                values[conditions[i].ParameterIndex] = 0f;
            }
        }

        Enter(t.Target, 0f, t.BlendDuration);
    }

    private void Enter(AnimationState next, float normalizedTime, float blend)
    {
        var previous = state;
        if (blend > 0f && previous is not null)
        {
            blendFrom.CopyFrom(clipPose);
            blendElapsed = 0f;
            blendDuration = blend;
        }
        else
        {
            blendDuration = 0f;
        }

        state = next;
        normalized = normalizedTime > 0f ? normalizedTime : 0f;
        justEntered = true;
        var stamp = ++generation;

        if (previous is not null)
        {
            Exited(previous);
        }

        if (stamp != generation)
        {
            return; // an exit callback already moved on
        }

        var behaviours = next.BehaviourArray;
        for (var i = 0; i < behaviours.Length && stamp == generation; i++)
        {
            try
            {
                behaviours[i].OnStateEnter(this, next);
            }
            catch (Exception e)
            {
                Log.Error($"{behaviours[i].GetType().Name}.OnStateEnter of state '{next.Name}' on '{OwnerName}' failed.", e);
            }
        }
    }

    private void Exited(AnimationState previous)
    {
        var behaviours = previous.BehaviourArray;
        for (var i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i].OnStateExit(this, previous);
            }
            catch (Exception e)
            {
                Log.Error($"{behaviours[i].GetType().Name}.OnStateExit of state '{previous.Name}' on '{OwnerName}' failed.", e);
            }
        }

        if (!previous.NotifyOnExit || SceneObjectOrNull is not { Removed: false } owner)
        {
            return;
        }

        // Receivers are gathered first; a nested notice (a receiver that switches state again) takes a list of its own.
        var receivers = receiverScratch ?? [];
        receiverScratch = null;
        try
        {
            owner.GetComponents(receivers);
            foreach (var receiver in receivers)
            {
                try
                {
                    receiver.OnStateExit(previous.Name);
                }
                catch (Exception e)
                {
                    Log.Error($"{receiver.GetType().Name}.OnStateExit('{previous.Name}') on '{OwnerName}' failed.", e);
                }
            }
        }
        finally
        {
            receivers.Clear();
            receiverScratch = receivers;
        }
    }

    private void FireEvents(AnimationState current, double from, double to, bool inclusive, int stamp)
    {
        var events = current.Clip.Events;
        var low = inclusive ? from : from + EndTolerance;
        var high = to + EndTolerance;
        if (!current.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = events[i].NormalizedTime;
                if (at >= low && (inclusive || at > low) && at <= high)
                {
                    SceneObject.SendMessage(events[i].MethodName, events[i].Argument);
                    if (generation != stamp || !Running)
                    {
                        return;
                    }
                }
            }

            return;
        }

        var firstLoop = Math.Floor(low);
        var lastLoop = Math.Floor(high);
        if (lastLoop - firstLoop > MaxLoopsPerPass)
        {
            firstLoop = lastLoop - MaxLoopsPerPass;
        }

        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = loop + events[i].NormalizedTime;
                if (at >= low && (inclusive || at > low) && at <= high)
                {
                    SceneObject.SendMessage(events[i].MethodName, events[i].Argument);
                    if (generation != stamp || !Running)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void UpdatePose(float blendStep)
    {
        SampleClip(blendStep);
        CurrentPose.CopyFrom(clipPose);
        for (var i = 0; i < layers.Count; i++)
        {
            try
            {
                layers[i].Apply(CurrentPose, blendStep);
            }
            catch (Exception e)
            {
                Log.Error($"{layers[i].GetType().Name} on '{OwnerName}' failed to lay over the pose.", e);
            }
        }
    }

    private void SampleClip(float blendStep)
    {
        var current = state!;
        var length = current.Clip.Length;
        var n = current.Loop ? normalized - Math.Floor(normalized) : Math.Min(normalized, 1.0);
        var time = (float)(n * length);
        if (blendDuration <= 0f)
        {
            current.Clip.SamplePose(time, clipPose);
            return;
        }

        current.Clip.SamplePose(time, sampled);
        blendElapsed += blendStep;
        if (blendElapsed >= blendDuration)
        {
            blendDuration = 0f;
            clipPose.CopyFrom(sampled);
        }
        else
        {
            Pose.Blend(blendFrom, sampled, blendElapsed / blendDuration, clipPose);
        }
    }

    private void ResetParameters()
    {
        var parameters = controller!.ParameterArray;
        for (var i = 0; i < parameters.Length; i++)
        {
            values[i] = parameters[i].Type == AnimatorParameterType.Trigger ? 0f : parameters[i].DefaultValue;
        }
    }

    private int Resolve(string parameterName, AnimatorParameterType type)
    {
        if (string.IsNullOrEmpty(parameterName))
        {
            return -1; // an empty trigger in a record means "no animation"
        }

        if (controller is null)
        {
            ReportMissingController(parameterName);
            return -1;
        }

        var i = controller.FindParameter(parameterName);
        if (i >= 0 && controller.ParameterArray[i].Type == type)
        {
            return i;
        }

        if (controller.FirstReportOfParameter(parameterName))
        {
            Log.Info(i < 0
                ? $"Animation controller '{controller.Name}' has no parameter '{parameterName}'; the call on '{OwnerName}' is ignored."
                : $"Animation controller '{controller.Name}': '{parameterName}' is a {controller.ParameterArray[i].Type}, not a {type}; the call on '{OwnerName}' is ignored.");
        }

        return -1;
    }

    private void ReportMissingController(string what)
    {
        if (!missingControllerReported)
        {
            missingControllerReported = true;
            Log.Info($"Animator on '{OwnerName}' has no controller; '{what}' is ignored.");
        }
    }
}
