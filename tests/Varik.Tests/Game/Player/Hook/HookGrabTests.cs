/*
 * Follows one hook grab from the throw to its end, in two stages: the hit in mid-air only marks
 * the grab as pending, and the tug begins when he stands on the ground. Destroying the boulder
 * must then undo all that the tug switched on.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Player.Hook;

public class HookGrabTests
{
    [Fact]
    public void A_boulder_hooked_in_the_air_is_wrestled_once_he_lands_and_lets_him_go_when_it_is_gone()
    {
        using var lab = new HookLab();
        var stone = lab.Place("Props/Hook/HookGrabStone", 5, 0)
            .GetComponent<Prop_HookGrabTarget>()!;
        // Lifted three units so that the hook bites before he lands; on the ground the pending
        // stage could not be told from the tug.
        lab.Zavoru.Transform.Position += new Vector3(0, 3, 0);
        lab.Frames();
        lab.Throw(lab.FromShoulder(5, 1.3f));
        Assert.True(lab.FramesUntil(() => lab.Zavoru.pendingHookGrab, 0.3f));
        // The hook is gone at once; the tug waits for his feet.
        Assert.False(lab.Zavoru.hookShot.Exists());
        Assert.Same(stone, lab.Zavoru.propHookGrabTargetRef);
        Assert.Equal(10, stone.currentTapCount);
        Assert.Same(lab.Zavoru, stone.PlayerRef);
        Assert.NotEqual(PlayerState.HOOK_GRAB, lab.State);
        Assert.True(lab.FramesUntil(() => lab.State == PlayerState.HOOK_GRAB, 1.5f));
        Assert.True(lab.Zavoru.IsGrounded);
        Assert.True(lab.Zavoru.lineRendererLatched!.Enabled);
        Assert.True(lab.Zavoru.containerTapButton!.ActiveSelf);

        // Each press of the attack button is one heave off the count.
        lab.Tap(Key.X);
        lab.Tap(Key.X);
        // Two presses take the count from 10 to 8.
        Assert.Equal(8, stone.currentTapCount);

        lab.Run.Destroy(stone.Object);
        lab.Frames(2);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.False(lab.Zavoru.lineRendererLatched.Enabled);
        Assert.False(lab.Zavoru.containerTapButton.ActiveSelf);
        // Exists is asked instead of comparing with null, because a reference may outlive the
        // object it points to.
        Assert.False(lab.Zavoru.propHookGrabTargetRef.Exists());
    }
}
