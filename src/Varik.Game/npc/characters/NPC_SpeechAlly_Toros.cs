using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Toros, who is building the airship: hammering, sawing or looking up at the frame as the story stands, he
/// hands over the map and the first empty jars.
/// </summary>
public sealed class NPC_SpeechAlly_Toros : NPC_SpeechAlly
{
    public enum AnimationType
    {
        STANDING = 0,
        HAMMERING = 1,
        SAWING = 2,
        FLEEING = 3,
        IDLE = 4,
        LOOKING = 5,
    }

    public const string ANIM_INDEX = "AnimIndex";

    public AnimationType defaultAnimation = AnimationType.HAMMERING;
    public SceneObject? torosIntroTrigger;
    public SceneObject? rivuResetTrigger;
    Vector3 defaultPosition;

    sealed class Statics
    {
        public NPC_SpeechAlly_Toros? Instance;
    }

    /// <summary>The first Toros of the area to be ready, for the cutscenes to find.</summary>
    public static NPC_SpeechAlly_Toros? Instance =>
        Run.Current.Holder<Statics>().Instance is { } t && t.Exists() ? t : null;

    public override void StartAlly()
    {
        if (Instance is not null)
            return;
        Run.Current.Holder<Statics>().Instance = this;
        defaultPosition = Transform.Position;
        // Until the map is delivered he only stands and waits for news.
        SetAnimationType(
            BlackBoard.GetBool("$Camp.MapDelivered") ? defaultAnimation : AnimationType.STANDING
        );
    }

    public override void UpdateAlly() { }

    public override void OnTalk() { }

    public AnimationType CurrentAnimation { get; private set; }

    public void SetAnimationType(AnimationType type)
    {
        CurrentAnimation = type;
        if (npcAnimator.Exists())
            npcAnimator.SetFloat(ANIM_INDEX, (float)type);
    }

    public void ResetToDefault()
    {
        Transform.Position = defaultPosition;
        SetAnimationType(defaultAnimation);
    }

    public void EndAirshipIntro()
    {
        if (torosIntroTrigger.Exists())
            torosIntroTrigger.SetActive(false);
    }

    /// <summary>Three empty jars for Rivu's first lesson, which goes on offer.</summary>
    public void GiveQuestJars()
    {
        if (rivuResetTrigger.Exists())
            rivuResetTrigger.SetActive(false);
        QuestManager.SetQuestState("VarikCombatA", QuestState.AVAILABLE);
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists() && active.PlayerInfo is { } data)
            InventoryManager.AddToInventory(
                data,
                Item_Type.Material_Jar_Empty,
                3,
                true,
                Inventory_Animation.FullPickupAnimation
            );
    }
}
