using System.Globalization;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

// The replay: the document in memory handed back to the freshly loaded play scene, each part in its own guard.
public sealed partial class GameDataManager
{
    /// <summary>
    /// Replays the document into the scene just loaded: the game state, then the scene's saved objects and music.
    /// One broken part is logged as a loading error and the rest still loads, so the scene change always ends.
    /// </summary>
    public static void LoadFromMemory()
    {
        var state = Current;
        // A document without a root is as good as none: played on, it would keep nothing, since no snapshot
        // and no save can be written into it. The slot's file is read instead.
        if (state.XmlDoc?.DocumentElement is null)
        {
            var document = new XmlDocument { XmlResolver = null };
            var loaded = false;
            try
            {
                loaded = IOWrapper.LoadXML(ref document, state.FilePath);
            }
            catch (Exception e)
            {
                HandleException(e);
            }
            if (!loaded)
            {
                Run.Current.Log.Warning(
                    "<color=yellow><b>ATTENTION!!</b></color> The File at <color=white><b>"
                        + state.FilePath
                        + "</b></color> failed to load, the Debug Templete will now be used."
                );
                CreateDebugXMLFile(ref document);
            }
            state.XmlDoc = document;
            state.Root = document.DocumentElement;
        }
        InitializeDictionaries();
        var xml = state.XmlDoc;
        var sceneName = HighLogic.GetCurrentSceneName();

        var activeSceneName = "";
        PlayerIdentity? activeIdentity = null;
        if (
            FirstElement(xml, "ActiveScene") is { } active
            && active.GetAttributeNode("SceneName") is { } saved
            && saved.Value == sceneName
        )
        {
            activeSceneName = saved.Value;
            if (TryParseIdentity(active.GetAttribute("Identity"), ignoreCase: true, out var who))
                activeIdentity = who;
        }

        LoadPlayers(xml);
        Guard(() => ChooseActivePlayer(activeIdentity));

        if (FirstElement(xml, "GameState") is { } gameState)
            LoadGameState(state, gameState);

        // A scene entry without music of its own must not resume a piece remembered from elsewhere.
        MusicManager.ResetLoadedMusic();
        foreach (var node in xml.GetElementsByTagName("SceneInfo").Cast<XmlNode>().ToList())
            if (node is XmlElement sceneInfo && sceneInfo.GetAttribute("SceneName") == sceneName)
                LoadScene(sceneInfo, activeSceneName, sceneName);

        if (FirstElement(xml, "Map") is { } map)
            Guard(() => LoadMapInfo(map));
    }

    /// <summary>Hands the saved marks to the scene's map, when the scene has one.</summary>
    public static void LoadMapInfo(XmlElement mapNode)
    {
        if (GUI_MiniMap.Instance is { } map)
            map.Load(mapNode);
    }

    /// <summary>
    /// Each saved sibling made and handed its element, once per sibling; then those never saved are made too,
    /// so that all three exist. A Player that names no sibling is a loading error and is passed over.
    /// </summary>
    static void LoadPlayers(XmlDocument xml)
    {
        if (FirstElement(xml, "Players") is { } players)
        {
            var loaded = new HashSet<PlayerIdentity>();
            foreach (var node in players.ChildNodes)
            {
                if (node is not XmlElement { Name: "Player" } player)
                    continue;
                Guard(() =>
                {
                    var identity = player.GetAttribute("Identity");
                    if (!TryParseIdentity(identity, ignoreCase: true, out var who))
                        throw new FormatException($"A Player names no sibling: '{identity}'.");
                    if (!loaded.Add(who))
                        return;
                    if (PlayerManager.InstantiatePlayer(who) is { } sibling)
                        sibling.Load(player);
                });
            }
        }
        Guard(PlayerManager.CheckInstances);
    }

