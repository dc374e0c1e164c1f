using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Ruzed, the mount the whole party rides in the chase scenes: a heavy beast that always gallops to the right at a
/// pace the player can push or hold back, leaps, switches between the front and the back lane, takes the hazards'
/// blows on its five points of health, is set back on its feet after a fall into a pit, and dies. The siblings ride
/// on its back as hidden passengers; the ride manager owns the lanes and the scene.
/// </summary>
/// <remarks>Started after the ride manager, which it registers with.</remarks>
[RunOrder(110)]
public sealed partial class Misc_PlayerRuzed : Component
{
    public enum PlayerState
    {
        NONE = 0,
        RUNNING = 1,
        JUMPING = 2,
        FALLING = 3,
        DAMAGED = 4,
        SWITCHING = 5,
        RECOVERING = 6,
        DEAD = 7,
        DISABLED = 8,
    }

    public const int MAX_HEALTH_POINTS = 5;
    public const int SORTING_LAYER_FRONT = 0;
    public const int SORTING_LAYER_BACK = -10;
    public const float BASE_HORIZONTAL_SPEED = 35;
    public const float ADDITIONAL_MOVE_SPEED = 8;
    public const float JUMP_FORCE_START = 17;
    public const float JUMP_IMPULSE_TIME = 0.2f;
    public const float JUMP_MAX_SPEED = 40;
    public const float RUNNING_SHAKE_TIME = 0.1f;
    public const float RUNNING_SHAKE_FORCE = 0.1f;
    public const float FLOOR_RAYCAST_DIST = 100;
    public const float ORIENTATION_RAYCAST_DIST = 22;
    public const float ORIENTATION_DISTANCE_BETWEEN_RAYS = 2.5f;
    public const float MAX_SHADOW_DISTANCE = 5;
    public const float SWITCH_LAYER_TIME = 0.3f;

    const float DAMAGED_TIME = 0.5f;
    const float RECOVER_TIME = 1.5f;
    const float HIT_INVINCIBILITY = 1;
    const float FATAL_RESET_WAIT = 1;
    const float FATAL_INVINCIBILITY = 2;
    const float MAX_TILT = 15;

    // Scene-set parts.
    public Body? rigidBody2D;
    public Animator? spriteAnimator;

    /// <summary>The beast's figure: its colour is what the lanes tint and what blinks while it cannot be hurt.</summary>
    public Rig? playerImage;
    public SpriteRenderer? spriteGlow;
    public SpriteRenderer? spriteShadow;
    public ParticleSystem? particlesRunning;
    public ParticleSystem? particlesImpulseFront;
    public ParticleSystem? particlesImpulseBack;
    public Transform? spriteContainer;
    public Transform? shadowContainer;
    public Transform? passengersContainer;
    public Misc_SpriteTrail? spriteTrail;

    /// <summary>The piece of the figure whose after-images the trail leaves.</summary>
    public string trailPiece = "ruzed-body";
    public Stabilizer? jumpDetector;
    public Transform? floorRaycastPivot;
    public Player_StepManager? stepManager;
    public int floorLayers = 1 << Layers.Geometry;

    // Its voice and hooves: the gallop loops while it runs on the ground; the rest are one-shots.
    public AudioSource? audioLoop;
    public AudioSource? audioSource;
    public AudioClip? clipJump;
    public AudioClip? clipLand;
    public AudioClip? clipHurt;
    public AudioClip? clipSwitch;
    public AudioClip? clipDeath;

    PlayerState currentState = PlayerState.NONE;
    PlayerState previousState = PlayerState.NONE;
    Action? stateInit;
    Action? stateUpdate;
    Action? stateEnd;
    Action[] inits = [];
    Action[] updates = [];
    Action[] ends = [];

    RuzedRideManager.GameplayLayer currentLayer = RuzedRideManager.GameplayLayer.FRONT;
    RuzedRideManager.LayerProperites newLayerProperties = new();
    int currentHealth = MAX_HEALTH_POINTS;
    bool isInvincible;
    bool isFatalDamage;
    readonly Misc_Timer stateTimer = new();
    readonly Misc_Timer switchLayerTimer = new();
    double jumpStartTime;
    GameCameraState? tempCamState;

    Vector2 floorDirection = -Vector2.UnitY;
    RayHit? floorHit;
    Vector3 shadowContactPoint;
    Color colorMaterialBase = new(1, 1, 1, 1);
    Color colorShadow = new(1, 1, 1, 1);
    Vector3 currentScale = Vector3.One;
    Vector3 newScale = Vector3.One;
    Color currentColor = new(1, 1, 1, 1);
    Color newColor = new(1, 1, 1, 1);
    Routine? invincibilityRoutine;
    Routine? fatalResetRoutine;
    int speedHash;
    int[] pieceOrders = [];

