using System.Globalization;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Services;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Game.Flow;

/// <summary>The level's end: coins, unlocks and rank points, the win and loss panels and the ways out.</summary>
public partial class IngameGui
{
    /// <summary>"game_ended" from the level's bookkeeping: pays the level once and shows its result.</summary>
    public void game_ended(bool status)
    {
        if (practice)
        {
            return;
        }

        // A death during the win fade would otherwise pay the level a second time.
        if (game_ended_bool)
        {
            Log.Info("The level has already ended; a second end is ignored.");
            return;
        }

        SetActive(vocals_sound, false);
        game_ended_bool = true;
        game_status = status;

        AskInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        var store = Engine.Store;
        total_coins = store.GetInt("total_coins");
        enemies_killed = GameManager.total_enemies_killed;

        // At least one kill per ten seconds of play earns the larger bonus.
        var bonus = time_remain / 10f > enemies_killed ? 3 : 6;
        level_coins += Random.Range(5, 10) + bonus;

        if (game_status)
        {
            var data = game_data.Instance;
            (level_coins, total_coins) = LevelPayout.PayWin(store, data, level_no, level_coins, total_coins, level_success_panel);
            SetActive(ingame_panel, false);
            SetActive(pause_panel, false);
            SetActive(level_success_panel, true);
            WriteResult(game_end_total_coins, game_end_total_time, game_end_enemies_killed);
            if (data.level_no >= 3)
            {
                RateUsCheck();
            }
        }
        else
        {
            store.SetInt("total_coins", Counts.Add(store.GetInt("total_coins"), level_coins));
            WriteResult(level_failed_total_coins, level_failed_total_time, level_failed_enemies_killed);
            SetActive(ingame_panel, false);
            SetActive(pause_panel, false);
            SetActive(level_fail_panel, true);
        }

        Time.TimeScale = 1f;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Level {level_no} {(status ? "won" : "lost")}: {level_coins} coins, {enemies_killed} enemies beaten in {(int)time_remain} s."));
    }

    /// <summary>A finished coin-doubling video: the level's coins are paid a second time.</summary>
    public void reward_video_add_coins()
    {
        Tally?.Finish();
        var store = Engine.Store;
        store.SetInt("total_coins", Counts.Add(store.GetInt("total_coins"), level_coins));
        SetActive(doubled_panel, true);
        level_coins *= 2;
        SetText(double_coins_text, level_coins);
        SetText(game_end_total_coins, level_coins);
    }

    public void ok_pressed_doubled()
    {
        Click();
        SetActive(doubled_panel, false);
    }

    /// <summary>Promotes the rank at most once and sets the rank bar's share; started by the win panel's rank presentation.</summary>
    public IEnumerator<Wait> check_for_rank()
    {
        yield return Wait.Seconds(0.4f);
        var store = Engine.Store;
        // The new rank and its bar's share are one write.
        store.Batch(PromoteRank);
    }

    private void PromoteRank() => RankProgress.Promote(Engine.Store, level_no, rank => SetText(rank_number, rank));

    public void rank_reward_show_back() => SetActive(rank_reward_show_panel, false);

    public void share_add_coins()
    {
        var store = Engine.Store;
        store.SetInt("total_coins", Counts.Add(store.GetInt("total_coins"), 100));
        level_coins += 100;
        SetText(game_end_total_coins, level_coins);
    }

    /// <summary>Sharing is a phone's; on the desktop only the click sounds.</summary>
    public void simple_share() => Click();

    public void next_btn_pressed()
    {
        LeaveLevel();
        main_menu_1.coming_from_inner_scene = true;
        loading_panel?.SendMessage("start_loading", "main_menu");
    }

    public void restart_btn_pressed()
    {
        LeaveLevel();
        loading_panel?.SendMessage("start_loading_loaded");
    }

    public void home_btn_pressed()
    {
        LeaveLevel();
        loading_panel?.SendMessage("start_loading", "main_menu");
        Time.TimeScale = 1f;
    }

    public void rate_us_pressed()
    {
        Click();
        Engine.Store.SetInt("rate_us_pressed", 1);
        OpenLink(RateUsLinks.rate_us_link);
        SetActive(rate_us_panel, false);
    }

    public void rate_us_clossed()
    {
        Click();
        SetActive(rate_us_panel, false);
    }

    public void simple_rate_us()
    {
        Click();
        OpenLink(RateUsLinks.rate_us_link);
    }

    public void more_game_pressed()
    {
        Click(requireReceiver: false);
        OpenLink(RateUsLinks.more_games_link);
    }

    private static void SetText(TextLabel? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Through the platform's opener, which takes only http and https addresses.</summary>
    private void OpenLink(string address) => Engine.Module<Links>().Open(address);

    /// <summary>The panel's numbers count up to the paid result; a key or the coin doubling jumps to it.</summary>
    public ResultsTally? Tally { get; private set; }

    private void WriteResult(TextLabel? coins, TextLabel? time, TextLabel? kills)
    {
        Tally ??= SceneObject.AddComponent<ResultsTally>();
        Tally.tick = () => Click(requireReceiver: false);
        Tally.Begin(coins, time, kills, level_coins, time_remain, enemies_killed);
    }

    private void RateUsCheck()
    {
        var store = Engine.Store;
        if (store.GetInt("yes_no_rate_us") != 1)
        {
            return;
        }

        SetActive(rate_us_panel, store.GetInt("rate_us_pressed") == 0 && level_no % 4 == 0);
    }

    private void LeaveLevel()
    {
        Click();
        SetActive(loading_panel, true);
    }
}
