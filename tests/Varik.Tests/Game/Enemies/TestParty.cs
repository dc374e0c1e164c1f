using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

/// <summary>A sibling of the world's tests: stands where it is put and takes any state it is given.</summary>
public sealed class Walker : PlayerBase
{
    public PlayerIdentity identity;

    public override PlayerIdentity PlayerIdentity => identity;

    public override void SetState(PlayerState newState)
    {
        previousState = currentState;
        currentState = newState;
    }

    /// <summary>A sibling in the party of the run, standing at a place; the first one made is played.</summary>
    public static Walker Join(Run run, PlayerIdentity identity, Vector3 at)
    {
        var o = new SceneObject(run, "Player_" + identity) { Tag = "Player" };
        o.Transform.Position = at;
        var sibling = o.AddComponent<Walker>();
        sibling.identity = identity;
        sibling.currentState = PlayerState.IDLE;
        PlayerManager.RegisterPlayer(sibling);
        PlayerManager.TogglePlayer(identity, true);
        if (!PlayerManager.GetActivePlayer().Exists())
            PlayerManager.ForceActivePlayer(identity, false);
        return sibling;
    }
}
