/*
 * Six item kinds derive straight from ItemInfo here and describe themselves by overriding its
 * properties, with no table of rows. A property that a kind does not override keeps the behaviour
 * of ItemInfo. Most are constant, but three properties of the cribe call Digit, which draws from a
 * random stream of the current run, so they need a current run and can give a new answer at each
 * read.
 */
using System.Globalization;
using Varik.Engine;

namespace Varik.Game;

// The kinds that stand alone: the cribe, the two spirits, the arrow pack, the bomb and the revive potion.

public sealed partial class ItemInfo_Cribe : ItemInfo
{
    protected override Item_Type itemType => Item_Type.Cribe;
    protected override string? titleTag => "#LocTag_0000_Items";
    protected override bool isInstant => true;
    /// <summary>
    /// Every read draws again, so a caller that needs one steady sprite must keep the string it
    /// got. A draw of 3 gives Item_Cribe_3.
    /// </summary>
    protected override string? spriteName => "Item_Cribe_" + Digit(6);
    /// <summary>
    /// This draw is separate from the sprite's, so the two digits need not match. The range is its
    /// own as well, 5 against 6, and the name has no underscore before the digit: a draw of 3 ends
    /// in Item_Cribe3.
    /// </summary>
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Cribe" + Digit(5);
    protected override string? urlAudioClipCollected =>
        AUDIO_FOLDER + "Item_Cribe_OnCollected" + Digit(4);
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_Cribe";

    // A different coin each time one is drawn, so a pile of dropped cribes never looks stamped. The draw has a
    // stream of its own: how the coins look never shifts the chances of play.
    static string Digit(int count) =>
        Run.Current.Stream(LOOK_STREAM).Range(0, count).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The name selects the stream that Digit draws from; using it for other draws would let them
    /// shift the look of the coins, and the coins shift them.
    /// </summary>
    public const string LOOK_STREAM = "items.cribe-look";
}

public sealed partial class ItemInfo_HPSpirit : ItemInfo
{
    protected override Item_Type itemType => Item_Type.HP_Spirit;
    protected override string? titleTag => "#LocTag_0021_Items";
    protected override string? spriteName => "Item_HPSpirit";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_HPSpirit";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_HPSpirit_OnCollected";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_HPSpirit";
    protected override bool isInstant => true;
}

public sealed partial class ItemInfo_ManaSpirit : ItemInfo
{
    /// <summary>
    /// No collected sound or map template is set here, unlike for the HP spirit, so both come from
    /// ItemInfo.
    /// </summary>
    protected override Item_Type itemType => Item_Type.Mana_Spirit;
    protected override string? titleTag => "#LocTag_0026_Items";
    protected override string? spriteName => "Item_ManaSpirit";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ManaSpirit";
    protected override bool isInstant => true;
}

public sealed partial class ItemInfo_Misc_ArrowPack : ItemInfo
{
    protected override Item_Type itemType => Item_Type.Misc_ArrowPack;
    protected override string? titleTag => "#LocTag_0193_Items";
    protected override string? descriptionTag => "#LocTag_0194_Items";
    protected override string? spriteName => "Item_Misc_ArrowPack";
    protected override int cost => 10;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Misc_ArrowPack";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override bool isInstant => true;
}

public sealed partial class ItemInfo_Deployable_Bomb : ItemInfo
{
    protected override Item_Type itemType => Item_Type.Deployable_Bomb;
    protected override string? titleTag => "#LocTag_0107_Items";
    protected override string? descriptionTag => "#LocTag_0108_Items";
    protected override string? spriteName => "Item_Deployable_Bomb";
    protected override int cost => 25;
    protected override bool inventoryStacked => true;
    /// <summary>
    /// This goes with inventoryStacked above: bombs stack, with a count of 3.
    /// </summary>
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Deployable_Bomb";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    /// <summary>
    /// Of the six kinds here, the bomb alone overrides this.
    /// </summary>
    protected override bool displayItemUI => false;
}

public sealed partial class ItemInfo_Food_Advanced_Potion : ItemInfo
{
    protected override Item_Type itemType => Item_Type.Food_Advanced_Potion;
    protected override string? titleTag => "#LocTag_0226_Items";
    protected override string? descriptionTag => "#LocTag_0227_Items";
    protected override string? spriteName => "Food_Advanced_Potion";
    protected override int cost => 75;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Advanced_Potion";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Big_Potion_OnCollected";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Potion";
}
