/*
 * Runs a stone block through an endless cycle of slam, pause and opening. ToggleObject puts the
 * block in its start state and starts Sequence_StartMovement, after which the closing and opening
 * coroutines start each other in turn. The movement field holds the routine now running, so that
 * StopMovement can end the cycle at any point. The sequences share one timer, so only one may run
 * at a time. ForceClose replaces the cycle with a single slam that does not reopen.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A heavy stone block that slams shut and slowly opens again, over and over, while it is switched on. It hurts
/// only in the moment it is (nearly) shut, through its damage trigger; the slam booms, throws dust, flashes its
/// glow and shakes the camera the harder the nearer the sibling in control stands. A boss shuts its arena with it.
/// </summary>
public class Interactive_Crusher : Interactive_Base
{
    public const int IDLE_STARTUP_FRAMES = 5;
    /// <summary>
    /// Distance from the shut position below which the damage trigger goes on. On a travel of 8
    /// units that is after three quarters of the way, about 87 percent of crushTime.
    /// </summary>
    public const float HIT_TEST_MIN_DISTANCE = 2.0f;
    public const float SHAKE_MIN_DISTANCE = 30.0f;
    const float GLOW_FADE_TIME = 0.75f;

    public enum State
    {
        CLOSED = 0,
        OPEN = 1,
    }

    public float startDelay;
    public float openTime = 1;
    public float openDelay = 0.25f;
    public float crushTime = 0.25f;
    /// <summary>
    /// The state ToggleObject returns the block to, whether switching on or off. ForceClose
    /// overwrites it with CLOSED.
    /// </summary>
    public State startState = State.OPEN;
    public Transform? containerGeometry;
    public Transform? pivotOpenPosition;
    public Shape? triggerDamagePlayer;
    public ParticleSystem? particlesContact;
    public SpriteRenderer? spriteContactGlow;
    public Color colorContactGlow = new(1, 0.6f, 0.2f, 1);
    public AudioSource? audioSourceOpen;
    public AudioSource? audioSourceContact;

    /// <summary>
    /// Shared by the closing, glow and opening phases, each of which restarts it. A second sequence
    /// running alongside would spoil the timing of the first.
    /// </summary>
    Misc_Timer timer = null!;
    public Vector2 positionClosed;
    public Vector2 positionOpen;
    public State currentState;
    float basePitchOpen = 1;
    float basePitchContact = 1;
    Routine? movement;
    RandomSource dice = null!;

    public bool IsOpen => currentState == State.OPEN;

    /// <summary>Whether the damage trigger is on now.</summary>
    public bool IsHurting => triggerDamagePlayer.Exists() && triggerDamagePlayer!.Enabled;

    public override void AwakeObject()
    {
        timer = new Misc_Timer();
        dice = Run.Stream("crusher");
        // The place the level gives the geometry counts as shut, and the pivot marks open. This
        // must be read before SetState first moves the block.
        if (containerGeometry is not null)
            positionClosed = containerGeometry.Position2D;
        if (pivotOpenPosition is not null)
            positionOpen = pivotOpenPosition.Position2D;
        // The scene's pitch is kept so that each random change starts from it and the changes do
        // not pile up.
        if (audioSourceOpen.Exists())
            basePitchOpen = audioSourceOpen!.Pitch;
        if (audioSourceContact.Exists())
            basePitchContact = audioSourceContact!.Pitch;
    }

    public override void StartObject() => ToggleObject(isActive);

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        // Puts the block straight at its start position and turns the damage trigger off, so
        // switching off in mid-slam does not leave it hurting.
        SetState(startState);
        StopMovement();
        if (!enableObject)
        {
            SetGlow(new Color(0, 0, 0, 1));
            return;
        }
        movement = StartRoutine(Sequence_StartMovement());
    }

    public void SetState(State newState)
    {
        Place(newState == State.OPEN ? positionOpen : positionClosed);
        SetHurting(false);
        currentState = newState;
    }

    /// <summary>One slam that stays shut: a boss closes its arena's entrance.</summary>
    public void ForceClose()
    {
        // The running routine has to end first, since both would move the block and use the same
        // timer. The slam then starts from the open position, wherever the block was.
        StopMovement();
        movement = StartRoutine(Sequence_CloseMovement(false));
        currentState = State.CLOSED;
        // Makes a later ToggleObject put the block back shut instead of open.
        startState = State.CLOSED;
    }

    void StopMovement()
    {
        if (movement is null)
            return;
        StopRoutine(movement);
        movement = null;
    }

    public IEnumerator Sequence_StartMovement()
    {
        // Lets a few frames pass before startDelay is counted. Blocks given different startDelay
        // values then slam out of step.
        for (var i = 0; i < IDLE_STARTUP_FRAMES; i++)
            yield return Wait.EndOfFrame;
        if (startDelay > 0)
            yield return Wait.Seconds(startDelay);
        // An open block slams first and a shut one opens first. The new routine replaces this one
        // in movement, so StopMovement reaches the part that is running.
        movement = StartRoutine(
            currentState == State.OPEN ? Sequence_CloseMovement(true) : Sequence_OpenMovement(true)
        );
    }

    public IEnumerator Sequence_CloseMovement(bool isLooped)
    {
        timer.StartTimer(crushTime);
        var hitTesting = false;
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var t = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            // Squaring makes the block gather speed: at half the time it has covered a quarter of
            // the way.
            var e = Math.Clamp(t * t, 0, 1);
            Place(positionOpen + e * (positionClosed - positionOpen));
            // Tested after the move, so the trigger goes on in the same frame the block comes
            // near. The flag keeps it to one switch per slam, and a travel shorter than 2 units
            // hurts from the first frame.
            if (!hitTesting && CurrentDistanceToClosed() < HIT_TEST_MIN_DISTANCE)
            {
                hitTesting = true;
                SetHurting(true);
            }
            yield return Wait.EndOfFrame;
        }
        if (audioSourceContact.Exists())
        {
            // Varies the pitch by up to 5 percent either way, so repeated slams do not sound
            // identical.
            audioSourceContact!.Pitch = basePitchContact * dice.Range(0.95f, 1.05f);
            audioSourceContact.Play();
        }
        if (particlesContact.Exists())
            particlesContact!.Play();
        if (PlayerManager.activePlayer is { } active)
        {
            var d = Vector2.Distance(active.Transform.Position2D, positionClosed);
            // The limit matters because ShakeIntensityAt turns negative beyond 30 units.
            if (d > 0 && d < SHAKE_MIN_DISTANCE)
                GameCamera.ShakeBy(0.1f, ShakeIntensityAt(d), true);
        }
        yield return Wait.EndOfFrame;
        timer.StartTimer(GLOW_FADE_TIME);
        SetGlow(colorContactGlow);
        var black = new Color(0, 0, 0, 1);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var f = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            // The sine makes the glow fade fast at first: halfway through the 0.75 seconds it is
            // already about 71 percent of the way to black.
            var s = Math.Clamp(MathF.Sin(f * MathF.PI / 2), 0, 1);
            SetGlow(Lerp(colorContactGlow, black, s));
            yield return Wait.EndOfFrame;
        }
        if (openDelay > 0)
            yield return Wait.Seconds(openDelay);
        // The trigger stays on through the glow fade and openDelay, about one second with the
        // default delay, and goes off before the block starts to open.
        SetHurting(false);
        if (isLooped)
            movement = StartRoutine(Sequence_OpenMovement(true));
    }

    public IEnumerator Sequence_OpenMovement(bool isLooped)
    {
        if (audioSourceOpen.Exists())
        {
            audioSourceOpen!.Pitch = basePitchOpen * dice.Range(0.95f, 1.05f);
            audioSourceOpen.Play();
        }
        timer.StartTimer(openTime);
        var c = colorContactGlow;
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var t = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            // Equals 2t - t², which starts fast and slows towards the open position: at half the
            // time the block is three quarters open.
            var q = Math.Clamp(-t * (t - 2), 0, 1);
            Place(positionClosed + q * (positionOpen - positionClosed));
            // Brings the glow up from opaque black to its full colour as the block opens, with the
            // alpha going from 1 to the colour's own.
            SetGlow(new Color(q * c.Red, q * c.Green, q * c.Blue, 1 + q * (c.Alpha - 1)));
            yield return Wait.EndOfFrame;
        }
        if (isLooped)
            movement = StartRoutine(Sequence_CloseMovement(true));
    }

    /// <summary>How hard a slam shakes the camera for the sibling in control standing this far away.</summary>
    public static float ShakeIntensityAt(float distance) =>
        (1 - distance / SHAKE_MIN_DISTANCE) * 0.5f;

    float CurrentDistanceToClosed() =>
        containerGeometry is null
            ? 0
            : Vector2.Distance(containerGeometry.Position2D, positionClosed);

    void Place(Vector2 at)
    {
        // Writes depth 0 along with the position, whatever depth the geometry had in the scene.
        if (containerGeometry is not null)
            containerGeometry.Position = new Vector3(at, 0);
    }

    void SetHurting(bool on)
    {
        if (triggerDamagePlayer.Exists())
            triggerDamagePlayer!.Enabled = on;
    }

    void SetGlow(Color color)
    {
        if (spriteContactGlow.Exists())
            spriteContactGlow!.Color = color;
    }

    static Color Lerp(Color a, Color b, float t) =>
        new(
            a.Red + (b.Red - a.Red) * t,
            a.Green + (b.Green - a.Green) * t,
            a.Blue + (b.Blue - a.Blue) * t,
            a.Alpha + (b.Alpha - a.Alpha) * t
        );
}
