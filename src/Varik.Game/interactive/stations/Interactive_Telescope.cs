using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The camp's telescope on its tripod. Without its lens it is only brass: a look at it starts the errand of finding
/// one. With the lens relic in the party's keeping a sibling sets the lens in, and from then on looking through it
/// opens the wide view over the valley.
/// </summary>
public sealed class Interactive_Telescope : Interactive_Usable
{
    public const string LENS_QUEST = "TelescopeLens";
    const string NO_LENS_NODE = "Aux.Telescope.ACTIVE";
    const float PLACE_LENS_TIME = 0.5f;

    /// <summary>Shown once the lens is in.</summary>
    public Varik.Engine.SceneObject? lensSprite;

    /// <summary>Its task's marker shows even while the lens is missing: that is when the errand runs.</summary>
    public override void CheckQuestStatus()
    {
        if (
            questID.Length > 0
            && taskID.Length > 0
            && QuestManager.IsTaskActive(questID, taskID)
            && !questIcon.Exists()
        )
            AddQuestIcon();
        base.CheckQuestStatus();
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (lensSprite.Exists())
            lensSprite.SetActive(enableObject);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!isActive)
        {
            if (!RelicsManager.IsCollected(Item_Type.Relic_Universal_Lens))
            {
                StationDialogue.Show(NO_LENS_NODE, OnDialogueEnd);
                return;
            }
            if (
                !player.TryPlayQuickAnimation(
                    PlayerQuickAnimation.OPEN_CHEST,
                    PlayerAnchorOr(player.Transform.Position),
                    false,
                    0
                )
            )
                return;
            StartRoutine(PlaceLens());
            return;
        }
        if (
            player.TryPlayQuickAnimation(
                PlayerQuickAnimation.OPEN_CHEST,
                PlayerAnchorOr(player.Transform.Position),
                false,
                0
            )
        )
            GameGUI_Main.TrySetModule(GameGUI_Module.TELESCOPE_VIEW);
    }

    IEnumerator PlaceLens()
    {
        PlayerInputController.SetInputEnabled(false);
        QuestManager.SetQuestState(LENS_QUEST, QuestState.COMPLETED);
        yield return Wait.Seconds(PLACE_LENS_TIME);
        ToggleObject(true);
        PlayerInputController.SetInputEnabled(true);
        GameGUI_Main.TrySetModule(GameGUI_Module.TELESCOPE_VIEW);
    }

    /// <summary>The sibling said the lens is missing: the errand to find one begins, once.</summary>
    public void OnDialogueEnd()
    {
        if (!QuestManager.IsQuestActive(LENS_QUEST) && !QuestManager.IsQuestComplete(LENS_QUEST))
            QuestManager.SetQuestState(LENS_QUEST, QuestState.ACTIVE);
    }
}
