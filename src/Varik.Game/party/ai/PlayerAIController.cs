using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The mind of a sibling the player is not playing: it keeps watch for creatures and strikes at them, copies
/// the leader's hands frame by frame in mimic, walks back to the leader in a regroup and floats along as a
/// spirit. It never moves the sibling itself: it hands input frames to the sibling's own controller or asks
/// the sibling's weapon to strike, and the sibling's states do the rest.
/// </summary>
public partial class PlayerAIController : Component
{
    public delegate void StateTemplete();

    /// <summary>How long a copying companion may stay out of reach before it lets go of the group.</summary>
    public const float MIMIC_OUTOFBOUNDS_TIMEOUT = 0.1f;

    /// <summary>A regroup called again at once gives the followers this breath before they set off.</summary>
    public const float REGROUP_START_DELAY = 0.075f;

    /// <summary>Beyond this a companion can no longer follow the leader's hands.</summary>
    public const float MIMIC_MAX_DISTANCE = 15;

    const int TARGET_BUFFER_SIZE = 20;

    sealed class Accessibility
    {
        public bool ignoreCompanionDamage;
    }

    /// <summary>
    /// The accessibility setting that would spare the companions from harm, as the settings file gives it. The
    /// party does not act on it yet: <see cref="IgnoreCompanionDamage"/> is what the game reads.
    /// </summary>
    public static bool ignoreCompanionDamage
    {
        get => Run.Current.Holder<Accessibility>().ignoreCompanionDamage;
        set => Run.Current.Holder<Accessibility>().ignoreCompanionDamage = value;
    }

    /// <summary>Whether companions take no harm: never in this build, whatever the setting says.</summary>
    public static bool IgnoreCompanionDamage => false;

    // Scene settings.
    public GUI_DialogueUser? dialogueUser;
    public float alertedRadius = 5;
    public float alertedTime = 5;
    public float attackRadius = 5;
    public float attackCooldown = 1;

    /// <summary>Where the followers float while this sibling leads the group: the k-th member takes pivot k.</summary>
    public List<Transform> followPivots = [];

    public PlayerBehavior? playerReference;
    public PlayerAIState currentState = PlayerAIState.NONE;
    public PlayerAIState nextState = PlayerAIState.NONE;
    public PlayerAIController_RegroupBehaviour? regroupBehaviourCore;
    public Shape? closestTarget;
    public Shape? closestTargetCollider;
    public int targetsLayer;
    public int raycastLayer;
    public Misc_Timer timerAlerted = new();
    public Misc_Timer timerMimicTimout = new();
    public Misc_Timer timerRegroupDelay = new();
    public SceneObject? charWindow;
    public float lastAttackTime = float.MinValue;
    public float lastRegroupTime = float.MinValue;

    Queue<PlayerInputControllerState> inputStateQueue = new();

    // Frames the queue has replayed, kept to be filled again so copying allocates nothing once it runs.
    readonly Stack<PlayerInputControllerState> spareFrames = new();
    readonly Shape[] potentialTargets = new Shape[TARGET_BUFFER_SIZE];

    StateTemplete? _initState;
    StateTemplete? _updateState;
    StateTemplete? _endState;

    // The three operations of each state, made once so that a change of state allocates nothing.
    StateTemplete?[] stateInits = [];
    StateTemplete?[] stateUpdates = [];
    StateTemplete?[] stateEnds = [];

    bool isActive;
    bool isRegroupLeader;
    bool windowLocked;

    public PlayerAIState State => currentState;

    public PlayerBehavior? PlayerReference => playerReference;

    public bool IsRegroupingLeader => isRegroupLeader;

    public bool IsRegrouping => currentState == PlayerAIState.REGROUP;

    /// <summary>Mimic is on and this sibling is one of the group that copies the leader.</summary>
    public bool IsMimicking =>
        PlayerManager.MimicActive
        && playerReference.Exists()
        && PlayerManager.MimicGroupEntries.Contains(playerReference!);

