using System.Reflection;
using System.Runtime.CompilerServices;
using Fightline.Game.Ads;
using Fightline.Game.Combat.Controls;
using Fightline.Game.Combat.Settings;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Screens;
using Fightline.Game.Flow;
using Fightline.Game.Localization;
using Fightline.Game.Presentation;
using Xunit;

namespace Fightline.Game.Tests;

[Collection(nameof(ArchitectureTests))]
public class ArchitectureTests
{
    [Theory]
    [InlineData("Fightline.Formats", new string[0])]
    [InlineData("Fightline.Promotions", new[] { "Fightline.Formats" })]
    [InlineData("Fightline.Platform", new[] { "Fightline.Formats" })]
    [InlineData("Fightline.Game", new[] { "Fightline.Platform", "Fightline.Formats", "Fightline.Promotions" })]
    [InlineData("Fightline.Content", new[] { "Fightline.Game", "Fightline.Platform", "Fightline.Formats", "Fightline.Promotions" })]
    public void Projects_use_only_what_lies_below_them_and_never_the_drawing_library(string assembly, string[] allowed)
    {
        var ours = new[] { "Fightline.Formats", "Fightline.Promotions", "Fightline.Platform", "Fightline.Game", "Fightline.Content", "Fightline.Desktop" };
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(r => r.Name!).ToList();

        Assert.DoesNotContain(references, r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(references, r => ours.Contains(r) && !allowed.Contains(r));
    }

    // The class-wide members the game's rules name, kept static behind the process-state reset, and
    // the few statics kept for their own reason: the reset's registry, the platform's ambient engine
    // and log (its outputs, and which of them failed last), and write-once tables of values derived from their keys.
    private static readonly string[] KeptStatics =
    [
        "Fade_Manager_F.Instance", "GameManager.level_start_count", "GameManager.is_game_ended",
        "GameManager.total_enemies_killed", "GameManager.waves_completed", "GameManager1.music_volume",
        "GameManager1.sound_volume", "Singleton.instance", "game_starter.toggle", "main_menu_1.coming_from_inner_scene",
        "preloadingscene.ignore_country", "GlobalAudioPlayer.audioPlayer", "HealthSystem.onHealthChange",
        "GlobalGameSettings.Player", "GlobalGameSettings.LevelData", "GlobalGameSettings.currentLevelId",
        "InputManager.onDirectionInputEvent", "InputManager.onInputEvent", "InputManager.defendKeyDown",
        "AdManager.IsBannerOnScreen", "AdManager.On_Show_Custom_Interstitial", "AdManager.On_Hide_Custom_Banner",
        "AdManager.On_Show_Custom_Banner", "Custom_Interstitial.custom_ins_started", "Get_Data_From_Server.inst_counter",
        "Get_Data_From_Server.inst_random_no", "RateUsLinks.rate_us_link", "RateUsLinks.more_games_link",
        "read_date.MyAdSettingValue", "Language_Changer.language_number", "Language_Changer_Manager.instance",
        "Language_Changer_Manager.objCreated", "EnemyActions.OnUnitDestroy", "EnemyManager.enemyList",
        "EnemyManager.enemiesAttackingPlayer", "EnemyManager.activeEnemies",
        "ProcessState.Hooks", "Engine.Current", "Log.sinks", "Log.Failing",
        "MethodCache.Cache", "BehaviourHooks.Cache", "Looks.Variants", "EnemyTypes.Built", "RigPart.Built", "Sprites.Solids", "Sprites.Faces", "Icons.Made",
    ];

    /// <summary>
    /// Anything else a run shares belongs on its engine as a module: a new static field that can be
    /// set, or a static list or table that can be filled, would leak from one run (or test) into the next.
    /// Per-thread scratch lists, emptied after each use, are no shared state.
    /// </summary>
    [Fact]
    public void The_only_mutable_statics_are_the_rules_class_wide_members_and_the_few_kept_on_purpose()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { "Fightline.Platform", "Fightline.Game", "Fightline.Content" })
        {
            foreach (var type in Assembly.Load(assembly).GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<'))
                {
                    continue;
                }

                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute), false) || (field.IsInitOnly && !Fillable(field.FieldType)))
                    {
                        continue;
                    }

                    // An auto-property's backing field is named <Property>k__BackingField.
                    var member = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
                    found.Add(type.Name.Split('`')[0] + "." + member);
                }
            }
        }

        Assert.Empty(found.Except(KeptStatics));
    }

    private static bool Fillable(Type type)
    {
        if (!type.IsGenericType)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>)
            || definition == typeof(Queue<>) || definition == typeof(Stack<>) || definition == typeof(LinkedList<>)
            || definition == typeof(SortedDictionary<,>) || definition == typeof(SortedSet<>)
            || definition == typeof(System.Collections.Concurrent.ConcurrentDictionary<,>)
            || definition == typeof(System.Collections.Concurrent.ConcurrentQueue<>)
            || definition == typeof(ConditionalWeakTable<,>);
    }
}
