using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A cot by the camp fire. It asks whether to rest; a yes fades the screen to black over a quiet swell while the
/// music sinks away, and the whole party wakes at full health. It is never written into the area's save: the
/// camp's first morning puts it away until Zedad's lesson is over, and a save made meanwhile must not keep it
/// away for good.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Interactive_RestingBed : Interactive_Usable
{
    const float SLEEP_TIME = 4f;

    public string locTagTitle = "#LocTag_0051_UIGamePlay";
    public string locTagInstructions = "#LocTag_0052_UIGamePlay";
    public Shape? triggerDetectPlayer;
    public AudioClip? audioClipSleepTransition;

    Routine? restRoutine;
    PlayerBase? playerReference;

    public bool IsResting => restRoutine is not null;

    public override void StartObject()
    {
        usedOnce = true;
        base.StartObject();
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (triggerDetectPlayer.Exists())
            triggerDetectPlayer.Enabled = enableObject;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        HighLogic.DisplayMessage(
            locTagTitle,
            locTagInstructions,
            OnAccept,
            OnCancel,
            pauseGame: false,
            isManuallyClosed: false,
            allowCancelInput: true,
            optionalAnim: "",
            useIconsInDescription: false,
            locTagOptionA: "#LocTag_0008_UIGamePlay",
            locTagOptionB: "#LocTag_0040_UIGamePlay"
        );
        playerReference = player;
        ColorAnimOff();
        InteractiveCalls.HideIcon(saveFileID);
    }

    public void OnCancel()
    {
        if (playerReference.Exists())
            GiveBackOffer();
        playerReference = null;
    }

    void GiveBackOffer()
    {
        ColorAnimOn();
    }

    public void OnAccept()
    {
        StopRoutine(restRoutine);
        restRoutine = StartRoutine(Sequence_Rest());
    }

    IEnumerator Sequence_Rest()
    {
        yield return Wait.EndOfFrame;
        var sleeper = playerReference;
        if (sleeper.Exists())
            sleeper.SetState(PlayerState.IN_CINEMATIC);
        GUI_SoundManager.Play(audioClipSleepTransition);
        MusicManager.PauseAndResume(2, 6, 3);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(SLEEP_TIME);
        foreach (var member in PlayerManager.ActivePlayerEntries)
            if (member.Exists() && member.PlayerInfo is { } info)
                PlayerManager.AddHealth(member, info.MaxHP - info.CurrentHP);
        yield return Wait.EndOfFrame;
        if (sleeper.Exists())
            sleeper.SetState(PlayerState.IDLE);
        GiveBackOffer();
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        restRoutine = null;
    }
}
