using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The one place the game reads the player: buttons and axes by logical input, whatever the device, with the
/// device family in use, the controller assigned to the player, glyphs, rumble and touch gestures. Its state is the
/// run's, so callers use it without a reference; the first copy placed becomes the persistent instance.
/// </summary>
public partial class InputHandler : Component
{
    /// <summary>Pointer jumps beyond this many pixels mean the player took up the mouse.</summary>
    const float MOUSE_SWITCH_DISTANCE = 100f;

    /// <summary>The controller controls a player may bind, in the order the settings screen captures them.</summary>
    public static readonly IReadOnlyList<ControlType> validBindingButtons =
    [
        ControlType.LeftStickUp,
        ControlType.LeftStickLeft,
        ControlType.LeftStickDown,
        ControlType.LeftStickRight,
        ControlType.LeftStickButton,
        ControlType.RightStickUp,
        ControlType.RightStickLeft,
        ControlType.RightStickDown,
        ControlType.RightStickRight,
        ControlType.RightStickButton,
        ControlType.Action1,
        ControlType.Action2,
        ControlType.Action3,
        ControlType.Action4,
        ControlType.LeftBumper,
        ControlType.RightBumper,
        ControlType.LeftTrigger,
        ControlType.RightTrigger,
        ControlType.DPadLeft,
        ControlType.DPadRight,
        ControlType.DPadUp,
        ControlType.DPadDown,
        ControlType.Select,
    ];

    /// <summary>Mouse buttons by native button number.</summary>
    public static readonly IReadOnlyList<MouseButton> MOUSE_NATIVE_BINDINGS =
    [
        MouseButton.LeftButton,
        MouseButton.RightButton,
        MouseButton.MiddleButton,
        MouseButton.Button4,
        MouseButton.Button5,
        MouseButton.Button6,
        MouseButton.Button7,
        MouseButton.Button8,
        MouseButton.Button9,
    ];

    sealed partial class State
    {
        public InputHandler? instance;
        public InputBindings? inputBindings;
        public InputSprites? inputSprites;
        public Controller? assignedDevice;

        // Keys and mouse are what a desktop starts with.
        public InputType activeInputType = InputType.PC;
        public float controllerDeadZone;
        public bool useMouseAiming = true;
        public Action<InputType>? onInputTypeChanged;
        public Vector3 lastMousePosition;

        // This build plays mimic as the spirit and has no regroup button; the settings may say otherwise.
        public MimicModeType mimicMode = MimicModeType.SPIRIT;
        public RegroupModeType regroupMode = RegroupModeType.DISABLED;
    }

    /// <summary>The UI's event system, which selection and pointer events go through.</summary>
    public UiSystem? canvasEventSystem;

    /// <summary>Its input side: the same system routes keys and pointer into the UI. Nothing reads it.</summary>
    public UiSystem? canvasInputModule;

    static State S => Run.Current.Holder<State>();

    public static InputHandler? Instance => S.instance.Exists() ? S.instance : null;

    public static UiSystem EventSystem =>
        Instance is { canvasEventSystem: { } events } ? events : Run.Current.System<UiSystem>();

    public static InputBindings? Bindings => S.inputBindings;

    public static Action<InputType>? OnInputTypeChanged
    {
        get => S.onInputTypeChanged;
        set => S.onInputTypeChanged = value;
    }

    /// <summary>Every assignment tells the glyphs on screen, also when the type stays the same.</summary>
    public static InputType ActiveInputType
    {
        get => S.activeInputType;
        set
        {
            S.activeInputType = value;
            S.onInputTypeChanged?.Invoke(value);
        }
    }

    internal static void RaiseInputTypeChanged() => S.onInputTypeChanged?.Invoke(S.activeInputType);

    public static bool IsControllerConnected =>
        ActiveInputType is InputType.Switch or InputType.Xbox or InputType.PlayStation;

    /// <summary>The controller the player plays with; the action set reads it alone.</summary>
    public static Controller? AssignedDevice
    {
        get => S.assignedDevice;
        set
        {
            S.assignedDevice = value;
            if (S.inputBindings is { } set)
                set.Device = value;
        }
    }

    /// <summary>The lower dead zone of both sticks, 0..1; applied to the active controller at once.</summary>
    public static float ControllerDeadZone
    {
        get => S.controllerDeadZone;
        set
        {
            var zone = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            S.controllerDeadZone = zone;
            if (Run.Current.System<InputDevices>().ActiveDevice is { } device)
                ApplyDeadZone(device);
        }
    }

    static void ApplyDeadZone(Controller device)
    {
        device.LeftStick.LowerDeadZone = S.controllerDeadZone;
        device.RightStick.LowerDeadZone = S.controllerDeadZone;
    }

    /// <summary>Mimic is always the spirit mode in this build; the settings file's value is taken and dropped.</summary>
    public static MimicModeType MimicMode
    {
        get => S.mimicMode;
        set { }
    }

    public static RegroupModeType RegroupMode
    {
        get => S.regroupMode;
        set { }
    }