    public PlayerState CurrentState => currentState;
    public PlayerState PreviousState => previousState;
    public RuzedRideManager.GameplayLayer CurrentLayer => currentLayer;
    public int MaxHealth => MAX_HEALTH_POINTS;
    public int CurrentHealth => currentHealth;
    public bool IsInvincible => isInvincible;
    public Vector3 Position => Transform.Position;

    public Vector2 Velocity
    {
        get => rigidBody2D.Exists() ? rigidBody2D!.Velocity : Vector2.Zero;
        set
        {
            if (rigidBody2D.Exists())
                rigidBody2D!.Velocity = value;
        }
    }

    /// <summary>The close-up camera request while the mount gets up or lies down; null otherwise.</summary>
    public GameCameraState? TempCamState => tempCamState;

    protected override void OnCreate()
    {
        speedHash = Animator.StringToHash("Speed");
        BindStates();
        if (spriteShadow.Exists())
            colorShadow = spriteShadow!.Color;
        // The after-images stay where the beast was, not where it is.
        if (spriteTrail.Exists())
            spriteTrail!.Transform.SetParent(null, keepWorld: true);
        currentHealth = MAX_HEALTH_POINTS;
        if (playerImage.Exists())
        {
            playerImage!.Build();
            colorMaterialBase = playerImage.Color;
            currentColor = colorMaterialBase;
            var pieces = playerImage.PieceRenderers;
            pieceOrders = new int[pieces.Count];
            for (var i = 0; i < pieces.Count; i++)
            {
                pieceOrders[i] = pieces[i].Order;
                if (
                    spriteTrail.Exists()
                    && spriteTrail!.sourceRenderer is null
                    && pieces[i].Object.Name == trailPiece
                )
                    spriteTrail.sourceRenderer = pieces[i];
            }
        }
    }

    protected override void OnDestroy()
    {
        // The trail left the mount's object at creation; it goes with it all the same.
        if (spriteTrail.Exists())
            Run.Destroy(spriteTrail!.Object);
    }

    protected override void OnStart()
    {
        SetState(PlayerState.RUNNING);
        RuzedRideManager.SetLayer(RuzedRideManager.GameplayLayer.FRONT);
        currentLayer = RuzedRideManager.GameplayLayer.FRONT;
        ApplySortingOrders(currentLayer);
        RuzedRideManager.RegisterPlayerRuzed(this);
    }

    protected override void OnFrame()
    {
        // Whatever holds the player's hands (a fade, a popup, the end of the ride) holds the beast's mind too.
        if (!PlayerInputController.IsActive)
            return;
        stateUpdate?.Invoke();
        UpdateFloorRay();
    }

    protected override void OnStep() => UpdateSlopeTilt(Clock.StepLength);

    /// <summary>A sibling climbs on: it rides hidden on the beast's back and leaves the party's play.</summary>
    public void AddPlayerInstance(PlayerBase playerRef)
    {
        if (!playerRef.Exists())
            return;
        if (passengersContainer is not null && passengersContainer.Object.Exists())
            playerRef.Transform.SetParent(passengersContainer, keepWorld: false);
        playerRef.Transform.LocalPosition = Vector3.Zero;
        playerRef.IsActive = false;
    }

    public void DisablePlayer() => SetState(PlayerState.DISABLED);

    // ---- Animation-event entries ----------------------------------------------------------------------------

    /// <summary>A heavy hoof: the ground shakes a little under it.</summary>
    public void Anim_GroundShake() =>
        GameCamera.ShakeBy(RUNNING_SHAKE_TIME, RUNNING_SHAKE_FORCE, true);

    /// <summary>The burst of dust of a take-off or a lane change, on the lane the beast is on.</summary>
    public void Anim_PlayImpulseParticles()
    {
        var particles =
            currentLayer == RuzedRideManager.GameplayLayer.FRONT
                ? particlesImpulseFront
                : particlesImpulseBack;
        if (particles.Exists())
            particles!.Play();
    }

    void PlayClip(AudioClip? clip)
    {
        if (clip is not null && audioSource.Exists())
            audioSource!.PlayOneShot(clip);
    }

    void ToggleRunningEffects(bool on)
    {
        if (particlesRunning.Exists())
        {
            if (on)
                particlesRunning!.Play();
            else
                particlesRunning!.Stop();
        }
        if (audioLoop.Exists())
        {
            if (on && !audioLoop!.IsPlaying)
                audioLoop.Play();
            else if (!on)
                audioLoop!.Stop();
        }
    }

    void SetTrail(bool on)
    {
        if (!spriteTrail.Exists())
            return;
        if (on)
            spriteTrail!.Play();
        else
            spriteTrail!.Stop();
    }

    void SetKinematic(bool kinematic)
    {
        if (rigidBody2D.Exists())
            rigidBody2D!.Kind = kinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
    }
}
