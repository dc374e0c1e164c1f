/*
 * Checks what PlayerBehavior.Save writes and what Load makes of it. Lab stands a first sibling on
 * a floor, Save writes one out, and Arrive creates another from XML text, loads it and steps once
 * so that it starts. Some tests go the whole way round, while others load handwritten XML to cover
 * a spawn type, a sibling waiting elsewhere or a missing part. Load has to run before the first
 * step, since the placing and hiding being tested are those of an arriving sibling.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>
/// The sibling's Player element, written and read back. The game here plays the main menu's scene, so a State
/// naming MainMenu is "this area" and any other scene is an area where the sibling waits.
/// </summary>
public class SiblingSaveTests
{
    static SiblingLab Lab(string template = "Player/Player_Varik")
    {
        var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        lab.Place(template, 0, 0.05f);
        return lab;
    }

    static XmlElement Element(string xml)
    {
        var document = new XmlDocument();
        document.LoadXml(xml);
        return document.DocumentElement!;
    }

    /// <summary>
    /// Each save gets a document of its own, so results are compared by attribute or as text, not
    /// as nodes of one tree.
    /// </summary>
    static XmlElement Save(PlayerBehavior sibling) => sibling.Save(new XmlDocument())!;

    /// <summary>A fresh sibling as the replay makes it: instantiated, initialised and loaded before it starts.</summary>
    static PlayerBehavior Arrive(SiblingLab lab, string template, string xml)
    {
        // Lab has already placed a sibling, possibly of the same identity, so the manager is set
        // up anew before this one is registered.
        PlayerManager.Initialize();
        var root = lab.Run.Instantiate(lab.Run.Content.Load<Template>(template)!);
        var sibling = root.GetComponent<PlayerBehavior>()!;
        Assert.True(PlayerManager.RegisterPlayer(sibling));
        sibling.Load(Element(xml));
        // From here the lab's inputs, state and position refer to the arrived sibling, not the one
        // Lab placed.
        lab.Sibling = sibling;
        lab.Step();
        return sibling;
    }

    [Fact]
    public void A_sibling_saved_free_comes_back_at_its_last_safe_spot_with_its_data_and_a_moment_unhurtable()
    {
        using var lab = Lab();
        // The four numbers set next all differ, so two values swapped in saving or loading would
        // show.
        var info = lab.Sibling.PlayerInfo!;
        (info.CurrentHP, info.MaxHP, info.InventorySlots, info.ArrowCount) = (3, 5, 6, 12);
        lab.Sibling.CamStateID = "cave-low";
        lab.Horizontal = 1;
        Assert.True(lab.StepUntil(() => lab.X > 5.5f));
        lab.Horizontal = 0;
        lab.PressJump();
        lab.Step(10); // in the air when saved: the spot is where it last stood
        var spot = lab.Sibling.JumpDetector!.LastContactPoint;
        Assert.InRange(spot.X, 4.5f, 5.6f);

        var saved = Save(lab.Sibling);
        Assert.Equal("Player", saved.Name);
        Assert.Equal(
            ("VARIK", "3", "5", "6", "12"),
            (
                saved.GetAttribute("Identity"),
                saved.GetAttribute("HP"),
                saved.GetAttribute("MaxHP"),
                saved.GetAttribute("InventorySlots"),
                saved.GetAttribute("Arrows")
            )
        );
        var state = (XmlElement)saved.ChildNodes[0]!;
        // Position and ContactPoint both carry the last spot stood on, not the place in the air.
        // FREE also means that no Index is written.
        var point = Utilities.Vector3ToString(new Vector3(spot, 0));
        Assert.Equal(
            ("State", "MainMenu", "True", "FREE", point, point, "cave-low", false),
            (
                state.Name,
                state.GetAttribute("SceneName"),
                state.GetAttribute("IsActive"),
                state.GetAttribute("SpawnType"),
                state.GetAttribute("Position"),
                state.GetAttribute("ContactPoint"),
                state.GetAttribute("CamStateID"),
                state.HasAttribute("Index")
            )
        );
        // The order counts too: these tests take the State as the first child.
        Assert.Equal(
            ["State", "Inventory", "StatusEffects"],
            saved.ChildNodes.Cast<XmlNode>().Select(n => n.Name)
        );

        // Passing the element on as text makes the load depend on nothing but what was written.
        var back = Arrive(lab, "Player/Player_Varik", saved.OuterXml);
        Assert.Equal(
            (3, 5, 6, 12),
            (
                back.PlayerInfo!.CurrentHP,
                back.PlayerInfo.MaxHP,
                back.PlayerInfo.InventorySlots,
                back.PlayerInfo.ArrowCount
            )
        );
        // Positions are written with two decimals, so the sibling comes back at the rounded place:
        // 5.537 would return as 5.54.
        Assert.Equal(MathF.Round(spot.X, 2), back.Transform.Position.X, 0.001f);
        Assert.Equal("cave-low", back.CamStateID);
        Assert.True(back.IsActiveInWorld);
        // The protection still holds after 1.3 s and is gone after 1.7 s.
        lab.StepSeconds(1.3f);
        Assert.True(back.Invincible);
        lab.StepSeconds(0.4f);
        Assert.False(back.Invincible);
    }

    [Fact]
    public void A_sibling_waiting_in_another_area_is_hidden_here_and_writes_its_place_there_back_unchanged()
    {
        using var lab = Lab();
        // The two positions are written in different forms, (31.50,-2.00,0.00) and (31.5,-2,0).
        // Both have to survive, since the whole element is compared as text in the end.
        const string away =
            "<Player Identity=\"VARIK\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\" Arrows=\"0\">"
            + "<State SceneName=\"GameArea_Camp\" IsActive=\"True\" SpawnType=\"FIXED\" Index=\"2\" "
            + "ContactPoint=\"(31.50,-2.00,0.00)\" MapPosition=\"(31.5,-2,0)\" CamStateID=\"camp\" />"
            + "<Inventory><Item Type=\"Key_Red\" Count=\"2\" /><Item Type=\"Key_Red\" Count=\"1\" ID=\"A1|5\" />"
            + "</Inventory><StatusEffects /></Player>";

        var sibling = Arrive(lab, "Player/Player_Varik", away);

        // The saved IsActive of True ends up in IsActiveInWorld. IsActive itself is false, because
        // the sibling is not in the area being played.
        Assert.False(sibling.IsActive);
        Assert.False(sibling.Object.ActiveSelf);
        Assert.True(sibling.IsActiveInWorld);
        Assert.Equal(GameScene.GameArea_Camp, sibling.ActiveScene);
        Assert.Equal(new Vector3(31.5f, -2, 0), sibling.MapPosition);
        Assert.Equal("camp", sibling.CamStateID);
        // Two stacks of one kind stay two.
        Assert.Equal(
            [(Item_Type.Key_Red, 2, ""), (Item_Type.Key_Red, 1, "A1|5")],
            sibling.PlayerInfo!.Inventory.Select(i => (i.ItemType, i.Count, i.ID))
        );
        // However often the party changes here, the element says where the sibling waits, as it did.
        var resaved = Save(sibling);
        // The expected text goes through the parser as well, so that spacing between attributes
        // and tag ends cannot make a difference.
        Assert.Equal(Element(away).OuterXml, resaved.OuterXml);
    }

    /// <summary>
    /// Waiting in another area and not yet unlocked: IsActive is False in the file, unlike the
    /// waiting sibling above. The two tests below start from this and change different things.
    /// </summary>
    const string RuvidInTheForest =
        "<Player Identity=\"RUVID\" HP=\"6\" MaxHP=\"6\" InventorySlots=\"4\" MaxMana=\"100\">"
        + "<State SceneName=\"GameArea_Prologue_Forest\" IsActive=\"False\" SpawnType=\"FIXED\" Index=\"0\" />"
        + "</Player>";

    [Fact]
    public void A_waiting_sibling_unlocked_here_is_saved_as_playing_here_and_comes_back_in_the_party()
    {
        using var lab = Lab();
        var ruvid = Arrive(lab, "Player/Player_Ruvid", RuvidInTheForest);
        Assert.False(ruvid.IsActive);

        // Both flags are set, in the party here and active in the world. The save then names the
        // area being played in place of the forest.
        ruvid.IsActive = true;
        ruvid.IsActiveInWorld = true;
        var state = (XmlElement)Save(ruvid).ChildNodes[0]!;
        Assert.Equal(
            ("MainMenu", "True"),
            (state.GetAttribute("SceneName"), state.GetAttribute("IsActive"))
        );

        // The argument is evaluated first, so the save is taken before Arrive sets the manager up
        // again.
        var back = Arrive(lab, "Player/Player_Ruvid", Save(ruvid).OuterXml);
        Assert.True(back.IsActive);
        Assert.Equal(GameScene.MainMenu, back.ActiveScene);
    }

    [Fact]
    public void A_waiting_sibling_sent_on_to_another_area_is_saved_as_going_there()
    {
        using var lab = Lab();
        var ruvid = Arrive(lab, "Player/Player_Ruvid", RuvidInTheForest);
        // Only the destination changes. The sibling stays locked, so IsActive is still written as
        // False, now with the new scene and index.
        ruvid.ActiveScene = GameScene.GameArea_RoadZydra;
        ruvid.SpawnType = PlayerSpawnType.FIXED;
        ruvid.SpawnIndex = 3;

        var state = (XmlElement)Save(ruvid).ChildNodes[0]!;
        Assert.Equal(
            ("GameArea_RoadZydra", "False", "3"),
            (
                state.GetAttribute("SceneName"),
                state.GetAttribute("IsActive"),
                state.GetAttribute("Index")
            )
        );
    }

    [Fact]
    public void Arriving_at_a_spawn_point_makes_it_the_safe_spot_whatever_the_last_area_left()
    {
        using var lab = Lab();
        var level = new SceneObject(lab.Run, "Level");
        var spawns = new List<LevelSettings_SpawnPosition>();
        // The spawn points are listed in this order and counted from 0, so Index 1 in the XML
        // below means the one at x = 8. They have to exist before the sibling arrives.
        foreach (var x in new[] { -10f, 8f })
        {
            var marker = new SceneObject(lab.Run, "Spawn");
            marker.Transform.Position2D = new Vector2(x, 1.15f);
            spawns.Add(marker.AddComponent<LevelSettings_SpawnPosition>());
        }
        level.AddComponent(new LevelSettings { spawnLocations = spawns });

        // The contact point (99, 40) stands for one left from another area; it must be dropped in
        // favour of the spawn point.
        var sibling = Arrive(
            lab,
            "Player/Player_Varik",
            "<Player Identity=\"VARIK\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\"><State SceneName=\"MainMenu\" "
                + "IsActive=\"True\" SpawnType=\"FIXED\" Index=\"1\" ContactPoint=\"(99.00,40.00,0.00)\" /></Player>"
        );

        Assert.Equal(8, sibling.Transform.Position.X, 0.01f);
        var feet = sibling.JumpDetector!;
        Assert.Equal(new Vector2(8, 1.15f), feet.LastContactPoint);
        // The previous point is replaced as well. Were it kept, the sibling could still be sent
        // back to a spot that belongs to another area.
        Assert.Equal(new Vector2(8, 1.15f), feet.PreviousContactPoint);
        lab.StepSeconds(0.5f);
        // Checked again after half a second on the ground, when the contact points have had time
        // to be updated.
        Assert.Equal(8, feet.PreviousContactPoint.X, 0.01f);
        var state = (XmlElement)Save(sibling).ChildNodes[0]!;
        // A FIXED spawn is written by its index alone, with no Position, the reverse of a FREE
        // one.
        Assert.Equal(
            ("FIXED", "1", false),
            (
                state.GetAttribute("SpawnType"),
                state.GetAttribute("Index"),
                state.HasAttribute("Position")
            )
        );
    }

    [Fact]
    public void An_undefined_spawn_stays_where_the_area_put_it_and_is_written_back_as_free()
    {
        using var lab = Lab();
        // With UNDEFINED the missing Position is no error, whereas a FREE spawn without one is
        // refused. The type turns into FREE on loading, so the next save has to supply a Position.
        var sibling = Arrive(
            lab,
            "Player/Player_Varik",
            "<Player Identity=\"VARIK\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\"><State SceneName=\"MainMenu\" "
                + "IsActive=\"True\" SpawnType=\"UNDEFINED\" /></Player>"
        );
        Assert.Equal(PlayerSpawnType.FREE, sibling.SpawnType);
        var state = (XmlElement)Save(sibling).ChildNodes[0]!;
        Assert.Equal("FREE", state.GetAttribute("SpawnType"));
        Assert.True(state.HasAttribute("Position"));
    }

    /// <summary>
    /// A State without SceneName is read as being in the area now played, so both rows must end
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("SceneName=\"MainMenu\" ")]
    [InlineData("")]
    public void A_sibling_here_but_locked_out_of_the_party_stays_hidden_and_unplaced(
        string sceneName
    )
    {
        using var lab = Lab();
        var sibling = Arrive(
            lab,
            "Player/Player_Varik",
            "<Player Identity=\"VARIK\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\"><State "
                + sceneName
                + "IsActive=\"False\" SpawnType=\"FREE\" Position=\"(20.00,5.00,0.00)\" /></Player>"
        );
        Assert.Equal(GameScene.MainMenu, sibling.ActiveScene);
        Assert.False(sibling.IsActive);
        Assert.False(sibling.Object.ActiveSelf);
        Assert.False(sibling.IsActiveInWorld);
        // The XML gives the position (20, 5), but a sibling outside the party is not put there.
        Assert.NotEqual(20, sibling.Transform.Position.X, 0.5f);
    }

    [Fact]
    public void Ruvid_keeps_her_mana_and_only_Varik_his_arrows()
    {
        using var lab = Lab("Player/Player_Ruvid");
        // Current mana is not set here, yet it comes back as 7 too: the loaded sibling starts with
        // its mana full.
        lab.Sibling.PlayerInfo!.MaxMana = 7;
        lab.Sibling.PlayerInfo.ArrowCount = 9;
        var saved = Save(lab.Sibling);
        Assert.Equal("7", saved.GetAttribute("MaxMana"));
        Assert.False(saved.HasAttribute("Arrows"));

        // Arrows are forced into her element to show that loading ignores them for Ruvid, just as
        // saving left out the 9 she was given.
        saved.SetAttribute("Arrows", "30");
        var back = Arrive(lab, "Player/Player_Ruvid", saved.OuterXml);
        Assert.Equal(
            (7f, 7f, 0),
            (back.PlayerInfo!.MaxMana, back.PlayerInfo.CurrentMana, back.PlayerInfo.ArrowCount)
        );
    }

    /// <summary>
    /// The rows lack, in turn: HP, the spawn type, the position of a FREE spawn, a spawn point for
    /// index 5, IsActive for a sibling in another area, and Ruvid's MaxMana.
    /// </summary>
    [Theory]
    [InlineData(
        "Player/Player_Varik",
        "<Player Identity=\"VARIK\" MaxHP=\"4\" InventorySlots=\"4\" />"
    )]
    [InlineData(
        "Player/Player_Varik",
        "<Player Identity=\"VARIK\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\"><State SceneName=\"MainMenu\" IsActive=\"True\" /></Player>"
    )]
    [InlineData(
        "Player/Player_Varik",
        "<Player Identity=\"VARIK\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\"><State SceneName=\"MainMenu\" IsActive=\"True\" SpawnType=\"FREE\" /></Player>"
    )]
    [InlineData(
        "Player/Player_Varik",
        "<Player Identity=\"VARIK\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\"><State SceneName=\"MainMenu\" IsActive=\"True\" SpawnType=\"FIXED\" Index=\"5\" /></Player>"
    )]
    [InlineData(
        "Player/Player_Varik",
        "<Player Identity=\"VARIK\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\"><State SceneName=\"GameArea_Camp\" SpawnType=\"FREE\" /></Player>"
    )]
    [InlineData(
        "Player/Player_Ruvid",
        "<Player Identity=\"RUVID\" HP=\"4\" MaxHP=\"4\" InventorySlots=\"4\" />"
    )]
    public void A_missing_part_the_load_needs_stops_it_with_an_error(string template, string xml)
    {
        using var lab = Lab();
        var root = lab.Run.Instantiate(lab.Run.Content.Load<Template>(template)!);
        var sibling = root.GetComponent<PlayerBehavior>()!;
        // Set up by hand and not through Arrive, so that Load is the one call inside the assertion
        // and its error cannot be mistaken for one from registering or stepping.
        sibling.Initialize();
        Assert.ThrowsAny<InvalidDataException>(() => sibling.Load(Element(xml)));
    }

    [Fact]
    public void Numbers_that_are_not_whole_read_as_nothing()
    {
        using var lab = Lab();
        // HP of 3.5 becomes 0, not 3, and the slots "x" and arrows "-" become 0 as well, while the
        // valid MaxHP stays 4. Unreadable text is thus milder than a missing HP, which stops the
        // load. The absent State does not stop it either.
        var sibling = Arrive(
            lab,
            "Player/Player_Varik",
            "<Player Identity=\"VARIK\" HP=\"3.5\" MaxHP=\"4\" InventorySlots=\"x\" Arrows=\"-\" />"
        );
        Assert.Equal(
            (0, 4, 0, 0),
            (
                sibling.PlayerInfo!.CurrentHP,
                sibling.PlayerInfo.MaxHP,
                sibling.PlayerInfo.InventorySlots,
                sibling.PlayerInfo.ArrowCount
            )
        );
    }
}
