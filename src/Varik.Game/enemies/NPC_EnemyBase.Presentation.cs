using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// What a creature shows: its animator's parameters, set only when it has one, and the one-shot effects it
// leaves behind where it bursts, lands or dies.
public partial class NPC_EnemyBase
{
    protected void SetAnimatorBool(int hash, bool value)
    {
        if (animator.Exists())
            animator.SetBool(hash, value);
    }

    protected void SetAnimatorFloat(int hash, float value)
    {
        if (animator.Exists())
            animator.SetFloat(hash, value);
    }

    protected void SetAnimatorTrigger(int hash)
    {
        if (animator.Exists())
            animator.SetTrigger(hash);
    }

    /// <summary>Makes the effect the path names at a place; nothing when no such template exists.</summary>
    protected SceneObject? SpawnOneShot(string templatePath, Vector3 at) =>
        Run.Content.Load<Template>(templatePath) is { } effect ? Run.Instantiate(effect, at) : null;
}
