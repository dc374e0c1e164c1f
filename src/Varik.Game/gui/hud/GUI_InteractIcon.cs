/*
 * Shows, animates and takes back one pooled world prompt. Display hangs it from a parent, records
 * the user and starts Appear, which fades it in and then pulses without end; Hide clears the user
 * and starts Fade, which ends by letting go of the parent. An empty userID marks a free prompt,
 * and both the input handler and the tap check ignore it then. OnInputTypeChanged picks the glyph
 * or touch icon, both from Display and whenever the device changes. Appear and Fade share one
 * timer and one routine slot, so starting either stops the other.
 */
using System.Collections;
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The prompt over something a sibling can use: the interact button's glyph for the device in hand (on a touch
/// screen a tappable action icon on a backing), gently pulsing, with a bobbing pointer under it. The GUI root
/// lends a pool of them out by user and takes them back; a prompt hangs from whatever it was handed to.
/// </summary>
public sealed class GUI_InteractIcon : Component, IPointerClickHandler
{
    public enum Orientation
    {
        DOWN = 0,
        LEFT = 1,
        RIGHT = 2,
    }

    public const float FADE_IN_TIME = 0.25f;
    public const float FADE_OUT_TIME = 0.25f;
    /// <summary>
    /// The pulse runs between the base scale and 1.05 times that scale.
    /// </summary>
    public const float CIRCLE_MIN_SCALE_FACTOR = 1.05f;
    public const float CIRCLE_SCALE_SPEED = 5;
    public const float ARROW_OFFSET = -0.05f;
    public const float ARROW_MOVE_SPEED = 10;
    public const string SOUND_PROMPT = "Audio/Sfx/hud_prompt";

    // How far from the prompt's middle a finger still taps it, in world units.
    const float TAP_RADIUS = 0.45f;

    public SpriteRenderer? spriteIcon;
    public SpriteRenderer? spriteArrow;
    public SpriteRenderer? spriteBack;
    public Transform? containerIcon;
    public ParticleSystem? particlesPulse;
    /// <summary>
    /// These colours and the scales and positions below are read from the scene by FirstRun and
    /// serve as the resting look that the animations return to.
    /// </summary>
    public Color colorSpriteArrow = new(1, 1, 1, 1);
    public Color colorSpriteIcon = new(1, 1, 1, 1);
    public Color colorSpriteBack = new(1, 1, 1, 1);
    public Vector3 circleBaseScale = Vector3.One;
    public Vector3 circleTargetScale = Vector3.One;
    public Vector3 arrowStartPos;
    public Vector3 arrowEndPos;
    /// <summary>
    /// Empty while the prompt is free; a value also tells Display that the prompt was already up.
    /// </summary>
    public string userID = "";
    public bool touchOnly;
    /// <summary>
    /// Names the action icon drawn in place of the button glyph on a touch screen.
    /// </summary>
    public TouchInteractIcon touchInteractIcon;

    Routine? animationRoutine;
    bool firstRun = true;
    /// <summary>
    /// Used by both Appear and Fade, which is sound only because animationRoutine holds one of them
    /// at a time.
    /// </summary>
    readonly Misc_Timer timer = new();

    public string UserID => userID;

    protected override void OnStart() => FirstRun();

    /// <summary>
    /// Does its work once, from OnStart or from an earlier Display, whichever comes first. If it
    /// ran after Display it would clear the new userID and record colours in the middle of a fade.
    /// </summary>
    void FirstRun()
    {
        if (!firstRun)
            return;
        firstRun = false;
        // The colours are read before the alphas are cleared below; the other way round, the arrow
        // and glyph would be remembered as transparent.
        if (spriteArrow.Exists())
            colorSpriteArrow = spriteArrow.Color;
        if (spriteIcon.Exists())
        {
            colorSpriteIcon = spriteIcon.Color;
            circleBaseScale = spriteIcon.Transform.LocalScale;
            circleTargetScale = circleBaseScale * CIRCLE_MIN_SCALE_FACTOR;
        }
        if (spriteBack.Exists())
            colorSpriteBack = spriteBack.Color;
        if (spriteArrow.Exists())
        {
            arrowStartPos = spriteArrow.Transform.LocalPosition;
            arrowEndPos = arrowStartPos + new Vector3(0, ARROW_OFFSET, 0);
        }
        SetAlpha(spriteArrow, 0);
        SetAlpha(spriteIcon, 0);
        userID = "";
        InputHandler.OnInputTypeChanged += OnInputTypeChanged;
    }

