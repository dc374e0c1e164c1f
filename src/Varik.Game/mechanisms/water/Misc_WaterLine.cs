using System.Collections;
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// One rectangular body of water: a mesh under a surface that ripples like a row of springs, the trigger through
/// which things fall in, and the rules of what happens to them there. Siblings start swimming, ordinary creatures
/// drown, loose things slow down and torches sink. Its value lowers it: 0 is full, 1 is drained to the bottom.
/// </summary>
public sealed class Misc_WaterLine : Interactive_Base
{
    public const float UPDATE_DISTANCE = 45.0f;
    public const float SURFACE_SNAP_HEIGHT = 0.35f;
    public const float SURFACE_HEIGHT_OFFSET = 0.1f;
    public const float springconstant = 0.02f;
    public const float damping = 0.04f;
    public const float spread = 0.05f;
    public const string SPLASH_TEMPLATE = "Effects/Effect_OneShotParticle_WaterSplash";

    // Scene settings.
    public float width = 20;
    public float height = 3;
    public Color waterColor = new(0.3f, 0.7f, 0.95f, 0.4f);

    /// <summary>What the water shades toward at its bottom; the deeper the pool, the more of it shows.</summary>
    public Color deepColor = new(0.05f, 0.22f, 0.34f, 0.85f);
    public string sortingLayerName = "Default";
    public int sortingLayerOrder = 3;
    public float lineRendererHeight;
    public Template? waterMeshTemplate;
    public BoxShape? shadowCollider;
    public LineRenderer? lineRenderer;
    public bool setSwimState = true;

    // The surface, in the water's own units: x from the left edge to the right, y about the calm surface.
    public float[] xpositions = [];
    public float[] ypositions = [];
    public float[] velocities = [];
    public float[] accelerations = [];
    public int edgecount;
    public int nodecount;
    public float baseheight;
    public float left;
    public float bottom;

    public Mesh? mesh;
    public Vector2[] Vertices = [];
    public SceneObject? meshObject;
    public MeshRenderer? meshRenderer;

    /// <summary>Where a sibling keeps the surface moving; farther off it lies still.</summary>
    public Rect updateBoundries;
    public bool isUpdating;
    public Vector2 startPos;
    public readonly List<PlayerBehavior> playerList = [];

    /// <summary>Rafts floating on this water; whoever stands higher than one that floats is no swimmer.</summary>
    public readonly List<Interactive_Draggable_WaterPlatform> draggablePlatformList = [];

    /// <summary>The weighted rafts floating on this water; a sibling they carry is standing, not swimming.</summary>
    public readonly List<Misc_WeightWaterPlatform> weightPlatformList = [];
    public Template? splashTemplate;

    // What the surface's look takes from the water's depth: how far the ripple picture stretches, and how much
    // of the body is the deep colour.
    public Vector2 noiseScale;
    public Vector2 noiseOffset;
    public float alphaHeight;

    BoxShape? trigger;
    Vector3[] linePoints = [];
    float[] leftDeltas = [];
    float[] rightDeltas = [];
    SKColor[] meshColors = [];
    readonly List<SpriteRenderer> sunkSprites = [];

    public float UpperSurfaceHeight => Transform.Position.Y;
    public float LowerSurfaceHeight => Transform.Position.Y - SURFACE_SNAP_HEIGHT;
    public float UnderwaterSnapHeight => Transform.Position.Y - SURFACE_SNAP_HEIGHT * 2;
    public Vector2 Position => Transform.Position2D;

    /// <summary>The trigger the water builds for itself at start.</summary>
    public BoxShape? Trigger => trigger;

    public override void AwakeObject()
    {
        base.AwakeObject();
        startPos = Transform.Position2D;
    }

    public override void StartObject()
    {
        base.StartObject();
        var at = Transform.Position2D;
        updateBoundries = new Rect(
            at.X - width / 2 - UPDATE_DISTANCE,
            at.Y - height - UPDATE_DISTANCE / 2,
            width + UPDATE_DISTANCE * 2,
            height + UPDATE_DISTANCE
        );
        SpawnWater(-width / 2, width, 0, -height);
        playerList.Clear();
        splashTemplate = Run.Content.HasLoader<Template>()
            ? Run.Content.Load<Template>(SPLASH_TEMPLATE)
            : null;
        StartRoutine(UpdateDistance());
    }

