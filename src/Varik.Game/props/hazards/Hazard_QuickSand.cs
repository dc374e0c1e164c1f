using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A pool of sinking sand: its surface gives way under whoever stands in it, slower to wade the deeper it goes;
/// sunk past a point it grips their legs, and at the bottom it swallows them. Left alone it fills back up.
/// </summary>
public sealed class Hazard_QuickSand : Component
{
    public const string SAND_PUFF = "Effects/Effect_OneShotParticle_SandPuff";
    const string GRAVITY_ID = "QuickSandGravity";
    const string SPEED_ID = "QuickSandMovement";

    /// <summary>The walkable surface, a child that stands at height 0 when the pool is full.</summary>
    public SceneObject? quickSandGeometry;
    public float drownSpeed = -0.8f;
    public float recoverSpeed = 1.8f;
    public bool playerInside;

    /// <summary>Below this surface height the sand grabs.</summary>
    public float depth = -0.7f;

    /// <summary>The surface never sinks past this; whoever it reaches is swallowed.</summary>
    public float fatalDepth = -2.1f;
    public readonly Misc_Timer hitTestTimer = new();
    public float hitTestInterval = 0.75f;
    public float walkSpeed = 6;
    public readonly List<PlayerBase> playerList = [];

    /// <summary>The slow suck of sand while it sinks under someone, and the gulp as it takes hold.</summary>
    public AudioSource? sinkAudio;
    public AudioSource? gulpAudio;

    Template? puffTemplate;

    public float SurfaceHeight =>
        quickSandGeometry.Exists() ? quickSandGeometry.Transform.LocalPosition.Y : 0;

    protected override void OnStart()
    {
        playerList.Clear();
        puffTemplate = Run.Content.HasLoader<Template>()
            ? Run.Content.Load<Template>(SAND_PUFF)
            : null;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (SiblingIn(other) is not { } sibling)
            return;
        // One sibling is one weight, however its shapes come and go.
        if (!playerList.Contains(sibling))
            playerList.Add(sibling);
        playerInside = true;
        hitTestTimer.StartTimer(hitTestInterval);
        if (sibling is PlayerBehavior behavior)
        {
            behavior.SetCustomGravity(10, GRAVITY_ID);
            behavior.SetCustomSpeed(walkSpeed, SPEED_ID);
        }
        Puff(sibling);
        if (sinkAudio.Exists() && !sinkAudio.IsPlaying)
            sinkAudio.Play();
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (SiblingIn(other) is not PlayerBehavior behavior)
            return;
        var fatal = MathF.Abs(fatalDepth);
        behavior.SetCustomSpeed(walkSpeed * (fatal - MathF.Abs(SurfaceHeight)) / fatal, SPEED_ID);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (SiblingIn(other) is not { } sibling)
            return;
        playerList.Remove(sibling);
        // The pool stays taken while anyone is still in it: one sibling wading out does not let it fill back
        // up under the other, nor loosen its grip on them.
        playerInside = playerList.Count > 0;
        if (!playerInside)
        {
            hitTestTimer.StopTimer();
            if (sinkAudio.Exists())
                sinkAudio.Stop();
        }
        if (sibling is PlayerBehavior behavior)
        {
            behavior.ResetGravity(GRAVITY_ID);
            behavior.ResetSpeed(SPEED_ID);
        }
        Puff(sibling);
    }

    protected override void OnFrame()
    {
        if (!quickSandGeometry.Exists())
            return;
        var dt = Time.FrameDelta;
        var surface = quickSandGeometry.Transform;
        if (!playerInside)
        {
            // It fills up to the brim and no further.
            var rise = MathF.Min(recoverSpeed * dt, -SurfaceHeight);
            if (rise > 0)
                surface.Position += surface.Up * rise;
            return;
        }
        for (var i = 0; i < playerList.Count; i++)
        {
            var sibling = playerList[i];
            if (!sibling.Exists())
                continue;
            if (SurfaceHeight + drownSpeed * dt > fatalDepth)
                surface.Position += surface.Up * (drownSpeed * dt);
            else
                PlayerManager.DamagePlayer(
                    sibling,
                    999,
                    0,
                    DamageType.Slash,
                    ActiveSiblingPosition(sibling),
                    null,
                    true,
                    null
                );
            if (SurfaceHeight >= depth)
                continue;
            hitTestTimer.Advance(dt);
            if (sibling is PlayerBehavior held && held.IsGrabbed())
                sibling.Transform.Position += new Vector3(0, drownSpeed * dt, 0);
            else if (hitTestTimer.IsFinished())
            {
                hitTestTimer.StartTimer(hitTestInterval);
                if (
                    PlayerManager.DamagePlayer(
                        sibling,
                        2,
                        0,
                        DamageType.Grab_Jump,
                        sibling.Transform.Position,
                        null,
                        true,
                        null
                    ) && gulpAudio.Exists()
                )
                    gulpAudio.Play();
            }
        }
    }

    static Vector3 ActiveSiblingPosition(PlayerBase fallback) =>
        PlayerManager.GetActivePlayer() is { } active && active.Exists()
            ? active.Transform.Position
            : fallback.Transform.Position;

    static PlayerBase? SiblingIn(Shape other) => HazardHits.SiblingOf(other.Object);

    void Puff(PlayerBase sibling)
    {
        if (puffTemplate is not null)
            Run.Instantiate(puffTemplate, sibling.Transform.Position - new Vector3(0, 0.5f, 0));
    }
}
