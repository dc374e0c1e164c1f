using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A place in a level that explains itself: while a sibling stands in its area a hint shows beside it, with a
/// pointer on the side the sign faces.
/// </summary>
public sealed class Misc_InstructionsTrigger : Component
{
    const string ARROW_LEFT = "GUI/GUI_ArrowIcon_HLeft";
    const string ARROW_RIGHT = "GUI/GUI_ArrowIcon_HRight";

    /// <summary>The hint, or a tag of it.</summary>
    public string instructionsTextValue = "";
    public Transform? instructionsPivot;

    /// <summary>Whose facing and size the hint takes; without one the pointer is on the right, at size 1.</summary>
    public Transform? scaleReference;

    GUI_InstructionText? instruction;

    protected override void OnStart()
    {
        var path = ARROW_RIGHT;
        var scale = Vector3.One;
        if (scaleReference is not null && scaleReference.Object.Exists())
        {
            path = scaleReference.LocalScale.X >= 0 ? ARROW_LEFT : ARROW_RIGHT;
            scale = scaleReference.LocalScale;
        }
        var template = Run.Content.Load<Template>(path);
        if (template is null)
        {
            Run.Log.Error($"No instruction template '{path}'.");
            return;
        }
        var pivot =
            instructionsPivot is not null && instructionsPivot.Object.Exists()
                ? instructionsPivot
                : Transform;
        var made = Run.Instantiate(template, pivot);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = scale;
        instruction = made.GetComponentInChildren<GUI_InstructionText>(includeInactive: true);
        if (instruction.Exists())
            instruction.IdleText = instructionsTextValue;
    }

    // Every sibling counts, companions too: the first to leave hides the hint even if another still stands in.
    protected override void OnTriggerEnter(Shape other)
    {
        if (IsSibling(other) && instruction.Exists())
            instruction.Display();
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (IsSibling(other) && instruction.Exists())
            instruction.Hide();
    }

    static bool IsSibling(Shape other) =>
        other.Object.CompareTag("Player")
        || (other.Body is { } body && body.Object.CompareTag("Player"));
}
