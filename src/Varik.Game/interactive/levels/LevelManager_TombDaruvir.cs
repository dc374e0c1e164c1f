using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The tomb's script and its progress: the arrival, the search for the relic, the fight by the ancient tree and
/// the escape. The progress is kept in a game variable, so the tomb is set up as it was left on every return;
/// the tomb's cutscenes and its boss move it on from outside.
/// </summary>
public sealed class LevelManager_TombDaruvir : LevelManager_Base
{
    const string STATE_VARIABLE = "$TombDaruvir.State";
    const string CORRUPTED = "Corrupted";

    public enum LevelState
    {
        NONE = 0,
        ARRIVAL = 1,
        SEARCH = 2,
        BOSS = 3,
        ESCAPE = 4,
    }

    sealed class One
    {
        public LevelManager_TombDaruvir? instance;
    }

    static One S => Run.Current.Holder<One>();

    public NPC_SpeechAlly_Rivu? npcRivuReference;
    public CinematicBase? arrivalCinematic;
    public Transform? pivotRivuSearch;
    public Transform? pivotRivuEnding;
    public SceneObject? containerDoorCover;
    public SceneObject? containerBattleProgress;
    public SceneObject? containerEndGame;
    public Animator? ancientTreeAnimator;
    public Misc_TombEscapeManager? escapeManager;
    public LevelState currentState = LevelState.NONE;

    public static LevelManager_TombDaruvir? Instance => S.instance.Exists() ? S.instance : null;

    public override void OnLevelStart()
    {
        if (Instance is { } live && live != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        currentState = LevelState.NONE;
        _SetLevelState(ReadStoredState());
    }

    /// <summary>Moves the tomb on; the cutscenes and the boss call it.</summary>
    public static void SetLevelState(LevelState newState)
    {
        if (Instance is { } live)
            live._SetLevelState(newState);
    }

    static LevelState ReadStoredState()
    {
        var stored = BlackBoard.GetString(STATE_VARIABLE);
        return
            !string.IsNullOrEmpty(stored)
            && Enum.TryParse<LevelState>(stored, out var state)
            && Enum.IsDefined(state)
            ? state
            : LevelState.ARRIVAL;
    }

    public void _SetLevelState(LevelState newState)
    {
        if (newState == currentState)
            return;
        // The story only goes on. A scene met again on the way back (the sending ring crossed on the run out)
        // must not close the gate behind the party or put the beast's tree back as it was.
        if (currentState != LevelState.NONE && newState < currentState)
            return;
        switch (newState)
        {
            case LevelState.ARRIVAL:
                StartRoutine(Sequence_Arrival());
                Show(doorCover: true, endGame: false, battle: false);
                break;
            case LevelState.SEARCH:
                Show(doorCover: false, endGame: false, battle: true);
                MoveRivu(pivotRivuSearch);
                break;
            case LevelState.BOSS:
                Show(doorCover: false, endGame: false, battle: true);
                if (ancientTreeAnimator.Exists())
                    ancientTreeAnimator.SetTrigger(CORRUPTED);
                if (escapeManager.Exists())
                    escapeManager.SetBossAmbient();
                break;
            case LevelState.ESCAPE:
                Show(doorCover: false, endGame: true, battle: true);
                MoveRivu(pivotRivuEnding);
                if (ancientTreeAnimator.Exists())
                    ancientTreeAnimator.Play(CORRUPTED);
                if (escapeManager.Exists())
                    escapeManager.StartEscape();
                break;
        }
        BlackBoard.SetString(STATE_VARIABLE, newState.ToString());
        currentState = newState;
    }

    // Once seen, the arrival stays over: a save written on the forecourt before the gate is opened comes back
    // to the tomb still in its arrival, and playing it again would hand Zavoru a second key.
    IEnumerator Sequence_Arrival()
    {
        if (
            !arrivalCinematic.Exists()
            || BlackBoard.GetBool(Cinematic_TombDaruvir_Arrival.PLAYED_FLAG)
        )
            yield break;
        arrivalCinematic.Initialize();
        yield return Wait.EndOfFrame;
        arrivalCinematic.Play();
    }

    void Show(bool doorCover, bool endGame, bool battle)
    {
        if (containerDoorCover.Exists())
            containerDoorCover.SetActive(doorCover);
        if (containerEndGame.Exists())
            containerEndGame.SetActive(endGame);
        if (containerBattleProgress.Exists())
            containerBattleProgress.SetActive(battle);
    }

    void MoveRivu(Transform? pivot)
    {
        if (npcRivuReference.Exists() && pivot is { } && pivot.Object.Exists())
            npcRivuReference.Transform.Position = pivot.Position;
    }
}
