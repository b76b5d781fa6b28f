/*
 * Gathers parameters, states and transitions in lists as the chained calls come in, and Build
 * turns them into an AnimationController. Transitions and the default state are kept as names
 * until Build resolves them, so they may be written before the states and parameters they mention;
 * AddStateBehaviour looks its state up at once and has to follow the State call. Parameter names
 * become indices into the value array each Animator keeps for itself. A bad call to State throws
 * ArgumentException on the spot, while names that lead nowhere throw InvalidOperationException in
 * Build.
 */
using Fightline.Platform.SceneGraph;

namespace Fightline.Platform.Animation;

/// <summary>
/// Writes a controller compactly:
/// <code>
/// new AnimationControllerBuilder("enemy")
///     .Trigger("Hit1").Bool("isDead").Float("MovementSpeed")
///     .State("Idle", idle, loop: true)
///     .State("Hit1", hit, notifyOnExit: true)
///     .FromAny("Hit1", t => t.OnTrigger("Hit1").Blend(0.05f))
///     .From("Hit1", "Idle", t => t.OnEnd().Blend(0.1f))
///     .Build();
/// </code>
/// Mistakes (an unknown state or parameter, a transition that could never wait) throw here, when
/// content is built, rather than surfacing in a fight.
/// </summary>
public sealed class AnimationControllerBuilder(string name)
{
    /// <summary>
    /// A parameter's position here becomes its index in the controller and in every animator's
    /// values.
    /// </summary>
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<StateSpec> states = [];
    /// <summary>
    /// Call order is priority: an animator takes the first transition that can fire, trying the
    /// any-state ones before the current state's own.
    /// </summary>
    private readonly List<TransitionSpec> transitions = [];
    private string? defaultState;

    public AnimationControllerBuilder Trigger(params string[] names)
    {
        foreach (var n in names)
        {
            AddParameter(new AnimatorParameter(n, AnimatorParameterType.Trigger));
        }

        return this;
    }

    /// <summary>
    /// Kept as 1 or 0, because an animator holds parameters of all kinds in one float array.
    /// </summary>
    public AnimationControllerBuilder Bool(string parameterName, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(parameterName, AnimatorParameterType.Bool, defaultValue ? 1f : 0f));

    public AnimationControllerBuilder Float(string parameterName, float defaultValue = 0f) =>
        AddParameter(new AnimatorParameter(parameterName, AnimatorParameterType.Float, defaultValue));

    /// <summary>
    /// Animators keep the value as a float, so whole numbers are exact only up to 16,777,216.
    /// </summary>
    public AnimationControllerBuilder Integer(string parameterName, int defaultValue = 0) =>
        AddParameter(new AnimatorParameter(parameterName, AnimatorParameterType.Integer, defaultValue));

    /// <summary>Adds a state; <paramref name="loop"/> defaults to the clip's own flag. The first state is the default one unless <see cref="Default"/> says otherwise.</summary>
    public AnimationControllerBuilder State(string stateName, AnimationClip clip, float speed = 1f, bool? loop = null, bool notifyOnExit = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // NaN and infinity are refused too. Speed 0 passes: such a state stays at the time it was
        // entered at, so an exit time later than that is never reached.
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentException($"Controller '{name}': state '{stateName}' needs a speed of 0 or more.", nameof(speed));
        }

        // With two equal names, StateNamed would find the first while the controller's own name
        // lookup would keep the last.
        if (states.Exists(s => s.Name == stateName))
        {
            throw new ArgumentException($"Controller '{name}' already has a state '{stateName}'.", nameof(stateName));
        }

