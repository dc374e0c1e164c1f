namespace Varik.Game;

/// <summary>
/// One sibling's lasting game data: health, mana, arrows, inventory slots and whether it died. The sibling makes
/// it when the party takes it in and keeps it for its whole life; the party, the inventory and the save change it.
/// </summary>
public sealed class Player_Info
{
    public const int MAX_ARROWS = 99;

    List<InventoryItem> inventory = [];
    PlayerBase playerReference;
    int arrowCount;
    int inventorySlots = 4;
    int inventorySelectedSlot;
    int maxHP = 4;
    float maxMana = 5;
    int currentHP = 4;
    float currentMana = 5;
    bool isDead;

    /// <summary>The status effects running on the sibling: meals, burns, charges, the air under water.</summary>
    public readonly StatusEffect_Handler statusEffect = new();

    public Player_Info(PlayerBase playerReference) => this.playerReference = playerReference;

    public List<InventoryItem> Inventory
    {
        get => inventory;
        set => inventory = value;
    }

    public PlayerBase PlayerReference
    {
        get => playerReference;
        set => playerReference = value;
    }

    public int ArrowCount
    {
        get => arrowCount;
        set => arrowCount = value;
    }

    public int InventorySlots
    {
        get => inventorySlots;
        set => inventorySlots = value;
    }

    public int InventorySelectedSlot
    {
        get => inventorySelectedSlot;
        set => inventorySelectedSlot = value;
    }

    public int MaxHP
    {
        get => maxHP;
        set => maxHP = value;
    }

    public float MaxMana
    {
        get => maxMana;
        set => maxMana = value;
    }

    public int CurrentHP
    {
        get => currentHP;
        set => currentHP = value;
    }

    public float CurrentMana
    {
        get => currentMana;
        set => currentMana = value;
    }

    public bool IsDead
    {
        get => isDead;
        set => isDead = value;
    }

    public bool IsMaxHP() => currentHP == maxHP;

    // Exact on purpose: a sliver of missing mana still shows the bar as not full.
    public bool IsMaxMana() => currentMana == maxMana;

    public bool HasMana(float manaRequired) => currentMana - manaRequired >= 0;

    public bool HasArrowsAvailable() => arrowCount > 0;

    /// <summary>Adds (or, with a negative count, removes) arrows within 0..99; the quiver on the HUD pops.</summary>
    public void AddArrows(int count)
    {
        arrowCount = Math.Clamp(arrowCount + count, 0, MAX_ARROWS);
        ShowArrows();
    }

    public void RemoveArrow()
    {
        arrowCount = Math.Clamp(arrowCount - 1, 0, MAX_ARROWS);
        ShowArrows();
    }

    void ShowArrows()
    {
        if (GameGUI_Main.IconArrows is { } icon)
            icon.SetCount(arrowCount, true);
    }
}
