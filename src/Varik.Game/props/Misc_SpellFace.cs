using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The solid face of a prop or creature whose own body is a trigger, on the layer that only Ruvid's spells meet:
/// a spell bursts on it and strikes what it belongs to. It is there exactly while that trigger is, on a layer that
/// spells reach, and keeps the trigger's size, so a broken, hidden, cut-down or fallen one takes no spells.
/// </summary>
public sealed class Misc_SpellFace : Component
{
    /// <summary>The trigger it stands for.</summary>
    public Shape? trigger;

    Shape? face;
    PhysicsWorld? world;

    protected override void OnCreate()
    {
        face = GetComponent<Shape>();
        world = Run.System<PhysicsWorld>();
        Follow();
    }

    // Only the solver meets the face (no query sees its layer), so it follows the trigger once before each physics
    // step: whatever changed the trigger since (a behaviour's frame, an animator, a routine, a contact or a routine
    // of the step before in the same long frame) holds for that step's contacts.
    protected override void OnStep() => Follow();

    void Follow()
    {
        if (!face.Exists())
            return;
        var on =
            trigger.Exists()
            && trigger!.Enabled
            && trigger.Object.ActiveInHierarchy
            && world!.LayerTable.Touches(Layers.Spells, trigger.Object.Layer);
        if (face!.Enabled != on)
            face.Enabled = on;
        if (!on)
            return;
        // A trigger that the game grows or shrinks takes its face with it.
        switch (trigger, face)
        {
            case (BoxShape from, BoxShape to):
                if (to.Size != from.Size)
                    to.Size = from.Size;
                break;
            case (CircleShape from, CircleShape to):
                if (to.Radius != from.Radius)
                    to.Radius = from.Radius;
                break;
            case (CapsuleShape from, CapsuleShape to):
                if (to.Size != from.Size)
                    to.Size = from.Size;
                break;
            default:
                return;
        }
        if (face.Offset != trigger.Offset)
            face.Offset = trigger.Offset;
    }
}
