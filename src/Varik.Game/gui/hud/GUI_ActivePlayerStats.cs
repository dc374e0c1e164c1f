using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The panel in the top-left corner that shows the sibling the player holds: the face in its gold ring, a flame
/// for each hit point, Ruvid's mana bar, and a ribbon in the sibling's colour. The face flashes red on a blow and
/// pale on a heal; a swap brings the new face up out of grey. The mount ride borrows it for the mount.
/// </summary>
public sealed class GUI_ActivePlayerStats : Component
{
    public const float COLOR_ANIM_TIME = 0.35f;
    const float SWAP_TIME = 0.25f;

    public Color COLOR_DAMAGED = new(1, 0.1f, 0.1f, 1);
    public Color COLOR_HEALED = new(0.6f, 0.6f, 0.6f, 1);

    public UiImage? imageStatsContainer;
    public UiImage? imageStatsDetail;
    public UiImage? sliderMana;
    public SceneObject? containerManaBar;
    public UiParticles? particlesPlayerSwap;
    public GUI_PlayerHP? guiPlayerHP;

    /// <summary>One face for each sibling, by identity.</summary>
    public List<UiImage> listCharacterPortraits = [];

    /// <summary>One ribbon ornament for each sibling, by identity.</summary>
    public List<Sprite> listDetailSprites = [];
    public UiImage? imageRuzedPortrait;
    public Sprite? spriteRuzedDetail;

    public Color colorManaConsume = new(1, 0.5f, 1, 0.8f);
    public Color colorManaRecover = new(1, 0.75f, 1, 0.8f);
    public Color colorManaFull = new(1, 1, 1, 0.8f);

    public UiImage? imageCurrentPortrait;
    public PlayerIdentity? currentPlayerIdentity;
    public PlayerBase? playerRef;
    public Player_Info? playerInfo;
    public Color basePortraitColor = new(1, 1, 1, 1);
    public Color baseManaSliderColor = new(1, 1, 1, 1);

    Misc_Timer timer = new();
    Routine? portraitRoutine;

    public PlayerIdentity? Identity => currentPlayerIdentity;
    public GUI_PlayerHP? PlayerHP => guiPlayerHP;
    public UiImage? RuzedPortrait => imageRuzedPortrait;
    public Sprite? RuzedDetail => spriteRuzedDetail;

    public void Initialize()
    {
        if (guiPlayerHP.Exists())
            guiPlayerHP.Initialize();
        timer = new Misc_Timer();
        if (listCharacterPortraits.Count > 0 && listCharacterPortraits[0].Exists())
            basePortraitColor = listCharacterPortraits[0].Color;
        if (sliderMana.Exists())
            baseManaSliderColor = sliderMana.Color;
        // No face until the root names the first sibling.
        foreach (var portrait in AllPortraits())
        {
            portrait.Color = new Color(0, 0, 0, 0);
            portrait.Enabled = true;
        }
    }

    IEnumerable<UiImage> AllPortraits()
    {
        foreach (var portrait in listCharacterPortraits)
            if (portrait.Exists())
                yield return portrait;
        if (imageRuzedPortrait.Exists())
            yield return imageRuzedPortrait;
    }

    /// <summary>Turns the panel to a sibling; the status icons follow it even when the face stays.</summary>
    public void SetPlayer(PlayerIdentity newPlayerIdentity)
    {
        if (currentPlayerIdentity != newPlayerIdentity)
        {
            playerRef = PlayerManager.GetPlayerInstance(newPlayerIdentity);
            playerInfo = playerRef.Exists() ? playerRef.playerInfo : null;
            var index = (int)newPlayerIdentity;
            SetStatsInfo(
                index < listCharacterPortraits.Count ? listCharacterPortraits[index] : null,
                index < listDetailSprites.Count ? listDetailSprites[index] : null,
                playerRef.Exists() ? playerRef.colorUI : new Color(1, 1, 1, 1),
                newPlayerIdentity == PlayerIdentity.RUVID
            );
            currentPlayerIdentity = newPlayerIdentity;
        }
        GUI_StatusEffectsManager.Refresh(newPlayerIdentity);
    }

