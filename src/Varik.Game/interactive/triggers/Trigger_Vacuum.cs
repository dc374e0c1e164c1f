/*
 * Pushes bodies in the area along a direction fixed at start, on each stay contact while pulling
 * is set. A constant draught sets it once; otherwise OnFrame flips it through SetPulling whenever
 * the timer finishes, which also restarts the timer and switches the particles.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A draught that sucks down along the area's own down axis: always, or in bursts of pulling and rest that
/// its swirling motes show.
/// </summary>
public sealed class Trigger_Vacuum : Component
{
    public float force = 15;
    public bool isActive = true;
    public bool isAlwaysPulling = true;
    public bool pullEnemies;
    public float pullTime = 5;
    public float waitTime = 5;
    public ParticleSystem? pullParticles;

    readonly Misc_Timer timer = new();
    Vector2 pullDirection;
    bool pulling;

    public bool IsPulling => pulling;

    protected override void OnStart()
    {
        var up = Transform.Up;
        // Read once, so turning the area later does not turn the pull. An up of (0, 1) gives (0,
        // -1), and a force of 15 then pushes with (0, -15).
        pullDirection = -new Vector2(up.X, up.Y);
        if (isAlwaysPulling)
        {
            pulling = true;
            if (pullParticles.Exists())
                pullParticles.Play();
            return;
        }
        SetPulling(LevelDice.Of(Run).Range(0, 2) == 0);
    }

    void SetPulling(bool pull)
    {
        pulling = pull;
        timer.StartTimer(pull ? pullTime : waitTime);
        if (!pullParticles.Exists())
            return;
        if (pull)
            pullParticles.Play();
        else
            pullParticles.Stop();
    }

    protected override void OnFrame()
    {
        // While inactive the timer is not updated and the phase is kept, ready to go on once the
        // area is active again.
        if (isAlwaysPulling || !isActive)
            return;
        timer.UpdateTimer();
        if (timer.IsFinished())
            SetPulling(!pulling);
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (!isActive || !pulling)
            return;
        var o = other.Object;
        var body = o.GetComponent<Body>();
        if (!body.Exists())
            return;
        if (o.CompareTag("Enemy") && !pullEnemies)
            return;
        body.AddForce(force * pullDirection);
    }
}