    // ---- Building ------------------------------------------------------------------------------------------

    void SpawnWater(float leftEdge, float bodyWidth, float top, float bodyBottom)
    {
        trigger ??= Object.AddComponent<BoxShape>();
        trigger.IsTrigger = true;
        trigger.Offset = new Vector2(leftEdge + bodyWidth / 2, (top + bodyBottom) / 2);
        trigger.Size = new Vector2(bodyWidth, top - bodyBottom);
        if (shadowCollider.Exists())
        {
            Run.System<PhysicsWorld>().IgnoreCollision(shadowCollider!, trigger);
            shadowCollider!.Size = new Vector2(bodyWidth, shadowCollider.Size.Y);
        }

        edgecount = 2 * (int)MathF.Round(bodyWidth, MidpointRounding.ToEven);
        nodecount = edgecount + 1;
        left = leftEdge;
        bottom = bodyBottom;
        baseheight = top;
        xpositions = new float[nodecount];
        ypositions = new float[nodecount];
        velocities = new float[nodecount];
        accelerations = new float[nodecount];
        leftDeltas = new float[nodecount];
        rightDeltas = new float[nodecount];
        linePoints = new Vector3[nodecount];
        for (var i = 0; i < nodecount; i++)
        {
            xpositions[i] = leftEdge + bodyWidth * i / edgecount;
            ypositions[i] = top;
            linePoints[i] = new Vector3(xpositions[i], top + lineRendererHeight, 0);
        }

        Vertices = new Vector2[edgecount * 4];
        var uv = new Vector2[edgecount * 4];
        var triangles = new int[edgecount * 6];
        meshColors = new SKColor[edgecount * 4];
        for (var i = 0; i < edgecount; i++)
        {
            Vertices[4 * i] = new Vector2(xpositions[i], ypositions[i]);
            Vertices[4 * i + 1] = new Vector2(xpositions[i + 1], ypositions[i + 1]);
            Vertices[4 * i + 2] = new Vector2(xpositions[i], bodyBottom);
            Vertices[4 * i + 3] = new Vector2(xpositions[i + 1], bodyBottom);
            float e = edgecount;
            uv[4 * i] = new Vector2(i / e, 1);
            uv[4 * i + 1] = new Vector2((i + 1) / e, 1);
            uv[4 * i + 2] = new Vector2(i / e, 0);
            uv[4 * i + 3] = new Vector2((i + 1) / e, 0);
            triangles[6 * i] = 4 * i;
            triangles[6 * i + 1] = 4 * i + 1;
            triangles[6 * i + 2] = 4 * i + 2;
            triangles[6 * i + 3] = 4 * i + 2;
            triangles[6 * i + 4] = 4 * i + 1;
            triangles[6 * i + 5] = 4 * i + 3;
        }
        mesh = new Mesh
        {
            Vertices = Vertices,
            Uv = uv,
            Triangles = triangles,
            Colors = meshColors,
        };

        if (waterMeshTemplate is not null)
        {
            meshObject = Run.Instantiate(waterMeshTemplate, Vector3.Zero);
            meshObject.Transform.SetParent(Transform, keepWorld: false);
            meshObject.Transform.LocalPosition = Vector3.Zero;
            meshRenderer = meshObject.GetComponent<MeshRenderer>();
            if (meshRenderer.Exists())
            {
                meshRenderer!.Mesh = mesh;
                meshRenderer.SortingLayer = sortingLayerName;
                meshRenderer.Order = sortingLayerOrder;
            }
        }
        UpdateTextures(height);

        if (lineRenderer.Exists())
        {
            lineRenderer!.UseWorldSpace = false;
            lineRenderer.PositionCount = nodecount;
            lineRenderer.SetPositions(linePoints);
            lineRenderer.SortingLayer = sortingLayerName;
            lineRenderer.Order = sortingLayerOrder - 1;
        }
    }