    /// <summary>
    /// The handler outlives this prompt's object, so the subscription is dropped to keep it from
    /// calling a destroyed prompt.
    /// </summary>
    protected override void OnDestroy() => InputHandler.OnInputTypeChanged -= OnInputTypeChanged;

    static bool ControllerInHand() =>
        InputHandler.ActiveInputType is InputType.Switch or InputType.Xbox or InputType.PlayStation;

    /// <summary>Hangs the prompt from its parent and brings it up for that user.</summary>
    public void Display(
        string userID,
        Transform parent,
        Vector3 localOffset,
        Orientation orientation,
        bool touchOnly,
        TouchInteractIcon touchInteractIcon
    )
    {
        FirstRun();
        this.touchOnly = touchOnly;
        // The local position and rotation are set after the new parent, since they are measured
        // from it; the mirror test below also needs the parent's scale.
        Transform.SetParent(parent, keepWorld: false);
        Transform.LocalPosition = localOffset;
        Transform.LocalRotation = Quaternion.Identity;
        this.touchInteractIcon = touchInteractIcon;
        // Under a parent mirrored on x the glyph is turned back, so a button's letter never reads backwards.
        if (spriteIcon.Exists())
        {
            var s = spriteIcon.Transform.LocalScale;
            var mirrored = Transform.LossyScale.X < 0;
            // Sets the sign from the absolute value, so a pooled prompt that was turned for its
            // last parent comes out right under the next one.
            spriteIcon.Transform.LocalScale = new Vector3(
                mirrored ? -MathF.Abs(s.X) : MathF.Abs(s.X),
                s.Y,
                s.Z
            );
        }
        // Read before userID is overwritten. The sound plays only when the prompt was free, not
        // when it passes from one user to another.
        var newlyShown = this.userID.Length == 0;
        this.userID = userID;
        // A touch-only prompt has nothing to offer on a controller, but it still records its user,
        // so a later change of device is not ignored.
        if (touchOnly && ControllerInHand())
        {
            SetParts(false);
            return;
        }
        // A prompt shown for a controller's touch-only user earlier switched its parts off: a prompt that uses the
        // icon again must have them back, or it shows nothing.
        SetParts(true);
        if (newlyShown)
            GUI_SoundManager.Play(Run.Content.Load<Varik.Engine.Audio.AudioClip>(SOUND_PROMPT));
        StartAnimation();
        // Uses the device now in hand to choose the sprite and the backing, as no change event
        // will come for it.
        OnInputTypeChanged(InputHandler.ActiveInputType);
    }

    void SetParts(bool on)
    {
        if (spriteIcon.Exists())
            spriteIcon.Object.SetActive(on);
        if (spriteArrow.Exists())
            spriteArrow.Object.SetActive(on);
        if (particlesPulse.Exists())
            particlesPulse.Object.SetActive(on);
    }

    /// <summary>
    /// Clearing the user first makes the prompt deaf to taps and device changes while it is still
    /// fading out.
    /// </summary>
    public void Hide()
    {
        userID = "";
        StopAnimation();
    }

    public void StartAnimation()
    {
        // An inactive prompt gets its final look at once instead of through a routine.
        if (!Object.ActiveInHierarchy)
        {
            SetColor(spriteArrow, colorSpriteArrow.WithAlpha(1));
            SetColor(spriteIcon, colorSpriteIcon.WithAlpha(1));
            SetColor(spriteBack, colorSpriteBack.WithAlpha(1));
            return;
        }
        StopRoutine(animationRoutine);
        animationRoutine = StartRoutine(Appear());
    }

    public void StopAnimation()
    {
        // As in StartAnimation, the end of the fade is applied directly here, including letting go
        // of the parent.
        if (!Object.ActiveInHierarchy)
        {
            SetAlpha(spriteArrow, 0);
            SetAlpha(spriteIcon, 0);
            SetAlpha(spriteBack, 0);
            Transform.SetParent(null, keepWorld: true);
            return;
        }
        StopRoutine(animationRoutine);
        animationRoutine = StartRoutine(Fade());
    }

