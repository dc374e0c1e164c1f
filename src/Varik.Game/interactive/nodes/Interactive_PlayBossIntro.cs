using Varik.Engine;

namespace Varik.Game;

/// <summary>Starts a boss's fight at the level's chosen moment: its bar comes up and the watch begins.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_PlayBossIntro : Interactive_Base
{
    public NPC_BossBase? npcBossTarget;

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (enableObject && npcBossTarget.Exists())
            npcBossTarget.DoIntro();
    }
}
