using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A small trigger that says whether something touches it and what touched it last; contact ends only after the
/// frame in which the last toucher left.
/// </summary>
public sealed class Detector : Component
{
    public bool onContact;
    public SceneObject? contactObject;
    public bool cleanContact;

    protected override void OnTriggerEnter(Shape other) => Touch(other);

    protected override void OnTriggerStay(Shape other) => Touch(other);

    protected override void OnTriggerExit(Shape other) => cleanContact = true;

    void Touch(Shape other)
    {
        onContact = true;
        cleanContact = false;
        contactObject = other.Object;
    }

    protected override void OnLateFrame()
    {
        if (cleanContact)
            onContact = false;
    }
}
