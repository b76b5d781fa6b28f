namespace Fightline.Game.Presentation;

/// <summary>Which axes an offset is measured along.</summary>
public enum OffsetSpace
{
    /// <summary>The target's own axes: the offset turns with it.</summary>
    Self,

    /// <summary>World axes.</summary>
    World,
}
