using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// Out of the falling tomb with the cribe: the siblings reach Rivu and the mounts at the tomb's mouth, Mirela
/// sends them home, the screen goes dark as the mounts set off, and the ride out of the falling valley follows.
/// </summary>
public sealed class Cinematic_TombDaruvir_Ending : CinematicBase
{
    public const string DIALOGUE_NODE = "Mirela.Cinematic.Ending";
    public const float CAMERA_DEPTH = -18.5f;
    public const float EXIT_TIME = 9;
    public const GameScene RIDE_OUT = GameScene.RuzedRide_FinalEscape;

    // How far a sibling's facing point lies beyond its mark: far enough that it never walks there.
    const float FACING_REACH = 5f;
    const float SAME_POINT = 1e-5f;

    // A sibling left this far behind in the tomb (the player ran out alone) could never walk to the mounts: it is
    // set down where its walk starts, as if it had run out on the others' heels.
    const float LEFT_BEHIND = 30f;

    // Nor could one off the forecourt's floor: Varik's crawlway runs under it, nearer the mounts than the reach
    // above, and the walk only carries a sibling along the floor it stands on.
    const float OFF_THE_FLOOR = 3f;

    // A walk of a few steps is over in seconds; a sibling that has not reached its mark by then is caught on
    // something and is set down on it, so that the farewell still comes.
    public const float WALK_TIMEOUT = 15f;

    public List<AudioSource> audioSourcesExit = [];
    public Transform? cameraTarget;

    /// <summary>Where each sibling's walk is reckoned from, in the party's order.</summary>
    public List<Transform> listRelocatePlayerPivots = [];

    /// <summary>The marks the siblings walk to, in the party's order.</summary>
    public List<Transform> listTargetPlayerPivots = [];
    public NPC_SpeechAlly? speechAllyRivuRef;

    bool isDialogueFinished;
    bool isRelocateFinished;
    GameCameraState? camState;
    Routine? endingRoutine;
    Routine? walkRoutine;

    public bool IsDialogueFinished => isDialogueFinished;

    public bool IsRelocateFinished => isRelocateFinished;

    /// <summary>What the scene asked of the camera, while it holds it.</summary>
    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        TombScenes.Bars(true);
        StopRoutine(endingRoutine);
        endingRoutine = StartRoutine(Sequence_LevelEnding());
        isDialogueFinished = false;
        TombScenes.CompleteFinaleTask("ReturnToCamp", onlyWhenActive: false);
    }

    IEnumerator Sequence_LevelEnding()
    {
        yield return Wait.Seconds(0.25f);
        StopRoutine(walkRoutine);
        walkRoutine = StartRoutine(Sequence_Walk());
        if (PlayerManager.GetActivePlayer() is PlayerBehavior active && active.Exists())
            active.SetOrientation(-1);
        camState = TombScenes.Follow(cameraTarget, CAMERA_DEPTH);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        // However long the walk takes.
        while (!isRelocateFinished)
            yield return Wait.EndOfFrame;
        foreach (var companion in PlayerManager.IdlePlayerEntries)
            if (companion is PlayerBehavior behavior && behavior.Exists())
                behavior.SetOrientation(-1);
        yield return Wait.Seconds(0.25f);
        if (speechAllyRivuRef.Exists())
            speechAllyRivuRef.ToggleAllyInteraction(false);
        GUI_DialogueSystem.Display(DIALOGUE_NODE, null, OnDialogueEnd, true, true, true, true);
        while (!isDialogueFinished)
            yield return Wait.EndOfFrame;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(1.5f);
        MusicManager.SetGlobalVolume(0, 2);
        foreach (var source in audioSourcesExit)
            if (source.Exists())
                source.Play();
        yield return Wait.Seconds(EXIT_TIME);
        endingRoutine = null;
        End();
    }

    IEnumerator Sequence_Walk()
    {
        isRelocateFinished = false;
        yield return Wait.EndOfFrame;
        var party = new List<PlayerBase>(PlayerManager.ActivePlayerEntries);
        var count = Math.Min(
            party.Count,
            Math.Min(listRelocatePlayerPivots.Count, listTargetPlayerPivots.Count)
        );
        for (var i = 0; i < count; i++)
        {
            if (!party[i].Exists())
                continue;
            var from = listRelocatePlayerPivots[i].Position;
            var target = listTargetPlayerPivots[i].Position;
            // One left crawling in a tunnel is held by it, and would never take up the walk at all: it is let go.
            var crawling = party[i].currentState == PlayerState.TUNNEL_MOVEMENT;
            if (crawling)
                party[i].IsCurrentStateLocked = false;
            if (crawling || IsLeftBehind(party[i].Transform.Position, target))
                PlayerManager.SetPlayerPosition(party[i], new Vector2(from.X, from.Y), false);
            var d = target - from;
            d = d.Length() < SAME_POINT ? Vector3.Zero : Vector3.Normalize(d);
            var facing = target + FACING_REACH * d;
            party[i]
                .ToggleDialogueMode(
                    true,
                    new Vector2(facing.X, facing.Y),
                    new Vector2(target.X, target.Y)
                );
        }
        yield return Wait.EndOfFrame;
        var started = Time.Now;
        while (Time.Now - started < WALK_TIMEOUT)
        {
            var ready = true;
            for (var i = 0; i < count; i++)
                if (party[i].Exists() && !party[i].IsDialogueReady)
                {
                    ready = false;
                    break;
                }
            if (ready)
                break;
            yield return Wait.EndOfFrame;
        }
        for (var i = 0; i < count; i++)
        {
            if (!party[i].Exists())
                continue;
            var target = listTargetPlayerPivots[i].Position;
            if (!party[i].IsDialogueReady)
                PlayerManager.SetPlayerPosition(party[i], new Vector2(target.X, target.Y), false);
            party[i]
                .ToggleDialogueMode(
                    false,
                    new Vector2(target.X, target.Y),
                    new Vector2(target.X, target.Y)
                );
        }
        yield return Wait.EndOfFrame;
        walkRoutine = null;
        isRelocateFinished = true;
    }

    // Whether a sibling standing here could not walk to its mark.
    static bool IsLeftBehind(Vector3 position, Vector3 target) =>
        Vector3.Distance(position, target) > LEFT_BEHIND
        || MathF.Abs(position.Y - target.Y) > OFF_THE_FLOOR;

    /// <summary>Mirela's farewell is over.</summary>
    public void OnDialogueEnd() => isDialogueFinished = true;

    /// <summary>
    /// Off on the mounts: the last ride takes the screen from here (its end line ends the story), so nothing of
    /// play is restored but the camera the scene asked for. Every sibling goes rested, each on his own place in
    /// the ride's order.
    /// </summary>
    public override void End()
    {
        TombScenes.Remove(ref camState);
        StoryTravel.SendEveryone(RIDE_OUT, healAndNumber: true);
        HighLogic.LoadGameScene(RIDE_OUT, saveToMemory: true, fadeOutScreen: false);
    }
}
