using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// An item picked up by walking into it, such as a spirit or a scatter of arrows: no button, no save. It waits a
/// moment after it appears, so a unit thrown out of a chest is seen before it is taken.
/// </summary>
public sealed class Item_ContactEntity : Component
{
    /// <summary>
    /// How fast a unit lying on the ground loses its sideways speed, per second. The ground itself holds nothing
    /// back, so without this a coin tossed out of a chest slid on until a wall stopped it, out of the cave or over
    /// an edge where nobody could reach it.
    /// </summary>
    public const float GROUND_BRAKE = 6;

    public string itemType = "";
    public ParticleSystem? pickupParticles;
    public int amount = 1;
    public float contactDelay;

    Item_Type _itemType;
    Body? itemRigidBody;
    float spawnStartTime;
    bool inContact;
    PlayerBase? playerReference;

    public Body? RigidBody => itemRigidBody.Exists() ? itemRigidBody : null;

    protected override void OnStart()
    {
        _itemType = InventoryManager.GetItemType(itemType);
        itemRigidBody = Object.GetComponent<Body>();
        spawnStartTime = (float)Time.Now;
        if (contactDelay <= 0)
            contactDelay = 0.5f;
    }

    protected override void OnStep()
    {
        if (
            !itemRigidBody.Exists()
            || itemRigidBody!.Kind != BodyKind.Dynamic
            || !itemRigidBody.IsTouching(1 << Layers.Geometry)
        )
            return;
        var v = itemRigidBody.Velocity;
        itemRigidBody.Velocity = new System.Numerics.Vector2(
            v.X * MathF.Max(0, 1 - GROUND_BRAKE * Time.Delta),
            v.Y
        );
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is not { } sibling)
            return;
        inContact = true;
        playerReference = sibling;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is null)
            return;
        inContact = false;
        playerReference = null;
    }

    protected override void OnFrame()
    {
        if (!inContact || (float)Time.Now <= spawnStartTime + contactDelay)
            return;
        if (!playerReference.Exists() || playerReference.IsSpirit)
            return;
        if (playerReference.PlayerInfo is not { } info)
            return;
        // A full bag refuses it; it is tried again each frame while the sibling stays.
        if (
            !InventoryManager.AddToInventory(
                info,
                _itemType,
                amount,
                false,
                Inventory_Animation.NONE,
                null,
                ""
            )
        )
            return;
        if (pickupParticles.Exists())
        {
            var burst = pickupParticles.Object;
            burst.Transform.SetParent(null, true);
            pickupParticles.Play();
            Run.Destroy(burst, 1);
        }
        inContact = false;
        Run.Destroy(Object);
    }
}
