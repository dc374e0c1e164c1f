using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A level object the interact button uses: a door, lever, chest or station. While a sibling stands in its
/// area it offers that sibling its action, glows, and shows an interact icon; using it switches it off, plays
/// its sound and runs its sequencer. A usable tied to a quest task carries a marker while the task is active.
/// </summary>
public class Interactive_Usable : Interactive_Base
{
    public const string DEFAULT_ACTION_VERB = "#LocTag_0000_UIActions";
    const float COLOR_ON_TIME = 0.4f;
    const float COLOR_OFF_TIME = 0.5f;
    const float COLOR_DELAY = 0.01f;

    public InteractiveSequencer? onUseSequence;
    public string questID = "";
    public string taskID = "";
    public InteractIconStyle interactIconStyle = InteractIconStyle.STATIC;
    public Transform? instructionsPivot;
    public Vector3 instructionsIconOffset;
    public SceneObject? usableSprite;
    public Transform? usablePlayerAnchor;
    public Color focusColor = new(0.4f, 0.4f, 0.2f, 1);
    public AudioSource? onUseAudio;

    /// <summary>When set, switching the usable off while it is on also lets its glow fade.</summary>
    public bool usedOnce;

    public string actionVerb = DEFAULT_ACTION_VERB;
    public bool useInteractIcon = true;
    public bool allowedOnMimic;
    public bool allowedOnRegroup;

    protected readonly Misc_PlayerCounter playerCounter = new();
    protected SceneObject? questIcon;
    protected SpriteRenderer? usableSpriteRenderer;
    protected float animColorValue;
    bool listensToTask;
    Interactive_UsableAction? offer;

    public Transform? InstructionsPivot => instructionsPivot;
    public Vector3 InstructionsIconOffset => instructionsIconOffset;

    public string ActionVerb
    {
        get => actionVerb;
        set => actionVerb = value;
    }

    public bool AllowedOnMimic
    {
        get => allowedOnMimic;
        set => allowedOnMimic = value;
    }

    public bool AllowedOnRegroup
    {
        get => allowedOnRegroup;
        set => allowedOnRegroup = value;
    }

    /// <summary>The marker of the usable's quest task, while one is shown.</summary>
    public SceneObject? QuestIcon
    {
        get => questIcon;
        set => questIcon = value;
    }

    public string QuestID
    {
        get => questID;
        set => questID = value;
    }

    public string TaskID
    {
        get => taskID;
        set => taskID = value;
    }

    public InteractiveSequencer? OnUseSequence
    {
        set => onUseSequence = value;
    }

    /// <summary>The siblings whose offer from this usable was taken, until they leave its area.</summary>
    public IReadOnlyList<PlayerIdentity> CountedPlayers => playerCounter.playerList;

    public virtual bool UseInteractIcon
    {
        set => useInteractIcon = value;
    }

    /// <summary>How the glow's pulse repeats while a sibling stands here.</summary>
    public virtual LoopType ColorAnimOnLoopType => LoopType.PingPong;

    public virtual TouchInteractIcon TouchInteractIcon => TouchInteractIcon.Use;

    public override void AwakeObject()
    {
        if (usableSprite.Exists())
            usableSpriteRenderer = usableSprite.GetComponentInChildren<SpriteRenderer>();
    }

    public override void StartObject()
    {
        if (!instructionsPivot.Exists())
            instructionsPivot = Transform;
        ToggleObject(isActive);
    }

    public override void CheckQuestStatus()
    {
        if (questID.Length == 0 || taskID.Length == 0)
            return;
        if (QuestManager.IsTaskActive(questID, taskID) && !questIcon.Exists() && isActive)
            AddQuestIcon();
        Task_Base.OnTaskPending += OnTaskLeft;
        Task_Base.OnTaskCompleted += OnTaskLeft;
        Task_Base.OnTaskActive += OnTaskActivated;
        listensToTask = true;
    }

    void OnTaskLeft(string quest, string task)
    {
        if (quest == questID && task == taskID && questIcon.Exists())
            RemoveQuestIcon();
    }

    void OnTaskActivated(string quest, string task)
    {
        if (quest == questID && task == taskID && !questIcon.Exists() && isActive)
            AddQuestIcon();
    }

