using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// Varik's crossbow: holding aim stills him and shows the cursor round him (and, with the better crossbow, a line
// to what the bolt would meet); attack while aiming looses one arrow toward the cursor, if he has one left. The
// touch screen's ranged button aims at the nearest foe and looses at once. The two younger siblings keep the
// stance and replace what aiming does.
public partial class PlayerBehavior
{
    /// <summary>The crossbow Varik carries: the one he starts with, and the one the forge relic makes of it.</summary>
    public enum CrossbowType
    {
        BASIC = 0,
        ADVANCED = 1,
    }

    const float AIM_DIRECTION_EPSILON = 0.00001f;
    const float AIM_TURN_MIN_LENGTH = 0.1f;
    const float ARROW_SHAKE_TIME = 0.05f;
    const float ARROW_SHAKE_INTENSITY = 0.05f;
    const float RANGED_ABILITY_RADIUS = 50;
    const float RANGED_AIM_TIME = 0.1f;
    const float RANGED_RELEASE_TIME = 0.25f;

    // Template settings.
    public SpriteRenderer? cursorAim;
    public LineRenderer? lineAim;

    /// <summary>The crossbow in the hand, out while aiming; it turns at the shoulder to the aim's height.</summary>
    public SceneObject? crossbowImage;

    /// <summary>
    /// Set where something scrambles a deployed teleport arrow; nothing in the game sets it, so it stays as the
    /// template leaves it.
    /// </summary>
    public bool teleportDisrupted;

    public CrossbowType crossbowType = CrossbowType.BASIC;
    public float ARROW_SHOOT_FORCE = 50;
    public float lastArrowTime = float.MinValue;
    public float lastAimAngle;
    Routine? rangedActionRoutine;

    public bool IsAiming => isAiming;

    // Varik takes up the crossbow the party has and shows his arrows as he wakes.
    void StartCrossbow()
    {
        if (PlayerIdentity != PlayerIdentity.VARIK)
            return;
        SetCrossbowType(
            RelicsManager.IsCollected(Item_Type.Relic_Varik_Crossbow)
                ? CrossbowType.ADVANCED
                : CrossbowType.BASIC
        );
        if (GameGUI_Main.IconArrows is { } icon && playerInfo is { } info)
            icon.SetCount(info.ArrowCount, false);
    }

    /// <summary>The crossbow sets how far the aim line reaches, how hard a bolt flies and whether it drops.</summary>
    public void SetCrossbowType(CrossbowType newCrossbowType)
    {
        crossbowType = newCrossbowType;
        var advanced = newCrossbowType == CrossbowType.ADVANCED;
        AIM_DISTANCE = advanced ? 20 : 10;
        ARROW_SHOOT_FORCE = advanced ? 65 : 50;
        // The plain crossbow shows only a dot at the cursor; the better one a line out to what it would hit.
        if (lineAim.Exists())
            lineAim!.PositionCount = advanced ? 3 : 1;
    }

    // ---- The stance ---------------------------------------------------------------------------------------

    public virtual bool IsAimAvailable() =>
        currentState
            is PlayerState.IDLE
                or PlayerState.JUMPING
                or PlayerState.FALLING
                or PlayerState.RUNNING
                or PlayerState.ATTACKING
                or PlayerState.DOUBLE_JUMP
                or PlayerState.SLIDING
                or PlayerState.WALL_SLIDE
        || SeedBehavior_Teleport.IsDeployed();

    public virtual void OnAimStart()
    {
        isAiming = true;
        PlaySound(Player_SoundType.AIM_START);
    }

    /// <summary>
    /// Each frame the aim is held: the cursor and line follow the aim, the sibling faces it, and a press of attack
    /// (or a shot the caller asks for) looses an arrow.
    /// </summary>
    public virtual void OnAimUpdate(float distance, Vector2 direction, bool fireInstantly)
    {
        var n =
            direction.Length() <= AIM_DIRECTION_EPSILON
                ? Vector2.Zero
                : Vector2.Normalize(direction);
        if (cursorAim.Exists())
            cursorAim!.Transform.LocalPosition = new Vector3(
                (n + AIM_POSITION_OFFSET) * AIM_SCALE,
                0
            );
        if (lineAim.Exists())
        {
            var cursorAt = cursorAim.Exists()
                ? cursorAim!.Transform.Position2D
                : Transform.Position2D + (n + AIM_POSITION_OFFSET) * AIM_SCALE;
            PlayerInputController.PlotLinearTrajectory(
                Transform.Position2D,
                n,
                AIM_DISTANCE,
                lineAim!,
                cursorAt,
                false
            );
        }
        var angle = MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI + 180;
        if (cursorAim.Exists())
            cursorAim!.Transform.LocalAngle = angle;
        // The figure mirrors with the facing, so the crossbow only rises or dips.
        if (crossbowImage.Exists() && n != Vector2.Zero)
            crossbowImage!.Transform.LocalAngle = MathF.Atan2(n.Y, MathF.Abs(n.X)) * 180 / MathF.PI;
        ToggleAimStance(true, angle, distance);
        if (!InputHandler.GetButtonDown(InputHandler.LogicInput.ATTACK) && !fireInstantly)
            return;
        if (playerInfo is not { } info)
            return;
        if (info.HasArrowsAvailable())
        {
            if (
                FireArrow(
                    direction * 5,
                    Transform.Position2D + AIM_POSITION_OFFSET * AIM_SCALE,
                    angle + 180,
                    crossbowType == CrossbowType.BASIC
                )
            )
                info.RemoveArrow();
        }
        else
        {
            // Every press with an empty quiver says so again.
            if (GameGUI_Main.IconArrows is { } icon)
                icon.SetCount(info.ArrowCount, true);
            InventoryManager.DisplayMessage(this, Inventory_Message.NoArrows);
        }
    }

