/*
 * Checks two linked clone areas, sixty units apart, for matching ground and for how the camera
 * follows a crossing. The constructor creates the clone manager first, then the areas and their
 * terrains, links the areas both ways and runs one step, after which the east ground has taken on
 * the west's stone pattern. Cross places a sibling and the camera near the east end and calls
 * CheckBounds directly, so crossings need no walking.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Mechanisms.Clones;

public sealed class CloneCameraTests : IDisposable
{
    readonly PartyGame game = new(withContent: true);
    readonly Misc_CloneArea east;

    readonly Misc_CloneArea west;

    // Each end's ground: the same outline and seed, laid sixty apart under its crystal and one more unit off.
    readonly Terrain eastGround;
    readonly Terrain westGround;

    public CloneCameraTests()
    {
        game.Run.Instantiate(game.Run.Content.Load<Template>("Misc/Misc_CloneManager")!);
        east = Area(30, Misc_CloneArea.Orientation.LEFT);
        west = Area(-30, Misc_CloneArea.Orientation.RIGHT);
        eastGround = Ground(new Vector2(31.5f, -0.25f));
        westGround = Ground(new Vector2(-30, 0));
        east.texturedTerrains.Add(eastGround);
        west.texturedTerrains.Add(westGround);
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

    /// <summary>
    /// Outline and seed are set inside the building scope and are the same for both grounds, so a
    /// difference in their stones must come from where the pattern is taken.
    /// </summary>
    Terrain Ground(Vector2 at)
    {
        using (game.Run.Building())
        {
            var o = new SceneObject(game.Run, "Ground");
            o.Transform.Position2D = at;
            var t = o.AddComponent<Terrain>();
            t.Outline = [new(-8, -6), new(8, -6), new(8, 0), new(-8, 0)];
            t.Seed = 141;
            return t;
        }
    }

    static List<(string, Vector2, float, float)> Stones(Terrain t) =>
        [.. t.StoneLog.Select(s => (s.Sprite, Round(s.At), s.Scale, s.Alpha))];

    /// <summary>
    /// Three decimals hide the floating-point error of laying the same pattern at different
    /// positions, which exact list equality would trip over.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void The_end_left_by_the_west_shows_its_partners_stones_and_the_other_end_keeps_its_own()
    {
        // Without this, two empty logs would count as equal and the comparison below would prove
        // nothing.
        Assert.NotEmpty(Stones(westGround));
        // The offset is the west ground's position minus the east's. Added to (31.5, -0.25) it
        // gives (-30, 0), so the east end is laid as if it stood in the west.
        Assert.Equal(new Vector2(-30 - 31.5f, 0.25f), eastGround.TextureOffset);
        Assert.Equal(Vector2.Zero, westGround.TextureOffset);
        Assert.Equal(Stones(westGround), Stones(eastGround));

        // Laid afresh where it stands, the east ground has a pattern of its own.
        eastGround.TextureOffset = Vector2.Zero;
        // Changing the offset is followed by a rebuild because the stones are logged when the
        // ground is laid.
        eastGround.Rebuild();
        Assert.NotEqual(Stones(westGround), Stones(eastGround));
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
        // The sibling stood 2 units west of the east end's centre at 30, so it comes out 2 units
        // west of -30, at -32. The camera shifts by the same -60 and keeps its height and depth.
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
        // Cross puts the camera back at 28 first, so this reading shows that the controlled
        // sibling no longer takes it along.
        Cross(game.Varik);
        Assert.Equal(-32, game.Varik.Transform.Position.X, 0.001f);
        Assert.Equal(28, game.CameraAt.X, 0.001f);
    }
}
