/*
 * Trades one empty jar for a full one and then shuts the spring down. OnPlayerActivated checks the
 * sibling and its bag, picks the nearer anchor and starts Fill, which swaps the jars and calls
 * ToggleObject(false). StartObject applies the current isActive, so a spring that starts switched
 * off is set to its empty look at once.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A hot spring that spouts from a crack in the rock. A sibling kneels at it with an empty jar and fills it; the
/// spring gives one jar, ever, and then only steams.
/// </summary>
public sealed class Interactive_Geyser : Interactive_Usable
{
    const float FILL_DELAY = 0.5f;
    const string MISSING_NODE = "Item.Geyser.Material_Jar_Empty";

    public string locTagInspect = "#LocTag_0036_UIActions";
    public Animator? animator;
    public Shape? triggerPlayerArea;
    public Transform? usableAnchorLeft;
    public Transform? usableAnchorRight;

    bool isBusy;

    public bool IsBusy => isBusy;

    public override void StartObject()
    {
        usedOnce = true;
        base.StartObject();
        isBusy = false;
        actionVerb = locTagInspect;
        ToggleObject(isActive);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (enableObject)
            return;
        if (animator.Exists())
            animator.SetTrigger("Empty");
        if (triggerPlayerArea.Exists())
            triggerPlayerArea.Enabled = false;
        GameGUI_Main.HideInteractIcon(saveFileID);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!isActive || !player.IsGrounded || player.PlayerInfo is not { } bag)
            return;
        var anchor = NearerAnchor(player.Transform.Position);
        // The kneel is tried last, so it does not play for a sibling without a jar or while a
        // filling is under way.
        if (
            InventoryManager.ItemCount(bag, Item_Type.Material_Jar_Empty) <= 0
            || isBusy
            || ActiveSiblingPlays(PlayerQuickAnimation.KNEEL, anchor with { Z = 0 }) is null
        )
        {
            StationDialogue.Show(MISSING_NODE);
            return;
        }
        // Set before the routine starts, so a second use during the half-second wait cannot take
        // another jar.
        isBusy = true;
        StartRoutine(Fill(bag));
    }

    Vector3 NearerAnchor(Vector3 at)
    {
        var left = usableAnchorLeft is { } l && l.Object.Exists() ? l.Position : (Vector3?)null;
        var right = usableAnchorRight is { } r && r.Object.Exists() ? r.Position : (Vector3?)null;
        // With one anchor missing the other is used; with both missing PlayerAnchorOr decides.
        if (left is null || right is null)
            return left ?? right ?? PlayerAnchorOr(at);
        // Depth is left out of the comparison. A sibling at X 2 between anchors at 0 and 5, all
        // level, goes left (2 against 3); a tie also goes left.
        var flat = new Vector2(at.X, at.Y);
        return
            Vector2.Distance(flat, new Vector2(left.Value.X, left.Value.Y))
            <= Vector2.Distance(flat, new Vector2(right.Value.X, right.Value.Y))
            ? left.Value
            : right.Value;
    }

    IEnumerator Fill(Player_Info bag)
    {
        yield return Wait.Seconds(FILL_DELAY);
        InventoryManager.RemoveFromInventory(bag, Item_Type.Material_Jar_Empty, 1, true);
        InventoryManager.AddToInventory(
            bag,
            Item_Type.Material_Jar_Full,
            1,
            true,
            Inventory_Animation.FullPickupAnimation
        );
        if (onUseAudio.Exists())
            onUseAudio.Play();
        // Comes last, once the jars are swapped, and closes the spring to further use.
        ToggleObject(false);
    }
}
