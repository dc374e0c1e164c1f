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
    /// The scene the game goes to or is in, and the active sibling. Until a party is in play the sibling is the
    /// one the document already names (the first, when none).
    /// </summary>
    public static XmlElement GetActiveSceneNode(GameScene activeScene)
    {
        var element = CreateElement("ActiveScene");
        element.SetAttribute("SceneName", HighLogic.GetSceneName(activeScene));
        var identity = PlayerIdentity.VARIK;
        if (
            FirstElement(Current.XmlDoc!, "ActiveScene") is { } old
            && TryParseIdentity(old.GetAttribute("Identity"), ignoreCase: true, out var saved)
        )
            identity = saved;
        element.SetAttribute("Identity", identity.ToString());
        return element;
    }

    /// <summary>
    /// One Player for each sibling written before, in document order, each sibling once: a sibling waiting in
    /// another scene keeps the element written when it was last in play.
    /// </summary>
    public static XmlElement GetPlayersNode()
    {
        var players = CreateElement("Players");
        var written = new HashSet<PlayerIdentity>();
        // A snapshot of the list: the live one would change under the appends below.
        foreach (
            var node in Current.XmlDoc!.GetElementsByTagName("Player").Cast<XmlNode>().ToList()
        )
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
    /// and the relics. What no service of the run keeps yet (cribes, quests, relics) is carried over as the
    /// document held it, so a snapshot never loses it.
    /// </summary>
    public static XmlElement GetGameStatedNode()
    {
        var culture = CultureInfo.InvariantCulture;
        var old = FirstElement(Current.XmlDoc!, "GameState");
        var element = CreateElement("GameState");
        CampaignManager.Save(element);
        element.SetAttribute(
            "CribeCount",
            old?.GetAttributeNode("CribeCount") is { } cribes
            && int.TryParse(cribes.Value, NumberStyles.Integer, culture, out var count)
                ? count.ToString(culture)
                : "0"
        );
        element.SetAttribute("PlayTime", Current.TotalPlayTime.ToString("F0", culture));
        element.SetAttribute("SessionCount", Current.SessionCount.ToString(culture));

        var locations = CreateElement("Locations");
        LocationsManager.Save(locations);
        element.AppendChild(locations);

        var blackBoard = CreateElement("BlackBoard");
        if (BlackBoard.IsPrepared)
            BlackBoard.Save(blackBoard);
        element.AppendChild(blackBoard);

        element.AppendChild(CarriedOver(old, "Quests"));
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
        foreach (var group in SceneSaveGroups.GroupOrder)
        {
            var groupElement = CreateElement(group.Name);
            SceneSaveGroups.Write(group, groupElement);
            element.AppendChild(groupElement);
        }
        // The music goes first; it puts its own element in front.
        MusicManager.Save(element);
        return element;
    }

    /// <summary>
    /// The visit counts of the dialogue nodes. Until the dialogue screen keeps them for the run, the counts the
    /// document held for the scene are carried over, those of item nodes left out as ever.
    /// </summary>
    static void SaveScene_TextNodes(XmlElement sceneInfo)
    {
        var textNodes = CreateElement("TextNodes");
        var name = sceneInfo.GetAttribute("SceneName");
        foreach (
            var node in Current.XmlDoc!.GetElementsByTagName("SceneInfo").Cast<XmlNode>().ToList()
        )
        {
            if (node is not XmlElement old || old.GetAttribute("SceneName") != name)
                continue;
            if (old.SelectSingleNode("TextNodes") is not XmlElement oldNodes)
                break;
            foreach (var child in oldNodes.ChildNodes)
                if (
                    child is XmlElement { Name: "TextNode" } textNode
                    && !textNode.GetAttribute("Name").StartsWith("Item", StringComparison.Ordinal)
                )
                    textNodes.AppendChild(textNode.CloneNode(deep: true));
            break;
        }
        sceneInfo.AppendChild(textNodes);
    }

    /// <summary>The statistics; carried over as the document held them until the run keeps its own.</summary>
    public static XmlElement GetStatTrackingNode() =>
        CarriedOver(Current.XmlDoc!.DocumentElement, "StatTracking");
}
