using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A group of objects that exists only in chosen phases of the story: a merchant who has not arrived yet, a bridge
/// that is rebuilt later. Kept in its phases, destroyed in the others.
/// </summary>
/// <remarks>
/// Place it inactive: it is resolved before it wakes, and what it holds must not register or save itself in a
/// phase where it is about to go.
/// </remarks>
public sealed class Campaign_PhaseContainer : Component
{
    public bool phaseOne;
    public bool phaseTwo;
    public bool phaseThree;
    public bool phaseFour;
    public bool phaseFive;

    /// <summary>The five flags by phase number.</summary>
    public List<bool> phaseList = [];

    // At construction, not creation: the container is placed inactive, so it would never be created in time.
    public Campaign_PhaseContainer() => CampaignManager.Register(this);

    public void Initialize() => phaseList = [phaseOne, phaseTwo, phaseThree, phaseFour, phaseFive];

    /// <summary>
    /// Activates the group in its phases; otherwise destroys it at once, so that it cannot come back during this
    /// visit to the area. True when it stays.
    /// </summary>
    public bool ValidateIfActive(CampaignManager.Phase phase)
    {
        var index = (int)phase;
        if (index >= 0 && index < phaseList.Count && phaseList[index])
        {
            Object.SetActive(true);
            return true;
        }
        Run.DestroyImmediate(Object);
        return false;
    }
}
