/*
 * Decides when a drifting leaf is solid, for how long, and when it returns. OnTriggerStay catches
 * a falling player, turns the solid shape on through ActivatePlatform and stamps startTime;
 * OnFrame waits out activeTime and calls Sink, which drops the rider and books ShowPlatform.
 * Leaving before that runs OnTriggerExit, which takes the solid shape away and disarms the timer.
 * These handlers share hidden, onPlatform, startTime and playerReference, and while hidden is set
 * they do nothing until ShowPlatform clears it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A leaf floating on a pool, drifting to and fro: it bears a sibling who lands on it for half a second, then
/// sinks under the weight and comes back up three seconds later.
/// </summary>
public sealed class WaterPlatform : Component
{
    static readonly int anim_Over = Animator.StringToHash("Over");
    static readonly int anim_Sink = Animator.StringToHash("Sink");
    static readonly int anim_Spawn = Animator.StringToHash("Spawn");
    static readonly int anim_Still = Animator.StringToHash("Still");

    public SceneObject? platformGeometry;
    public Animator? imageAnimator;
    public ParticleSystem? splashParticles;
    public bool attatchPlayer;
    public float activeTime = 0.5f;
    public float moveValue = 5;
    public bool onPlatform;
    public bool hidden;
    public Vector3 imgOriginalPosition;
    public SceneObject? playerReference;
    /// <summary>
    /// float.MaxValue means no countdown is running: adding activeTime rounds back to the same
    /// value, which Now can't exceed.
    /// </summary>
    public float startTime = float.MaxValue;

    Shape? geometryShape;

    float Now => (float)Time.Now;

    protected override void OnStart()
    {
        if (imageAnimator.Exists())
            imgOriginalPosition = imageAnimator!.Transform.LocalPosition;
        if (platformGeometry.Exists())
            geometryShape = platformGeometry!.GetComponent<Shape>();
        startTime = float.MaxValue;
        // Sine easing over pi seconds each way makes the drift a plain cosine: with moveValue 5
        // the leaf is 2.5 from its start after pi/2 seconds and 5 after pi, then it returns.
        Tweens
            .Of(Run)
            .MoveBy(Object, new Vector3(moveValue, 0, 0), MathF.PI)
            .Ease(Ease.InOutSine)
            .PingPong();
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (hidden || onPlatform || other.Object.Tag != "Player")
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (!sibling.Exists() || !platformGeometry.Exists())
            return;
        var feet = sibling!.jumpDetector.Exists()
            ? sibling.jumpDetector!.Transform.Position.Y
            : sibling.Transform.Position.Y;
        // Only a fall from above counts, so one jumping up through the leaf isn't caught: feet at
        // 1.9 under geometry at 2 are turned away, and so is a vertical speed of 0.
        if (feet < platformGeometry!.Transform.Position.Y || sibling.Velocity.Y >= 0)
            return;
        Splash(10);
        ActivatePlatform(true);
        playerReference = sibling.Object;
        if (attatchPlayer && sibling.Transform.Parent != Transform)
            sibling.SetPlayerParent(Transform);
        MoveImage(-0.2f, 0);
    }

    protected override void OnFrame()
    {
        if (!hidden && Now > startTime + activeTime)
            Sink();
    }

    void Sink()
    {
        if (geometryShape.Exists())
            geometryShape!.Enabled = false;
        SetTrigger(anim_Sink);
        Splash(30);
        // From here both trigger handlers and OnFrame return early, so the leaf can't be landed on
        // or sunk again before ShowPlatform.
        hidden = true;
        // A sibling carried on the leaf goes into the water with it, not along its drift.
        DropRider();
        onPlatform = false;
        startTime = float.MaxValue;
        Invoke(ShowPlatform, 3);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (hidden || !playerReference.Exists() || other.Object != playerReference)
            return;
        if (DropRider())
            MoveImage(0.2f, 0.2f);
        // onPlatform has to be read before ActivatePlatform(false) clears it below.
        if (onPlatform)
            SetTrigger(anim_Still);
        Splash(30);
        startTime = float.MaxValue;
        ActivatePlatform(false);
        playerReference = null;
    }

    // True when a sibling riding the leaf was let go.
    bool DropRider()
    {
        // Kept in a local because the field is cleared on every path, even when nobody was
        // parented to the leaf.
        var rider = playerReference.Exists() ? playerReference : null;
        playerReference = null;
        if (!attatchPlayer || rider is null || rider.Transform.Parent != Transform)
            return false;
        var sibling = rider.GetComponent<PlayerBehavior>();
        if (sibling.Exists())
            sibling!.SetPlayerParent(null);
        else
            rider.Transform.SetParent(null, keepWorld: true);
        return true;
    }

    public void ActivatePlatform(bool activate)
    {
        if (geometryShape.Exists())
            geometryShape!.Enabled = activate;
        onPlatform = activate;
        if (!activate)
            return;
        SetTrigger(anim_Over);
        startTime = Now;
    }

    /// <summary>Whether a sibling stands on it, as its solid part tells.</summary>
    public void StartPlatform(float platformLifetime) =>
        onPlatform = geometryShape.Exists() && geometryShape!.Enabled;

    public void HidePlatform()
    {
        if (geometryShape.Exists())
            geometryShape!.Enabled = false;
        hidden = true;
        onPlatform = false;
    }

    public void ShowPlatform()
    {
        // HidePlatform leaves startTime alone, so without this an old countdown could sink the
        // leaf on the first frame after its return.
        startTime = float.MaxValue;
        SetTrigger(anim_Spawn);
        Splash(10);
        onPlatform = false;
        hidden = false;
        if (imageAnimator.Exists())
            imageAnimator!.Transform.LocalPosition = imgOriginalPosition;
    }

    void SetTrigger(int trigger)
    {
        if (imageAnimator.Exists())
            imageAnimator!.SetTrigger(trigger);
    }

    void Splash(int count)
    {
        if (splashParticles.Exists())
            splashParticles!.Emit(count);
    }

    /// <summary>
    /// Works from the rest position, not the current one, so repeated calls don't add up. Only a
    /// negative amount shifts the image: -0.2 ends 0.2 below rest, while 0.2 ends at rest itself.
    /// </summary>
    void MoveImage(float by, float delay)
    {
        if (!imageAnimator.Exists())
            return;
        var image = imageAnimator!.Object;
        Tweens
            .Of(Run)
            .Move(image, imgOriginalPosition + new Vector3(0, by < 0 ? by : 0, 0), 0.2f)
            .Local()
            .Delay(delay);
    }
}