    /// <summary>
    /// How the water looks at a depth: the ripple picture keeps its size whatever the pool's, and the top half
    /// unit stays clear while the rest shades toward the deep colour. Drained dry it is all surface.
    /// </summary>
    void UpdateTextures(float newHeight)
    {
        noiseScale = new Vector2(width / 20, newHeight / 20);
        noiseOffset = new Vector2(0, Value);
        alphaHeight = newHeight > 0 ? Math.Clamp(1 - (newHeight - 0.5f) / newHeight, 0, 1) : 1;
        if (meshColors.Length == 0)
            return;
        var deep = 1 - alphaHeight;
        SKColor top = waterColor;
        SKColor low = Color.Lerp(waterColor, deepColor, deep);
        for (var i = 0; i < edgecount; i++)
        {
            meshColors[4 * i] = top;
            meshColors[4 * i + 1] = top;
            meshColors[4 * i + 2] = low;
            meshColors[4 * i + 3] = low;
        }
        mesh?.MarkChanged();
    }

    // ---- The surface ---------------------------------------------------------------------------------------

    IEnumerator UpdateDistance()
    {
        while (true)
        {
            var near = false;
            foreach (var sibling in PlayerManager.ActivePlayerEntries)
            {
                if (!sibling.Exists())
                    continue;
                var p = sibling.Transform.Position;
                var r = updateBoundries;
                if (p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height)
                {
                    near = true;
                    break;
                }
            }
            isUpdating = near;
            yield return Wait.Seconds(0.25f);
        }
    }

    protected override void OnStep()
    {
        if (!loaded || !isUpdating || nodecount == 0)
            return;
        for (var i = 0; i < nodecount; i++)
        {
            var force = springconstant * (ypositions[i] - baseheight) + velocities[i] * damping;
            accelerations[i] = -force;
            ypositions[i] += velocities[i];
            velocities[i] += accelerations[i];
            linePoints[i] = new Vector3(xpositions[i], ypositions[i] + lineRendererHeight, 0);
        }
        var last = nodecount - 1;
        for (var pass = 0; pass < 8; pass++)
        {
            for (var j = 0; j < nodecount; j++)
            {
                if (j > 0)
                {
                    leftDeltas[j] = spread * (ypositions[j] - ypositions[j - 1]);
                    velocities[j - 1] += leftDeltas[j];
                }
                if (j < last)
                {
                    rightDeltas[j] = spread * (ypositions[j] - ypositions[j + 1]);
                    velocities[j + 1] += rightDeltas[j];
                }
            }
            for (var j = 0; j < nodecount; j++)
            {
                if (j > 0)
                    ypositions[j - 1] += leftDeltas[j];
                if (j < last)
                    ypositions[j + 1] += rightDeltas[j];
            }
        }
        if (lineRenderer.Exists())
            lineRenderer!.SetPositions(linePoints);
        for (var i = 0; i < edgecount; i++)
        {
            Vertices[4 * i] = new Vector2(xpositions[i], ypositions[i]);
            Vertices[4 * i + 1] = new Vector2(xpositions[i + 1], ypositions[i + 1]);
            Vertices[4 * i + 2] = new Vector2(xpositions[i], bottom);
            Vertices[4 * i + 3] = new Vector2(xpositions[i + 1], bottom);
        }
        mesh?.MarkChanged();
    }

    /// <summary>The surface's height over its calm line at a point, between the two nearest nodes, less a little.</summary>
    public float GetMeshHeightLerped(float xWorldPos)
    {
        if (nodecount == 0)
            return -SURFACE_HEIGHT_OFFSET;
        var i = Math.Clamp((xWorldPos - Transform.Position.X + width / 2) * 2, 0, nodecount - 1);
        var a = (int)MathF.Floor(i);
        var b = (int)MathF.Ceiling(i);
        var t = Math.Clamp(i - a, 0, 1);
        return ypositions[a] + (ypositions[b] - ypositions[a]) * t - SURFACE_HEIGHT_OFFSET;
    }

