using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// Held against its will: frozen in a block of ice, or seized by a creature. Both show the tap-to-escape prompt
// over the sibling, and only the sibling in control, or one copying it, can mash its way out. The knock-down
// uses the same prompt to get up sooner.
public partial class PlayerBehavior
{
    /// <summary>Which button a grab asks the player to mash.</summary>
    public enum GrabType
    {
        GRAB_ATTACK = 0,
        GRAB_JUMP = 1,
    }

    const float MIMIC_RADIUS = 7.5f;
    const float RADIAL_PUSH_RADIUS = 2.5f;
    const float RADIAL_PUSH_FORCE = 50;
    const int FROZEN_TAPS = 4;
    const int MAX_SHOWN_TAPS = 100;
    const string ICE_ROCK_STREAM = "SiblingIceRock";

    // Template settings.
    public SceneObject? containerTapButton;
    public SpriteRenderer? spriteTapButton;
    public SpriteRenderer? spriteTapButtonBG;
    public ParticleSystem? particlesTapAction;
    public int hitTestLayer = 1 << Layers.Enemies;

    public InputHandler.LogicInput tapButton = InputHandler.LogicInput.JUMP;
    public GrabType grabtype = GrabType.GRAB_JUMP;
    public int tapPresses;
    public TapButtonAction? tapButtonAction;
    public Transform? grabParent;

    // Whether the grab that holds the sibling had a holder: a holderless grab (quicksand) lasts until mashed.
    bool grabHadParent;

    readonly Shape[] radialPushResults = new Shape[20];

    // ---- The tap prompt -----------------------------------------------------------------------------------

    public void InitTapButton(int numberOfPresses, GrabType type)
    {
        if (containerTapButton.Exists())
        {
            var s = containerTapButton!.Transform.LocalScale;
            containerTapButton.Transform.LocalScale = s with { X = MathF.Abs(s.X) * orientation };
        }
        grabtype = type;
        tapButton =
            type == GrabType.GRAB_ATTACK
                ? InputHandler.LogicInput.ATTACK
                : InputHandler.LogicInput.JUMP;
        var glyph = InputHandler.GetInputSprite(tapButton);
        if (spriteTapButton.Exists())
            spriteTapButton!.Sprite = glyph;
        if (spriteTapButtonBG.Exists())
            spriteTapButtonBG!.Sprite = glyph;
        var shown = numberOfPresses > 0 && numberOfPresses < MAX_SHOWN_TAPS;
        if (containerTapButton.Exists())
            containerTapButton!.SetActive(shown);
        if (spriteTapButton.Exists())
            spriteTapButton!.Object.SetActive(false);
        tapPresses = numberOfPresses == -1 ? int.MaxValue : numberOfPresses;
    }

    /// <summary>Reads one frame of mashing; true on a press.</summary>
    public bool UpdateTapButton()
    {
        if (spriteTapButton.Exists())
            spriteTapButton!.Object.SetActive(InputHandler.GetButton(tapButton));
        if (!InputHandler.GetButtonDown(tapButton))
            return false;
        if (particlesTapAction.Exists())
            particlesTapAction!.Play();
        tapPresses -= 1;
        tapButtonAction?.Invoke();
        return true;
    }

    public bool IsTapFinished() => tapPresses <= 0;

    public void EndTapButton()
    {
        if (containerTapButton.Exists())
            containerTapButton!.SetActive(false);
        tapButtonAction = null;
    }

    public void AttatchTapAction(TapButtonAction tapAction) => tapButtonAction = tapAction;

    public bool IsOutsideMimicRadius() =>
        PlayerManager.GetActivePlayer() is { } active
        && active.Exists()
        && Vector2.Distance(Transform.Position2D, active.Transform.Position2D) > MIMIC_RADIUS;

    // Only the hands on the controls can mash: the sibling in control, or one copying it.
    bool CanTap => PlayerManager.IsActivePlayer(this) || PartyCalls.IsMimicking(this);

    void LeaveMimicWhenFarBehind()
    {
        if (PartyCalls.IsMimicking(this) && IsOutsideMimicRadius())
            TryRemoveFromMimic();
    }

    /// <summary>Breaking free shoves the creatures round the sibling away, without hurting them.</summary>
    public void RadialPush()
    {
        var at = Transform.Position2D;
        var count = PhysicsQuery.OverlapCircle(
            Run,
            at,
            RADIAL_PUSH_RADIUS,
            hitTestLayer,
            radialPushResults
        );
        for (var i = 0; i < count; i++)
        {
            var shape = radialPushResults[i];
            var enemy = shape.Object.GetComponentInParent<NPC_EnemyBase>();
            if (!enemy.Exists())
                continue;
            var d = shape.Object.Transform.Position2D - at;
            d = d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            enemy!.OnDamage(
                DamageType.Push,
                0,
                Transform.Position,
                d,
                RADIAL_PUSH_FORCE,
                true,
                Object
            );
        }
    }

