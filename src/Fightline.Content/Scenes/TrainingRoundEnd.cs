using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Scenes;

/// <summary>
/// Stands in for the level results on the training street: a round's end is announced in the log
/// and practice goes on (the controls stay up, new enemies can be called in).
/// </summary>
public sealed class TrainingRoundEnd : Behaviour
{
    public int roundsWon;
    public int roundsLost;

    public void game_ended(bool won)
    {
        if (won)
        {
            roundsWon++;
        }
        else
        {
            roundsLost++;
        }

        Log.Info(won ? "Training: every enemy beaten." : "Training: the fighter went down.");
    }

    public void make_controls_false()
    {
        // Practice keeps its controls.
    }
}
