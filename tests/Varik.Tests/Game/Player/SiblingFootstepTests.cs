/*
 * Checks how a sibling's step manager picks its surface and counts its steps while he runs, lands
 * and wades. Two tests stand Varik at chosen places of a MovesLab, while the landing test builds
 * one flat block in a SiblingLab. Each steps the run and then reads stepManager and the player
 * directly.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingFootstepTests
{
    [Theory]
    [InlineData(15f, Terrain_SurfaceType.WOOD, "footstep_wood")]
    [InlineData(35f, Terrain_SurfaceType.MUD, "footstep_mud")]
    [InlineData(50f, Terrain_SurfaceType.DEFAULT, "footstep_default")]
    public void Running_over_a_ground_sounds_its_own_steps(
        float from,
        Terrain_SurfaceType surface,
        string clip
    )
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, from);
        var steps = varik.stepManager!;
        // Taken after he stands, so steps counted on the way there cannot satisfy the check below.
        var before = steps.stepsPlayed;
        var keys = lab.Run.System<InputSystem>();
        keys.FeedKey(Key.Right, true);
        lab.Advance(0.35f);
        keys.FeedKey(Key.Right, false);
        Assert.Equal(surface, steps.TerrainSurfaceType);
        Assert.True(steps.stepsPlayed > before);
        Assert.Contains(
            steps.audioSources,
            voice => voice.Clip is { } c && c.Name.Contains(clip, StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Every_landing_is_one_step()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        var varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        // Place has already stepped ten frames, so the settling is behind this count.
        var before = varik.stepManager!.stepsPlayed;
        lab.PressJump();
        lab.Step();
        lab.ReleaseJump();
        // StepUntil tests the state before it steps, so the jump must have left IDLE by the single
        // Step above, or the wait would end at once.
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 3));
        Assert.Equal(before + 1, varik.stepManager.stepsPlayed);
    }

    [Fact]
    public void Mud_slows_and_weighs_down_a_wading_sibling_and_its_steps_land_on_the_mud()
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 36.5f);
        Assert.NotNull(varik.MudArea);
        Assert.Equal(7.8f, varik.CurrentSpeed);
        Assert.Equal(10f, varik.rigidBody2D!.GravityScale);
        Assert.Equal(11f, varik.CUSTOM_JUMP_FORCE_START);
        Assert.Equal(0.16f, varik.MudSurfaceHeight(2236.5f)!.Value, 0.001f);

        // Leaving mud keeps another zone's pace, and drops the mud's own weight.
        varik.SetCustomSpeed(4, "SomeZone");
        // The surface has to read MUD before the area is cleared, or the DEFAULT at the end would
        // prove no change.
        varik.jumpDetector!.UpdateTerrainAudio();
        Assert.Equal(Terrain_SurfaceType.MUD, varik.stepManager!.TerrainSurfaceType);
        varik.ClearMudAreaReference();
        Assert.Null(varik.MudArea);
        Assert.Equal(4f, varik.CurrentSpeed);
        Assert.Equal(varik.GRAVITIY_REGULAR, varik.rigidBody2D.GravityScale);
        Assert.Null(varik.CUSTOM_JUMP_FORCE_START);
        // Nor do the steps squelch on after it: they fall back to plain ground until he feels the next.
        Assert.Equal(Terrain_SurfaceType.DEFAULT, varik.stepManager.TerrainSurfaceType);
    }
}
