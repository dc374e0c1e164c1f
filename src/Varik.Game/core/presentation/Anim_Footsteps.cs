/*
 * Casts a ray down from the animated object on each state update and makes a step when it meets
 * ground and the interval has passed. OnStateEnter must run first, as it records the object and
 * its audio source. PlayStep matches the ground's name against the prefixes in footstepList, plays
 * one sound and spawns dust at the hit point.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// Steps that an animation state makes on the ground below it: the sound and dust of whatever ground the feet
/// meet, never closer together than the step interval however fast the animation runs.
/// </summary>
public sealed class Anim_Footsteps : StateBehaviour
{
    const float RAY_LENGTH = 10;
    const string PARTICLE_FOLDER = "Effects/StepParticles/";

    public List<Anim_FootstepsElement> footstepList = [];
    public int hitTestLayer = Layers.All;
    public float stepInterval = 0.5f;

    SceneObject? animatedObject;
    AudioSource? audioSource;
    double lastStepTime = float.MinValue;
    readonly RayHit[] hits = new RayHit[1];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        animatedObject = animator.Object;
        // Far enough in the past that the first ground hit after entering the state steps at once.
        lastStepTime = float.MinValue;
        audioSource = animator.GetComponent<AudioSource>();
        if (audioSource is not null)
            audioSource.Loop = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!animatedObject.Exists())
            return;
        var run = animator.Run;
        var from = animatedObject.Transform;
        // Follows the object's own up direction, so a tilted object casts a tilted ray.
        var down = -from.Up;
        var count = run.System<PhysicsWorld>()
            .Raycast(from.Position2D, new Vector2(down.X, down.Y), RAY_LENGTH, hitTestLayer, hits);
        if (count == 0 || run.Time.Now <= lastStepTime + stepInterval)
            return;
        PlayStep(run, hits[0].Object, hits[0].Point);
    }

    void PlayStep(Run run, SceneObject ground, Vector2 point)
    {
        AudioClip? clip = null;
        foreach (var element in footstepList)
        {
            if (!ground.Name.StartsWith(element.prefix, StringComparison.Ordinal))
                continue;
            // Each match overwrites the clip, so the last matching element with sounds is heard,
            // while dust appears for each match that names a particle. An empty prefix matches any
            // ground.
            if (element.soundSteps.Count > 0)
                clip = run.Stream(Utilities.SOUNDS_STREAM).Pick(element.soundSteps);
            if (element.particleName.Length > 0)
                SpawnParticles(run, element, point);
        }
        if (clip is not null && audioSource is not null)
        {
            audioSource.Clip = clip;
            audioSource.Play();
        }
        // Set even when nothing matched, so unknown ground also uses up the interval.
        lastStepTime = run.Time.Now;
    }

    static void SpawnParticles(Run run, Anim_FootstepsElement element, Vector2 point)
    {
        if (!element.ParticlesLooked)
        {
            element.Particles = run.Content.Load<Template>(PARTICLE_FOLDER + element.particleName);
            // Marks the lookup as done whatever it returned, so a null result is not loaded again
            // at each step.
            element.ParticlesLooked = true;
        }
        if (element.Particles is not null)
            run.Instantiate(element.Particles, new Vector3(point, 0));
    }
}