    /// <summary>
    /// The surface's height at a node, for floating things to bob on; flat while the surface rests. A raft
    /// pushed past either edge reads the edge's node.
    /// </summary>
    public float GetMeshHeightSimple(float xWorldPos)
    {
        if (!isUpdating || nodecount == 0)
            return 0;
        var i = (int)MathF.Truncate((xWorldPos - Transform.Position.X + width / 2) * 2);
        i = Math.Clamp(i, 0, nodecount - 1);
        return ypositions[i] - SURFACE_HEIGHT_OFFSET;
    }

    /// <summary>A body going in or out rocks the surface by how hard and how heavy it came.</summary>
    public void Splash(Body rigidBody)
    {
        Splash(
            rigidBody.Transform.Position.X - Transform.Position.X,
            rigidBody.Velocity.Y * rigidBody.Mass * 0.0625f,
            0.0625f
        );
    }

    /// <summary>Kicks the node nearest a point of the water (measured from its middle); outside the water nothing.</summary>
    public void Splash(float xpos, float velocity, float localVelocity)
    {
        if (nodecount == 0)
            return;
        var first = xpositions[0];
        var last = xpositions[nodecount - 1];
        if (xpos < first || xpos > last)
            return;
        var index = (int)
            MathF.Round((xpos - first) / (last - first) * (nodecount - 1), MidpointRounding.ToEven);
        velocities[index] += Math.Clamp(velocity, -1, 1) * 1.5f;
    }

    /// <summary>Throws up spray where something breaks the surface, and keeps it riding the waves until it is gone.</summary>
    public void SplashParticles(Transform targetObject)
    {
        if (splashTemplate is null)
            return;
        var made = Run.Instantiate(
            splashTemplate,
            new Vector3(targetObject.Position.X, LowerSurfaceHeight, 0),
            Transform
        );
        StartRoutine(RideSurface(made));
    }

    IEnumerator RideSurface(SceneObject spray)
    {
        while (spray.Exists())
        {
            var local = spray.Transform.LocalPosition;
            spray.Transform.LocalPosition = new Vector3(
                local.X,
                GetMeshHeightLerped(spray.Transform.Position.X),
                0
            );
            yield return null;
        }
    }

    // ---- Siblings ------------------------------------------------------------------------------------------

    /// <summary>A swimmer jumps out: up and away, with a splash, its air forgotten and the water left.</summary>
    public void ExitWaterLine(PlayerBehavior playerReference)
    {
        playerReference.DoJumpImpulse(new Vector2(0, 15));
        SplashParticles(playerReference.Transform);
        PlayerManager.RemoveModifier(playerReference, StatusEffectType.Oxygen);
        playerReference.DetachFromWater(this);
    }

    public void UnRegisterPlayer(PlayerBehavior playerReference) =>
        playerList.Remove(playerReference);

    public void RegisterWaterPlatform(Interactive_Draggable_WaterPlatform waterPlatform)
    {
        if (!draggablePlatformList.Contains(waterPlatform))
            draggablePlatformList.Add(waterPlatform);
    }

    /// <summary>A sibling standing higher than a floating raft stands on the raft (or above it), not in the water.</summary>
    bool IsValidSwimmerParent(PlayerBehavior sibling)
    {
        var y = sibling.Transform.Position.Y;
        foreach (var raft in draggablePlatformList)
            if (raft.Exists() && !raft.IsUnderwater && y - raft.Transform.Position.Y > 0)
                return false;
        return true;
    }

    public void RegisterWaterPlatform(Misc_WeightWaterPlatform platform)
    {
        if (!weightPlatformList.Contains(platform))
            weightPlatformList.Add(platform);
    }

