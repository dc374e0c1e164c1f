/*
 * Runs the pot as a small state machine: isActive on means ready for ingredients, isActive off
 * means cookedItem waits to be taken, and isBusy marks the cooking between them. OnPlayerActivated
 * opens the bag, AddItem and TryRemoveItem change depositedItems, and a full pot goes through
 * StartCooking to Sequence_Cooking, which picks the dish and switches the pot off. Taking the dish
 * switches it on again. StartObject builds on what OnLoad restored, so loading has to come first.
 */
using System.Collections;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The camp's cooking pot over its fire. A sibling opens its bag at the pot and drops in three ingredients, which
/// float in a row over the rim; the third closes the bag, the pot bubbles for a little over four seconds, and the
/// dish then waits over the pot, steaming, until a sibling takes it. Three things that make no dish come back to
/// the cook.
/// </summary>
public sealed class Interactive_CookingPot : Interactive_Usable
{
    public const int MAX_DEPOSITED_ITEMS = 3;
    const float COOK_TIME = 4f;
    const string TRIGGER_ADD = "AddItem";
    const string TRIGGER_COOKING = "Cooking";
    const string TRIGGER_IDLE = "Idle";

    public string locTagCookingPot = "#LocTag_0072_UIGamePlay";
    public Animator? animator;
    public SpriteRenderer? spriteResult;
    public ParticleSystem? particlesResultReady;
    public ParticleSystem? particlesCooking;
    public Shape? triggerDetectPlayer;
    public SceneObject? containerIngredients;
    public List<SpriteRenderer> listSpriteIngredients = [];
    public WorldText? textTitle;
    public AudioSource? audioSource;
    public AudioClip? cookingAudioClip;
    public AudioClip? throwAudioClip;
    public AudioClip? completeAudioClip;

    public readonly List<Item_Type> depositedItems = [];
    public Item_Type cookedItem = Item_Type.NONE;
    PlayerBase? playerReference;
    bool isBusy;
    /// <summary>
    /// Next pocket to fill. It moves together with depositedItems.Count in adding, removing,
    /// loading and clearing, and code that changes one must change the other.
    /// </summary>
    int itemIndex;
    Routine? cookingRoutine;

    public bool IsBusy => isBusy;
    public bool HasPendingItems => depositedItems.Count > 0;
    /// <summary>
    /// More than 2 means three, the same limit as MAX_DEPOSITED_ITEMS; the two numbers must change
    /// together.
    /// </summary>
    public bool IsFull => depositedItems.Count > 2;
    public int ItemIndex => itemIndex;
    /// <summary>
    /// Turns a cook that no longer exists into a plain null, so the pattern matches below can rely
    /// on it.
    /// </summary>
    public PlayerBase? PlayerReference => playerReference.Exists() ? playerReference : null;

    public override void StartObject()
    {
        if (instructionsPivot is null || !instructionsPivot.Object.Exists())
            instructionsPivot = Transform;
        // Cooking progress is not saved, so a pot loaded with three ingredients cooks again from
        // the beginning. Otherwise switching off settles both remaining cases: a loaded dish is
        // shown, and without one ToggleObject turns itself back on.
        if (!IsFull || isBusy)
            ToggleObject(false);
        else
        {
            ToggleObject(true);
            StartCooking();
        }
        // Rebuilds the row from the loaded ingredients. With two loaded, pockets 0 and 1 get
        // pictures and pocket 2 is blanked.
        for (var i = 0; i < listSpriteIngredients.Count; i++)
            if (listSpriteIngredients[i].Exists())
                listSpriteIngredients[i].Sprite =
                    i < depositedItems.Count
                        ? InventoryManager.GetItemInfo(depositedItems[i])?.Sprite
                        : null;
        if (textTitle.Exists())
            textTitle.Text = Localization.GetTag(locTagCookingPot);
        if (containerIngredients.Exists() && !IsFull)
            containerIngredients.SetActive(false);
    }

