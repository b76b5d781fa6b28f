/*
 * Holds animator names together from two sides. The controller tests build real fighters, enemies
 * and intro controllers, and look up each expected trigger, bool and float by name and type. The
 * source tests read the rules' code as text: Scan finds each animator call, cuts out its first
 * argument, resolves it to vocabulary values by reflection, works out who receives it, and
 * compares it with that receiver's list. A table of sample lines tests Scan itself. Problems are
 * gathered in lists and asserted at the end, so one run reports them together.
 */
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using Fightline.Content.Animation;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Ads;
using Fightline.Game.Combat.Attacks;
using Fightline.Game.Combat.KnockDown;
using Fightline.Game.Combat.Weapons;
using Fightline.Game.Combat;
using Fightline.Game.Enemies;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Content;

/// <summary>
/// Every name the rules fire must be a parameter, of the right kind, of every controller that can
/// receive it. What the rules fire comes from the game's own vocabulary and records; a scan of the
/// rules' sources keeps the vocabulary honest.
/// </summary>
public partial class RuleNamesTests
{
    /// <summary>
    /// Taken from the kits' own numbers, so a fighter added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> Fighters => [.. FighterKits.Numbers];

    public static TheoryData<int> EnemyKinds => [.. EnemyTypes.Numbers];

    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_fighter_s_controller_answers_every_name_the_rules_fire_on_a_fighter(int fighter)
    {
        {
            using var host = new HeadlessHost(GameContent.Register);
            host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Fighter: fighter));
            var player = Scene.FindWithTag(Tags.Player)!;
            var controller = player.GetComponentInChildren<Animator>()!.Controller!;

            // Every attack record the player's rules hold, whatever the field.
            var records = RecordTriggers(player.GetComponent<PlayerCombat>()!);
            // Without this, a reflection search that found no records would leave their triggers
            // unchecked and the test would still pass.
            Assert.NotEmpty(records);

