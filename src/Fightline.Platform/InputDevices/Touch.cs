using System.Numerics;

namespace Fightline.Platform.InputDevices;

/// <summary>
/// One pointer in one frame: a finger, or the mouse while its left button is held (id 0).
/// Positions are screen pixels with (0, 0) at the top-left corner.
/// </summary>
/// <param name="Id">Stable for the pointer's life; 0 is the mouse, device touches use 1 and up.</param>
/// <param name="Position">Where it is now.</param>
/// <param name="Delta">How far it moved since the previous frame (zero in the frame it began).</param>
/// <param name="Phase">Began, Moved, Stationary, Ended or Canceled.</param>
/// <param name="PressPosition">Where it went down.</param>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase, Vector2 PressPosition);
