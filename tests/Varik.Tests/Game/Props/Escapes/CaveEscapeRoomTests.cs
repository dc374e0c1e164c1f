using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Props.Escapes;

/// <summary>
/// The lab's crystal shaft from the first step onto its landing to the top of the climb: the cave's short scene,
/// the view climbing the shaft by the right-hand way, and Varik, who stays on the floor, caught by the bottom of
/// the view and set back above the flood.
/// </summary>
public sealed class CaveEscapeRoomTests : IDisposable
{
    const float ORIGIN_X = 1905;
    const float Frame = 1 / 60f;
    readonly Run run;
    readonly string dataFolder;

    public CaveEscapeRoomTests()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-caveescape-").FullName;
        run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only("cave-escape"),
            }
        );
        GameSetup.Install(run);
        Assert.True(run.Scenes.Load("DebugLand"));
        run.Advance(2.5f);
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(dataFolder, true);
    }

    static PlayerBehavior Varik =>
        (PlayerBehavior)PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;

    bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            run.Step(Frame);
        }
        return condition();
    }

    [Fact]
    public void The_escape_runs_from_the_landing_through_its_scene_and_the_climb_to_the_top()
    {
        foreach (var identity in Enum.GetValues<PlayerIdentity>())
            if (PlayerManager.GetPlayerInstance(identity) is { } sibling && sibling.Exists())
                sibling.Transform.Position = new Vector3(ORIGIN_X + 4, 1.05f, 0);
        run.Advance(0.5f);
        var escape = Misc_CrystalCaves_EscapeManager.Instance!;
        var camera = GameCamera.Instance!;
        Assert.False(escape.IsActive);

        // Onto the landing: the scene takes the controls and the view.
        Varik.Transform.Position = new Vector3(ORIGIN_X + 14, 1.05f, 0);
        Assert.True(Until(() => !PlayerInputController.IsActive, 0.5f));
        Assert.False(escape.IsActive);
        var health = Varik.PlayerInfo!.CurrentHP;

        // In the scene the cave gives way: a shard of its roof falls onto the landing.
        var shard = run.Scenes.Find("Escape Intro")!.FindChild("Shard Middle")!;
        Assert.False(shard.ActiveSelf);
        Assert.True(Until(() => shard.ActiveSelf, 2.5f));
        var high = shard.Transform.Position.Y;
        Assert.True(Until(() => shard.Transform.Position.Y < high - 5, 1));

        // Three seconds later it hands both to the escape, which climbs by the right-hand way.
        Assert.True(Until(() => escape.IsActive, 3.5f));
        Assert.True(PlayerInputController.IsActive);
        Assert.Equal(GameCamera.CamMode.TRACKING_TARGET, camera.CamState.mode);
        Assert.Equal(-25, camera.CamState.Depth);
        Assert.Equal(ORIGIN_X + 38, escape.CameraPath[0].X, 2);
        Assert.Equal(new Vector3(ORIGIN_X + 30, 30, 0), escape.CameraPath[^1]);

        // Left on the floor, Varik falls out of the climbing view: he is hurt and set back above the flood.
        var flood = escape.containerTempSprites!;
        Assert.True(Until(() => Varik.PlayerInfo!.CurrentHP < health, 12));
        Assert.True(Until(() => !Varik.IsResettingToLastPosition, 3));
        Assert.True(Varik.Transform.Position.Y > flood.Transform.Position.Y);

        // At the top the view goes back to following him, and the escape still guards its edge.
        Assert.True(Until(() => camera.CamState.mode == GameCamera.CamMode.TRACKING_PLAYER, 15));
        Assert.Equal(new Vector3(ORIGIN_X + 30, 30, 0).X, escape.Transform.Position.X, 1);
        Assert.InRange(escape.Transform.Position.Y, 29.9f, 30.1f);
        Assert.True(escape.IsActive);
    }
}