            var missing = Missing(controller, [.. AnimatorTriggers.Fighter, .. records], AnimatorParams.FighterBools, AnimatorParams.FighterFloats);
            Assert.True(missing.Count == 0, $"{controller.Name} lacks: {string.Join(", ", missing)}");
        }
    }

    [Theory]
    [MemberData(nameof(EnemyKinds))]
    public void An_enemy_s_controller_answers_every_name_the_rules_fire_on_an_enemy(int type)
    {
        using var host = new HeadlessHost(GameContent.Register);
        // The enemy is built straight from its blueprint at the origin; no scene is loaded.
        var enemy = Component.Instantiate(host.Content.GetBlueprint(EnemyBlueprints.NameOf(type)), Vector3.Zero, Quaternion.Identity)!;
        var controller = enemy.GetComponentInChildren<Animator>()!.Controller!;
        var ai = enemy.GetComponent<EnemyAI>()!;
        List<string> fired = [.. AnimatorTriggers.Enemy];
        foreach (var attack in ai.AttackList)
        {
            fired.Add(attack!.animTrigger);
        }

        // Any enemy may pick up what lies in the street: the pickup's trigger and the weapon's throw.
        foreach (var name in (string[])[EnemyBlueprints.Knife, EnemyBlueprints.Stone])
        {
            // Placed at (50, 50, 50), well away from the enemy at the origin; only the pickup's
            // names are read.
            var pickup = Component.Instantiate(host.Content.GetBlueprint(name), Vector3.One * 50f, Quaternion.Identity)!.GetComponentInChildren<WeaponPickup>()!;
            fired.Add(pickup.ANim_Trigger);
            fired.Add(pickup.weapon!.damageObject!.animTrigger);
        }

        var missing = Missing(controller, fired, AnimatorParams.EnemyBools, AnimatorParams.EnemyFloats);
        Assert.True(missing.Count == 0, $"{controller.Name} lacks: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_intro_s_controllers_answer_every_trigger_its_rules_fire()
    {
        var motion = FighterKits.For(1).Motion;
        // The empty lists mean no bools or floats are expected of the intro's controllers, which
        // agrees with Answered.
        Assert.Empty(Missing(CutsceneClips.Fighter(motion), AnimatorTriggers.CutsceneFighter, [], []));
        Assert.Empty(Missing(CutsceneClips.Lookout(motion.Idle, 1.8f), AnimatorTriggers.CutsceneCharacter, [], []));
    }

    [Fact]
    public void Every_animator_call_in_the_rules_fires_a_vocabulary_name_its_receiver_answers()
    {
        var root = SourceRoot();
        var calls = 0;
        var faults = new List<string>();
        var rules = Path.Combine(root, "src", "Fightline.Game");
        foreach (var file in Directory.EnumerateFiles(rules, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // Separators become forward slashes because ReceiverOf compares the path with
            // "Combat/Attacks/"; with backslashes those files would not be recognised as the
            // fighter's.
            calls += Scan(Path.GetRelativePath(rules, file).Replace('\\', '/'), text, faults);
        }

        // A pattern that matched nothing would also find no faults, so a minimum number of calls
        // is required.
        Assert.True(calls >= 40, $"the scan found only {calls} animator calls; has the pattern broken?");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_rules_name_tags_layers_sounds_and_messages_only_through_the_vocabulary()
    {
        var root = SourceRoot();
        var faults = new List<string>();
        // Only these four folders are searched for literals, while the animator scan covers the
        // whole rules project.
        foreach (var folder in (string[])["Combat", "Enemies", "Presentation", "Menus"])
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Fightline.Game", folder), "*.cs", SearchOption.AllDirectories))
            {
                foreach (Match m in NamedByLiteral().Matches(File.ReadAllText(file)))
                {
                    faults.Add($"{Path.GetFileName(file)}: {m.Value}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The bank is checked against this list, so it must hold every cue.
        var cues = typeof(SoundCues).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
        // Both sides are sorted, so the order of declaration is free, but a cue that is missing,
        // extra or listed twice fails.
        Assert.Equal(cues.Order(), SoundCues.All.Order());
    }

    // What the scan passes and what it stops, on a line as a rule would write it.
    [Theory]
    [InlineData("PlayerCombat.Hits.cs", "animator?.SetAnimatorTrigger(AnimatorTriggers.KnockDown_Up);", true)]
    [InlineData("PlayerCombat.Hits.cs", "animator?.SetAnimatorTrigger(AnimatorTriggers.Hit(Random.Range(1, 3)));", true)]
    [InlineData("PlayerCombat.cs", "animator?.SetAnimatorTrigger(d.animTrigger);", true)]
    [InlineData("PlayerCombat.cs", "enemy.animator?.SetAnimatorTrigger(AnimatorTriggers.Move_Wall);", true)]
    [InlineData("EnemyAI.cs", "animator?.SetAnimatorBool(AnimatorParams.isDead, true);", true)]
    [InlineData("PlayerCombat.cs", "animator?.SetAnimatorTrigger(\"Taunt\");", false)]
    [InlineData("PlayerCombat.cs", "animator?.SetAnimatorTrigger(\"Hit\" + n);", false)]
    [InlineData("EnemyAI.cs", "animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);", false)]
    [InlineData("PlayerCombat.cs", "enemy.animator?.SetAnimatorTrigger(AnimatorTriggers.JumpUp);", false)]
    [InlineData("Combat/Attacks/GrabHold.cs", "combat.animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);", true)]
    [InlineData("Combat/Attacks/GrabHold.cs", "ai.animator?.SetAnimatorTrigger(AnimatorTriggers.idle_tovo);", false)]
    [InlineData("Combat/Attacks/HitCheck.cs", "p.animator?.SetAnimatorBool(AnimatorParams.isDead, true);", false)]
    [InlineData("PlayerMovement.cs", "animator?.SetAnimatorBool(AnimatorParams.isDead, true);", false)]
    [InlineData("PlayerMovement.cs", "animator?.SetAnimatorFloat(AnimatorParams.Run, 1f);", false)]
    [InlineData("IngameGui.cs", "animator?.SetAnimatorTrigger(AnimatorTriggers.Idle);", false)]
    [InlineData("KnockDownFlight.cs", "animator?.SetAnimatorTrigger(AnimatorTriggers.StandUp);", true)]
    [InlineData("KnockDownFlight.cs", "animator?.SetAnimatorTrigger(AnimatorTriggers.Pickup);", false)]
    [InlineData("CutSceneController.cs", "Player_Animator?.SetTrigger(AnimatorTriggers.SecondJump);", true)]
    [InlineData("CutSceneController.cs", "Player_Animator?.SetTrigger(AnimatorTriggers.last);", false)]
    [InlineData("cutscenetemp.cs", "animator?.SetTrigger(AnimatorTriggers.last);", true)]
    public void The_scan_passes_vocabulary_names_for_their_receiver_and_stops_the_rest(string file, string line, bool passes)
    {
        var faults = new List<string>();

        // The call must be counted even on a line that should be stopped; otherwise a line the
        // pattern missed would look like one that passed.
        Assert.Equal(1, Scan(file, line, faults));
        Assert.Equal(passes, faults.Count == 0);
    }

    /// <summary>
    /// Returns one entry for each name the controller lacks or holds as another type; an empty list
    /// means it answers them all.
    /// </summary>
    private static List<string> Missing(AnimationController controller, IEnumerable<string> triggers, IEnumerable<string> bools, IEnumerable<string> floats)
    {
        var missing = new List<string>();
        Expect(controller, triggers, AnimatorParameterType.Trigger, missing);
        Expect(controller, bools, AnimatorParameterType.Bool, missing);
        Expect(controller, floats, AnimatorParameterType.Float, missing);
        return missing;
    }

    private static void Expect(AnimationController controller, IEnumerable<string> names, AnimatorParameterType type, List<string> missing)
    {
        foreach (var name in names)
        {
            var i = controller.FindParameter(name);
            // A negative index means there is no such parameter. One of the wrong type is reported
            // just like an absent one, for example a bool where a trigger is expected.
            if (i < 0 || controller.Parameters[i].Type != type)
            {
                missing.Add($"{type} '{name}'");
            }
        }
    }

    /// <summary>
    /// Reads the public instance fields by reflection, so a new attack field of either shape is
    /// picked up without a change here. Properties and non-public fields are not seen.
    /// </summary>
    private static List<string> RecordTriggers(PlayerCombat combat)
    {
        var triggers = new List<string>();
        foreach (var field in typeof(PlayerCombat).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            switch (field.GetValue(combat))
            {
                // lastAttack is left out by name, so whatever record it holds adds nothing. A null
                // field matches neither case and is passed over.
                case DamageObject record when field.Name != nameof(PlayerCombat.lastAttack):
                    triggers.Add(record.animTrigger);
                    break;
                case DamageObject?[] records:
                    // A null entry is not skipped: reading its trigger throws and fails the test.
                    foreach (var r in records)
                    {
                        triggers.Add(r!.animTrigger);
                    }

                    break;
            }
        }

        return triggers;
    }

    // ---- the source scan ----

    private enum Receiver
    {
        /// <summary>
        /// Scan reports this as a fault, so a call in a file ReceiverOf does not know cannot slip
        /// through.
        /// </summary>
        Unknown,
        Fighter,
        Enemy,

        /// <summary>Shared by the player and the enemies: both must answer.</summary>
        Both,

        /// <summary>The level-1 intro's fighter and its second character.</summary>
        IntroFighter,
        IntroCharacter,
    }

    /// <summary>
    /// Matches only when a string literal opens the argument list: CompareTag("Enemy") is caught,
    /// CompareTag(Tags.Enemy) is not, and a literal in a later argument goes unnoticed.
    /// </summary>
    [GeneratedRegex(@"\b(FindWithTag|FindAllWithTag|AllWithTag|CompareTag|NameToLayer|GetMask|SendMessage|SendMessageUpwards|BroadcastMessage|PlaySFX|PlaySFXAtPosition)\(\s*""[^""]*""")]
    private static partial Regex NamedByLiteral();

    /// <summary>
    /// Needs a dot before the call, so a method's own declaration is not taken for a call. In
    /// "enemy.animator?.SetTrigger(" the target is "enemy.animator?" and the call is SetTrigger.
    /// After an indexer the target is empty, because square brackets are not in its pattern.
    /// </summary>
    [GeneratedRegex(@"(?<target>[\w\.\?!]*)\.(?<call>SetAnimatorTrigger|SetAnimatorBool|SetAnimatorFloat|SetTrigger|SetBool|SetFloat|SetInteger|GetBool|GetFloat|GetInteger)\(")]
    private static partial Regex AnimatorCall();

    /// <summary>Checks every animator call in one file's text (its path under the rules' project); returns how many it saw.</summary>
    private static int Scan(string path, string text, List<string> faults)
    {
        var fileName = Path.GetFileName(path);
        var count = 0;
        foreach (Match m in AnimatorCall().Matches(text))
        {
            // The preference store has setters and getters of the same names.
            if (m.Groups["target"].Value.Contains("store", StringComparison.OrdinalIgnoreCase))
            {
                // Skipped before the count, so store calls do not help reach the minimum the
                // source test demands.
                continue;
            }

            // Counted before the exemptions below, so forwarders and record triggers still add to
            // the total although their names are not checked here.
            count++;
            // The match ends with the opening bracket, so the argument starts at the very next
            // character.
            var arg = FirstArgument(text, m.Index + m.Length);
            var where = $"{fileName}: {m.Value}{arg})";

            // The bridge's own forwarders pass their argument through.
            if (fileName == "UnitAnimator.cs" && arg == "name")
            {
                continue;
            }

            // An attack record's or a pickup's own trigger: the controller tests check those per kit.
            if (arg.EndsWith(".animTrigger", StringComparison.Ordinal) || arg.EndsWith("ANim_Trigger", StringComparison.Ordinal))
            {
                continue;
            }

            var call = m.Groups["call"].Value;
            var isTrigger = call.EndsWith("Trigger", StringComparison.Ordinal);
            // Triggers are looked up in one vocabulary class and everything else in the other, so
            // a trigger constant passed to a bool call is a fault.
            var names = VocabularyValues(arg, isTrigger ? typeof(AnimatorTriggers) : typeof(AnimatorParams));
            if (names is null)
            {
                faults.Add($"{where}: not a vocabulary name");
                continue;
            }

            var receiver = ReceiverOf(path, m.Groups["target"].Value);
            if (receiver == Receiver.Unknown)
            {
                faults.Add($"{where}: cannot tell whether a fighter or an enemy receives it");
                continue;
            }

            // Shared code is checked once as the fighter and once as the enemy, and a name must be
            // in both lists. That is why StandUp passes in KnockDownFlight.cs and Pickup does not.
            foreach (var one in receiver == Receiver.Both ? [Receiver.Fighter, Receiver.Enemy] : (Receiver[])[receiver])
            {
                var answered = Answered(one, call);
                foreach (var name in names)
                {
                    if (!answered.Contains(name))
                    {
                        faults.Add($"{where}: '{name}' is not in the {one}'s {call} names");
                    }
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Picks the list by the ending of the call's name, so SetTrigger and SetAnimatorTrigger share
    /// one, as do SetBool, SetAnimatorBool and GetBool.
    /// </summary>
    private static IReadOnlyList<string> Answered(Receiver receiver, string call)
    {
        if (receiver is Receiver.IntroFighter or Receiver.IntroCharacter)
        {
            // The intro's figures have triggers only.
            return !call.EndsWith("Trigger", StringComparison.Ordinal) ? []
                : receiver == Receiver.IntroFighter ? AnimatorTriggers.CutsceneFighter : AnimatorTriggers.CutsceneCharacter;
        }

        var fighter = receiver == Receiver.Fighter;
        if (call.EndsWith("Trigger", StringComparison.Ordinal))
        {
            return fighter ? AnimatorTriggers.Fighter : AnimatorTriggers.Enemy;
        }

        if (call.EndsWith("Bool", StringComparison.Ordinal))
        {
            return fighter ? AnimatorParams.FighterBools : AnimatorParams.EnemyBools;
        }

        if (call.EndsWith("Float", StringComparison.Ordinal))
        {
            return fighter ? AnimatorParams.FighterFloats : AnimatorParams.EnemyFloats;
        }

        // Integer calls end up here. With no names to match, any vocabulary name passed to one is
        // reported.
        return [];
    }

    // A call on an enemy's animator goes to an enemy wherever it is written; otherwise the rule's file tells.
    private static Receiver ReceiverOf(string path, string target)
    {
        var fileName = Path.GetFileName(path);
        // Has to come before the file rules: "enemy.animator?" inside PlayerCombat.cs is an
        // enemy's, though the file alone would say fighter. The dot after "ai" keeps out other
        // names that merely begin with those letters.
        if (target.StartsWith("enemy", StringComparison.OrdinalIgnoreCase) || target.StartsWith("ai.", StringComparison.Ordinal) || target.StartsWith("ai?.", StringComparison.Ordinal))
        {
            return Receiver.Enemy;
        }

        // The player's attack rules are the fighter's.
        if (fileName.StartsWith("PlayerCombat", StringComparison.Ordinal) || fileName.StartsWith("PlayerMovement", StringComparison.Ordinal)
            || path.StartsWith("Combat/Attacks/", StringComparison.Ordinal))
        {
            return Receiver.Fighter;
        }

        if (fileName.StartsWith("EnemyAI", StringComparison.Ordinal) || fileName.StartsWith("EnemyActions", StringComparison.Ordinal))
        {
            return Receiver.Enemy;
        }

        // A target that names the enemy has already returned above, so only the other calls in
        // these two files must suit both sides.
        if (fileName is "KnockDownFlight.cs" or "KnockDownRun.cs")
        {
            return Receiver.Both;
        }

        if (fileName == "CutSceneController.cs")
        {
            return Receiver.IntroFighter;
        }

        if (fileName == "cutscenetemp.cs")
        {
            return Receiver.IntroCharacter;
        }

        return Receiver.Unknown;
    }

    /// <summary>The names a vocabulary argument stands for, or null when it is not one.</summary>
    private static string[]? VocabularyValues(string arg, Type vocabulary)
    {
        var prefix = vocabulary.Name + ".";
        if (!arg.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var member = arg[prefix.Length..];
        // The argument of Hit is not worked out. Both names it is expected to give are returned,
        // so Hit(Random.Range(1, 3)) passes only if the receiver answers Hit(1) and Hit(2).
        if (vocabulary == typeof(AnimatorTriggers) && member.StartsWith(nameof(AnimatorTriggers.Hit) + "(", StringComparison.Ordinal))
        {
            return [AnimatorTriggers.Hit(1), AnimatorTriggers.Hit(2)];
        }

        // Only a public constant counts. A static readonly field, a property, a misspelt name or a
        // longer expression such as "Idle + x" yields null, which Scan reports.
        return vocabulary.GetField(member, BindingFlags.Public | BindingFlags.Static) is { IsLiteral: true } field ? [(string)field.GetRawConstantValue()!] : null;
    }

    /// <summary>
    /// Returns the text from start to the first comma or closing bracket that belongs to the call
    /// itself, trimmed. If neither turns up, the rest of the text is returned.
    /// </summary>
    private static string FirstArgument(string text, int start)
    {
        var depth = 0;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '(')
            {
                // Nested brackets hide their commas. In "AnimatorTriggers.Hit(Random.Range(1,
                // 3)))" the comma is at depth 2 and is ignored, two closing brackets bring the
                // depth back to 0, and the third ends the argument.
                depth++;
            }
            else if (c == ')' && depth-- == 0)
            {
                return text[start..i].Trim();
            }
            else if (c == ',' && depth == 0)
            {
                return text[start..i].Trim();
            }
        }

        return text[start..].Trim();
    }

    /// <summary>
    /// Climbs from the test binaries' folder until it meets the one holding the solution file, so
    /// the source tests work only when the binaries lie somewhere below the sources. Reaching the
    /// top without finding it throws, so the scans cannot pass by reading nothing.
    /// </summary>
    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fightline.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The sources are not above " + AppContext.BaseDirectory);
    }
}
