using Varik.Engine;

namespace Varik.Game;

/// <summary>A trigger round a spider's fangs that says whether a sibling stands inside it.</summary>
public class NPC_SpiderAttackBox : Component
{
    public NPC_Spider? spiderReference;
    public bool playerOnRange;

    public bool IsPlayerOnRange() => playerOnRange;

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.Tag == "Player")
            playerOnRange = true;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.Tag == "Player")
            playerOnRange = false;
    }
}
