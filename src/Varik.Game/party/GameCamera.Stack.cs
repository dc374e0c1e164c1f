using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The request stack: which request is current, and what happens when one is pushed, removed or refreshed.
public sealed partial class GameCamera
{
    /// <summary>Whether a request is meant for the sibling where it stands now.</summary>
    public static bool IsValidState(GameCameraState camState, PlayerBase? playerReference)
    {
        if (!playerReference.Exists())
            return false;
        var p = playerReference!.Transform.Position;
        return camState.IsValidFor(new Vector2(p.X, p.Y), playerReference.PlayerIdentity);
    }

    /// <summary>
    /// A copy of the newest request that applies to that sibling (the active one when none is named), or of the
    /// current request when none applies. The copy drops ID, offset, speeds and speed interpolation.
    /// </summary>
    public static GameCameraState CloneState(PlayerIdentity? playerIdentity = null)
    {
        var cam = Instance;
        if (cam is null)
            return new GameCameraState();
        var sibling = playerIdentity is { } id
            ? PlayerManager.GetPlayerInstance(id)
            : PlayerManager.GetActivePlayer();
        for (var i = cam.camStatesList.Count - 1; i >= 0; i--)
            if (IsValidState(cam.camStatesList[i], sibling))
                return cam.camStatesList[i].CreateCopy();
        return cam.currentCamState.CreateCopy();
    }

    /// <summary>Pushes a request unless one nearly equal is there already; answers the record on the stack.</summary>
    public static GameCameraState AddState(GameCameraState newState)
    {
        var cam = Instance;
        if (cam is null)
            return newState;
        foreach (var state in cam.camStatesList)
            if (state.NearlyEqual(newState))
            {
                cam.Run.Log.Info(
                    "<color=yellow><b>CameraState already exists in the Stack!</b></color>"
                );
                return state;
            }
        cam.camStatesList.Add(newState);
        return newState;
    }

    /// <summary>Makes a request current and applies it when it is meant for the active sibling where it stands.</summary>
    public static bool ApplyState(GameCameraState state)
    {
        var cam = Instance;
        var active = PlayerManager.GetActivePlayer();
        if (cam is null || !IsValidState(state, active))
            return false;
        cam.SetCurrentCamState(state);
        cam.ApplyStateInfo(state, active!);
        ParallaxManager.UpdateActiveCamLimits();
        return true;
    }

    public static void AddAndApplyState(GameCameraState state) => ApplyState(AddState(state));

    /// <summary>Whether that very request is on the stack.</summary>
    public static bool HasState(GameCameraState state) =>
        Instance is { } cam && cam.camStatesList.Contains(state);

    /// <summary>
    /// Takes a request off the stack. When that changes which request is current, the new one is applied in
    /// full, so its mode and grading always match the depth and limits it brings.
    /// </summary>
    public static void RemoveState(GameCameraState state)
    {
        var cam = Instance;
        if (cam is null || !cam.camStatesList.Contains(state))
            return;
        var wasCurrent = cam.currentCamState == state;
        cam.camStatesList.Remove(state);
        var active = PlayerManager.GetActivePlayer();
        var next = cam.FindValidState(active);
        if (!wasCurrent && next == cam.currentCamState)
            return;
        cam.SetCurrentCamState(next);
        if (active.Exists())
            cam.ApplyStateInfo(next, active!);
        else
            cam.SetMode(next.mode);
        ParallaxManager.UpdateActiveCamLimits();
    }

    /// <summary>Picks the request for a sibling (after a swap or a teleport) and applies it when it changed.</summary>
    public static void RefreshState(PlayerBase targetPlayer)
    {
        var cam = Instance;
        if (cam is null || !targetPlayer.Exists())
            return;
        var state = cam.FindValidState(targetPlayer);
        if (state == cam.currentCamState)
            return;
        cam.SetCurrentCamState(state);
        cam.ApplyStateInfo(state, targetPlayer);
        ParallaxManager.UpdateActiveCamLimits();
    }

    /// <summary>Back to the default request alone, then every area that asks to be there from the start.</summary>
    public static void ResetToDefault()
    {
        var cam = Instance;
        if (cam is null)
            return;
        cam.camStatesList.Clear();
        cam.camStatesList.Add(cam.defaultCameraState);
        cam.SetCurrentCamState(cam.defaultCameraState);
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists())
            cam.ApplyStateInfo(cam.defaultCameraState, active!);
        else
            cam.SetMode(cam.defaultCameraState.mode);
        foreach (var area in cam.camLimitsList)
            if (area.Exists() && area.AddOnStart && area.CamState is { } areaState)
                AddState(areaState);
        ParallaxManager.UpdateActiveCamLimits();
    }

    /// <summary>A camera area joins the camera when it is made.</summary>
    public static void AddCamLimits(Interactive_CameraLimits newCameraLimit)
    {
        var cam = Instance;
        if (cam is null)
            return;
        cam.camLimitsList.Add(newCameraLimit);
        if (!string.IsNullOrEmpty(newCameraLimit.AreaName))
            cam.namedCamLimitsList.Add(newCameraLimit);
    }

    /// <summary>The newest request valid for the sibling, else the default.</summary>
    public GameCameraState FindValidState(PlayerBase? playerReference)
    {
        for (var i = camStatesList.Count - 1; i >= 0; i--)
            if (IsValidState(camStatesList[i], playerReference))
                return camStatesList[i];
        return defaultCameraState;
    }

    public void SetCurrentCamState(GameCameraState newState)
    {
        pastCamState = currentCamState;
        currentCamState = newState;
        newState.SetInterpolationValues(pastCamState);
    }

    /// <summary>Puts a request into effect for a sibling: its ID, its mode, its grading and its limits.</summary>
    public void ApplyStateInfo(GameCameraState state, PlayerBase targetPlayer)
    {
        if (!string.IsNullOrEmpty(state.id) && targetPlayer.Exists())
            targetPlayer.camStateID = state.id!;
        SetMode(state.mode);
        ApplyGrading(state.lutTexture, state.lutBlendAmount);
        // Entering another area jumps to its limits; moving within one (or in and out of none) glides.
        if (
            state.camLimitsReference is not null
            && pastCamState?.camLimitsReference is not null
            && state.camLimitsReference != pastCamState.camLimitsReference
        )
        {
            currentMinLimits = state.relativeMinLimits;
            currentMaxLimits = state.relativeMaxLimits;
        }
    }
}
