using System.Globalization;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

// The snapshot: the scene being left (or saved in) rebuilt into the document, the other scenes' entries kept.
public sealed partial class GameDataManager
{
    /// <summary>
    /// Rebuilds the document's active scene, players, game state, the current scene's entry and the statistics
    /// where they stand; those missing are appended, the active scene first among the root's children.
    /// </summary>
    public static void SaveToMemory(GameScene currentScene, GameScene activeScene)
    {
        var state = Current;
        var document =
            state.XmlDoc
            ?? throw new InvalidOperationException("There is no save document to snapshot into.");
        var root =
            document.DocumentElement
            ?? throw new InvalidOperationException("The save document has no root element.");
        state.Root = root;
        root.SetAttribute("Version", HighLogic.BuildNumber);
        root.SetAttribute("Package", HighLogic.PackageNumber);

        var activeNode = GetActiveSceneNode(activeScene);
        if (FirstElement(document, "ActiveScene") is { } oldActive)
            oldActive.ParentNode!.ReplaceChild(activeNode, oldActive);
        else
            root.PrependChild(activeNode);

        ReplaceOrAppend(root, "Players", GetPlayersNode());
        ReplaceOrAppend(root, "GameState", GetGameStatedNode());

        var sceneName = HighLogic.GetCurrentSceneName();
        var sceneNode = GetSceneNode(currentScene);
        XmlElement? oldScene = null;
        foreach (var node in document.GetElementsByTagName("SceneInfo"))
            if (node is XmlElement element && element.GetAttribute("SceneName") == sceneName)
            {
                oldScene = element;
                break;
            }
        if (oldScene is not null)
            oldScene.ParentNode!.ReplaceChild(sceneNode, oldScene);
        else
            root.AppendChild(sceneNode);

        ReplaceOrAppend(root, "StatTracking", GetStatTrackingNode());

        // Only a scene with the map rewrites its marks; elsewhere the saved ones wait for the next map.
        if (GUI_MiniMap.Instance is not null)
            ReplaceOrAppend(root, "Map", GetMapNode());
    }

    /// <summary>A new Map element holding the map's marks.</summary>
    public static XmlElement GetMapNode()
    {
        var element = CreateElement("Map");
        if (GUI_MiniMap.Instance is { } map)
            map.Save(element);
        return element;
    }

    static void ReplaceOrAppend(XmlElement root, string name, XmlElement made)
    {
        if (FirstElement(root.OwnerDocument, name) is { } old)
            old.ParentNode!.ReplaceChild(made, old);
        else
            root.AppendChild(made);
    }

    static XmlElement? FirstElement(XmlDocument document, string name) =>
        document.GetElementsByTagName(name) is { Count: > 0 } found ? found[0] as XmlElement : null;

    static XmlElement CreateElement(string name) => Current.XmlDoc!.CreateElement(name);

    /// <summary>
    /// The scene the game goes to or is in, and the active sibling. Without a party in play the sibling is the
    /// one the document already names (Varik, when none).
    /// </summary>
    public static XmlElement GetActiveSceneNode(GameScene activeScene)
    {
        var element = CreateElement("ActiveScene");
        element.SetAttribute("SceneName", HighLogic.GetSceneName(activeScene));
        var identity = PlayerIdentity.VARIK;
        if (PlayerManager.GetActivePlayer() is { } active)
            identity = active.PlayerIdentity;
        else if (
            FirstElement(Current.XmlDoc!, "ActiveScene") is { } old
            && TryParseIdentity(old.GetAttribute("Identity"), ignoreCase: true, out var saved)
        )
            identity = saved;
        element.SetAttribute("Identity", identity.ToString());
        return element;
    }

    /// <summary>
    /// The siblings. After a change of the party's make-up, every registered sibling from its current data.
    /// Otherwise those present in this scene, then each sibling written before (in document order, once): a
    /// sibling waiting in another scene keeps the element written when it was last in play.
    /// </summary>
    public static XmlElement GetPlayersNode()
    {
        var document = Current.XmlDoc!;
        var players = CreateElement("Players");
        var written = new HashSet<PlayerIdentity>();
        var siblings = PlayerManager.PlayerStatusChanged
            ? PlayerManager.GetPlayerList() ?? []
            : PlayerManager.GetActivePlayersList();
        foreach (var sibling in siblings)
            if (
                sibling.Exists()
                && !written.Contains(sibling.PlayerIdentity)
                && sibling.Save(document) is { } element
            )
            {
                players.AppendChild(element);
                written.Add(sibling.PlayerIdentity);
            }
        if (PlayerManager.PlayerStatusChanged && written.Count > 0)
            return players;
        // A snapshot of the list: the live one would change under the appends below.
        foreach (var node in document.GetElementsByTagName("Player").Cast<XmlNode>().ToList())
        {
            if (
                node is XmlElement player
                && TryParseIdentity(player.GetAttribute("Identity"), ignoreCase: true, out var who)
                && written.Add(who)
            )
                players.AppendChild(player.CloneNode(deep: true));
        }
        return players;
    }

