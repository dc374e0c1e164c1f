/*
 * Runs the cave's final scene on a small hand-built stage and checks its timetable: the camera
 * closes on the heart, the switches go, the halls are swapped, and the controls return as the
 * closing sequence opens the door. The times build on one another, so changing one wait shifts all
 * the checks after it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Interactive;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Cinematics;

public class CaveFinalSceneTests
{
    [Fact]
    public void Taking_the_heart_of_the_cave_closes_the_quiet_hall_opens_the_falling_one_and_hands_the_escape_back()
    {
        // The three stand before the heart; Zavoru is still mid-jump when the scene begins.
        using var game = new PartyGame(new(0, 0), new(-2, 0), new(-4, 0));
        // A state other than idle, so that the reset at the swap of halls can be seen.
        game.Revud.currentState = PlayerState.JUMPING;
        var heart = new SceneObject(game.Run, "Heart");
        heart.Transform.Position = new Vector3(6, 3, 0);
        var quietHall = new SceneObject(game.Run, "Quiet Hall");
        var fallingHall = new SceneObject(game.Run, "Falling Hall");
        fallingHall.SetActive(false);
        var lever = new SceneObject(game.Run, "Heart Lever");
        var doorOut = new SceneObject(game.Run, "Door Out").AddComponent<Gate>();
        var onEnd = new SceneObject(game.Run, "On End").AddComponent<InteractiveSequencer>();
        onEnd.OnUsedInteractives.Add(new() { interactive = doorOut, state = true });
        var scene = new SceneObject(
            game.Run,
            "Final Scene"
        ).AddComponent<Cinematic_CrystalCaves_FinalBoss>();
        scene.autoPlaySections = false;
        scene.cameraTarget = heart.Transform;
        scene.containerIntroSection = quietHall;
        scene.containerEscapeSection = fallingHall;
        scene.interactiveSwitches = [lever];
        scene.onCinematicEnd = onEnd;
        game.Step();
        // Counted before Play, to show that the scene adds exactly one camera request.
        var requests = game.Camera.CamStates.Count;

        scene.Play();
        game.Step();

        Assert.False(PlayerInputController.IsActive);
        var close = game.Camera.CamStates[^1];
        Assert.Equal(requests + 1, game.Camera.CamStates.Count);
        Assert.Same(heart.Transform, close.Target);
        Assert.Equal(-15, close.Depth, 2);
        Assert.Equal(1.5f, close.TransitionSpeedZ, 2);

        // The cave's switches go a breath and a half after the cave answers; the halls change after the taking.
        game.Seconds(1.6f);
        Assert.True(lever.ActiveSelf);
        game.Seconds(0.3f);
        Assert.False(lever.ActiveSelf);
        // About 9.6 seconds in, the quiet hall still stands; 0.2 later the halls have changed,
        // which pins the swap between the two.
        game.Seconds(7.7f);
        Assert.True(quietHall.ActiveSelf);
        Assert.Equal(PlayerState.JUMPING, game.Revud.CurrentState);
        game.Seconds(0.2f);
        Assert.False(quietHall.ActiveSelf);
        Assert.True(fallingHall.ActiveSelf);
        Assert.Equal(PlayerState.IDLE, game.Revud.CurrentState);

        // The ground shakes and the view holds a moment more; only then is the escape the party's.
        game.Seconds(6.3f);
        Assert.False(PlayerInputController.IsActive);
        Assert.Empty(doorOut.toggles);
        game.Seconds(0.3f);
        Assert.True(PlayerInputController.IsActive);
        // The scene must withdraw its own request, or the camera would stay on the heart.
        Assert.DoesNotContain(close, game.Camera.CamStates);
        // One entry proves that the closing sequence used the door once, switched on and with no
        // sibling named.
        Assert.Equal([(true, (PlayerIdentity?)null)], doorOut.toggles);
    }
}