    /// <summary>Whether the sibling is a companion now; its figure knows, so it can look less intent.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (playerReference.Exists() && playerReference!.spriteAnimator.Exists())
                playerReference.spriteAnimator!.SetBool("AIControlled", value);
        }
    }

    /// <summary>Whether this mind keeps its sibling's window on screen (while alerted and fighting).</summary>
    public bool IsWindowLocked => windowLocked;

    /// <summary>Frames waiting to be replayed.</summary>
    public int QueuedInputCount => inputStateQueue.Count;

    /// <summary>The sibling wakes its mind as it starts: idle, with its partner for talks and its masks.</summary>
    public void Initialize(PlayerBehavior newPlayerReference)
    {
        playerReference = newPlayerReference;
        inputStateQueue = new Queue<PlayerInputControllerState>();
        BindStateTable();
        SetState(PlayerAIState.IDLE);
        if (dialogueUser is not null)
            GUI_DialogueSystem.AddDialogue(dialogueUser);
        lastAttackTime = float.MinValue;
        // Creatures stand on the enemies' layer, and a sight line must be able to end on one of them.
        raycastLayer = Layers.Mask("Default", "Geometry", "ExcludeEnemies", "Enemies");
        targetsLayer = Layers.Mask("Player", "Enemies");
        timerAlerted = new Misc_Timer();
        timerMimicTimout = new Misc_Timer();
        timerRegroupDelay = new Misc_Timer();
        charWindow = PlayerManager.GetCharacterWindow(newPlayerReference.PlayerIdentity);
        regroupBehaviourCore = new PlayerAIController_RegroupBehaviour(newPlayerReference);
        lastRegroupTime = float.MinValue;
    }

    /// <summary>
    /// The one way the mind changes state: the old state's end runs, the new state's three operations are bound,
    /// its init runs, and only then is the new state stored. A dead sibling's mind no longer changes.
    /// </summary>
    public void SetState(PlayerAIState newState)
    {
        if (newState == currentState)
            return;
        if (playerReference.Exists() && playerReference!.IsDead)
            return;
        if (stateInits.Length == 0)
            BindStateTable();
        nextState = newState;
        _endState?.Invoke();
        if (newState == PlayerAIState.NONE)
        {
            _initState = _updateState = _endState = null;
        }
        else
        {
            var index = (int)newState;
            _initState = stateInits[index];
            _updateState = stateUpdates[index];
            _endState = stateEnds[index];
        }
        _initState?.Invoke();
        currentState = newState;
        nextState = PlayerAIState.NONE;
    }

    /// <summary>One beat of the mind; the party calls it once a frame for each companion and the regroup leader.</summary>
    public void UpdateController() => _updateState?.Invoke();

    void BindStateTable()
    {
        var count = (int)PlayerAIState.NONE;
        stateInits = new StateTemplete?[count];
        stateUpdates = new StateTemplete?[count];
        stateEnds = new StateTemplete?[count];
        void Bind(PlayerAIState s, StateTemplete init, StateTemplete update, StateTemplete end)
        {
            stateInits[(int)s] = init;
            stateUpdates[(int)s] = update;
            stateEnds[(int)s] = end;
        }
        Bind(PlayerAIState.IDLE, StateInit_Idle, StateUpdate_Idle, StateEnd_Idle);
        Bind(PlayerAIState.ALERTED, StateInit_Alerted, StateUpdate_Alerted, StateEnd_Alerted);
        Bind(PlayerAIState.MIMIC, StateInit_Mimic, StateUpdate_Mimic, StateEnd_Mimic);
        Bind(PlayerAIState.REGROUP, StateInit_Regroup, StateUpdate_Regroup, StateEnd_Regroup);
        Bind(
            PlayerAIState.ATTACKING,
            StateInit_Attacking,
            StateUpdate_Attacking,
            StateEnd_Attacking
        );
        Bind(PlayerAIState.DISABLED, StateInit_Disabled, StateUpdate_Disabled, StateEnd_Disabled);
        Bind(
            PlayerAIState.MIMIC_REGROUP,
            StateInit_MimicRegroup,
            StateUpdate_MimicRegroup,
            StateEnd_MimicRegroup
        );
        Bind(PlayerAIState.SPIRIT, StateInit_Spirit, StateUpdate_Spirit, StateEnd_Spirit);
    }

    float Now => (float)Time.Now;

    // ---- The replay queue ---------------------------------------------------------------------------------

    /// <summary>Appends a copy of a frame to the replay queue.</summary>
    public void QueueInput(PlayerInputControllerState state)
    {
        var copy = spareFrames.Count > 0 ? spareFrames.Pop() : new PlayerInputControllerState();
        copy.CopyFrom(state);
        inputStateQueue.Enqueue(copy);
    }

    void ClearInputQueue()
    {
        while (inputStateQueue.Count > 0)
            spareFrames.Push(inputStateQueue.Dequeue());
    }

    /// <summary>
    /// Hands the sibling every queued frame old enough, oldest first; a frame that pressed jump ends the replay
    /// for this beat, so two presses queued together become two jumps and not one.
    /// </summary>
    public void UpateInputQueue(float inputDelay)
    {
        if (!playerReference.Exists())
            return;
        var controller = playerReference!.playerInputController;
        var now = Now;
        while (inputStateQueue.Count > 0 && inputStateQueue.Peek().TimeStamp <= now - inputDelay)
        {
            var frame = inputStateQueue.Dequeue();
            if (controller.Exists())
                controller!.UpdateInput(frame);
            spareFrames.Push(frame);
            if (frame.ButtonJump_Down)
                break;
        }
    }

    // ---- Looking for creatures ----------------------------------------------------------------------------

    /// <summary>
    /// The nearest creature within the radius that the companion can see and that is an enemy of the siblings'
    /// people; none when there is none.
    /// </summary>
    public void UpdateClosestTarget(float distanceRadius)
    {
        closestTarget = null;
        closestTargetCollider = null;
        Array.Clear(potentialTargets);
        if (!playerReference.Exists())
            return;
        var own = playerReference!.Object;
        var at = playerReference.Transform.Position;
        var from = new Vector2(at.X, at.Y);
        var found = PhysicsQuery.OverlapCircle(
            Run,
            from,
            distanceRadius,
            targetsLayer,
            potentialTargets
        );
        var best = float.MaxValue;
        for (var i = 0; i < found && i < potentialTargets.Length; i++)
        {
            var shape = potentialTargets[i];
            if (shape is null)
                break;
            if (
                !shape.Exists()
                || shape.Object == own
                || !IsHostileInSight(shape, from, distanceRadius)
            )
                continue;
            var distance = Vector3.Distance(at, shape.Transform.Position);
            if (distance < best)
            {
                best = distance;
                closestTarget = shape;
                closestTargetCollider = shape;
            }
        }
        Array.Clear(potentialTargets);
    }

    bool IsHostileInSight(Shape shape, Vector2 from, float radius)
    {
        var target = shape.Object;
        if (target.Tag != "Enemy")
            return false;
        var p = shape.Transform.Position;
        var direction = new Vector2(p.X, p.Y) - from;
        if (direction.LengthSquared() < 1e-8f)
            return false;
        direction = Vector2.Normalize(direction);
        if (
            !PhysicsQuery.Raycast(Run, from, direction, radius, raycastLayer, out var hit)
            || hit.Object != target
        )
            return false;
        var enemy = EnemyOf(shape);
        return enemy.Exists() && NPCFactions.IsEnemy(NPCFaction.VIRIRODA, enemy!.npcFaction);
    }

    static NPC_EnemyBase? EnemyOf(Shape shape)
    {
        var enemy = shape.Object.GetComponent<NPC_EnemyBase>();
        if (enemy.Exists())
            return enemy;
        return shape.Body is { } body && body.Exists()
            ? body.Object.GetComponent<NPC_EnemyBase>()
            : null;
    }

    /// <summary>Where a strike at the known creature aims: its collider's middle.</summary>
    Vector3 TargetPoint()
    {
        var shape = closestTargetCollider!;
        var p = shape.Transform.Position;
        return new Vector3(p.X + shape.Offset.X, p.Y + shape.Offset.Y, p.Z);
    }

    bool FacesTarget()
    {
        var sibling = playerReference!;
        var towards = closestTarget!.Transform.Position.X >= sibling.Transform.Position.X ? 1 : -1;
        return sibling.orientation == towards;
    }

    /// <summary>
    /// The strike a companion makes while it walks or copies with the party: only at a creature it already
    /// faces, and never more often than the cooldown allows.
    /// </summary>
    public void CheckForAttackTarget()
    {
        if (Now - lastAttackTime <= attackCooldown || !playerReference.Exists())
            return;
        UpdateClosestTarget(attackRadius);
        if (!closestTarget.Exists())
            return;
        if (
            playerReference!.currentState is PlayerState.IDLE or PlayerState.RUNNING
            && FacesTarget()
        )
            PartyCalls.CompanionIdleAttack(playerReference, TargetPoint());
        lastAttackTime = Now;
    }

    /// <summary>Whether the companion is still within reach of the leader's hands.</summary>
    public bool ValidateMimicDistance()
    {
        var leader = PlayerManager.GetActivePlayer();
        if (!leader.Exists() || !playerReference.Exists())
            return false;
        return Vector3.Distance(leader!.Transform.Position, playerReference!.Transform.Position)
            < MIMIC_MAX_DISTANCE;
    }
}
