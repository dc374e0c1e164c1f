using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class StandingOnCreatureTests
{
    // A creature's solid body, or only the trigger area it watches with, standing on the ground at x.
    static SceneObject Creature(SiblingLab lab, float x, bool trigger)
    {
        var body = new SceneObject(lab.Run, "Creature") { Layer = Layers.Enemies, Tag = "Enemy" };
        body.Transform.Position2D = new Vector2(x, 1);
        body.AddComponent(new BoxShape { Size = new Vector2(3, 2), IsTrigger = trigger });
        return body;
    }

    [Fact]
    public void Varik_dropped_on_a_creatures_back_stands_there_but_keeps_his_last_safe_spot_on_the_ground()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        Creature(lab, 6, trigger: false);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        var feet = lab.Sibling.JumpDetector!;
        var safe = feet.LastContactPoint;

        lab.Sibling.Transform.Position2D = new Vector2(6, 5.5f);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.FALLING, 0.5f));
        // Before, his feet knew only the level's ground: he lay on the creature falling for ever.
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 2));
        Assert.InRange(lab.FeetY, 1.9f, 2.1f);
        Assert.True(lab.Sibling.IsGrounded);
        lab.StepSeconds(0.5f);
        Assert.Equal(safe, feet.LastContactPoint);

        // Standing there he can jump again, as from any ground.
        lab.PressJump();
        lab.Step(2);
        Assert.Equal(PlayerState.JUMPING, lab.State);
    }

    [Fact]
    public void A_creatures_trigger_area_is_no_footing()
    {
        using var lab = new SiblingLab();
        lab.Ground(-30, 0, 60);
        Creature(lab, 6, trigger: true);
        lab.Place("Player/Player_Varik", 0, 0.05f);

        lab.Sibling.Transform.Position2D = new Vector2(6, 5.5f);
        lab.Step(3);
        Assert.True(lab.StepUntil(() => lab.State == PlayerState.IDLE, 2));
        Assert.InRange(lab.FeetY, -0.1f, 0.1f);
    }
}
