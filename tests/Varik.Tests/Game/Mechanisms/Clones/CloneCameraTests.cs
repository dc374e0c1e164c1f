using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Mechanisms.Clones;

public sealed class CloneCameraTests : IDisposable
{
    readonly PartyGame game = new(withContent: true);
    readonly Misc_CloneArea east;

    public CloneCameraTests()
    {
        game.Run.Instantiate(game.Run.Content.Load<Template>("Misc/Misc_CloneManager")!);
        east = Area(30, Misc_CloneArea.Orientation.LEFT);
        var west = Area(-30, Misc_CloneArea.Orientation.RIGHT);
        east.linkedCloneArea = west;
        west.linkedCloneArea = east;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    Misc_CloneArea Area(float x, Misc_CloneArea.Orientation side)
    {
        var template = game.Run.Content.Load<Template>("Mechanisms/Misc_CloneArea")!;
        var area = game
            .Run.Instantiate(template, new Vector3(x, 0, 0))
            .GetComponent<Misc_CloneArea>()!;
        area.orientation = side;
        return area;
    }

    /// <summary>Puts the sibling just past the east end's threshold, the camera over it, and lets the end look.</summary>
    void Cross(PlayerBase sibling)
    {
        sibling.Transform.Position = new Vector3(28, 1, 0);
        game.Camera.Transform.Position = new Vector3(28, 4, GameCamera.DEFAULT_DEPTH);
        east.CheckBounds(sibling);
    }

    [Fact]
    public void The_sibling_in_control_takes_the_camera_along_by_the_same_step()
    {
        Cross(game.Varik);
        Assert.Equal(new Vector3(-32, 1, 0), game.Varik.Transform.Position);
        Assert.Equal(new Vector3(-32, 4, GameCamera.DEFAULT_DEPTH), game.CameraAt);
    }

    [Fact]
    public void A_companion_crosses_alone_and_no_one_moves_the_camera_once_relocation_is_off()
    {
        Cross(game.Ruvid);
        Assert.Equal(-32, game.Ruvid.Transform.Position.X, 0.001f);
        Assert.Equal(28, game.CameraAt.X, 0.001f);

        Misc_CloneManager.ToggleCameraRelocate(false);
        Cross(game.Varik);
        Assert.Equal(-32, game.Varik.Transform.Position.X, 0.001f);
        Assert.Equal(28, game.CameraAt.X, 0.001f);
    }
}
