using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Presentation.Comfort;

/// <summary>
/// Gives a hit effect's sparks the colour-safe palette while that comfort setting is on, each time
/// the effect wakes (effects are kept and woken again). The sparks' number and flight stay as made.
/// </summary>
public class ColourSafeSparks : Behaviour
{
    public Color safeHot = ColourSafePalette.EnemyHitHot;
    public Color safeCool = ColourSafePalette.EnemyHitCool;

    private readonly List<(ParticleEmitter Emitter, Color Start, Color End)> made = [];
    private bool swapped;

    public override void OnEnable()
    {
        var safe = ComfortSettings.Find(Engine)?.ColourSafe == true;
        if (safe == swapped)
        {
            return;
        }

        if (made.Count == 0)
        {
            foreach (var e in GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            {
                made.Add((e, e.StartColor, e.EndColor));
            }
        }

        foreach (var (emitter, start, end) in made)
        {
            // The white flash at the heart of a hit stays white; only its fade takes the safe colour.
            emitter.StartColor = !safe ? start : start == Color.White ? start : safeHot.WithAlpha(start.A);
            emitter.EndColor = safe ? safeCool.WithAlpha(end.A) : end;
        }

        swapped = safe;
    }
}
