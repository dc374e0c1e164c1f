using System.Globalization;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Dialogue;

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

    /// <summary>
    /// Where this partner's talks begin when not at the character's own nodes: a character who speaks in more
    /// than one place, one of which already uses "Toros.ACTIVE", starts from "Camp.Toros" (its sibling node, then
    /// its ".ACTIVE" one). Empty: the character's name.
    /// </summary>
    public string startNode = "";
    public string characterNameTag = "";
    public InstructionIconType instructionIconType;
    public SceneObject? speechPivot;
    public SceneObject? activePlayerPivot;
    public Color speechBubbleColor = new(1, 1, 1, 1);
    public GUI_DialogueUserKeyVariable blackBoardVariable = new();
    public SceneObject? camTarget;
    public bool disableZoomIn;
    public bool disableCameraReset;
    public bool disablePlayer = true;
    public bool disableMusicVolumeReset;

    /// <summary>A merchant's stock, which the shop sells from and the save keeps.</summary>
    public List<GUI_DialogueUserItemVariable> inventory = [];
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

    /// <summary>The node a talk with this partner starts from, before the sibling's or the ".ACTIVE" ending.</summary>
    public string StartNode => startNode.Length > 0 ? startNode : characterName;

    public string CharacterLocalizedName => Localization.GetTag(characterNameTag);

    public SceneObject? SpeechPivot => speechPivot;

    public SceneObject? ActivePlayerPivot => activePlayerPivot;

    public Color SpeechBubbleColor => speechBubbleColor;

    public SceneObject? CamTarget => camTarget;

    public bool DisableZoomIn => disableZoomIn;

    public bool DisableCameraReset => disableCameraReset;

    public bool DisablePlayer => disablePlayer;

    public bool DisableMusicVolumeReset => disableMusicVolumeReset;

    public bool SkipPlayerID => skipPlayerID;

    public string? DialogueFile => dialogueFile;

    public bool IsUploaded => true;

    public GUI_DialogueUserKeyVariable BlackBoardVariable => blackBoardVariable;

    /// <summary>
    /// The speaking character this partner belongs to: its start, end and line handlers join this partner's
    /// events, once.
    /// </summary>
    public NPC_SpeechAlly? SpeechAlly
    {
        get => speechAllyRef as NPC_SpeechAlly;
        set
        {
            if (value is null || ReferenceEquals(speechAllyRef, value))
                return;
            BindSpeaker(value, value.OnDialgueStart, value.OnDialgueEnd, value.OnDialogueDisplay);
        }
    }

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
        else if (ScriptFileExists(dialogueFilePath))
            // Its mistakes were logged when the scripts were read; this says whose script it was.
            Run.Current.Log.Error(
                "Dialogue script did not compile: "
                    + DialogueRunner.DialogueTreesPath
                    + dialogueFilePath
                    + (speechAllyRef.Exists() ? " in gameobject " + speechAllyRef.Object.Name : "")
            );
        else
            Run.Current.Log.Error(
                "No dialogue script " + DialogueRunner.DialogueTreesPath + dialogueFilePath
            );
        GUI_DialogueSystem.AddDialogue(this);
    }

    static bool ScriptFileExists(string path) =>
        !path.Contains("..", StringComparison.Ordinal)
        && File.Exists(
            Path.Combine(
                Run.Current.Content.Root,
                DialogueScripts.Folder,
                path + DialogueScripts.Extension
            )
        );

    public void InitializeInventoryItems()
    {
        speechBubbleColor = new Color(
            speechBubbleColor.Red,
            speechBubbleColor.Green,
            speechBubbleColor.Blue,
            1
        );
        foreach (var line in inventory)
            line.Initialize();
        inventoryInitialized = true;
    }

    /// <summary>Writes the stock, a line an "AllyItem", into the element its owner saves.</summary>
    public void Save(XmlElement element)
    {
        var document = element.OwnerDocument;
        foreach (var line in inventory)
        {
            var item = document.CreateElement("AllyItem");
            item.SetAttribute("ItemType", line.ItemType.ToString());
            item.SetAttribute("Count", line.Count.ToString(CultureInfo.InvariantCulture));
            element.AppendChild(item);
        }
    }

    /// <summary>The saved stock replaces the scene's whole; no saved lines leave the merchant with none.</summary>
    public void Load(XmlNode node)
    {
        inventory.Clear();
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child is not XmlElement { Name: "AllyItem" } item)
                continue;
            if (
                !int.TryParse(
                    item.GetAttribute("Count"),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture,
                    out var count
                )
            )
                count = 0;
            inventory.Add(
                new GUI_DialogueUserItemVariable(
                    InventoryManager.GetItemType(item.GetAttribute("ItemType")),
                    count
                )
            );
        }
    }
}