    /// <summary>
    /// A developer switch for the lab: plays the copying and gathering modes this build keeps off the story's
    /// road. Every sibling's mimic button is bound anew. The settings file still never changes the modes.
    /// </summary>
    public static void OverrideControlModes(MimicModeType mimic, RegroupModeType regroup)
    {
        S.mimicMode = mimic;
        S.regroupMode = regroup;
        if (PlayerManager.GetPlayerList() is { } siblings)
            foreach (var sibling in siblings)
                if (
                    sibling is PlayerBehavior { playerInputController: { } controller }
                    && controller.Exists()
                )
                    controller.SetMimicMode(mimic);
    }

    public static bool UseMouseAiming
    {
        get => S.useMouseAiming;
        set => S.useMouseAiming = value;
    }

    protected override void OnCreate()
    {
        var state = S;
        if (state.instance.Exists() && state.instance != this)
        {
            Destroy(Object);
            return;
        }
        state.instance = this;
        canvasEventSystem = canvasInputModule = Run.System<UiSystem>();
        var devices = Run.System<InputDevices>();
        state.inputBindings = new InputBindings(devices) { Device = state.assignedDevice };
        state.inputSprites = new InputSprites();
        devices.ActiveDeviceChanged += OnActiveDeviceChanged;
        devices.DeviceDetached += OnDeviceDetached;
        devices.SetupFinished += OnInputStartup;
        state.inputBindings.LastInputSourceChanged += OnLastInputTypeChanged;
        // Labels draw the private-use glyph characters of hints with the glyph sheets' pictures.
        Run.System<UiSystem>().CharacterSprites ??= InputSprites.GetGlyphSprite;
        // It may be placed under the flow manager or in a room: it lives on its own from now on.
        Object.Transform.SetParent(null);
        Run.Scenes.Keep(Object);
    }

    void OnInputStartup()
    {
        AssignedDevice = null;
        ActiveInputType = InputType.PC;
    }

    void OnActiveDeviceChanged(Controller? device)
    {
        if (device is not null)
            ApplyDeadZone(device);
        if (device != AssignedDevice)
        {
            AssignedDevice = device;
            SetInputTypeFromDevice(device);
        }
    }

    static void SetInputTypeFromDevice(Controller? device)
    {
        if (device is null)
            return;
        ActiveInputType = device.Family switch
        {
            ControllerFamily.PlayStationLike => InputType.PlayStation,
            ControllerFamily.SwitchLike => InputType.Switch,
            _ => InputType.Xbox,
        };
    }

    void OnDeviceDetached(Controller device)
    {
        if (device == AssignedDevice || AssignedDevice is null)
            ResetInputDevice();
    }

    void OnLastInputTypeChanged(InputSourceType source)
    {
        if (source is InputSourceType.Key or InputSourceType.Mouse)
        {
            ActiveInputType = InputType.PC;
            return;
        }
        // A controller plugged in before start-up is active but was never assigned, since the active device
        // never changed: its first press assigns it, or its glyphs and stick aiming would never come.
        if (source == InputSourceType.Device && AssignedDevice is null)
            AssignedDevice = Run.System<InputDevices>().ActiveDevice;
        SetInputTypeFromDevice(AssignedDevice);
    }

    /// <summary>
    /// The player's controller went away: the sibling in control lets go of everything, the game pauses on a
    /// message, and nothing is assigned until the player accepts or takes up another controller.
    /// </summary>
    static void ResetInputDevice()
    {
        if (
            HighLogic.GetCurrentState() == GameState.Gameplay
            && PlayerManager.Instance is not null
            && PlayerManager.activePlayer is PlayerBehavior active
        )
            active.ClearInputs();
        HighLogic.DisplayMessage(
            "#LocTag_0093_MainMenu",
            "#LocTag_0094_MainMenu",
            OnResetInputAccept,
            pauseGame: true,
            isManuallyClosed: false,
            allowCancelInput: true,
            optionalAnim: "",
            useIconsInDescription: false,
            locTagAcceptButton: "#LocTag_0008_UIGamePlay"
        );
        AssignedDevice = null;
    }

    /// <summary>Accepting the lost-controller message takes up whichever controller is active now.</summary>
    public static void OnResetInputAccept()
    {
        if (Run.Current.System<InputDevices>().ActiveDevice is { } device)
        {
            AssignedDevice = device;
            HighLogic.CloseMessage();
        }
    }

    // After every update of the frame: a real touch means the phone's own controls; the mouse flung a good way in
    // one frame means keys and mouse. The record is overwritten so that the next controller press counts as a
    // change. The pointer is compared with itself only: lifting a finger far from where the mouse rests is no
    // mouse movement.
    protected override void OnLateFrame()
    {
        var state = S;
        var raw = Run.System<InputSystem>();
        var pointer = new Vector3(raw.Pointer.Position, 0);
        var touched = raw.Touches.Count > 0;
        var wanted = touched ? InputType.Mobile : InputType.PC;
        var flung = Vector3.Distance(pointer, state.lastMousePosition) > MOUSE_SWITCH_DISTANCE;
        if (state.activeInputType != wanted && (touched || flung) && state.inputBindings is { } set)
        {
            set.OverwriteLastInput(
                new LastInput(
                    InputSourceType.Mouse,
                    Run.System<InputDevices>().Tick,
                    DeviceClass.Mouse,
                    ControllerFamily.Generic
                )
            );
            ActiveInputType = wanted;
        }
        state.lastMousePosition = pointer;
    }
}
