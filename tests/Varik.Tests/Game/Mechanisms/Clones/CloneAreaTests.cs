using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;
using Orientation = Varik.Game.Misc_CloneArea.Orientation;

namespace Varik.Tests.Game.Mechanisms.Clones;

public sealed class CloneAreaTests : IDisposable
{
    readonly SiblingLab lab = new();
    readonly Misc_CloneArea east;
    readonly Misc_CloneArea west;

    // Two ends of one wrapping stretch: leaving the east end westwards comes out at the west end's east side.
    public CloneAreaTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Run.Instantiate(lab.Run.Content.Load<Template>("Misc/Misc_CloneManager")!);
        east = Area(30, Orientation.LEFT);
        west = Area(-30, Orientation.RIGHT);
        east.linkedCloneArea = west;
        west.linkedCloneArea = east;
        lab.Place("Player/Player_Varik", 45, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    Misc_CloneArea Area(float x, Orientation side)
    {
        var template = lab.Run.Content.Load<Template>("Mechanisms/Misc_CloneArea")!;
        var area = lab
            .Run.Instantiate(template, new Vector3(x, 0, 0))
            .GetComponent<Misc_CloneArea>()!;
        area.orientation = side;
        return area;
    }

    SceneObject CloneBody => Misc_CloneManager.GetClone(PlayerIdentity.VARIK)!.mainContainer!;

    [Fact]
    public void A_sibling_walking_into_the_east_end_shows_its_clone_at_the_west_end_and_comes_out_there()
    {
        Assert.False(CloneBody.ActiveSelf);
        lab.Horizontal = -1;
        Assert.True(lab.StepUntil(() => CloneBody.ActiveSelf, 2));
        lab.Step(2);
        // The clone stands where the sibling would stand in the other end, facing as it faces.
        var offset = lab.Sibling.Transform.Position.X - 30;
        Assert.Equal(-30 + offset, CloneBody.Transform.Position.X, 0.3f);
        Assert.Equal(lab.Sibling.Transform.Position.Y, CloneBody.Transform.Position.Y, 0.05f);

        Assert.True(lab.StepUntil(() => lab.X < 0, 2));
        lab.Horizontal = 0;
        Assert.InRange(lab.X, -31, -29.5f); // just past the west end's middle, on its far side from the east
        lab.Step(3);
        Assert.True(CloneBody.ActiveSelf); // still inside a clone area of the pair: the clone now stands east
        Assert.Equal(30 + (lab.X + 30), CloneBody.Transform.Position.X, 0.3f);

        lab.Horizontal = -1;
        Assert.True(lab.StepUntil(() => !CloneBody.ActiveSelf, 2));
        Assert.True(lab.X < -35);
    }

    [Fact]
    public void A_sibling_hanging_from_a_ledge_past_the_threshold_stays_where_it_is()
    {
        lab.Sibling.Transform.Position2D = new Vector2(28, lab.Sibling.Transform.Position.Y);
        lab.Sibling.SetState(PlayerState.ON_LEDGE);
        east.CheckBounds(lab.Sibling);
        Assert.Equal(28, lab.X, 0.01f);

        lab.Sibling.SetState(PlayerState.IDLE);
        east.CheckBounds(lab.Sibling);
        Assert.Equal(-32, lab.X, 0.01f);
    }
}
