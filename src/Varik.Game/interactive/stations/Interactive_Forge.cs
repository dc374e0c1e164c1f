/*
 * Moves raw Laurean through a cycle held in two flags. OnValueSet slides the parts and switches
 * the player triggers, OnPlayerActivated starts Deposit, and Deposit sets materialsReady.
 * ToggleObject then sets isBusy and fires the "Success" animation, and SpawnItem clears both
 * flags. Nothing else here clears isBusy, so the forge refuses use and switching until SpawnItem
 * has been called.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The smith's forge. A value setter slides its bellows lever and its cauldron out of the wall; once they are
/// fully out a sibling can tip all the raw Laurean it carries into the cauldron. Switched on (by its lever's
/// wiring) with Laurean in it, the forge roars, shakes the ground and drops one piece of refined Laurean at its
/// mouth; switched on empty, it only coughs.
/// </summary>
public sealed class Interactive_Forge : Interactive_Usable
{
    public const string QUEST = "AirshipD";
    public const string TASK = "UseForge";
    public const string SPAWNED_ITEM_ID = "ValgorQuestItem";
    /// <summary>
    /// The triggers come on at this value, while the parts still have the last tenth of their slide
    /// to go.
    /// </summary>
    const float SHOWN_VALUE = 0.9f;
    const float DEPOSIT_DELAY = 0.5f;
    const string READY_NODE = "Item.Forge.Material_Laurean_Refined.Ready";
    const string MISSING_NODE = "Item.Forge.Material_Laurean_Refined.Missing";

    public Animator? animator;
    public Transform? containerLever;
    public Transform? containerCouldron;
    public Transform? pivotLeverHidden;
    public Transform? pivotCouldronHidden;
    public Transform? pivotSpawnItem;
    public SceneObject? spriteMaterialsReady;
    public Transform? pivotQuestIcon;
    public Shape? triggerDetectPlayerForge;
    public Shape? triggerDetectPlayerLever;
    public AudioSource? audioSourceEnviroment;
    public AudioSource? audioSourceForge;
    public AudioClip? audioClipDrop;
    public AudioClip? audioClipDeposit;
    public AudioClip? audioClipSpawn;
    public string locTagInspect = "#LocTag_0036_UIActions";

    Vector2 positionLever_Hidden;
    Vector2 positionLever_Displayed;
    Vector2 positionCouldron_Hidden;
    Vector2 positionCouldron_Displayed;
    /// <summary>
    /// The trigger state last applied by OnValueSet, kept so the triggers are touched only when the
    /// value crosses SHOWN_VALUE.
    /// </summary>
    bool interactionActive;
    bool materialsReady;
    bool isBusy;

    public bool MaterialsReady => materialsReady;
    public bool IsBusy => isBusy;
    public bool InteractionActive => interactionActive;

    public override void AwakeObject()
    {
        base.AwakeObject();
        // Hidden places come from the pivots and shown places from where the parts stand on
        // waking, so the parts must be laid out fully extended. These are local positions, so each
        // pivot must share its part's parent space.
        positionLever_Hidden = Flat(pivotLeverHidden);
        positionCouldron_Hidden = Flat(pivotCouldronHidden);
        positionLever_Displayed = Flat(containerLever);
        positionCouldron_Displayed = Flat(containerCouldron);
        // Starts true so that a first value below SHOWN_VALUE counts as a change and turns the
        // triggers off.
        interactionActive = true;
    }

    static Vector2 Flat(Transform? t) =>
        t is not null && t.Object.Exists()
            ? new Vector2(t.LocalPosition.X, t.LocalPosition.Y)
            : Vector2.Zero;

    public override void StartObject()
    {
        actionVerb = locTagInspect;
        OnValueSet(value);
        toggleActiveOnValueLimits = false;
        // Shows Laurean restored by OnLoad, which therefore has to run before this.
        if (spriteMaterialsReady.Exists())
            spriteMaterialsReady.SetActive(materialsReady);
    }

    /// <summary>Slides the lever and the cauldron out with the value; only a forge shown in full is offered.</summary>
    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        var shown = newValue >= SHOWN_VALUE;
        // Going from 0.95 to 0.92 changes nothing here; going on to 0.85 switches the triggers off
        // once.
        if (shown != interactionActive)
        {
            SetTriggers(shown);
            interactionActive = shown;
        }
        // Only the slide is clamped, which keeps the parts from overshooting; the base class and
        // the threshold get the raw value.
        var v = Math.Clamp(newValue, 0, 1);
        Place(containerLever, positionLever_Hidden, positionLever_Displayed, v);
        Place(containerCouldron, positionCouldron_Hidden, positionCouldron_Displayed, v);
    }

    static void Place(Transform? t, Vector2 hidden, Vector2 shown, float v)
    {
        if (t is null || !t.Object.Exists())
            return;
        // A straight blend: hidden at (0, -2) and shown at (0, 2), a value of 0.75 gives (0, 1).
        var p = hidden + (shown - hidden) * v;
        t.LocalPosition = new Vector3(p.X, p.Y, 0);
    }

    void SetTriggers(bool on)
    {
        if (triggerDetectPlayerForge.Exists())
            triggerDetectPlayerForge.Enabled = on;
        if (triggerDetectPlayerLever.Exists())
            triggerDetectPlayerLever.Enabled = on;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (isBusy)
            return;
        // One load at a time: while Laurean lies in the cauldron, no more is taken from the bag.
        if (materialsReady)
        {
            StationDialogue.Show(READY_NODE);
            return;
        }
        var count = player.PlayerInfo is { } bag
            ? InventoryManager.ItemCount(bag, Item_Type.Material_Laurean_Raw)
            : 0;
        // The count is tested first, so the kneeling animation does not start for a sibling with
        // no raw Laurean.
        if (
            count > 0
            && ActiveSiblingPlays(
                PlayerQuickAnimation.OPEN_CHEST,
                PlayerAnchorOr(player.Transform.Position)
            )
                is not null
        )
            StartRoutine(Deposit(player, count));
        else
            StationDialogue.Show(MISSING_NODE);
    }

    /// <summary>
    /// Takes the whole count found at activation, and whatever its size it sets one flag, so 3 or
    /// 30 raw pieces give one refined piece.
    /// </summary>
    IEnumerator Deposit(PlayerBase player, int count)
    {
        ColorAnimOff();
        yield return Wait.Seconds(DEPOSIT_DELAY);
        if (player.PlayerInfo is { } bag)
            InventoryManager.RemoveFromInventory(bag, Item_Type.Material_Laurean_Raw, count, true);
        if (spriteMaterialsReady.Exists())
            spriteMaterialsReady.SetActive(true);
        materialsReady = true;
        // The highlight returns only if the sibling is still counted at the forge after the wait.
        if (CountedPlayers.Contains(player.PlayerIdentity))
            ColorAnimOn();
        if (audioSourceForge.Exists())
            audioSourceForge.PlayOneShot(audioClipDeposit);
    }

    /// <summary>Its lever's wiring runs it: switching on works the Laurean; switching off means nothing.</summary>
    public override void ToggleObject(bool enableObject)
    {
        // The base method is not called, so a switch acts as a single command and leaves isActive
        // alone.
        if (!enableObject || isBusy)
            return;
        if (materialsReady)
        {
            if (spriteMaterialsReady.Exists())
                spriteMaterialsReady.SetActive(false);
            // Keeps siblings from being offered the forge while it works; SpawnItem turns the
            // triggers on again. materialsReady stays true meanwhile, so a save made now still
            // records the Laurean.
            SetTriggers(false);
            if (animator.Exists())
                animator.SetTrigger("Success");
            isBusy = true;
            // Guarded so that working the forge outside the quest leaves its task state untouched.
            if (QuestManager.IsTaskActive(QUEST, TASK))
                QuestManager.SetTaskState(QUEST, TASK, TaskState.COMPLETED);
            if (audioSourceEnviroment.Exists())
                audioSourceEnviroment.Play();
        }
        else if (animator.Exists())
            animator.SetTrigger("Fail");
        // Played for both outcomes, with Laurean or without.
        if (audioSourceForge.Exists())
            audioSourceForge.PlayOneShot(audioClipDrop);
    }

    /// <summary>The "Success" animation's moment: the refined piece drops out of the mouth.</summary>
    public void SpawnItem()
    {
        // Without a spawn pivot the piece appears at the forge's own position.
        var at = pivotSpawnItem is { } p && p.Object.Exists() ? p.Position : Transform.Position;
        var piece = InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(Item_Type.Material_Laurean_Refined),
            at,
            false,
            SPAWNED_ITEM_ID
        );
        // It lies at the mouth, where whoever worked the forge stands to take it.
        if (piece?.GetComponentInChildren<Item_PickupEntity>(true) is { } pickup)
            pickup.restsWhereItLands = true;
        SetTriggers(true);
        materialsReady = false;
        isBusy = false;
        if (audioSourceForge.Exists())
            audioSourceForge.PlayOneShot(audioClipSpawn);
    }

    /// <summary>The animation's blows shake the ground for a second.</summary>
    public void ShakeScreen(float intensity) => GameCamera.ShakeBy(1, intensity, true);

    public override void AddQuestIcon()
    {
        base.AddQuestIcon();
        // The base call has to come first, because it provides the icon that is moved here.
        if (questIcon.Exists() && pivotQuestIcon is { } pivot && pivot.Object.Exists())
            questIcon.Transform.Position = pivot.Position;
    }

    public override void OnSave(XmlElement element) =>
        element.SetAttribute("MaterialsReady", materialsReady ? "True" : "False");

    public override void OnLoad(XmlElement node)
    {
        // An unreadable value counts as false, while a missing attribute leaves the flag
        // unchanged.
        if (node.GetAttributeNode("MaterialsReady") is { } ready)
            materialsReady = bool.TryParse(ready.Value, out var r) && r;
    }
}
