/*
 * Moves a set of visual spirits along sine paths while the bulb is alive, then swaps the shown
 * ones for spawned pickups when it is destroyed. StartProp hides the surplus visuals and adds the
 * paths that UpdateProp reads by index. OnDamage only filters blows and passes them to the
 * inherited TakeHit, while DestroyProp does the release once, guarded by the destroyed flag.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A glass bulb with health spirits drifting inside. Broken, it lets them out as pickups; until then they
/// circle in it, each on its own slow path.
/// </summary>
public sealed class Prop_HealthContainer : Prop_Breakable
{
    public int spiritCount = 2;
    public List<Transform> visualHealthSpirits = [];
    public Template? healthSpiritRef;
    public List<Vector2> spiritsMovePattern = [];

    /// <summary>
    /// Capped by both numbers so that the loops cannot index past the visuals: a spiritCount of 5
    /// with 3 visuals gives 3.
    /// </summary>
    int Shown => Math.Min(spiritCount, visualHealthSpirits.Count);

    public override void StartProp()
    {
        base.StartProp();
        if (!isAlive)
            return;
        spiritsMovePattern.Add(new Vector2(0.9f, 1.1f));
        spiritsMovePattern.Add(new Vector2(-1.2f, -0.8f));
        spiritsMovePattern.Add(new Vector2(0.2f, -0.6f));
        shakeAmount = 0.15f;
        for (var i = 0; i < visualHealthSpirits.Count; i++)
            if (visualHealthSpirits[i] is { } spirit)
                spirit.Object.SetActive(i < spiritCount);
    }

    public override void UpdateProp()
    {
        // Broken, there is nothing left inside to drift (and no paths were laid out for a bulb that never stood).
        if (!isAlive)
            return;
        var t = (float)Time.Now;
        // Each spirit needs its own path, so with 4 shown and only the three paths from StartProp,
        // the fourth stays still.
        var n = Math.Min(Shown, spiritsMovePattern.Count);
        for (var i = 0; i < n; i++)
        {
            var pattern = spiritsMovePattern[i];
            // The 1.2 radians per index keep the spirits apart, and the differing X and Y rates
            // bend the circle: spirit 0 turns at 2.7 radians a second across and 3.3 up and down.
            visualHealthSpirits[i].LocalPosition = new Vector3(
                0.5f * MathF.Sin(1.2f * i + t * 3 * pattern.X),
                0.5f * MathF.Cos(1.2f * i + t * 3 * pattern.Y),
                0
            );
        }
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        if (breakableType == BrakableType.EXPLOSIVE_ONLY && damageType != DamageType.Fire)
            return;
        TakeHit(amount, force, forceDirection, angle, angleDirection, useAnimator: false);
    }

    public override void DestroyProp(
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    )
    {
        if (destroyed)
            return;
        base.DestroyProp(force, forceDirection, angle, angleDirection);
        for (var i = 0; i < Shown; i++)
        {
            var spirit = visualHealthSpirits[i];
            // The visual goes dark before its pickup appears in the same place; with no template
            // it just vanishes.
            spirit.Object.SetActive(false);
            if (healthSpiritRef is null)
                continue;
            var released = Run.Instantiate(healthSpiritRef, spirit.Position);
            Fling(released, new Vector2(Dice.Range(-15, 15), Dice.Range(10, 20)));
        }
    }
}
