using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A straw training dummy on a post: it rocks and flashes at each blow and slumps, broken, at the last. Its
/// breaking may finish a step of a quest.
/// </summary>
public sealed class Prop_LabDummy : Prop_Base
{
    public float hitPoints = 3;
    public Sprite? brokenSprite;
    public string questID = "";
    public string taskID = "";

    public override void StartProp()
    {
        // A dummy the save remembers broken stands broken from the first frame.
        if (!isAlive)
            ShowBroken();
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
        if (!isAlive || damageType == DamageType.Heal)
            return;
        DamageColorAnim();
        hitPoints -= amount;
        if (hitPoints <= 0)
        {
            DestroyProp(force, forceDirection, angle, angleDirection);
            return;
        }
        // Rocks away from the blow and back.
        var away = damageSource.X > Transform.Position.X ? 12f : -12f;
        var target = spriteTarget.Exists() ? spriteTarget : Object;
        Tweens.Of(Run).Stop(target);
        target.Transform.LocalAngle = away;
        Tweens.Of(Run).Rotate(target, 0, 0.45f).Ease(Ease.OutElastic);
    }

    public override void DestroyProp(
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    )
    {
        base.DestroyProp(force, forceDirection, angle, angleDirection);
        ShowBroken();
        if (questID.Length > 0 && taskID.Length > 0)
            QuestManager.CompleteTask(questID, taskID);
    }

    void ShowBroken()
    {
        var target = spriteTarget.Exists() ? spriteTarget : Object;
        target.Transform.LocalAngle = 0;
        if (target.GetComponent<SpriteRenderer>() is { } renderer && brokenSprite is not null)
            renderer.Sprite = brokenSprite;
        // Nothing left to strike: the collider goes, so blows pass through the remains.
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
    }
}
