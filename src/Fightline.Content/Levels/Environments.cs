using Fightline.Content.Audio;
using Fightline.Game.Flow;
using Fightline.Game.Flow.Waves;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Levels;

/// <summary>
/// The level environments: one bounded street in each look. A level picks one by index from
/// <see cref="Names"/>; each is built at the world origin along +x and puts the fighter on its start point.
/// </summary>
public static class Environments
{
    /// <summary>Where a level street's fight area begins and ends along x.</summary>
    public const float StreetStart = -12f;

    public const float StreetEnd = 140f;

    /// <summary>The walkable depth of every street: the fight line's z range.</summary>
    public const float DepthMin = -3.5f;

    public const float DepthMax = 3.5f;

    /// <summary>The training street's fight area along x.</summary>
    public const float TrainingStart = -16f;

    public const float TrainingEnd = 16f;

    public const string TrainingStreet = "Training Street";

    /// <summary>The environment blueprints in level order: levels 1–3 take entries 1–3, level 21 the last.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "Street Market",
        "Street Day",
        "Street Dusk",
        "Street Night",
        "Street Rain",
        "Street Industrial",
        "Street Harbour",
    ];

    /// <summary>The look of each entry of <see cref="Names"/>, in the same order.</summary>
    public static IReadOnlyList<StreetStyle> Styles { get; } =
    [
        StreetStyle.Market,
        StreetStyle.Day,
        StreetStyle.Dusk,
        StreetStyle.Night,
        StreetStyle.Rain,
        StreetStyle.Industrial,
        StreetStyle.Harbour,
    ];

    /// <summary>The music loop of each entry of <see cref="Names"/>: streets of one family share theirs.</summary>
    public static IReadOnlyList<string> Music { get; } =
    [
        SoundNames.Music,
        SoundNames.Music,
        SoundNames.MusicNight,
        SoundNames.MusicNight,
        SoundNames.MusicNight,
        SoundNames.MusicIndustrial,
        SoundNames.MusicIndustrial,
    ];

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        for (var i = 0; i < Names.Count; i++)
        {
            var style = Styles[i];
            var seed = 101 + (i * 17);
            var music = Music[i];
            library.AddBlueprint(Names[i], root =>
            {
                Build(root, style, StreetStart, StreetEnd, seed, 13f);
                root.AddComponent<StreetMusic>().music = music;
            });
        }

        library.AddBlueprint(TrainingStreet, root => Build(root, StreetStyle.Day, TrainingStart, TrainingEnd, 11, 11f));
    }

    /// <summary>A whole environment on <paramref name="root"/>: the street, its bounds, the start point and the look.</summary>
    public static void Build(SceneObject root, StreetStyle style, float fromX, float toX, int seed, float maxHeight)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(style);
        root.Layer = Layers.Environment;
        StreetBuilder.Build(style, fromX, toX, seed, maxHeight, endBarriers: true).Transform.SetParent(root.Transform, keepWorldPose: false);
        StreetBounds.Add(root, fromX, toX, DepthMin, DepthMax);
        StreetBuilder.Sun(style, root.Transform);

        var start = new SceneObject("Player Start");
        start.Transform.SetParent(root.Transform, keepWorldPose: false);
        root.AddComponent<StreetLook>().style = style;
        root.AddComponent<ObjectsEnablingOrDisabling>().fogOn = true;
        root.AddComponent<array_start_pos>().player_start_pos = start.Transform;
    }
}
