using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Props.Escapes;

/// <summary>
/// The lab's escape room, the tomb's flight in small: walking in starts the escape as the tomb's manager does
/// once its beast has fallen, and from then on the ground heaves under the camera's grit and its rumble.
/// </summary>
public sealed class TombEscapeRoomTests : IDisposable
{
    const float ORIGIN_X = 1790;
    const float Frame = 1 / 60f;
    readonly Run run;
    readonly string dataFolder;

    public TombEscapeRoomTests()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-tombescape-").FullName;
        run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only("escape-lab"),
            }
        );
        GameSetup.Install(run);
        Assert.True(run.Scenes.Load("DebugLand"));
        run.Advance(2.5f);
    }

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(dataFolder, true);
    }

    bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            run.Step(Frame);
        }
        return condition();
    }

    [Fact]
    public void Walking_in_starts_the_escape_the_tree_falls_silent_and_the_ground_heaves_under_the_party()
    {
        var escape = run.Scenes.FindAll<Misc_TombEscapeManager>().Single();
        var camera = GameCamera.Instance!;
        // The tree room's own sounds, which the escape silences once the area is ready.
        var tree = new SceneObject(run, "Tree Hum");
        var hum = tree.AddComponent<AudioSource>();
        hum.Clip = run.Content.Load<AudioClip>("Audio/Sfx/tomb_rumble");
        hum.Loop = true;
        hum.Play();
        var treeTrigger = new SceneObject(run, "Tree Sound Trigger");
        escape.audioSourcesAtTree = [hum];
        escape.audioTriggerAtTree = treeTrigger;
        var rumble = escape.audioSourceShake!;
        var basePitch = rumble.Pitch;
        var grit = escape.containerShakeParticles!;

        foreach (var identity in Enum.GetValues<PlayerIdentity>())
            if (PlayerManager.GetPlayerInstance(identity) is { } sibling && sibling.Exists())
                sibling.Transform.Position = new Vector3(ORIGIN_X + 2, 1.05f, 0);
        run.Advance(0.5f);
        Assert.False(escape.IsActive);

        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;
        varik.Transform.Position = new Vector3(ORIGIN_X + 6, 1.05f, 0);
        Assert.True(Until(() => escape.IsActive, 1));

        // The boss's grading over the area, the grit riding on the camera, and the tree gone quiet.
        Assert.Same(escape.LUTTexture, camera.CamState.lutTexture);
        Assert.Same(camera.Transform, grit.Parent);
        Assert.Equal(Vector3.Zero, grit.LocalPosition);
        Assert.True(hum.IsPlaying);
        Assert.True(Until(() => !hum.IsPlaying && !treeTrigger.ActiveSelf, 1));

        // Inside the zone, a heave comes five to seven and a half seconds on, its rumble a little off its pitch.
        varik.Transform.Position = new Vector3(ORIGIN_X + 24, 1.05f, 0);
        Assert.True(Until(() => rumble.IsPlaying, 8));
        Assert.InRange(rumble.Pitch, basePitch * 0.95f, basePitch * 1.05f);
        Assert.Contains(PlayerIdentity.VARIK, escape.PlayersContained);
    }
}
