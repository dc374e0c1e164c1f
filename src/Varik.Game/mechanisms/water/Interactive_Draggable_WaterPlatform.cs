/*
 * Keeps a raft on a moving water surface and lets players push or ride it. Each UpdateObject
 * compares the raft's height with the wave at its X and either sets it on the surface or sends it
 * upward, calling GoUnder and Resurface when it crosses the depth limit. Those two flip
 * isUnderwater, which also decides who may push and which state a released player gets. Landing on
 * the attach trigger starts surfaceLandedTimer, which pins the raft to the surface for a moment.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A log raft on a pool: swimming siblings push it across and others stand on it. It rides the waving surface,
/// can be pulled under and bobs back up with a splash, and stays where it was left across saves.
/// </summary>
public class Interactive_Draggable_WaterPlatform : Interactive_Draggable
{
    public const float SURFACE_LAND_COOLDOWN = 0.5f;
    public const float MAX_DRAG_SPEED = 4.0f;
    public const float DRAG_FORCE = 100.0f;
    const float RISE_SPEED = 5;
    const float UNDERWATER_DEPTH = 0.75f;

    public Trigger_AttatchPlayer? surfaceAttachTrigger;
    public AudioSource? audioSourceContact;
    public AudioSource? audioSourceRelease;
    public ParticleSystem? particlesSurface;
    public ParticleSystem? particlesSplash;
    public InteractiveSequencer? onUnderwaterSequence;
    public InteractiveSequencer? onResurfaceSequence;
    public Misc_WaterLine? waterLineReference;
    public Body? platformRigidBody;

    Shape? surfaceAttachCollider;
    float baseAudioContactPitch = 1;
    float baseAudioReleasePitch = 1;
    readonly Misc_Timer surfaceLandedTimer = new();
    public Vector2 startPos;
    public bool isUnderwater;
    RandomSource dice = null!;

    public bool IsUnderwater => isUnderwater;

    public Transform? SurfaceAttachParent =>
        surfaceAttachTrigger.Exists() ? surfaceAttachTrigger!.Target : null;

    public override void AwakeObject()
    {
        base.AwakeObject();
        isUnderwater = false;
        startPos = Transform.Position2D;
        if (surfaceAttachTrigger.Exists())
            surfaceAttachCollider = surfaceAttachTrigger!.GetComponent<Shape>();
        // Drawn on by the landing and leaving sounds for their pitch.
        dice = Run.Stream("raft");
    }

    public override void StartObject()
    {
        base.StartObject();
        if (waterLineReference.Exists())
            waterLineReference!.RegisterWaterPlatform(this);
        actionVerb = "#LocTag_0011_UIActions";
        if (!platformRigidBody.Exists())
            platformRigidBody = GetComponent<Body>();
        // The handles start out not solid; only the one in use is made solid, from
        // OnPlayerActivated until OnPlayerReleased.
        foreach (var anchor in anchors)
            SetHandleSolid(anchor, false);
        allowedOnRegroup = true;
        if (surfaceAttachTrigger.Exists())
        {
            surfaceAttachTrigger!.OnPlayerAttached += OnSurfaceLanded;
            surfaceAttachTrigger.OnPlayerRemoved += OnSurfaceRemoved;
        }
        // The authored pitches are kept because each sound varies around them; varying the current
        // pitch would let it drift.
        if (audioSourceContact.Exists())
            baseAudioContactPitch = audioSourceContact!.Pitch;
        if (audioSourceRelease.Exists())
            baseAudioReleasePitch = audioSourceRelease!.Pitch;
        if (particlesSurface.Exists())
            particlesSurface!.Play();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!surfaceAttachTrigger.Exists())
            return;
        // Undoes the subscriptions of StartObject, so a trigger that outlives the raft does not
        // call into a destroyed object.
        surfaceAttachTrigger!.OnPlayerAttached -= OnSurfaceLanded;
        surfaceAttachTrigger.OnPlayerRemoved -= OnSurfaceRemoved;
    }

    public override void UpdateObject()
    {
        if (!waterLineReference.Exists())
            return;
        var water = waterLineReference!;
        var p = Transform.Position;
        // GetMeshHeightSimple is measured from the water object, so its Y is added to compare with
        // the raft's world height.
        var h = water.GetMeshHeightSimple(p.X) + water.Transform.Position.Y;
        // For half a second after a landing the raft follows the wave exactly, and the rising and
        // diving logic below is skipped.
        if (surfaceLandedTimer.IsActive() && !surfaceLandedTimer.IsFinished())
        {
            surfaceLandedTimer.UpdateTimer();
            PlaceAt(p.X, h);
            return;
        }
        // Lagging a wave by less than one frame's rise, it is set on the surface: a raft shot up at full rising
        // speed would overshoot every crest and throw whoever stands on it into the air.
        if (p.Y <= h && h - p.Y <= RISE_SPEED * Time.FrameDelta)
        {
            PlaceAt(p.X, h);
            return;
        }
        // Set on each frame that gets this far, so the raft climbs at a steady 5 units per second
        // whatever pulled it down; PlaceAt cancels it again on reaching the surface.
        if (platformRigidBody.Exists())
            platformRigidBody!.Velocity = platformRigidBody.Velocity with { Y = RISE_SPEED };
        // With UnderwaterSnapHeight at 10 the raft counts as under below 9.25, provided the wave
        // is above it too. The isUnderwater checks make GoUnder and Resurface run once per
        // crossing, not every frame.
        if (p.Y < water.UnderwaterSnapHeight - UNDERWATER_DEPTH && p.Y < h)
        {
            if (!isUnderwater)
                GoUnder(water);
            return;
        }
        if (isUnderwater)
            Resurface(water);
        if (p.Y > h)
            PlaceAt(p.X, h);
    }

    void PlaceAt(float x, float y)
    {
        Transform.Position = new Vector3(x, y, 0);
        // Only the vertical speed is dropped; the sideways speed from a push carries on.
        if (platformRigidBody.Exists())
            platformRigidBody!.Velocity = platformRigidBody.Velocity with { Y = 0 };
    }

    void GoUnder(Misc_WaterLine water)
    {
        isUnderwater = true;
        if (surfaceAttachTrigger.Exists())
        {
            var riders = surfaceAttachTrigger!.AttachedObjects;
            // A rider whose parent has since changed is left alone, as it no longer hangs on the
            // raft. The others keep their world position and are let go before the trigger is
            // switched off.
            foreach (var rider in riders)
                if (rider.Object.Exists() && rider.Parent == surfaceAttachTrigger.Target)
                    rider.SetParent(null, keepWorld: true);
            riders.Clear();
            surfaceAttachTrigger.Enabled = false;
        }
        if (surfaceAttachCollider.Exists())
            surfaceAttachCollider!.Enabled = false;
        if (particlesSurface.Exists())
            particlesSurface!.Stop();
        if (onUnderwaterSequence.Exists())
            onUnderwaterSequence!.DoSequence();
        // Whoever is pushing goes down with the raft and has to swim underwater from here.
        if (dragUser.Exists())
            dragUser!.SetState(PlayerState.SWIMMING_UNDERWATER);
    }

    void Resurface(Misc_WaterLine water)
    {
        isUnderwater = false;
        if (surfaceAttachTrigger.Exists())
            surfaceAttachTrigger!.Enabled = true;
        if (surfaceAttachCollider.Exists())
            surfaceAttachCollider!.Enabled = true;
        // The splash position is relative to the water: a raft at X 12 on water at X 10 passes 2.
        water.Splash(Transform.Position.X - water.Transform.Position.X, -1, 0);
        water.SplashParticles(Transform);
        if (particlesSurface.Exists())
            particlesSurface!.Play();
        if (onResurfaceSequence.Exists())
            onResurfaceSequence!.DoSequence();
    }

    // Only swimmers beside the raft may take hold, never one standing on it, and never Zavoru, who sinks.
    bool MayPush(PlayerBase player) =>
        !StandsOnRaft(player) && !isUnderwater && player.PlayerIdentity != PlayerIdentity.REVUD;

    /// <summary>
    /// True when the player's parent is the raft or anything below it in the hierarchy; a player
    /// without a parent is not on it.
    /// </summary>
    bool StandsOnRaft(PlayerBase player)
    {
        var parent = player.Transform.Parent;
        return parent is not null && (parent == Transform || parent.IsChildOf(Transform));
    }

    public override void OnPlayerEnter(PlayerBase player)
    {
        if (MayPush(player))
            base.OnPlayerEnter(player);
    }

    public override void OnPlayerStay(PlayerBase player)
    {
        if (MayPush(player))
            base.OnPlayerStay(player);
    }

    public override void OnPlayerExit(PlayerBase player)
    {
        // Tests less than MayPush on purpose of order: a swimmer who came in before the raft sank
        // must still be able to leave, and MayPush would refuse that while isUnderwater is set.
        if (!StandsOnRaft(player))
            base.OnPlayerExit(player);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        base.OnPlayerActivated(player);
        // The base call may turn the grab down, so the handle becomes solid only once grabbed is
        // set.
        if (grabbed)
            SetHandleSolid(usablePlayerAnchor, true);
    }

    public override void OnPlayerReleased(PlayerBase player)
    {
        // Needs the anchor, so it comes before the field is cleared.
        SetHandleSolid(usablePlayerAnchor, false);
        usablePlayerAnchor = null;
        base.OnPlayerReleased(player);
    }

    public override void OnPlayerDrag(float inputHorizontal, float inputVertical)
    {
        if (platformRigidBody.Exists())
        {
            // At full input and 60 frames a second this is an impulse of about 167 per frame; the
            // clamp below holds the resulting sideways speed to 4 either way and leaves the
            // vertical speed as it is.
            platformRigidBody!.AddImpulse(
                new Vector2(inputHorizontal * DRAG_FORCE * DRAG_FORCE * Time.FrameDelta, 0)
            );
            var v = platformRigidBody.Velocity;
            if (MathF.Abs(v.X) > MAX_DRAG_SPEED)
                platformRigidBody.Velocity = new Vector2(MathF.Sign(v.X) * MAX_DRAG_SPEED, v.Y);
        }
        // Pins the pusher to the handle after the push, keeping the player's own Z so that the
        // drawing depth does not change.
        if (dragUser.Exists() && usablePlayerAnchor is { } anchor)
            dragUser!.Transform.Position = anchor.Position with
            {
                Z = dragUser.Transform.Position.Z,
            };
    }

    public override void ReleaseAction(PlayerBase player) =>
        player.SetState(
            isUnderwater ? PlayerState.SWIMMING_UNDERWATER
            : player.PlayerIdentity == PlayerIdentity.REVUD ? PlayerState.IDLE
            : PlayerState.SWIMMING_SURFACE
        );

    public void OnSurfaceLanded(PlayerBehavior player)
    {
        // Lets through a player who is falling, carrying or attacking, or who was falling just
        // before. One who goes from FALLING to IDLE on touching down still counts, while one who
        // was idle before and is idle now makes no splash.
        if (
            player.currentState
                is not (PlayerState.FALLING or PlayerState.CARRYING or PlayerState.ATTACKING)
            && player.previousState != PlayerState.FALLING
        )
            return;
        if (waterLineReference.Exists())
        {
            var water = waterLineReference!;
            water.Splash(Transform.Position.X - water.Transform.Position.X, -1, 0);
        }
        if (particlesSplash.Exists())
            particlesSplash!.Emit(10);
        if (audioSourceContact.Exists())
        {
            audioSourceContact!.Pitch = baseAudioContactPitch + dice.Range(-0.1f, 0.1f);
            audioSourceContact.Play();
        }
        // Starts the hold that UpdateObject checks first; another landing restarts it.
        surfaceLandedTimer.StartTimer(SURFACE_LAND_COOLDOWN);
    }

    public void OnSurfaceRemoved(PlayerBehavior player)
    {
        if (!audioSourceRelease.Exists())
            return;
        audioSourceRelease!.Pitch = baseAudioReleasePitch + dice.Range(-0.1f, 0.1f);
        audioSourceRelease.Play();
    }

    public override void OnSave(XmlElement element) => SavePosition(element);

    /// <summary>
    /// Only the position is asked for here; UpdateObject works out isUnderwater again from the
    /// raft's height.
    /// </summary>
    public override void OnLoad(XmlElement node) => LoadPosition(node);
}
