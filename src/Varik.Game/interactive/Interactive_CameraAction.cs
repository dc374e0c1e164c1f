/*
 * Turns a sequencer's switch into a camera request and later takes it back. DoCameraAction clones
 * the camera's state, changes what the action needs and pushes the clone; ResetCamera removes it,
 * either on switching off or after focusTime when isTimed is set. Requests are remembered per
 * sibling in camStateDictionary, or in globalState when no sibling is named, because removal needs
 * the very request that was stored.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A camera moment a sequence can ask for: follow something, move in or out, frame a target with the sibling,
/// shake, or start over from the default framing, for a while or until switched off, for one sibling or for all.
/// </summary>
public sealed class Interactive_CameraAction : Interactive_Base
{
    public enum CameraAction
    {
        TRACK_PLAYER = 0,
        TRACK_TARGET = 1,
        CHANGE_DEPTH = 2,
        PLAYER_AND_TARGET = 3,
        RESET_TO_DEFAULT = 4,
        SCROLL_ONE_DIRECTION = 5,
        AUTO_SCROLL = 6,
        SHAKE = 7,
        TRACK_RUZED = 8,
    }

    public CameraAction action;
    /// <summary>
    /// Given as a positive number and written negated: 18.5 becomes a Depth of -18.5.
    /// </summary>
    public float distance = 18.5f;
    public float transitionSpeedZ = 2.5f;
    public float transitionSpeedXY = 2.5f;
    public ColorLookup? newLUTTexture;
    public float newLUTBlendAmount;
    public bool overrideOffset;
    public System.Numerics.Vector2 newOffset = new(0, 4);
    public bool isTimed;
    public float focusTime = 2.5f;
    public Transform? target;
    public bool shakeCam;
    public float shakeTime;
    /// <summary>
    /// Applies only to the extra shake of shakeCam; the SHAKE action has a fixed strength, though
    /// both take shakeTime.
    /// </summary>
    public float intensity;

    Dictionary<PlayerIdentity, GameCameraState>? camStateDictionary;
    GameCameraState? globalState;

    /// <summary>The request pushed for a sibling, if one is up.</summary>
    public GameCameraState? StateFor(PlayerIdentity? user) =>
        user is { } id
            ? camStateDictionary is { } table && table.TryGetValue(id, out var s)
                ? s
                : null
            : globalState;

    /// <summary>
    /// Keeps an existing table, so requests remembered before the object was disabled can still be
    /// found and removed.
    /// </summary>
    protected override void OnEnable() => camStateDictionary ??= [];

    // The table made on enabling is all the set-up this node needs.
    public override void StartObject() { }

    /// <summary>
    /// A null userID addresses the shared request, not every sibling's own one. Neither form of
    /// ToggleObject writes isActive, so the saved state does not tell whether a request is up.
    /// </summary>
    public override void ToggleObject(
        bool enableObject,
        InteractiveSequencer sequencerRef,
        PlayerIdentity? userID = null
    )
    {
        if (enableObject)
            DoCameraAction(userID);
        else
            StartRoutine(ResetCamera(userID, 0));
    }

    public override void ToggleObject(bool enableObject)
    {
        if (enableObject)
            DoCameraAction(null);
        else
            StartRoutine(ResetCamera(null, 0));
    }

    public void DoCameraAction(PlayerIdentity? user)
    {
        // Covers a call that arrives before the object was first enabled.
        camStateDictionary ??= [];
        var state = GameCamera.CloneState();
        // The default for the actions; TRACK_TARGET turns it off again below.
        state.UseSpeedInterpolation = true;
        if (user is { } id)
        {
            state.User = id;
            // For a sibling who is present and not DEAD, the earlier request comes off the camera
            // before the new one takes its place, so repeated runs do not pile up.
            if (
                camStateDictionary.TryGetValue(id, out var old)
                && PlayerManager.GetPlayerInstance(id) is { } sibling
                && sibling.CurrentState != PlayerState.DEAD
            )
            {
                GameCamera.RemoveState(old);
                camStateDictionary.Remove(id);
            }
            camStateDictionary[id] = state;
        }
        else
        {
            if (globalState is not null)
                GameCamera.RemoveState(globalState);
            // The request is stored before it is filled in; the lines below change this same
            // object, and it is pushed only once complete.
            globalState = state;
        }
        state.TransitionSpeedXY = transitionSpeedXY;
        state.TransitionSpeedZ = transitionSpeedZ;
        if (overrideOffset)
            state.Offset = newOffset;
        switch (action)
        {
            case CameraAction.TRACK_PLAYER:
                state.Depth = -distance;
                state.Mode = GameCamera.CamMode.TRACKING_PLAYER;
                break;
            case CameraAction.TRACK_TARGET:
                state.UseSpeedInterpolation = false;
                state.Target = target;
                state.Depth = -distance;
                state.Mode = GameCamera.CamMode.TRACKING_TARGET;
                break;
            // Leaves the mode as cloned, so the camera goes on following what it followed and only
            // its distance changes.
            case CameraAction.CHANGE_DEPTH:
                state.Depth = -distance;
                break;
            case CameraAction.PLAYER_AND_TARGET:
                state.Depth = -distance;
                state.Target = target;
                state.Mode = GameCamera.CamMode.TRACK_TARGET_AND_PLAYER;
                break;
            case CameraAction.RESET_TO_DEFAULT:
                GameCamera.ResetToDefault();
                break;
            case CameraAction.SHAKE:
                GameCamera.ShakeBy(shakeTime, 0.05f, true);
                break;
            case CameraAction.TRACK_RUZED:
                state.Depth = -distance;
                state.Mode = GameCamera.CamMode.TRACKING_RUZED;
                break;
        }
        // Without a texture the grading cloned from the camera stays.
        if (newLUTTexture is not null)
        {
            state.LUTTexture = newLUTTexture;
            state.LUTBlendAmount = newLUTBlendAmount;
        }
        // Independent of the action, so any camera move can come with a shake.
        if (shakeCam)
            GameCamera.ShakeBy(shakeTime, intensity, true);
        // The routine waits before it removes anything, so starting it ahead of the push below is
        // harmless; a focusTime of 0 or less still yields once.
        if (isTimed)
            StartRoutine(ResetCamera(user, focusTime));
        // The clone was taken before ResetToDefault ran, so pushing it would lay the earlier
        // framing over the defaults.
        if (action != CameraAction.RESET_TO_DEFAULT)
            GameCamera.AddAndApplyState(state);
    }

    /// <summary>Takes the request of that sibling (or the one for all) off the camera after a while.</summary>
    public IEnumerator ResetCamera(PlayerIdentity? user, float delay)
    {
        // The request is looked up after this wait, so the one removed is whichever is held at
        // that moment, not the one held when the routine started.
        yield return delay > 0 ? Wait.Seconds(delay) : null;
        GameCameraState? taken;
        if (user is { } id)
        {
            // Nothing is held after an earlier reset, so a timed reset that follows a switch-off
            // ends here. A DEAD sibling's request stays in the table and on the camera, while one
            // whose instance is gone is still removed.
            if (
                camStateDictionary is null
                || !camStateDictionary.TryGetValue(id, out taken)
                || (
                    PlayerManager.GetPlayerInstance(id) is { } sibling
                    && sibling.CurrentState == PlayerState.DEAD
                )
            )
                yield break;
            camStateDictionary.Remove(id);
        }
        else
        {
            taken = globalState;
            // Cleared before the removal, so a second reset finds null and does nothing.
            globalState = null;
        }
        if (taken is not null)
            GameCamera.RemoveState(taken);
    }
}
