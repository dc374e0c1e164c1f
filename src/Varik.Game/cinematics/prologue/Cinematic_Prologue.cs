using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The trance: in the clearing Varik's sight goes, and he sees Zavoru in the cold calling for him, then hears
/// Ruvid chained in the dark. Five poses of the staging with the four spoken parts between them. He comes out of
/// it whole, and from then on the story means him for the dream; the forest itself says when he goes there.
/// </summary>
public sealed class Cinematic_Prologue : CinematicBase
{
    public const float TRANCE_DEPTH = -18.5f;

    public Transform? cameraAnchor;
    public Transform? varikPivot;
    public Transform? revudPivot;
    public Transform? revudReference;
    public Misc_SpriteTrail? trailTranceBody;
    public GUI_DialogueUser? tranceDialogueUser;

    GameCameraState? camState;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Part1", 1.5f, animator);
        AddDialogue("Trance.Cinematic1");
        AddAnimation("Part2", 3, animator);
        AddDialogue("Trance.Cinematic2");
        AddAnimation("Part3", 3.5f, animator);
        AddDialogue("Trance.Cinematic3");
        AddAnimation("Part4", 3.2f, animator);
        AddDialogue("Trance.Cinematic4");
        AddAnimation("Part5", 3.2f, animator);
        if (tranceDialogueUser is not null)
            tranceDialogueUser!.Initialize();
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists())
        {
            active!.Object.SetActive(false);
            if (varikPivot is { } pivot && pivot.Object.Exists())
            {
                active.Transform.SetParent(pivot);
                active.Transform.LocalPosition = Vector3.Zero;
            }
        }
        if (
            revudReference is { } figure
            && figure.Object.Exists()
            && revudPivot is { } mark
            && mark.Object.Exists()
        )
        {
            figure.SetParent(mark);
            figure.LocalPosition = Vector3.Zero;
        }
        camState = PrologueScenes.CloseOn(
            cameraAnchor,
            TRANCE_DEPTH,
            GameCamera.CamMode.TRACK_TARGET_AND_PLAYER
        );
        if (
            cameraAnchor is { } anchor
            && anchor.Object.Exists()
            && varikPivot is { } varikMark
            && varikMark.Object.Exists()
        )
        {
            var mid = (anchor.Position + varikMark.Position) / 2;
            PrologueScenes.PlaceCamera(new Vector2(mid.X, mid.Y) + camState.Offset, TRANCE_DEPTH);
        }
        if (trailTranceBody.Exists())
        {
            trailTranceBody!.Transform.SetParent(null);
            trailTranceBody.Play();
        }
        if (active.Exists() && active!.playerInfo is { } info)
            PlayerManager.AddHealth(active, info.MaxHP);
    }

    public override void End()
    {
        base.End();
        var varik = PrologueScenes.Varik;
        if (!varik.Exists())
            return;
        varik!.activeScene = GameScene.GameArea_Prologue_Dream;
        varik.spawnType = PlayerSpawnType.UNDEFINED;
    }
}
