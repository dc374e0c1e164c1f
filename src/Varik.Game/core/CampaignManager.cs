using System.Globalization;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Where the story stands: one of five campaign phases, which decides what exists in each area, what plays there
/// and what the characters say. Each area has one, and it resolves that area's phase containers once per phase.
/// </summary>
public sealed class CampaignManager : Component
{
    public enum Phase
    {
        ONE = 0,
        TWO = 1,
        THREE = 2,
        FOUR = 3,
        FIVE = 4,
    }

    sealed class State
    {
        public Phase CurrentPhase = Phase.ONE;
        public bool IsReady;
        public bool AreaReadied;
        public readonly List<Campaign_PhaseContainer> Containers = [];
        public CampaignManager? Instance;
    }

    static State Current => Run.Current.Holder<State>();

    public static Phase CurrentPhase => Current.CurrentPhase;

    /// <summary>Whether the loaded area's containers have been resolved for the current phase.</summary>
    public static bool IsReady => Current.IsReady;

    public static IReadOnlyList<Campaign_PhaseContainer> Containers => Current.Containers;

    public static Phase currentPhase => Current.CurrentPhase;
    public static bool isReady => Current.IsReady;

    /// <summary>
    /// Whether the loaded area has been resolved at least once. A change of phase in the middle of an area
    /// clears <see cref="IsReady"/> until the next load, but what was settled on arrival still stands.
    /// </summary>
    public static bool AreaReadied => Current.AreaReadied;

    /// <summary>The containers of the loaded area, in the order they were built; destroyed ones stay listed.</summary>
    public static IReadOnlyList<Campaign_PhaseContainer> campaignPhaseContainers =>
        Current.Containers;

    /// <summary>
    /// The story is over: the ending cutscene, then the credits with the scene after them. Nothing of the last
    /// area goes into the save, and the screen is not covered, as the ending picks up from the last shot.
    /// </summary>
    public static void EndCampaign()
    {
        GUI_CreditsManager.PlayPostCredit = true;
        StatTrackingManager.OnCampaignEnd();
        HighLogic.LoadGameScene(GameScene.Cinematic_Ending, false, false);
    }

    /// <summary>Back to the first phase, unresolved; a play scene is prepared so before its save is replayed.</summary>
    public static void Initialize()
    {
        var state = Current;
        state.CurrentPhase = Phase.ONE;
        state.IsReady = false;
        state.AreaReadied = false;
    }

    /// <summary>
    /// Moves the story on. What the phase decides for reads changes at once; the objects of the area already
    /// loaded stay as they are until the next area loads.
    /// </summary>
    public static void SetCurrentPhase(Phase phase)
    {
        var state = Current;
        state.CurrentPhase = phase;
        state.IsReady = false;
    }

    /// <summary>Keeps or destroys each registered container for the current phase, once until the phase changes.</summary>
    public static void ReadyUp()
    {
        var state = Current;
        if (state.IsReady)
            return;
        // Destroyed containers stay listed and are passed over; a container may destroy others' children.
        for (var i = 0; i < state.Containers.Count; i++)
        {
            var container = state.Containers[i];
            if (!container.Exists() || !container.Attached || !container.Object.Exists())
                continue;
            container.Initialize();
            container.ValidateIfActive(state.CurrentPhase);
        }
        state.IsReady = true;
        state.AreaReadied = true;
    }

    public static void Register(Campaign_PhaseContainer container) =>
        Current.Containers.Add(container);

    /// <summary>Writes the phase as the save file keeps it: one to five.</summary>
    public static void Save(XmlElement gameState) =>
        gameState.SetAttribute(
            "CampaignPhase",
            ((int)Current.CurrentPhase + 1).ToString(CultureInfo.InvariantCulture)
        );

    /// <summary>
    /// Takes the saved phase and resolves the area for it. A missing attribute leaves the phase alone. So does an
    /// unreadable or out-of-range one, logged: taken as it stood it would destroy every container of the area
    /// and be saved back as nonsense, and the story could not go on.
    /// </summary>
    public static void Load(XmlElement gameState)
    {
        var saved = gameState.GetAttributeNode("CampaignPhase");
        if (saved is null)
            return;
        if (
            !int.TryParse(
                saved.Value,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var number
            )
            || number < 1
            || number > 5
        )
        {
            Run.Current.Log.Error(
                $"Saved campaign phase '{saved.Value}' is not one of 1 to 5; playing in phase {Current.CurrentPhase}."
            );
            return;
        }
        SetCurrentPhase((Phase)(number - 1));
        ReadyUp();
    }

    protected override void OnCreate()
    {
        var state = Current;
        if (state.Instance.Exists())
        {
            Run.Destroy(Object);
            return;
        }
        state.Instance = this;
    }

    // Does nothing after a save set the phase; resolves for the first phase when the save held none.
    protected override void OnStart() => ReadyUp();

    protected override void OnDestroy()
    {
        var state = Current;
        if (state.Instance != this)
            return;
        state.Containers.Clear();
        state.Instance = null;
        state.AreaReadied = false;
    }
}
