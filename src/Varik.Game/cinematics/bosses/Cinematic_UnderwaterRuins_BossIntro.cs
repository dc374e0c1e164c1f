using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The crystal thief shows itself: the scene's staging plays while the camera holds on the party, the plague it
/// feeds on blooms at the back of its vault, and the companions walk to their marks before the fight is theirs.
/// The staging's own moment wakes the thief.
/// </summary>
public sealed class Cinematic_UnderwaterRuins_BossIntro : CinematicBase_RelocatePlayers
{
    public const string INTRO_STATE = "BossIntro";
    public const float HOLD_TIME = 3;

    public Transform? cameraTarget;
    public NPC_BossBase? npcBossReference;
    public SpriteRenderer? spritePlagueDetail;
    public InteractiveSequencer? onCinematicEnd;

    Routine? mainRoutine;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (mainRoutine is not null)
            StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Intro());
    }

    IEnumerator<object?> Sequence_Intro()
    {
        if (animator.Exists())
            animator.Play(INTRO_STATE);
        var target = cameraTarget.Exists() ? cameraTarget : null;
        if (target is not null && PlayerManager.GetActivePlayer() is { } active)
            target.Position = active.Transform.Position;
        var camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.Target = target;
        camState = GameCamera.AddState(camState);
        GameCamera.ApplyState(camState);
        yield return Wait.Seconds(HOLD_TIME);
        GameCamera.RemoveState(camState);
        if (spritePlagueDetail.Exists())
            spritePlagueDetail.Enabled = true;
        StartRelocateSequence();
        while (!IsRelocateFinished)
            yield return null;
        mainRoutine = null;
        End();
    }

    /// <summary>The staging's moment: the thief wakes and the fight begins.</summary>
    public void InitializeBossBehavior()
    {
        if (npcBossReference.Exists())
            npcBossReference.DoIntro();
    }

    /// <summary>Kept for the staging's clips, which may name it; the relocation already sees to every sibling.</summary>
    public void RelocateMissingPlayers() { }

    public override void End()
    {
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerInputController.SetInputEnabled(true);
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        base.End();
    }
}
