/*
 * Builds the small world that party tests run in. TestSibling stands in for a character with plain
 * fields a test can set, and PartyGame puts together the run, the siblings, the manager and the
 * camera. The order in the constructor matters: PlayerManager is initialised before siblings
 * register with it, and the leader is chosen before the camera takes its first step. Time moves
 * only through Step and Seconds, and disposing the game disposes its run.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Party;

/// <summary>
/// A sibling for party tests: the character's outside (identity, state with the usual refusals, ground contact,
/// invincibility) without its controller, and a body to push.
/// </summary>
sealed class TestSibling : PlayerBase
{
    public PlayerIdentity identity;
    public bool grounded = true;
    public bool blocking = false;
    public bool fatalReady = true;
    /// <summary>
    /// Records each reaction asked of the sibling. Damage does nothing else, so changes of health
    /// or state seen in a test come from elsewhere.
    /// </summary>
    public readonly List<(DamageType Type, bool IgnoreInvincible)> reactions = [];

    public override PlayerIdentity PlayerIdentity => identity;
    public override bool IsGrounded => grounded;
    public override bool IsBlocking => blocking;

    public override bool IsFatalDamageReady() => fatalReady;

    public override void SetState(PlayerState newState)
    {
        // DAMAGED may follow itself, so a second hit during a stagger still registers;
        // previousState then becomes DAMAGED too.
        if (newState == currentState && newState != PlayerState.DAMAGED)
            return;
        // A dead or locked sibling refuses every change made through here. Tests that need a
        // particular state assign currentState directly.
        if (IsDead || isCurrentStateLocked)
            return;
        previousState = currentState;
        currentState = newState;
    }

    public override void Damage(DamageType type, bool ignoreInvincible) =>
        reactions.Add((type, ignoreInvincible));

    public override void TryRemoveFromMimic() { }
}

/// <summary>
/// A play scene in small: the camera (with grading), the party manager and the three siblings standing apart,
/// all unlocked, Varik in control. Steps at 60 frames a second.
/// </summary>
sealed class PartyGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public PartyGame(
        Vector2? varikAt = null,
        Vector2? ruvidAt = null,
        Vector2? revudAt = null,
        bool withBodies = false,
        bool withContent = false
    )
    {
        // An exception during a step fails the test. The log has no sink, but its recent entries
        // remain readable for tests that look for a message.
        Run = new Run(new RunOptions { FailOnException = true }) { Log = { Sink = null } };
        if (withContent)
            ContentSetup.Install(Run);
        PlayerManager.Initialize();
        Varik = Sibling(PlayerIdentity.VARIK, varikAt ?? new Vector2(0, 0), withBodies);
        Ruvid = Sibling(PlayerIdentity.RUVID, ruvidAt ?? new Vector2(4, 0), withBodies);
        Revud = Sibling(PlayerIdentity.REVUD, revudAt ?? new Vector2(-4, 0), withBodies);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        Manager = new SceneObject(Run, "PlayerManager").AddComponent<PlayerManager>();
        var camObject = new SceneObject(Run, "GameCamera");
        camObject.Transform.Position = new Vector3(0, 0, GameCamera.DEFAULT_DEPTH);
        EngineCamera = camObject.AddComponent<Camera>();
        Grading = camObject.AddComponent<ColorGrading>();
        // Starts at 0 so that a blend seen later comes from a camera request.
        Grading.Blend = 0;
        Camera = camObject.AddComponent<GameCamera>();
        // Wide enough that the default centre region never clamps what a test looks at.
        Camera.defaultCameraState.relativeMinLimits = new Vector2(-1000, -1000);
        Camera.defaultCameraState.relativeMaxLimits = new Vector2(1000, 1000);
        Step();
    }

    public Run Run { get; }
    public PlayerManager Manager { get; }
    public GameCamera Camera { get; }
    public Camera EngineCamera { get; }
    public ColorGrading Grading { get; }
    public TestSibling Varik { get; }
    public TestSibling Ruvid { get; }
    public TestSibling Revud { get; }

    public Vector3 CameraAt => Camera.Transform.Position;

    TestSibling Sibling(PlayerIdentity identity, Vector2 at, bool withBody)
    {
        var o = new SceneObject(Run, "Player_" + identity);
        o.Tag = "Player";
        o.Transform.Position = new Vector3(at, 0);
        if (withBody)
        {
            var body = o.AddComponent<Body>();
            // Without gravity a sibling's velocity comes from hits alone.
            body.GravityScale = 0;
        }
        var sibling = o.AddComponent<TestSibling>();
        sibling.audioManager = o.AddComponent<Player_Sound>();
        sibling.audioManager.PlayerRef = sibling;
        // Set before registering, since RegisterPlayer is handed only the sibling and has to learn
        // from it who it is.
        sibling.identity = identity;
        sibling.currentState = PlayerState.IDLE;
        PlayerManager.RegisterPlayer(sibling);
        PlayerManager.TogglePlayer(identity, true);
        return sibling;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Run.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.15 s gives 9, where cutting off the fraction could yield 8 if the
    /// division came out slightly low.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => Run.Dispose();
}
