using System.Globalization;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Workbench;

/// <summary>
/// Watches the party of a soak. A sibling in the world who stays outside every camera area of the scene for longer
/// than a fall and its recovery take is lost; control of the party that stays off for longer than any scripted
/// scene, screen or scene change holds it has never come back. Either fails the soak.
/// </summary>
sealed class PartyWatch
{
    /// <summary>Longer than a fall out of a room and the recovery that sets the sibling back.</summary>
    public const float LOST_SECONDS = 8;

    /// <summary>How far beyond a camera area a sibling may stand (a ledge above the view, a pit below it).</summary>
    const float MARGIN = 6;

    /// <summary>Longer than the longest scene of the game that holds the controls.</summary>
    public const float CONTROL_SECONDS = 90;

    readonly Dictionary<PlayerBase, double> outsideSince = [];
    double? controlOffSince;

    public void Check(Run run)
    {
        var now = run.Time.RealNow;
        CheckControl(run, now);
        var areas = run.Scenes.FindAll<ICameraArea>().Select(a => a.CameraArea).ToList();
        if (areas.Count == 0 || PlayerManager.GetPlayerList() is not { } party)
            return;
        foreach (var sibling in party)
        {
            if (!sibling.Exists() || !sibling.IsActiveInWorld)
            {
                outsideSince.Remove(sibling);
                continue;
            }
            var at = sibling.Transform.Position;
            var inside = areas.Any(a =>
                at.X >= a.Min.X - MARGIN
                && at.X <= a.Max.X + MARGIN
                && at.Y >= a.Min.Y - MARGIN
                && at.Y <= a.Max.Y + MARGIN
            );
            if (inside)
            {
                outsideSince.Remove(sibling);
                continue;
            }
            outsideSince.TryAdd(sibling, now);
            if (now - outsideSince[sibling] > LOST_SECONDS)
                throw new WorkbenchFailure(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"'{sibling.Object.Name}' has been outside every camera area for {now - outsideSince[sibling]:0.#} s, at {at.X:0.##},{at.Y:0.##}, in {run.Scenes.Active.Name}, frame {run.Time.Frame}"
                    )
                );
        }
    }

    void CheckControl(Run run, double now)
    {
        if (PlayerInputController.IsActive)
        {
            controlOffSince = null;
            return;
        }
        controlOffSince ??= now;
        if (now - controlOffSince > CONTROL_SECONDS)
            throw new WorkbenchFailure(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"control of the party has been off for {now - controlOffSince:0.#} s, in frame {run.Time.Frame}"
                )
            );
    }
}
