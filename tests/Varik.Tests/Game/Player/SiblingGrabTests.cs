/*
 * Checks that a grabbing sibling hands its stick to the held block and drops the block on a jump.
 * DraggedBlock records the calls it gets, and the test compares those records with the sibling's
 * state, speed and frozen axes.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>A block a sibling pushes and pulls, noting every shove it is given and when it is let go.</summary>
public sealed class DraggedBlock : Interactive_Usable
{
    public readonly List<(float, float)> drags = [];
    public PlayerBase? releasedBy;

    public override void OnPlayerDrag(float inputHorizontal, float inputVertical) =>
        drags.Add((inputHorizontal, inputVertical));

    public override void OnPlayerReleased(PlayerBase player) => releasedBy = player;
}

public class SiblingGrabTests
{
    [Fact]
    public void A_grabbing_sibling_passes_the_stick_to_the_block_and_lets_go_when_it_jumps()
    {
        using var lab = new SiblingLab();
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        var block = new SceneObject(lab.Run, "Block").AddComponent<DraggedBlock>();
        var sibling = lab.Sibling;
        // The reference is set before GRABBING is entered, so the state has a block to drive from
        // its first frame.
        sibling.interactiveDraggableRef = block;
        sibling.SetState(PlayerState.GRABBING);
        Assert.Equal(3.5f, sibling.CurrentSpeed);
        Assert.True(sibling.rigidBody2D!.FreezeX && sibling.rigidBody2D.FreezeY);

        lab.Horizontal = -0.5f;
        lab.Step(3);
        // Only the latest shove is compared, which leaves open how many the three frames made.
        Assert.Equal((-0.5f, 0f), block.drags[^1]);
        Assert.Equal(PlayerState.GRABBING, lab.State);

        lab.PressJump();
        lab.Step();
        Assert.Equal(PlayerState.JUMPING, lab.State);
        Assert.Equal(sibling, block.releasedBy);
        Assert.Null(sibling.interactiveDraggableRef);
        Assert.Equal(11.5f, sibling.CurrentSpeed);
        Assert.False(sibling.rigidBody2D.FreezeX);
    }
}
