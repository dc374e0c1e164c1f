using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A rope hanging from a fixing, built at start from a chain of links. A sibling who touches it catches it,
/// slides down to the lowest free link and swings it; several siblings can hang on one rope, one to a link.
/// Far from the camera the rope stops moving, a little after it left the view.
/// </summary>
public sealed class Prop_PhysicsRope : Component
{
    public const float LINK_DISTANCE = 1.0f;
    public const float ROPE_ATTACH_COOLDOWN = 0.25f;
    public const float UPDATE_DISTANCE = 50.0f;
    public const float IDLE_SWINGFORCE_FREQUENCY = 3.0f;
    public const float IDLE_SWINGFORCE_FORCE = 0.5f;
    public const string LINK_TEMPLATE = "Misc/Prop_PhysicsRope_Link";
    const float SWITCH_OFF_DELAY = 3f;

    public Transform? containerRopeLinks;
    public LineRenderer? lineRenderer;
    public SpriteRenderer? spriteRopeBase;
    public Body? attachedRigidBody;

    /// <summary>
    /// The box in which the idle rope is pushed sideways to and fro; the rope pushes the links inside it each
    /// physics step, so a still rope never hangs dead.
    /// </summary>
    public BoxShape? idleSwingForceArea;
    public int numberOfLinks = 3;

    /// <summary>Where the creaks of a swinging rope come from; optional.</summary>
    public Varik.Engine.Audio.AudioSource? audioCreak;

    public readonly List<Prop_PhysicsRope_Link> ropeLinkList = [];
    public readonly Dictionary<PlayerIdentity, Prop_PhysicsRope_Path> ropeUserPaths = [];
    public readonly Dictionary<PlayerIdentity, float> ropeUserLastUseTimes = [];
    bool isUpdating;
    Routine? disableRoutine;
    float swingForce;
    Vector3[] linePoints = [];

    public Transform ContainerRopeLinks => containerRopeLinks ?? Transform;
    public int NumberOfLinks => numberOfLinks;
    public Prop_PhysicsRope_Link? BaseLink => ropeLinkList.Count > 0 ? ropeLinkList[0] : null;
    public bool IsUpdating => isUpdating;

    /// <summary>The sideways push on the idle links this step.</summary>
    public float SwingForce => swingForce;

    float Now => (float)Time.Now;

    protected override void OnStart()
    {
        if (spriteRopeBase.Exists())
            spriteRopeBase!.Object.SetActive(true);
        if (attachedRigidBody.Exists())
            attachedRigidBody!.Object.SetActive(true);
        if (idleSwingForceArea.Exists())
            idleSwingForceArea!.Object.SetActive(true);
        ropeUserPaths.Clear();
        ropeUserLastUseTimes.Clear();
        CreateRopeLinks();
    }

    public void CreateRopeLinks()
    {
        var template = Run.Content.Load<Template>(LINK_TEMPLATE);
        if (template is null || numberOfLinks < 1)
            return;
        ropeLinkList.Clear();
        var top = Transform.Position2D;
        for (var i = 0; i < numberOfLinks; i++)
        {
            var made = Run.Instantiate(template, ContainerRopeLinks);
            made.Name = "Link_" + (i + 1);
            var link = made.GetComponent<Prop_PhysicsRope_Link>()!;
            link.Init(top - new Vector2(0, i * LINK_DISTANCE), this);
            ropeLinkList.Add(link);
        }
        for (var i = 0; i < ropeLinkList.Count; i++)
        {
            var link = ropeLinkList[i];
            link.PreviousLink = i > 0 ? ropeLinkList[i - 1] : null;
            link.NextLink = i + 1 < ropeLinkList.Count ? ropeLinkList[i + 1] : null;
        }
        ropeLinkList[0].ToggleAsBaseLink();
        var last = ropeLinkList[^1].Object;
        last.FindChild("Segment")?.SetActive(false);
        last.FindChild("End")?.SetActive(true);
        linePoints = new Vector3[numberOfLinks];
        if (lineRenderer.Exists())
            lineRenderer!.PositionCount = numberOfLinks;
        RefreshLine();
        if (spriteRopeBase.Exists())
        {
            spriteRopeBase!.Transform.SetParent(ropeLinkList[0].Transform, keepWorld: false);
            spriteRopeBase.Transform.LocalPosition = Vector3.Zero;
            AimRopeBase();
        }
        if (idleSwingForceArea.Exists())
        {
            idleSwingForceArea!.Transform.Position = ropeLinkList[numberOfLinks / 2]
                .Transform
                .Position;
            idleSwingForceArea.Size = new Vector2(0.5f, numberOfLinks * 0.5f);
        }
        if (attachedRigidBody.Exists())
        {
            attachedRigidBody!.Transform.SetParent(ropeLinkList[^1].Transform, keepWorld: false);
            attachedRigidBody.Transform.LocalPosition = Vector3.Zero;
            attachedRigidBody.Kind = BodyKind.Kinematic;
        }
    }

