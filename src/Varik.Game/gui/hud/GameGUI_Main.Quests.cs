using Varik.Engine;

namespace Varik.Game;

// The root makes the quest markers, hands each to its owner and destroys it when the quest business ends.
public sealed partial class GameGUI_Main
{
    public const string TEMPLATE_QUEST_ICON = "GUI/GUI_QuestIcon";

    /// <summary>A marker over a speaking character (the one it has, when it has one); none without a GUI root.</summary>
    public static SceneObject? AddQuestIcon(NPC_SpeechAlly character)
    {
        if (character.QuestIcon.Exists())
            return character.QuestIcon;
        if (instance is not { } root || MakeQuestIcon(root) is not { } icon)
            return null;
        icon.AssignNPCSpeechAlly(character);
        return icon.Object;
    }

    /// <summary>A marker over a usable thing (the one it has, when it has one); none without a GUI root.</summary>
    public static SceneObject? AddQuestIcon(Interactive_Usable usable)
    {
        if (usable.QuestIcon.Exists())
            return usable.QuestIcon;
        if (instance is not { } root || MakeQuestIcon(root) is not { } icon)
            return null;
        icon.AssignInteractiveUsable(usable);
        return icon.Object;
    }

    public static void RemoveQuestIcon(NPC_SpeechAlly character)
    {
        if (character.QuestIcon.Exists())
            character.Run.Destroy(character.QuestIcon!);
        character.QuestIcon = null;
    }

    public static void RemoveQuestIcon(Interactive_Usable usable)
    {
        if (usable.QuestIcon.Exists())
            usable.Run.Destroy(usable.QuestIcon!);
        usable.QuestIcon = null;
    }

    static GUI_QuestIcon? MakeQuestIcon(GameGUI_Main root)
    {
        var template = root.Run.Content.Load<Template>(TEMPLATE_QUEST_ICON);
        var made = template is not null
            ? root.Run.Instantiate(template)
            : new SceneObject(root.Run, "GUI_QuestIcon");
        var icon = made.GetComponent<GUI_QuestIcon>();
        return icon.Exists() ? icon : made.AddComponent<GUI_QuestIcon>();
    }
}