    // ---- FROZEN -------------------------------------------------------------------------------------------

    public virtual void StateInit_Frozen()
    {
        SetVelocity(Vector2.Zero);
        if (rigidBody2D.Exists())
            rigidBody2D!.AddImpulse(new Vector2(0, 20));
        SetAnimBool("Frozen", true);
        InitTapButton(FROZEN_TAPS, GrabType.GRAB_JUMP);
        PlaySound(Player_SoundType.FROZEN);
        IsMimicInputActive = false;
    }

    public virtual void StateUpdate_Frozen()
    {
        if (CanTap && UpdateTapButton())
        {
            // Each press rocks the block one way or the other.
            var side = Run.Stream(ICE_ROCK_STREAM).Chance(0.5f) ? 7 : -7;
            if (rigidBody2D.Exists())
                rigidBody2D!.AddImpulse(new Vector2(side, 10));
            if (frozenTapCounter > 0)
            {
                PlaySound(Player_SoundType.FROZEN_TAP);
                frozenTapCounter -= 1;
            }
        }
        SetVelocityX(Velocity.X * (1 - Time.FrameDelta));
        if (IsTapFinished())
            SetState(GroundContact ? PlayerState.JUMPING : PlayerState.DOUBLE_JUMP);
        else if (!PartyCalls.HasIceEffect(this))
            SetState(GroundContact ? PlayerState.IDLE : PlayerState.FALLING);
    }

    public virtual void StateEnd_Frozen()
    {
        EndTapButton();
        SpawnEffect(effectIceBreak, Transform.Position);
        SetAnimBool("Frozen", false);
        PartyCalls.RemoveIceEffect(this);
        PlaySound(Player_SoundType.FROZEN_RELEASE);
        frozenTapCounter = 3;
        IsMimicInputActive = true;
        LeaveMimicWhenFarBehind();
    }

    // ---- GRABBED ------------------------------------------------------------------------------------------

    /// <summary>
    /// A creature seizes the sibling and holds it at its grip until mashed free. Refused, with nothing changed,
    /// when the sibling is already held or cannot leave the state it is in (locked in a tunnel).
    /// </summary>
    public bool AttemptPlayerGrab(
        Transform? grabParent,
        Transform? grabOrign,
        int numberOfTaps,
        GrabType type
    )
    {
        if (currentState == PlayerState.GRABBED || !ValidateStateRestrictions(PlayerState.GRABBED))
            return false;
        if (grabParent.Exists())
        {
            this.grabParent = grabParent;
            if (grabOrign.Exists())
                ForceOrientation(grabOrign!.Position.X >= Transform.Position.X ? 1 : -1);
            SetPlayerParent(grabParent);
        }
        else
            this.grabParent = null;
        grabtype = type;
        SetState(PlayerState.GRABBED);
        if (currentState != PlayerState.GRABBED)
        {
            // A state that would not let go; put everything back as it was.
            if (this.grabParent is not null)
                SetPlayerParent(null);
            this.grabParent = null;
            return false;
        }
        InitTapButton(numberOfTaps, type);
        return true;
    }

    /// <summary>The holder lets go of the sibling, which drops from its grip.</summary>
    public bool AttemptPlayerGrabRelease(Transform? grabParent)
    {
        SetState(PlayerState.JUMPING);
        return true;
    }

    public bool IsGrabbed() => currentState == PlayerState.GRABBED;

    public bool IsGrabbed(Transform parentRef) =>
        currentState == PlayerState.GRABBED && grabParent == parentRef;

    public virtual void StateInit_Grabbed()
    {
        SetVelocity(Vector2.Zero);
        if (rigidBody2D.Exists())
            rigidBody2D!.Kind = BodyKind.Kinematic;
        SetAnimBool("Grabbed", true);
        if (PlayerManager.IsActivePlayer(this))
            GameCamera.ShakeBy(0.1f, 0.15f, true);
        grabHadParent = grabParent.Exists();
        if (grabHadParent)
            Transform.LocalPosition = Vector3.Zero;
    }

    public virtual void StateUpdate_Grabbed()
    {
        // A holder that was there and is gone (let go, or died) drops the sibling; a grab that never had one
        // (sinking sand) holds until the sibling mashes free.
        if (grabHadParent && (!grabParent.Exists()))
        {
            SetState(PlayerState.FALLING);
            return;
        }
        if (!CanTap)
            return;
        UpdateTapButton();
        if (!IsTapFinished())
            return;
        SetState(PlayerState.JUMPING);
        RadialPush();
        if (PlayerManager.IsActivePlayer(this))
            GameCamera.ShakeBy(0.1f, 0.15f, true);
    }

    public virtual void StateEnd_Grabbed()
    {
        SetAnimBool("Grabbed", false);
        EndTapButton();
        if (rigidBody2D.Exists())
            rigidBody2D!.Kind = BodyKind.Dynamic;
        SetPlayerParent(null);
        grabParent = null;
        grabHadParent = false;
    }
}
