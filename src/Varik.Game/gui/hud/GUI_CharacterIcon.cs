/*
 * Turns a sibling's standing in the world into one of the IconState looks and keeps its bar in
 * step with its hit points. Initialize must run first: it looks up the player, blanks the glow and
 * starts FirstState, which applies the first look a frame later. After that Refresh re-reads
 * everything, while SetHealth moves the bar alone and plays a flash. GetCurrentState only decides
 * and SetState only draws, with currentIconState between them so that an unchanged state costs
 * nothing. The portrait and glow are driven through Tint, which the cross-fades act on.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One sibling on the character selector: a black silhouette over a glow in the colour of the one in control, and
/// a small health bar framed for the sibling's most health. It says whether the sibling is in control (or follows
/// it), waits nearby, stands in another area or is not in the world.
/// </summary>
public sealed class GUI_CharacterIcon : Component
{
    /// <summary>
    /// GetCurrentState returns the first four values; NONE is only the starting mark, so the first
    /// SetState after Initialize differs from it and is applied.
    /// </summary>
    public enum IconState
    {
        ACTIVE = 0,
        IDLE = 1,
        UNLOADED = 2,
        DISABLED = 3,
        NONE = 4,
    }

    public const float COLOR_ANIM_TIME = 0.35f;
    const float FADE_TIME = 0.25f;

    public Color COLOR_DAMAGED = new(1, 0.1f, 0.1f, 1);
    public Color COLOR_HEALED = new(0.6f, 0.6f, 0.6f, 1);

    public PlayerIdentity playerIdentity;
    public SceneObject? containerHPBar;
    public UiImage? sliderImageHPBar;
    public UiImage? imageHPBarFrame;
    public UiImage? imagePortrait;
    public UiImage? imageBackgroundGlow;
    public Sprite? spriteHP_Four;
    public Sprite? spriteHP_Five;
    public Sprite? spriteHP_Six;
    public PlayerBase? playerRef;
    public Player_Info? playerInfo;
    public IconState currentIconState = IconState.NONE;
    /// <summary>
    /// The divisor SetHealth uses. Initialize and Refresh copy it from the player's info, so a
    /// change of MaxHP reaches SetHealth only after a Refresh.
    /// </summary>
    public int playerMaxHP;

    public PlayerIdentity Identity => playerIdentity;

    public void Initialize()
    {
        currentIconState = IconState.NONE;
        playerRef = PlayerManager.GetPlayerInstance(playerIdentity);
        playerInfo = playerRef.Exists() ? playerRef.playerInfo : null;
        if (imagePortrait.Exists())
        {
            // Color stays white and Tint is black: the silhouette comes from the tint, which later
            // flashes and fades change.
            imagePortrait.Color = new Color(1, 1, 1, 1);
            imagePortrait.Tint = new Color(0, 0, 0, 1);
        }
        if (imageBackgroundGlow.Exists())
            imageBackgroundGlow.Tint = new Color(1, 1, 1, 0);
        if (playerInfo is { } info)
        {
            playerMaxHP = info.MaxHP;
            SetSliderSprite(info.CurrentHP, info.MaxHP);
        }
        StartRoutine(FirstState());
    }

    IEnumerator FirstState()
    {
        // Waits one frame, so the state is judged after the frame in which Initialize ran.
        yield return null;
        SetState(GetCurrentState());
    }

    /// <summary>
    /// Looks the player up again if the kept reference is gone, then tests from the most present to
    /// the least: active and controlled or mimicking gives ACTIVE, active otherwise gives IDLE, not
    /// active but active in the world gives UNLOADED, and anything else, a missing player included,
    /// gives DISABLED.
    /// </summary>
    public IconState GetCurrentState()
    {
        if (!playerRef.Exists())
            playerRef = PlayerManager.GetPlayerInstance(playerIdentity);
        if (!playerRef.Exists())
            return IconState.DISABLED;
        if (playerRef.isActive)
            return PlayerManager.IsActivePlayer(playerRef) || PartyCalls.IsMimicking(playerRef)
                ? IconState.ACTIVE
                : IconState.IDLE;
        return playerRef.isActiveInWorld ? IconState.UNLOADED : IconState.DISABLED;
    }

    public void SetState(IconState state)
    {
        // Keeps repeated calls from restarting the fades. It also means that a new controlled
        // colour within ACTIVE is not picked up here, which is why Refresh fades the glow itself.
        if (state == currentIconState)
            return;
        switch (state)
        {
            case IconState.ACTIVE:
                Silhouette(1);
                if (imageBackgroundGlow.Exists())
                    imageBackgroundGlow.CrossFadeColor(ControlledColor(), FADE_TIME, true);
                ShowBar(true);
                break;
            case IconState.IDLE:
                // An alpha of 0.01 leaves the portrait enabled but all but invisible; only
                // DISABLED switches the image off.
                Silhouette(0.01f);
                if (imageBackgroundGlow.Exists())
                    imageBackgroundGlow.CrossFadeColor(new Color(1, 1, 1, 0), FADE_TIME, true);
                ShowBar(true);
                break;
            case IconState.UNLOADED:
                Silhouette(0.01f);
                if (imageBackgroundGlow.Exists())
                    imageBackgroundGlow.CrossFadeColor(new Color(1, 1, 1, 0), FADE_TIME, true);
                ShowBar(false);
                break;
            case IconState.DISABLED:
                if (imagePortrait.Exists())
                    imagePortrait.Enabled = false;
                if (imageBackgroundGlow.Exists())
                    imageBackgroundGlow.CrossFadeColor(new Color(1, 1, 1, 0), FADE_TIME, true);
                ShowBar(false);
                break;
        }
        currentIconState = state;
    }

    /// <summary>
    /// Puts the tint back to black at its present alpha, so a flash colour does not linger, then
    /// fades the alpha. It enables the image again because DISABLED may have switched it off.
    /// </summary>
    void Silhouette(float alpha)
    {
        if (!imagePortrait.Exists())
            return;
        imagePortrait.Tint = new Color(0, 0, 0, imagePortrait.Tint.Alpha);
        imagePortrait.CrossFadeAlpha(alpha, FADE_TIME, true);
        imagePortrait.Enabled = true;
    }

    void ShowBar(bool show)
    {
        if (containerHPBar.Exists())
            containerHPBar.SetActive(show);
    }

    /// <summary>
    /// The colour belongs to the player in control, not to this icon's sibling, and is white when
    /// nobody is in control.
    /// </summary>
    static Color ControlledColor() =>
        PlayerManager.GetActivePlayer() is { } active ? active.colorUI : new Color(1, 1, 1, 1);

    public void Refresh()
    {
        SetState(GetCurrentState());
        // A follower glows in the colour of the one it follows, which a swap may have changed.
        if (currentIconState == IconState.ACTIVE && imageBackgroundGlow.Exists())
            imageBackgroundGlow.CrossFadeColor(ControlledColor(), FADE_TIME, true);
        // Without a player the bar and its frame keep what they last showed.
        if (!playerRef.Exists())
            return;
        playerInfo = playerRef.playerInfo;
        if (playerInfo is { } info)
        {
            playerMaxHP = info.MaxHP;
            SetSliderSprite(info.CurrentHP, info.MaxHP);
        }
    }

    /// <summary>
    /// Picks the frame by the most health, with six as the fallback for anything but 4 or 5. The
    /// cast comes before the division, so 3 of 4 fills 0.75 rather than an integer 0, and a maximum
    /// of zero gives an empty bar.
    /// </summary>
    public void SetSliderSprite(int currentHP, int maxHP)
    {
        if (imageHPBarFrame.Exists())
            imageHPBarFrame.Sprite = maxHP switch
            {
                5 => spriteHP_Five,
                4 => spriteHP_Four,
                _ => spriteHP_Six,
            };
        if (sliderImageHPBar.Exists())
            sliderImageHPBar.FillAmount = maxHP > 0 ? (float)currentHP / maxHP : 0;
    }

    /// <summary>
    /// Sets the fill at once; an animation other than DAMAGE or HEAL moves the bar without a flash.
    /// </summary>
    public void SetHealth(int value, GameGUI_HealthAnimation animation)
    {
        if (sliderImageHPBar.Exists())
            sliderImageHPBar.FillAmount = playerMaxHP > 0 ? (float)value / playerMaxHP : 0;
        if (animation == GameGUI_HealthAnimation.DAMAGE)
            PlayDamagedAnimation();
        else if (animation == GameGUI_HealthAnimation.HEAL)
            PlayHealedAnimation();
    }

    public void PlayHealedAnimation() => ColorizePortrait(COLOR_HEALED);

    public void PlayDamagedAnimation() => ColorizePortrait(COLOR_DAMAGED);

    /// <summary>The silhouette flashes that colour and goes back to black, keeping how visible it is.</summary>
    public void ColorizePortrait(Color color)
    {
        if (!imagePortrait.Exists())
            return;
        imagePortrait.Tint = color.WithAlpha(imagePortrait.Tint.Alpha);
        // With useAlpha false the fade touches only the colour, so a barely visible idle portrait
        // does not become solid through a flash.
        imagePortrait.CrossFadeColor(new Color(0, 0, 0, 1), COLOR_ANIM_TIME, true, useAlpha: false);
    }
}