    /// <summary>
    /// Fades in over FADE_IN_TIME, settles on the resting look and then loops until StartAnimation
    /// or StopAnimation stops the routine.
    /// </summary>
    IEnumerator Appear()
    {
        SetColor(spriteArrow, colorSpriteArrow.WithAlpha(0));
        SetColor(spriteIcon, colorSpriteIcon.WithAlpha(0));
        SetColor(spriteBack, colorSpriteBack.WithAlpha(0));
        yield return Wait.EndOfFrame;
        timer.StartTimer(FADE_IN_TIME);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            // Clamped because the last step can overshoot the timer's end.
            var a = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            SetAlpha(spriteArrow, a);
            SetAlpha(spriteIcon, a);
            SetAlpha(spriteBack, a);
            yield return Wait.EndOfFrame;
        }
        // The glyph and backing return to their recorded colours, alpha included, while the arrow
        // always ends fully opaque.
        SetColor(spriteIcon, colorSpriteIcon);
        SetColor(spriteBack, colorSpriteBack);
        SetAlpha(spriteArrow, 1);
        if (spriteIcon.Exists())
            spriteIcon.Transform.LocalScale = Mirror(circleBaseScale);
        if (spriteArrow.Exists())
            spriteArrow.Transform.LocalPosition = arrowStartPos;
        if (particlesPulse.Exists())
            particlesPulse.Play();
        while (true)
        {
            var t = (float)Time.Now;
            if (spriteArrow.Exists())
                spriteArrow.Transform.LocalPosition =
                    arrowStartPos
                    + (arrowEndPos - arrowStartPos)
                        * Math.Clamp((MathF.Sin(ARROW_MOVE_SPEED * t) + 1) / 2, 0, 1);
            if (spriteIcon.Exists())
                spriteIcon.Transform.LocalScale = Mirror(
                    circleTargetScale
                        + (circleBaseScale - circleTargetScale)
                            * Math.Clamp(
                                Utilities.Spring(0, 1, (MathF.Sin(CIRCLE_SCALE_SPEED * t) + 1) / 2),
                                0,
                                1
                            )
                );
            yield return Wait.EndOfFrame;
        }
    }

    // The pulse keeps the glyph's turn under a mirrored parent.
    Vector3 Mirror(Vector3 scale) =>
        spriteIcon.Exists() && spriteIcon.Transform.LocalScale.X < 0
            ? new Vector3(-MathF.Abs(scale.X), scale.Y, scale.Z)
            : scale;

    /// <summary>
    /// Fades from the colours on screen rather than from the resting ones, so a prompt hidden
    /// halfway through its fade-in does not flash first. An arrow at alpha 0.4 is at 0.2 when k is
    /// 0.5.
    /// </summary>
    IEnumerator Fade()
    {
        if (particlesPulse.Exists())
            particlesPulse.Stop();
        var fromArrow = ColorOf(spriteArrow);
        var fromIcon = ColorOf(spriteIcon);
        var fromBack = ColorOf(spriteBack);
        var toArrow = colorSpriteArrow.WithAlpha(0);
        var toIcon = colorSpriteIcon.WithAlpha(0);
        var toBack = colorSpriteBack.WithAlpha(0);
        yield return Wait.EndOfFrame;
        timer.StartTimer(FADE_OUT_TIME);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var k = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            SetColor(spriteArrow, Lerp(fromArrow, toArrow, k));
            SetColor(spriteIcon, Lerp(fromIcon, toIcon, k));
            SetColor(spriteBack, Lerp(fromBack, toBack, k));
            yield return Wait.EndOfFrame;
        }
        // Lands exactly on the clear colours, whatever share the last step of the loop reached.
        SetColor(spriteArrow, toArrow);
        SetColor(spriteIcon, toIcon);
        SetColor(spriteBack, toBack);
        // It stays in the pool, hanging free until it is lent again.
        Transform.SetParent(null, keepWorld: true);
        animationRoutine = null;
    }

    /// <summary>The glyph for the device now in hand.</summary>
    public void OnInputTypeChanged(InputType newInputType)
    {
        // A free prompt stays subscribed while pooled, so it has to ignore device changes.
        if (userID.Length == 0)
            return;
        // This test reads InputHandler.ActiveInputType while those below go by the argument, so
        // the two must agree when this is called.
        if (touchOnly && ControllerInHand())
        {
            StopAnimation();
            SetParts(false);
            return;
        }
        if (touchOnly && newInputType == InputType.Mobile)
        {
            // A controller may have switched the parts off, so they come back before the animation
            // starts on them.
            SetParts(true);
            if (particlesPulse.Exists())
                particlesPulse.Play();
            StartAnimation();
            if (spriteIcon.Exists())
                spriteIcon.Sprite = GameGUI_TouchControls.GetTouchIconSprite(touchInteractIcon);
            ShowBack(true);
            return;
        }
        if (newInputType == InputType.Mobile)
        {
            // An ordinary prompt swaps only its picture and backing here; its animation goes on
            // undisturbed.
            if (spriteIcon.Exists())
                spriteIcon.Sprite = GameGUI_TouchControls.GetTouchIconSprite(touchInteractIcon);
            ShowBack(true);
        }
        else
        {
            if (spriteIcon.Exists())
                spriteIcon.Sprite = GetInputSprite(LogicInput.INTERACT);
            ShowBack(false);
        }
    }

    /// <summary>
    /// The backing is toggled through Enabled, apart from SetParts, and OnFrame uses the same flag
    /// to tell whether the prompt can be tapped.
    /// </summary>
    void ShowBack(bool show)
    {
        if (spriteBack.Exists())
            spriteBack.Enabled = show;
    }

    /// <summary>A tap on the prompt presses the interact button, with a small squash and two sparks.</summary>
    public void OnPointerClick(PointerEvent eventData)
    {
        // Goes through the input handler as a press of INTERACT, so whatever listens for the
        // button needs no separate path for touch.
        InputHandler.SimulateInputEvent(LogicInput.INTERACT, "ButtonDown", true);
        var tweens = Tweens.Of(Run);
        if (containerIcon is { } container)
        {
            // Stops a squash still running, so quick taps each start again from 0.8 and grow back
            // to full size.
            tweens.Stop(container.Object);
            container.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
            tweens.Scale(container.Object, Vector3.One, 0.25f).Delay(0.01f).Ease(Ease.OutSine);
        }
        if (particlesPulse.Exists())
            particlesPulse.Emit(2);
    }

    // A world prompt is not on an interface canvas: a finger that lands on it is caught here.
    protected override void OnFrame()
    {
        if (userID.Length == 0 || InputHandler.ActiveInputType != InputType.Mobile)
            return;
        // Needs the touch backing to be showing and a camera to turn screen points into world
        // points.
        if (!spriteBack.Exists() || !spriteBack.Enabled || GameCamera.GetCam() is not { } cam)
            return;
        var screen = Run.System<ScreenLayers>().LastScreen;
        foreach (var touch in Run.System<InputSystem>().Touches)
        {
            // Only a finger that came down this frame counts, so holding or dragging over the
            // prompt does not press again.
            if (touch.Phase != TouchPhase.Began)
                continue;
            // The finger is projected onto the plane at the prompt's own depth, so the distance
            // below can be measured in X and Y alone.
            var at = cam.ScreenToWorld(
                touch.Position,
                new SKSizeI(screen.Width, screen.Height),
                Transform.Position.Z
            );
            var here = Transform.Position;
            if (
                Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(here.X, here.Y)) <= TAP_RADIUS
            )
            {
                // The handler does not read its event data, so none is made here; code added there
                // must not rely on it for world taps. Returning at once keeps two fingers landing
                // together from pressing twice.
                OnPointerClick(default!);
                return;
            }
        }
    }

    /// <summary>
    /// A missing renderer reads as clear white, so Fade can work out its colours without testing
    /// each part.
    /// </summary>
    static Color ColorOf(SpriteRenderer? r) => r.Exists() ? r.Color : new Color(1, 1, 1, 0);

    static void SetColor(SpriteRenderer? r, Color c)
    {
        if (r.Exists())
            r.Color = c;
    }

    static void SetAlpha(SpriteRenderer? r, float a)
    {
        if (r.Exists())
            r.Color = r.Color.WithAlpha(a);
    }

    /// <summary>
    /// Blends each channel, alpha included, in a straight line: from alpha 1 to 0, a t of 0.25
    /// gives 0.75. It does not limit t, so callers pass a value from 0 to 1.
    /// </summary>
    static Color Lerp(Color a, Color b, float t) =>
        new(
            a.Red + (b.Red - a.Red) * t,
            a.Green + (b.Green - a.Green) * t,
            a.Blue + (b.Blue - a.Blue) * t,
            a.Alpha + (b.Alpha - a.Alpha) * t
        );
}
