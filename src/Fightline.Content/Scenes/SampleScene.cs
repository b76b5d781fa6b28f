using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Content.Scenes;

/// <summary>A small scene that exercises the engine while the window is being built.</summary>
public static class SampleScene
{
    public const string Name = "sample";

    public static void Register(ContentLibrary library)
    {
        library.AddScene(Name, _ =>
        {
            var player = new SceneObject("Player") { Tag = Tags.Player, Layer = Layers.Player };
            player.AddComponent<UnitState>();
            player.AddComponent<Heartbeat>();
        });
    }

    /// <summary>Reports once per game second what the frame loop is doing.</summary>
    private sealed class Heartbeat : Behaviour
    {
        public override void Start() => StartSequence(Beat());

        private IEnumerator<Wait> Beat()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                Log.Info($"sample scene: {Time.FrameCount} frames, {Time.GameSeconds:0.0} game seconds, level {game_data.Instance.level_no}, fighter {game_data.Instance.get_ist_character_no()}");
            }
        }
    }
}
