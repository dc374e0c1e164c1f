/*
 * Shows a round live picture of a target that may be out of view. SetTarget makes the window's
 * camera, and the first late frame of the base class runs StartTrackedObject, which ties camera
 * and portrait to one render texture. From then on the base class decides by the target's
 * visibility whether the indicator and camera are on, then calls UpdateTrackedObject to move the
 * camera and run the fade or the countdown. SetTime and LockInstance drive that countdown from
 * outside. The camera is an object of its own, so the window destroys it along with itself.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A round window at the edge of the view with a live picture of a sibling (or a boss, or a flying seed) that is
/// off the screen, drawn by a small camera of its own that follows it. It shows for a few seconds when asked,
/// fades in, stays nearly whole, and vanishes at the end; a hit on its sibling flashes it red.
/// </summary>
public sealed class GUI_SpaceWindow : GUI_TrackedObject
{
    public const int RT_ResolutionInvertedScale = 8;
    public const float FADEIN_TIME = 0.5f;
    public const string SOUND_WINDOW = "Audio/Sfx/hud_window";

    public RawImage? imagePortrait;
    public UiImage? imageInvalid;
    public Template? refWorldCamera;
    /// <summary>
    /// X and Y are added to the target's position, but Z is the camera's own depth in the world.
    /// </summary>
    public Vector3 defaultOffset = new(0, 0, -3.75f);
    public Camera? worldCamera;
    public ColorGrading? cameraLUT;
    /// <summary>
    /// Tells that the window has been asked for; isDisplayed differs, as it also goes false while
    /// the target is in view.
    /// </summary>
    public bool isActive;
    public bool isLocked;
    public bool fadingIn;
    public bool destroyed;
    public Misc_Timer displayTimer = new();
    public Misc_Timer fadeInTimer = new();

    readonly GUI_RenderPicture picture = new();

    public bool IsActive => isActive;

    /// <summary>
    /// The near clip is worked out from Z once, when SetTarget makes the camera, so a different Z
    /// has to be set before that.
    /// </summary>
    public Vector3 Offset
    {
        set => defaultOffset = value;
    }

    public override void SetTarget(SceneObject? newTarget)
    {
        // A later call swaps the target and keeps the camera, which then glides over to the new
        // one.
        targetObject = newTarget;
        if (refWorldCamera is null || worldCamera.Exists())
            return;
        var made = Run.Instantiate(refWorldCamera);
        worldCamera = made.GetComponent<Camera>();
        cameraLUT = made.GetComponent<ColorGrading>();
        if (worldCamera.Exists())
        {
            // With the default Z of -3.75 this gives 3.25, so the near plane stops half a unit
            // short of the plane at Z 0.
            worldCamera.NearClip = MathF.Abs(defaultOffset.Z) - 0.5f;
            worldCamera.Enabled = false;
        }
    }

    public override void StartTrackedObject()
    {
        if (imageInvalid.Exists())
        {
            imageInvalid.Enabled = true;
            // The red overlay is enabled but transparent until a hit gives it colour.
            imageInvalid.Color = new Color(1, 1, 1, 0);
        }
        var screen = Run.System<ScreenLayers>().LastScreen;
        // The square texture is an eighth of the screen's width, 240 pixels on a screen of 1920,
        // and at least one pixel so that its size is valid.
        var w = Math.Max(1, (int)(screen.Width * 0.125f));
        picture.Texture = new RenderTexture(w, w);
        if (worldCamera.Exists())
        {
            worldCamera.TargetTexture = picture.Texture;
            // Placed outright, since GetCamPosition would otherwise glide in from wherever the
            // camera was made.
            worldCamera.Transform.Position = Aim();
        }
        if (imagePortrait.Exists())
            imagePortrait.Source = picture;
    }

    Vector3 Aim()
    {
        var target = targetObject.Exists() ? targetObject.Transform.Position : staticPosition;
        return new Vector3(target.X + defaultOffset.X, target.Y + defaultOffset.Y, defaultOffset.Z);
    }

    public Vector3 GetCamPosition()
    {
        if (!worldCamera.Exists())
            return Aim();
        var from = worldCamera.Transform.Position;
        // Covers a share of the gap set by the frame time: a quarter at 60 frames a second, all of
        // it from 1/15 second up. The clamp keeps a slow frame from overshooting.
        return Vector3.Lerp(from, Aim(), Math.Clamp(15 * Time.FrameDelta, 0, 1));
    }

    public override void UpdateTrackedObject()
    {
        if (worldCamera.Exists())
            worldCamera.Transform.Position = GetCamPosition();
        if (fadingIn)
        {
            fadeInTimer.UpdateTimer();
            SetAlpha(Math.Clamp(fadeInTimer.GetCompletitionPercentage(), 0, 1));
            if (fadeInTimer.IsFinished())
                fadingIn = false;
            // The countdown waits for the fade-in, so a window asked for 3 seconds is up for about
            // 3.5.
            return;
        }
        if (!displayTimer.IsActive() && !displayTimer.IsFinished())
            return;
        if (!isLocked)
            displayTimer.UpdateTimer();
        if (displayTimer.IsFinished())
        {
            ToggleInstance(false);
            ToggleIndicator(false);
        }
        else
        {
            var p = Math.Clamp(displayTimer.GetCompletitionPercentage(), 0, 1);
            // The fifth power holds the fade back to the end: alpha is about 0.97 at half time,
            // 0.67 at 0.8 and 0.41 at 0.9.
            var q = p * p * p * p * p;
            SetAlpha(1 - q);
        }
    }

    /// <summary>Shows the window for that long, unless it is locked on; the countdown starts afresh.</summary>
    public void SetTime(float newTime)
    {
        // A locked window keeps its held countdown but is still shown by the call below.
        if (!isLocked)
            displayTimer.StartTimer(newTime);
        ToggleInstance(true);
    }

    /// <summary>A locked window stays up; its countdown is started from nothing and held still.</summary>
    public void LockInstance(bool lockValue)
    {
        // Unlocking just clears the flag, so the countdown then runs its full length from the
        // start.
        isLocked = lockValue;
        if (lockValue)
            displayTimer.StartTimer(displayTimer.GetTargetValue());
    }

    public void SetAlpha(float alphaValue)
    {
        // The red overlay is left out because its alpha belongs to the hit flash.
        if (imagePortrait.Exists())
            imagePortrait.Tint = imagePortrait.Tint.WithAlpha(alphaValue);
        if (imageArrow.Exists())
            imageArrow.Tint = imageArrow.Tint.WithAlpha(alphaValue);
    }

    public override void ToggleIndicator(bool toggleValue)
    {
        base.ToggleIndicator(toggleValue);
        // Set even when the base method returns early for an unchanged state, because the camera
        // starts disabled while isDisplayed starts true.
        if (worldCamera.Exists())
            worldCamera.Enabled = toggleValue;
    }

    public override void ToggleInstance(bool toggleValue)
    {
        if (toggleValue)
        {
            // isActive still holds the old state here, so the main camera's background and colour
            // lookup are copied as the window opens, not on each renewal.
            if (!isActive)
            {
                if (worldCamera.Exists() && GameCamera.GetCam() is { } cam)
                    worldCamera.BackgroundColor = cam.BackgroundColor;
                if (
                    cameraLUT.Exists()
                    && GameCamera.Instance is { } game
                    && game.CamState is { } state
                )
                    cameraLUT.Lookup = state.LUTTexture;
            }
            if (!isDisplayed)
            {
                fadingIn = true;
                fadeInTimer.StartTimer(FADEIN_TIME);
                // Renewing an open window whose target is in view restarts the fade without
                // repeating the sound.
                if (!isActive)
                    GUI_SoundManager.Play(
                        Run.Content.Load<Varik.Engine.Audio.AudioClip>(SOUND_WINDOW)
                    );
            }
        }
        else
        {
            fadingIn = false;
            fadeInTimer.StopTimer();
        }
        base.ToggleInstance(toggleValue);
        isActive = toggleValue;
    }

    public override void DestroyTrackedObject()
    {
        if (destroyed)
            return;
        destroyed = true;
        if (worldCamera.Exists())
            Run.Destroy(worldCamera.Object);
        base.DestroyTrackedObject();
    }

    protected override void OnDestroy()
    {
        // Covers a window destroyed without DestroyTrackedObject; if that ran first, the Exists
        // check guards against a camera already gone.
        if (worldCamera.Exists())
            Run.Destroy(worldCamera.Object);
        picture.Dispose();
    }

    /// <summary>A blow to its sibling: a red flash, a jolt of the window and a short shake.</summary>
    public void ColorizeRedAnimation()
    {
        var tweens = Tweens.Of(Run);
        // Ends the scaling of an earlier hit, which would otherwise fight the new jolt.
        tweens.Stop(Object);
        if (imageInvalid.Exists())
        {
            imageInvalid.Color = new Color(0.5f, 0, 0, 0.25f);
            tweens.Stop(imageInvalid.Object);
            tweens
                .Value(this, 0.25f, 0, 0.2f, nameof(SetInvalidAlpha))
                .Delay(0.01f)
                .Ease(Ease.OutQuad);
        }
        Transform.LocalScale = new Vector3(1.15f, 1.15f, 1.15f);
        tweens.Scale(Object, Vector3.One, 0.2f).Delay(0.01f).Ease(Ease.Spring);
        GameCamera.ShakeBy(0.2f, 0.1f, true);
    }

    /// <summary>
    /// Called by name from the tween, it replaces the dark red of the first instant with pure red
    /// at the tweened alpha.
    /// </summary>
    public void SetInvalidAlpha(float value)
    {
        if (imageInvalid.Exists())
            imageInvalid.Color = new Color(1, 0, 0, value);
    }
}
