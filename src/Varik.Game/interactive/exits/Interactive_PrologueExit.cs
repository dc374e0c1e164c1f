using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The end of the prologue's road: the first of the siblings to reach it vanishes into the long fade, and the
/// dream begins for Varik alone, healed, with nowhere fixed to stand.
/// </summary>
public sealed class Interactive_PrologueExit : Component
{
    const float FADE_DELAY = 0.5f;
    const float DREAM_DELAY = 3.5f;

    public BoxShape? boxCollider;
    public bool triggered;

    protected override void OnStart() => triggered = false;

    protected override void OnTriggerEnter(Shape other)
    {
        var body = other.Body;
        var holder = body.Exists() ? body.Object : other.Object;
        if (!holder.CompareTag("Player") || triggered)
            return;
        triggered = true;
        StartRoutine(Sequence_EnterDream());
    }

    IEnumerator Sequence_EnterDream()
    {
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        if (varik.Exists())
            varik!.Object.SetActive(false);
        yield return Wait.Seconds(FADE_DELAY);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(DREAM_DELAY);
        if (varik.Exists())
        {
            varik!.activeScene = GameScene.GameArea_Prologue_Dream;
            varik.spawnType = PlayerSpawnType.UNDEFINED;
            if (varik.playerInfo is { } info)
                PlayerManager.SetPlayerValues(varik, info.MaxHP, info.MaxHP, info.InventorySlots);
        }
        HighLogic.LoadGameScene(
            GameScene.GameArea_Prologue_Dream,
            saveToMemory: true,
            fadeOutScreen: false
        );
    }
}
