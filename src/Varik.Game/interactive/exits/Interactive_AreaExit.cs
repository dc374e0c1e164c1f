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

    // The siblings' shapes that stand in the zone: Zavoru's raised shield is a shape of his own, so he leaves only
    // when the last of them does, not when he lowers the shield inside.
    readonly HashSet<Shape> shapesInside = [];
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
        if (PlayerBase.SiblingOf(other) is not { } sibling || playersCounter is null)
            return;
        shapesInside.Add(other);
        // Switched off, the zone still hears who comes and goes, so that it knows who stands in it once it is on.
        if (Enabled)
            Count(sibling);
    }

    void Count(PlayerBase sibling)
    {
        if (playersCounter is not { } counter || !counter.TryAddPlayer(sibling.PlayerIdentity))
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
        shapesInside.Remove(other);
        if (StandsInside(sibling))
            return;
        var identity = sibling.PlayerIdentity;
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

    bool StandsInside(PlayerBase sibling)
    {
        foreach (var shape in shapesInside)
            if (PlayerBase.SiblingOf(shape) == sibling)
                return true;
        return false;
    }

    // Switched off, the exit counts nobody and lets nobody leave. With its object switched off the zone hears
    // nobody walk out of it: it forgets who stood in it, and once switched on again it hears those standing there
    // come in afresh, so that a sibling who left meanwhile is not kept counted. With only the exit switched off the
    // zone still hears them come and go, and the exit counts those it knows stand in it once it is on again. Once
    // the party has left by it, its banner plays out as it leaves with the scene.
    protected override void OnDisable()
    {
        if (!Object.ActiveInHierarchy)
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

    protected override void OnEnable()
    {
        // What stands in the zone as of the last step: a shape taken away since, or gone while the object was off
        // with the exit, is heard of no more.
        shapesInside.RemoveWhere(shape => !shape.Exists() || !TouchesZone(shape));
        foreach (var shape in shapesInside.ToList())
            if (PlayerBase.SiblingOf(shape) is { } sibling)
                Count(sibling);
    }

    bool TouchesZone(Shape shape)
    {
        foreach (var own in Object.Components)
            if (own is Shape zone && zone.IsTouching(shape))
                return true;
        return false;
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
        exitRoutine = null;
        // An exit to no area says so and leaves the party standing where it is, in control: the banner goes as it
        // does when the party steps out, and the exit has not been left by.
        if (!ExitRoad.TryParseScene(gameSceneName, out _))
        {
            if (exitBanner.Exists())
                exitBanner.HideAndDestroy();
            exitBanner = null;
            yield break;
        }
        if (exitBanner.Exists())
            exitBanner.PlayExitAnim();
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
