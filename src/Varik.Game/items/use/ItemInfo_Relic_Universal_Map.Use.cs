namespace Varik.Game;

// The map marks the area it was found in and is taken to the camp; it has no sound of its own, so the
// collection sound is played once more.
public sealed partial class ItemInfo_Relic_Universal_Map
{
    protected override void AfterCollected(PlayerBase user)
    {
        GameGUI_Main.Refresh();
        GUI_SoundManager.Play(AudioClipOnCollected);
        LevelSettings.RegisterAreaMinimap();
        BlackBoard.SetBool("$Camp.MapDelivered", true);
        GameGUI_Campaign.ToggleOverworldMap(true);
    }
}
