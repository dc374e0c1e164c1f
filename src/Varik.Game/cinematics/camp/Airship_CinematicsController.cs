using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The airship's stage: when Toros signs off a stage of the rebuild, it finds the scene made for that stage and
/// plays it, with the staging that holds every stage's look brought into the world.
/// </summary>
public sealed class Airship_CinematicsController : Component
{
    /// <summary>One stage's scene and the quest whose end plays it.</summary>
    public sealed class Airship_Cinematic
    {
        public CinematicBase? cinematic;
        public string airshipQuestID = "";

        public CinematicBase? Cinematic => cinematic;

        public string AirshipQuestID => airshipQuestID;
    }

    sealed class Statics
    {
        public Airship_CinematicsController? Instance;
    }

    public Transform? mainContainer;
    public List<Airship_Cinematic> cinematicsList = [];

    public static Airship_CinematicsController? Instance =>
        Run.Current.Holder<Statics>().Instance is { } c && c.Exists() ? c : null;

    protected override void OnStart()
    {
        var statics = Run.Current.Holder<Statics>();
        if (statics.Instance.Exists())
        {
            Run.Log.Error("Only one Airship Cinematics Controller can exist in the scene!!");
            Destroy(Object);
            return;
        }
        statics.Instance = this;
    }

    /// <summary>Plays every scene registered for the quest; an unknown quest plays nothing.</summary>
    public static void Play(string airshipQuestID)
    {
        if (Instance is not { } controller)
            return;
        foreach (var entry in controller.cinematicsList)
        {
            if (!string.Equals(entry.airshipQuestID, airshipQuestID, StringComparison.Ordinal))
                continue;
            if (controller.mainContainer is { } container && container.Object.Exists())
                container.Object.SetActive(true);
            if (entry.cinematic.Exists())
                entry.cinematic.Play();
        }
    }
}
