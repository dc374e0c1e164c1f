namespace Varik.Game;

/// <summary>A character in the world who speaks its partner's lines: told when its talks start and end, and of each line's gesture.</summary>
public interface IDialogueSpeaker
{
    void OnDialgueStart();

    void OnDialgueEnd();

    void OnDialogueDisplay(string animation);
}