    /// <summary>
    /// The campaign phase, cribes, play time and entry count, then the locations, the story variables, the quests
    /// and the relics. What no service of the scene keeps (quests without their manager, relics) is carried over
    /// as the document held it, so a snapshot never loses it.
    /// </summary>
    public static XmlElement GetGameStatedNode()
    {
        var culture = CultureInfo.InvariantCulture;
        var old = FirstElement(Current.XmlDoc!, "GameState");
        var element = CreateElement("GameState");
        CampaignManager.Save(element);
        element.SetAttribute("CribeCount", InventoryManager.CribeCount.ToString(culture));
        element.SetAttribute("PlayTime", Current.TotalPlayTime.ToString("F0", culture));
        element.SetAttribute("SessionCount", Current.SessionCount.ToString(culture));

        var locations = CreateElement("Locations");
        LocationsManager.Save(locations);
        element.AppendChild(locations);

        var blackBoard = CreateElement("BlackBoard");
        if (BlackBoard.IsPrepared)
            BlackBoard.Save(blackBoard);
        element.AppendChild(blackBoard);

        if (QuestManager.instance is not null)
        {
            var quests = CreateElement("Quests");
            QuestManager.Save(quests);
            element.AppendChild(quests);
        }
        else
            element.AppendChild(CarriedOver(old, "Quests"));
        if (RelicsManager.Instance is not null)
        {
            var relics = CreateElement("Relics");
            RelicsManager.Save(relics);
            element.AppendChild(relics);
        }
        else
            element.AppendChild(CarriedOver(old, "Relics"));
        return element;
    }

    static XmlElement CarriedOver(XmlElement? parent, string name) =>
        parent?.SelectSingleNode(name) is XmlElement kept
            ? (XmlElement)kept.CloneNode(deep: true)
            : CreateElement(name);

    /// <summary>
    /// The scene's entry: its music, the dialogue visit counts, then each group of saved objects, every group
    /// written even when empty. An entry for another scene than the one in play carries only its name.
    /// </summary>
    public static XmlElement GetSceneNode(GameScene scene)
    {
        var element = CreateElement("SceneInfo");
        element.SetAttribute("SceneName", HighLogic.GetSceneName(scene));
        if (scene != HighLogic.GetCurrentScene())
            return element;
        SaveScene_TextNodes(element);
        SaveScene_Interactives(element);
        SaveScene_ValueSetters(element);
        SaveScene_Enemies(element);
        SaveScene_SpeechAllies(element);
        SaveScene_ItemEntities(element);
        SaveScene_Props(element);
        // The music goes first; it puts its own element in front.
        MusicManager.Save(element);
        return element;
    }

    // Each group is written even when it is empty, in registry order.
    static void SaveScene_Interactives(XmlElement sceneInfo) =>
        SaveScene_Group(sceneInfo, SceneSaveGroups.Interactives);

    static void SaveScene_ValueSetters(XmlElement sceneInfo) =>
        SaveScene_Group(sceneInfo, SceneSaveGroups.ValueSetters);

    static void SaveScene_Enemies(XmlElement sceneInfo) =>
        SaveScene_Group(sceneInfo, SceneSaveGroups.Enemies);

    static void SaveScene_SpeechAllies(XmlElement sceneInfo) =>
        SaveScene_Group(sceneInfo, SceneSaveGroups.SpeechAllies);

    static void SaveScene_ItemEntities(XmlElement sceneInfo) =>
        SaveScene_Group(sceneInfo, SceneSaveGroups.ItemEntities);

    static void SaveScene_Props(XmlElement sceneInfo) =>
        SaveScene_Group(sceneInfo, SceneSaveGroups.Props);

    static void SaveScene_Group(XmlElement sceneInfo, SceneSaveGroup group)
    {
        var groupElement = CreateElement(group.Name);
        SceneSaveGroups.Write(group, groupElement);
        sceneInfo.AppendChild(groupElement);
    }

    /// <summary>The visit counts of the dialogue nodes, but those of the item nodes, which say the same each time.</summary>
    static void SaveScene_TextNodes(XmlElement sceneInfo)
    {
        var textNodes = CreateElement("TextNodes");
        foreach (var (name, count) in DialogueRunner.Visits)
        {
            if (name.StartsWith("Item", StringComparison.Ordinal))
                continue;
            var textNode = CreateElement("TextNode");
            textNode.SetAttribute("Name", name);
            textNode.SetAttribute("VisitCount", count.ToString(CultureInfo.InvariantCulture));
            textNodes.AppendChild(textNode);
        }
        sceneInfo.AppendChild(textNodes);
    }

    /// <summary>The statistics and achievement flags, as the run holds them for the loaded save.</summary>
    public static XmlElement GetStatTrackingNode() => StatTrackingManager.Save(Current.XmlDoc!);
}
