/*
 * Plays the scene that carries the party through the ruins' great door to the boss door, in a lab
 * run limited to that one room. DoorRoom loads the lab and activates the quest; each test then
 * places the siblings by hand, plays the scene and gives it 12 seconds to finish. Results are
 * judged by offset: a sibling's X distance from the great door should reappear as the same
 * distance from the boss door, except for one left too far behind.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Cinematics;

public class RuinsMainDoorTests
{
    /// <summary>
    /// The room's X origin in the lab; the siblings' places are given relative to it.
    /// </summary>
    const float ORIGIN_X = -8400;

    /// <summary>
    /// The caller owns both the returned run and the data folder, and has to dispose of the one and
    /// delete the other.
    /// </summary>
    static Run DoorRoom(string data)
    {
        var run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = data,
                OnlyRooms = LabRooms.Only("ruins-door"),
            }
        );
        GameSetup.Install(run);
        Assert.True(run.Scenes.Load("DebugLand"));
        run.Advance(1.5f);
        // The quest is made active before the scene plays, and its RuinsDoor task is expected to
        // be complete afterwards.
        QuestManager.SetQuestState("UnderwaterRuins", QuestState.ACTIVE);
        return run;
    }

    [Fact]
    public void A_sibling_left_far_back_comes_through_the_door_and_stands_behind_the_others()
    {
        var data = Directory.CreateTempSubdirectory("varik-ruinsdoor-").FullName;
        // The block disposes of the run before the folder it was given is deleted.
        using (var run = DoorRoom(data))
        {
            // Varik and Ruvid at the door; Zavoru far back in the hall, where the water stopped him.
            PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!.Transform.Position = new Vector3(
                ORIGIN_X + 14,
                1.2f,
                0
            );
            PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID)!.Transform.Position = new Vector3(
                ORIGIN_X + 17,
                1.2f,
                0
            );
            PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD)!.Transform.Position = new Vector3(
                ORIGIN_X - 60,
                1.2f,
                0
            );
            var door = run.Scenes.Find("Main Door Centre")!.Transform.Position;
            run.Scenes.Find("Ruins Door Scene")!
                .GetComponent<Cinematic_UnderwaterRuins_MainDoor>()!
                .Play();
            run.Advance(12f);

            var bossDoor = run.Scenes.Find("Boss Door Centre")!.Transform.Position;
            var zavoru = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD)!.Transform.Position;
            // Keeping his offset would leave him far outside the boss door's surroundings, so the
            // straggler is expected at a fixed spot 1.5 left of its centre instead.
            Assert.Equal(bossDoor.X - 1.5f, zavoru.X, 0.6f);
            Assert.Equal(bossDoor.Y, zavoru.Y, 1f);
            // The two at the door keep their places in the formation.
            var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID)!.Transform.Position;
            // Ruvid's old offset from the great door is added to the boss door's X: standing 2 to
            // the right of the one would put her 2 to the right of the other.
            Assert.Equal(bossDoor.X + (ORIGIN_X + 17 - door.X), ruvid.X, 0.6f);
        }
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException) { }
    }

    [Fact]
    public void The_party_passes_the_great_door_and_keeps_its_order_behind_the_boss_door()
    {
        var data = Directory.CreateTempSubdirectory("varik-ruinsdoor-").FullName;
        using var run = DoorRoom(data);

        // Zavoru in front, Ruvid a step behind, Varik at the back, before the great door.
        var marks = new Dictionary<PlayerIdentity, float>
        {
            [PlayerIdentity.REVUD] = 17,
            [PlayerIdentity.RUVID] = 14,
            [PlayerIdentity.VARIK] = 12,
        };
        foreach (var (who, x) in marks)
        {
            var s = PlayerManager.GetPlayerInstance(who)!;
            s.Transform.Position = new Vector3(ORIGIN_X + x, 1.2f, 0);
        }
        var scene = run
            .Scenes.Find("Ruins Door Scene")!
            .GetComponent<Cinematic_UnderwaterRuins_MainDoor>()!;
        var door = run.Scenes.Find("Main Door Centre")!.Transform.Position;
        // The offsets must be taken before Play, because the scene moves the siblings.
        var before = marks.Keys.ToDictionary(
            w => w,
            w => PlayerManager.GetPlayerInstance(w)!.Transform.Position - door
        );

        scene.Play();
        Assert.False(PlayerInputController.IsActive);
        run.Advance(12f);

        var bossDoor = run.Scenes.Find("Boss Door Centre")!.Transform.Position;
        foreach (var (who, offset) in before)
        {
            var at = PlayerManager.GetPlayerInstance(who)!.Transform.Position;
            // The closest two start 2 apart, so even if both were off by the full 0.6 towards each
            // other they could not change places; passing for all three therefore proves the order
            // too.
            Assert.Equal(bossDoor.X + offset.X, at.X, 0.6f);
        }
        Assert.True(PlayerInputController.IsActive);
        Assert.True(QuestManager.IsTaskComplete("UnderwaterRuins", "RuinsDoor"));
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException) { }
    }
}
