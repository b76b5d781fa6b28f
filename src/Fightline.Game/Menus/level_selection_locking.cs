using Fightline.Game.Flow.Progress;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>The level selection page: levels up to the highest unlocked one open, the newest animated, the rest locked.</summary>
public class level_selection_locking : Behaviour
{
    /// <summary>Index 0 holds no level; 1..20 are the level buttons.</summary>
    public List<SceneObject?> unlocked_levels = [];
    public List<SceneObject?> locked_levels = [];
    public int levels_unlocked = 1;

    public override void OnEnable()
    {
        levels_unlocked = Engine.Store.GetInt(PrefKeys.levels_unlocked);
        for (var i = 1; i <= mission_sel_locking.levels_in_mission; i++)
        {
            var open = At(unlocked_levels, i);
            MenuRules.SetActive(open, i <= levels_unlocked);
            if (open.Exists() && open!.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = i == levels_unlocked;
            }

            MenuRules.SetActive(At(locked_levels, i), i > levels_unlocked);
        }

        MenuRules.Click();
    }

    private static SceneObject? At(List<SceneObject?> list, int i) => i < list.Count ? list[i] : null;
}
