using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The waking from the dream: the music fades, the world goes white, and Varik alone is taken back to the camp,
/// Ruvid left out of the party until the story brings her back. A sequencer switches it on.
/// </summary>
public sealed class Interactive_DreamSequenceEnd : Interactive_Base
{
    const float MUSIC_FADE = 5f;
    const float WAKE_DELAY = 5.5f;
    const string INTRO_PLAYED = "$Camp.IntroPlayed";

    public bool endingInProgress;

    public override void StartObject() => endingInProgress = false;

    // Only switching on counts, and it never changes the saved state.
    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject || endingInProgress)
            return;
        endingInProgress = true;
        StartRoutine(Sequence_Wake());
    }

    IEnumerator Sequence_Wake()
    {
        MusicManager.StopAndClearQueue(MUSIC_FADE);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.WHITE_LONG_FADE);
        yield return Wait.Seconds(WAKE_DELAY);
        if (PlayerManager.GetActivePlayer() is not { PlayerIdentity: PlayerIdentity.VARIK })
            PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, updateUI: false);
        BlackBoard.SetBool(INTRO_PLAYED, false);
        var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        if (ruvid.Exists())
        {
            ruvid!.IsActive = false;
            ruvid.isActiveInWorld = false;
        }
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        if (varik.Exists())
            varik!.activeScene = GameScene.GameArea_Camp;
        GUI_LoadLevelManager.TemporaryImage = GUI_LoadLevelManager.LoadingScreenImage.DreamEnding;
        GUI_LoadLevelManager.TemporaryStyle = GUI_LoadLevelManager
            .LoadingScreenStyle
            .WhiteBackground;
        HighLogic.LoadGameScene(GameScene.GameArea_Camp, saveToMemory: true, fadeOutScreen: false);
    }
}
