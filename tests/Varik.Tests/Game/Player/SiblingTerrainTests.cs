/*
 * Checks that a sibling responds to the kind of ground when that ground is drawn terrain: ice, an
 * ordinary ledge and a one-way ledge. Terrain() builds a piece from an outline and marks its kind,
 * then each test places the sibling, steers it through lab input and watches its state, its height
 * or the collider's layer.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>
/// The level's own ground, drawn terrain with its kind marked on the terrain entry, as the rooms lay it: the
/// sibling's feet and probes find the mark above the collider the terrain makes.
/// </summary>
public class SiblingTerrainTests
{
    /// <summary>
    /// The points go round the piece in order. The outline is set before the Terrain component is
    /// added, while the kind goes on a separate Terrain_Base on the same object.
    /// </summary>
    static SceneObject Terrain(SiblingLab lab, Terrain_Type type, params Vector2[] outline)
    {
        var piece = new SceneObject(lab.Run, "Terrain");
        piece.AddComponent(new Terrain { Outline = [.. outline], Style = "forest-earth" });
        piece.AddComponent<Terrain_Base>().type = type;
        return piece;
    }

    [Fact]
    public void Ice_laid_as_terrain_keeps_a_sibling_sliding_and_its_wall_cannot_be_slid_down()
    {
        using var lab = new SiblingLab();
        // One piece forms both the floor at height 0 and a wall rising from 0 to 20 at x 10, so
        // floor and wall share the slippery kind.
        Terrain(
            lab,
            Terrain_Type.SLIPPERY,
            new(-30, 0),
            new(10, 0),
            new(10, 20),
            new(14, 20),
            new(14, -5),
            new(-30, -5)
        );
        lab.Place("Player/Player_Varik", 0, 0.05f);
        Assert.True(lab.Sibling.JumpDetector!.OnSlipperySurface());

        lab.Horizontal = 1;
        lab.StepSeconds(0.3f);
        lab.Horizontal = 0;
        lab.Step(2);
        lab.StepSeconds(0.2f);
        // The key has been up for more than 0.2 seconds, so this speed can only be the slide
        // carrying on.
        Assert.True(lab.Sibling.Velocity.X > 1);

        var seen = new List<PlayerState>();
        // Every state passed through is collected, because a short wall slide could be over before
        // a check at the end.
        lab.Sibling.OnStateChanged += seen.Add;
        lab.Horizontal = 1;
        lab.PressJump();
        lab.StepSeconds(1.5f);
        Assert.DoesNotContain(PlayerState.WALL_SLIDE, seen);
        Assert.DoesNotContain(PlayerState.ON_LEDGE, seen);
    }

    [Fact]
    public void A_terrain_ledge_of_ordinary_ground_is_hung_from()
    {
        using var lab = new SiblingLab();
        // The ordinary ground steps up from 0 to 3 at x 2, close enough for a running jump from x
        // 0 to reach its edge.
        Terrain(
            lab,
            Terrain_Type.REGULAR,
            new(-30, 0),
            new(2, 0),
            new(2, 3),
            new(8, 3),
            new(8, -5),
            new(-30, -5)
        );
        lab.Place("Player/Player_Varik", 0, 0.05f);
        lab.Horizontal = 1;
        lab.Step(2);
        lab.PressJump();
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.ON_LEDGE, 2));
    }

    [Fact]
    public void A_one_way_terrain_ledge_is_dropped_through_and_the_ground_below_still_holds()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        var ledge = Terrain(
            lab,
            Terrain_Type.ONE_WAY,
            new(-3, 3.5f),
            new(3, 3.5f),
            new(3, 4),
            new(-3, 4)
        );
        // Kept in a variable because the drop shows on the collider itself: its layer changes to
        // let the sibling through and later changes back.
        var collider = ledge.GetComponent<Terrain>()!.Collider!;
        lab.Place("Player/Player_Varik", 0, 4.05f);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.True(lab.FeetY > 3.9f);

        // Down held together with jump asks for a drop through the ledge instead of a jump.
        lab.Vertical = -1;
        lab.PressJump();
        lab.Step();
        Assert.Equal(Layers.ExcludePlayer, collider.Layer);
        lab.Vertical = 0;
        lab.ReleaseJump();
        // Both conditions are needed, since IDLE alone would also fit a sibling still standing on
        // the ledge at height 4.
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE && lab.FeetY < 0.1f, 2));
        Assert.True(lab.FeetY > -0.1f);

        // Once the ledge closes again it is ground to jump onto from below and stand on.
        lab.StepSeconds(0.5f);
        Assert.Equal(Layers.Geometry, collider.Layer);
        // The closed ledge is solid again above the sibling and must not move it off the lower
        // ground.
        lab.Step(30);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.True(lab.FeetY is > -0.1f and < 0.1f);
    }
}
