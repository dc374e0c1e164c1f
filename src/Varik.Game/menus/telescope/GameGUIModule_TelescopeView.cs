/*
 * Drives a view that the player pans and zooms across one painted scene per campaign phase, drawn
 * by its own camera into a texture. Initialize claims the single place and leaves everything
 * hidden; OnDisplay resets the motion, picks the scene and starts the opening sequence. OnUpdate
 * then turns input into a velocity, moves containerMainView by it and maps the zoom to its depth,
 * until OnHide starts the closing sequence. isBusy shuts out input during the screen fades, and
 * transition holds the running sequence so that a new one can stop it. The live instance and the
 * last sound time sit in a holder taken from the current run.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The view through the camp's telescope: a wide painted panorama of the valley as it looks in this part of the
/// journey, seen through the lens, that the player pans with the stick, the arrows, a finger or a dragged mouse,
/// and draws nearer or further with the zoom buttons, a pinch or the wheel. It drifts a little by itself, as a
/// telescope held by hand does. The game goes on meanwhile.
/// </summary>
public sealed class GameGUIModule_TelescopeView : GameGUIModule_Base
{
    /// <summary>
    /// Position units per second for each unit of moveVector: a stick held at 1 brings the pan
    /// close to 1000 units a second.
    /// </summary>
    public const float MOVE_SPEED = 1000;
    public const float MOVE_SPEED_TOUCH = 1.5f;
    /// <summary>
    /// Share of the zoom range covered per second while a button is held, so going from 0 to 1
    /// takes two seconds.
    /// </summary>
    public const float ZOOM_SPEED = 0.5f;
    public const float ZOOM_SPEED_TOUCH = 5;
    /// <summary>
    /// Works as an acceleration, not a distance: it is added to the velocity each frame, and the
    /// damping in UpdateMovement keeps the drift small.
    /// </summary>
    public const float IDLE_SWAY_SPEED = 0.05f;
    /// <summary>
    /// Rates per second at which the velocity nears the input and, with the next constant, dies
    /// away. About 63% of a push is reached after 1 / 0.75, or 1.3 seconds; a release loses the
    /// same share in half a second.
    /// </summary>
    public const float ACCELERATION_SPEED = 0.75f;
    public const float DEACCELERATION_SPEED = 2;
    /// <summary>
    /// The four limits bound the local position of containerMainView, since the picture is moved
    /// and not the camera.
    /// </summary>
    public const float MIN_HORIZONTAL_LIMIT = -3700;
    public const float MAX_HORIZONTAL_LIMIT = 3700;
    public const float MIN_VERTICAL_LIMIT = -200;
    public const float MAX_VERTICAL_LIMIT = 200;
    public const float MIN_CAMERA_DEPTH = 0;
    /// <summary>
    /// Multiplied by the zoom of 0 to 1 to give the container's local Z: the opening zoom of 0.5
    /// gives -4, full zoom -8.
    /// </summary>
    public const float MAX_CAMERA_DEPTH = -8;
    /// <summary>
    /// Seconds that must pass between two move sounds, so that short repeated pushes do not set it
    /// off each time.
    /// </summary>
    public const float playAudioEvery = 5;
    const float OPEN_TIME = 0.5f;
    const float LENS_FADE_TIME = 2;
    const float MOUSE_DRAG_FACTOR = 0.004f;
    const float WHEEL_ZOOM_STEP = 0.1f;

    public string locTagBack = "#LocTag_0029_UIActions";
    public SceneObject? mainContainer;
    public Transform? camTransform;
    public Transform? containerMainView;
    public ColorGrading? cameraLUT;
    public Camera? viewCamera;
    public RawImage? viewImage;
    public UiGraphic? spriteLensShine;
    public AudioSource? audioSourceGeneral;
    public AudioSource? audioSourceMove;
    public AudioClip? audioClipStart;
    public AudioClip? audioClipStop;
    public AudioClip? audioClipMoveStart;
    public AudioClip? audioClipZoomStart;
    /// <summary>
    /// Indexed by the number of the current campaign phase, so the order of the list must follow
    /// that enum's values.
    /// </summary>
    public List<SceneObject> containerPhaseScenarios = [];

    sealed class One
    {
        public GameGUIModule_TelescopeView? instance;
        /// <summary>
        /// Starts so far back that the first push passes the interval test. Kept with the run and
        /// not the view, so closing and reopening does not reset the wait.
        /// </summary>
        public double lastAudioPlayed = double.MinValue;
    }

    static One S => Run.Current.Holder<One>();

    public static GameGUIModule_TelescopeView? Instance => S.instance.Exists() ? S.instance : null;

    /// <summary>
    /// A velocity carried from frame to frame, which is why the view glides on after the input
    /// stops.
    /// </summary>
    Vector3 moveVector;
    float zoomvalue;
    bool isBusy;
    bool moving;
    bool zooming;
    Routine? transition;
    readonly GUI_RenderPicture picture = new();

    public Vector3 MoveVector => moveVector;
    public float ZoomValue => zoomvalue;
    public bool Moving => moving;

    public override bool IsBusy() => isBusy;

    public override bool DisplayMobileBackButton => true;

    // Outside the camp the view is placed by the scene and joins the GUI root by itself; the camp's root finds it.
    protected override void OnStart()
    {
        // Takes the place only when no live view holds it; otherwise Initialize would destroy this
        // object as a duplicate.
        if (
            GameGUI_Main.instance is { } root
            && root.UIModule_TelescopeView != this
            && !Instance.Exists()
        )
        {
            root.UIModule_TelescopeView = this;
            Initialize(root);
        }
    }

    public override void Initialize(GameGUI_Main mainUI)
    {
        // A second view removes itself before it touches any shared state, leaving the first one
        // in charge.
        if (Instance is { } other && other != this)
        {
            Run.Destroy(Object);
            return;
        }
        base.Initialize(mainUI);
        isBusy = false;
        S.instance = this;
        if (mainContainer.Exists())
            mainContainer.SetActive(false);
        foreach (var scenario in containerPhaseScenarios)
            if (scenario.Exists())
                scenario.SetActive(false);
        if (viewCamera.Exists())
            viewCamera.Enabled = false;
        // The base version is called on purpose: this class's own OnHide would revert button
        // actions that were not yet set and play the closing fade.
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Initialize also ends up here, and must not clear the place of
        // the view that is still live.
        if (S.instance == this)
            S.instance = null;
    }

    public override void OnDisplay()
    {
        if (mainContainer.Exists())
            mainContainer.SetActive(true);
        // These three settings are undone one for one in OnHide; a button added here needs its
        // revert there.
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CONFIRM, false, "");
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CANCEL, true, locTagBack);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_OPTION, false, "");
        PlayerManager.TogglePlayerUIArrows(false);
        zoomvalue = 0.5f;
        moveVector = Vector3.Zero;
        moving = zooming = false;
        // A phase outside the list, or one with an empty entry, shows no scenario and raises no
        // error.
        var phase = (int)CampaignManager.CurrentPhase;
        if (
            phase >= 0
            && phase < containerPhaseScenarios.Count
            && containerPhaseScenarios[phase].Exists()
        )
            containerPhaseScenarios[phase].SetActive(true);
        // A closing sequence still waiting would otherwise finish after this and switch off the
        // camera that is about to be opened.
        StopRoutine(transition);
        if (LevelSettings.CurrentCampaignSettings is { } settings && cameraLUT.Exists())
        {
            cameraLUT.Lookup = settings.LUTTexture;
            cameraLUT.Blend = settings.LUTBlendAmount;
        }
        OpenCamera();
        transition = StartRoutine(Sequence_DisplayTelescope());
    }

    // The view's own camera paints the panorama into a picture the size of the screen.
    void OpenCamera()
    {
        if (!viewCamera.Exists())
            return;
        // A texture needs at least one pixel each way, hence the floor of 1 for a screen that
        // reports zero.
        var screen = Run.System<ScreenLayers>().LastScreen;
        var w = Math.Max(1, screen.Width);
        var h = Math.Max(1, screen.Height);
        // The texture is kept between openings and replaced only when the screen size differs from
        // it.
        if (picture.Texture is not { } texture || texture.Width != w || texture.Height != h)
            picture.Texture = new RenderTexture(w, h);
        viewCamera.TargetTexture = picture.Texture;
        viewCamera.Enabled = true;
        if (viewImage.Exists())
        {
            viewImage.Source = picture;
            viewImage.Enabled = true;
        }
    }

    IEnumerator Sequence_DisplayTelescope()
    {
        // The lens starts white and is brought to black further down, once the screen fade is
        // over.
        SetLens(new Color(1, 1, 1, 1));
        isBusy = true;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(OPEN_TIME);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        if (audioSourceGeneral.Exists())
            audioSourceGeneral.PlayOneShot(audioClipStart);
        base.OnDisplay();
        GameGUI_Main.TogglePlayerGUI(false);
        // Input is let in before the lens fade, so the player can already pan, zoom or leave
        // during those two seconds. Leaving then is fine, as OnHide stops this sequence.
        isBusy = false;
        var timer = new Misc_Timer();
        timer.StartTimer(LENS_FADE_TIME);
        while (!timer.IsFinished())
        {
            var e = Math.Clamp(
                Utilities.EaseOutSine(0, 1, timer.GetCompletitionPercentage()),
                0,
                1
            );
            SetLens(new Color(1 - e, 1 - e, 1 - e, 1));
            yield return null;
            timer.UpdateTimer();
        }
        SetLens(new Color(0, 0, 0, 1));
        transition = null;
    }

    void SetLens(Color color)
    {
        if (spriteLensShine.Exists())
            spriteLensShine.Color = color;
    }

    public override void OnUpdate()
    {
        // Also keeps cancel from closing the view again while a fade is running.
        if (isBusy)
            return;
        UpdateMovement();
        if (GetButtonDown(LogicInput.GUI_CANCEL))
            CloseModule();
    }

    void UpdateMovement()
    {
        var dt = Time.FrameDelta;
        var input = Run.System<InputSystem>();

        // Zoom: the buttons, else a pinch, else the mouse wheel.
        var zoomedBy =
            GetButton(LogicInput.GUI_ZOOM_OUT) ? -ZOOM_SPEED * dt
            : GetButton(LogicInput.GUI_ZOOM_IN) ? ZOOM_SPEED * dt
            : 0;
        if (zoomedBy != 0)
        {
            // Held buttons scale with frame time, and zooming out wins if both are held. Clamping
            // here keeps the stored value in range, so reversing at an end responds at once.
            zoomvalue = Math.Clamp(zoomvalue + zoomedBy, 0, 1);
            StartZoomSound();
        }
        else if (input.Touches.Count >= 2)
        {
            var next = Math.Clamp(
                zoomvalue + HandheldGetCameraPinchZoom(false) * dt * ZOOM_SPEED_TOUCH,
                0,
                1
            );
            if (next == zoomvalue)
                StartZoomSound();
            zoomvalue = next;
        }
        else if (input.Pointer.Wheel != 0)
        {
            // Only the wheel's direction counts, not its size or the frame time: each frame with
            // wheel movement shifts the zoom by a tenth of its range.
            zoomvalue = Math.Clamp(
                zoomvalue + MathF.Sign(input.Pointer.Wheel) * WHEEL_ZOOM_STEP,
                0,
                1
            );
            StartZoomSound();
        }
        else
            zooming = false;

        var v = new Vector2(GetAxis(LogicInput.GUI_HORIZONTAL), GetAxis(LogicInput.GUI_VERTICAL));
        // Touch is asked only when stick and arrows are exactly at rest, and the mouse only when
        // touch gives nothing either, so the sources do not add up.
        if (v.X == 0 && v.Y == 0)
            v = HandheldGetPanOffset() * MOVE_SPEED_TOUCH;
        // A dragged mouse pulls the view along, as a finger does.
        if (v.X == 0 && v.Y == 0 && input.Pointer.Left.Held && input.Touches.Count == 0)
            v =
                new Vector2(-input.Pointer.Delta.X, input.Pointer.Delta.Y)
                * MOUSE_DRAG_FACTOR
                / Math.Max(dt, 1e-4f);

        // Smaller input counts as rest. For a dragged mouse at 0.02 seconds a frame, 1 pixel gives
        // 1 × 0.004 / 0.02 = 0.2 and is ignored, while 2 pixels give 0.4 and move the view.
        if (v.Length() > 0.25f)
        {
            // True only on the first frame of a push, so the sound is considered once per push and
            // not per frame.
            if (!moving)
            {
                moving = true;
                var now = Time.Now;
                if (audioSourceMove.Exists())
                {
                    audioSourceMove.Clip = audioClipMoveStart;
                    if (now - S.lastAudioPlayed > playAudioEvery)
                    {
                        audioSourceMove.Pitch =
                            1 + Run.Stream(Utilities.SOUNDS_STREAM).Range(-0.1f, 0.1f);
                        audioSourceMove.Play();
                        S.lastAudioPlayed = now;
                    }
                }
                else if (now - S.lastAudioPlayed > playAudioEvery)
                    S.lastAudioPlayed = now;
            }
            // Blends the old velocity towards the input, so moveVector settles at v itself: a
            // steady v of 1 ends at a velocity of 1, however long it is held.
            moveVector =
                moveVector * (1 - ACCELERATION_SPEED * dt)
                + new Vector3(v, 0) * ACCELERATION_SPEED * dt;
        }
        else
        {
            moving = false;
            moveVector *= 1 - DEACCELERATION_SPEED * dt;
        }

        // Sideways and vertical sway use different frequencies, t and 2t, so the drift bends in a
        // curve instead of running along a line. It is added whether or not the player is
        // steering.
        var t = (float)Time.Now;
        moveVector +=
            new Vector3(MathF.Sin(t) * IDLE_SWAY_SPEED, MathF.Cos(2 * t) * IDLE_SWAY_SPEED, 0) * dt;

        if (containerMainView is null || !containerMainView.Object.Exists())
            return;
        var p = containerMainView.LocalPosition;
        // Only the position is clamped. Velocity is left alone at an edge, so it has to be turned
        // round by input or damping before the view moves back.
        containerMainView.LocalPosition = new Vector3(
            Math.Clamp(
                p.X + moveVector.X * MOVE_SPEED * dt,
                MIN_HORIZONTAL_LIMIT,
                MAX_HORIZONTAL_LIMIT
            ),
            Math.Clamp(
                p.Y + moveVector.Y * MOVE_SPEED * dt,
                MIN_VERTICAL_LIMIT,
                MAX_VERTICAL_LIMIT
            ),
            Math.Clamp(zoomvalue, 0, 1) * MAX_CAMERA_DEPTH
        );
    }

    void StartZoomSound()
    {
        // One sound per zoom: the flag stays set while zoom input goes on, and UpdateMovement
        // clears it on a frame without any.
        if (zooming)
            return;
        zooming = true;
        if (audioSourceMove.Exists())
            audioSourceMove.PlayOneShot(audioClipZoomStart);
    }

    public override void OnHide()
    {
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_OPTION);
        // Ends an opening sequence that may still be fading the lens, so the two do not run side
        // by side.
        StopRoutine(transition);
        transition = StartRoutine(Sequence_HideTelescope());
        if (mainContainer.Exists())
            mainContainer.SetActive(false);
    }

    IEnumerator Sequence_HideTelescope()
    {
        isBusy = true;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        if (audioSourceGeneral.Exists())
            audioSourceGeneral.PlayOneShot(audioClipStop);
        yield return Wait.Seconds(OPEN_TIME);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        GameGUI_Main.TogglePlayerGUI(true);
        base.OnHide();
        // The camera is switched off only after the fade's wait, and it stays off until OpenCamera
        // enables it again.
        if (viewCamera.Exists())
            viewCamera.Enabled = false;
        PlayerManager.TogglePlayerUIArrows(true);
        // Released last, once the player's own GUI and arrows are back.
        isBusy = false;
        transition = null;
    }
}
