using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The game's one modal popup: a title, a description, an optional looping illustration and none, one or two
/// buttons. In play it takes the sibling's input, puts the GUI root in its paused mode and stops time when asked;
/// it lives for the whole run and is answered by keys, mouse, controller or touch.
/// </summary>
public sealed partial class GUI_SystemMessage : Component
{
    public const string TEMPLATE = "GUI/GUI_SystemMessage";
    public const float FADE_TIME = 0.25f;
    public const float INPUT_DELAY = 0.1f;

    public enum OptionStyle
    {
        SingleOption = 0,
        DualOption = 1,
        NoOption = 2,
    }

    public enum ButtonType
    {
        OptionA = 0,
        OptionB = 1,
        NONE = 2,
    }

    public enum PredefinedMessageType
    {
        NONE = 0,
        TutorialRuvid_ChargedAttack = 1,
        TutorialZavoru_ChargedAttack = 2,
        SwitchTo_Varik_Location = 3,
        SwitchTo_Ruvid_Location = 4,
        SwitchTo_Zavoru_Location = 5,
    }

    public UiText? labelTitle;
    public UiText? labelDescription;
    public UiText? labelOptionA;
    public UiText? labelOptionB;
    public Button? menuOptionA;
    public Button? menuOptionB;

    /// <summary>The glyphs beside the buttons: confirm presses A, cancel answers B.</summary>
    public UiImage? imageHintA;
    public UiImage? imageHintB;
    public SceneObject? containerCanvas;
    public SceneObject? containerPopUp;
    public SceneObject? containerOptions;
    public SceneObject? containerAnimator;
    public UiGraphic? imageBackgroundBorder;
    public UiImage? imageFadeScreen;
    public Animator? animator;
    public AudioSource? audioSource;
    public AudioClip? audioClipDisplayed;
    public AudioClip? audioClipSelected;

    sealed class State
    {
        public GUI_SystemMessage? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_SystemMessage? instance => S.instance.Exists() ? S.instance : null;

    public OptionStyle optionStyle = OptionStyle.NoOption;
    Routine? showHideRoutine;
    Routine? inputRoutine;
    Vector3 positionVisible;
    Vector3 positionHidden;
    Action? onAcceptOptionA;
    Action? onAcceptOptionB;
    public string locTagTitle = "";
    public string locTagDescription = "";
    public string locTagOptionA = "";
    public string locTagOptionB = "";
    public string optionalAnim = "";
    public float baseTimeScale = 1;
    public bool baseInputState = true;
    public bool pauseGame;
    public bool isDisplayed;
    public bool isManuallyClosed;
    public bool useIconsInDescription;
    public bool allowCancelInput;

    // The options in the order left-right selection walks them.
    readonly List<Button> options = new(2);

    // Enter on a selected button reaches it twice in a frame, through the interface and through the popup's own
    // reading; one answer a frame is what the player gave.
    long answeredFrame = -1;

    /// <summary>Shown, and no longer on its way out.</summary>
    public bool IsDisplayed => isDisplayed;

    /// <summary>Presses are taken: the popup has been up for its first tenth of a second.</summary>
    public bool AcceptsInput => inputRoutine is { IsRunning: true };

