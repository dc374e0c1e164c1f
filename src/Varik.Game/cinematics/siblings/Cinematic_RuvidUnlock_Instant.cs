using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Ruvid joins without a scene: she appears on her mark, unlocked and in the party, and the sibling in control
/// stays the same. For places that need her already freed.
/// </summary>
public sealed class Cinematic_RuvidUnlock_Instant : CinematicBase
{
    public Transform? ruvidPivot;

    PlayerBase? ruvidRef;

    public override void Initialize()
    {
        base.Initialize();
        ruvidRef = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        if (ruvidRef.Exists())
        {
            ruvidRef!.IsActive = true;
            ruvidRef.IsActiveInWorld = true;
            SiblingMarks.Hold(ruvidRef, ruvidPivot);
            ruvidRef.Object.SetActive(true);
            SiblingMarks.Release(ruvidRef);
        }
        GameGUI_Main.Refresh();
        End();
    }
}