    public virtual void OnAimEnd(Vector2 direction, bool success)
    {
        if (cursorAim.Exists())
            cursorAim!.Enabled = false;
        ToggleAimStance(false, 0, direction.Length() * 5);
        isAiming = false;
    }

    /// <summary>
    /// The aim pose on or off: on, the figure turns to the aim and stands still; either way the companions stop
    /// copying an aiming sibling, and the cursor and line show only while it aims.
    /// </summary>
    public void ToggleAimStance(bool value, float angle, float distance)
    {
        if (value)
        {
            SetAnimFloat("ThrowingAngle", angle);
            // A stick barely pushed keeps the facing the sibling had.
            if (distance > AIM_TURN_MIN_LENGTH)
                ForceOrientation(angle > 270 || angle < 90 ? -1 : 1);
            SetVelocityX(0);
            lastAimAngle = angle;
            if (currentState == PlayerState.IDLE)
            {
                if (nextState == PlayerState.NONE)
                    SetAnimBool("ThrowIdle", true);
                SetAnimBool("Idle", false);
            }
        }
        else if (currentState == PlayerState.IDLE)
        {
            if (nextState == PlayerState.NONE)
                SetAnimBool("Idle", true);
            SetAnimBool("ThrowIdle", false);
        }
        IsMimicInputActive = !value;
        if (cursorAim.Exists())
            cursorAim!.Enabled = value;
        if (lineAim.Exists())
            lineAim!.Enabled = value;
        if (crossbowImage.Exists())
            crossbowImage!.SetActive(value);
    }

    // ---- The shot -----------------------------------------------------------------------------------------

    /// <summary>Looses one arrow from the spawn point along the direction; false when nothing left the crossbow.</summary>
    public bool FireArrow(Vector2 direction, Vector2 spawnPos, float angle, bool useDropOff)
    {
        var teleporting = GameGUIModule_DeveloperTools.UsingTeleportArrows;
        if (teleporting && SeedBehavior_Teleport.IsDeployed())
        {
            // A second shot with a teleport arrow out takes the sibling to it instead.
            if (PlayerManager.GetActivePlayer() is PlayerBehavior active)
                SeedBehavior_Teleport.DoAction(active);
            return false;
        }
        if (Now <= lastArrowTime + ARROW_COOLDOWN)
            return false;
        var template = teleporting
            ? InventoryManager.TemplateArrowTeleport
            : InventoryManager.TemplateArrowRegular;
        if (template is null)
            return false;
        var arrow = Run.Instantiate(template, new Vector3(spawnPos, 0));
        var seed = arrow.GetComponent<SeedBehavior_Base>();
        if (seed.Exists())
        {
            seed!.Initialize(this, useDropOff);
            if (teleporting && seed is SeedBehavior_Teleport teleport)
                SeedBehavior_Teleport.DeploySeed(teleport);
        }
        SetState(PlayerState.THROWING);
        var n =
            direction.Length() <= AIM_DIRECTION_EPSILON
                ? Vector2.Zero
                : Vector2.Normalize(direction);
        if (arrow.GetComponent<Body>() is { } body)
            body.AddImpulse(n * ARROW_SHOOT_FORCE);
        arrow.Transform.Angle = angle;
        lastArrowTime = Now;
        if (GameGUI_Main.IconArrows is { } icon)
            icon.SetCooldown(ARROW_COOLDOWN);
        GameCamera.ShakeBy(ARROW_SHAKE_TIME, ARROW_SHAKE_INTENSITY, true);
        return true;
    }

    // ---- The touch screen's ranged button -----------------------------------------------------------------

    public void UseRangedAbility()
    {
        var allowed =
            currentState
                is PlayerState.IDLE
                    or PlayerState.JUMPING
                    or PlayerState.FALLING
                    or PlayerState.RUNNING
                    or PlayerState.DOUBLE_JUMP
            || (currentState == PlayerState.PLAY_QUICKANIM && quickAnimationLooped);
        if (!allowed)
            return;
        StopRoutine(rangedActionRoutine);
        rangedActionRoutine = StartRoutine(Sequence_UseRangedAbility());
    }

    /// <summary>One press aims at the nearest foe in sight, looses, and lets the aim go.</summary>
    public virtual IEnumerator Sequence_UseRangedAbility()
    {
        var d = GetDirectionToClosestEnemy(RANGED_ABILITY_RADIUS);
        OnAimStart();
        yield return Wait.Seconds(RANGED_AIM_TIME);
        // Zavoru's hook follows the stick a thumb holds, where no controller is in play.
        if (PlayerIdentity == PlayerIdentity.REVUD && !InputHandler.IsControllerConnected)
        {
            var stick = Run.System<Varik.Engine.UI.UiSystem>().TouchJoystick("MoveAxis");
            if (stick is not null && stick.Exists() && stick.IsTouched)
                d = new Vector2(stick.Horizontal, stick.Vertical);
        }
        OnAimUpdate(5, d, true);
        yield return Wait.Seconds(RANGED_RELEASE_TIME);
        // Zavoru's shot ends his aim itself.
        if (PlayerIdentity != PlayerIdentity.REVUD)
            OnAimEnd(d, true);
        rangedActionRoutine = null;
    }

    /// <summary>The idle pose is looked at again, as the aim or a quick pose ends.</summary>
    public override void RefreshIdleAnim() => UpdateIdleAnim();
}
