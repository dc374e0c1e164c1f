using Varik.Engine;

namespace Varik.Game;

/// <summary>Makes a copy of a template where it stands each time it is switched on.</summary>
public class Interactive_TemplateInstantiate : Interactive_Base
{
    public Template? template;

    /// <summary>Switches itself off again after each copy, so each switch makes exactly one.</summary>
    public bool autoDisable;

    public override void StartObject() => ToggleObject(isActive);

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (!enableObject)
            return;
        if (template is not null)
            Run.Instantiate(template, Transform.Position);
        if (autoDisable)
            ToggleObject(false);
    }
}
