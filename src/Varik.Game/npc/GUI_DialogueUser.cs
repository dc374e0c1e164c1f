using SkiaSharp;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One partner in a conversation: the name its lines and nodes go by, where its speech bubble and the listening
/// sibling stand, its bubble colour, and how camera and players behave while it talks.
/// </summary>
public sealed class GUI_DialogueUser
{
    public delegate void OnDialogueEvent();

    public delegate void OnToggleEvent(bool enabled);

    public delegate void OnDialogueDisplayedEvent(string animation);

    public enum InstructionIconType
    {
        TOP_ARROW = 0,
        LEFT_ARROW = 1,
        RIGHT_ARROW = 2,
    }

    public OnDialogueEvent? OnDialgueStart;
    public OnDialogueEvent? OnDialgueEnd;
    public OnToggleEvent? OnToggleUser;
    public OnDialogueDisplayedEvent? OnDialgueDisplayed;

    public string dialogueFilePath = "";
    public string characterName = "";
    public string characterNameTag = "";
    public InstructionIconType instructionIconType;
    public SceneObject? speechPivot;
    public SceneObject? activePlayerPivot;
    public SKColorF speechBubbleColor = new(1, 1, 1, 1);
    public SceneObject? camTarget;
    public bool disableZoomIn;
    public bool disableCameraReset;
    public bool disablePlayer = true;
    public bool disableMusicVolumeReset;
    public bool skipPlayerID;

    /// <summary>The character in the world this partner belongs to, when it has one.</summary>
    public Component? speechAllyRef;

    /// <summary>The script the partner's nodes come from, once found among the loaded scripts.</summary>
    public string? dialogueFile;
    public bool inventoryInitialized;

    public GUI_DialogueUser() { }

    /// <summary>A plain partner for a request by node name: no script of its own, no stock.</summary>
    public GUI_DialogueUser(
        string nodeName,
        OnDialogueEvent? onDialogueStart,
        OnDialogueEvent? onDialogueEnd,
        bool disablePlayer,
        bool skipPlayerID,
        bool disableZoomIn,
        bool disableCameraReset
    )
    {
        characterName = nodeName;
        OnDialgueStart = onDialogueStart;
        OnDialgueEnd = onDialogueEnd;
        this.disablePlayer = disablePlayer;
        this.skipPlayerID = skipPlayerID;
        this.disableZoomIn = disableZoomIn;
        this.disableCameraReset = disableCameraReset;
    }

    public string CharacterName => characterName;

    public string CharacterLocalizedName => Localization.GetTag(characterNameTag);

    public SceneObject? SpeechPivot => speechPivot;

    public SceneObject? ActivePlayerPivot => activePlayerPivot;

    public SKColorF SpeechBubbleColor => speechBubbleColor;

    public SceneObject? CamTarget => camTarget;

    public bool DisableZoomIn => disableZoomIn;

    public bool DisableCameraReset => disableCameraReset;

    public bool DisablePlayer => disablePlayer;

    public bool DisableMusicVolumeReset => disableMusicVolumeReset;

    public bool SkipPlayerID => skipPlayerID;

    public string? DialogueFile => dialogueFile;

    public bool IsUploaded => true;

    /// <summary>
    /// Binds the partner to a character in the world, whose start, end and line handlers then run with every
    /// conversation of this partner.
    /// </summary>
    public void BindSpeaker(
        Component speaker,
        OnDialogueEvent onStart,
        OnDialogueEvent onEnd,
        OnDialogueDisplayedEvent onLine
    )
    {
        speechAllyRef = speaker;
        OnDialgueStart += onStart;
        OnDialgueEnd += onEnd;
        OnDialgueDisplayed += onLine;
    }

    /// <summary>Readies the partner's script and registers it with the scene's dialogue system under its name.</summary>
    public void Initialize()
    {
        if (!inventoryInitialized)
            InitializeInventoryItems();
        if (dialogueFilePath.Length == 0)
            Run.Current.Log.Info("Dialogue user without a script path: " + characterName);
        else if (DialogueRunner.HasScript(dialogueFilePath))
            dialogueFile = dialogueFilePath;
        else
            Run.Current.Log.Error(
                "No dialogue script " + DialogueRunner.DialogueTreesPath + dialogueFilePath
            );
        GUI_DialogueSystem.AddDialogue(this);
    }

    public void InitializeInventoryItems()
    {
        speechBubbleColor = new SKColorF(
            speechBubbleColor.Red,
            speechBubbleColor.Green,
            speechBubbleColor.Blue,
            1
        );
        inventoryInitialized = true;
    }
}