    protected override void OnDestroy()
    {
        if (!listensToTask)
            return;
        Task_Base.OnTaskPending -= OnTaskLeft;
        Task_Base.OnTaskCompleted -= OnTaskLeft;
        Task_Base.OnTaskActive -= OnTaskActivated;
    }

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject && questIcon.Exists())
            RemoveQuestIcon();
        if (usedOnce && !enableObject && isActive)
            ColorAnimOff();
        isActive = enableObject;
    }

    /// <summary>Sound, off, and the sequencer, for everyone. The offer stays with the sibling until it leaves.</summary>
    public override void OnPlayerActivated(PlayerBase player)
    {
        if (onUseAudio.Exists())
            onUseAudio.Play();
        ToggleObject(false);
        if (onUseSequence.Exists())
            onUseSequence.DoSequence();
    }

    /// <summary>
    /// The sibling in control plays a quick animation at the given point, as a station's use asks: none when
    /// nobody is in control or the animation cannot start (in the air).
    /// </summary>
    protected static PlayerBase? ActiveSiblingPlays(PlayerQuickAnimation animation, Vector3 at)
    {
        var active = PlayerManager.GetActivePlayer();
        return active.Exists() && active.TryPlayQuickAnimation(animation, at, false, 0)
            ? active
            : null;
    }

    /// <summary>Where a sibling stands to use this: its anchor, or the given place while it has none.</summary>
    protected Vector3 PlayerAnchorOr(Vector3 fallback) =>
        usablePlayerAnchor is { } anchor && anchor.Object.Exists() ? anchor.Position : fallback;

    public override void ForceClearInteractive(PlayerBase player) => OnPlayerExit(player);

    /// <summary>Asks the sibling to drop this usable's offer; true when it did.</summary>
    public virtual bool TryClearInteractive(PlayerBase player)
    {
        if (!player.TryClearAction(Object))
            return false;
        OnPlayerExit(player);
        return true;
    }

    /// <summary>Each frame, the stick of the sibling dragging this object.</summary>
    public virtual void OnPlayerDrag(float inputHorizontal, float inputVertical) { }

    /// <summary>The dragging sibling let go.</summary>
    public virtual void OnPlayerReleased(PlayerBase player) { }

    /// <summary>One step of the glow: the focus colour at that strength.</summary>
    public virtual void ColorTween(float newValue)
    {
        if (usableSpriteRenderer.Exists())
            usableSpriteRenderer.ExtraColor = GlowColors.AtStrength(focusColor, newValue);
        animColorValue = newValue;
    }

    /// <summary>Runs once a sibling took the offer.</summary>
    public virtual void OnPlayerEnter(PlayerBase player) => OnPlayerStay(player);

    /// <summary>Makes the offer to a sibling standing here.</summary>
    public virtual void OnPlayerStay(PlayerBase player) => MakeOffer(player, CurrentOffer());

    /// <summary>
    /// Offers the sibling this usable's action: once it takes it, the usable glows for the first sibling counted,
    /// shows a tracking icon over each one, and counts it until it walks out.
    /// </summary>
    protected void MakeOffer(PlayerBase player, Interactive_UsableAction action)
    {
        // Asked every physics step: the sibling that already holds this offer is passed over at once.
        if (player.Action is { } held && held.CanBeCleared(Object))
            return;
        if (!player.TrySetAction(action))
            return;
        OnPlayerEnter(player);
        if (playerCounter.Count == 0)
            ColorAnimOn();
        var identity = player.PlayerIdentity;
        if (
            interactIconStyle == InteractIconStyle.TRACK_PLAYERS
            && !playerCounter.Contains(identity)
        )
            InteractiveCalls.DisplayIconAbove(IconUserID(identity), player, TouchInteractIcon);
        playerCounter.TryAddPlayer(identity);
    }

    // One offer serves every sibling until what it says changes, so standing by a usable makes nothing new.
    protected Interactive_UsableAction CurrentOffer()
    {
        if (
            offer is not { } made
            || made.ActioVerb != actionVerb
            || made.AllowedOnMimic != allowedOnMimic
            || made.AllowedOnRegroup != allowedOnRegroup
            || made.TouchInteractIcon != TouchInteractIcon
        )
            offer = new Interactive_UsableAction(
                actionVerb,
                OnPlayerActivated,
                Object,
                allowedOnMimic,
                allowedOnRegroup,
                TouchInteractIcon
            );
        return offer;
    }

    /// <summary>The sibling's offer from this usable was cleared.</summary>
    public virtual void OnPlayerExit(PlayerBase player) { }

    public virtual void AddQuestIcon() => questIcon = InteractiveCalls.AddQuestIcon(this);

    public virtual void RemoveQuestIcon()
    {
        InteractiveCalls.RemoveQuestIcon(this);
        questIcon = null;
    }

    public void ClearPlayerCount() => playerCounter.Clear();

    protected override void OnTriggerStay(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is { } sibling)
            OnPlayerStay(sibling);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is { } sibling)
            LeaveArea(sibling);
    }

    /// <summary>
    /// What a sibling's walking out of the area does: its icon goes, its offer is withdrawn, it is no longer
    /// counted and, with nobody left, the glow fades. Kinds that carry a sibling off by other means run it too.
    /// </summary>
    protected void LeaveArea(PlayerBase sibling)
    {
        var identity = sibling.PlayerIdentity;
        var counted = playerCounter.Contains(identity);
        if (interactIconStyle == InteractIconStyle.TRACK_PLAYERS && counted)
            InteractiveCalls.HideIcon(IconUserID(identity));
        TryClearInteractive(sibling);
        if (playerCounter.TryRemovePlayer(identity) && playerCounter.Count == 0)
            ColorAnimOff();
    }

    protected string IconUserID(PlayerIdentity identity) => saveFileID + identity;

    protected virtual void ColorAnimOn()
    {
        if (usableSprite.Exists())
        {
            animColorValue = 0;
            var tweens = Tweens.Of(Run);
            tweens.Stop(this);
            tweens
                .Value(this, 0, 1, COLOR_ON_TIME, ColorTween)
                .Delay(COLOR_DELAY)
                .Ease(Ease.OutQuad)
                .Loop(-1, ColorAnimOnLoopType);
        }
        if (
            useInteractIcon
            && interactIconStyle == InteractIconStyle.STATIC
            && instructionsPivot.Exists()
        )
            InteractiveCalls.DisplayIconAt(
                saveFileID,
                instructionsPivot!,
                instructionsIconOffset,
                TouchInteractIcon
            );
        if (questIcon.Exists())
            questIcon.SetActive(false);
    }

    protected virtual void ColorAnimOff()
    {
        if (usableSprite.Exists())
        {
            var tweens = Tweens.Of(Run);
            tweens.Stop(this);
            tweens
                .Value(this, animColorValue, 0, COLOR_OFF_TIME, ColorTween)
                .Delay(COLOR_DELAY)
                .Ease(Ease.OutQuad);
        }
        if (useInteractIcon && interactIconStyle == InteractIconStyle.STATIC)
            InteractiveCalls.HideIcon(saveFileID);
        if (questIcon.Exists())
            questIcon.SetActive(true);
    }
}
