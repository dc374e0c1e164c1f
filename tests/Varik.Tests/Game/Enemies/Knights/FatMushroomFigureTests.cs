/*
 * Puts the content-built mushroom through a slam or a guard with Varik behind it, and checks that
 * it ends idle, facing him, with no turn pending.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Enemies.Knights;

public class FatMushroomFigureTests
{
    [Theory]
    [InlineData(NPCState.ATTACKING)]
    [InlineData(NPCState.BLOCKING)]
    public void A_mushroom_that_ends_its_slam_or_its_guard_with_its_target_behind_faces_it_without_a_turn_left_over(
        NPCState move
    )
    {
        using var ground = new WalkerGround(withContent: true);
        // Varik at -6 is left of the mushroom at 0, so facing him means direction -1.
        ground.Put(ground.Game.Varik, -6);
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("NPC/NPC_FatMushroom")!,
            new Vector3(0, 0.15f, 0)
        );
        var mushroom = made.GetComponent<NPC_FatMushroom>()!;
        var animator = mushroom.npcSprite!.GetComponent<Varik.Engine.Animation.Animator>()!;
        ground.Seconds(0.7f);
        // Sets the target before the move starts, because the move's end turns the mushroom toward
        // it.
        mushroom.ResetTarget();
        mushroom.SetState(move);
        Assert.True(ground.Until(mushroom, NPCState.IDLE, 1.5f));
        // Before, the move's end started a turn inside the change to idle: idle, with "Turning" still up.
        Assert.Equal(-1, mushroom.Direction);
        Assert.False(animator.GetBool("Turning"));
        Assert.Equal(NPCState.IDLE, mushroom.CurrentState);
    }
}
