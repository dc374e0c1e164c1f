using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// Someone the siblings can talk to: a camp member, a merchant, a villager, a captive. It offers the talk to a
/// sibling standing by it, shows the interact mark over its head, plays the gestures its lines ask for, can be
/// shown or hidden by a story flag or a script, and keeps its idle pose and its stock in the save.
/// </summary>
[GameDataEntity(skipSave: false)]
public class NPC_SpeechAlly : Component, ISavedSceneObject, IDialogueSpeaker
{
    public string locTagTalk = "#LocTag_0002_UIActions";
    public const string RESET_ANIMATOR_PARAMETER = "Reset";

    public string saveFileID = "";
    public List<string> alternateFileID = [];
    public GUI_DialogueUser dialogueUser = new();
    public Vector3 interactIconOffset = new(0, 0.6f, 0);
    public string baseStateName = "Idle";
    public Animator? npcAnimator;
    public bool useResetTrigger = true;
    public InteractiveSequencer? onDialogueStartSequence;
    public InteractiveSequencer? onDialogueEndSequence;

    protected List<string> customAnimParameters = [];
    protected readonly Misc_PlayerCounter playerCounter = new();
    protected SceneObject? questIcon;
    protected Shape? triggerInteract;
    protected string lastAnimatorParameter = "";
    protected float currentIdleTime;
    protected bool isActive;
    protected int animHashReset;

    Interactive_UsableAction? talkOffer;
    bool boundToUser;

