using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// A prompt at the side of the screen on controllers: the glyph of a button and the verb it does now. Screens and
/// usable things push their own prompt on top and give the button back to what was shown before.
/// </summary>
public sealed class GameGUI_SideButton : Component
{
    const float FADE_SECONDS = 0.25f;
    const float PRESS_SCALE = 0.75f;
    const float PRESS_SECONDS = 0.5f;
    const float PULSE_SPEED = 8f;

    /// <summary>One prompt: shown or not, the verb's text tag, and the input whose glyph it wears.</summary>
    public readonly record struct GameGUI_SideButtonState(
        bool isActive,
        string actionVerb,
        LogicInput logicInput
    )
    {
        public bool IsActive => isActive;
        public string ActionVerb => actionVerb;
        public LogicInput LogicInput => logicInput;

        public string GetText() => Localization.GetTag(actionVerb);
    }

    public enum AnimState
    {
        Displayed = 0,
        Hidden = 1,
        NONE = 2,
    }

    public UiRect? containerMain;
    public UiText? textButton;
    public UiImage? imageButton;
    public UiImage? imageGlow;
    public UiParticles? particlePulse;
    public Color colorTextGlow = new(0.54f, 0.94f, 0.94f, 0.6f);

    /// <summary>The input of the button's own, empty prompt; the owner's <see cref="Initialize"/> sets it.</summary>
    public LogicInput defaultLogicInput;

    /// <summary>The inputs whose prompts this button takes.</summary>
    public List<LogicInput> validLogicInputs = [];

    AnimState animState = AnimState.Displayed;
    readonly Misc_Timer timer = new();
    Color colorTextBase;
    readonly Stack<GameGUI_SideButtonState> stateStack = new();
    bool isDisplayed;
    Routine? pulseRoutine;
    Routine? scaleRoutine;
    Routine? pressRoutine;

    public AnimState State => animState;
    public bool IsDisplayed => isDisplayed;
    public int StateCount => stateStack.Count;

    public GameGUI_SideButtonState CurrentState =>
        stateStack.Count > 0 ? stateStack.Peek() : new(false, "", LogicInput.JUMP);

    /// <summary>Which input this button stands for by default, and which it will take prompts for.</summary>
    public void Initialize(LogicInput defaultLogicInput, List<LogicInput> validLogicInputs)
    {
        this.defaultLogicInput = defaultLogicInput;
        this.validLogicInputs = validLogicInputs;
    }

    public bool IsValidInput(LogicInput input) => validLogicInputs.Contains(input);

    public void PushState(bool isActive, string actionVerb, LogicInput? logicInput = null)
    {
        stateStack.Push(new(isActive, actionVerb, logicInput ?? defaultLogicInput));
        RefreshState();
    }

    public void ReverToPastState()
    {
        if (stateStack.Count > 1)
            stateStack.Pop();
        RefreshState();
    }

    public void ClearStates()
    {
        stateStack.Clear();
        stateStack.Push(new(false, "", defaultLogicInput));
        RefreshState();
    }

    public void RefreshText()
    {
        if (textButton.Exists())
            textButton.Text = CurrentState.GetText();
    }

    public void ToggleDisplay(bool value)
    {
        isDisplayed = value;
        if (containerMain.Exists())
            containerMain.Object.SetActive(value);
    }

    protected override void OnCreate()
    {
        if (textButton.Exists())
        {
            textButton.Text = "";
            colorTextBase = textButton.Color;
            // Fades and the pulse keep apart: fades move the tint, the pulse the colour.
            textButton.CrossFadeAlpha(0, 0, ignoreTimeScale: true);
        }
        if (imageGlow.Exists())
            imageGlow.CrossFadeAlpha(0, 0, ignoreTimeScale: true);
        stateStack.Clear();
    }

    protected override void OnStart()
    {
        OnInputTypeChanged += OnInputChanged;
        StartRoutine(ResetAtEndOfFirstFrame());
    }

    // Prompts pushed while the screen was being put together belong to no one: the button starts from its default.
    IEnumerator ResetAtEndOfFirstFrame()
    {
        yield return Wait.EndOfFrame;
        if (Instance is not null)
            ShowGlyph(defaultLogicInput);
        animState = AnimState.NONE;
        stateStack.Clear();
        stateStack.Push(new(false, "", defaultLogicInput));
    }

