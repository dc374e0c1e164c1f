using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// What the characters and their scripts ask of other services: the shop screen's starting page, the relic
/// collection, the statistics, the airship's cutscenes and the dream's level script. Gathered in one place so the
/// characters read plainly and each call goes to its owner the day that owner arrives; until then a call does
/// nothing.
/// </summary>
public static class SpeakerCalls
{
    /// <summary>Which page the shop opens on: the merchant's wares, or the party's own to sell.</summary>
    public enum ShopMode
    {
        Buy = 0,
        Sell = 1,
    }

    /// <summary>The shop a merchant last asked for: its page and the partner whose stock it lists.</summary>
    public readonly record struct ShopRequest(ShopMode Mode, GUI_DialogueUser? Merchant);

    sealed class State
    {
        public ShopRequest? Shop;
    }

    static State Current => Run.Current.Holder<State>();

    /// <summary>The request the shop screen takes when it opens; none once it has been taken.</summary>
    public static ShopRequest? PendingShop => Current.Shop;

    /// <summary>Hands the shop screen its page and merchant, then opens it through the GUI root.</summary>
    public static void OpenShop(ShopMode mode, GUI_DialogueUser? merchant)
    {
        Current.Shop = new ShopRequest(mode, merchant);
        GameGUI_Main.TrySetModule(GameGUI_Module.SHOP);
    }

    /// <summary>The shop screen takes the request as it opens.</summary>
    public static ShopRequest? TakeShopRequest()
    {
        var request = Current.Shop;
        Current.Shop = null;
        return request;
    }

    /// <summary>Whether the relic is in the party's collection.</summary>
    public static bool IsRelicCollected(Item_Type relic) => RelicsManager.IsCollected(relic);

    /// <summary>The quest mark over a character, put up by the GUI root.</summary>
    public static SceneObject? AddQuestIcon(NPC_SpeechAlly character) =>
        GameGUI_Main.AddQuestIcon(character);

    /// <summary>The statistics hear that Zedad's keepsake was delivered.</summary>
    public static void DovavasItemDelivered() => StatTrackingManager.OnDovavasItemDelivered();

    /// <summary>The airship's cutscene for one of its quests.</summary>
    public static void PlayAirshipCinematic(string airshipQuestID) =>
        Airship_CinematicsController.Play(airshipQuestID);

    /// <summary>The dream's level script starts its opening cutscene.</summary>
    public static void StartIntroCinematic(LevelManager_Base? levelManager)
    {
        if (levelManager is LevelManager_Prologue_Dream dream && dream.Exists())
            dream.StartIntroCinematic();
    }
}
