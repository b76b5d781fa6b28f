using Fightline.Platform.Logging;
using Fightline.Platform.Timing;

namespace Fightline.Platform.SceneGraph;

/// <summary>The frame steps a module takes part in, in the order the engine calls them.</summary>
internal enum ModuleHook
{
    PollInput,
    Simulate,
    DeliverPhysicsCallbacks,
    Animate,
    EndFrame,
}

/// <summary>An engine's modules, kept in <see cref="EngineModule.Order"/>; ties in the order they were added.</summary>
internal sealed class ModuleSet(Time time) : IDisposable
{
    private readonly List<EngineModule> modules = [];

    /// <summary>Releases modules that hold native memory (the physics world).</summary>
    public void Dispose()
    {
        foreach (var m in modules)
        {
            (m as IDisposable)?.Dispose();
        }

        modules.Clear();
    }

    public void Add(Engine engine, EngineModule module)
    {
        module.Engine = engine;
        var at = modules.Count;
        while (at > 0 && modules[at - 1].Order > module.Order)
        {
            at--;
        }

        modules.Insert(at, module);
        module.Attached();
    }

    public T? Get<T>()
        where T : EngineModule
    {
        foreach (var m in modules)
        {
            if (m is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void ComponentAdded(Component component)
    {
        foreach (var m in modules)
        {
            m.ComponentAdded(component);
        }
    }

    public void ComponentRemoved(Component component)
    {
        foreach (var m in modules)
        {
            m.ComponentRemoved(component);
        }
    }

    /// <summary>Calls one hook on every module; a module that throws is logged and the rest still run.</summary>
    public void Call(ModuleHook hook)
    {
        for (var i = 0; i < modules.Count; i++)
        {
            var m = modules[i];
            try
            {
                switch (hook)
                {
                    case ModuleHook.PollInput:
                        m.PollInput();
                        break;
                    case ModuleHook.Simulate:
                        m.Simulate(time.FixedDeltaTime);
                        break;
                    case ModuleHook.DeliverPhysicsCallbacks:
                        m.DeliverPhysicsCallbacks();
                        break;
                    case ModuleHook.Animate:
                        m.Animate(time.DeltaTime);
                        break;
                    default:
                        m.EndFrame();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{m.GetType().Name}.{hook} failed.", e);
            }
        }
    }
}
