using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One kind's values, as its family's table of rows holds them; what a row leaves out is the default below, or
/// for the fields marked so, its family's.
/// </summary>
public sealed record ItemRow
{
    public Item_Type Type { get; init; }
    public string? Title { get; init; }
    public string? TitlePlural { get; init; }
    public string? Description { get; init; }
    public string? Sprite { get; init; }
    public int Cost { get; init; }
    public bool Stacked { get; init; }

    /// <summary>
    /// How many make a stack; the family's when left out (arrows: <see cref="ItemInfo_Arrow.DEFAULT_STACK_COUNT"/>,
    /// else none).
    /// </summary>
    public int? StackCount { get; init; }
    public bool Instant { get; init; }
    public bool Droppable { get; init; } = true;
    public bool ShowInUI { get; init; } = true;
    public bool IconsInDescription { get; init; }
    public string? Template { get; init; }
    public string? MapTemplate { get; init; }
    public string? UseClip { get; init; }
    public string? CollectedClip { get; init; }

    /// <summary>The status effect a use starts: healing for food, a charge for a weapon; the family's when left out.</summary>
    public StatusEffectType? Effect { get; init; }

    /// <summary>The mana a potion gives back; one when left out.</summary>
    public int? Mana { get; init; }

    /// <summary>An arrow's fired picture on the item sheet, its shot and the colour of its aim line.</summary>
    public string? ProjectileSprite { get; init; }
    public string? ProjectileTemplate { get; init; }
    public Color? AimColour { get; init; }

    /// <summary>The rows of a family by kind; a kind given twice is a mistake of the table.</summary>
    public static Dictionary<Item_Type, ItemRow> Table(params ItemRow[] rows) =>
        rows.ToDictionary(r => r.Type);

    /// <summary>A kind's row in its family's table; a kind the table lacks is named, with the family.</summary>
    public static ItemRow Of(
        IReadOnlyDictionary<Item_Type, ItemRow> rows,
        Item_Type type,
        string family
    ) =>
        rows.TryGetValue(type, out var row)
            ? row
            : throw new KeyNotFoundException(
                $"the {family} table has no row for the item kind {type}"
            );
}
