using Fightline.Platform.InputDevices;
using Fightline.Platform.Simulation;

namespace Fightline.Platform.SceneGraph;

/// <summary>The fixed places of the platform's modules within a frame step.</summary>
public static class ModuleOrder
{
    public const int Input = -200;
    public const int Interface = -100;
    public const int Default = 0;
    public const int Physics = 0;
    public const int Animation = 50;
    public const int Audio = 80;
    public const int Rendering = 100;
}
