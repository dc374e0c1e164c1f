using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Which characters stand with quest business for the siblings: the quest mark over their heads. The GUI
/// draws a mark for each listed partner; a partner listed twice keeps one mark.
/// </summary>
public static class QuestIcons
{
    sealed class State
    {
        public readonly HashSet<GUI_DialogueUser> Marked = [];
        public Action<GUI_DialogueUser, bool>? Changed;
    }

    static State Current => Run.Current.Holder<State>();

    public static IReadOnlyCollection<GUI_DialogueUser> Marked => Current.Marked;

    /// <summary>Told of every mark put up (true) or taken down (false).</summary>
    public static event Action<GUI_DialogueUser, bool>? Changed
    {
        add => Current.Changed += value;
        remove => Current.Changed -= value;
    }

    public static bool Has(GUI_DialogueUser user) => Current.Marked.Contains(user);

    internal static void Add(GUI_DialogueUser user)
    {
        if (!Current.Marked.Add(user))
            return;
        if (user.SpeechAlly is { } character && character.Exists() && !character.QuestIcon.Exists())
            character.QuestIcon = SpeakerCalls.AddQuestIcon(character);
        Current.Changed?.Invoke(user, true);
    }

    internal static void Remove(GUI_DialogueUser user)
    {
        if (!Current.Marked.Remove(user))
            return;
        if (user.SpeechAlly is { } character && character.Exists())
            GameGUI_Main.RemoveQuestIcon(character);
        Current.Changed?.Invoke(user, false);
    }
}