    /// <summary>On, the pot is empty and usable; off, a dish waits in it. Off without a dish is never left standing.</summary>
    public override void ToggleObject(bool enableObject)
    {
        if (enableObject)
        {
            base.ToggleObject(true);
            cookedItem = Item_Type.NONE;
            if (spriteResult.Exists())
                spriteResult.Sprite = null;
            if (particlesResultReady.Exists())
                particlesResultReady.Stop();
            return;
        }
        base.ToggleObject(false);
        // The nested call takes the branch above and returns there, so this goes one level deep
        // and ends with the pot usable.
        if (cookedItem == Item_Type.NONE)
        {
            ToggleObject(true);
            return;
        }
        if (spriteResult.Exists())
            spriteResult.Sprite = InventoryManager.GetItemInfo(cookedItem)?.Sprite;
        if (particlesResultReady.Exists())
            particlesResultReady.Play();
        if (audioSource.Exists())
            audioSource.PlayOneShot(completeAudioClip);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        // Switched off means a dish is waiting, so this use takes it and does not open the bag.
        if (!isActive)
        {
            if (player.PlayerInfo is not { } bag)
                return;
            // Room is checked before anything is handed over, so with a full bag the dish stays in
            // the pot for a later try.
            if (
                InventoryManager.GetItemInfo(cookedItem) is { } dish
                && InventoryManager.IsInventoryFull(bag, dish)
            )
            {
                InventoryManager.DisplayMessage(player, Inventory_Message.InventoryFull);
                return;
            }
            InventoryManager.AddToInventory(
                bag,
                cookedItem,
                1,
                true,
                Inventory_Animation.FullPickupAnimation
            );
            // Must follow AddToInventory, because switching on resets cookedItem to NONE.
            ToggleObject(true);
            return;
        }
        if (!player.IsGrounded)
            return;
        // Reached when the third ingredient went in but the bag could not be closed from AddItem;
        // using the pot again then starts the cooking.
        if (IsFull && !isBusy)
        {
            ToggleObject(true);
            StartCooking();
            return;
        }
        if (!player.DisplayInventory(PlayerInventoryType.COOKING_POT))
            return;
        // Remembered only once the bag has opened. AddItem closes this sibling's bag, and
        // TryRemoveItem and GiveBack return ingredients to it.
        playerReference = player;
        GameGUIModule_CookingPot.cookingPotRef = this;
        if (containerIngredients.Exists())
            containerIngredients.SetActive(true);
    }

    /// <summary>An ingredient the screen has already taken from the cook's bag.</summary>
    public void AddItem(Item_Type itemType)
    {
        // A refusal is silent, so the caller has to check IsFull before it takes the ingredient
        // out of the bag.
        if (IsFull)
            return;
        // A missing pocket only costs the picture; the ingredient still counts.
        if (itemIndex < listSpriteIngredients.Count && listSpriteIngredients[itemIndex].Exists())
            listSpriteIngredients[itemIndex].Sprite = InventoryManager
                .GetItemInfo(itemType)
                ?.Sprite;
        itemIndex++;
        depositedItems.Add(itemType);
        if (animator.Exists())
            animator.SetTrigger(TRIGGER_ADD);
        // HideInventory is tried only for the third ingredient. If it returns false, the pot stays
        // full and idle until the next use.
        if (IsFull && PlayerReference is { } cook && cook.HideInventory())
        {
            GameGUI_Main.CloseModule();
            ToggleObject(true);
            StartCooking();
        }
    }

    /// <summary>The last ingredient goes back into the cook's bag; false when there is none or no room for it.</summary>
    public bool TryRemoveItem()
    {
        if (depositedItems.Count == 0 || PlayerReference is not { PlayerInfo: { } bag })
            return false;
        var last = depositedItems[^1];
        // The bag must accept the ingredient first; a refusal leaves the list, the index and the
        // picture untouched.
        if (!InventoryManager.AddToInventory(bag, last, 1, false, Inventory_Animation.SimpleIcon))
            return false;
        // Lowered before the pocket is cleared, so it points at the one just emptied: with two
        // ingredients it goes from 2 to 1, and pocket 1 is blanked.
        itemIndex--;
        depositedItems.RemoveAt(depositedItems.Count - 1);
        // The pocket of the ingredient taken out empties, wherever it stands in the row.
        if (itemIndex < listSpriteIngredients.Count && listSpriteIngredients[itemIndex].Exists())
        {
            listSpriteIngredients[itemIndex].Sprite = null;
            listSpriteIngredients[itemIndex].Color = new Color(1, 1, 1, 1);
        }
        return true;
    }

    /// <summary>The bag at the pot closed.</summary>
    public void EndInteraction(PlayerBase? player)
    {
        // A full pot keeps its row visible here, since Sequence_Cooking hides it shortly after.
        if (!IsFull && containerIngredients.Exists())
            containerIngredients.SetActive(false);
    }

    void StartCooking()
    {
        // Stops an earlier run first, so two sequences do not work on the same ingredients.
        StopRoutine(cookingRoutine);
        cookingRoutine = StartRoutine(Sequence_Cooking());
    }