    /// <summary>The sibling's health and mana as they stand, every point drawn anew.</summary>
    public void Refresh()
    {
        if (playerInfo is not { } info || !playerRef.Exists())
            return;
        if (guiPlayerHP.Exists())
            guiPlayerHP.SetHPValues(info.CurrentHP, info.MaxHP, playerRef.colorUI);
        SetMana(info.CurrentMana, false);
    }

    public void SetHealth(int value, GameGUI_HealthAnimation animation)
    {
        if (guiPlayerHP.Exists())
            guiPlayerHP.SetCurrentHP(value);
        if (animation == GameGUI_HealthAnimation.DAMAGE)
            PlayDamagedAnimation();
        else if (animation == GameGUI_HealthAnimation.HEAL)
            PlayHealedAnimation();
    }

    /// <summary>
    /// Called every frame while mana moves: the bar's colour eases toward the look of spending, refilling or full,
    /// judged by the fill before this call.
    /// </summary>
    public void SetMana(float value, bool consuming)
    {
        if (!sliderMana.Exists())
            return;
        var target = consuming
            ? colorManaConsume
            : (sliderMana.FillAmount < 1 ? colorManaRecover : colorManaFull);
        var k = Math.Clamp(3 * Time.FrameDelta, 0, 1);
        var c = sliderMana.Color;
        sliderMana.Color = new Color(
            c.Red + (target.Red - c.Red) * k,
            c.Green + (target.Green - c.Green) * k,
            c.Blue + (target.Blue - c.Blue) * k,
            c.Alpha + (target.Alpha - c.Alpha) * k
        );
        var max = playerInfo?.MaxMana ?? 0;
        sliderMana.FillAmount = max > 0 ? value / max : 0;
    }

    /// <summary>The face, ribbon and colour of the panel; a swap and the mount ride both come through here.</summary>
    public void SetStatsInfo(UiImage? portrait, Sprite? detail, Color UIColor, bool useManaBar)
    {
        StopRoutine(portraitRoutine);
        portraitRoutine = null;
        if (imageCurrentPortrait.Exists() && imageCurrentPortrait != portrait)
            imageCurrentPortrait.Color = new Color(0, 0, 0, 0);
        if (portrait.Exists())
            portraitRoutine = StartRoutine(
                PortraitAnimation(
                    portrait,
                    new Color(0.5f, 0.5f, 0.5f, basePortraitColor.Alpha),
                    basePortraitColor,
                    SWAP_TIME
                )
            );
        if (imageStatsDetail.Exists())
        {
            imageStatsDetail.Sprite = detail;
            imageStatsDetail.CrossFadeColor(UIColor, SWAP_TIME, true, useAlpha: false);
        }
        if (imageStatsContainer.Exists())
            imageStatsContainer.CrossFadeColor(UIColor, SWAP_TIME, true, useAlpha: false);
        if (particlesPlayerSwap.Exists())
            particlesPlayerSwap.Play();
        if (containerManaBar.Exists())
            containerManaBar.SetActive(useManaBar);
        if (!useManaBar && sliderMana.Exists())
            sliderMana.Color = baseManaSliderColor;
        imageCurrentPortrait = portrait;
    }

    public void PlayHealedAnimation() => ColorizePortrait(COLOR_HEALED);

    public void PlayDamagedAnimation() => ColorizePortrait(COLOR_DAMAGED);

    /// <summary>A flash of the face from that colour back to its own; a new flash replaces one still running.</summary>
    public void ColorizePortrait(Color color)
    {
        StopRoutine(portraitRoutine);
        portraitRoutine = null;
        if (imageCurrentPortrait.Exists())
            portraitRoutine = StartRoutine(
                PortraitAnimation(imageCurrentPortrait, color, basePortraitColor, COLOR_ANIM_TIME)
            );
    }

    // On real time: a flash still plays while a hit-stop or a popup holds the game.
    IEnumerator PortraitAnimation(UiImage portrait, Color from, Color to, float time)
    {
        timer.StartTimer(time);
        portrait.Color = from;
        while (!timer.IsFinished())
        {
            yield return null;
            timer.UpdateTimerUnscaled();
            var t = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            portrait.Color = new Color(
                from.Red + (to.Red - from.Red) * t,
                from.Green + (to.Green - from.Green) * t,
                from.Blue + (to.Blue - from.Blue) * t,
                from.Alpha + (to.Alpha - from.Alpha) * t
            );
        }
        portrait.Color = to;
        portraitRoutine = null;
    }
}
