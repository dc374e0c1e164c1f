using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// Puts one of many copies of an animated thing (grass, banners, fireflies) out of step with the others: a random
/// start in its loop and a slightly different speed.
/// </summary>
public sealed class Misc_SelectFrame : Component
{
    public string animtoplay = "";

    protected override void OnStart()
    {
        var animator = GetComponent<Animator>();
        if (animator is null)
            return;
        var start = Run.Random.Range(0f, 0.98f);
        animator.Speed += Run.Random.Range(-0.2f, 0.2f);
        if (animator.LayerCount > 1)
            animator.Play(animtoplay, 1, start);
        animator.Play(animtoplay, 0, start);
    }
}
