using System.Text.RegularExpressions;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The content check's look at what one game can earn: every relic and every achievement must be had somewhere in
/// the story's areas (the areas and the rides, never the developers' lab). It lists where each comes from, as a
/// pick-up, a chest, a shop's stock, a trial's reward, a line of dialogue, a stand or a speaker who hands it over,
/// and reports as an error each that nothing in the story gives.
/// </summary>
/// <remarks>
/// It judges content that holds the achievements' records, as the game's does, and says nothing of any other.
/// Read from the scenes as built, so that what a template places counts where the template stands; dialogue is
/// read from the files that the story's speakers name.
/// </remarks>
public sealed partial class RewardsContentCheck : ISceneContentCheck, IContentCheck
{
    /// <summary>One place a reward comes from: the scene, and what there gives it.</summary>
    public readonly record struct Source(string Scene, string What)
    {
        public override string ToString() => $"{Scene}: {What}";
    }

    /// <summary>The relics and achievements of the last check with where each can be had; empty lists for none.</summary>
    public sealed class Table
    {
        public SortedDictionary<Item_Type, List<Source>> Relics { get; } = [];
        public SortedDictionary<AchievementID, List<Source>> Achievements { get; } = [];

        public IEnumerable<Item_Type> MissingRelics =>
            Relics.Where(r => r.Value.Count == 0).Select(r => r.Key);

        public IEnumerable<AchievementID> MissingAchievements =>
            Achievements.Where(a => a.Value.Count == 0).Select(a => a.Key);
    }

    /// <summary>What the last run of this check found, for a reader who wants the whole list.</summary>
    public Table? Found { get; private set; }

    // What the story's scenes hold, gathered scene by scene before the whole is judged.
    readonly Dictionary<Item_Type, List<Source>> given = [];
    readonly List<(string Scene, string Speaker, string File)> dialogues = [];
    readonly Dictionary<string, List<Source>> placedTypes = new(StringComparer.Ordinal);
    readonly List<(AchievementDefine Define, ContentNode? Where)> defines = [];
    readonly List<Source> campaignEnds = [];
    readonly List<Source> bosses = [];
    readonly List<Source> keepsakeDeliveries = [];

    /// <summary>The story's own scenes: the areas and the rides. The lab and its side scenes give nothing here.</summary>
    public static bool IsStoryScene(string scene) =>
        scene.StartsWith("GameArea_", StringComparison.Ordinal)
        || scene.StartsWith("RuzedRide_", StringComparison.Ordinal);