    bool RidesAPlatform(PlayerBehavior sibling)
    {
        var parent = sibling.Transform.Parent;
        if (parent is null)
            return false;
        foreach (var platform in weightPlatformList)
            if (platform.Exists() && platform.AttachedPlayerParent == parent)
                return true;
        return false;
    }

    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        bottom = -(1 - Value) * height;
        Transform.Position = new Vector3(
            startPos.X,
            startPos.Y - Math.Clamp(Value, 0, 1) * height,
            0
        );
        UpdateTextures(height * (1 - Value));
    }

    // ---- What falls in -------------------------------------------------------------------------------------

    protected override void OnTriggerEnter(Shape other)
    {
        if (!loaded)
            return;
        var thing = other.Object;
        if (thing.Tag == "Player")
        {
            var sibling = thing.GetComponent<PlayerBehavior>();
            if (!sibling.Exists() || !setSwimState || !IsValidSwimmerParent(sibling!))
                return;
            if (
                sibling!.CurrentState
                    is PlayerState.JUMPING
                        or PlayerState.DAMAGED
                        or PlayerState.ON_LEDGE
                || playerList.Contains(sibling)
                || RidesAPlatform(sibling)
            )
                return;
            if (sibling.AttachToWater(this, true))
                playerList.Add(sibling);
            return;
        }
        var body = other.Body;
        if (thing.Tag == "Enemy")
        {
            var enemy = thing.GetComponentInParent<NPC_EnemyBase>();
            if (!enemy.Exists())
                return;
            // The fish is at home here and learns where its surface lies; every other creature drowns.
            if (enemy is NPC_ScaryFish fish)
                fish.waterLineReference = this;
            else
                enemy!.OnDamage(
                    DamageType.Fatal,
                    int.MaxValue,
                    Transform.Position,
                    Vector2.Zero,
                    0,
                    false,
                    null
                );
            if (body.Exists())
                Splash(body!);
            return;
        }
        if (
            !body.Exists()
            || body!.GetComponent<Misc_AirBubble>().Exists()
            || body.GetComponent<Interactive_Draggable_WaterPlatform>().Exists()
        )
            return;
        var slow =
            body.GetComponent<Interactive_Carryable_FireTorch>().Exists() ? 0.1f
            : body.GetComponent<Item_ContactEntity>().Exists() ? 0.8f
            : 0.25f;
        body.Velocity *= slow;
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (!loaded)
            return;
        if (other.Object.Tag != "Player")
        {
            SinkTorch(other);
            return;
        }
        if (!setSwimState)
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (!sibling.Exists() || !IsValidSwimmerParent(sibling!))
            return;
        if (
            sibling!.CurrentState
                is PlayerState.JUMPING
                    or PlayerState.DAMAGED
                    or PlayerState.DEAD
                    or PlayerState.ON_LEDGE
                    or PlayerState.SPIRIT
            || sibling.IsSwimming
            || playerList.Contains(sibling)
            || RidesAPlatform(sibling)
        )
            return;
        if (sibling.AttachToWater(this, false))
            playerList.Add(sibling);
    }

    // A loose torch that goes under is put out and sinks, drawn in the water from then on.
    void SinkTorch(Shape other)
    {
        var body = other.Body;
        if (!body.Exists() || body!.Transform.Parent == Transform)
            return;
        var torch = body.GetComponent<Interactive_Carryable_FireTorch>();
        if (!torch.Exists() || torch!.IsBeingCarried || torch.IsFadingOut)
            return;
        if (body.Transform.Position.Y >= UnderwaterSnapHeight)
            return;
        body.Transform.SetParent(Transform, keepWorld: true);
        torch.FadeOut(0, false, true);
        SinkBody(body);
    }

    /// <summary>Takes a body under: it drops at ten a second or faster, falls slowly after, and is drawn in the water.</summary>
    public void SinkBody(Body body)
    {
        if (body.Transform.Parent != Transform)
            body.Transform.SetParent(Transform, keepWorld: true);
        var v = body.Velocity;
        body.Velocity = new Vector2(v.X * 0.5f, MathF.Min(v.Y * 0.5f, -10));
        Splash(body);
        body.GravityScale *= 0.1f;
        sunkSprites.Clear();
        body.Object.GetComponentsInChildren(sunkSprites, includeInactive: true);
        foreach (var sprite in sunkSprites)
        {
            sprite.SortingLayer = sortingLayerName;
            if (sprite.Order > sortingLayerOrder)
                sprite.Order = sortingLayerOrder - 1;
        }
    }
}
