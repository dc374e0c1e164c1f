using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The airship in the camp's yard, as far as Toros has got with it: each part of the ship stands once the quest
/// that brought its material is done. The stage's own cutscene reveals the new part; this keeps it standing on
/// every later visit.
/// </summary>
public sealed class Misc_AirshipProgress : Component
{
    /// <summary>
    /// A part of the ship and the quest whose end puts it in place, or, when a task is named, the end of that task
    /// of the quest (the hull is closed once Toros hands back the fortress key it was bolted with, long before
    /// the gate it opens).
    /// </summary>
    public sealed class Stage
    {
        public string questID = "";
        public string taskID = "";
        public SceneObject? part;

        public bool IsDone =>
            QuestManager.IsQuestComplete(questID)
            || (taskID.Length > 0 && QuestManager.IsTaskComplete(questID, taskID));
    }

    public List<Stage> stages = [];

    bool applied;

    /// <summary>How many parts stand now.</summary>
    public int PartsShown
    {
        get
        {
            var n = 0;
            foreach (var stage in stages)
                if (stage.part.Exists() && stage.part.ActiveSelf)
                    n++;
            return n;
        }
    }

    // Quest states arrive with the save, which is replayed once the area's phase is settled.
    protected override void OnFrame()
    {
        if (applied || !CampaignManager.AreaReadied)
            return;
        applied = true;
        Apply();
    }

    public void Apply()
    {
        foreach (var stage in stages)
            if (stage.part.Exists())
                stage.part.SetActive(stage.IsDone);
    }
}
