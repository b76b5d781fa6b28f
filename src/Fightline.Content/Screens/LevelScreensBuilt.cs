using Fightline.Game.Flow;
using Fightline.Game.Flow.Screens;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Fightline.Platform.UI;

namespace Fightline.Content.Screens;

/// <summary>What <see cref="LevelScreens.Build"/> made: the panels and the parts the level wires.</summary>
public sealed class LevelScreensBuilt
{
    /// <summary>The level interface's canvas (drawn over the fight HUD).</summary>
    public required SceneObject Canvas { get; init; }

    /// <summary>The canvas of the fade, over everything.</summary>
    public required SceneObject FadeCanvas { get; init; }

    /// <summary>The fight HUD these screens were built beside.</summary>
    public required FightHud.Built Hud { get; init; }

    /// <summary>The start panel (level_start_panel): a full-screen tap target; shown.</summary>
    public required SceneObject StartPanel { get; init; }

    /// <summary>The start panel's tap target.</summary>
    public required Button StartButton { get; init; }

    /// <summary>The level number on the start panel.</summary>
    public required TextLabel StartLevelLabel { get; init; }

    /// <summary>The first-level information panel (info); hidden.</summary>
    public required SceneObject InfoPanel { get; init; }

    /// <summary>The HUD (ingame_panel); shown.</summary>
    public required SceneObject IngamePanel { get; init; }

    /// <summary>The level-progress bar: its image is filled horizontally; the wave controller's Level_Complete_Bar.</summary>
    public required SceneObject LevelCompleteBar { get; init; }

    /// <summary>The boss bar; hidden.</summary>
    public required SceneObject BossHealthBar { get; init; }

    /// <summary>The boss bar's fill.</summary>
    public required Image BossFill { get; init; }

    /// <summary>The name over the boss bar ("BOSS" until the level sets one).</summary>
    public required TextLabel BossName { get; init; }

    /// <summary>The ready-to-fight banner (readyBoxFightBox); hidden.</summary>
    public required SceneObject ReadyBox { get; init; }

    /// <summary>The elapsed-time label; its object carries the level clock.</summary>
    public required TextLabel ClockLabel { get; init; }

    /// <summary>The medic-kit button.</summary>
    public required SceneObject MedicButton { get; init; }

    /// <summary>The medic-kit count.</summary>
    public required TextLabel MedicCount { get; init; }

    /// <summary>The instant-power-kill button.</summary>
    public required SceneObject PowerButton { get; init; }

    /// <summary>The instant-power-kill count.</summary>
    public required TextLabel PowerCount { get; init; }

    /// <summary>The air-strike button.</summary>
    public required SceneObject AirStrikeButton { get; init; }

    /// <summary>The air-strike count.</summary>
    public required TextLabel AirStrikeCount { get; init; }

    /// <summary>The first special-move button (magic kick).</summary>
    public required SceneObject HurricaneButton { get; init; }

    /// <summary>Its cooldown overlay (Hurricane_Refresh_Content).</summary>
    public required Image HurricaneOverlay { get; init; }

    /// <summary>The second special-move button (power dash).</summary>
    public required SceneObject SwordButton { get; init; }

    /// <summary>Its cooldown overlay (Sword_Refresh_Content).</summary>
    public required Image SwordOverlay { get; init; }

    /// <summary>Pause; hidden.</summary>
    public required SceneObject PausePanel { get; init; }

    /// <summary>Help with the keys; hidden.</summary>
    public required SceneObject HelpPanel { get; init; }

    /// <summary>The in-level store; hidden.</summary>
    public required SceneObject StorePanel { get; init; }

    /// <summary>Not enough coins; hidden.</summary>
    public required SceneObject NecPanel { get; init; }

    /// <summary>The loading panel, carrying loading_text; hidden.</summary>
    public required SceneObject LoadingPanel { get; init; }

    /// <summary>The win panel; hidden.</summary>
    public required SceneObject WinPanel { get; init; }

    /// <summary>Coins on the win panel.</summary>
    public required TextLabel WinCoins { get; init; }

    /// <summary>Time on the win panel.</summary>
    public required TextLabel WinTime { get; init; }

    /// <summary>Kills on the win panel.</summary>
    public required TextLabel WinKills { get; init; }

    /// <summary>The rank on the win panel (rank_number).</summary>
    public required TextLabel RankNumber { get; init; }

    /// <summary>The loss panel; hidden.</summary>
    public required SceneObject LossPanel { get; init; }

    /// <summary>Coins on the loss panel.</summary>
    public required TextLabel LossCoins { get; init; }

    /// <summary>Time on the loss panel.</summary>
    public required TextLabel LossTime { get; init; }

    /// <summary>Kills on the loss panel.</summary>
    public required TextLabel LossKills { get; init; }

    /// <summary>Coins doubled; hidden.</summary>
    public required SceneObject DoubledPanel { get; init; }

    /// <summary>The doubled coins.</summary>
    public required TextLabel DoubledCoins { get; init; }

    /// <summary>Rank up; hidden.</summary>
    public required SceneObject RankPanel { get; init; }

    /// <summary>The rate-us prompt; hidden.</summary>
    public required SceneObject RateUsPanel { get; init; }

    /// <summary>The full-screen black picture (alpha 0, inactive) carrying the fader.</summary>
    public required SceneObject FadePicture { get; init; }

    /// <summary>The fader on the fade picture; GameManager.fade_image.</summary>
    public required Fade_Manager_F Fader { get; init; }

    internal LevelGuiLink Link { get; init; } = new();
}
