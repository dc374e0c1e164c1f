using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Exits;

/// <summary>
/// Every save stone the story's areas hold, used as a player uses it: the party kneels there with something in
/// its bag and a story flag set, saves to the first slot, quits, and goes on from the slot in a fresh game. It
/// must wake in that area at the stone's spawn point, still carrying what it carried and knowing what it knew.
/// </summary>
public sealed partial class StorySaveStoneTests
{
    const string MARK = "$SaveStoneCheck.Knelt";
    const Item_Type CARRIED = Item_Type.HP_PotionSmall;

    // The phase in which the story first reaches each area: its rooms, gates and people are as the party finds
    // them on the road.
    static readonly Dictionary<string, int> Phase = new()
    {
        ["GameArea_Prologue_Forest"] = 1,
        ["GameArea_Camp"] = 1,
        ["GameArea_Waterfall"] = 1,
        ["GameArea_RoadZydra"] = 1,
        ["GameArea_Challenge_Varik"] = 1,
        ["GameArea_Swamp"] = 1,
        ["GameArea_FortressLycer"] = 2,
        ["GameArea_RoadAshen"] = 3,
        ["GameArea_Challenge_Ruvid"] = 3,
        ["GameArea_TempleArcantos"] = 3,
        ["GameArea_UnderwaterRuins"] = 4,
        ["GameArea_Challenge_Zavoru"] = 4,
        ["GameArea_TombDaruvir"] = 5,
    };

    // What the story has settled in an area by the time the party can walk to its stones: the opening scenes
    // that would otherwise play on arrival have played.
    static readonly Dictionary<string, (string Key, string Type, string Value)[]> Settled = new()
    {
        ["GameArea_Camp"] =
        [
            ("$Camp.IntroPlayed", "Bool", "True"),
            ("$Camp.LessonOver", "Bool", "True"),
        ],
        ["GameArea_TombDaruvir"] =
        [
            ("$TombDaruvir.ArrivalPlayed", "Bool", "True"),
            ("$TombDaruvir.State", "String", "SEARCH"),
        ],
    };

    // Areas whose opening scene plays on every arrival and lays the sibling in control down at a pivot of its
    // own: going on from a stone there, he gets up where the scene laid him, not somewhere else once it ends.
    static readonly Dictionary<string, string> OpeningPivot = new()
    {
        ["GameArea_Prologue_Forest"] = "Waking Pivot",
    };

