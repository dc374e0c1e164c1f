using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The end of the village: halfway over the river the old bridge gives way under Varik. Once he stands still on
/// it his double takes his place, the two planks nearest him snap (each with its own falling pieces and dust),
/// he drops into the water, and the dream begins.
/// </summary>
public sealed class Cinematic_Prologue_VillagueEnding : CinematicBase
{
    public const string ENDING_STATE = "Ending";
    public const float ENDING_TIME = 6;
    public const float CAMERA_DEPTH = -16;

    public SceneObject? cinematicVarik;
    public Transform? camAnchor;
    public List<SpriteRenderer> bridgeTiles = [];
    public List<SpriteRenderer> bridgeTilesBroken = [];
    public List<SceneObject> bridgeFragmentsContainer = [];
    public List<ParticleSystem> bridgeBreakParticles = [];

    GameCameraState? camState;
    PlayerBehavior? varikRef;
    bool varikOnHold;
    readonly List<int> bridgeTileList = [];
    int fragmentsBroken;

    public IReadOnlyList<int> BridgeTileList => bridgeTileList;

    public bool VarikOnHold => varikOnHold;

    public override void Initialize()
    {
        base.Initialize();
        bridgeTileList.Clear();
        fragmentsBroken = 0;
        varikOnHold = false;
        PrologueScenes.SwapToVarik();
        varikRef = PrologueScenes.Varik as PlayerBehavior;
    }

    public override void UpdateCinematic()
    {
        if (varikOnHold || !varikRef.Exists() || !varikRef!.IsGrounded)
            return;
        PlayerInputController.SetInputEnabled(false);
        varikRef.ClearInputs();
        varikOnHold = true;
        StartRoutine(Sequence_Isolate());
    }

    IEnumerator<object?> Sequence_Isolate()
    {
        camState = PrologueScenes.CloseOn(camAnchor, CAMERA_DEPTH);
        while (varikRef.Exists() && !varikRef!.IsGrounded)
            yield return null;
        if (!varikRef.Exists())
            yield break;
        varikRef!.Object.SetActive(false);
        PrologueScenes.StandIn(cinematicVarik, varikRef);
        var at = varikRef.Transform.Position;
        bridgeTileList.Add(ClosestTile(at));
        bridgeTileList.Add(ClosestTile(at));
        AddAnimation(ENDING_STATE, ENDING_TIME, animator);
        autoPlaySections = true;
        PlayNextSection();
    }

    /// <summary>
    /// The plank nearest the point that has not been picked yet, the lower one on a tie; the first plank when
    /// every one is taken, so a one-plank bridge breaks that plank twice.
    /// </summary>
    int ClosestTile(Vector3 at)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < bridgeTiles.Count; i++)
        {
            if (bridgeTileList.Contains(i) || !bridgeTiles[i].Exists())
                continue;
            var d = Vector3.Distance(bridgeTiles[i].Transform.Position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best < 0 ? 0 : best;
    }

    /// <summary>The clip's moment when the next chosen plank snaps, with its own set of pieces and dust.</summary>
    public void BreakBridgeFragment()
    {
        var k = fragmentsBroken;
        if (k >= bridgeTileList.Count)
            return;
        fragmentsBroken++;
        var i = bridgeTileList[k];
        if (i >= bridgeTiles.Count)
            return;
        var tile = bridgeTiles[i];
        tile.Enabled = false;
        if (i < bridgeTilesBroken.Count && bridgeTilesBroken[i].Exists())
            bridgeTilesBroken[i].Enabled = true;
        var where = tile.Transform.Position;
        if (k < bridgeFragmentsContainer.Count && bridgeFragmentsContainer[k].Exists())
        {
            bridgeFragmentsContainer[k].Transform.Position = where;
            bridgeFragmentsContainer[k].SetActive(true);
        }
        if (k < bridgeBreakParticles.Count && bridgeBreakParticles[k].Exists())
        {
            bridgeBreakParticles[k].Transform.Position = where;
            bridgeBreakParticles[k].Play();
        }
    }

    public override void End()
    {
        base.End();
        var varik = PrologueScenes.Varik;
        if (varik.Exists())
        {
            varik!.activeScene = GameScene.GameArea_Prologue_Dream;
            varik.spawnType = PlayerSpawnType.UNDEFINED;
            PrologueScenes.FullHealth(varik);
        }
        HighLogic.LoadGameScene(
            GameScene.GameArea_Prologue_Dream,
            saveToMemory: true,
            fadeOutScreen: true
        );
    }
}
