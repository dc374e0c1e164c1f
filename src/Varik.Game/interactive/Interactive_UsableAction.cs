using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The one action a sibling holds at a time: what the interact button says and shows, and what pressing it
/// does. Level objects, pickups, speaking characters and the siblings themselves make these offers; the offers
/// of two objects are ranked by the objects' priority, and a forced offer is never pushed aside.
/// </summary>
public sealed class Interactive_UsableAction
{
    readonly string actionVerb;
    bool forceUse;
    bool allowedOnMimic;
    bool allowedOnRegroup;
    readonly SceneObject? actionParent;
    readonly Interactive_Base? interactiveRef;
    readonly TouchInteractIcon touchInteractIcon;
    readonly Action<PlayerBase>? onUseAction;

    /// <summary>An offer of a scene object; its level object, if it has one, is looked up now.</summary>
    public Interactive_UsableAction(
        string actionVerb,
        Action<PlayerBase>? onUseAction,
        SceneObject? actionParent,
        bool allowedOnMimic = false,
        bool allowedOnRegroup = false,
        TouchInteractIcon touchInteractIcon = TouchInteractIcon.Use
    )
    {
        this.actionVerb = actionVerb;
        this.onUseAction = onUseAction;
        this.actionParent = actionParent;
        this.allowedOnMimic = allowedOnMimic;
        this.allowedOnRegroup = allowedOnRegroup;
        this.touchInteractIcon = touchInteractIcon;
        if (actionParent.Exists())
            interactiveRef = actionParent.GetComponent<Interactive_Base>();
    }

    /// <summary>A localisation tag such as "#LocTag_0000_UIActions", or a text already in the player's language.</summary>
    public string ActioVerb => actionVerb;

    /// <summary>The level object behind the offer; none for a sibling's own.</summary>
    public Interactive_Base? Interactive => interactiveRef;

    public SceneObject? ActionParent => actionParent;
    public TouchInteractIcon TouchInteractIcon => touchInteractIcon;

    /// <summary>A forced offer cannot be pushed aside, and pushes aside any that is not.</summary>
    public bool ForceUse
    {
        get => forceUse;
        set => forceUse = value;
    }

    /// <summary>Whether a companion copying the controlled sibling may use it.</summary>
    public bool AllowedOnMimic
    {
        get => allowedOnMimic;
        set => allowedOnMimic = value;
    }

    /// <summary>Whether a companion walking back to the leader may use it.</summary>
    public bool AllowedOnRegroup
    {
        get => allowedOnRegroup;
        set => allowedOnRegroup = value;
    }

    /// <summary>What pressing the interact button does with this offer.</summary>
    public void DoAction(PlayerBase user) => onUseAction?.Invoke(user);

    /// <summary>Whether the offer belongs to that object; offers are cleared by the object that made them.</summary>
    public bool CanBeCleared(SceneObject? actionParent) =>
        this.actionParent is not null && ReferenceEquals(this.actionParent, actionParent);
}
