using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// What the rest of the game asks of a sibling outside its states: taking hold of a block to drag, the search
// for the nearest creature to aim at, going back to its own pace, and where its figure sorts among the others.
public partial class PlayerBehavior
{
    // Template settings.
    public int shootTestLayer = (1 << Layers.Enemies) | (1 << Layers.Props);

    int defaultSpriteLayer;
    int spriteSortingOrder;
    bool spriteOrderKnown;
    Vector3 defaultSpriteLocalPos;
    readonly List<SpriteRenderer> figureRenderers = [];
    readonly RayHit[] closestEnemyRay = new RayHit[4];

    void RememberFigureLayout()
    {
        if (spriteOrderKnown || !playerImageRenderer.Exists())
            return;
        spriteOrderKnown = true;
        defaultSpriteLayer = playerImageRenderer!.Order;
        spriteSortingOrder = defaultSpriteLayer;
        defaultSpriteLocalPos = playerImageRenderer.Transform.LocalPosition;
    }

    /// <summary>Where the figure sorts among the others: a canned move at a door or chest goes behind them.</summary>
    public int SpriteSortingOrder
    {
        set
        {
            RememberFigureLayout();
            if (!playerImage.Exists())
                return;
            // The rig sorts each of its pieces from its own order, so the whole figure moves by the difference.
            var delta = value - spriteSortingOrder;
            spriteSortingOrder = value;
            if (delta == 0)
                return;
            figureRenderers.Clear();
            playerImage!.GetComponentsInChildren(figureRenderers, includeInactive: true);
            foreach (var piece in figureRenderers)
                piece.Order += delta;
            playerImageRenderer!.Order = value;
        }
    }

    public int CurrentSpriteSortingOrder => spriteSortingOrder;

    public void ResetSpriteSortingOrder()
    {
        RememberFigureLayout();
        SpriteSortingOrder = defaultSpriteLayer;
    }

    public void ResetSpriteLocalPosition()
    {
        RememberFigureLayout();
        if (playerImageRenderer.Exists())
            playerImageRenderer!.Transform.LocalPosition = defaultSpriteLocalPos;
    }

    /// <summary>The height of the mud the sibling wades in at a point; none while it is out of mud.</summary>
    public float? MudSurfaceHeight(float x) => MudArea is { } mud ? mud.GetSurfaceHeight(x) : null;

    // ---- Dragging -----------------------------------------------------------------------------------------

    /// <summary>Lets go of a block being dragged, or of a wheel being turned; otherwise nothing.</summary>
    public void TryClearGrabbingState()
    {
        var turning =
            currentState == PlayerState.PLAY_QUICKANIM
            && quickAnimation == PlayerQuickAnimation.ROTATE_SWITCH;
        if (currentState != PlayerState.GRABBING && !turning)
            return;
        SetState(
            isGrabbingOnWater && WaterReference.Exists()
                ? PlayerState.SWIMMING_SURFACE
                : PlayerState.IDLE
        );
    }

    /// <summary>Back to the sibling's own pace, whichever override set another.</summary>
    public void ForceResetSpeed()
    {
        baseRunSpeed = SPEED_REGULAR;
        currentSpeed = SPEED_REGULAR;
        customSpeedID = "";
    }

    // ---- Aiming help --------------------------------------------------------------------------------------

    /// <summary>
    /// The way to the nearest creature or breakable in plain sight within half the radius, or the way the sibling
    /// faces when there is none.
    /// </summary>
    public Vector2 GetDirectionToClosestEnemy(float radius)
    {
        var right = Transform.Right;
        var answer = new Vector2(right.X, right.Y) * orientation;
        var at = Transform.Position2D;
        var count = PhysicsQuery.CircleCast(
            Run,
            at,
            radius,
            Vector2.UnitX,
            0,
            shootTestLayer,
            circleCastResults
        );
        var best = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var hit = circleCastResults[i];
            Vector3 point;
            var enemy = hit.Object.GetComponentInParent<NPC_EnemyBase>();
            var prop = hit.Object.GetComponentInParent<Prop_Base>();
            if (hit.Object.Tag == "Enemy" && enemy.Exists())
                point = enemy!.PositionCentroid;
            else if (hit.Object.Tag == "Prop_Interactive" && prop.Exists())
                point = prop!.Transform.Position;
            else
                continue;
            if (point == Vector3.Zero)
                continue;
            var target = new Vector2(point.X, point.Y);
            var d = target - at;
            var dir = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            // Only a creature nothing stands in front of, within half the radius, counts.
            var seen = PhysicsQuery.Raycast(
                Run,
                at,
                dir,
                radius / 2,
                hitTestLayer,
                closestEnemyRay
            );
            if (seen == 0 || closestEnemyRay[0].Shape != hit.Shape)
                continue;
            var distance = d.Length();
            if (distance < best)
            {
                best = distance;
                answer = dir;
            }
        }
        return answer;
    }
}
