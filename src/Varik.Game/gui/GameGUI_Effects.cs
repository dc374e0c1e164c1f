/*
 * Turns an effect number into a change on a few full-screen layers: the static calls go to the
 * instance registered in OnCreate, whose two switches start a tween, a graphic fade or a routine.
 * Flashes and focus darkenings share damageEffectScreen and the covers share screenCover, so on
 * each of these layers the latest request replaces the one before. Covers, focuses, vignette and
 * bars stay after their show until a hide is asked for, while flashes and the restoration burst
 * end by themselves. Tweens call back into the Update methods, and the bars and the burst keep
 * their routine handles so that a new request can stop the old one. With no live instance a
 * request does nothing, and a layer that does not exist is skipped.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The full-screen effect layers of the in-game GUI: the coloured flashes of healing, mana and damage, the cover
/// of scene changes with its fades to black and white, the low-health vignette, the darkenings behind pickups and
/// screens, the backdrop of centred texts, the cinematic bars and the restoration burst. Everyone asks for an
/// effect by number through <see cref="DisplayElement(GUI_Element)"/> and <see cref="HideElement(GUI_Element)"/>.
/// </summary>
public sealed partial class GameGUI_Effects : Component
{
    /// <summary>
    /// The numbers are shared by show and hide, but some work one way only. HEALTH_EFFECT,
    /// MANA_EFFECT, DAMAGE_EFFECT and ORIV_INFUSION finish on their own and have no hide.
    /// WHITE_LONG_FADE_DIMMED is only a hide: it starts at alpha 0.5, the value at which a
    /// QUICKFLASH show ends.
    /// </summary>
    public enum GUI_Element
    {
        HEALTH_EFFECT = 0,
        MANA_EFFECT = 1,
        DAMAGE_EFFECT = 2,
        SCREEN_COVER = 3,
        LEVEL_START = 4,
        QUICKFADE = 5,
        LOW_HEALTH_EFFECT = 6,
        ITEM_PICKUP_FOCUS = 7,
        INVENTORY_FOCUS = 8,
        TEXT_BLACK_BACKGROUND = 9,
        QUICKFLASH = 10,
        WHITE_LONG_FADE = 11,
        WHITE_SCREEN = 12,
        LONG_FADE = 13,
        CINEMATIC_BARS = 14,
        CINEMATIC_BARS_INSTANT = 15,
        ORIV_INFUSION = 16,
        WHITE_LONG_FADE_DIMMED = 17,
    }

    public enum CinematicBarsStatus
    {
        ENABLED = 0,
        DISABLED = 1,
    }

    /// <summary>
    /// Seconds the bars take to move, in either direction.
    /// </summary>
    public const float CINEMATIC_BARS_DISPLAY_TIME = 0.5f;
    public const string SCREEN_COVER_TWEEN = "ScreenCoverTween";
    public const string LOW_HEALTH_TWEEN = "TweenLowHealth";
    public const string RESTORE_TRIGGER = "RestoreEffect";
    /// <summary>
    /// Seconds the burst's object stays active once its trigger is set.
    /// </summary>
    public const float RESTORATION_TIME = 1f;

    // A cover tween waits this long, so that a show and a hide asked for in one frame do not fight.
    const float COVER_DELAY = 0.05f;

    public GUI_ScreenCover? screenCover;
    public UiImage? damageEffectScreen;
    public UiImage? lowHealthScreen;
    public UiImage? textBlackBG;
    public UiImage? imageCinematicBarTop;
    public UiImage? imageCinematicBarBot;

    /// <summary>
    /// In the three flash colours the alpha is the strength at the first instant, from which the
    /// flash fades to 0.
    /// </summary>
    public Color screenHealthColor = new(0.35f, 1f, 0.45f, 0.45f);
    public Color screenManaColor = new(0.3f, 0.6f, 1f, 0.45f);
    public Color screenDamageColor = new(1f, 0.1f, 0.05f, 0.5f);
    /// <summary>
    /// The two focus colours are where a darkening ends when shown. Hiding the item focus also
    /// starts from its colour, whatever is drawn at that moment.
    /// </summary>
    public Color itemFocusColor = new(0, 0, 0, 0.6f);
    public Color inventoryFocusColor = new(0, 0, 0, 0.55f);

    /// <summary>The restoration burst's object; its animator plays in real time.</summary>
    public Animator? restorationAnimator;

    /// <summary>
    /// Held by the current run instead of a plain static field, so the registered instance belongs
    /// to that run.
    /// </summary>
    sealed class State
    {
        public GameGUI_Effects? myslf;
    }

    static State S => Run.Current.Holder<State>();

    /// <summary>
    /// The callers' ?. tests only for a null reference, so an instance that no longer exists is
    /// turned into null here.
    /// </summary>
    public static GameGUI_Effects? myslf => S.myslf.Exists() ? S.myslf : null;

    Routine? barsRoutine;
    Routine? restorationRoutine;

    /// <summary>
    /// Registers the instance and puts each layer at rest. The flash, cover, vignette, text and bar
    /// objects are activated only here in this class and start transparent or at zero scale, so
    /// later effects need only change colour or scale.
    /// </summary>
    protected override void OnCreate()
    {
        S.myslf = this;
        ResetDamageMaterial();
        if (damageEffectScreen.Exists())
        {
            damageEffectScreen.Object.SetActive(true);
            SetDrawn(damageEffectScreen, new Color(0, 0, 0, 0));
        }
        if (screenCover.Exists())
        {
            screenCover.Object.SetActive(true);
            screenCover.Color = new Color(0, 0, 0, 0);
        }
        if (lowHealthScreen.Exists())
        {
            lowHealthScreen.Object.SetActive(true);
            lowHealthScreen.Color = new Color(0, 0, 0, 0);
        }
        if (textBlackBG.Exists())
        {
            textBlackBG.Object.SetActive(true);
            // Only the alpha is cleared: the tint's own colour stays, as the later cross-fades
            // change nothing but alpha.
            textBlackBG.Tint = WithAlpha(textBlackBG.Tint, 0);
        }
        foreach (var bar in Bars())
            if (bar.Exists())
            {
                bar.Object.SetActive(true);
                bar.Transform.LocalScale = Vector3.Zero;
            }
        // Unlike the other layers, the burst stays inactive until its routine switches it on.
        if (restorationAnimator.Exists())
            restorationAnimator.Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this one, so that destroying an old instance
        // does not drop a newer one that has already registered.
        if (S.myslf == this)
            S.myslf = null;
    }

    public static void DisplayElement(GUI_Element element) => DisplayElement(element, 0);

    public static void HideElement(GUI_Element element) => HideElement(element, 0);

    /// <summary>
    /// The param is read only for TEXT_BLACK_BACKGROUND, as the seconds of its fade; the overload
    /// without it passes 0.
    /// </summary>
    public static void DisplayElement(GUI_Element element, float param) =>
        myslf?.LocalDisplayElement(element, param);

    public static void HideElement(GUI_Element element, float param) =>
        myslf?.LocalHideElement(element, param);

    public void LocalDisplayElement(GUI_Element element, float param)
    {
        switch (element)
        {
            case GUI_Element.HEALTH_EFFECT:
                Flash(screenHealthColor, 0.5f);
                break;
            case GUI_Element.MANA_EFFECT:
                Flash(screenManaColor, 0.5f);
                break;
            case GUI_Element.DAMAGE_EFFECT:
                Flash(screenDamageColor, 2f);
                break;
            case GUI_Element.SCREEN_COVER:
                // This cover moves the red channel at full alpha, while the other covers hold red
                // at 1 and move alpha. Green is 0 for the white covers and QUICKFLASH, and 1 for
                // the rest.
                Cover(new(0, 1, 1, 1), 0, 1, 1, Ease.Linear, red: true, hide: false);
                break;
            case GUI_Element.QUICKFADE:
                Cover(new(1, 1, 1, 0), 0, 1, 0.25f, Ease.Linear, red: false, hide: false);
                break;
            case GUI_Element.QUICKFLASH:
                Cover(new(1, 0, 1, 0), 0, 0.5f, 0.25f, Ease.Linear, red: false, hide: false);
                break;
            case GUI_Element.WHITE_LONG_FADE:
                Cover(new(1, 0, 1, 0), 0, 1, 5f, Ease.InQuint, red: false, hide: false);
                break;
            case GUI_Element.LONG_FADE:
                Cover(new(1, 1, 1, 0), 0, 1, 2f, Ease.Linear, red: false, hide: false);
                break;
            case GUI_Element.WHITE_SCREEN:
                // Stops any running cover tween first, since its next step would write over the
                // colour set here.
                Tweens.Of(Run).Stop(SCREEN_COVER_TWEEN);
                if (screenCover.Exists())
                {
                    screenCover.Enabled = true;
                    screenCover.Color = new Color(1, 0, 1, 1);
                }
                break;
            case GUI_Element.LOW_HEALTH_EFFECT:
                StartLowHealth();
                break;
            case GUI_Element.ITEM_PICKUP_FOCUS:
                Focus(new Color(0, 0, 0, 0), itemFocusColor);
                break;
            case GUI_Element.INVENTORY_FOCUS:
                // Starts from the alpha drawn now, read before Focus stops the running fade.
                // Opened over a full item focus, the darkening goes from 0.6 to 0.55 instead of
                // blinking through clear.
                Focus(new Color(0, 0, 0, DrawnAlpha(damageEffectScreen)), inventoryFocusColor);
                break;
            case GUI_Element.TEXT_BLACK_BACKGROUND:
                // This fade follows the time scale, unlike the flashes and focuses on
                // damageEffectScreen.
                if (textBlackBG.Exists())
                    textBlackBG.CrossFadeAlpha(1, param, ignoreTimeScale: false);
                break;
            case GUI_Element.CINEMATIC_BARS:
                StartBars(CinematicBarsStatus.ENABLED);
                break;
            case GUI_Element.CINEMATIC_BARS_INSTANT:
                // A bars routine still running would set the scales again on its next frame, so it
                // is stopped before the bars are placed.
                StopRoutine(barsRoutine);
                barsRoutine = null;
                SetCinematicBars(CinematicBarsStatus.ENABLED);
                // SetCinematicBars only brings the HUD back, so hiding it has to be done here.
                GameGUI_Main.TogglePlayerGUI(false);
                break;
            case GUI_Element.ORIV_INFUSION:
                // A second request during a burst drops the old routine, whose end would otherwise
                // switch the object off in the middle of the new burst.
                StopRoutine(restorationRoutine);
                restorationRoutine = StartRoutine(Sequence_Restoration());
                break;
        }
    }

    public void LocalHideElement(GUI_Element element, float param)
    {
        switch (element)
        {
            case GUI_Element.SCREEN_COVER:
                // A hide starts from the full cover and not from what is drawn, so one asked for
                // halfway through a show jumps to full before it fades.
                Cover(new(1, 1, 1, 1), 1, 0, 1, Ease.Linear, red: true, hide: true);
                break;
            case GUI_Element.QUICKFADE:
                Cover(new(1, 1, 1, 1), 1, 0, 0.25f, Ease.Linear, red: false, hide: true);
                break;
            case GUI_Element.QUICKFLASH:
                Cover(new(1, 0, 1, 0.5f), 0.5f, 0, 0.25f, Ease.Linear, red: false, hide: true);
                break;
            case GUI_Element.WHITE_LONG_FADE:
                Cover(new(1, 0, 1, 1), 1, 0, 2f, Ease.OutQuad, red: false, hide: true);
                break;
            case GUI_Element.WHITE_LONG_FADE_DIMMED:
                Cover(new(1, 0, 1, 0.5f), 0.5f, 0, 2f, Ease.OutQuad, red: false, hide: true);
                break;
            case GUI_Element.LONG_FADE:
                Cover(new(1, 1, 1, 1), 1, 0, 2f, Ease.Linear, red: false, hide: true);
                break;
            case GUI_Element.WHITE_SCREEN:
                Tweens.Of(Run).Stop(SCREEN_COVER_TWEEN);
                if (screenCover.Exists())
                    screenCover.Color = new Color(1, 0, 1, 0);
                break;
            case GUI_Element.LOW_HEALTH_EFFECT:
                if (lowHealthScreen.Exists())
                {
                    // Stopped by target object, as StartLowHealth does; otherwise the pulse would
                    // write its alpha back over the cleared colour.
                    Tweens.Of(Run).Stop(lowHealthScreen.Object);
                    lowHealthScreen.Color = new Color(0, 0, 0, 0);
                }
                break;
            case GUI_Element.ITEM_PICKUP_FOCUS:
                Focus(itemFocusColor, new Color(0, 0, 0, 0));
                break;
            case GUI_Element.INVENTORY_FOCUS:
                // Fades out from whatever alpha is drawn now, so closing a screen before its
                // darkening is complete does not jump.
                Focus(new Color(0, 0, 0, DrawnAlpha(damageEffectScreen)), new Color(0, 0, 0, 0));
                break;
            case GUI_Element.TEXT_BLACK_BACKGROUND:
                if (textBlackBG.Exists())
                    textBlackBG.CrossFadeAlpha(0, param, ignoreTimeScale: false);
                break;
            case GUI_Element.CINEMATIC_BARS:
                StartBars(CinematicBarsStatus.DISABLED);
                break;
            case GUI_Element.CINEMATIC_BARS_INSTANT:
                StopRoutine(barsRoutine);
                barsRoutine = null;
                SetCinematicBars(CinematicBarsStatus.DISABLED);
                break;
        }
    }

    // --- The cover -------------------------------------------------------------------------------------------

    void Cover(Color color, float from, float to, float time, Ease ease, bool red, bool hide)
    {
        // Runs one cover change. The start colour is applied at once and holds through the delay,
        // then the tween moves red or alpha. Hiding LONG_FADE, for example, sets alpha 1, waits
        // 0.05 seconds and falls to 0 over 2 seconds.
        var tweens = Tweens.Of(Run);
        tweens.Stop(SCREEN_COVER_TWEEN);
        if (!screenCover.Exists())
            return;
        screenCover.Color = color;
        screenCover.Enabled = true;
        var tween = tweens
            .Value(
                this,
                from,
                to,
                time,
                red ? nameof(UpdateScreenCoverRed) : nameof(UpdateScreenCoverAlpha)
            )
            .Named(SCREEN_COVER_TWEEN)
            .Delay(COVER_DELAY)
            .Ease(ease);
        // Only a hide switches the cover off at its end; a show must leave its last value standing
        // until a hide is asked for.
        if (hide)
            tween.OnComplete(this, nameof(DisableScreenCover));
    }

    /// <summary>
    /// Handed to the tween by name in Cover; it receives the current value and leaves the other
    /// three channels as Cover set them.
    /// </summary>
    public void UpdateScreenCoverRed(float value)
    {
        if (screenCover.Exists())
        {
            var c = screenCover.Color;
            screenCover.Color = new Color(value, c.Green, c.Blue, c.Alpha);
        }
    }

    public void UpdateScreenCoverAlpha(float value)
    {
        if (screenCover.Exists())
            screenCover.Color = WithAlpha(screenCover.Color, value);
    }

    /// <summary>
    /// Runs by name when a hiding tween completes. The next Cover or WHITE_SCREEN show enables the
    /// cover again.
    /// </summary>
    public void DisableScreenCover()
    {
        if (screenCover.Exists())
            screenCover.Enabled = false;
    }

    // --- Flashes, darkenings, vignette ------------------------------------------------------------------------

    void Flash(Color color, float seconds)
    {
        if (!damageEffectScreen.Exists())
            return;
        SetDrawn(damageEffectScreen, color);
        // Ignores the time scale, so a flash fades even while the game is paused. Damage starts at
        // alpha 0.5 and takes 2 seconds to clear; healing and mana take half a second.
        damageEffectScreen.CrossFadeAlpha(0, seconds, ignoreTimeScale: true);
    }

    void Focus(Color from, Color to)
    {
        if (!damageEffectScreen.Exists())
            return;
        SetDrawn(damageEffectScreen, from);
        // The fade works on the tint over a white colour, so that the drawn colour is the tint itself.
        damageEffectScreen.CrossFadeColor(to, 0.5f, ignoreTimeScale: true);
    }

    void StartLowHealth()
    {
        if (!lowHealthScreen.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(lowHealthScreen.Object);
        // Alpha 0.35 is also the tween's first value, so nothing jumps when the delay ends. From
        // there the vignette swings between 0.35 and 0.6, half a second each way.
        lowHealthScreen.Color = new Color(0.25f, 0, 0, 0.35f);
        tweens
            .Value(lowHealthScreen.Object, 0.35f, 0.6f, 0.5f, UpdateLowHealthValue)
            .Named(LOW_HEALTH_TWEEN)
            .Delay(COVER_DELAY)
            .Ease(Ease.InOutSine)
            .PingPong();
    }

    public void UpdateLowHealthValue(float value)
    {
        if (lowHealthScreen.Exists())
            lowHealthScreen.Color = WithAlpha(lowHealthScreen.Color, value);
    }

    /// <summary>The chromatic offsets of the damage look; nothing offsets them yet, so they stay at rest.</summary>
    public void ResetDamageMaterial() { }

    // --- Cinematic bars ---------------------------------------------------------------------------------------

    void StartBars(CinematicBarsStatus status)
    {
        // Keeps a single routine on the bars, so that an opening and a closing never write the
        // scale in turn.
        StopRoutine(barsRoutine);
        barsRoutine = StartRoutine(Sequence_Bars(status));
    }

    IEnumerator Sequence_Bars(CinematicBarsStatus status)
    {
        var target = status == CinematicBarsStatus.ENABLED ? 1f : 0.0001f;
        // Starts from the height the top bar has now, so a reversed move carries on from there:
        // bars caught at 0.4 while opening close from 0.4, not from 1.
        var start = imageCinematicBarTop.Exists() ? imageCinematicBarTop.Transform.LocalScale.Y : 0;
        var timer = new Misc_Timer();
        timer.StartTimer(CINEMATIC_BARS_DISPLAY_TIME);
        // The HUD goes before the bars move in, but returns only through SetCinematicBars once
        // they are out. A closing cut short by a new opening therefore leaves it hidden.
        if (status == CinematicBarsStatus.ENABLED)
            GameGUI_Main.TogglePlayerGUI(false);
        while (!timer.IsFinished())
        {
            var h = Utilities.EaseInOutSine(start, target, timer.GetCompletitionPercentage());
            foreach (var bar in Bars())
                if (bar.Exists())
                    bar.Transform.LocalScale = new Vector3(1, h, 1);
            timer.UpdateTimer();
            yield return Wait.EndOfFrame;
        }
        // Sets the exact end scale, since the loop stops without drawing it and a closing aims at
        // 0.0001, not 0. It also switches the touch controls.
        SetCinematicBars(status);
        barsRoutine = null;
        yield return null;
    }

    /// <summary>Puts the bars in their final place at once.</summary>
    public void SetCinematicBars(CinematicBarsStatus status)
    {
        var on = status == CinematicBarsStatus.ENABLED;
        foreach (var bar in Bars())
            if (bar.Exists())
                bar.Transform.LocalScale = new Vector3(1, on ? 1 : 0, 1);
        // Between the bars the touch buttons step aside, as the HUD does.
        GameGUI_TouchControls.SetMode(on ? TouchControlsMode.Cinematic : TouchControlsMode.Default);
        // Only the return of the HUD is handled here; whoever passes ENABLED must hide it.
        if (!on)
            GameGUI_Main.TogglePlayerGUI(true);
    }

    /// <summary>The height scale of the bars now: 0 gone, 1 fully in.</summary>
    public float CinematicBarsHeight =>
        imageCinematicBarTop.Exists() ? imageCinematicBarTop.Transform.LocalScale.Y : 0;

    // --- Restoration ------------------------------------------------------------------------------------------

    IEnumerator Sequence_Restoration()
    {
        if (!restorationAnimator.Exists())
            yield break;
        restorationAnimator.Object.SetActive(true);
        // Gives the newly activated object a frame before its animator receives the trigger.
        yield return Wait.EndOfFrame;
        restorationAnimator.SetTrigger(RESTORE_TRIGGER);
        yield return Wait.Seconds(RESTORATION_TIME);
        restorationAnimator.Object.SetActive(false);
        restorationRoutine = null;
    }

    // --- Helpers ----------------------------------------------------------------------------------------------

    // Both bars, gathered once: the bars routine walks them every frame.
    UiImage?[]? bars;

    /// <summary>
    /// The array is filled on the first call, in OnCreate, so a bar image assigned later is not
    /// picked up. Entries can be null, hence the Exists test in each loop.
    /// </summary>
    UiImage?[] Bars() => bars ??= [imageCinematicBarTop, imageCinematicBarBot];

    static void SetDrawn(UiGraphic graphic, Color color)
    {
        // The running fade is stopped first, or it would go on changing the tint set below.
        graphic.StopFade();
        graphic.Color = new Color(1, 1, 1, 1);
        graphic.Tint = color;
    }

    /// <summary>
    /// A missing graphic counts as fully clear.
    /// </summary>
    static float DrawnAlpha(UiGraphic? graphic) => graphic.Exists() ? graphic.DrawnColor.Alpha : 0;

    static Color WithAlpha(Color c, float a) => new(c.Red, c.Green, c.Blue, a);
}
