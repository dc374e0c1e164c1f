/*
 * Runs camera actions, a camera flight and a bell sequence inside a simulated party game and reads
 * back what the camera holds. Each test builds its own PartyGame, sets the component's fields,
 * steps once so the scene is running, then triggers the component and advances simulated time to a
 * moment chosen just before or after a timer ends. The results are read from the camera's list of
 * states, its current state, its mode and its position.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Interactive;

public class CameraNodeTests
{
    /// <summary>
    /// Puts the action on a new object of its own and sets only its kind. The tests fill in
    /// distance, timing and target before the first step.
    /// </summary>
    static Interactive_CameraAction Action(
        PartyGame game,
        Interactive_CameraAction.CameraAction kind
    )
    {
        var node = new SceneObject(
            game.Run,
            "Camera action"
        ).AddComponent<Interactive_CameraAction>();
        node.action = kind;
        return node;
    }

    /// <summary>
    /// The runs start at 0 s and 0.5 s with a focus time of 1 s, so their resets fall due at 1 s
    /// and 1.5 s. The last check comes at 1.1 s, when only the first reset has fired, yet the
    /// second state is already gone.
    /// </summary>
    [Fact]
    public void A_timed_close_up_run_twice_for_one_sibling_keeps_only_the_newest_and_the_first_reset_takes_it()
    {
        using var game = new PartyGame();
        var closer = Action(game, Interactive_CameraAction.CameraAction.CHANGE_DEPTH);
        closer.distance = 12;
        closer.isTimed = true;
        closer.focusTime = 1;
        game.Step();
        closer.DoCameraAction(PlayerIdentity.VARIK);
        var first = closer.StateFor(PlayerIdentity.VARIK)!;
        game.Seconds(0.5f);
        closer.DoCameraAction(PlayerIdentity.VARIK);
        var second = closer.StateFor(PlayerIdentity.VARIK)!;
        Assert.DoesNotContain(first, game.Camera.CamStates);
        Assert.Same(second, game.Camera.CamState);
        // The state's depth is the negated distance, so 12 becomes -12.
        Assert.Equal(-12, second.Depth);

        game.Seconds(0.6f); // the first run's reset comes due
        Assert.DoesNotContain(second, game.Camera.CamStates);
        Assert.Same(game.Camera.DefaultCamState, game.Camera.CamState);
    }

    [Fact]
    public void A_reset_to_default_pushes_nothing_and_its_timed_reset_removes_nothing()
    {
        using var game = new PartyGame();
        var other = new GameCameraState { depth = -30, mode = GameCamera.CamMode.FIXED_POINT };
        GameCamera.AddAndApplyState(other);
        var reset = Action(game, Interactive_CameraAction.CameraAction.RESET_TO_DEFAULT);
        reset.isTimed = true;
        reset.focusTime = 0.2f;
        game.Step();
        reset.ToggleObject(true);
        Assert.Equal([game.Camera.DefaultCamState], game.Camera.CamStates);
        // Pushed before the 0.2 s focus time is over. Half a second later the reset has come due,
        // and this state must still be on top because the action had no state of its own to take
        // away.
        var later = new GameCameraState { depth = -25 };
        GameCamera.AddAndApplyState(later);
        game.Seconds(0.5f);
        Assert.Same(later, game.Camera.CamState);
    }

    [Fact]
    public void A_camera_flight_stopped_half_way_hands_the_camera_back_at_once()
    {
        using var game = new PartyGame();
        var pathObject = new SceneObject(game.Run, "Path");
        // The nodes lie at x 0, 10 and 20, so any clear gain in x shows that the camera is
        // following the path.
        for (var i = 0; i < 3; i++)
            new SceneObject(game.Run, "Node_" + i, pathObject.Transform).Transform.Position =
                new Vector3(10 * i, 5, -18.5f);
        var path = pathObject.AddComponent<DynamicPath>();
        var flight = new SceneObject(game.Run, "Flight").AddComponent<Interactive_CameraPath>();
        flight.dynamicPath = path;
        flight.time = 2;
        flight.delay = 0;
        game.Step();
        Assert.Equal(3, path.GetNumberOfNodes());
        flight.ToggleObject(true);
        game.Seconds(1);
        Assert.False(game.Camera.tracking);
        Assert.True(game.CameraAt.X > 1, "on its way along the path");
        flight.ToggleObject(false);
        // No step runs between the switch-off and this check, so tracking has to be restored
        // within the ToggleObject call itself.
        Assert.True(game.Camera.tracking);
    }
}

public class CameraBellTests
{
    [Fact]
    public void Ringing_the_bell_shakes_the_view_then_looks_at_the_beacon_for_a_while()
    {
        using var game = new PartyGame();
        var beacon = new SceneObject(game.Run, "Beacon");
        beacon.Transform.Position = new Vector3(12, 9, 0);
        var shake = new SceneObject(game.Run, "Shake").AddComponent<Interactive_CameraAction>();
        shake.action = Interactive_CameraAction.CameraAction.SHAKE;
        shake.shakeTime = 0.8f;
        var look = new SceneObject(game.Run, "Look").AddComponent<Interactive_CameraAction>();
        look.action = Interactive_CameraAction.CameraAction.TRACK_TARGET;
        look.target = beacon.Transform;
        look.distance = 24;
        look.isTimed = true;
        look.focusTime = 3;
        // The shake has no delay and the look starts at 0.4 s, lasting 3 s until about 3.4 s. The
        // checks at 1.5 s and 4 s therefore fall inside the look and after its end.
        var wire = new SceneObject(game.Run, "Wire").AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(
            new InteractiveSequencerElement { interactive = shake, state = true }
        );
        wire.OnUsedInteractives.Add(
            new InteractiveSequencerElement
            {
                interactive = look,
                delay = 0.4f,
                state = true,
            }
        );
        game.Step();

        wire.DoSequence();
        game.Step();
        Assert.True(game.Camera.IsShaking);
        game.Seconds(1.5f);
        Assert.Equal(GameCamera.CamMode.TRACKING_TARGET, game.Camera.ActiveMode);
        Assert.InRange(game.CameraAt.X, 10, 12.01f); // gliding over to the beacon
        game.Seconds(2.5f);
        Assert.Same(game.Camera.DefaultCamState, game.Camera.CamState);
        Assert.Equal(GameCamera.CamMode.TRACKING_PLAYER, game.Camera.ActiveMode);
    }
}
