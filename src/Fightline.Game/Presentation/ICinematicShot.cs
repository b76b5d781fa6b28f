using System.Numerics;

namespace Fightline.Game.Presentation;

/// <summary>A close-up camera that stands at an offset from the fighter; <see cref="Pull"/> moves it for one showing.</summary>
public interface ICinematicShot
{
    /// <summary>Where the shot stands, from the fighter's root.</summary>
    Vector3 Offset { get; }

    /// <summary>Added to <see cref="Offset"/> while the shot is on; cleared when it goes off.</summary>
    Vector3 Pull { get; set; }
}
