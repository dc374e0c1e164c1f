/*
 * Plays the tomb's intro, arrival and ending scenes on a bare party, with marks placed by the
 * tests in place of the staged level, so that order, waiting and release can be measured exactly.
 * Each test builds a scene component, gives it its camera target and pivots, steps the game once
 * and then starts it. Where a scene waits for siblings to walk to a mark, the tests raise
 * isDialogueReady themselves, which lets them choose who arrives and who does not. The party, the
 * flags and the inventory are set up anew for each case.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Cinematics.Tomb;

/// <summary>The tomb's scenes told with the party's stand-in siblings, where the order and the waiting show.</summary>
public sealed class TombScenesTests : IDisposable
{
    readonly PartyGame game = new(
        new Vector2(0, 0),
        new Vector2(3, 0),
        new Vector2(-3, 0),
        withContent: true
    );

    public TombScenesTests()
    {
        // The flags and the inventory are reached through static calls, and xUnit builds a new
        // instance of this class for each case, so both are initialized before every test and not
        // just once.
        BlackBoard.Initialize();
        InventoryManager.Initialize();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Makes a bare scene object at the given place with z at 0 and returns its transform, which
    /// the scenes use as a camera target or as a spot to put a sibling on.
    /// </summary>
    Transform Mark(string name, float x, float y = 0)
    {
        var o = new SceneObject(game.Run, name);
        o.Transform.Position = new Vector3(x, y, 0);
        return o.Transform;
    }

    [Theory]
    [InlineData(
        PlayerIdentity.VARIK,
        new[] { PlayerIdentity.RUVID, PlayerIdentity.REVUD, PlayerIdentity.VARIK }
    )]
    [InlineData(
        PlayerIdentity.RUVID,
        new[] { PlayerIdentity.VARIK, PlayerIdentity.REVUD, PlayerIdentity.RUVID }
    )]
    [InlineData(
        PlayerIdentity.REVUD,
        new[] { PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD }
    )]
    public void The_siblings_land_one_by_one_in_the_tomb_the_one_in_control_last_and_soonest_free(
        PlayerIdentity active,
        PlayerIdentity[] expected
    )
    {
        PlayerManager.ForceActivePlayer(active, false);
        var scene = new SceneObject(
            game.Run,
            "Tomb Intro"
        ).AddComponent<Cinematic_TombDaruvir_Intro>();
        scene.autoPlaySections = false;
        scene.cameraTarget = Mark("Intro Camera", 0, 2);
        scene.teleportPositionVarik = Mark("Varik Lands", 40);
        scene.teleportPositionRuvid = Mark("Ruvid Lands", 80);
        scene.teleportPositionZavoru = Mark("Zavoru Lands", 120);
        game.Step();

        scene.Play();
        Assert.False(PlayerInputController.IsActive);
        // Each landing, in order, with the time it came at.
        var landings = new List<(PlayerIdentity Who, double At)>();
        var siblings = new PlayerBase[] { game.Varik, game.Ruvid, game.Revud };
        // Polls frame by frame, so a landing's time is exact to one frame. The state lasts for
        // many frames, hence the check that a sibling is not yet listed: only its first frame
        // counts. The loop also ends when the scene does or after 20 s, and the order check then
        // fails on a short list.
        for (var t = 0f; t < 20 && scene.IsPlaying && landings.Count < 3; t += PartyGame.Frame)
        {
            game.Step();
            foreach (var s in siblings)
                if (
                    s.CurrentState == PlayerState.FATAL_RECOVERY
                    && landings.All(l => l.Who != s.PlayerIdentity)
                )
                    landings.Add((s.PlayerIdentity, game.Run.Time.Now));
        }

        Assert.Equal(expected, landings.Select(l => l.Who));
        Assert.Equal(new Vector3(40, 0, 0), game.Varik.Transform.Position);
        // The pivot named for Zavoru is the one that REVUD lands on.
        Assert.Equal(new Vector3(120, 0, 0), game.Revud.Transform.Position);
        // A companion's landing holds the scene 3 s before the next fade (then a second of cover).
        Assert.InRange(landings[1].At - landings[0].At, 3.9, 4.1);
        // The one in control is free a second after landing, half a second after the bars go.
        var last = landings[2].At;
        // The five-second cap turns a scene that never gives control back into a failed range
        // below, not an endless loop.
        while (PlayerInputController.IsActive == false && game.Run.Time.Now - last < 5)
            game.Step();
        Assert.InRange(game.Run.Time.Now - last, 1.4, 1.6);
        Assert.False(scene.IsPlaying && PlayerInputController.IsActive == false);
        // The camera ends at the player's landing, with the scene's own request gone.
        var on = siblings.Single(s => s.PlayerIdentity == active).Transform.Position;
        // The target rests 4 units above the landing: with Varik in control, who lands at (40, 0),
        // that is (40, 4).
        Assert.Equal(on.X, scene.cameraTarget.Position.X, 0.01f);
        Assert.Equal(on.Y + 4, scene.cameraTarget.Position.Y, 0.01f);
    }

    [Fact]
    public void Arriving_without_zavoru_brings_him_in_puts_him_in_control_and_hands_him_the_key()
    {
        // Zavoru is switched off and Varik left with 2 of 10 health, so that bringing the one in
        // and healing the other both show as changes.
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);
        game.Varik.playerInfo!.MaxHP = 10;
        game.Varik.playerInfo.CurrentHP = 2;
        game.Step();
        var scene = new SceneObject(
            game.Run,
            "Tomb Arrival"
        ).AddComponent<Cinematic_TombDaruvir_Arrival>();
        scene.cameraTarget = Mark("Door", -10, 3);
        scene.pivotVarik = Mark("Varik Mark", -6);
        scene.pivotRuvid = Mark("Ruvid Mark", -4);
        scene.pivotZavoru = Mark("Zavoru Mark", -2);
        game.Step();

        // Initialize alone sets the flag, brings Zavoru in, puts him in control and heals Varik;
        // all of it is checked before Play.
        scene.Initialize();
        Assert.True(BlackBoard.GetBool(Cinematic_TombDaruvir_Arrival.PLAYED_FLAG));
        Assert.True(game.Revud.isActive);
        Assert.True(PlayerManager.IsActivePlayer(game.Revud));
        Assert.Equal(10, game.Varik.playerInfo.CurrentHP);
        game.Step();
        scene.Play();
        // The scene holds the talk back while the camera settles.
        game.Seconds(1);
        Assert.Null(scene.CurrentSection);
        Assert.All(
            new PlayerBase[] { game.Varik, game.Ruvid, game.Revud },
            s => Assert.Equal(PlayerState.IN_CINEMATIC, s.CurrentState)
        );
        Assert.Equal(new Vector3(-2, 0, 0), game.Revud.Transform.Position);
        Assert.Equal(0, InventoryManager.ItemCount(game.Revud.playerInfo!, Item_Type.Key_Daruvir));

        // The key is not in the inventory until End. No frame is run between this call and the
        // checks, so the key, the controls, the camera request and the siblings' states must all
        // be settled by the time it returns.
        scene.End();
        Assert.Equal(1, InventoryManager.ItemCount(game.Revud.playerInfo!, Item_Type.Key_Daruvir));
        Assert.True(PlayerInputController.IsActive);
        Assert.Null(scene.CameraRequest);
        // Every sibling the scene held is free, not only the one in control, who holds up the key.
        Assert.All(
            new PlayerBase[] { game.Varik, game.Ruvid },
            s => Assert.Equal(PlayerState.IDLE, s.CurrentState)
        );
        Assert.Equal(PlayerState.ITEM_PICKUP, game.Revud.CurrentState);
    }

    [Fact]
    public void Mirela_speaks_only_when_every_sibling_has_reached_its_mark_however_long_the_walk()
    {
        var scene = new SceneObject(
            game.Run,
            "Tomb Ending"
        ).AddComponent<Cinematic_TombDaruvir_Ending>();
        scene.autoPlaySections = false;
        scene.cameraTarget = Mark("Mouth", 20, 3);
        // The two lists run side by side: the sibling at index i is set down at x = 10 + i and
        // walks to x = 20 + i.
        for (var i = 0; i < 3; i++)
        {
            scene.listRelocatePlayerPivots.Add(Mark("From" + i, 10 + i));
            scene.listTargetPlayerPivots.Add(Mark("To" + i, 20 + i));
        }
        game.Step();
        scene.Play();
        game.Seconds(0.5f);
        Assert.False(scene.IsRelocateFinished);
        game.Varik.isDialogueReady = true;
        game.Ruvid.isDialogueReady = true;
        // Two of three arrivals are not enough, even after ten seconds. The wait has to stay
        // shorter than WALK_TIMEOUT, past which the scene finishes the walk by itself, as the next
        // test shows.
        game.Seconds(10);
        Assert.False(scene.IsRelocateFinished);
        game.Revud.isDialogueReady = true;
        game.Step(3);
        Assert.True(scene.IsRelocateFinished);
    }

    [Fact]
    public void A_sibling_caught_on_the_way_to_his_mark_is_set_down_on_it_and_the_farewell_still_comes()
    {
        var scene = new SceneObject(
            game.Run,
            "Tomb Ending"
        ).AddComponent<Cinematic_TombDaruvir_Ending>();
        scene.autoPlaySections = false;
        scene.cameraTarget = Mark("Mouth", 20, 3);
        for (var i = 0; i < 3; i++)
        {
            scene.listRelocatePlayerPivots.Add(Mark("From" + i, 10 + i));
            scene.listTargetPlayerPivots.Add(Mark("To" + i, 20 + i));
        }
        game.Step();
        scene.Play();
        game.Seconds(0.5f);
        game.Varik.isDialogueReady = true;
        game.Ruvid.isDialogueReady = true;
        // Zavoru never gets there.
        game.Seconds(Cinematic_TombDaruvir_Ending.WALK_TIMEOUT - 1);
        Assert.False(scene.IsRelocateFinished);
        game.Seconds(1.5f);
        Assert.True(scene.IsRelocateFinished);
        // Zavoru is third in the lists, index 2, so his mark is at 20 + 2 = 22.
        Assert.Equal(22, game.Revud.Transform.Position.X, 0.01f);
    }
}
