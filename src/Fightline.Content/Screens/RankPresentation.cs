using System.Globalization;
using Fightline.Content.Languages;
using Fightline.Game.Flow;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>
/// The rank row of the win panel: when the win is shown it shows the rank, runs the interface's
/// rank promotion and, when the rank went up, opens the rank-up panel.
/// </summary>
public sealed class RankPresentation : Behaviour
{
    /// <summary>The word before the new rank on the rank-up panel; the language files translate it.</summary>
    public const string RankWord = "RANK";

    public TextLabel? rank_number;
    public SceneObject? rankPanel;
    public TextLabel? rankPanelText;

    /// <summary>Enabling: only a won level's panel presents the rank.</summary>
    public override void OnEnable()
    {
        var gui = Scene.FindWithTag("ingamegui")?.GetComponent<IngameGui>();
        if (gui is null || !gui.game_ended_bool || !gui.game_status)
        {
            return;
        }

        StartSequence(Present(gui));
    }

    private IEnumerator<Wait> Present(IngameGui gui)
    {
        var before = Engine.Store.GetInt("current_rank");
        if (rank_number is not null)
        {
            rank_number.Text = before.ToString(CultureInfo.InvariantCulture);
        }

        yield return Wait.For(gui.check_for_rank());
        var after = Engine.Store.GetInt("current_rank");
        if (after > before && rankPanel.Exists())
        {
            if (rankPanelText is not null)
            {
                rankPanelText.Text = Localized.Show(Localized.Translate(RankWord) + " " + after.ToString(CultureInfo.InvariantCulture));
            }

            rankPanel!.SetActive(true);
        }
    }
}