        // The clip's flag is read now, so changing the clip's Loop afterwards does not reach this
        // state; an explicit false overrides a looping clip.
        states.Add(new StateSpec(stateName, clip, speed, loop ?? clip.Loop, notifyOnExit));
        return this;
    }

    public AnimationControllerBuilder AddStateBehaviour(string stateName, StateMachineBehaviour behaviour)
    {
        var state = states.Find(s => s.Name == stateName) ?? throw new ArgumentException($"Controller '{name}' has no state '{stateName}'.", nameof(stateName));
        // Animators call the behaviours in the order added, and all animators playing the
        // controller share the same instances.
        state.Behaviours.Add(behaviour);
        return this;
    }

    public AnimationControllerBuilder Default(string stateName)
    {
        // The last call wins, and the name is checked only in Build.
        defaultState = stateName;
        return this;
    }

    /// <summary>A transition that can fire from whichever state is current.</summary>
    public AnimationControllerBuilder FromAny(string to, Action<TransitionBuilder> configure) => AddTransition(null, to, configure);

    public AnimationControllerBuilder From(string from, string to, Action<TransitionBuilder> configure) => AddTransition(from, to, configure);

    public AnimationController Build()
    {
        if (states.Count == 0)
        {
            throw new InvalidOperationException($"Controller '{name}' has no states.");
        }

        // States are created before any transition, since a transition holds both its end states
        // and they may point at each other, as Idle to Hit1 and back.
        var built = new AnimationState[states.Count];
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            built[i] = new AnimationState(i, s.Name, s.Clip, s.Speed, s.Loop, s.NotifyOnExit, [.. s.Behaviours]);
        }

        var parameterArray = parameters.ToArray();
        var anyState = new List<AnimatorTransition>();
        // Slots stay null for states that nothing leaves; they get an empty array below.
        var perState = new List<AnimatorTransition>[built.Length];
        foreach (var pending in transitions)
        {
            var source = pending.From is null ? null : StateNamed(built, pending.From);
            var target = StateNamed(built, pending.To);
            var t = pending.Builder;
            if (t.Conditions.Count == 0 && t.ExitTime is null)
            {
                throw new InvalidOperationException($"Controller '{name}': transition {pending.From ?? "Any"} -> {pending.To} has no condition and no exit time, so it would fire every frame.");
            }

            var conditions = new AnimatorCondition[t.Conditions.Count];
            for (var i = 0; i < conditions.Length; i++)
            {
                var (parameterName, mode, threshold) = t.Conditions[i];
                // The index stays valid because this same array, in this order, goes to the
                // controller.
                conditions[i] = new AnimatorCondition(parameterName, ParameterFor(parameterArray, parameterName, mode, pending), mode, threshold);
            }

            var transition = new AnimatorTransition(source, target, conditions, t.ExitTime, t.BlendSeconds, t.AllowSelf);
            if (source is null)
            {
                anyState.Add(transition);
            }
            else
            {
                (perState[source.Index] ??= []).Add(transition);
            }
        }

        for (var i = 0; i < built.Length; i++)
        {
            built[i].TransitionArray = perState[i]?.ToArray() ?? [];
        }

        // Without a call to Default the first state added is used; the check at the top guarantees
        // there is one.
        var defaultName = defaultState ?? built[0].Name;
        return new AnimationController(name, parameterArray, built, [.. anyState], StateNamed(built, defaultName));
    }

    private AnimationControllerBuilder AddParameter(AnimatorParameter parameter)
    {
        var existing = parameters.Find(p => p.Name == parameter.Name);
        if (existing is not null)
        {
            // Attack records often share a trigger; naming it twice is harmless, giving it two kinds is not.
            if (existing.Type != parameter.Type)
            {
                throw new ArgumentException($"Controller '{name}': parameter '{parameter.Name}' is both {existing.Type} and {parameter.Type}.");
            }

            // The first default stays: Bool("x") followed by Bool("x", true) still starts false.
            return this;
        }

        parameters.Add(parameter);
        return this;
    }

    private AnimationControllerBuilder AddTransition(string? from, string to, Action<TransitionBuilder> configure)
    {
        var builder = new TransitionBuilder();
        // Runs at once, but what it set is checked only in Build.
        configure(builder);
        transitions.Add(new TransitionSpec(from, to, builder));
        return this;
    }

    private AnimationState StateNamed(AnimationState[] built, string stateName) =>
        Array.Find(built, s => s.Name == stateName) ?? throw new InvalidOperationException($"Controller '{name}' has no state '{stateName}'.");

    /// <summary>
    /// Finds the parameter's index and refuses a test that does not suit its type. Values are plain
    /// floats, so a mismatch would otherwise go unnoticed: a TriggerSet test on a bool, for
    /// example, would clear the bool when its transition is taken.
    /// </summary>
    private int ParameterFor(AnimatorParameter[] all, string parameterName, AnimatorConditionMode mode, TransitionSpec pending)
    {
        var index = Array.FindIndex(all, p => p.Name == parameterName);
        if (index < 0)
        {
            throw new InvalidOperationException($"Controller '{name}': transition {pending.From ?? "Any"} -> {pending.To} tests unknown parameter '{parameterName}'.");
        }

        var type = all[index].Type;
        // Modes not named here count as numeric comparisons and need a float or an integer.
        var fits = mode switch
        {
            AnimatorConditionMode.TriggerSet => type == AnimatorParameterType.Trigger,
            AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse => type == AnimatorParameterType.Bool,
            _ => type is AnimatorParameterType.Float or AnimatorParameterType.Integer,
        };
        if (!fits)
        {
            throw new InvalidOperationException($"Controller '{name}': transition {pending.From ?? "Any"} -> {pending.To} tests {type} parameter '{parameterName}' with {mode}.");
        }

        return index;
    }

    private sealed record StateSpec(string Name, AnimationClip Clip, float Speed, bool Loop, bool NotifyOnExit)
    {
        public List<StateMachineBehaviour> Behaviours { get; } = [];
    }

    /// <summary>
    /// A null From marks an any-state transition.
    /// </summary>
    private sealed record TransitionSpec(string? From, string To, TransitionBuilder Builder);
}