    protected override void OnFrame()
    {
        if (ropeLinkList.Count == 0)
            return;
        var d = Vector2.Distance(ViewPoint(), Transform.Position2D);
        if (isUpdating && d <= UPDATE_DISTANCE)
        {
            RefreshLine();
            AimRopeBase();
            if (attachedRigidBody.Exists() && ropeLinkList.Count > 1)
                attachedRigidBody!.Transform.Angle = ropeLinkList[^2].Transform.Angle;
            swingForce =
                MathF.Sin((float)Time.Now * IDLE_SWINGFORCE_FREQUENCY) * IDLE_SWINGFORCE_FORCE;
        }
        else if (isUpdating && d > UPDATE_DISTANCE)
        {
            isUpdating = false;
            StopRoutine(disableRoutine);
            disableRoutine = StartRoutine(SwitchOffLater());
        }
        else if (!isUpdating && d < UPDATE_DISTANCE)
        {
            isUpdating = true;
            StopRoutine(disableRoutine);
            disableRoutine = null;
            ToggleLinksPhysics(true);
        }
    }

    protected override void OnStep()
    {
        if (!isUpdating || !idleSwingForceArea.Exists() || swingForce == 0)
            return;
        var area = idleSwingForceArea!.WorldBounds;
        foreach (var link in ropeLinkList)
            if (
                link.RigidBody2D.Exists()
                && link.RigidBody2D!.Simulated
                && area.Contains(link.WorldPos)
            )
                link.RigidBody2D.AddForce(new Vector2(swingForce, 0));
    }

    // The camera's spot in the play plane; without a game camera (a bare test area) the rope is always in view.
    Vector2 ViewPoint()
    {
        var cam = GameCamera.Instance;
        if (!cam.Exists())
            return Transform.Position2D;
        var p = cam!.GetNoDepthPosition();
        return new Vector2(p.X, p.Y);
    }

    IEnumerator SwitchOffLater()
    {
        yield return Wait.Seconds(SWITCH_OFF_DELAY);
        ToggleLinksPhysics(false);
        disableRoutine = null;
    }

    public void ToggleLinksPhysics(bool simulate)
    {
        foreach (var link in ropeLinkList)
            if (link.RigidBody2D.Exists())
                link.RigidBody2D!.Simulated = simulate;
    }

    void RefreshLine()
    {
        if (!lineRenderer.Exists() || linePoints.Length != ropeLinkList.Count)
            return;
        for (var k = 0; k < ropeLinkList.Count; k++)
            linePoints[k] = new Vector3(ropeLinkList[k].WorldPos, 0);
        lineRenderer!.SetPositions(linePoints);
    }

    // The fixing turns with the first stretch of rope, as if the rope pulled on it.
    void AimRopeBase()
    {
        if (!spriteRopeBase.Exists() || ropeLinkList.Count < 2)
            return;
        spriteRopeBase!.Transform.Angle =
            Utilities.AngleBetweenPoints(ropeLinkList[0].WorldPos, ropeLinkList[1].WorldPos) + 90;
    }

    /// <summary>A sibling touched a link's catching trigger.</summary>
    public void RegisterPlayerCollision(
        PlayerBehavior playerReference,
        Prop_PhysicsRope_Link ropeLink
    )
    {
        var identity = playerReference.PlayerIdentity;
        if (
            playerReference.currentState == PlayerState.ON_ROPE
            || ropeUserPaths.ContainsKey(identity)
            || !CanAttachPlayer(playerReference)
            || playerReference.IsSpirit
            // A swimmer cannot take hold: the water would have it back at once, and it was snapped to the link
            // and up to the surface. From the water a rope is caught by jumping out at it.
            || playerReference.IsSwimming
        )
            return;
        if (ropeLink.IsTaken && ropeLink.PlayerReference.Exists())
            ropeLink.PlayerReference!.RopePath?.MoveToPreviousLink();
        var path = new Prop_PhysicsRope_Path(playerReference, this, ropeLink);
        ropeUserLastUseTimes[identity] = Now;
        ropeUserPaths[identity] = path;
        RefreshPlayersSpriteOrder();
        if (audioCreak.Exists())
            audioCreak!.Play();
    }

    /// <summary>
    /// Whether the sibling may catch this rope now: not dead, and not within the cooldown of its last catch or
    /// release of this rope.
    /// </summary>
    public bool CanAttachPlayer(PlayerBehavior playerReference)
    {
        // A dead sibling never catches a rope, not even one it has never touched: the catch would parent the
        // body to the rope though the state machine refuses to leave death.
        if (!playerReference.CanAttachToRope())
            return false;
        return !ropeUserLastUseTimes.TryGetValue(playerReference.PlayerIdentity, out var last)
            || Now - last > ROPE_ATTACH_COOLDOWN;
    }

    /// <summary>Each sibling on the rope is drawn over the one above it.</summary>
    public void RefreshPlayersSpriteOrder()
    {
        var order = 0;
        foreach (var link in ropeLinkList)
            if (link.IsTaken)
                link.PlayerReference!.SpriteSortingOrder = order++;
    }

    public void UnregisterAndDestroyPath(PlayerIdentity ropePathUserIdentity)
    {
        ropeUserPaths.Remove(ropePathUserIdentity);
        ropeUserLastUseTimes[ropePathUserIdentity] = Now;
    }
}
