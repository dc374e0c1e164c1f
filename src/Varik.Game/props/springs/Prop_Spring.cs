using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A spring pad: a sibling who lands on it is thrown along the pad's up direction, and a projectile that
/// passes through it is turned to fly that way. One rides on Zavoru's raised shield for the others to bounce on.
/// </summary>
public sealed class Prop_Spring : Component
{
    public delegate void OnPlayerContactDelegate();

    /// <summary>How far over the ground probe the soles of the feet are taken to be.</summary>
    public const float FEET_OFFSET = 0.5f;

    public AudioSource? springAudioSource;
    public Shape? springTrigger;
    public ParticleSystem? springParticles;
    public float springForce = 30;
    public Animator? spriteAnimator;
    OnPlayerContactDelegate? onPlayerContact;

    /// <summary>Told after each sibling the pad throws.</summary>
    public OnPlayerContactDelegate? OnPlayerContact
    {
        get => onPlayerContact;
        set => onPlayerContact = value;
    }

    /// <summary>Plays a pose of the pad and opens or closes it.</summary>
    public void SetAnimatorState(string animatorState, bool enableSpring)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.Play(animatorState);
        if (springTrigger.Exists())
            springTrigger!.Enabled = enableSpring;
    }

    protected override void OnTriggerStay(Shape other)
    {
        var o = other.Body.Exists() ? other.Body!.Object : other.Object;
        var up = Transform.Up;
        var up2 = new Vector2(up.X, up.Y);
        switch (o.Tag)
        {
            case "Player":
                if (TryLaunch(o, up2))
                    Impulse();
                break;
            case "Proyectile":
                if (o.GetComponent<Proyectile_Base>() is { } shot && shot.Exists())
                {
                    o.Transform.LocalEulerAngles = new Vector3(0, 0, UpAngle(up2));
                    shot.DirectionVector = new Vector3(up2, 0);
                    Impulse();
                }
                else if (o.GetComponent<SeedBehavior_Base>() is { } arrow && arrow.Exists())
                {
                    o.Transform.LocalEulerAngles = new Vector3(0, 0, UpAngle(up2));
                    var body = arrow.seedRigidBody.Exists()
                        ? arrow.seedRigidBody
                        : o.GetComponent<Body>();
                    if (body.Exists())
                    {
                        body!.Velocity = up2 * springForce;
                        body.AngularVelocity = 0;
                    }
                    Impulse();
                }
                break;
        }
    }

    bool TryLaunch(SceneObject o, Vector2 up)
    {
        var sibling = o.GetComponent<PlayerBehavior>();
        if (!sibling.Exists() || sibling!.CurrentState == PlayerState.JUMPING || sibling.IsSpirit)
            return false;
        var feet = sibling.jumpDetector.Exists()
            ? sibling.jumpDetector!.Transform.Position2D + new Vector2(0, FEET_OFFSET)
            : sibling.Transform.Position2D;
        // Only feet that come down on the pad's face: from the side or below, nothing happens.
        if (Vector2.Dot(up, Transform.Position2D - feet) >= 0)
            return false;
        if (springAudioSource.Exists())
            springAudioSource!.Play();
        sibling.ResetJumpVariables();
        if (sibling.playerWeapon.Exists())
            sibling.playerWeapon!.ResetAirVariables();
        PlayerManager.SetPlayerState(sibling, PlayerState.JUMPING);
        sibling.SetVelocity(up * springForce);
        sibling.SetMomenutmVelocity(up.X * springForce * 0.5f);
        onPlayerContact?.Invoke();
        return true;
    }

    // The angle, from the pad, of the point one step along its up direction.
    static float UpAngle(Vector2 up) => MathF.Atan2(up.Y, up.X) * (180f / MathF.PI);

    void Impulse()
    {
        if (!spriteAnimator.Exists())
            return;
        spriteAnimator!.SetTrigger("Impulse");
        if (springParticles.Exists())
        {
            // A pad's flash may wait switched off until its first throw.
            if (!springParticles!.Object.ActiveSelf)
                springParticles.Object.SetActive(true);
            springParticles.Play();
        }
    }
}
