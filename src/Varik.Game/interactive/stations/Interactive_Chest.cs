using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A chest that a sibling kneels to open: its lid swings up on a burst of gold and its content goes into the bag,
/// or, for cribes, spills out over the ground. Opened once, it stays open, also after loading.
/// </summary>
public sealed class Interactive_Chest : Interactive_Usable
{
    const float GIVE_DELAY = 0.5f;
    const float FADE_TIME = 0.75f;
    const float COIN_TOSS_SCALE = 0.2f;

    public string itemName = "";
    public int itemQuantity = 1;
    public Animator? chestAnimator;
    public ParticleSystem? openParticles;
    public SceneObject? containerShineParticles;
    public string onUseActionTag = "#LocTag_0016_UIActions";
    public PlayerQuickAnimation onUseAnim = PlayerQuickAnimation.OPEN_CHEST;

    Item_Type item = Item_Type.NONE;
    PlayerBase? playerReference;

    public Item_Type Item => item;

    public override void StartObject()
    {
        actionVerb = onUseActionTag;
        usedOnce = true;
        base.StartObject();
        item = InventoryManager.GetItemType(itemName);
        ToggleObject(isActive);
    }

    /// <summary>Off is open: the lid goes up (or the picture fades), nothing more is offered, the shine goes.</summary>
    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (enableObject)
            return;
        if (chestAnimator.Exists())
            chestAnimator.SetTrigger("Open");
        else if (usableSpriteRenderer.Exists())
        {
            var sprite = usableSpriteRenderer;
            Tweens
                .Of(Run)
                .Value(
                    this,
                    sprite.Color.Alpha,
                    0,
                    FADE_TIME,
                    a => sprite.Color = sprite.Color.WithAlpha(a)
                );
        }
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        if (playerReference.Exists())
            playerReference.TryClearAction(Object);
        if (containerShineParticles.Exists())
            containerShineParticles.SetActive(false);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!isActive)
            return;
        if (ActiveSiblingPlays(onUseAnim, PlayerAnchorOr(player.Transform.Position)) is null)
            return;
        playerReference = player;
        base.OnPlayerActivated(player);
        StartRoutine(Give(player));
    }

    IEnumerator Give(PlayerBase player)
    {
        yield return Wait.Seconds(GIVE_DELAY);
        if (item == Item_Type.Cribe)
        {
            var at = PlayerAnchorOr(Transform.Position);
            // Thrown with the items' own chances, so a chest opened never shifts what the creatures draw.
            var random = Run.Stream(InventoryManager.ITEM_THROW_STREAM);
            for (var i = 0; i < itemQuantity; i++)
            {
                var cribe = InventoryManager.CreateItemUnit(
                    InventoryManager.GetItemInfo(item),
                    at,
                    false,
                    ""
                );
                if (cribe.Exists() && cribe.GetComponentInChildren<Body>() is { } body)
                {
                    // The toss is weighed for a coin of a fifth of the weight of ours, so they land round the chest
                    // and not across the camp.
                    var toss = new Vector2(random.Range(-10f, 10f), random.Range(10f, 20f));
                    body.AddImpulse(toss * COIN_TOSS_SCALE * body.Mass);
                    body.AngularVelocity = random.Range(10, 60);
                }
            }
            yield break;
        }
        if (openParticles.Exists())
            openParticles.Play();
        if (player.PlayerInfo is { } bag)
            InventoryManager.AddToInventory(
                bag,
                item,
                itemQuantity,
                true,
                Inventory_Animation.FullPickupAnimation
            );
    }
}
