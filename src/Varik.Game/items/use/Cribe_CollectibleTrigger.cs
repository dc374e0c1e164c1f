using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The touch of a cribe: the first sibling to walk into it takes it into the purse, it chimes, fades and is gone.
/// A freshly dropped cribe cannot be taken for a moment, so it is seen before it vanishes.
/// </summary>
public sealed class Cribe_CollectibleTrigger : Component
{
    public const float ENABLE_DELAY = 0.2f;
    const float FADE_TIME = 0.5f;
    const float DESTROY_DELAY = 0.1f;

    public SceneObject? parentObject;
    public List<AudioClip> clipList = [];
    public AudioSource? pickupSound;
    public bool once;
    public ParticleSystem? trailpartilces;
    public Shape? myCollider;

    double readyAt = double.MaxValue;

    // The touch is shut as the cribe appears, before any physics step could let a sibling take it.
    protected override void OnCreate() => Shut();

    protected override void OnStart() => Shut();

    void Shut()
    {
        if (readyAt != double.MaxValue)
            return;
        if (!myCollider.Exists())
            myCollider = GetComponent<Shape>();
        if (!pickupSound.Exists())
            pickupSound = GetComponent<AudioSource>();
        if (!parentObject.Exists())
            parentObject = Object.Parent ?? Object;
        readyAt = Time.Now + ENABLE_DELAY;
        if (myCollider.Exists())
        {
            myCollider!.Enabled = false;
            Invoke(EnableCollider, ENABLE_DELAY);
        }
    }

    void EnableCollider()
    {
        if (myCollider.Exists() && !once)
            myCollider!.Enabled = true;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (
            once
            || Time.Now < readyAt
            || PlayerBase.SiblingOf(other) is not { PlayerInfo: { } info }
        )
            return;
        once = true;
        if (pickupSound.Exists() && clipList.Count > 0)
            pickupSound!.PlayOneShot(
                clipList[Run.Stream(Utilities.SOUNDS_STREAM).Range(0, clipList.Count)]
            );
        var parent = parentObject!;
        if (parent.GetComponent<Body>() is { } body)
            body.Kind = BodyKind.Kinematic;
        if (myCollider.Exists())
            myCollider!.Enabled = false;
        if (trailpartilces.Exists())
        {
            var trail = trailpartilces!.Object;
            trail.Transform.SetParent(null, true);
            trailpartilces.Stop();
            Run.Destroy(trail, 1);
        }
        if (parent.GetComponentInChildren<SpriteRenderer>() is { } sprite)
            StartRoutine(Fade(sprite));
        // The chime keeps ringing from the trigger, which leaves with its cribe.
        if (pickupSound.Exists() && pickupSound!.Object != parent)
        {
            pickupSound.Object.Transform.SetParent(null, true);
            Run.Destroy(pickupSound.Object, 2);
        }
        Run.Destroy(parent, DESTROY_DELAY);
        InventoryManager.AddCribe(info, 1);
    }

    static IEnumerator Fade(SpriteRenderer sprite)
    {
        var start = sprite.Color;
        for (var t = 0f; t < FADE_TIME && sprite.Exists(); t += sprite.Object.Run.Time.Delta)
        {
            sprite.Color = start with { Alpha = start.Alpha * (1 - t / FADE_TIME) };
            yield return null;
        }
    }
}
