/*
 * Runs as one chain from Initialize to End. Initialize hooks the dialogue's end event, looks up
 * the brothers and starts Sequence_Main, which sets them on their starting pivots, pushes a camera
 * request, walks the party to the target pivots and only then opens the dialogue. When the
 * dialogue ends, OnDialogueEnd resets the two animators and calls End, which gives back input,
 * bars and camera and activates the quest. The camera request is shared through camState, so the
 * routine that adds it and the End that removes it must use the same field.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// Home from the temple, the three brothers are met by Toros and Rivu with bad news: Mirela has not come back from
/// the sunken ruins. The brothers gather before the two, hear them out, and leave with the ruins on their quest list.
/// </summary>
public sealed class Cinematic_Camp_RuinsIntro : CinematicBase_RelocatePlayers
{
    public const float CAM_DEPTH = -15.0f;
    public const string PLAYED_FLAG = "$Camp.RuinsIntroPlayed";
    const float FACING_REACH = 5f;

    public GUI_DialogueUser? cinematicDialogueUser;
    public Animator? npcTorosAnimator;
    public Animator? npcRivuAnimator;

    PlayerBase? varikReference;
    PlayerBase? ruvidReference;
    PlayerBase? zavoruReference;
    GameCameraState? camState;
    /// <summary>
    /// Doubles as the mark that the handler is already hooked: while it is set, a repeated
    /// Initialize does not subscribe again, which would run OnDialogueEnd twice for one dialogue.
    /// </summary>
    GUI_DialogueUser.OnDialogueEvent? onDialogueEnd;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        if (cinematicDialogueUser is not null)
        {
            cinematicDialogueUser.Initialize();
            if (onDialogueEnd is null)
            {
                onDialogueEnd = OnDialogueEnd;
                cinematicDialogueUser.OnDialgueEnd += onDialogueEnd;
            }
        }
        CampScenes.Bars(true);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        varikReference = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        ruvidReference = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        zavoruReference = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
        foreach (
            var sibling in (ReadOnlySpan<PlayerBase?>)
                [varikReference, ruvidReference, zavoruReference]
        )
            CampScenes.FullHealth(sibling);
        BlackBoard.SetBool(PLAYED_FLAG, true);
        StartRoutine(Sequence_Main());
    }

    IEnumerator Sequence_Main()
    {
        // The span must be used up before the first yield, since a span local cannot live across
        // one. Starting pivots go by this fixed order, and a brother without a pivot stays where
        // he is.
        ReadOnlySpan<PlayerBase?> all = [varikReference, ruvidReference, zavoruReference];
        for (var i = 0; i < all.Length && i < listRelocatePlayerPivots.Count; i++)
            if (all[i].Exists())
                CampScenes.Place(all[i]!, listRelocatePlayerPivots[i]);
        yield return Wait.EndOfFrame;
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, true);

        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_PLAYER;
        camState.Depth = CAM_DEPTH;
        camState.TransitionSpeedZ = 0.5f;
        if (GameCamera.Instance is { } camera)
        {
            var p = camera.Transform.Position;
            camera.Transform.Position = new Vector3(p.X, p.Y, CAM_DEPTH);
        }
        GameCamera.AddAndApplyState(camState);

        // Only the brothers who are with the party walk up to their marks before the two.
        var party = new List<PlayerBase>(PlayerManager.ActivePlayerEntries);
        // The index runs over three lists, so the shortest sets the limit: three in the party with
        // two target pivots gives 2, and the third does not walk.
        var count = Math.Min(
            party.Count,
            Math.Min(listRelocatePlayerPivots.Count, listTargetPlayerPivots.Count)
        );
        for (var i = 0; i < count; i++)
        {
            var from = listRelocatePlayerPivots[i].Position;
            var target = listTargetPlayerPivots[i].Position;
            var d = target - from;
            // Normalizing a zero vector would give NaN, so a mark on top of its start gets no
            // direction. Otherwise, from (0, 0) to (3, 4), d is (0.6, 0.8) and the look point is
            // (6, 8), five units past the mark.
            d = d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
            var facing = target + FACING_REACH * d;
            party[i]
                .ToggleDialogueMode(
                    true,
                    new Vector2(facing.X, facing.Y),
                    new Vector2(target.X, target.Y)
                );
        }
        // Checks once a frame until each sibling sent walking is ready; one who no longer exists
        // is not waited for.
        while (true)
        {
            yield return Wait.EndOfFrame;
            var ready = true;
            for (var i = 0; i < count; i++)
                if (party[i].Exists() && !party[i].IsDialogueReady)
                    ready = false;
            if (ready)
                break;
        }
        foreach (var sibling in party)
            if (sibling.Exists())
                sibling.SetState(PlayerState.IDLE);
        PlayerInputController.SetInputEnabled(false);
        yield return Wait.Seconds(0.25f);
        if (npcTorosAnimator.Exists())
            npcTorosAnimator.SetTrigger("Talk");
        yield return Wait.Seconds(0.25f);
        if (npcRivuAnimator.Exists())
            npcRivuAnimator.SetTrigger("Talk");
        if (cinematicDialogueUser is not null)
            GUI_DialogueSystem.Display(cinematicDialogueUser);
    }

    void OnDialogueEnd()
    {
        if (npcTorosAnimator.Exists())
            npcTorosAnimator.SetTrigger("Reset");
        if (npcRivuAnimator.Exists())
            npcRivuAnimator.SetTrigger("Reset");
        End();
    }

    public override void End()
    {
        PlayerInputController.SetInputEnabled(true);
        CampScenes.Bars(false);
        // Also clears the field, so ending before the request was made, or ending twice, removes
        // nothing more.
        CampScenes.Remove(ref camState);
        QuestManager.SetQuestState(Quest_UnderwaterRuins_FindScouts.QUEST_ID, QuestState.ACTIVE);
        base.End();
    }
}
