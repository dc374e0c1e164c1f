/*
 * Runs the party with the siblings PlayerManager itself provides, on a physical floor, stepping a
 * sixtieth of a second at a time. Area sets up three siblings and the camera for the first class,
 * while PartyFallTests builds a smaller run with Varik alone. Both follow the same order: install
 * the content, initialize the manager, obtain and unlock the siblings, place them, put Varik in
 * control, add the manager object, then step until things settle before checking.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Party;

/// <summary>The party over the real sibling templates, on a floor, with the play camera from its template.</summary>
public class PartyWithSiblingsTests
{
    /// <summary>
    /// Owns the run, so a test has to hold it with using. The constructor returns only after half a
    /// second of play.
    /// </summary>
    sealed class Area : IDisposable
    {
        public readonly Run Run;
        public readonly GameCamera Camera;

        public Area()
        {
            Run = new Run(new RunOptions { FailOnException = true }) { Log = { Sink = null } };
            ContentSetup.Install(Run);
            var floor = new SceneObject(Run, "Floor") { Layer = Layers.Geometry };
            // Two high and centred at -1, the floor has its top at 0. Its width of 400 reaches
            // from -200 to 200, so there is still ground under a sibling moved to 160.
            floor.Transform.Position2D = new Vector2(0, -1);
            floor.AddComponent(new BoxShape { Size = new Vector2(400, 2) });
            PlayerManager.Initialize();
            // An instance of each sibling must exist after this call, since Place moves them
            // without a null check.
            PlayerManager.CheckInstances();
            foreach (var identity in Enum.GetValues<PlayerIdentity>())
                PlayerManager.TogglePlayer(identity, true);
            Place(PlayerIdentity.VARIK, 0);
            Place(PlayerIdentity.RUVID, 3);
            Place(PlayerIdentity.REVUD, -3);
            PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
            new SceneObject(Run, "PlayerManager").AddComponent<PlayerManager>();
            var cam = Run.Instantiate(Run.Content.Load<Template>("Cameras/GameCamera")!);
            Camera = cam.GetComponent<GameCamera>()!;
            // Limits this wide keep the camera from being held back when it follows a sibling out
            // to 160.
            Camera.defaultCameraState.relativeMinLimits = new Vector2(-1000, -1000);
            Camera.defaultCameraState.relativeMaxLimits = new Vector2(1000, 1000);
            Seconds(0.5f);
        }

        static void Place(PlayerIdentity identity, float x) =>
            PlayerManager.GetPlayerInstance(identity)!.Transform.Position = new Vector3(x, 1.1f, 0);

        public PlayerBase Sibling(PlayerIdentity identity) =>
            PlayerManager.GetPlayerInstance(identity)!;

        public void Seconds(float seconds)
        {
            // The cast drops any part of a frame: 0.5 s gives 30 steps, 0.2 s gives 12, and less
            // than a sixtieth gives none.
            for (var i = 0; i < (int)(seconds * 60); i++)
                Run.Step(1 / 60f);
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void The_loader_s_calls_give_three_siblings_and_the_camera_settles_over_the_one_in_control()
    {
        using var area = new Area();
        var list = PlayerManager.GetPlayerList()!;
        Assert.Equal(3, list.Count);
        Assert.Equal(3, PlayerManager.PlayerCount);
        Assert.All(list, s => Assert.NotNull(s.playerInfo));
        Assert.Equal("Player_Ruvid", area.Sibling(PlayerIdentity.RUVID).Object.Name);
        Assert.Equal(2, PlayerManager.GetIdlePlayerList().Count);
        var varik = area.Sibling(PlayerIdentity.VARIK).Transform.Position;
        var cam = area.Camera.Transform.Position;
        Assert.Equal(varik.X, cam.X, 1);
        Assert.Equal(-18.5f, cam.Z, 1);

        area.Sibling(PlayerIdentity.RUVID).Transform.Position = new Vector3(160, 1.1f, 0);
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        // The distance makes the camera snap, so it is over Ruvid as soon as the swap returns,
        // without a step in between.
        Assert.Equal(160, area.Camera.Transform.Position.X, 1);
    }

    [Fact]
    public void A_real_sibling_staggers_under_a_blow_and_shrugs_off_the_next_while_it_recovers()
    {
        using var area = new Area();
        var ruvid = area.Sibling(PlayerIdentity.RUVID);
        // The last argument is where the blow comes from, one unit to the right of Ruvid, so the
        // push must carry him left, below his starting x of 3.
        Assert.True(
            PlayerManager.DamagePlayer(
                ruvid,
                1,
                4,
                DamageType.Slash,
                ruvid.Transform.Position + Vector3.UnitX
            )
        );
        Assert.Equal(3, ruvid.playerInfo!.CurrentHP);
        Assert.Equal(PlayerState.DAMAGED, ruvid.CurrentState);
        // The same blow again with no step between: he is still DAMAGED, so the call returns false
        // and his health stays at 3.
        Assert.False(
            PlayerManager.DamagePlayer(
                ruvid,
                1,
                4,
                DamageType.Slash,
                ruvid.Transform.Position + Vector3.UnitX
            )
        );
        Assert.Equal(3, ruvid.playerInfo.CurrentHP);
        area.Seconds(0.2f);
        Assert.True(ruvid.Transform.Position.X < 3, "pushed away from the blow");
    }
}

public class PartyFallTests
{
    [Fact]
    public void A_healthy_sibling_that_falls_into_a_pit_comes_back_to_where_it_stood_for_a_point()
    {
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        ContentSetup.Install(run);
        var floor = new SceneObject(run, "Floor") { Layer = Layers.Geometry };
        floor.Transform.Position2D = new Vector2(0, -1);
        // This floor only spans x from -10 to 10, so x 2 is solid ground and x 30 is over nothing.
        floor.AddComponent(new BoxShape { Size = new Vector2(20, 2) });
        PlayerManager.Initialize();
        var varik = PlayerManager.InstantiatePlayer(PlayerIdentity.VARIK)!;
        PlayerManager.TogglePlayer(PlayerIdentity.VARIK, true);
        varik.Transform.Position = new Vector3(2, 1.1f, 0);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        new SceneObject(run, "PlayerManager").AddComponent<PlayerManager>();
        // Half a second on the ground comes before the fall, so that there is a place where he
        // stood to bring him back to.
        for (var i = 0; i < 30; i++)
            run.Step(1 / 60f);

        varik.Transform.Position = new Vector3(30, -25, 0); // over the edge and down the pit
        Assert.True(
            PlayerManager.DamagePlayer(varik, 1, 0, DamageType.Fatal, varik.Transform.Position)
        );
        // The fall costs just the one point passed in. DamageType.Fatal does not kill a sibling
        // who has health left.
        Assert.Equal(3, varik.playerInfo!.CurrentHP);
        // The screen fades for a moment, and the sibling gets up where it stood.
        for (var i = 0; i < 25; i++)
            run.Step(1 / 60f);
        // These 25 steps, about 0.42 s, must outlast the move back but not the recovery, or this
        // state would be missed.
        Assert.Equal(PlayerState.FATAL_RECOVERY, varik.CurrentState);
        Assert.InRange(varik.Transform.Position.X, 1, 3);
        Assert.InRange(varik.Transform.Position.Y, -1.5f, 2);
    }
}
