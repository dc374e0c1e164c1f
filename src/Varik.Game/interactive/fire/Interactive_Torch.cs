using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A torch fixed to a wall. Siblings cannot use it; the scene lights it (an animation's event, a level's
/// wiring), and lighting it switches its targets and sets its flame going.
/// </summary>
public class Interactive_Torch : Interactive_Usable
{
    public List<Interactive_TorchTarget> targetList = [];
    public ParticleSystem? torchParticles;

    public override void StartObject()
    {
        usedOnce = true;
        base.StartObject();
    }

    // It is lit by the scene, never by a sibling standing at it.
    public override void UpdateObject() { }

    public override void OnPlayerActivated(PlayerBase player) { }

    public void TurnOn()
    {
        foreach (var target in targetList)
        {
            if (!target.targetObject.Exists())
                continue;
            switch (target.torchAction)
            {
                case TorchAction.TURN_ON_INTERACTIVE:
                case TorchAction.TURN_OFF_INTERACTIVE:
                    var interactive = target.targetObject.GetComponent<Interactive_Base>();
                    if (interactive.Exists())
                        interactive.ToggleObject(
                            target.torchAction == TorchAction.TURN_ON_INTERACTIVE
                        );
                    break;
                default:
                    target.targetObject.SetActive(!target.targetObject.ActiveSelf);
                    break;
            }
        }
        if (torchParticles.Exists())
            torchParticles.Play();
    }
}