    void OnInputChanged(InputType type) => ShowGlyph(CurrentState.logicInput);

    // With no glyph to show the image stays blank rather than a plain square.
    void ShowGlyph(LogicInput input)
    {
        if (!imageButton.Exists())
            return;
        imageButton.Sprite = GetInputSprite(input);
        imageButton.Enabled = imageButton.Sprite is not null;
    }

    void RefreshState()
    {
        var state = CurrentState;
        if (state.isActive)
        {
            if (animState != AnimState.Displayed)
            {
                FadeTo(1);
                animState = AnimState.Displayed;
                StartShownRoutines();
            }
            RefreshText();
        }
        else if (animState != AnimState.Hidden)
        {
            FadeTo(0);
            animState = AnimState.Hidden;
            StopRoutine(pulseRoutine);
            StopRoutine(pressRoutine);
            pulseRoutine = pressRoutine = null;
        }
        ShowGlyph(state.logicInput);
    }

    // The verb's pulse and the press check of a shown prompt, started from here alone. A prompt put away with its
    // panel (a screen over it, keys in hand) still takes its verbs: they start when it is shown again, not now,
    // when they could not run.
    void StartShownRoutines()
    {
        Restart(ref pulseRoutine, Sequence_TextPulse());
        Restart(ref pressRoutine, Sequence_PressCheck());
    }

    void Restart(ref Routine? routine, IEnumerator steps)
    {
        StopRoutine(routine);
        routine = Object.ActiveInHierarchy ? StartRoutine(steps) : null;
    }

    // Hiding ended the routines of a shown prompt: they run again as it comes back.
    protected override void OnEnable()
    {
        if (animState != AnimState.Displayed || stateStack.Count == 0 || !CurrentState.isActive)
            return;
        StartShownRoutines();
    }

    // A press's spring cut off by hiding would leave the glyph as large or small as it was then.
    protected override void OnDisable()
    {
        StopRoutine(scaleRoutine);
        scaleRoutine = null;
        if (imageButton.Exists())
            imageButton.Transform.LocalScale = Vector3.One;
    }

    void FadeTo(float alpha)
    {
        if (textButton.Exists())
            textButton.CrossFadeAlpha(alpha, FADE_SECONDS, ignoreTimeScale: true);
        if (imageGlow.Exists())
            imageGlow.CrossFadeAlpha(alpha, FADE_SECONDS, ignoreTimeScale: true);
    }

    IEnumerator Sequence_TextPulse()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!textButton.Exists())
                continue;
            var x = Math.Clamp((MathF.Sin((float)Time.RealNow * PULSE_SPEED) + 1f) / 2f, 0f, 1f);
            textButton.Color = Lerp(colorTextBase, colorTextGlow, x);
        }
    }

    static Color Lerp(Color a, Color b, float x) =>
        new(
            a.Red + (b.Red - a.Red) * x,
            a.Green + (b.Green - a.Green) * x,
            a.Blue + (b.Blue - a.Blue) * x,
            a.Alpha + (b.Alpha - a.Alpha) * x
        );

    IEnumerator Sequence_PressCheck()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (GetButtonDown(CurrentState.logicInput))
            {
                if (particlePulse.Exists())
                    particlePulse.Play();
                Restart(ref scaleRoutine, Sequence_PressScale());
            }
        }
    }

    IEnumerator Sequence_PressScale()
    {
        if (!imageButton.Exists())
            yield break;
        var glyph = imageButton.Transform;
        glyph.LocalScale = new Vector3(PRESS_SCALE, PRESS_SCALE, 1);
        timer.StartTimer(PRESS_SECONDS);
        while (!timer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimerUnscaled();
            var s = Utilities.Spring(PRESS_SCALE, 1f, timer.GetCompletitionPercentage());
            glyph.LocalScale = new Vector3(s, s, 1);
        }
        glyph.LocalScale = Vector3.One;
        scaleRoutine = null;
    }

    protected override void OnDestroy() => OnInputTypeChanged -= OnInputChanged;
}
