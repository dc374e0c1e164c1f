using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A crawl hole into a tunnel: Varik goes in here onto its rail, or comes out here from inside. The others are
/// too big for it and say so.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_TunnelEntrance : Interactive_Usable
{
    const string VERB_IN = "#LocTag_0017_UIActions";
    const string VERB_OUT = "#LocTag_0018_UIActions";

    public Interactive_TunnelManager? tunnelManager;
    public Interactive_TunnelRail? startingRail;
    public bool startAtEndRail;
    public SceneObject? barrier;
    public InteractiveSequencer? onPlayerEnterSequence;
    public InteractiveSequencer? onPlayerExitSequence;
    Interactive_UsableAction? outOffer;

    public Interactive_TunnelRail? Rail => startingRail;
    public bool StartsAtEndRail => startAtEndRail;

    public Vector3 SpawnPosition =>
        startingRail is null ? Transform.Position
        : startAtEndRail ? startingRail.EndPos
        : startingRail.StartPos;

    public override void StartObject()
    {
        interactIconStyle = InteractIconStyle.TRACK_PLAYERS;
        actionVerb = VERB_IN;
        if (tunnelManager.Exists())
            tunnelManager!.RegisterEntrance(this);
        ShowBarrier(true);
        allowedOnMimic = true;
        allowedOnRegroup = true;
    }

    public void ShowBarrier(bool shown)
    {
        if (barrier.Exists())
            barrier!.SetActive(shown);
    }

    // From inside, the way out is offered, shown and lit as the way in is, or the hole's end reads as a dead end.
    public override void OnPlayerStay(PlayerBase player)
    {
        if (player.currentState != PlayerState.TUNNEL_MOVEMENT)
        {
            MakeOffer(player, CurrentOffer());
            return;
        }
        outOffer ??= new Interactive_UsableAction(
            VERB_OUT,
            OnPlayerActivated,
            Object,
            allowedOnMimic,
            allowedOnRegroup,
            TouchInteractIcon
        );
        MakeOffer(player, outOffer);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (player.PlayerIdentity == PlayerIdentity.VARIK)
        {
            if (!tunnelManager.Exists())
                return;
            if (player.currentState == PlayerState.TUNNEL_MOVEMENT)
            {
                tunnelManager!.OnExitTunnel(this, player);
                if (onPlayerExitSequence.Exists())
                    onPlayerExitSequence!.DoSequence();
            }
            else
            {
                tunnelManager!.OnEnterTunnel(this, player);
                if (onPlayerEnterSequence.Exists())
                    onPlayerEnterSequence!.DoSequence();
            }
            // What the button says now depends on which side of the hole he is.
            player.TryClearAction(Object);
            return;
        }
        if (PlayerManager.IsActivePlayer(player))
            GUI_DialogueSystem.Display(
                "Aux.Tunnel." + player.PlayerIdentity,
                null,
                null,
                true,
                true,
                false,
                false
            );
    }
}
