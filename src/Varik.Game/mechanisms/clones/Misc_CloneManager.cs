using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Keeps the three sibling clones of an area's wrapping stretches and does the carrying over: one manager to a
/// scene, which the clone areas reach through its static calls.
/// </summary>
public class Misc_CloneManager : Component
{
    public Misc_PlayerClone cloneVarik = new();
    public Misc_PlayerClone cloneRuvid = new();
    public Misc_PlayerClone cloneZavoru = new();

    readonly Dictionary<PlayerIdentity, Misc_PlayerClone> cloneDictionary = [];
    bool relocateCamera = true;

    sealed class State
    {
        public Misc_CloneManager? Instance;
    }

    static State S => Run.Current.Holder<State>();

    public static Misc_CloneManager? Instance => S.Instance.Exists() ? S.Instance : null;

    /// <summary>Whether the camera jumps along with the sibling in control when it is carried over.</summary>
    public static bool RelocateCamera => Instance is { } manager && manager.relocateCamera;

    protected override void OnCreate()
    {
        if (S.Instance.Exists() && S.Instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.Instance = this;
        relocateCamera = true;
        cloneDictionary[PlayerIdentity.VARIK] = cloneVarik;
        cloneDictionary[PlayerIdentity.RUVID] = cloneRuvid;
        cloneDictionary[PlayerIdentity.REVUD] = cloneZavoru;
        foreach (var clone in cloneDictionary.Values)
            clone.Toggle(false);
    }

    static Misc_PlayerClone? CloneOf(PlayerBase playerRef) =>
        Instance is { } manager
        && manager.cloneDictionary.TryGetValue(playerRef.PlayerIdentity, out var clone)
            ? clone
            : null;

    public static Misc_PlayerClone? GetClone(PlayerIdentity identity) =>
        Instance is { } manager && manager.cloneDictionary.TryGetValue(identity, out var clone)
            ? clone
            : null;

    public static void ToggleClone(PlayerBase playerRef, bool toggleValue) =>
        CloneOf(playerRef)?.Toggle(toggleValue);

    public static void UpdateClone(
        PlayerBase playerRef,
        Misc_CloneArea playerCloneArea,
        Misc_CloneArea targetCloneArea
    ) =>
        CloneOf(playerRef)
            ?.Update(
                playerRef,
                new Vector3(playerCloneArea.MapToLinked(playerRef.Transform.Position), 0)
            );

    /// <summary>
    /// Carries the sibling to its spot in the linked area; a swimmer leaves its water first, and the camera moves
    /// by the same step for the sibling in control only.
    /// </summary>
    public static void SwapClone(
        PlayerBase playerRef,
        Misc_CloneArea playerCloneArea,
        Misc_CloneArea targetCloneArea
    )
    {
        var old = playerRef.Transform.Position;
        var target = new Vector3(playerCloneArea.MapToLinked(old), 0);
        PlayerManager.SetPlayerPosition(playerRef, new Vector2(target.X, target.Y), false);
        if (
            playerRef is PlayerBehavior behaviour
            && behaviour.IsSwimming
            && behaviour.WaterReference is { } water
        )
            behaviour.DetachFromWater(water);
        if (
            PlayerManager.IsActivePlayer(playerRef)
            && RelocateCamera
            && GameCamera.Instance is { } cam
        )
        {
            // The camera keeps its own depth; only the step across the plane is taken.
            var shift = old - target;
            shift.Z = 0;
            cam.Transform.Position -= shift;
        }
    }

    public static void ToggleCameraRelocate(bool toggleValue)
    {
        if (Instance is { } manager)
            manager.relocateCamera = toggleValue;
    }
}