    protected override void OnCreate()
    {
        if (instance is { } other && other != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        if (containerPopUp.Exists())
        {
            positionVisible = containerPopUp.Transform.LocalPosition;
            positionHidden = positionVisible - new Vector3(0, 0, 1500);
        }
        if (imageFadeScreen.Exists())
        {
            imageFadeScreen.Object.SetActive(true);
            imageFadeScreen.Tint = new(1, 1, 1, 0);
        }
        if (imageBackgroundBorder.Exists())
            imageBackgroundBorder.Color = Utilities.COLOR_UI_NEUTRAL;
        Run.Scenes.Keep(Object);
        if (menuOptionA.Exists())
            menuOptionA.Clicked += OnClickedA;
        if (menuOptionB.Exists())
            menuOptionB.Clicked += OnClickedB;
        if (menuOptionA.Exists() && menuOptionB.Exists())
        {
            // The two buttons lead only to each other, never to a screen under the popup.
            menuOptionA.Navigation = NavigationMode.Explicit;
            menuOptionB.Navigation = NavigationMode.Explicit;
            menuOptionA.SelectOnRight = menuOptionB;
            menuOptionB.SelectOnLeft = menuOptionA;
        }
        if (containerCanvas.Exists())
            containerCanvas.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    void OnClickedA()
    {
        if (AcceptsInput)
            AcceptOptionA();
    }

    void OnClickedB()
    {
        if (AcceptsInput)
            AcceptOptionB();
    }

    /// <summary>A popup without buttons: any button closes it, and nothing runs.</summary>
    public bool Display(
        string locTagTitle,
        string locTagDescription,
        bool pauseGame,
        bool isManuallyClosed,
        string optionalAnim,
        bool useIconsInDescription,
        bool allowCancelInput
    )
    {
        Fill(locTagTitle, locTagDescription, pauseGame, isManuallyClosed, optionalAnim);
        this.useIconsInDescription = useIconsInDescription;
        this.allowCancelInput = allowCancelInput;
        onAcceptOptionA = null;
        onAcceptOptionB = null;
        locTagOptionA = "";
        locTagOptionB = "";
        optionStyle = OptionStyle.NoOption;
        Show();
        return true;
    }

    /// <summary>One button; cancelling runs its action too.</summary>
    public bool Display(
        string locTagTitle,
        string locTagDescription,
        Action? onAcceptAction,
        bool pauseGame,
        bool isManuallyClosed,
        string optionalAnim,
        bool useIconsInDescription,
        string locTagAcceptButton,
        bool allowCancelInput
    )
    {
        Fill(locTagTitle, locTagDescription, pauseGame, isManuallyClosed, optionalAnim);
        this.useIconsInDescription = useIconsInDescription;
        this.allowCancelInput = allowCancelInput;
        onAcceptOptionA = onAcceptAction;
        onAcceptOptionB = onAcceptAction;
        locTagOptionA = locTagAcceptButton ?? "";
        locTagOptionB = "";
        optionStyle = OptionStyle.SingleOption;
        Show();
        return true;
    }

    /// <summary>Two buttons; cancelling answers with option B.</summary>
    public bool Display(
        string locTagTitle,
        string locTagDescription,
        Action? onAcceptOptionA,
        Action? onAcceptOptionB,
        bool pauseGame,
        bool isManuallyClosed,
        string optionalAnim,
        bool useIconsInDescription,
        string locTagOptionA,
        string locTagOptionB,
        bool allowCancelInput
    )
    {
        Fill(locTagTitle, locTagDescription, pauseGame, isManuallyClosed, optionalAnim);
        this.useIconsInDescription = useIconsInDescription;
        this.allowCancelInput = allowCancelInput;
        this.onAcceptOptionA = onAcceptOptionA;
        this.onAcceptOptionB = onAcceptOptionB;
        this.locTagOptionA = locTagOptionA ?? "";
        this.locTagOptionB = locTagOptionB ?? "";
        optionStyle = OptionStyle.DualOption;
        Show();
        return true;
    }

    void Fill(string title, string description, bool pause, bool manuallyClosed, string anim)
    {
        locTagTitle = title ?? "";
        locTagDescription = description ?? "";
        pauseGame = pause;
        isManuallyClosed = manuallyClosed;
        optionalAnim = anim ?? "";
    }

    /// <summary>Hides the popup when it is shown, and in play hands the GUI back from the pause it took.</summary>
    public void Close()
    {
        if (!isDisplayed)
            return;
        // An answer may have handed it back already; a second hand-back would open the screen under it again.
        if (InPlay && GameGUI_Main.UIMode == GameGUI_Mode.PAUSED)
            GameGUI_Main.TogglePause(false);
        Hide();
    }

    /// <summary>One of the game's canned popups, through the flow's road for messages.</summary>
    public static void TryDisplayPredefinedMessage(
        PredefinedMessageType messageType,
        Action? OnAccept,
        Action? OnCancel
    )
    {
        switch (messageType)
        {
            case PredefinedMessageType.TutorialRuvid_ChargedAttack:
                Forward("#LocTag_0047_UIGamePlay", "#LocTag_0059_UIGamePlay", "Ruvid_ChargeAttack");
                break;
            case PredefinedMessageType.TutorialZavoru_ChargedAttack:
                Forward(
                    "#LocTag_0047_UIGamePlay",
                    "#LocTag_0045_UIGamePlay",
                    "Zavoru_ChargeAttack"
                );
                break;
            case PredefinedMessageType.SwitchTo_Varik_Location:
                ForwardSwitch("#LocTag_0062_UIGamePlay", OnAccept);
                break;
            case PredefinedMessageType.SwitchTo_Ruvid_Location:
                ForwardSwitch("#LocTag_0063_UIGamePlay", OnAccept);
                break;
            case PredefinedMessageType.SwitchTo_Zavoru_Location:
                ForwardSwitch("#LocTag_0064_UIGamePlay", OnAccept);
                break;
        }

        static void Forward(string title, string description, string anim) =>
            HighLogic.DisplayMessage(
                title,
                description,
                null,
                pauseGame: false,
                isManuallyClosed: false,
                allowCancelInput: true,
                anim,
                useIconsInDescription: true,
                "#LocTag_0008_UIGamePlay"
            );

        static void ForwardSwitch(string description, Action? onAccept) =>
            HighLogic.DisplayMessage(
                "#LocTag_0061_UIGamePlay",
                description,
                onAccept,
                null,
                pauseGame: false,
                isManuallyClosed: false,
                allowCancelInput: true,
                "",
                useIconsInDescription: false,
                "#LocTag_0008_UIGamePlay",
                "#LocTag_0040_UIGamePlay"
            );
    }

    /// <summary>A pop from a slightly smaller size, in real time.</summary>
    public void SpringAnim(SceneObject target, float initialScale)
    {
        if (!target.Exists())
            return;
        var tweens = Tweens.Of(Run);
        target.Transform.LocalScale = new Vector3(initialScale);
        tweens.Stop(target);
        tweens.Scale(target, Vector3.One, 0.5f).Ease(Ease.OutQuad).Unscaled();
    }
}
