using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Areas;

/// <summary>
/// The Ashen road as the story comes to it: Varik and Ruvid from the falls in phase three, the party of three in
/// the later phases. The altar must wake Zavoru once and keep him alone on the far side of its seal for the rest
/// of the stretch, whatever saves and visits come between; after the temple the road thaws and every way is open.
/// </summary>
public sealed class AshenRoadTests : IDisposable
{
    const float Frame = 1 / 60f;
    Run? run;

    public void Dispose() => run?.Dispose();

    void Arrive(int phase, bool zavoruAwake, int spawn = 0)
    {
        run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = Directory.CreateTempSubdirectory("varik-ashen-").FullName,
            }
        );
        GameSetup.Install(run);
        var save = new XmlDocument { XmlResolver = null };
        GameDataManager.CreateDebugXMLFile(ref save);
        foreach (var sibling in save.GetElementsByTagName("Player").OfType<XmlElement>())
        {
            var state = (XmlElement)sibling.GetElementsByTagName("State")[0]!;
            state.SetAttribute("SceneName", "GameArea_RoadAshen");
            state.SetAttribute("SpawnType", "FIXED");
            state.SetAttribute("Index", spawn.ToString(CultureInfo.InvariantCulture));
            // Before the altar he sleeps in its ice, out of the party.
            if (sibling.GetAttribute("Identity") == "REVUD")
                state.SetAttribute("IsActive", zavoruAwake ? "True" : "False");
        }
        ((XmlElement)save.GetElementsByTagName("ActiveScene")[0]!).SetAttribute(
            "SceneName",
            "GameArea_RoadAshen"
        );
        ((XmlElement)save.GetElementsByTagName("GameState")[0]!).SetAttribute(
            "CampaignPhase",
            phase.ToString(CultureInfo.InvariantCulture)
        );
        GameDataManager.HoldDocument(save);
        Enter();
    }

    void Enter()
    {
        Assert.True(run!.Scenes.Load("GameArea_RoadAshen"));
        run.Advance(4);
    }

    // The party saves where it stands and comes back: what the road kept of itself is what it shows again.
    void SaveAndComeBack()
    {
        GameDataManager.SaveToMemory(GameScene.GameArea_RoadAshen, GameScene.GameArea_RoadAshen);
        Enter();
    }

    bool Stands(string name) => run!.Scenes.Find(name) is { } thing && thing.ActiveInHierarchy;

    static PlayerBase Sibling(PlayerIdentity who) => PlayerManager.GetPlayerInstance(who)!;

    PlayerIdentity[] Party() =>
        PlayerManager.GetActivePlayersList().Select(p => p.PlayerIdentity).ToArray();

    bool Until(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
                return true;
            run!.Step(Frame);
        }
        return condition();
    }

    [Fact]
    public void Stepping_into_the_ring_wakes_Zavoru_alone_behind_its_seal_and_a_saved_return_keeps_it_so()
    {
        Arrive(phase: 3, zavoruAwake: false);
        Assert.Equal([PlayerIdentity.VARIK, PlayerIdentity.RUVID], Party());
        Assert.True(Stands("Zavoru In The Ice"));
        Assert.True(Stands("Ring Threshold"));
        Assert.False(Stands("Ring Seal"));

        var threshold = run!.Scenes.Find("Ring Threshold")!.Transform.Position;
        PlayerManager.SetPlayerPosition(
            Sibling(PlayerIdentity.VARIK),
            new Vector2(threshold.X, threshold.Y + 1.15f),
            true
        );
        Assert.True(Until(() => !PlayerInputController.IsActive, 1), "the ring starts no scene");
        Assert.True(Until(() => PlayerInputController.IsActive, 26), "control never comes back");
        // The scene's closing switches land a frame after control comes back.
        run.Advance(0.1f);

        Assert.Equal([PlayerIdentity.REVUD], Party());
        Assert.Same(Sibling(PlayerIdentity.REVUD), PlayerManager.GetActivePlayer());
        // He wakes on the road's side of the seal, west of it, where his way goes on.
        var seal = run.Scenes.Find("Ring Seal")!.Transform.Position.X;
        Assert.True(Sibling(PlayerIdentity.REVUD).Transform.Position.X < seal - 1);
        Assert.True(Stands("Ring Seal"));
        Assert.False(Stands("Ring Threshold"));
        Assert.False(Stands("Zavoru In The Ice"));

        SaveAndComeBack();
        Assert.Equal([PlayerIdentity.REVUD], Party());
        Assert.True(Stands("Ring Seal"));
        Assert.False(Stands("Ring Threshold"));
        Assert.False(Stands("Zavoru In The Ice"));
        run.Advance(1);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void The_cold_pit_lit_in_the_cave_keeps_its_wall_open_after_a_saved_return()
    {
        Arrive(phase: 3, zavoruAwake: false);
        var pit = run!
            .Scenes.FindAll<Interactive_FirePit>()
            .Single(p => p.Object.Name == "Cave Cold Pit");
        var wall = run
            .Scenes.FindAll<Interactive_FrozenWall>()
            .Single(w => w.Object.Name == "Cave Ice Wall");
        Assert.Equal(Interactive_FirePit.State.DISABLED, pit.CurrentState);
        Assert.True(wall.Value > 0.9f);

        // What a torch brought to the pit does once the kneel is done.
        pit.ToggleObject(true);
        Assert.True(Until(() => wall.Value < 0.05f, 3), "the lit pit melts nothing");

        SaveAndComeBack();
        pit = run
            .Scenes.FindAll<Interactive_FirePit>()
            .Single(p => p.Object.Name == "Cave Cold Pit");
        wall = run
            .Scenes.FindAll<Interactive_FrozenWall>()
            .Single(w => w.Object.Name == "Cave Ice Wall");
        Assert.NotEqual(Interactive_FirePit.State.DISABLED, pit.CurrentState);
        Assert.True(Until(() => wall.Value < 0.05f, 3), "the wall has frozen shut again");
        run.Advance(2);
        Assert.True(wall.Value < 0.05f);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void After_the_temple_the_road_has_thawed_and_every_way_stands_open_to_the_three(
        int phase
    )
    {
        Arrive(phase, zavoruAwake: true);
        Assert.Equal([PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD], Party());
        foreach (
            var gone in new[]
            {
                "Ring Seal",
                "Ring Threshold",
                "Zavoru In The Ice",
                "Camp Ice Wall",
                "Cave Ice Wall",
                "Ruvid Trial Door Sealed",
            }
        )
            Assert.False(Stands(gone), gone);
        Assert.True(Stands("Ruvid Trial Door"));
        Assert.Empty(run!.Scenes.FindAll<Interactive_FrozenEntity_Spike>());
        Assert.Empty(run.Scenes.FindAll<Cinematic_ZavoruUnlock>());
    }

    // Where each way in sets the party down: the falls end, the temple end, the warp stone and the door of
    // Ruvid's trial, by the spawn numbers the other areas' exits and the warp map name. Those who walk in from
    // the road's ends come to a stop trailing the one in front, a few paces back.
    [Theory]
    [InlineData(0, -7f)]
    [InlineData(1, -527f)]
    [InlineData(2, -25f)]
    [InlineData(3, -499.5f)]
    public void Each_way_in_sets_the_three_down_at_its_own_end_of_the_road(int spawn, float x)
    {
        Arrive(phase: 4, zavoruAwake: true, spawn);
        foreach (var who in Party())
        {
            var at = Sibling(who).Transform.Position;
            Assert.True(MathF.Abs(at.X - x) < 6 && MathF.Abs(at.Y - 1) < 1.5f, $"{who} at {at}");
        }
    }
}
