/*
 * Plays the lab's item hall from start to finish in a headless run that fails on any exception.
 * Varik is placed by the lever and uses it through his current action, then time is advanced in
 * stages. The angles read at each stage show the handle thrown, the bridge partway, the bridge
 * down with its setter at 1, and the rune turning.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Lab;

public class ItemHallTests
{
    /// <summary>
    /// Wraps an angle into -180 up to but not including 180, so a bridge stored at 270 reads as
    /// lowered: (270 + 540) % 360 - 180 = -90.
    /// </summary>
    static float Signed(float degrees) => (degrees % 360 + 540) % 360 - 180;

    [Fact]
    public void Pulling_the_lever_in_the_item_hall_lowers_the_drawbridge_and_starts_the_far_rune()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        // Must come before the load, because it works by subscribing to the scene's Loaded event.
        LabRooms.KeepAwake(run);
        Assert.True(run.Scenes.Load("DebugLand"));
        run.Advance(2);
        var lever = run.Scenes.Find("Lever")!.GetComponent<Interactive_Usable>()!;
        var bridge = run.Scenes.Find("Bridge")!;
        var rune = run.Scenes.Find("Rune Wheel")!;
        Assert.Equal(0, Signed(bridge.Transform.LocalEulerAngles.Z), 0.01f);

        // Varik, who lives in the lab (waiting elsewhere by the save this test starts with), walks up to the
        // lever and pulls it.
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;
        varik.IsActive = true;
        varik.Transform.Position = lever.Transform.Position + new Vector3(0, 1, 0);
        run.Advance(0.2f);
        Assert.Same(lever, varik.Action?.Interactive);
        varik.Action!.DoAction(varik);
        Assert.False(lever.isActive);

        run.Advance(1.5f);
        Assert.Equal(72, Signed(run.Scenes.Find("Handle")!.Transform.LocalEulerAngles.Z), 0.5f);
        var halfway = Signed(bridge.Transform.LocalEulerAngles.Z);
        Assert.InRange(halfway, -80f, -10f);
        // Taken mid-fall and compared three seconds later, so the rune has to turn within that
        // span.
        var runeBefore = rune.Transform.LocalEulerAngles.Z;
        run.Advance(2.5f);
        Assert.Equal(-90, Signed(bridge.Transform.LocalEulerAngles.Z), 0.5f);
        Assert.Equal(
            1,
            run.Scenes.Find("Bridge Setter")!.GetComponent<InteractiveValueSetter>()!.Value
        );
        run.Advance(0.5f);
        Assert.NotEqual(runeBefore, rune.Transform.LocalEulerAngles.Z);
    }
}
