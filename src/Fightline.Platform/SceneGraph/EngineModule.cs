using Fightline.Platform.InputDevices;

namespace Fightline.Platform.SceneGraph;

/// <summary>
/// A platform service that takes part in the frame (input, physics, animation, visibility).
/// Each hook is called at its fixed place in the frame order documented on <see cref="Engine.RunFrame"/>.
/// </summary>
public abstract class EngineModule
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>
    /// Place among the modules within each frame step; lower runs first. Input reads devices
    /// before the interface routes pointers; visibility runs after everything moved.
    /// </summary>
    public virtual int Order => ModuleOrder.Default;

    /// <summary>Called once when the module joins an engine.</summary>
    public virtual void Attached()
    {
    }

    /// <summary>Frame step 1: read devices and route pointer events.</summary>
    public virtual void PollInput()
    {
    }

    /// <summary>Inside each physics step, after every FixedUpdate: move the world by one fixed step.</summary>
    public virtual void Simulate(float fixedDeltaTime)
    {
    }

    /// <summary>Inside each physics step, after the simulation: trigger and contact callbacks.</summary>
    public virtual void DeliverPhysicsCallbacks()
    {
    }

    /// <summary>Frame step 6: advance animation controllers, fire clip events, apply root motion.</summary>
    public virtual void Animate(float deltaTime)
    {
    }

    /// <summary>Frame step 8, after removals and any scene load: per-frame bookkeeping such as visibility.</summary>
    public virtual void EndFrame()
    {
    }

    /// <summary>A component joined an object (the object may not be active yet).</summary>
    public virtual void ComponentAdded(Component component)
    {
    }

    /// <summary>A component or its object left the scene.</summary>
    public virtual void ComponentRemoved(Component component)
    {
    }
}
