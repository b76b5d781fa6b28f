/*
 * Tests one parameter against a fixed rule, reading it by index from a float array in which
 * triggers and bools count as set when non-zero.
 */
namespace Fightline.Platform.Animation;

/// <summary>One condition of a transition, bound to its parameter's index in the controller.</summary>
public readonly record struct AnimatorCondition(string ParameterName, int ParameterIndex, AnimatorConditionMode Mode, float Threshold = 0f)
{
    internal bool Holds(float[] values)
    {
        var v = values[ParameterIndex];
        // Comparisons are exact, so Greater with threshold 2 fails at 2; NotEqualTo has no arm and
        // lands in the default.
        return Mode switch
        {
            AnimatorConditionMode.TriggerSet or AnimatorConditionMode.IsTrue => v != 0f,
            AnimatorConditionMode.IsFalse => v == 0f,
            AnimatorConditionMode.Greater => v > Threshold,
            AnimatorConditionMode.Less => v < Threshold,
            AnimatorConditionMode.EqualTo => v == Threshold,
            _ => v != Threshold,
        };
    }
}
