using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A door to another area that one sibling walks through alone: the others stay where they are, so the party can
/// be split between areas and swapped between later. A closed door says so in a line of the sibling's own. A door
/// into a sibling's trial opens for that sibling alone: the others say whose trial it is and wait outside.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_DoorExit : Interactive_Usable
{
    public const string CLOSED_NODE = "Aux.Closed.";
    public const string TRIAL_DOOR_NODE = "Aux.TrialDoor.";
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
        if (TrialOwner(gameSceneName) is { } owner && owner != user.PlayerIdentity)
        {
            ShowOthersTrial(owner, user);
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

    /// <summary>
    /// The sibling whose trial lies behind a door into that area, or none. Each trial is built for one sibling's
    /// gifts, so the door lets in that one alone; whoever else is in the party waits where they stood.
    /// </summary>
    public static PlayerIdentity? TrialOwner(string gameSceneName) =>
        gameSceneName switch
        {
            nameof(GameScene.GameArea_Challenge_Varik) => PlayerIdentity.VARIK,
            nameof(GameScene.GameArea_Challenge_Ruvid) => PlayerIdentity.RUVID,
            nameof(GameScene.GameArea_Challenge_Zavoru) => PlayerIdentity.REVUD,
            _ => null,
        };

    /// <summary>What another sibling says at a trial door that is not theirs: whose it is, in their own voice.</summary>
    public static void ShowOthersTrial(PlayerIdentity owner, PlayerBase user) =>
        GUI_DialogueSystem.Display(
            TRIAL_DOOR_NODE + owner + "." + user.PlayerIdentity,
            null,
            null,
            disablePlayer: true,
            skipPlayerID: true,
            disableZoomIn: false,
            disableCamReset: false
        );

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
