using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// One mouth of a pair of standing stone rings: a sibling or an arrow that enters it comes out of the linked ring
/// at the same place across it, thrown out along that ring's up. Whatever passed is remembered for a moment by
/// both rings, so that it is not sent straight back while it still overlaps the exit.
/// </summary>
public sealed class Interactive_Portal : Component
{
    /// <summary>Something that passed through, and the game time it passed.</summary>
    public readonly record struct TeleportElement(SceneObject user, float time);

    public const float PLAYER_EXIT_FORCE = 30;

    public Interactive_Portal? linkedPortal;
    public float teleportCooldown = 0.25f;
    public List<TeleportElement> teleportQueue = [];
    public List<TeleportElement> invalidElements = [];

    /// <summary>The swirl that spins while the ring is linked, and flares when something passes.</summary>
    public SceneObject? swirl;
    public AudioSource? passAudio;

    float flare;

    public bool Linked => linkedPortal.Exists();

    protected override void OnStart()
    {
        teleportQueue = [];
        invalidElements = [];
        // A ring that leads nowhere shows its still face.
        if (swirl.Exists())
            swirl!.SetActive(Linked);
    }

    public bool Remembers(SceneObject user)
    {
        foreach (var element in teleportQueue)
            if (element.user == user)
                return true;
        return false;
    }

    /// <summary>Where a point across this ring comes out across the linked one.</summary>
    public Vector3 ExitPosition(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint);
        return linkedPortal!.Transform.TransformPoint(local);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (!linkedPortal.Exists())
            return;
        var user = other.Body.Exists() ? other.Body!.Object : other.Object;
        if (Remembers(user))
            return;
        var exit = ExitPosition(user.Transform.Position);
        var up = linkedPortal!.Transform.Up;
        var up2 = new Vector2(up.X, up.Y);
        if (user.CompareTag("Player"))
        {
            if (user.GetComponent<PlayerBase>() is { } sibling)
            {
                PlayerManager.SetPlayerPosition(sibling, new Vector2(exit.X, exit.Y), true);
                PlayerManager.SetPlayerState(sibling, PlayerState.JUMPING);
                PlayerManager.AddForce(sibling, up2 * PLAYER_EXIT_FORCE);
            }
        }
        else if (user.CompareTag("Proyectile"))
        {
            user.Transform.Position = exit;
            if (user.GetComponent<Body>() is { } body && body.Exists())
                body.Velocity = up2 * body.Velocity.Length();
        }
        var now = (float)Time.Now;
        Remember(user, now);
        linkedPortal.Remember(user, now);
        if (user.CompareTag("Player") || user.CompareTag("Proyectile"))
        {
            Flare();
            linkedPortal.Flare();
            if (passAudio.Exists())
                passAudio!.Play();
        }
    }

    void Remember(SceneObject user, float now) => teleportQueue.Add(new TeleportElement(user, now));

    void Flare() => flare = 1;

    protected override void OnFrame()
    {
        var now = (float)Time.Now;
        invalidElements.Clear();
        foreach (var element in teleportQueue)
            if (now > element.time + teleportCooldown)
                invalidElements.Add(element);
        foreach (var element in invalidElements)
            teleportQueue.Remove(element);

        // The swirl turns while the ring leads somewhere, faster just after a crossing; an unlinked ring stands still.
        if (swirl.Exists())
        {
            flare = MathF.Max(0, flare - 2 * Time.FrameDelta);
            if (Linked)
                swirl!.Transform.LocalAngle += (90 + 540 * flare) * Time.FrameDelta;
            swirl!.Transform.LocalScale = new Vector3(1 + 0.25f * flare, 1 + 0.25f * flare, 1);
        }
    }
}
