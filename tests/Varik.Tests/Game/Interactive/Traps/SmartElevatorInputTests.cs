/*
 * Checks that held vertical input moves a lift only once it has been enabled, and that its last
 * move finishes after release. The lift is instantiated from its template into an InputRun, and
 * each input is a simulated axis value followed by played frames.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Input;

namespace Varik.Tests.Game.Interactive.Traps;

public sealed class SmartElevatorInputTests : IDisposable
{
    readonly InputRun game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Up_on_the_touch_stick_sends_an_enabled_lift_up_and_its_last_move_runs_on_once_let_go()
    {
        var lift = game
            .Run.Instantiate(
                game.Run.Content.Load<Template>("Interactives/Interactive_SmartElevator")!,
                new Vector3(10, 0, 0)
            )
            .GetComponent<Interactive_SmartElevator>()!;
        for (var i = 0; i < 2; i++)
            game.Frame();
        var cage = lift.elevatorBody!.Transform;

        InputHandler.SimulateAxis(InputHandler.LogicInput.MOVE_VERTICAL, 1);
        for (var i = 0; i < 30; i++)
            game.Frame();
        Assert.Equal(0, cage.Position.Y, 0.01f); // not taking input yet

        // Held, the lift is sent on afresh every frame; let go, its last move runs to the top.
        lift.ToggleElevator(true);
        for (var i = 0; i < 30; i++)
        {
            InputHandler.SimulateAxis(InputHandler.LogicInput.MOVE_VERTICAL, 1);
            game.Frame();
        }
        // isAtSecondPos tells which stop the lift was last sent to, not where the cage is. It
        // turns false one frame after the input is reversed, long before the cage could be back
        // down.
        Assert.True(lift.isAtSecondPos());

        InputHandler.SimulateAxis(InputHandler.LogicInput.MOVE_VERTICAL, 0);
        for (var i = 0; i < 60; i++)
            game.Frame();
        Assert.Equal(lift.secondPos.Y, cage.Position.Y, 0.01f);

        InputHandler.SimulateAxis(InputHandler.LogicInput.MOVE_VERTICAL, -1);
        game.Frame();
        Assert.False(lift.isAtSecondPos());
    }
}
