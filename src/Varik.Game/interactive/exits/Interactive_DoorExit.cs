using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A door to another area that one sibling walks through alone: the others stay where they are, so the party can
/// be split between areas and swapped between later. A closed door says so in a line of the sibling's own.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_DoorExit : Interactive_Usable
{
    public const string CLOSED_NODE = "Aux.Closed.";
    const float FLARE_TIME = 1f;

    public string gameSceneName = "";
    public int spawnIndex;

    // Only the verb: the door keeps its configured icon point and the state the scene or a sequencer gave it.
    public override void StartObject() => actionVerb = DEFAULT_ACTION_VERB;

    public override void OnPlayerActivated(PlayerBase user)
    {
        if (!isActive)
        {
            ShowClosed(user);
            return;
        }
        var anchor = PlayerAnchorOr(Transform.Position);
        if (!user.TryPlayQuickAnimation(PlayerQuickAnimation.GO_THROUGH_DOOR, anchor, false, 0))
            return;
        Swing();
        AcceptExit(user);
    }

    // The door creaks open and its light flares as the sibling steps in; nothing else of the usable's use runs.
    void Swing()
    {
        if (onUseAudio.Exists())
            onUseAudio.Play();
        if (!usableSprite.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(this);
        tweens.Value(this, 1, 0, FLARE_TIME, ColorTween).Ease(Ease.OutQuad);
    }

    /// <summary>Sends the one sibling to the target area's spawn point; the rest keep their places.</summary>
    public void AcceptExit(PlayerBase user)
    {
        if (!ExitRoad.TryParseScene(gameSceneName, out var target))
            return;
        ExitRoad.SendTo(user, target, spawnIndex);
        ExitRoad.Leave(target);
    }

    /// <summary>The closed door's line, spoken by the sibling who tried it.</summary>
    public static void ShowClosed(PlayerBase user) =>
        GUI_DialogueSystem.Display(
            CLOSED_NODE + user.PlayerIdentity,
            null,
            null,
            disablePlayer: true,
            skipPlayerID: true,
            disableZoomIn: false,
            disableCamReset: false
        );
}
