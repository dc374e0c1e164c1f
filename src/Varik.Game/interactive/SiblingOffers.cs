using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The one offer each sibling holds, and the rules by which a new offer takes its place: a forced offer stays
/// and pushes aside any other; otherwise the object of higher priority wins, and on a tie the held one stays.
/// </summary>
public static class SiblingOffers
{
    sealed class State
    {
        public readonly Dictionary<PlayerBase, Interactive_UsableAction> Held = [];
    }

    static State Current => Run.Current.Holder<State>();

    extension(PlayerBase sibling)
    {
        /// <summary>The offer the sibling holds; none when it holds nothing.</summary>
        public Interactive_UsableAction? Action =>
            Current.Held.TryGetValue(sibling, out var held) ? held : null;

        /// <summary>
        /// Takes an offer unless the held one outranks it, or the sibling cannot act (actions locked, a spirit).
        /// The controlled sibling's side prompt and interact button take the offer's verb and icon.
        /// </summary>
        public bool TrySetAction(Interactive_UsableAction offer)
        {
            if (sibling.isActionLocked || sibling.IsSpirit)
                return false;
            var offers = Current.Held;
            if (offers.TryGetValue(sibling, out var held) && !Outranks(offer, held))
                return false;
            offers[sibling] = offer;
            if (PlayerManager.IsActivePlayer(sibling))
            {
                // The side prompt names what the interact button will do now; nothing older stays under it.
                GameGUI_Main.ClearButtonActions();
                GameGUI_Main.SetButtonAction(
                    InputHandler.LogicInput.INTERACT,
                    true,
                    offer.ActioVerb
                );
                GameGUI_TouchControls.RefreshInteractIcon();
            }
            return true;
        }

        /// <summary>Drops the held offer if it belongs to that object; the sibling may act again.</summary>
        public bool TryClearAction(SceneObject? actionParent)
        {
            var offers = Current.Held;
            if (!offers.TryGetValue(sibling, out var held) || !held.CanBeCleared(actionParent))
                return false;
            Clear(sibling, offers);
            return true;
        }

        /// <summary>
        /// Drops whatever offer the sibling holds, telling its object first: the sibling's own state changes
        /// (a fall, a hit, a cutscene) take it away from the object.
        /// </summary>
        public void ForceClearAction()
        {
            var offers = Current.Held;
            if (!offers.TryGetValue(sibling, out var held))
                return;
            if (held.Interactive.Exists())
                held.Interactive.ForceClearInteractive(sibling);
            Clear(sibling, offers);
        }
    }

    static bool Outranks(Interactive_UsableAction offer, Interactive_UsableAction held)
    {
        if (held.ForceUse)
            return false;
        if (ReferenceEquals(held.ActionParent, offer.ActionParent))
            return false;
        if (offer.ForceUse)
            return true;
        return held.Interactive.Exists()
            && offer.Interactive.Exists()
            && held.Interactive.Priority < offer.Interactive.Priority;
    }

    static void Clear(PlayerBase sibling, Dictionary<PlayerBase, Interactive_UsableAction> offers)
    {
        offers.Remove(sibling);
        sibling.ToggleActionLock(false);
        if (PlayerManager.IsActivePlayer(sibling))
        {
            GameGUI_Main.ClearButtonActions();
            GameGUI_TouchControls.RefreshInteractIcon();
        }
    }
}
