namespace Varik.Game;

// A bigger bag for one sibling, whoever picks it up; each sibling's bag grows once in a whole game.
public abstract partial class ItemInfo_PlayerUpgrade
{
    /// <summary>The sibling whose bag grows.</summary>
    protected abstract PlayerIdentity upgradedSibling { get; }

    /// <summary>The game variable that remembers the bag has grown.</summary>
    protected abstract string upgradeVariable { get; }

    public override bool OnCollected(PlayerBase user, int count)
    {
        if (!BlackBoard.GetBool(upgradeVariable))
        {
            if (PlayerManager.GetPlayerInstance(upgradedSibling)?.PlayerInfo is { } info)
                info.InventorySlots++;
            BlackBoard.SetBool(upgradeVariable, true);
        }
        GameGUI_Main.Refresh();
        GUI_SoundManager.Play(AudioClipOnCollected);
        return true;
    }
}
