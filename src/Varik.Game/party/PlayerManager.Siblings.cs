using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

// Small things done to one sibling: placing it, freezing it for a dialogue, showing what it picked up.
public sealed partial class PlayerManager
{
    /// <summary>Puts a sibling on the play plane; with the camera brought along at once when asked.</summary>
    public static void SetPlayerPosition(PlayerBase sibling, Vector2 playerPos, bool adjustCamera)
    {
        if (!sibling.Exists())
            return;
        sibling.Transform.Position = new Vector3(playerPos.X, playerPos.Y, 0);
        if (adjustCamera && GameCamera.Instance is { } cam)
            cam.SetCameraPos(new Vector3(playerPos.X, playerPos.Y, 0), cam.CamState.depth, true);
    }

    public static void SetPlayerPosition(
        PlayerIdentity identity,
        Vector2 playerPos,
        bool adjustCamera
    )
    {
        if (GetPlayerInstance(identity) is { } sibling)
            SetPlayerPosition(sibling, playerPos, adjustCamera);
    }

    /// <summary>A teleport: the sibling there, and the camera over it at its own depth.</summary>
    public static void TeleportPlayer(PlayerBase sibling, Vector3 teleportPosition)
    {
        if (!sibling.Exists())
            return;
        sibling.Transform.Position = teleportPosition;
        if (GameCamera.Instance is { } cam)
        {
            var z = cam.Transform.Position.Z;
            cam.Transform.Position = new Vector3(teleportPosition.X, teleportPosition.Y, z);
        }
    }

    public static void SetPlayerState(PlayerBase sibling, PlayerState state)
    {
        if (sibling.Exists())
            sibling.SetState(state);
    }

    public static void AddForce(PlayerBase sibling, Vector2 force)
    {
        if (sibling.Exists() && sibling.GetComponent<Body>() is { } body)
            body.AddImpulse(force);
    }

    /// <summary>Holds the active sibling still for a dialogue (or lets it go); a swimmer is left swimming.</summary>
    public static void DisablePlayer(PlayerBase sibling, bool freezeValue)
    {
        if (!IsActivePlayer(sibling) || sibling.IsSwimming)
            return;
        sibling.SetState(freezeValue ? PlayerState.IN_CINEMATIC : PlayerState.IDLE);
    }

    public static void ToggleDialogueMode(
        PlayerBase sibling,
        bool isEnabled,
        Vector3 dialogueUserPoint,
        Vector3 dialogueTargetPoint
    )
    {
        if (!IsActivePlayer(sibling))
            return;
        if (isEnabled)
            sibling.ToggleDialogueMode(
                true,
                new Vector2(dialogueUserPoint.X, dialogueUserPoint.Y),
                new Vector2(dialogueTargetPoint.X, dialogueTargetPoint.Y)
            );
        else
            sibling.SetState(PlayerState.IDLE);
    }

    /// <summary>A key item held up over the sibling, springing out of nothing.</summary>
    public static void PickupItemAnimation(PlayerBase sibling, Sprite? keyItemSprite)
    {
        var s = S;
        if (!sibling.Exists())
            return;
        var run = Run.Current;
        var template = s.keyItemTemplate ?? run.Content.Load<Template>(KEY_ITEM_TEMPLATE);
        if (template is null)
            return;
        var p = sibling.Transform.Position;
        var item = run.Instantiate(template, new Vector3(p.X, p.Y + sibling.ITEM_PICKUP_HEIGHT, 0));
        s.tempKeyItem = item;
        if (item.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
            renderer.Sprite = keyItemSprite;
        var full = item.Transform.LocalScale;
        item.Transform.LocalScale = Vector3.Zero;
        Tweens.Of(run).Scale(item, full, 0.5f).Ease(Ease.Spring);
        sibling.ItemPickup(item);
    }

    public void PickupKeyItemFinish()
    {
        if (S.tempKeyItem.Exists())
            Run.Destroy(S.tempKeyItem);
        S.tempKeyItem = null;
    }

    public static SceneObject? TempKeyItem => S.tempKeyItem.Exists() ? S.tempKeyItem : null;

    /// <summary>A little cross over a sibling that cannot take the item it reached for.</summary>
    public static void ItemFailAnimation(PlayerBase sibling, Item_Type itemType)
    {
        if (sibling.Exists())
            PartyCalls.FloatingText(sibling, "x", PartyCalls.TEXT_FAIL);
    }

    // ---- Windows and arrows -------------------------------------------------------------------------------

    /// <summary>Each arrow shows who leads: the active one single or mimicking, the others only when mimicking.</summary>
    public static void RefreshPlayerUIArrows()
    {
        foreach (var (identity, arrow) in S.playerUIArrows)
        {
            if (!arrow.Exists())
                continue;
            var sibling = GetPlayerInstance(identity);
            PartyCalls.SetIndicatorArrowState(
                arrow,
                IsActivePlayer(sibling)
                    ? (S.mimicActive ? PartyCalls.ARROW_MIMIC : PartyCalls.ARROW_SINGLE)
                    : (
                        sibling is not null && PartyCalls.IsMimicking(sibling)
                            ? PartyCalls.ARROW_MIMIC
                            : PartyCalls.ARROW_DISABLED
                    )
            );
        }
    }

    public static SceneObject? ActivePlayerUIArrow =>
        activePlayer is { } a
        && S.playerUIArrows.TryGetValue(a.PlayerIdentity, out var arrow)
        && arrow.Exists()
            ? arrow
            : null;

    public static void TogglePlayerUIArrows(bool toggleValue)
    {
        foreach (var arrow in S.playerUIArrows.Values)
            if (arrow.Exists())
                PartyCalls.ToggleIndicatorIcon(arrow, toggleValue);
    }
}
