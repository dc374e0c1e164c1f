using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// At the fortress gate, while the airship errand sends the party looking for its material: the first sibling
/// to walk in sees the short clip of the fortress, once a game.
/// </summary>
public sealed class Trigger_PlayFortressClip : Component
{
    public const string QUEST_ID = "AirshipD";
    public const string TASK_ID = "MaterialLocation";
    public const string PLAYED_FLAG = "$Deduru.FortressClipPlayed";

    public AudioSource? audioSourceClip;

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return;
        if (
            !QuestManager.IsQuestActive(QUEST_ID)
            || !QuestManager.IsTaskActive(QUEST_ID, TASK_ID)
            || BlackBoard.GetBool(PLAYED_FLAG)
        )
            return;
        // Set first, so the clip cannot start twice.
        BlackBoard.SetBool(PLAYED_FLAG, true);
        if (PlayerManager.activePlayer is PlayerBehavior active)
            StartRoutine(Play(active));
    }

    IEnumerator Play(PlayerBehavior player)
    {
        player.CinematicBehaviorMode = PlayerBehavior.CinematicMode.STATIC;
        player.SetState(PlayerState.IN_CINEMATIC);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        yield return Wait.Seconds(1);
        var clip =
            player.PlayerIdentity == PlayerIdentity.VARIK
                ? "VarikClip_FortressEntrance_Varik"
                : "VarikClip_FortressEntrance_Ruvid";
        GameGUIModule_CinematicClip.Instance?.SetClip(clip, 4.8f, true, true, false, true);
        GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP);
        if (audioSourceClip.Exists())
        {
            audioSourceClip.Loop = false;
            audioSourceClip.Play();
        }
        yield return Wait.Seconds(4.3f);
        player.SetState(PlayerState.IDLE);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
    }
}
