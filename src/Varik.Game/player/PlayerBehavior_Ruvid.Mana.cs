/*
 * Both the mana rules and the player's frame step live here, tied together by playerInfo, which
 * holds the amount. Spending goes through SetMana, which restarts manaTimer and clears
 * manafullyRecovered. UpdateMana, called near the end of UpdatePlayer, refills only once that
 * timer has run out and the flag is still clear. Before that, UpdatePlayer settles ground contact
 * and falling, then feeds a charging spell, which either turns into an attack or tints her by its
 * charge. StartPlayer has to run first, since it makes the slider and sets the flag from the
 * loaded amount.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

// Ruvid's mana: spent by her hover and her spells, and refilling by itself once she has let it rest a moment.
// Her frame step differs from her brothers' in who may be sent falling and in the charge glow of her spell.
public partial class PlayerBehavior_Ruvid
{
    public const float manaInitailCostHover = 1;
    /// <summary>
    /// Per second, on top of the initial cost: from 5 mana the hover takes 1 at once and the other
    /// 4 last one second.
    /// </summary>
    public const float manaConsumeRateHover = 4;
    /// <summary>
    /// Every SetMana restarts this pause, and the hover calls it each frame, so nothing flows back
    /// while she hovers.
    /// </summary>
    public const float manaRecoveryCoolDown = 0.45f;
    public const float manaRecoverRate = 4.8f;

    // Template settings.
    public Rig? playerTorsoSpriteRenderer;
    public AudioClip? audioClipHover;

    public GUI_StatsSlider? guiManaSldier;
    public Misc_Timer manaTimer = new();
    /// <summary>
    /// Lets UpdateMana skip its work while the bar is full; any spend must clear it or recovery
    /// never resumes.
    /// </summary>
    public bool manafullyRecovered;
    /// <summary>
    /// Her facing when the hover began. It signs the InputAxisX animation value, so pushing left
    /// after starting leftwards gives -0.625 * -1 = 0.625, even once she has turned.
    /// </summary>
    public int startingOrientation = 1;
    /// <summary>
    /// Set with previousAnimTime when an attack ends, and used up by the next idle or run.
    /// </summary>
    public bool keepAnimTime;
    public float previousAnimTime;
    public bool prevInput_Attack;
    public Color baseChargeColor = new(0.2f, 0, 0.2f, 1);

    public bool PrevInputAttack => prevInput_Attack;

    // Her upper half is a figure of its own while she casts: it blinks and glows with the rest of her.
    protected override void SetBodyColor(Color color)
    {
        base.SetBodyColor(color);
        if (playerTorsoSpriteRenderer.Exists())
            playerTorsoSpriteRenderer!.Color = color;
    }

    public override void SetAdditiveColor(Color newColor)
    {
        if (playerTorsoSpriteRenderer.Exists())
            playerTorsoSpriteRenderer!.SetColor(SpriteRenderer.ExtraColorProperty, newColor);
        base.SetAdditiveColor(newColor);
    }

    /// <summary>
    /// Without player info this reads zero, so IsManaAvailable refuses hover and spells.
    /// </summary>
    float CurrentMana => playerInfo is { } info ? info.CurrentMana : 0;
    float MaxMana => playerInfo is { } info ? info.MaxMana : 0;

    public override void StartPlayer()
    {
        base.StartPlayer();
        manaTimer = new Misc_Timer();
        impulseTimer = new Misc_Timer();
        guiManaSldier = GUI_VisualStatsManager.InstantiateElement(
            GUI_VisualStatsManager.Type.MANA_SLIDER
        );
        if (guiManaSldier.Exists())
            guiManaSldier!.Initialize(MaxMana, 1.5f, Transform, GUI_SLIDER_OFFSET);
        manafullyRecovered = CurrentMana >= MaxMana;
    }

    /// <summary>The one way mana is spent: it clamps, shows on both bars and holds recovery back a moment.</summary>
    public void SetMana(float newValue)
    {
        if (playerInfo is not { } info)
            return;
        // A cost above what is left empties the bar instead of failing: 0.5 mana less the hover's
        // 1 gives 0.
        info.CurrentMana = Math.Clamp(newValue, 0, info.MaxMana);
        manaTimer.StartTimer(manaRecoveryCoolDown);
        GameGUI_Main.SetMana(PlayerIdentity, info.CurrentMana, true);
        if (guiManaSldier.Exists())
            guiManaSldier!.Value = info.CurrentMana;
        manafullyRecovered = false;
    }

    /// <summary>Once the pause after the last spend is over, mana flows back until it is full.</summary>
    public void UpdateMana()
    {
        // Ticks before the early return, so the pause runs down even when nothing can be refilled.
        manaTimer.UpdateTimer();
        if (!manaTimer.IsFinished() || manafullyRecovered || playerInfo is not { } info)
            return;
        info.CurrentMana = Math.Clamp(
            info.CurrentMana + manaRecoverRate * Time.FrameDelta,
            0,
            info.MaxMana
        );
        GameGUI_Main.SetMana(PlayerIdentity, info.CurrentMana, false);
        if (guiManaSldier.Exists())
            guiManaSldier!.SetValueOnly(info.CurrentMana);
        // The clamp above returns MaxMana itself at the top, so this comparison is certain to be
        // met.
        if (info.CurrentMana >= info.MaxMana)
            manafullyRecovered = true;
    }

    /// <summary>
    /// Any remainder is enough, however far below the cost of what she starts.
    /// </summary>
    public bool IsManaAvailable() => CurrentMana > 0;

    public override void UpdatePlayer()
    {
        UpdateMomentum();
        if (GroundContact)
        {
            // A jump may still touch the ground in its first moments; readying it then would undo
            // the false that StateInit_Jumping set.
            if (currentState != PlayerState.JUMPING)
                jumpReady = true;
        }
        else if (
            Velocity.Y < -1.5f
            && !IsFallExemptForHer(currentState)
            && !(currentState == PlayerState.DOUBLE_JUMP && !currentJumpProperties.isMimicJump)
            && !isGrabbingOnWater
        )
        {
            // Her own hover is exempt above because steering down sets up to -6, well past the
            // -1.5 limit, and would otherwise end it.
            SetState(PlayerState.FALLING);
        }
        if (playerWeapon.Exists() && playerWeapon!.HasChargedAttack && playerWeapon.IsCharging())
        {
            var weapon = playerWeapon;
            if (
                weapon.InputCheck(
                    input_VerticalAxis,
                    input_HorizontalAxis,
                    input_Attack,
                    doubleJumpReady,
                    GroundContact,
                    orientation,
                    currentState,
                    previousState
                )
            )
            {
                SetAdditiveColor(new Color(0, 0, 0, 1));
                // The glow is already out by now, so in these states the charge ends without an
                // attack.
                if (
                    !isBusy
                    && currentState
                        is not (
                            PlayerState.SWIMMING_SURFACE
                            or PlayerState.SWIMMING_UNDERWATER
                            or PlayerState.PLAY_QUICKANIM
                            or PlayerState.ITEM_PICKUP
                        )
                    && !isGrabbingOnWater
                )
                    SetState(PlayerState.ATTACKING);
            }
            else
            {
                // The glow grows with the charge: at 0.5 the base colour gives 0.1 red, 0.1 blue
                // and 0.5 alpha.
                var t = weapon.GetChargeTime();
                SetAdditiveColor(
                    new Color(
                        baseChargeColor.Red * t,
                        baseChargeColor.Green * t,
                        baseChargeColor.Blue * t,
                        baseChargeColor.Alpha * t
                    )
                );
            }
        }
        UpdateMana();
        // Stored last, so until here the field still holds the previous frame's input.
        prevInput_Attack = input_Attack;
    }

    // Unlike her brothers she may fall out of a tunnel, a hook swing or her spirit form.
    static bool IsFallExemptForHer(PlayerState state) =>
        state
            is PlayerState.ATTACKING
                or PlayerState.ON_ROPE
                or PlayerState.DAMAGED
                or PlayerState.IN_CINEMATIC
                or PlayerState.ON_LEDGE
                or PlayerState.CARRYING
                or PlayerState.SLIDING
                or PlayerState.DASHING
                or PlayerState.WALL_SLIDE
                or PlayerState.ON_LADDER
                or PlayerState.FROZEN
                or PlayerState.GRABBED
                or PlayerState.FALL_RECOVERY
                or PlayerState.IN_DIALOGUE
                or PlayerState.KNOCKED
                or PlayerState.SWIMMING_SURFACE
                or PlayerState.SWIMMING_UNDERWATER;
}