    public void Scene(
        ContentCheckContext context,
        string scene,
        SceneObject root,
        IReadOnlyDictionary<SceneObject, ContentNode> written
    )
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        // The achievements' records live with their manager, which the start-up scenes carry.
        foreach (var manager in components.OfType<AchievementManager>())
            if (defines.Count == 0)
                foreach (var define in manager.defines)
                    defines.Add((define, ContentChecking.Where(manager.Object, written)));
        if (!IsStoryScene(scene))
            return;
        var endLines = components.OfType<Misc_RuzedRide_EndTrigger>().Any();
        // What the scene's spawners, ambushes and spawn points call up stands in the scene as well.
        var spawned = new List<SceneObject>();
        var seenTemplates = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < components.Count && spawned.Count < MAX_SPAWNED; i++)
            foreach (var template in TemplatesIn(components[i], 0))
                if (seenTemplates.Add(template.Path))
                {
                    var made = template.Instantiate(context.Run, root.Transform);
                    spawned.Add(made);
                    made.GetComponentsInChildren(components, includeInactive: true);
                }
        foreach (var component in components)
        {
            var name = component.Object.Name;
            Placed(component.GetType(), new Source(scene, name));
            if (component is NPC_BossBase or NPC_ArmoredBull or NPCBoss_ScoutLeader)
                bosses.Add(new Source(scene, $"{component.GetType().Name} '{name}' beaten unhurt"));
            switch (component)
            {
                case Item_PickupEntity pickup when ParseItem(pickup.itemType) is { } kind:
                    Give(kind, scene, $"the pick-up '{name}'");
                    break;
                case Interactive_Chest chest when ParseItem(chest.itemName) is { } kind:
                    Give(kind, scene, $"the chest '{name}'");
                    break;
                case Interactive_TrialTargets trial
                    when ParseItem(trial.rewardItemName) is { } kind:
                    Give(kind, scene, $"the reward of the trial '{name}'");
                    break;
                case Interactive_KeyStand stand
                    when Interactive_KeyStand.ItemOf(stand.keyType) is { } kind:
                    Give(kind, scene, $"the stand '{name}'");
                    break;
                case RuzedRideManager ride
                    when ride.endingAction == RuzedRideManager.EndingAction.END_GAME && endLines:
                    campaignEnds.Add(new Source(scene, $"the end line of the ride '{name}'"));
                    break;
            }
            // The mystery seller, once the lens is sold, puts the codex and then the crossbow on top of his stock.
            if (component is NPC_SpeechAlly_MysterySeller)
            {
                Give(
                    Item_Type.Relic_Universal_Codex,
                    scene,
                    $"the stock of '{name}' after the lens"
                );
                Give(
                    Item_Type.Relic_Varik_Crossbow,
                    scene,
                    $"the stock of '{name}' late in the story"
                );
            }
            if (component is NPC_SpeechAlly_Blacksmith)
                Give(Item_Type.Relic_Varik_Crossbow, scene, $"the forge of '{name}', for Varik");
            foreach (var user in DialogueUsers(component))
            {
                foreach (var line in user.inventory)
                    if (ParseItem(line.itemTypeName) is { } kind && line.count != 0)
                        Give(kind, scene, $"the stock of '{name}'");
                if (user.dialogueFilePath is { Length: > 0 } path)
                    dialogues.Add((scene, $"{component.GetType().Name} '{name}'", path));
            }
        }
    }

    const int MAX_SPAWNED = 200;

    // The templates a component's fields name, directly or in the plain records and lists it holds.
    static IEnumerable<Template> TemplatesIn(object value, int depth)
    {
        if (depth > 6)
            yield break;
        foreach (
            var field in value
                .GetType()
                .GetFields(
                    System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance
                )
        )
        {
            if (
                field.DeclaringType == typeof(Component)
                || field.FieldType.IsValueType
                || field.FieldType == typeof(string)
            )
                continue;
            var held = field.GetValue(value);
            foreach (var template in TemplatesOf(held, depth))
                yield return template;
        }
    }

    static IEnumerable<Template> TemplatesOf(object? held, int depth)
    {
        switch (held)
        {
            case null or Component or SceneObject or Transform:
                yield break;
            case Template template:
                yield return template;
                yield break;
            case System.Collections.IEnumerable items:
                foreach (var item in items)
                foreach (var template in TemplatesOf(item, depth + 1))
                    yield return template;
                yield break;
        }
        if (
            held.GetType().IsClass
            && held.GetType().Namespace == typeof(RewardsContentCheck).Namespace
        )
            foreach (var template in TemplatesIn(held, depth + 1))
                yield return template;
    }

    public void Run(ContentCheckContext context)
    {
        try
        {
            // Content without the achievements' keeper is not a game to be earned: a test's few files, say.
            if (defines.Count == 0)
                return;
            ReadDialogues(context.Content.Root);
            var table = Judge();
            Found = table;
            Report(context, table);
        }
        finally
        {
            given.Clear();
            dialogues.Clear();
            placedTypes.Clear();
            defines.Clear();
            campaignEnds.Clear();
            bosses.Clear();
            keepsakeDeliveries.Clear();
        }
    }

    [GeneratedRegex(@"<<\s*GameAction\s+GiveItem\s+(\w+)")]
    private static partial Regex GiveItemAction();

    [GeneratedRegex(@"<<\s*GameAction\s+RunInternalMethod\s+(\w+)")]
    private static partial Regex InternalMethodAction();

    // What a speaker's lines hand over: items given outright, and the speakers' own gifts their lines run.
    void ReadDialogues(string contentRoot)
    {
        foreach (var (scene, speaker, path) in dialogues.Distinct())
        {
            var file = Path.Combine(contentRoot, "DialogueTrees", path + ".vdlg");
            if (!File.Exists(file))
                continue;
            var text = File.ReadAllText(file);
            foreach (Match m in GiveItemAction().Matches(text))
                if (ParseItem(m.Groups[1].Value) is { } kind)
                    Give(kind, scene, $"the lines of {speaker} ({path})");
            foreach (Match m in InternalMethodAction().Matches(text))
            {
                var method = m.Groups[1].Value;
                // Rivu's last lesson closes on the scout badge.
                if (
                    method == nameof(NPC_SpeechAlly_Rivu.EndQuest_VarikCombatC)
                    && speaker.StartsWith(nameof(NPC_SpeechAlly_Rivu), StringComparison.Ordinal)
                )
                    Give(
                        Item_Type.Relic_Varik_ScoutBadge,
                        scene,
                        $"the last lesson of {speaker} ({path})"
                    );
                if (
                    method == nameof(NPC_SpeechAlly_Zedad.RecieveDovavasItem)
                    && speaker.StartsWith(nameof(NPC_SpeechAlly_Zedad), StringComparison.Ordinal)
                )
                    keepsakeDeliveries.Add(new Source(scene, $"the lines of {speaker} ({path})"));
            }
        }
    }

    Table Judge()
    {
        var table = new Table();
        foreach (var relic in RelicsManager.ValidRelics)
            table.Relics[relic] = given.TryGetValue(relic, out var found)
                ? [.. found.Distinct()]
                : [];
        foreach (var id in Enum.GetValues<AchievementID>())
            if (id != AchievementID.AchievementID_Count)
                table.Achievements[id] = [];
        foreach (var (define, _) in defines)
            if (table.Achievements.TryGetValue(define.masterID, out var roads))
                roads.AddRange(Roads(define, table));
        return table;
    }

    // The ways an achievement's record can be met in the story, as its rules read it.
    IEnumerable<Source> Roads(AchievementDefine define, Table table)
    {
        switch (define.unlockMethod)
        {
            case AchievementDefine.UnlockMethod.Quest:
                return QuestIDs.Value.Contains(define.refString)
                    ? [new Source("quests", $"the quest {define.refString} completed")]
                    : [];
            case AchievementDefine.UnlockMethod.EnemyDefeat:
                return PlacedNamed(define.refString)
                    .Select(s => s with { What = $"'{s.What}' beaten" });
            case AchievementDefine.UnlockMethod.Stat:
                return StatRoads(define, table);
        }
        return define.masterID switch
        {
            AchievementID.AdventureBegins => PlacedOf<Cinematic_GameStart>(),
            AchievementID.MoreThanYouNeed when define.refInt <= InventoryManager.MAX_CRIBES =>
            [
                new Source(
                    "inventory",
                    $"{define.refInt} cribes held, within the purse's {InventoryManager.MAX_CRIBES}"
                ),
            ],
            AchievementID.ScoutsTraining => table.Relics[Item_Type.Relic_Varik_ScoutBadge],
            AchievementID.ScoutsPath => table.Relics[Item_Type.Relic_Varik_HPIncrement],
            AchievementID.OraclesPath => table.Relics[Item_Type.Relic_Ruvid_HPIncrement],
            AchievementID.WarriorsPath => table.Relics[Item_Type.Relic_Zavoru_HPIncrement],
            // Zedad can only take the keepsake once the party has found it.
            AchievementID.AlwaysWithYou => table.Relics[Item_Type.Relic_Universal_Memento].Count > 0
                ? keepsakeDeliveries
                : [],
            AchievementID.KeltruneOfOriv
            or AchievementID.WindsGuideMe
            or AchievementID.AsFastAsTheWinds => campaignEnds,
            AchievementID.PerfectVictory => bosses.Take(3),
            _ => [],
        };
    }

    IEnumerable<Source> StatRoads(AchievementDefine define, Table table) =>
        define.statID switch
        {
            // The stalkers come back with each visit, so one on the story's road is enough to reach any count.
            StatTrackingID.PlagueStalkersKilled => PlacedOf<NPC_Minion>()
                .Concat(PlacedOf<NPC_MinionSplit>()),
            StatTrackingID.RelicsCollected
                when define.refInt <= table.Relics.Count(r => r.Value.Count > 0) =>
            [
                new Source("relics", $"{define.refInt} of the relics found"),
            ],
            // Every dish wants the pot; the dishes' ingredients are the pantry's to trace.
            StatTrackingID.RecipesCooked
                when define.refInt <= (1 << StatTrackingManager.kRecips.Count) - 1 =>
                PlacedOf<Interactive_CookingPot>(),
            _ => [],
        };

    IEnumerable<Source> PlacedOf<T>() => PlacedNamed(typeof(T).Name);

    IEnumerable<Source> PlacedNamed(string typeName) =>
        placedTypes.TryGetValue(typeName, out var found) ? found.Distinct().Take(3) : [];

    void Report(ContentCheckContext context, Table table)
    {
        foreach (var relic in table.MissingRelics)
            context.Error(
                $"Varik.Game.Item_Type.{relic}",
                0,
                $"No scene of the story gives the relic {relic}: no pick-up, chest, stock, reward, stand or line hands it over."
            );
        foreach (var id in table.MissingAchievements)
        {
            var message = $"Nothing in the story earns the achievement {id}: {Wants(id)}";
            var where =
                RecordOf(context, id) ?? defines.FirstOrDefault(d => d.Define.masterID == id).Where;
            if (where is not null)
                context.Error(where, message);
            else
                context.Error($"Varik.Game.AchievementID.{id}", 0, message);
        }
    }

    // The line of the achievement's own record, where its quest, creature or threshold is written.
    static ContentNode? RecordOf(ContentCheckContext context, AchievementID id)
    {
        foreach (var (_, document) in context.Documents)
            if (Find(document, id.ToString()) is { } found)
                return found;
        return null;
    }

    static ContentNode? Find(ContentNode node, string id)
    {
        switch (node)
        {
            case ContentMap map:
                if (
                    map["masterID"] is ContentScalar master
                    && master.Text == id
                    && map.Has("unlockMethod")
                )
                    return map;
                foreach (var (_, value) in map.Entries)
                    if (Find(value, id) is { } inMap)
                        return inMap;
                break;
            case ContentList list:
                foreach (var item in list.Items)
                    if (Find(item, id) is { } inList)
                        return inList;
                break;
        }
        return null;
    }

    // What an achievement's record asks for, said so that whoever supplies it knows what to add.
    string Wants(AchievementID id)
    {
        var define = defines.FirstOrDefault(d => d.Define.masterID == id).Define;
        if (define is null)
            return "it has no record.";
        return define.unlockMethod switch
        {
            AchievementDefine.UnlockMethod.Quest =>
                $"its record names the quest {define.refString}, which no quest has as its ID.",
            AchievementDefine.UnlockMethod.EnemyDefeat =>
                $"its record names {define.refString}, which no scene of the story places.",
            AchievementDefine.UnlockMethod.Stat =>
                $"the statistic {define.statID} cannot reach {define.refInt} in the story.",
            _ => id switch
            {
                AchievementID.ScoutsTraining
                or AchievementID.ScoutsPath
                or AchievementID.OraclesPath
                or AchievementID.WarriorsPath => "the relic it waits for is not given.",
                AchievementID.AlwaysWithYou =>
                    "no speaker's lines hand Zedad Dovava's keepsake, or the keepsake itself is found nowhere.",
                AchievementID.KeltruneOfOriv
                or AchievementID.WindsGuideMe
                or AchievementID.AsFastAsTheWinds => "no ride of the story ends the campaign.",
                AchievementID.PerfectVictory => "no boss stands in the story.",
                AchievementID.AdventureBegins => "the game's start scene is not placed.",
                _ => $"its threshold {define.refInt} cannot be reached.",
            },
        };
    }

    // Every quest the game defines, by its ID.
    static readonly Lazy<HashSet<string>> QuestIDs = new(() =>
        [
            .. Subclasses
                .Of<Quest_Base>()
                .Select(t =>
                    t.GetField(
                        "QUEST_ID",
                        System.Reflection.BindingFlags.Public
                            | System.Reflection.BindingFlags.Static
                    )
                )
                .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string))
                .Select(f => (string)f!.GetRawConstantValue()!),
        ]
    );

    static IEnumerable<GUI_DialogueUser> DialogueUsers(Component component) =>
        component
            .GetType()
            .GetFields(
                System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance
            )
            .Where(f => f.FieldType == typeof(GUI_DialogueUser))
            .Select(f => f.GetValue(component) as GUI_DialogueUser)
            .OfType<GUI_DialogueUser>();

    static Item_Type? ParseItem(string? name) =>
        Enum.TryParse<Item_Type>(name, out var kind) && RelicsManager.ValidRelics.Contains(kind)
            ? kind
            : null;

    void Give(Item_Type kind, string scene, string what)
    {
        if (!given.TryGetValue(kind, out var list))
            given[kind] = list = [];
        list.Add(new Source(scene, what));
    }

    void Placed(Type type, Source where)
    {
        if (!placedTypes.TryGetValue(type.Name, out var list))
            placedTypes[type.Name] = list = [];
        list.Add(where);
    }
}