    /// <summary>
    /// The waits add up to 0.1 + 0.1 + 4 = 4.2 seconds, plus the end of a frame, before the dish is
    /// chosen. The ingredients stay in depositedItems until then, so a save made during cooking
    /// still holds them.
    /// </summary>
    IEnumerator Sequence_Cooking()
    {
        isBusy = true;
        if (triggerDetectPlayer.Exists())
            triggerDetectPlayer.Enabled = false;
        yield return Wait.Seconds(0.1f);
        if (audioSource.Exists())
            audioSource.PlayOneShot(throwAudioClip);
        if (containerIngredients.Exists())
            containerIngredients.SetActive(false);
        yield return Wait.Seconds(0.1f);
        if (animator.Exists())
            animator.SetTrigger(TRIGGER_COOKING);
        if (particlesCooking.Exists())
            particlesCooking.Play();
        if (audioSource.Exists())
        {
            audioSource.Clip = cookingAudioClip;
            audioSource.Loop = true;
            audioSource.Play();
        }
        yield return Wait.Seconds(COOK_TIME);
        if (triggerDetectPlayer.Exists())
            triggerDetectPlayer.Enabled = true;
        isBusy = false;
        if (particlesCooking.Exists())
            particlesCooking.Stop();
        if (audioSource.Exists())
            audioSource.Stop();
        yield return Wait.EndOfFrame;

        if (animator.Exists())
            animator.SetTrigger(TRIGGER_IDLE);
        cookedItem = GameGUIModule_CookingPot.GetCookedItem(depositedItems);
        if (
            cookedItem == Item_Type.Food_Combined_Mushroom
            && QuestManager.IsQuestActive("CookingTutorial")
        )
            QuestManager.SetQuestState("CookingTutorial", QuestState.COMPLETED);
        // Three things that make no dish are not lost in the pot: they come back to the cook.
        if (cookedItem == Item_Type.NONE)
            GiveBack(depositedItems);
        // Cleared only after GetCookedItem and GiveBack have read it, as both are passed this very
        // list.
        depositedItems.Clear();
        foreach (var slot in listSpriteIngredients)
            if (slot.Exists())
            {
                slot.Sprite = null;
                slot.Color = new Color(1, 1, 1, 1);
            }
        itemIndex = 0;
        var dish = cookedItem;
        // Needs cookedItem already set: a dish is put on show, while NONE flips the pot straight
        // back to usable.
        ToggleObject(false);
        // A corrupted combination can be taken like another dish but is not reported as food
        // cooked.
        if (dish != Item_Type.NONE && dish != Item_Type.Food_Corrupted_Combination)
            StatTrackingManager.OnFoodCooked(dish);
        cookingRoutine = null;
    }

    void GiveBack(List<Item_Type> ingredients)
    {
        var at = PlayerAnchorOr(Transform.Position);
        foreach (var kind in ingredients)
        {
            // A cook who is gone, has no bag or is inactive cannot receive anything, so the
            // ingredients are created as items at the pot's anchor.
            if (PlayerReference is { PlayerInfo: { } bag } cook && cook.Object.ActiveInHierarchy)
                InventoryManager.AddToInventory(bag, kind, 1, true, Inventory_Animation.SimpleIcon);
            else
                InventoryManager.CreateItemUnit(InventoryManager.GetItemInfo(kind), at, true, "");
        }
    }

    public override void OnSave(XmlElement element)
    {
        element.SetAttribute("CookedItem", cookedItem.ToString());
        var document = element.OwnerDocument;
        foreach (var kind in depositedItems)
        {
            var item = document.CreateElement("Item");
            item.SetAttribute("Type", kind.ToString());
            element.AppendChild(item);
        }
    }

    public override void OnLoad(XmlElement node)
    {
        // TryParse also accepts bare numbers, so IsDefined is needed to turn away a value that
        // names no item. A rejected value leaves cookedItem as it was.
        if (
            node.GetAttributeNode("CookedItem") is { } cooked
            && Enum.TryParse<Item_Type>(cooked.Value, out var dish)
            && Enum.IsDefined(dish)
        )
            cookedItem = dish;
        // Emptied first so that loading replaces the contents and does not add to them, with
        // itemIndex counted up alongside.
        depositedItems.Clear();
        itemIndex = 0;
        foreach (XmlNode child in node.ChildNodes)
            if (child is XmlElement { Name: "Item" } item)
            {
                depositedItems.Add(InventoryManager.GetItemType(item.GetAttribute("Type")));
                itemIndex++;
            }
    }
}