    /// <summary>
    /// The saved active sibling; else the first of the party in this scene; else Varik, put into the scene.
    /// </summary>
    static void ChooseActivePlayer(PlayerIdentity? saved)
    {
        var identity = saved;
        if (identity is null)
        {
            var party = PlayerManager.GetActivePlayersList();
            if (party.Count > 0 && party[0].Exists())
                identity = party[0].PlayerIdentity;
        }
        if (identity is null)
        {
            Run.Current.Log.Warning(
                "<color=orange><b>ATTENTION:</b></color> No valid character found in the scene, using Varik by Default."
            );
            identity = PlayerIdentity.VARIK;
            if (PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK) is { } varik)
            {
                // He plays here now: the record of the area he was read as waiting in must not be written back
                // for him, or the next exit would send him there instead of where it leads.
                if (varik is PlayerBehavior behavior)
                    behavior.ForgetAwayState();
                varik.ActiveScene = HighLogic.GetCurrentScene();
                varik.IsActive = true;
                varik.IsActiveInWorld = true;
            }
        }
        PlayerManager.ForceActivePlayer(identity.Value, false);
    }

    static void LoadGameState(State state, XmlElement gameState)
    {
        Guard(() => CampaignManager.Load(gameState));
        if (gameState.GetAttributeNode("CribeCount") is { } cribes)
            Guard(() => InventoryManager.SetCribe(ReadInt(cribes.Value)));
        if (gameState.GetAttributeNode("SessionCount") is { } sessions)
            state.SessionCount = ReadInt(sessions.Value) + 1;
        if (gameState.SelectSingleNode("Locations") is XmlElement locations)
            Guard(() => LocationsManager.Load(locations));
        Guard(() =>
        {
            foreach (var node in gameState.ChildNodes)
                if (node is XmlElement { Name: "BlackBoard" } blackBoard)
                    BlackBoard.Load(blackBoard);
        });
        if (gameState.SelectSingleNode("Quests") is XmlElement quests)
            Guard(() => QuestManager.Load(quests));
        if (gameState.SelectSingleNode("Relics") is XmlElement relics)
            Guard(() => RelicsManager.Load(relics));
        if (state.IsFirstLoad)
        {
            // A slot's first replay: its statistics replace whatever the last game left in the run.
            Guard(() => StatTrackingManager.Load(gameState.OwnerDocument));
            state.TotalPlayTime = 0;
            if (
                gameState.GetAttributeNode("PlayTime") is { } playTime
                && double.TryParse(
                    playTime.Value,
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out var seconds
                )
                && double.IsFinite(seconds)
                && seconds >= 0
            )
                state.TotalPlayTime = seconds;
            state.IsFirstLoad = false;
        }
    }

    static void LoadScene(XmlElement sceneInfo, string activeSceneName, string sceneName)
    {
        if (activeSceneName != sceneName)
            Run.Current.Log.Warning(
                "<color=orange><b>The loaded scene is not the active scene in the save file.</b></color> The active scene is: <b>"
                    + activeSceneName
                    + "</b>"
            );
        Guard(() => MusicManager.Load(sceneInfo));
        foreach (var node in sceneInfo.ChildNodes)
            if (node is XmlElement { Name: "TextNodes" } textNodes)
                Guard(() => LoadTextNodes(textNodes));
        foreach (var group in SceneSaveGroups.ReadOrder)
            if (sceneInfo.SelectSingleNode(group.Name) is XmlElement groupElement)
            {
                // Pickups dropped in the area have no object to hand their state to: they are made again.
                if (group == SceneSaveGroups.ItemEntities)
                    Item_PickupEntity.LoadEntities(groupElement);
                else
                    SceneSaveGroups.Read(group, groupElement);
            }
    }

    /// <summary>The dialogue nodes' visit counts, as they stood when the scene was left.</summary>
    static void LoadTextNodes(XmlElement textNodes)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var node in textNodes.ChildNodes)
            if (node is XmlElement { Name: "TextNode" } textNode)
                counts[textNode.GetAttribute("Name")] = ReadInt(
                    textNode.GetAttribute("VisitCount")
                );
        DialogueRunner.Visits.Replace(counts);
    }

    static void Guard(Action part)
    {
        try
        {
            part();
        }
        catch (Exception e)
        {
            HandleException(e);
        }
    }

    static int ReadInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;
}