    /// <summary>An inactive character offers nothing, runs nothing and is left out of the save.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            if (triggerInteract.Exists())
                triggerInteract.Enabled = value;
            isActive = value;
        }
    }

    public string ID => saveFileID;
    public List<string> AlternateIDs => alternateFileID;
    public GUI_DialogueUser DialogueUser => dialogueUser;
    public Vector3 InteractIconOffset => interactIconOffset;

    /// <summary>The mark over the character while it has quest business; the GUI root hands it over.</summary>
    public SceneObject? QuestIcon
    {
        get => questIcon;
        set => questIcon = value;
    }

    /// <summary>How many siblings stand in its talk area; the HUD reads it.</summary>
    public int PlayerCount => playerCounter.Count;

    /// <summary>The triggers the character's lines and scripts fired, until they are reset.</summary>
    public IReadOnlyList<string> CustomAnimParameters => customAnimParameters;

    protected override void OnCreate()
    {
        if (saveFileID.Length == 0)
            saveFileID = GameDataManager.GetUniqueID(this);
        GameDataManager.Register(this);
        customAnimParameters = [];
    }

    protected override void OnStart()
    {
        dialogueUser.InitializeInventoryItems();
        StartRoutine(Initialization());
    }

    // A character waits for its area's phases to be settled, since a story flag or phase may send it away; once
    // the area has been settled, a later change of phase in the middle of it does not make anyone wait again.
    IEnumerator<object?> Initialization()
    {
        while (!CampaignManager.AreaReadied)
            yield return Wait.EndOfFrame;
        if (!boundToUser)
        {
            dialogueUser.SpeechAlly = this;
            dialogueUser.OnToggleUser += OnToggle;
            boundToUser = true;
        }
        dialogueUser.Initialize();
        dialogueUser.speechBubbleColor = Utilities.COLOR_UI_NEUTRAL;
        StartAlly();
        triggerInteract = GetComponent<Shape>();
        IsActive = true;
        useResetTrigger =
            useResetTrigger
            && npcAnimator.Exists()
            && HasParameter(RESET_ANIMATOR_PARAMETER, npcAnimator);
        if (useResetTrigger)
        {
            animHashReset = Animator.StringToHash(RESET_ANIMATOR_PARAMETER);
            lastAnimatorParameter = "";
        }
        PlayBaseState();
        ApplyVisibility();
    }

    /// <summary>The character stands in the world exactly while its story flag has the state it asks for.</summary>
    void ApplyVisibility()
    {
        var flag = dialogueUser.blackBoardVariable;
        if (flag is null || flag.name.Length == 0)
            return;
        Object.SetActive(BlackBoard.GetBool(flag.name) == flag.gameObjectStateIfExists);
    }

    protected override void OnEnable()
    {
        if (isActive)
            PlayBaseState();
    }

    protected override void OnFrame()
    {
        if (isActive)
            UpdateAlly();
    }

    void PlayBaseState()
    {
        if (npcAnimator.Exists() && npcAnimator.Controller is not null && baseStateName.Length > 0)
            npcAnimator.Play(baseStateName, 0);
    }

    /// <summary>Once, when the character is ready to be talked to.</summary>
    public virtual void StartAlly() { }

    /// <summary>Each frame while the character is active.</summary>
    public virtual void UpdateAlly() { }

    /// <summary>Just before a talk with it starts.</summary>
    public virtual void OnTalk() { }

    // The talk offer ------------------------------------------------------------------------------------------

    protected override void OnTriggerEnter(Shape other) => OfferTalk(other);

    protected override void OnTriggerStay(Shape other) => OfferTalk(other);

    void OfferTalk(Shape other)
    {
        if (!isActive || PlayerBase.SiblingOf(other) is not { } sibling)
            return;
        // Asked every physics step: the sibling already holding this offer is passed over at once.
        if (sibling.Action is { } held && held.CanBeCleared(Object))
            return;
        talkOffer ??= new Interactive_UsableAction(
            locTagTalk,
            DisplayText,
            Object,
            allowedOnMimic: false,
            allowedOnRegroup: false,
            TouchInteractIcon.Talk
        );
        if (!sibling.TrySetAction(talkOffer))
            return;
        GUI_SoundManager.Play(GUI_AudioClip.MESSAGE_POPUP);
        if (playerCounter.Count == 0)
        {
            ShowInteractIcon();
            if (questIcon.Exists())
                questIcon.SetActive(false);
        }
        playerCounter.TryAddPlayer(sibling.PlayerIdentity);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!isActive || PlayerBase.SiblingOf(other) is not { } sibling)
            return;
        ClearAction(sibling);
        if (!playerCounter.TryRemovePlayer(sibling.PlayerIdentity) || playerCounter.Count > 0)
            return;
        InteractiveCalls.HideIcon(saveFileID);
        // A sibling walked out of reach mid-talk: the mark comes back when the talk is over, not now.
        if (questIcon.Exists() && sibling.CurrentState != PlayerState.IN_DIALOGUE)
            questIcon.SetActive(true);
    }

    void ShowInteractIcon()
    {
        var pivot = dialogueUser.speechPivot.Exists() ? dialogueUser.speechPivot : Object;
        InteractiveCalls.DisplayIconAt(
            saveFileID,
            pivot.Transform,
            interactIconOffset,
            TouchInteractIcon.Talk
        );
    }

    public void ClearAction(PlayerBase player) => player.TryClearAction(Object);

    // The talk ------------------------------------------------------------------------------------------------

    /// <summary>The talk offer's callback: the conversation starts.</summary>
    public void DisplayText(PlayerBase player)
    {
        OnTalk();
        if (npcAnimator.Exists())
            currentIdleTime = npcAnimator.GetCurrentStateInfo(0).NormalizedTime;
        if (useResetTrigger && npcAnimator.Exists())
            npcAnimator.ResetTrigger(RESET_ANIMATOR_PARAMETER);
        InteractiveCalls.HideIcon(saveFileID);
        GUI_DialogueSystem.Display(dialogueUser);
    }

    public virtual void OnDialgueStart()
    {
        if (onDialogueStartSequence.Exists())
            onDialogueStartSequence.DoSequence();
        InteractiveCalls.HideIcon(saveFileID);
    }

    /// <summary>A line names the gesture that goes with it; the one before is let go.</summary>
    public void OnDialogueDisplay(string animation)
    {
        if (!npcAnimator.Exists())
            return;
        if (lastAnimatorParameter.Length > 0)
            npcAnimator.ResetTrigger(lastAnimatorParameter);
        if (animation.Length > 0)
            npcAnimator.SetTrigger(animation);
        lastAnimatorParameter = animation;
    }

    public virtual void OnDialgueEnd()
    {
        if (npcAnimator.Exists())
        {
            if (lastAnimatorParameter.Length > 0)
                npcAnimator.ResetTrigger(lastAnimatorParameter);
            lastAnimatorParameter = "";
            if (useResetTrigger)
                npcAnimator.SetTrigger(RESET_ANIMATOR_PARAMETER);
            else if (npcAnimator.Controller is not null && baseStateName.Length > 0)
                // Without a way back of its own, the idle picks up where the talk broke into it.
                npcAnimator.Play(baseStateName, 0, currentIdleTime);
        }
        if (onDialogueEndSequence.Exists())
            onDialogueEndSequence.DoSequence();
        if (playerCounter.Count > 0)
            ShowInteractIcon();
    }

    // Poses ---------------------------------------------------------------------------------------------------

    /// <summary>A new idle pose, which the save keeps.</summary>
    public void SetBaseAnim(string newAnimation)
    {
        if (newAnimation.Length == 0 || !npcAnimator.Exists())
            return;
        baseStateName = newAnimation;
        PlayBaseState();
    }

    /// <summary>Fires one of the animator's triggers, when it has it, and remembers it to be reset later.</summary>
    public void SetCustomAnimParameter(string newParameter)
    {
        if (!npcAnimator.Exists() || !HasParameter(newParameter, npcAnimator))
            return;
        npcAnimator.SetTrigger(newParameter);
        customAnimParameters.Add(newParameter);
    }

    public void ResetCustomParameters()
    {
        if (npcAnimator.Exists())
            foreach (var parameter in customAnimParameters)
                npcAnimator.ResetTrigger(parameter);
        customAnimParameters.Clear();
    }

    public static bool HasParameter(string paramName, Animator? animator) =>
        animator.Exists() && animator.HasParameter(paramName);

    /// <summary>Switches the talk area on or off; the shop and cutscenes stop offers this way.</summary>
    public void ToggleAllyInteraction(bool toggleValue)
    {
        var shape = GetComponent<Shape>();
        if (shape.Exists())
            shape.Enabled = toggleValue;
    }

    /// <summary>The scripts' way to send the character away or bring it back.</summary>
    public virtual void OnToggle(bool toggleValue) => Object.SetActive(toggleValue);

    // The save ------------------------------------------------------------------------------------------------

    public void GenerateSaveFileIDs()
    {
        saveFileID = GameDataManager.GetUniqueID(this);
        alternateFileID = GameDataManager.GetAlternateIDs(this, saveFileID);
    }

    public virtual void Save(XmlElement element)
    {
        element.SetAttribute("ID", saveFileID);
        element.SetAttribute("Name", dialogueUser.characterName);
        element.SetAttribute("BaseAnim", baseStateName);
        dialogueUser.Save(element);
    }

    public virtual void Load(XmlElement element)
    {
        dialogueUser.Load(element);
        if (element.GetAttributeNode("BaseAnim") is not { } saved)
            return;
        baseStateName = saved.Value;
        if (baseStateName.Length > 0)
            PlayBaseState();
    }
}
