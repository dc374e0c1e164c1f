/*
 * Turns a 0..1 value into a height between two points and keeps count of the players whose weight
 * is on the slab. A driver calls Initialize, then reads PlayerCount and writes Value each frame;
 * SetPosition places the slab and hands over to OnSetPosition. The trigger handlers fill and empty
 * playerList, start the sounds and set isMoving, which OnFrame or the driver ends through
 * StopMoving. Subclasses add their effects in OnMoveDown, OnMoveUp and OnSetPosition.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A slab hung on a rope that knows who stands on it. It sits between its rest height and a point lower down by a
/// value 0..1, creaks as it starts, thuds and shakes as it stops; what value it takes is its driver's choice.
/// </summary>
public class Misc_WeightPlatform : Component
{
    public float distance = 1.5f;
    public bool useShake = true;
    public SpriteRenderer? platformSprite;
    public LineRenderer? lineRenderer;
    public Transform? lineRendererTop;
    public Transform? lineRendererBase;
    public List<AudioSource> audioSourceList = [];
    public AudioSource? audioSourceLoop;
    public AudioClip? audioClipMoveStart;
    public AudioClip? audioClipMoveEnd;
    public ParticleSystem? particlesShake;

    protected bool initialized;
    protected List<PlayerBase> playerList = [];
    protected Routine? shakeCoroutine;
    protected Vector3 startPosition;
    protected Vector3 targetPosition;
    protected Vector3 spriteLocalPosition;
    protected float value;
    protected bool isMoving;
    protected int audioSurceIndex;

    public int PlayerCount => playerList.Count;
    public float Distance => distance;
    public bool IsMoving => isMoving;
    public bool Initialized => initialized;

    public float Value
    {
        get => value;
        set
        {
            // Stored as given, while SetPosition clamps only its own copy: 1.2 stays 1.2 here but
            // places the slab as 1 would.
            this.value = value;
            SetPosition(value);
        }
    }

    protected override void OnStart()
    {
        // A driver may have initialized and moved the slab already; a second run would take the
        // lowered spot for the rest height and empty playerList.
        if (!initialized)
            Initialize();
    }

    public virtual void Initialize()
    {
        playerList = [];
        startPosition = Transform.Position;
        // With distance 1.5 and a rest height of 10 the low point is 8.5, and a value of 0.5 gives
        // 9.25.
        targetPosition = startPosition - new Vector3(0, distance, 0);
        if (platformSprite.Exists())
            spriteLocalPosition = platformSprite!.Transform.LocalPosition;
        isMoving = false;
        if (lineRenderer.Exists())
        {
            lineRenderer!.PositionCount = 2;
            if (lineRendererTop is not null)
                lineRenderer.SetPosition(1, lineRendererTop.Position);
            if (lineRendererBase is not null)
                lineRenderer.SetPosition(0, lineRendererBase.Position);
        }
        // Sets the field, not the property, so the slab isn't placed and OnSetPosition doesn't run
        // yet.
        value = 0;
        initialized = true;
    }

    public void SetPosition(float percentage)
    {
        percentage = Math.Clamp(percentage, 0, 1);
        Transform.Position = Vector3.Lerp(startPosition, targetPosition, percentage);
        OnSetPosition();
    }

    protected override void OnFrame()
    {
        if (lineRenderer.Exists() && lineRendererBase is not null)
            lineRenderer!.SetPosition(0, lineRendererBase.Position);
        if (!isMoving)
            return;
        // The slab stops here only at the end its load sends it to: empty at the top or loaded at
        // the bottom. Anywhere between, the loop sound goes on.
        if (playerList.Count == 0 && value <= 0)
            StopMoving(0.1f, true, true);
        else if (playerList.Count > 0 && value >= 1)
            StopMoving(0.2f, true, true);
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (!initialized || other.IsTrigger || !other.Object.CompareTag("Player"))
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        // The trigger reports a player again and again while they overlap; one entry each keeps
        // PlayerCount a head count.
        if (!sibling.Exists() || playerList.Contains(sibling!))
            return;
        // One in the air over it weighs nothing until it lands (or hangs from its edge).
        if (!sibling!.IsGrounded && sibling.CurrentState != PlayerState.ON_LEDGE)
            return;
        playerList.Add(sibling);
        PlayClip(audioClipMoveStart);
        if (!isMoving)
        {
            isMoving = true;
            if (audioSourceLoop.Exists())
                audioSourceLoop!.Play();
        }
        OnMoveDown(sibling);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.IsTrigger || !other.Object.CompareTag("Player"))
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        // Remove is false for one who passed through without landing, so no sound or movement
        // follows.
        if (!sibling.Exists() || !playerList.Remove(sibling!))
            return;
        // OnMoveUp therefore runs for the last to leave, not for each.
        if (playerList.Count > 0)
            return;
        isMoving = true;
        StopShake();
        if (audioSourceLoop.Exists())
            audioSourceLoop!.Play();
        PlayClip(audioClipMoveStart);
        OnMoveUp(sibling!);
    }

    public virtual void OnMoveDown(PlayerBehavior sibling) { }

    public virtual void OnMoveUp(PlayerBehavior sibling) { }

    public virtual void OnSetPosition() { }

    public void StopMoving(float shakeValue, bool shake, bool playAudio)
    {
        isMoving = false;
        if (audioSourceLoop.Exists())
            audioSourceLoop!.Stop();
        // The shake plays the end clip itself, so playAudio matters only when no shake runs; (0,
        // false, false) stops the slab in silence.
        if (shake && useShake)
            Shake(shakeValue);
        else if (playAudio)
            PlayClip(audioClipMoveEnd);
    }

    public void Shake(float shakeValue)
    {
        StopShake();
        shakeCoroutine = StartRoutine(Sequence_Shake(shakeValue));
    }

    void StopShake()
    {
        StopRoutine(shakeCoroutine);
        shakeCoroutine = null;
        Tweens.Of(Run).Stop(Object);
    }

    IEnumerator Sequence_Shake(float shakeValue)
    {
        PlayClip(audioClipMoveEnd);
        // Starting half a swing up centres the shake: 0.2 goes from +0.1 to -0.1 and back, 0.1
        // seconds each way. Nothing here restores the height; the next SetPosition works it out
        // from the value.
        Transform.Position += new Vector3(0, shakeValue / 2, 0);
        Tweens
            .Of(Run)
            .MoveBy(Object, new Vector3(0, -shakeValue, 0), 0.1f)
            .Ease(Ease.Linear)
            .PingPong();
        GameCamera.ShakeBy(0.1f, 0.05f, true);
        if (particlesShake.Exists())
            particlesShake!.Play();
        yield return Wait.Seconds(0.25f);
        Tweens.Of(Run).Stop(Object);
        shakeCoroutine = null;
    }

    public void PlayClip(AudioClip? clip)
    {
        if (audioSourceList.Count == 0 || clip is null)
            return;
        // The list may have shrunk since the last call, so the index is wrapped before use. Three
        // sources are taken as 0, 1, 2, 0, which lets one clip ring on while the next starts.
        audioSurceIndex %= audioSourceList.Count;
        var source = audioSourceList[audioSurceIndex];
        if (source.Exists())
        {
            source.Clip = clip;
            source.Pitch = Dice.Range(0.95f, 1.05f);
            source.Play();
        }
        audioSurceIndex = (audioSurceIndex + 1) % audioSourceList.Count;
    }

    protected RandomSource Dice => Run.Stream("WeightPlatforms");
}
