/*
 * Delivers a call by method name to the behaviours on an object, its ancestors or its descendants.
 * Send first collects the receivers into a list, then looks up each one's method in MethodCache
 * and calls it. A receiver that throws is logged and the others still get the message. The list is
 * kept per thread between sends to save allocations.
 */
using Fightline.Platform.Logging;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// Both walks include the target itself, even when it is inactive; any other object must be active
/// in the hierarchy to receive.
/// </summary>
internal enum MessageReach
{
    Self,
    Upwards,
    Down,
}

/// <summary>Messages by method name. A required message with no receiver logs an error line and does nothing else.</summary>
internal static class Messages
{
    [ThreadStatic]
    private static List<Behaviour>? scratch;

    public static void Send(SceneObject target, string methodName, object? argument, bool requireReceiver, MessageReach reach)
    {
        if (target.Removed)
        {
            return;
        }

        // Receivers are gathered first so a handler that adds or removes components cannot disturb the walk.
        var receivers = scratch ?? [];
        // Taking the list out of the field gives a nested Send from a handler its own list, so it
        // cannot clear or grow the one being walked here.
        scratch = null;
        try
        {
            Collect(target, reach, receivers);
            var answered = false;
            foreach (var behaviour in receivers)
            {
                // An earlier handler of this same message may have destroyed this behaviour.
                if (behaviour.IsDestroyed)
                {
                    continue;
                }

                var method = MethodCache.Find(behaviour.GetType(), methodName);
                if (method is null)
                {
                    continue;
                }

                try
                {
                    answered |= method.TryCall(behaviour, argument);
                }
                catch (Exception e)
                {
                    // A receiver that threw did exist, so the missing-receiver error must not
                    // follow.
                    answered = true;
                    Log.Error($"{behaviour.GetType().Name}.{methodName} on '{behaviour.SceneObject.Name}' failed.", e);
                }
            }

            if (!answered && requireReceiver)
            {
                Log.Error($"SendMessage {methodName} has no receiver on '{target.Name}'.");
            }
        }
        finally
        {
            receivers.Clear();
            scratch = receivers;
        }
    }

    private static void Collect(SceneObject target, MessageReach reach, List<Behaviour> into)
    {
        switch (reach)
        {
            case MessageReach.Self:
                target.GetComponents(into);
                break;
            case MessageReach.Upwards:
                for (var t = target.Transform; t is not null; t = t.Parent)
                {
                    // An inactive ancestor is passed over, but the climb goes on to its parents.
                    if (t.SceneObject.ActiveInHierarchy || t.SceneObject == target)
                    {
                        t.SceneObject.GetComponents(into);
                    }
                }

                break;
            case MessageReach.Down:
                CollectDown(target, into, true);
                break;
        }
    }

    private static void CollectDown(SceneObject obj, List<Behaviour> into, bool isTarget)
    {
        // Returning here skips the whole subtree below an inactive child.
        if (!isTarget && !obj.ActiveInHierarchy)
        {
            return;
        }

        obj.GetComponents(into);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectDown(children[i].SceneObject, into, false);
        }
    }
}
