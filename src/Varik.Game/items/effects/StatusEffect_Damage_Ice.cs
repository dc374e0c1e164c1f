namespace Varik.Game;

/// <summary>
/// A freeze: a creature turns to ice where it stands; a sibling is locked in ice, the camera shudders, and each
/// tap of the button chips the ring of its icon down.
/// </summary>
public sealed class StatusEffect_Damage_Ice : StatusEffect_Damage
{
    public const float TAP_TIME = 0.6f;

    float currentTime;

    public override StatusEffectType effectType => StatusEffectType.Damage_Ice;

    public override float duration => 2;

    public override string spriteName => "Status_Ice";

    public override DamageType Type => DamageType.Ice;

    /// <summary>The freeze left as the icon's ring shows it.</summary>
    public float CurrentTime => currentTime;

    public override void Init(float percentageLeft)
    {
        if (targetType == TargetType.ENEMY)
            Enemy?.Freeze();
        else if (Player is { } sibling)
        {
            PlayerManager.SetPlayerState(sibling, PlayerState.FROZEN);
            // Each tap the frozen sibling makes chips at this ice.
            if (sibling is PlayerBehavior frozen)
                frozen.AttatchTapAction(OnTap);
            GameCamera.ShakeBy(0.25f, 0.2f, true);
        }
        currentTime = duration;
        base.Init(percentageLeft);
        if (DamageAmount != 0)
            DamageEntity(DamageAmount, Type);
    }

    /// <summary>The frozen sibling tapped the button: the ring shows the ice breaking sooner.</summary>
    public void OnTap()
    {
        currentTime -= TAP_TIME;
        StatusEffectCalls.SetIconTimer(Visualizer, duration - currentTime + 0.1f);
    }
}
