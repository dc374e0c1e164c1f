using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The way out at the edge of an area: a zone the party gathers in. Once every sibling present in the area has
/// stood in it for three seconds, all of them leave together for the target area's spawn point. A wall at the
/// far side of the zone keeps anyone from walking off the edge of the world meanwhile.
/// </summary>
public sealed class Interactive_AreaExit : Component
{
    public enum ExitDirection
    {
        /// <summary>The party leaves toward +x.</summary>
        LEFT_TO_RIGHT = 0,
        RIGHT_TO_LEFT = 1,
    }

    public const float EXIT_TIME = 3f;
    const string BORDER_NAME = "Collider_Border";
    const string BORDER_TAG = "Terrain-NonClimbable";
    const float BORDER_WIDTH = 0.2f;
    const float BORDER_HEIGHT_FACTOR = 1.5f;

    public string gameSceneName = "";
    public int spawnIndex;
    public Transform? arrowPivot;
    public BoxShape? boundsCollider;
    public ExitDirection exitDirection = ExitDirection.LEFT_TO_RIGHT;

    /// <summary>Left for the level designer: nothing in play reads or sets it.</summary>
    public bool disableExit;

    GUI_ExitBanner? exitBanner;
    Misc_PlayerCounter? playersCounter;

    // How many of each sibling's shapes stand in the zone: Zavoru's raised shield is a shape of his own, so he
    // leaves only when the last of them does, not when he lowers the shield inside.
    readonly Dictionary<PlayerIdentity, int> shapesInside = [];
    Routine? exitRoutine;
    bool left;
    readonly Misc_Timer timer = new();

    public GUI_ExitBanner? ExitBanner => exitBanner.Exists() ? exitBanner : null;
    public IReadOnlyList<PlayerIdentity> CountedPlayers =>
        playersCounter is { } counter ? counter.playerList : [];
    public bool IsCountingDown => exitRoutine is { IsRunning: true };

    protected override void OnStart()
    {
        playersCounter = new Misc_PlayerCounter();
        if (!boundsCollider.Exists())
            boundsCollider = GetComponent<BoxShape>();
        if (!boundsCollider.Exists())
            return;
        var size = boundsCollider.Size;
        var offset = boundsCollider.Offset;
        var half = size.X / 2;
        var x = exitDirection == ExitDirection.LEFT_TO_RIGHT ? half + offset.X : -half + offset.X;
        var border = new SceneObject(Run, BORDER_NAME, Transform) { Tag = BORDER_TAG };
        border.Layer = Varik.Engine.Layers.Geometry;
        border.Transform.Position =
            Transform.Position + new Vector3(x, offset.Y, -Transform.Position.Z);
        border.AddComponent<BoxShape>().Size = new Vector2(
            BORDER_WIDTH,
            size.Y * BORDER_HEIGHT_FACTOR
        );
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is not { } sibling || playersCounter is not { } counter)
            return;
        var identity = sibling.PlayerIdentity;
        shapesInside[identity] = shapesInside.GetValueOrDefault(identity) + 1;
        if (!counter.TryAddPlayer(identity))
            return;
        if (!exitBanner.Exists())
            exitBanner = CreateBanner();
        if (exitBanner.Exists())
        {
            exitBanner.Display(arrowPivot ?? Transform, exitDirection);
            exitBanner.TogglePlayerIcon(sibling.PlayerIdentity, true);
        }
        if (counter.Count == PlayerManager.GetActivePlayersList().Count)
        {
            StopRoutine(exitRoutine);
            exitRoutine = StartRoutine(Sequence_Exit());
        }
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is not { } sibling || playersCounter is not { } counter)
            return;
        var identity = sibling.PlayerIdentity;
        var left = shapesInside.GetValueOrDefault(identity) - 1;
        if (left > 0)
        {
            shapesInside[identity] = left;
            return;
        }
        shapesInside.Remove(identity);
        if (!counter.TryRemovePlayer(identity))
            return;
        if (exitBanner.Exists())
            exitBanner.TogglePlayerIcon(sibling.PlayerIdentity, false);
        if (counter.Count < PlayerManager.GetActivePlayersList().Count)
        {
            StopRoutine(exitRoutine);
            exitRoutine = null;
            if (exitBanner.Exists())
                exitBanner.StopPercentage();
        }
        if (counter.Count == 0 && exitBanner.Exists())
        {
            exitBanner.HideAndDestroy();
            exitBanner = null;
        }
    }

    // Switched off, the zone hears nobody walk out of it: it forgets who stood in it, and once switched on again it
    // counts those it finds standing there afresh, so that a sibling who left meanwhile is not kept counted. Once the
    // party has left by it, its banner plays out as it leaves with the scene.
    protected override void OnDisable()
    {
        shapesInside.Clear();
        playersCounter?.Clear();
        StopRoutine(exitRoutine);
        exitRoutine = null;
        if (!left && exitBanner.Exists())
        {
            exitBanner.HideAndDestroy();
            exitBanner = null;
        }
    }

    IEnumerator Sequence_Exit()
    {
        timer.StartTimer(EXIT_TIME);
        if (exitBanner.Exists())
            exitBanner.PlayConfirmAnim();
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            if (exitBanner.Exists())
                exitBanner.SetPercentage(timer.GetCompletitionPercentage());
            yield return Wait.EndOfFrame;
        }
        if (exitBanner.Exists())
            exitBanner.PlayExitAnim();
        exitRoutine = null;
        left = true;
        AcceptExit();
    }

    /// <summary>Sends every sibling present in the area to the target area's spawn point.</summary>
    public void AcceptExit()
    {
        if (!ExitRoad.TryParseScene(gameSceneName, out var target))
            return;
        foreach (var sibling in PlayerManager.GetActivePlayersList())
            if (sibling.Exists())
                ExitRoad.SendTo(sibling, target, spawnIndex);
        ExitRoad.Leave(target);
    }

    GUI_ExitBanner? CreateBanner()
    {
        if (
            GameGUI_Main.ContainerTrackingIcons is not { } container
            || !Run.Content.HasLoader<Template>()
            || Run.Content.Load<Template>(GUI_ExitBanner.TEMPLATE) is not { } template
        )
            return null;
        var banner = Run.Instantiate(template, container.Transform).GetComponent<GUI_ExitBanner>();
        if (!banner.Exists())
            return null;
        banner.Initialize();
        return banner;
    }
}
