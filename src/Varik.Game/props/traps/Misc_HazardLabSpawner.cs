using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The lab's stand-in for whatever makes a hazard in a level: it lets a balloon go, lights a patch of ground or
/// grows a bulb or a slab at its place on a steady beat, or, keeping one, makes a new one a while after the last
/// is gone, so a visitor can try it again.
/// </summary>
public sealed class Misc_HazardLabSpawner : Component
{
    public Template? template;
    public float interval = 2;

    /// <summary>Makes one, and the next only once that one is gone.</summary>
    public bool keepOne;

    /// <summary>The name each one made is given, so a visitor's notes can tell them apart; empty keeps the template's.</summary>
    public string madeName = "";

    /// <summary>Where it is made, from the spawner: the top of a balloon post.</summary>
    public System.Numerics.Vector3 offset;

    /// <summary>Seconds after the start before the first.</summary>
    public float firstDelay = 0.5f;

    SceneObject? made;
    float nextTime;

    protected override void OnStart() => nextTime = (float)Time.Now + firstDelay;

    protected override void OnFrame()
    {
        if (template is null)
            return;
        if (keepOne && made.Exists())
        {
            nextTime = (float)Time.Now + interval;
            return;
        }
        if (Time.Now < nextTime)
            return;
        nextTime = (float)Time.Now + interval;
        made = Run.Instantiate(template, Transform.Position + offset);
        if (madeName.Length > 0)
            made.Name = madeName;
    }
}