    [GeneratedRegex(
        @"is:\s*Interactives/Interactive_SaveGame\s*,\s*name:\s*(?<name>[^,}]+?)\s*,",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex StoneEntry();

    /// <summary>Each save stone placed in a story area's rooms: its area and its name.</summary>
    static List<(string Area, string Stone)> PlacedStones()
    {
        var found = new List<(string, string)>();
        var scenes = Path.Combine(ContentLibrary.FindRoot(), "Scenes");
        foreach (
            var area in Directory.GetDirectories(scenes, "GameArea_*").Order(StringComparer.Ordinal)
        )
        foreach (var room in Directory.GetFiles(area, "*.yaml").Order(StringComparer.Ordinal))
        foreach (Match entry in StoneEntry().Matches(File.ReadAllText(room)))
            found.Add((Path.GetFileName(area), entry.Groups["name"].Value));
        return found;
    }

    public static TheoryData<string, string> Stones()
    {
        var data = new TheoryData<string, string>();
        foreach (var (area, stone) in PlacedStones())
            data.Add(area, stone);
        return data;
    }

    // However a room writes its stone, each one is found: a stone the list missed would go untested.
    [Fact]
    public void Every_stone_of_the_story_areas_is_listed_and_its_area_has_a_phase()
    {
        var scenes = Path.Combine(ContentLibrary.FindRoot(), "Scenes");
        var mentions = Directory
            .GetDirectories(scenes, "GameArea_*")
            .SelectMany(area => Directory.GetFiles(area, "*.yaml"))
            .Sum(room =>
                Regex.Count(File.ReadAllText(room), @"Interactives/Interactive_SaveGame\b")
            );
        var stones = PlacedStones();
        Assert.Equal(mentions, stones.Count);
        var areas = stones.Select(row => row.Area).Distinct().ToList();
        Assert.True(areas.Count >= 10, string.Join(", ", areas));
        Assert.All(
            areas,
            area => Assert.True(Phase.ContainsKey(area), $"{area} has no phase here")
        );
    }

    [Theory]
    [MemberData(nameof(Stones))]
    public void Saving_at_the_stone_quitting_and_going_on_wakes_the_party_there_with_its_bag_and_flags(
        string area,
        string stoneName
    )
    {
        var folder = Directory.CreateTempSubdirectory("varik-stones-").FullName;
        try
        {
            PlayerIdentity saver;
            PlayerIdentity[] party;
            int carried;
            using (var run = Machine(folder))
            {
                Start(run, area);
                var stone = FindStone(run, stoneName);
                Assert.True(stone.spawnPositionRef.Exists(), $"{stoneName} names no spawn point");
                var active = PlayerManager.GetActivePlayer()!;
                saver = active.PlayerIdentity;
                party = Party();

                // The party gathers at the stone; the sibling in control kneels at it.
                var at = stone.Transform.Position;
                var behind = 1;
                foreach (var sibling in PlayerManager.GetActivePlayersList())
                    sibling.Transform.Position =
                        sibling == active
                            ? at + new Vector3(0, 1.05f, 0)
                            : at + new Vector3(-1.5f * behind++, 1.05f, 0);
                run.Advance(0.6f);
                Assert.True(active.IsGrounded, $"{saver} does not stand at {stoneName} ({at})");

                BlackBoard.SetBool(MARK, true);
                Assert.True(InventoryManager.AddToInventory(active.playerInfo!, CARRIED, 1));
                carried = InventoryManager.ItemCount(active.playerInfo!, CARRIED);

                stone.OnPlayerActivated(active);
                Assert.Equal(GameGUI_Module.SAVE_GAME, GameGUI_Main.instance!.currentUIModule);
                GameGUIModule_SaveGame.Instance!.OnAcceptAction();
                Assert.True(File.Exists(GameDataManager.FilePath), $"{stoneName} wrote no slot");
                run.Step(1f / 60);
            }

            // Quit, start the game again and go on from the slot.
            using var again = Machine(folder);
            again.Scenes.Load(nameof(GameScene.MainMenu));
            again.Advance(0.8f);
            GameDataManager.SetFileName(GameDataManager.SLOT_A);
            HighLogic.LoadLastSave();
            Arrive(again, area);
            var laid = OpeningPivot.TryGetValue(area, out var pivot)
                ? again.Scenes.Find(pivot)?.Transform.Position
                : null;
            InControl(again, area);

            var spawn = FindStone(again, stoneName).spawnPositionRef!.Position;
            var woken = PlayerManager.GetActivePlayer()!;
            Assert.Equal(saver, woken.PlayerIdentity);
            Assert.Equal(party, Party());
            Assert.True(
                Vector2.Distance(woken.Transform.Position2D, new Vector2(spawn.X, spawn.Y)) < 2,
                $"{saver} woke at {woken.Transform.Position}, not at {stoneName}'s spawn {spawn}"
            );
            foreach (var sibling in PlayerManager.GetActivePlayersList())
                Assert.True(
                    Vector2.Distance(sibling.Transform.Position2D, new Vector2(spawn.X, spawn.Y))
                        < 8,
                    $"{sibling.PlayerIdentity} woke at {sibling.Transform.Position}, far from {stoneName}"
                );
            if (laid is { } down)
                Assert.True(
                    Vector2.Distance(woken.Transform.Position2D, new Vector2(down.X, down.Y))
                        < 1.5f,
                    $"{saver} got up at {woken.Transform.Position}, not where {area}'s opening laid him ({down})"
                );
            Assert.Equal(Phase[area], (int)CampaignManager.CurrentPhase + 1);
            Assert.True(BlackBoard.GetBool(MARK));
            Assert.Equal(carried, InventoryManager.ItemCount(woken.playerInfo!, CARRIED));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static Run Machine(string folder)
    {
        var run = new Run(new RunOptions { FailOnException = true, DataFolder = folder });
        GameSetup.Install(run);
        return run;
    }

    // The game in the first slot, set down in the area at its first spawn point in the area's phase.
    static void Start(Run run, string area)
    {
        run.Scenes.Load(nameof(GameScene.MainMenu));
        run.Advance(0.8f);
        GameDataManager.SetFileName(GameDataManager.SLOT_A);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        foreach (
            var state in save.SelectNodes("/GameInfo/Players/Player/State")!.OfType<XmlElement>()
        )
        {
            state.SetAttribute("SceneName", area);
            state.SetAttribute("SpawnType", "FIXED");
            state.SetAttribute("Index", "0");
        }
        ((XmlElement)save.SelectSingleNode("/GameInfo/ActiveScene")!).SetAttribute(
            "SceneName",
            area
        );
        ((XmlElement)save.SelectSingleNode("/GameInfo/GameState")!).SetAttribute(
            "CampaignPhase",
            Phase[area].ToString(CultureInfo.InvariantCulture)
        );
        var variables = save.SelectSingleNode("/GameInfo/GameState/BlackBoard")!;
        foreach (var (key, type, value) in Settled.GetValueOrDefault(area, []))
        {
            var variable = save.CreateElement("GameVariable");
            variable.SetAttribute("Key", key);
            variable.SetAttribute("Type", type);
            variable.SetAttribute("Value", value);
            variables.AppendChild(variable);
        }
        // The slot's file as a game that has come this far holds it, read back as going on from the slot does.
        GameDataManager.CreateGameFile(GameDataManager.SLOT_A, save.OuterXml);
        Assert.True(GameDataManager.LoadFromFile());
        HighLogic.LoadGameScene(Enum.Parse<GameScene>(area), false, true);
        Arrive(run, area);
        InControl(run, area);
    }

    // Whatever the area opens with has played out: the sibling in control is up and takes input.
    static void InControl(Run run, string area)
    {
        run.Advance(2.5f);
        for (var t = 0f; t < 20; t += 0.1f)
        {
            if (
                PlayerManager.GetActivePlayer() is { } active
                && active.Object.ActiveInHierarchy
                && PlayerInputController.IsActive
            )
                return;
            run.Advance(0.1f);
        }
        Assert.Fail($"the party never took control in {area}");
    }

    static void Arrive(Run run, string area)
    {
        for (var t = 0f; t < 15; t += 0.1f)
        {
            if (
                run.Scenes.Active.Name == area
                && !HighLogic.IsLoadingScene
                && !run.Scenes.IsLoading
            )
                return;
            run.Advance(0.1f);
        }
        Assert.Fail($"never arrived in {area}; in {run.Scenes.Active.Name}");
    }

    static Interactive_SaveGame FindStone(Run run, string name) =>
        run.Scenes.Find(name)?.GetComponent<Interactive_SaveGame>()
        ?? throw new InvalidOperationException($"no save stone {name}");

    static PlayerIdentity[] Party() =>
        PlayerManager.GetActivePlayersList().Select(p => p.PlayerIdentity).Order().ToArray();
}
