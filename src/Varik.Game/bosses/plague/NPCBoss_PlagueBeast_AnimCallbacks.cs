using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The plague beast's animated body: its clips call these methods at set frames, and each passes the moment on to
/// the beast, so that the shakes, blows, creatures and webs land exactly when the body shows them.
/// </summary>
public sealed class NPCBoss_PlagueBeast_AnimCallbacks : Component
{
    public NPCBoss_PlagueBeast? npcBossRef;

    bool Ready => npcBossRef.Exists();

    public void PlayRoofImpact()
    {
        if (Ready)
            npcBossRef!.Anims_PlayRoofImpact();
    }

    public void PlayGroundImpact()
    {
        if (Ready)
            npcBossRef!.Anims_PlayGroundImpact();
    }

    public void PlayBerserkEffects()
    {
        if (Ready)
            npcBossRef!.Anims_PlayBerserkEffects();
    }

    public void TryHitTest()
    {
        if (Ready)
            npcBossRef!.Anims_TryHitTest();
    }

    public void TrySpawnEnemy()
    {
        if (Ready)
            npcBossRef!.Anims_SpawnEnemy();
    }

    public void TryInstantiateTrap()
    {
        if (Ready)
            npcBossRef!.Anims_InstantiateTrap();
    }

    public void TryInstantiateShockwave()
    {
        if (Ready)
            npcBossRef!.Anims_InstantiateShockwave();
    }

    public void EnableRaycast()
    {
        if (Ready)
            npcBossRef!.Anims_ToggleRaycast(true);
    }

    public void DisableRaycast()
    {
        if (Ready)
            npcBossRef!.Anims_ToggleRaycast(false);
    }

    public void EndIntro()
    {
        if (Ready)
            npcBossRef!.Anims_EndIntro();
    }

    public void AdvanceBackgroundAction()
    {
        if (Ready)
            npcBossRef!.Anims_AdvanceBackgroundAction();
    }

    public void DoFinalExplosion()
    {
        if (Ready)
            npcBossRef!.Anims_FinalExplosion();
    }
}
