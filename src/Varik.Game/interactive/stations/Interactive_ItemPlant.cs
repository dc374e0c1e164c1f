/*
 * Keeps a count of fruit, shows that many sprites, and gives one fruit away per use through a
 * short sway routine. StartObject weighs the campaign phase against the expiration phase and
 * passes the answer to ToggleObject, which picks the healthy or the spoilt item and works out the
 * count. Count changes go through SetItemCount, which keeps the sprites, the trigger and the quest
 * marker in step with it. The phase and count from a save are held apart from the live count, so
 * that a change of phase since then can be noticed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A bush heavy with fruit that the siblings pick one at a time, the bush swaying as each comes away. It bears again
/// when the journey moves on to a new phase, and past its last healthy phase it withers (still carrying spoilt
/// fruit, if it was set so).
/// </summary>
public sealed class Interactive_ItemPlant : Interactive_Usable
{
    const float SWAY_TIME = 0.1f;
    const float SWAY_DISTANCE = 0.05f;

    public string itemNameHealthy = "";
    public PlayerQuickAnimation playerInteractAnim = PlayerQuickAnimation.SAVE_GAME;
    public CampaignManager.Phase expirationPhase = CampaignManager.Phase.THREE;
    public bool respawnOnValidPhase = true;
    public bool alwaysExpired;
    public bool hasExpiredItems;
    public string itemNameExpired = "";
    public List<SpriteRenderer> availableItemSprites = [];
    public SpriteRenderer? spriteRendererMain;
    public Sprite? spriteExpired;
    public Shape? triggerDetectPlayer;
    public Inventory_Animation inventoryAnimationType = Inventory_Animation.SimpleIcon;
    public AudioClip? audioClipTakeItem;

    Item_Type currentItemType = Item_Type.NONE;
    Item_Type healthyItemType = Item_Type.NONE;
    Item_Type expiredItemType = Item_Type.NONE;
    ItemInfo? currentItemInfo;
    Vector3 spriteStartPos;
    int currentItemCount;
    /// <summary>
    /// A negative phase means no save has supplied one; StartObject then fills in the current phase
    /// and a full count.
    /// </summary>
    int loadedPhase = -1;
    int loadedItemCount = -1;
    bool isBusy;

    public int CurrentItemCount => currentItemCount;
    public int MaxItemCount => availableItemSprites.Count;
    public Item_Type CurrentItemType => currentItemType;

    public override void AwakeObject()
    {
        base.AwakeObject();
        healthyItemType = InventoryManager.GetItemType(itemNameHealthy);
        if (hasExpiredItems)
            expiredItemType = InventoryManager.GetItemType(itemNameExpired);
        // The rest position is noted once, before any sway. Each sway is measured from it and ends
        // on it, so repeated picking cannot make the bush drift.
        if (spriteRendererMain.Exists())
            spriteStartPos = spriteRendererMain.Transform.LocalPosition;
    }

    public override void StartObject()
    {
        if (instructionsPivot is null || !instructionsPivot.Object.Exists())
            instructionsPivot = Transform;
        var phase = (int)CampaignManager.CurrentPhase;
        // The expiration phase itself still counts as healthy: withering begins at the first phase
        // whose value is higher. A bush set as always expired skips the comparison.
        var healthy = !alwaysExpired && (int)expirationPhase >= phase;
        if (loadedPhase < 0)
        {
            loadedPhase = phase;
            loadedItemCount = MaxItemCount;
        }
        ToggleObject(healthy);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        var phaseChanged = loadedPhase != (int)CampaignManager.CurrentPhase;
        if (enableObject)
        {
            currentItemType = healthyItemType;
            currentItemInfo = InventoryManager.GetItemInfo(currentItemType);
            // The saved count holds within the same phase, or in any phase when respawning is off.
            // With four sprites and one fruit saved, the same phase shows one and a new phase
            // shows four. A saved six in the same phase is above the maximum, so it too gives
            // four.
            var keep = (!phaseChanged && loadedItemCount <= MaxItemCount) || !respawnOnValidPhase;
            SetItemCount(keep ? loadedItemCount : MaxItemCount);
            return;
        }
        currentItemType = expiredItemType;
        currentItemInfo = InventoryManager.GetItemInfo(currentItemType);
        if (spriteRendererMain.Exists() && spriteExpired is not null)
            spriteRendererMain.Sprite = spriteExpired;
        // A withered bush without spoilt items is bare. Otherwise it refills on a change of phase
        // if respawning is on, and keeps the saved count if not.
        var count =
            !hasExpiredItems ? 0
            : phaseChanged && respawnOnValidPhase ? MaxItemCount
            : loadedItemCount;
        SetItemCount(count);
        // SetItemCount leaves the trigger alone on an inactive bush with no spoilt items, so the
        // trigger has to be switched off here for that case.
        if (triggerDetectPlayer.Exists())
            triggerDetectPlayer.Enabled = hasExpiredItems && currentItemCount > 0;
    }

    /// <summary>
    /// Clamps the count to the sprites there are and shows the first ones in the list. With three
    /// sprites and a count of two, the first two stay and the last is hidden, so fruit goes from
    /// the end of the list.
    /// </summary>
    public void SetItemCount(int count)
    {
        var n = Math.Clamp(count, 0, MaxItemCount);
        for (var i = 0; i < availableItemSprites.Count; i++)
            if (availableItemSprites[i].Exists())
                availableItemSprites[i].Object.SetActive(i < n);
        if (isActive || hasExpiredItems)
        {
            if (triggerDetectPlayer.Exists())
                triggerDetectPlayer.Enabled = n > 0;
            // The marker goes with the last fruit of an active bush, matching AddQuestIcon, which
            // refuses one to an empty bush.
            if (isActive && n == 0 && questIcon.Exists())
                RemoveQuestIcon();
        }
        currentItemCount = n;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        // The active flag is not asked for here, since a withered bush is inactive and its spoilt
        // fruit can still be picked. The busy flag turns away a second pick while the bush sways.
        if (
            currentItemCount <= 0
            || isBusy
            || currentItemInfo is null
            || player.PlayerInfo is not { } bag
        )
            return;
        if (InventoryManager.IsInventoryFull(bag, currentItemInfo))
        {
            InventoryManager.DisplayMessage(player, Inventory_Message.InventoryFull);
            return;
        }
        StartRoutine(Harvest(player, bag));
    }

    IEnumerator Harvest(PlayerBase player, Player_Info bag)
    {
        // A refused animation leaves before the busy flag is set, so the bush stays open to the
        // next attempt.
        if (!player.TryPlayQuickAnimation(playerInteractAnim, player.Transform.Position, false, 0))
            yield break;
        GUI_SoundManager.Play(audioClipTakeItem);
        isBusy = true;
        var timer = new Misc_Timer();
        timer.StartTimer(SWAY_TIME);
        while (!timer.IsFinished())
        {
            // One full cosine swing: the offset is -0.05 at the start, +0.05 halfway and -0.05
            // again at the end. The sprite is therefore put back on its rest position after the
            // loop.
            var f = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            if (spriteRendererMain.Exists())
                spriteRendererMain.Transform.LocalPosition =
                    spriteStartPos
                    + new Vector3(SWAY_DISTANCE * -MathF.Cos(2 * MathF.PI * f), 0, 0);
            yield return null;
            timer.UpdateTimer();
        }
        if (spriteRendererMain.Exists())
            spriteRendererMain.Transform.LocalPosition = spriteStartPos;
        // The fruit changes hands only after the sway, and the count drops in the same step,
        // before the busy flag is cleared.
        InventoryManager.AddToInventory(bag, currentItemType, 1, true, inventoryAnimationType);
        SetItemCount(currentItemCount - 1);
        isBusy = false;
        // The full pickup animation is left to run without being cut short by a change of state;
        // other kinds return the sibling to idle here.
        if (inventoryAnimationType != Inventory_Animation.FullPickupAnimation)
            player.SetState(PlayerState.IDLE);
    }

    /// <summary>The glow lights the fruit, not the bush.</summary>
    public override void ColorTween(float newValue)
    {
        if (!usableSprite.Exists())
            return;
        foreach (var fruit in availableItemSprites)
            if (fruit.Exists())
                fruit.ExtraColor = GlowColors.AtStrength(focusColor, newValue);
        animColorValue = newValue;
    }

    public override void AddQuestIcon()
    {
        if (currentItemCount > 0)
            base.AddQuestIcon();
    }

    /// <summary>
    /// The phase is written beside the count because the count alone could not tell a later load
    /// whether the bush is due to bear again.
    /// </summary>
    public override void OnSave(XmlElement element)
    {
        element.SetAttribute("ItemCount", currentItemCount.ToString(CultureInfo.InvariantCulture));
        element.SetAttribute(
            "CurrentPhase",
            ((int)CampaignManager.CurrentPhase).ToString(CultureInfo.InvariantCulture)
        );
    }

    /// <summary>
    /// Only fills the loaded fields; the sprites follow when StartObject toggles the bush. A
    /// missing attribute leaves its field as it was, while one that is not a number reads as zero.
    /// </summary>
    public override void OnLoad(XmlElement node)
    {
        if (node.GetAttributeNode("ItemCount") is { } count)
            loadedItemCount = int.TryParse(
                count.Value,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var c
            )
                ? c
                : 0;
        if (node.GetAttributeNode("CurrentPhase") is { } phase)
            loadedPhase = int.TryParse(
                phase.Value,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var p
            )
                ? p
                : 0;
    }
}
