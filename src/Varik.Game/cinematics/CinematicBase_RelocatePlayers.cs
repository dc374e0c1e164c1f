using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A scripted scene that first gathers the siblings where its staging wants them: anyone out of sight is put back
/// into view, and the companions walk to their marks and turn the way the scene needs before it talks on.
/// </summary>
public class CinematicBase_RelocatePlayers : CinematicBase
{
    // How far a companion's facing point lies beyond its mark: far enough that it never walks there.
    const float FACING_REACH = 5f;
    const float SAME_POINT = 1e-5f;

    /// <summary>The area in which every sibling must stand; only its box is used.</summary>
    public Shape? boundsPlayerVisibleArea;

    /// <summary>Where siblings found outside the area are put, in turn; also where each companion's walk starts from.</summary>
    public List<Transform> listRelocatePlayerPivots = [];

    /// <summary>The marks the companions walk to, one for each, in the party's order of companions.</summary>
    public List<Transform> listTargetPlayerPivots = [];

    Routine? relocateRoutine;
    bool isRelocateFinished;

    /// <summary>False from the start of a gathering until its last step.</summary>
    public bool IsRelocateFinished => isRelocateFinished;

    public bool IsRelocating => relocateRoutine is not null;

    public override void Initialize() => base.Initialize();

    /// <summary>Called once at the end of each gathering.</summary>
    public virtual void OnRelocateFinished() { }

    /// <summary>Gathers the siblings again from the start, abandoning a gathering still under way.</summary>
    public void StartRelocateSequence()
    {
        StopRoutine(relocateRoutine);
        relocateRoutine = StartRoutine(Sequence_Relocate());
    }

    /// <summary>
    /// Siblings outside the area are set down on the relocation pivots in party order, facing right; those in view
    /// stay where they stand and use up no pivot.
    /// </summary>
    public void RelocatePlayersOutOfBounds()
    {
        if (!boundsPlayerVisibleArea.Exists())
            return;
        var bounds = boundsPlayerVisibleArea.WorldBounds;
        var party = PlayerManager.ActivePlayerEntries;
        var k = 0;
        for (var i = 0; i < party.Count; i++)
        {
            var sibling = party[i];
            if (!sibling.Exists() || bounds.Contains(sibling.Transform.Position2D))
                continue;
            if (k >= listRelocatePlayerPivots.Count)
            {
                Run.Log.Error(
                    $"{Object.Name}: no relocation mark left for {sibling.PlayerIdentity}."
                );
                return;
            }
            var pivot = listRelocatePlayerPivots[k].Position;
            PlayerManager.SetPlayerPosition(sibling, new Vector2(pivot.X, pivot.Y), false);
            if (sibling is PlayerBehavior behavior)
                behavior.SetOrientation(1);
            k++;
        }
    }

    IEnumerator Sequence_Relocate()
    {
        isRelocateFinished = false;
        CinematicParty.EndMimic();
        RelocatePlayersOutOfBounds();
        yield return Wait.EndOfFrame;

        // The companions as they stand now; a companion beyond the scene's marks is left where it is.
        var companions = new List<PlayerBase>(PlayerManager.IdlePlayerEntries);
        var count = Math.Min(
            companions.Count,
            Math.Min(listRelocatePlayerPivots.Count, listTargetPlayerPivots.Count)
        );
        for (var i = 0; i < count; i++)
        {
            if (!companions[i].Exists())
                continue;
            var from = listRelocatePlayerPivots[i].Position;
            var target = listTargetPlayerPivots[i].Position;
            var d = target - from;
            d = d.Length() <= SAME_POINT ? Vector3.Zero : Vector3.Normalize(d);
            var facing = target + FACING_REACH * d;
            companions[i]
                .ToggleDialogueMode(
                    true,
                    new Vector2(facing.X, facing.Y),
                    new Vector2(target.X, target.Y)
                );
            // One companion a frame: with none to send, the gathering takes three frame ends in all.
            yield return Wait.EndOfFrame;
        }

        while (true)
        {
            var ready = true;
            for (var i = 0; i < count; i++)
                if (companions[i].Exists() && !companions[i].IsDialogueReady)
                {
                    ready = false;
                    break;
                }
            yield return Wait.EndOfFrame;
            if (ready)
                break;
        }

        for (var i = 0; i < count; i++)
        {
            if (!companions[i].Exists())
                continue;
            var target = listTargetPlayerPivots[i].Position;
            companions[i]
                .ToggleDialogueMode(
                    false,
                    new Vector2(target.X, target.Y),
                    new Vector2(target.X, target.Y)
                );
        }
        yield return Wait.EndOfFrame;

        relocateRoutine = null;
        isRelocateFinished = true;
        OnRelocateFinished();
    }
}
