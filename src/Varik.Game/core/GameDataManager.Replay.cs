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
        if (state.XmlDoc is null)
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
        var xml = state.XmlDoc;
        var sceneName = HighLogic.GetCurrentSceneName();

        var activeSceneName = "";
        if (
            FirstElement(xml, "ActiveScene") is { } active
            && active.GetAttributeNode("SceneName") is { } saved
            && saved.Value == sceneName
        )
            activeSceneName = saved.Value;

        if (FirstElement(xml, "GameState") is { } gameState)
            LoadGameState(state, gameState);

        // A scene entry without music of its own must not resume a piece remembered from elsewhere.
        MusicManager.ResetLoadedMusic();
        foreach (var node in xml.GetElementsByTagName("SceneInfo").Cast<XmlNode>().ToList())
            if (node is XmlElement sceneInfo && sceneInfo.GetAttribute("SceneName") == sceneName)
                LoadScene(sceneInfo, activeSceneName, sceneName);
    }

    static void LoadGameState(State state, XmlElement gameState)
    {
        Guard(() => CampaignManager.Load(gameState));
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
        if (state.IsFirstLoad)
        {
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
        foreach (var group in SceneSaveGroups.ReadOrder)
            if (sceneInfo.SelectSingleNode(group.Name) is XmlElement groupElement)
                SceneSaveGroups.Read(group, groupElement);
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
