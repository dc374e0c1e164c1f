using System.Numerics;
using Varik.Game;
using static Varik.Tests.Game.Party.Ai.CompanionLab;

namespace Varik.Tests.Game.Party.Ai;

public class RegroupBehaviourTests
{
    /// <summary>Ruvid's own hands in one frame of a regroup, with the leader where the case puts it.</summary>
    static PlayerInputControllerState Hands(
        CompanionLab lab,
        string subState,
        Vector2 leaderOffset,
        float trigger = 1,
        bool jump = false
    )
    {
        var behaviour = AI(lab.Ruvid).regroupBehaviourCore!;
        var player = new PlayerInputControllerState
        {
            ButtonRT_Axis = trigger,
            ButtonJump = jump,
            ButtonJump_Down = jump,
        };
        behaviour.activePlayer = lab.Varik;
        behaviour.activePlayerInputState = player;
        behaviour.MeasureTarget(lab.Ruvid.Transform.Position + new Vector3(leaderOffset, 0));
        var hands = behaviour.currentInputState;
        hands.Clear();
        switch (subState)
        {
            case "ground":
                behaviour.StateUpdate_GroundMovement(hands);
                break;
            case "air":
                behaviour.StateUpdate_AirMovement(hands);
                break;
            case "wall":
                behaviour.StateUpdate_WallSlide(hands);
                break;
            case "ledge":
                behaviour.StateUpdate_OnLedge(hands);
                break;
            case "ladder":
                behaviour.StateUpdate_OnLadder(hands);
                break;
            case "swimming":
                behaviour.StateUpdate_SwimmingSurface(hands);
                break;
            case "tunnel":
                behaviour.StateUpdate_TunnelMovement(hands);
                break;
        }
        return hands;
    }

    [Theory]
    // Beside the leader on one level: stand; beside but well below: keep walking.
    [InlineData("ground", 0.2f, 0, 1, 0, 0)]
    [InlineData("ground", 0.2f, 2, 1, 1, 0)]
    // The regroup trigger sets the pace, never below a slow walk.
    [InlineData("ground", 5, 0, 0.05f, 0.1f, 0)]
    [InlineData("ground", -5, 0, 1, -1, 0)]
    // In the air: no steering when right over the leader, at least half a push when off to one side.
    [InlineData("air", 0.05f, 0, 1, 0, 0)]
    [InlineData("air", 0.3f, 3, 1, 0.5f, 0)]
    // Hanging from a ledge: up to a leader above or well along, down to one below, stay when close and level.
    [InlineData("ledge", 0, 2, 1, 0, 1)]
    [InlineData("ledge", 0, -2, 1, 0, -1)]
    [InlineData("ledge", 2, 0, 1, 0, 1)]
    [InlineData("ledge", 1.2f, 0, 1, 0, 0)]
    // In a tunnel a shaft needs a firm push, but not for a leader only a little way up.
    [InlineData("tunnel", 0, 1, 1, 0, 2)]
    [InlineData("tunnel", 0, 0.4f, 1, 0, 0)]
    [InlineData("ladder", 0.1f, 0.5f, 1, 0, 0)]
    public void A_follower_s_hands_point_it_to_the_leader_by_what_it_is_doing(
        string subState,
        float dx,
        float dy,
        float trigger,
        float expectedX,
        float expectedY
    )
    {
        using var lab = new CompanionLab(varikX: -20, ruvidX: 0, revudX: -40);
        lab.Ruvid.ForceOrientation(dx >= 0 ? 1 : -1);

        var hands = Hands(lab, subState, new Vector2(dx, dy), trigger);

        Assert.Equal(expectedX, hands.MoveAxis_Horizontal, 2);
        if (subState == "air")
            Assert.Equal(Vector2.Normalize(new Vector2(dx, dy)).Y, hands.MoveAxis_Vertical, 2);
        else
            Assert.Equal(expectedY, hands.MoveAxis_Vertical, 2);
    }

    [Fact]
    public void A_follower_waits_at_a_wall_it_faces_but_turns_from_one_behind_it_without_looking()
    {
        using var lab = new CompanionLab(varikX: -20, ruvidX: 0, revudX: -40);
        // The wall's face stands 0.4 in front of Ruvid's.
        lab.Solid(0.5f + 0.4f + 0.2f, 2, 0.4f, 4);

        lab.Ruvid.ForceOrientation(1);
        Assert.Equal(0, Hands(lab, "ground", new Vector2(6, 0)).MoveAxis_Horizontal);

        lab.Ruvid.ForceOrientation(-1);
        Assert.Equal(1, Hands(lab, "ground", new Vector2(6, 0)).MoveAxis_Horizontal);
    }

    [Fact]
    public void A_follower_walks_on_into_the_area_where_a_lever_offers_its_use()
    {
        using var lab = new CompanionLab(varikX: -20, ruvidX: 0, revudX: -40);
        var offer = lab.Solid(1.5f, 1.5f, 1.5f, 3);
        offer.Layer = Varik.Engine.Layers.PlayerOnly;
        offer.GetComponent<Varik.Engine.BoxShape>()!.IsTrigger = true;
        lab.Ruvid.ForceOrientation(1);

        Assert.Equal(1, Hands(lab, "ground", new Vector2(6, 0)).MoveAxis_Horizontal);
    }

    [Theory]
    [InlineData("ground")]
    [InlineData("air")]
    [InlineData("wall")]
    [InlineData("ledge")]
    [InlineData("ladder")]
    [InlineData("swimming")]
    public void The_player_s_jump_press_reaches_every_follower_but_one_in_a_tunnel(string subState)
    {
        using var lab = new CompanionLab(varikX: -20, ruvidX: 0, revudX: -40);

        var hands = Hands(lab, subState, new Vector2(3, 2), jump: true);

        Assert.True(hands.ButtonJump_Down && hands.ButtonJump);
        Assert.False(Hands(lab, "tunnel", new Vector2(3, 2), jump: true).ButtonJump_Down);
    }

    [Fact]
    public void A_follower_hanging_below_the_leader_s_ledge_climbs_up_and_walks_to_it()
    {
        using var lab = new CompanionLab(varikX: 8, ruvidX: 0, revudX: -40);
        lab.Solid(8, 1.25f, 8, 2.5f); // a step of two and a half, its face at x 4
        Put(lab.Varik, 8, 2.5f);
        LabModes();
        lab.Seconds(0.3f);

        lab.Hold(Varik.Engine.Input.Key.R);
        lab.Seconds(1);
        Assert.InRange(lab.Ruvid.Transform.Position.X, 2.5f, 3.6f); // waits at the foot of the step
        Assert.Equal(PlayerState.IDLE, lab.Ruvid.currentState);
        lab.Hold(Varik.Engine.Input.Key.Space);
        lab.Seconds(0.4f);
        lab.Let(Varik.Engine.Input.Key.Space);
        lab.Seconds(2);

        Assert.InRange(lab.Ruvid.Transform.Position.X, 7.7f, 8.3f);
        Assert.Equal(3.5f, lab.Ruvid.Transform.Position.Y, 1);
        Assert.Equal(PlayerState.FOCUS, lab.Varik.currentState);
    }
}
