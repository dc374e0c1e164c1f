/*
 * Drives the game's scene flow against hand-written save files and checks the XML document that
 * results. Each test writes a file for slot A, selects it with SetFileName, loads a scene from it
 * and waits with ArriveIn until the game is there. Leaving for another scene then writes the
 * current state into GameDataManager.Document, which the assertions read. The order matters: the
 * file must exist before the slot is read, and an area's entry is rebuilt when that area is left.
 */
using System.Xml;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class SaveDocumentTests
{
    /// <summary>
    /// Lists the root's child elements in document order, adding the scene name to SceneInfo
    /// entries so that two areas can be told apart. Text nodes are left out by OfType.
    /// </summary>
    static string[] Children(XmlDocument document) =>
        document
            .DocumentElement!.ChildNodes.OfType<XmlElement>()
            .Select(e =>
                e.HasAttribute("SceneName") && e.Name == "SceneInfo"
                    ? "SceneInfo:" + e.GetAttribute("SceneName")
                    : e.Name
            )
            .ToArray();

    [Fact]
    public void Each_area_keeps_one_entry_that_is_rebuilt_where_it_stands_and_the_others_stay_untouched()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var path = game.SlotFile(GameDataManager.SLOT_A);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // An older file: no active scene, an entry for the swamp, the statistics before it.
        File.WriteAllText(
            path,
            "<GameInfo><GameState CampaignPhase=\"2\"/>"
                + "<SceneInfo SceneName=\"GameArea_Swamp\"><Interactives><Interactive ID=\"X\" Pulled=\"True\"/></Interactives></SceneInfo>"
                + "<StatTracking><Stat ID=\"Kills\" Value=\"4\"/></StatTracking>"
                + "<SceneInfo SceneName=\"GameArea_Waterfall\"><Props/></SceneInfo></GameInfo>"
        );
        GameDataManager.SetFileName(GameDataManager.SLOT_A);
        // The file has no ActiveScene element, so there is no scene to resume and the result is
        // NONE.
        Assert.Equal(GameScene.NONE, GameDataManager.GetFileScene());
        HighLogic.LoadGameScene(GameScene.GameArea_Camp, false, true);
        game.ArriveIn(GameScene.GameArea_Camp);
        // Phase TWO comes from CampaignPhase="2" in the file, which shows that this load did read
        // the slot.
        Assert.Equal(CampaignManager.Phase.TWO, CampaignManager.CurrentPhase);
        // Index 1 is the waterfall, as the swamp's entry comes first. The text is taken before the
        // camp is left, to be compared after the document has been rewritten.
        var waterfall = GameDataManager.GetNodes("SceneInfo")[1].OuterXml;

        // Leaving the camp writes the document. Entries already there keep their places,
        // ActiveScene goes to the front, and the missing Players and camp entries are added at the
        // end.
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        var document = GameDataManager.Document!;
        Assert.Equal(
            [
                "ActiveScene",
                "GameState",
                "SceneInfo:GameArea_Swamp",
                "StatTracking",
                "SceneInfo:GameArea_Waterfall",
                "Players",
                "SceneInfo:GameArea_Camp",
            ],
            Children(document)
        );
        // The active scene is already the destination, although the game has not yet arrived
        // there.
        Assert.Equal(
            "GameArea_Swamp",
            document.DocumentElement!.FirstChild!.Attributes!["SceneName"]!.Value
        );
        // The statistics are the run's, written by name; a name the game does not keep is not carried along.
        Assert.Contains("<Stat ID=\"GamesSaved\" Value=\"0\" />", document.OuterXml);
        Assert.DoesNotContain("Kills", document.OuterXml);
        // The camp's new entry stands after the waterfall's, so index 1 still finds the same
        // element.
        Assert.Equal(waterfall, GameDataManager.GetNodes("SceneInfo")[1].OuterXml);

        game.ArriveIn(GameScene.GameArea_Swamp);
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        // The same list as before: leaving the swamp replaced its entry in place, neither moving
        // it nor adding a second one.
        Assert.Equal(
            [
                "ActiveScene",
                "GameState",
                "SceneInfo:GameArea_Swamp",
                "StatTracking",
                "SceneInfo:GameArea_Waterfall",
                "Players",
                "SceneInfo:GameArea_Camp",
            ],
            Children(GameDataManager.Document!)
        );
        // The swamp's entry was rebuilt from its own levers: the stray saved one is gone.
        Assert.DoesNotContain("ID=\"X\"", GameDataManager.Document!.OuterXml);
        // The phase read from the old file has survived two rewrites of the document.
        Assert.Equal(
            "2",
            ((XmlElement)GameDataManager.GetNode("GameState")!).GetAttribute("CampaignPhase")
        );
    }

    [Fact]
    public void A_scene_entry_that_occurs_twice_is_replayed_twice_and_the_later_wins()
    {
        using var game = FlowGame.At(GameScene.MainMenu);
        var path = game.SlotFile(GameDataManager.SLOT_A);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The camp is loaded here only to read the levers' IDs. They depend on class and position,
        // so they still fit when the camp is loaded again from the file.
        game.Run.Scenes.Load("GameArea_Camp");
        var west = SaveIDs.GetUniqueID(game.Lever("West Lever"));
        var east = SaveIDs.GetUniqueID(game.Lever("East Lever"));
        game.Run.Scenes.Load("MainMenu");
        game.Play(0.1f);
        // The first entry pulls both levers and the second names only the east one, as not pulled.
        // Reading just the first would leave east pulled; reading just the second would say
        // nothing of west.
        File.WriteAllText(
            path,
            "<GameInfo><ActiveScene SceneName=\"GameArea_Camp\" Identity=\"RUVID\"/>"
                + $"<SceneInfo SceneName=\"GameArea_Camp\"><Interactives><Interactive ID=\"{west}\" Pulled=\"True\"/><Interactive ID=\"{east}\" Pulled=\"True\"/></Interactives></SceneInfo>"
                + $"<SceneInfo SceneName=\"GameArea_Camp\"><Interactives><Interactive ID=\"{east}\" Pulled=\"False\"/></Interactives></SceneInfo>"
                + "</GameInfo>"
        );
        GameDataManager.SetFileName(GameDataManager.SLOT_A);
        // The scene comes from the file's ActiveScene, so this goes to the camp.
        HighLogic.LoadGameScene(GameDataManager.GetFileScene(), false, true);
        game.ArriveIn(GameScene.GameArea_Camp);
        Assert.True(game.Lever("West Lever").pulled);
        Assert.False(game.Lever("East Lever").pulled);
        // The active sibling named in any case is written back by its name.
        HighLogic.LoadGameScene(GameScene.GameArea_Swamp);
        Assert.Equal(
            "RUVID",
            ((XmlElement)GameDataManager.GetNode("ActiveScene")!).GetAttribute("Identity")
        );
    }
}
