namespace Fightline.Platform.Animation;

/// <summary>
/// An animation controller asset: parameters, one layer of states, and the transitions between
/// them. Plain data built by content with <see cref="AnimationControllerBuilder"/> and shared by
/// every animator that plays it; each animator keeps its own parameter values and state.
/// </summary>
public sealed class AnimationController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedParameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedStates = new(StringComparer.Ordinal);

    internal AnimationController(string name, AnimatorParameter[] parameters, AnimationState[] states, AnimatorTransition[] anyStateTransitions, AnimationState defaultState)
    {
        Name = name;
        ParameterArray = parameters;
        StateArray = states;
        AnyStateArray = anyStateTransitions;
        DefaultState = defaultState;
        for (var i = 0; i < parameters.Length; i++)
        {
            parameterIndex[parameters[i].Name] = i;
        }

        for (var i = 0; i < states.Length; i++)
        {
            stateIndex[states[i].Name] = i;
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;

    public IReadOnlyList<AnimationState> States => StateArray;

    /// <summary>Transitions that can fire from whichever state is current, tried first and in order.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateArray;

    /// <summary>The state an animator enters when it gets this controller.</summary>
    public AnimationState DefaultState { get; }

    internal AnimatorParameter[] ParameterArray { get; }

    internal AnimationState[] StateArray { get; }

    internal AnimatorTransition[] AnyStateArray { get; }

    /// <summary>Index of the parameter, or -1.</summary>
    public int FindParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public AnimationState? FindState(string name) => stateIndex.TryGetValue(name, out var i) ? StateArray[i] : null;

    public override string ToString() => Name;

    /// <summary>True the first time a missing parameter name is reported, so each one is logged once.</summary>
    internal bool FirstReportOfParameter(string name) => reportedParameters.Add(name);

    internal bool FirstReportOfState(string name) => reportedStates.Add(name);
}
