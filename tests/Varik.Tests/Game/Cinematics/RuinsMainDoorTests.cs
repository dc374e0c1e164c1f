using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Cinematics;

public class RuinsMainDoorTests
{
    const float ORIGIN_X = -8400;

    [Fact]
    public void The_party_passes_the_great_door_and_keeps_its_order_behind_the_boss_door()
    {
        var data = Directory.CreateTempSubdirectory("varik-ruinsdoor-").FullName;
        using var run = new Run(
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
        QuestManager.SetQuestState("UnderwaterRuins", QuestState.ACTIVE);

        // Zavoru in front, Ruvid a step behind, Varik at the back, before the great door.
        var marks = new Dictionary<PlayerIdentity, float>
        {
            [PlayerIdentity.REVUD] = 17,
            [PlayerIdentity.RUVID] = 14,
            [PlayerIdentity.VARIK] = 11,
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
