/*
 * Plays the credits roll and hands over to the next scene. OnStart prepares the cover, the UI
 * scale and the hold glyph, then starts Sequence_Start, which opens input and triggers the roll
 * two frames later. OnFrame then reads cancel and confirm, while PlayMusic, StopMusic and
 * EndCredits wait to be called by the roll. A held cancel, Escape, a touch and the end of the roll
 * all meet in BackToMenu, which lets Sequence_Leave run once to fade to black and load the next
 * scene.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The credits scene: the roll with its music, sped up while confirm is held and left by holding cancel for a
/// second (at once with Escape or a touch). Then the main menu follows, or once the post-credits scene.
/// </summary>
public sealed class GUI_CreditsManager : Component
{
    /// <summary>
    /// Seconds that cancel must be held before the credits are left.
    /// </summary>
    const float HOLD_TIME = 1;
    /// <summary>
    /// Animator speed while confirm is held; the normal speed is 1.
    /// </summary>
    const float FAST_SPEED = 5;

    public Canvas? canvasScaler;
    public GameGUI_SideButton? sideButtonBack;
    public GameGUI_SideButton? sideButtonConfirm;
    public GameGUI_SideButton? sideButtonOption;
    public GameGUI_SideOptions? guiSideOptions;
    public Animator? creditsAnimator;
    public AudioClip? clipBGMusic;
    public UiImage? buttonHoldProgress;
    public UiGraphic? transitionCover;

    /// <summary>
    /// Kept by the run and not by this component, so a value set in an earlier scene is still there
    /// when the credits load.
    /// </summary>
    sealed class Flags
    {
        public bool playPostCredit;
    }

    static Flags F => Run.Current.Holder<Flags>();

    /// <summary>After these credits, the post-credits scene instead of the menu, once.</summary>
    public static bool PlayPostCredit
    {
        get => F.playPostCredit;
        set => F.playPostCredit = value;
    }

    readonly Misc_Timer holdButtonTimer = new();
    bool transitioning;
    bool leaving;
    bool pendingInput;

    /// <summary>
    /// True from the end of the two-frame wait until leaving begins; the same field is the gate
    /// that lets OnFrame read input.
    /// </summary>
    public bool IsRolling => pendingInput;

    public bool IsLeaving => leaving;

    protected override void OnStart()
    {
        // The cover is switched on but fully transparent, so the fade in Sequence_Leave has an
        // active graphic to darken.
        if (transitionCover.Exists())
        {
            transitionCover.Object.SetActive(true);
            transitionCover.Color = new Color(0, 0, 0, 0);
        }
        if (canvasScaler.Exists())
        {
            var (width, height) = MenuModule_Settings.GetUIScaleResolution(
                (int)GameGUI_Main.UIScale
            );
            canvasScaler.ReferenceResolution = new System.Numerics.Vector2(width, height);
        }
        // OnFrame leaves the credits as soon as this timer reports finished, so it is put in its
        // stopped state before the first frame.
        holdButtonTimer.StopTimer();
        if (guiSideOptions.Exists())
            guiSideOptions.ToggleMobileBackButton(true);
        MusicManager.StopAndClearQueue(0.5f);
        StartRoutine(Sequence_Start());
        // The event only tells of later changes, so the glyph for the current input type is set
        // once by hand.
        RefreshHoldGlyph(ActiveInputType);
        OnInputTypeChanged += RefreshHoldGlyph;
    }

    /// <summary>
    /// The event is static and would go on calling a destroyed component if the handler stayed on
    /// it.
    /// </summary>
    protected override void OnDestroy() => OnInputTypeChanged -= RefreshHoldGlyph;

    void RefreshHoldGlyph(InputType type)
    {
        if (buttonHoldProgress.Exists())
            buttonHoldProgress.Sprite = GetInputSprite(LogicInput.GUI_CANCEL);
    }

    IEnumerator Sequence_Start()
    {
        if (sideButtonBack.Exists())
            sideButtonBack.Initialize(LogicInput.GUI_CANCEL, [LogicInput.GUI_CANCEL]);
        if (sideButtonConfirm.Exists())
            sideButtonConfirm.Initialize(LogicInput.GUI_CONFIRM, [LogicInput.GUI_CONFIRM]);
        if (sideButtonOption.Exists())
            sideButtonOption.Initialize(LogicInput.GUI_OPTION, [LogicInput.GUI_OPTION]);
        // Input stays closed for two frames after the side buttons are initialised: OnFrame
        // returns early while pendingInput is false, so a press made in them does nothing.
        yield return null;
        yield return null;
        pendingInput = true;
        if (creditsAnimator.Exists())
            creditsAnimator.SetTrigger("RollCredits");
        if (sideButtonBack.Exists())
            sideButtonBack.PushState(true, "#LocTag_0006_MainMenu");
        if (sideButtonConfirm.Exists())
            sideButtonConfirm.PushState(true, "#LocTag_0110_MainMenu");
    }

    protected override void OnFrame()
    {
        if (!pendingInput)
            return;
        // With touch a single press leaves at once. The return below comes before the hold and the
        // speed-up, so neither applies on mobile.
        if (ActiveInputType == InputType.Mobile)
        {
            if (GetButtonDown(LogicInput.GUI_CANCEL))
            {
                pendingInput = false;
                BackToMenu();
            }
            return;
        }
        // A timer that ran out in UpdateTimer on the last frame is noticed here, ahead of the
        // release branch, so letting go at that very moment still leaves.
        if (holdButtonTimer.IsFinished() || Run.System<InputSystem>().KeyPressed(Key.Escape))
        {
            pendingInput = false;
            BackToMenu();
            return;
        }
        // The press starts the timer, holding advances it and a release resets it: letting go
        // after 0.4 of the 1 second empties the fill, and the next press needs the full second
        // again. A hold begun before input opened has no active timer and does not count.
        if (GetButtonDown(LogicInput.GUI_CANCEL))
            holdButtonTimer.StartTimer(HOLD_TIME);
        else if (GetButton(LogicInput.GUI_CANCEL) && holdButtonTimer.IsActive())
        {
            holdButtonTimer.UpdateTimer();
            SetFill(holdButtonTimer.GetCompletitionPercentage());
        }
        else if (GetButtonUp(LogicInput.GUI_CANCEL))
        {
            holdButtonTimer.StopTimer();
            SetFill(0);
        }
        // Set on each frame, so the roll drops back to normal speed as soon as confirm is
        // released.
        if (creditsAnimator.Exists())
            creditsAnimator.Speed = GetButton(LogicInput.GUI_CONFIRM) ? FAST_SPEED : 1;
    }

    void SetFill(float amount)
    {
        if (buttonHoldProgress.Exists())
            buttonHoldProgress.FillAmount = Math.Clamp(amount, 0, 1);
    }

    /// <summary>Raised by the roll: the music comes in.</summary>
    public void PlayMusic()
    {
        MusicManager.ResetGlobalVolume(0.5f);
        MusicManager.SetBaseMusicClip(clipBGMusic, 1, 20, -1);
        MusicManager.PlaySceneIntroMusic(0);
    }

    /// <summary>Raised by the roll near its end: the music fades away.</summary>
    public void StopMusic() => MusicManager.StopAndClearQueue(5);

    /// <summary>Raised by the roll at its end.</summary>
    public void EndCredits() => BackToMenu();

    /// <summary>
    /// The first call wins: leaving stays true from then on, so the roll reaching its end during
    /// the fade cannot start a second load.
    /// </summary>
    public void BackToMenu()
    {
        if (transitioning || leaving)
            return;
        leaving = true;
        // The end of the roll comes here without passing through OnFrame, so input is closed here
        // as well.
        pendingInput = false;
        StartRoutine(Sequence_Leave());
    }

    IEnumerator Sequence_Leave()
    {
        MusicManager.StopAndClearQueue(0.5f);
        if (sideButtonBack.Exists())
            sideButtonBack.ReverToPastState();
        if (sideButtonConfirm.Exists())
            sideButtonConfirm.ReverToPastState();
        if (transitionCover.Exists())
        {
            // A local copy for the tween's callback, which runs after this block has ended.
            var cover = transitionCover;
            var tweens = Tweens.Of(Run);
            tweens.Stop(cover);
            tweens
                .Value(
                    cover,
                    new Color(0, 0, 0, 0),
                    new Color(0, 0, 0, 1),
                    0.5f,
                    c => cover.Color = c
                )
                .Delay(0.01f)
                .Ease(Ease.OutExpo);
        }
        // Gives the fade its half second before the load begins; OutExpo brings the cover close to
        // black early in that time.
        yield return Wait.Seconds(0.5f);
        var flags = F;
        HighLogic.LoadGameScene(
            flags.playPostCredit ? GameScene.Cinematic_PostCredit : GameScene.MainMenu,
            false,
            true
        );
        // Cleared once it has chosen the scene, so the next credits lead to the main menu unless
        // it is set again.
        flags.playPostCredit = false;
        transitioning = true;
    }
}
