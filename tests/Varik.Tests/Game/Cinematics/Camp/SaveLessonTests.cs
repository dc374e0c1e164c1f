using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Camp;

/// <summary>Brann's lesson at the save stone: the view goes to the stone while it chimes, and comes back.</summary>
public sealed class SaveLessonTests : IDisposable
{
    readonly CampVisit camp = new(1, "$Camp.IntroPlayed", "$Camp.LessonOver", "$Camp.MapDelivered");

    public SaveLessonTests() => Assert.True(camp.Until(() => PlayerInputController.IsActive, 8));

    public void Dispose() => camp.Dispose();

    [Fact]
    public void The_view_returns_to_exactly_where_it_was_not_to_the_sibling()
    {
        var scene = camp.Only<Cinematic_SaveGameTutorial>();
        var camera = GameCamera.Instance!;
        camp.Put(PlayerIdentity.VARIK, -14);
        camp.Run.Advance(2);
        var before = camera.Transform.Position;

        camp.Run.Scenes.FindAll<NPC_SpeechAlly_GuardStaticB>().Single().DisplaySaveGameCinematic();
        Assert.False(PlayerInputController.IsActive);
        // He steps aside while the view is away; it must not follow him back.
        camp.Put(PlayerIdentity.VARIK, -4);
        camp.Run.Advance(1.5f);
        Assert.Equal(scene.cameraTarget!.Position.X, camera.Transform.Position.X, 0.3f);

        // Where the view stands as the lesson hands the controls back.
        System.Numerics.Vector3? handedBack = null;
        void OnInput(bool on)
        {
            if (on)
                handedBack ??= camera.Transform.Position;
        }
        PlayerInputController.OnInputEnabled += OnInput;
        Assert.True(camp.Until(() => handedBack is not null, 5));
        PlayerInputController.OnInputEnabled -= OnInput;
        Assert.Equal(before.X, handedBack!.Value.X, 0.01f);
        Assert.Equal(before.Y, handedBack.Value.Y, 0.01f);
        // Once shown, neither Rivu nor Brann offers the lesson again.
        Assert.True(camp.Until(() => BlackBoard.GetBool("$Camp.SaveLessonSeen"), 1));
    }
}
