namespace Varik.Game;

/// <summary>
/// A charge on a sibling's weapon after a scroll or the whetstone: while it runs, the weapon deals its kind of
/// damage with its bonus. When it ends, the newest charge still running takes the weapon over again.
/// </summary>
public abstract partial class StatusEffect_AttackMod : StatusEffect_Base
{
    readonly StatusEffectType kind;
    readonly (string Sprite, float Duration, DamageType Damage, int Bonus) row = (
        "",
        1,
        DamageType.Generic,
        0
    );

    /// <summary>A charge whose class answers for itself.</summary>
    protected StatusEffect_AttackMod() { }

    /// <summary>A charge of the table of weapon charges.</summary>
    protected StatusEffect_AttackMod(StatusEffectType kind)
    {
        this.kind = kind;
        row = Rows[kind];
    }

    public override StatusEffectType effectType => kind;

    public override string spriteName => row.Sprite;

    public override float duration => row.Duration;

    public virtual DamageType damageType => row.Damage;

    public virtual int damageBonus => row.Bonus;

    public override void Init(float percentageLeft)
    {
        Apply();
        base.Init(percentageLeft);
    }

    public override void End()
    {
        var sibling = Player as PlayerBehavior;
        base.End();
        if (sibling is null)
            return;
        // Another charge may still be running; its icon shows, so its effect must hold too.
        if (NewestRunning(sibling) is { } still)
            still.Apply();
        else
            sibling.ResetWeaponStats();
    }

    void Apply()
    {
        if (Player is PlayerBehavior sibling)
            sibling.SetWeaponStats(damageType, damageBonus);
    }

    static StatusEffect_AttackMod? NewestRunning(PlayerBehavior sibling)
    {
        if (sibling.PlayerInfo?.statusEffect is not { } handler)
            return null;
        var list = handler.StatusList;
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] is StatusEffect_AttackMod running)
                return running;
        return null;
    }
}
