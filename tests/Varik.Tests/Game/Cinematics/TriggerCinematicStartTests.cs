/*
 * Tests a trigger area that plays a scene once enough different siblings stand in it together.
 * Each test builds a Yard, which links the trigger to a CountedScene and starts the three siblings
 * outside. Move then sets a sibling in or out and runs two steps, so the trigger's count and the
 * scene's plays can be read straight after.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Cinematics;

/// <summary>A scene of the tests that only counts how often it is played.</summary>
public sealed class CountedScene : CinematicBase
{
    public int plays;

    public override void Play() => plays++;
}

public class TriggerCinematicStartTests
{
    sealed class Yard : IDisposable
    {
        /// <summary>
        /// The trigger is 4 wide around x = 0, so it reaches from -2 to 2 and all three start clear
        /// of it, 4 apart from each other.
        /// </summary>
        public readonly PartyGame Game = new(
            new Vector2(-10, 0),
            new Vector2(-14, 0),
            new Vector2(-18, 0),
            withBodies: true
        );
        public readonly CountedScene Scene;
        public readonly Trigger_CinematicStart Trigger;

        public Yard(int playerCount)
        {
            foreach (var sibling in new[] { Game.Varik, Game.Ruvid, Game.Revud })
                sibling.Object.AddComponent(new BoxShape { Size = new Vector2(1, 2) });
            Scene = new SceneObject(Game.Run, "Scene").AddComponent<CountedScene>();
            var area = new SceneObject(Game.Run, "Yard");
            area.AddComponent(new BoxShape { Size = new Vector2(4, 4), IsTrigger = true });
            Trigger = area.AddComponent<Trigger_CinematicStart>();
            Trigger.cinematicRef = Scene;
            Trigger.playerCount = playerCount;
            Game.Step(2);
        }

        public void Move(PlayerBase sibling, float x)
        {
            sibling.Transform.Position = new Vector3(x, 0, 0);
            Game.Step(2);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Two_siblings_inside_at_once_play_the_scene_once_and_a_leaver_counts_no_more()
    {
        using var yard = new Yard(2);
        var game = yard.Game;
        yard.Move(game.Varik, 0);
        Assert.Equal(1, yard.Trigger.PlayersInside);
        Assert.Equal(0, yard.Scene.plays);
        // Varik leaves before Ruvid arrives: she is the only one inside again.
        yard.Move(game.Varik, -10);
        // Had Varik still been counted, Ruvid would make two here and the scene would play.
        yard.Move(game.Ruvid, 0);
        Assert.Equal(1, yard.Trigger.PlayersInside);
        Assert.Equal(0, yard.Scene.plays);
        // A second, different sibling while the first is still there plays it, and the trigger goes.
        yard.Move(game.Revud, 0.5f);
        Assert.Equal(1, yard.Scene.plays);
        Assert.False(yard.Trigger.Exists());
        // Only the trigger component goes; the object that carried it stays in the scene.
        Assert.True(game.Run.Scenes.Find("Yard").Exists());
        yard.Move(game.Varik, 0.2f);
        Assert.Equal(1, yard.Scene.plays);
    }

    [Fact]
    public void Only_siblings_count_and_more_than_the_party_never_plays()
    {
        // Four is one more than the three siblings, so even the whole party falls short.
        using var yard = new Yard(4);
        var game = yard.Game;
        var crate = new SceneObject(game.Run, "Crate");
        crate.AddComponent<Body>().GravityScale = 0;
        crate.AddComponent(new BoxShape { Size = new Vector2(1, 1) });
        // The crate starts far outside and is moved in later, so it enters the area just as a
        // sibling does.
        crate.Transform.Position = new Vector3(-30, 0, 0);
        game.Step(2);
        crate.Transform.Position = Vector3.Zero;
        game.Step(2);
        Assert.Equal(0, yard.Trigger.PlayersInside);
        yard.Move(game.Varik, 0);
        yard.Move(game.Ruvid, 0.4f);
        yard.Move(game.Revud, -0.4f);
        Assert.Equal(3, yard.Trigger.PlayersInside);
        // A further second gives a late play the time to show.
        game.Seconds(1);
        Assert.Equal(0, yard.Scene.plays);
    }
}
