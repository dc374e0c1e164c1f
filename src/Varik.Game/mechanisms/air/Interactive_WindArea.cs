using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A gusty stretch of ground: calm for a while, then a wind that shoves the siblings standing in it. Two seconds
/// before each gust a sibling in its warning zone sees the alert sign and feels the ground tremble, so that the
/// crossing can be timed between gusts.
/// </summary>
[GameDataEntity(skipSave: false)]
public sealed class Interactive_WindArea : Interactive_Base
{
    public const float MAX_PLAYER_VELOCITY = 20;
    public const float ALERT_DURATION = 2;
    const float FADE_TIME = 0.5f;
    const float FADE_DELAY = 0.01f;
    const float ALERT_SHAKE = 0.05f;

    public Vector2 windForce = new(1, 0);
    public SceneObject? windSprite;
    public bool startsDisabled = true;
    public float windDelay = 3;
    public float windPlayTime = 5;
    public float forceIntensity;
    public Trigger_DetectTag? alertIconTrigger;
    public bool windActive;
    public GUI_AlertSign? alertSign;
    public Transform? alertIconAnchor;
    public bool alertingPlayer;

    /// <summary>The howl of a gust, faded in and out with the visible wind.</summary>
    public AudioSource? windAudio;

    /// <summary>The streamers on the posts: they hang while calm and stand out while the wind blows.</summary>
    public List<SceneObject?> streamers = [];

    Misc_Timer phaseTimer = new();
    Vector3 gustHome;

    public Misc_Timer PhaseTimer => phaseTimer;
    public bool WindActive => windActive;

    public override void AwakeObject() => phaseTimer = new Misc_Timer();

    public override void StartObject()
    {
        if (windSprite.Exists())
        {
            SetAlpha(windSprite!, 0);
            gustHome = windSprite!.Transform.LocalPosition;
        }
        if (alertIconAnchor is not { } anchor || !anchor.Object.Exists())
            alertIconAnchor = Transform;
        SetPhase(!startsDisabled);
    }

    readonly List<SpriteRenderer> windSprites = [];

    void SetAlpha(SceneObject target, float alpha)
    {
        windSprites.Clear();
        target.GetComponentsInChildren(windSprites);
        foreach (var sprite in windSprites)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }
    }

    void SetPhase(bool windy)
    {
        windActive = windy;
        var tweens = Tweens.Of(Run);
        if (windSprite.Exists())
        {
            tweens.Stop(windSprite!);
            tweens.Alpha(windSprite!, windy ? 1 : 0, FADE_TIME).Delay(FADE_DELAY);
        }
        if (windy && windAudio.Exists())
        {
            windAudio!.Volume = 0;
            windAudio.Play();
        }
        if (windy)
        {
            phaseTimer.StartTimer(windPlayTime);
            if (alertSign.Exists())
                Run.Destroy(alertSign!.Object);
            alertSign = null;
            alertingPlayer = false;
        }
        else
            phaseTimer.StartTimer(windDelay);
    }

    public override void UpdateObject()
    {
        if (isActive)
        {
            phaseTimer.UpdateTimer();
            if (phaseTimer.IsFinished())
                SetPhase(!windActive);
            else if (
                !windActive
                && !alertingPlayer
                && windDelay - phaseTimer.GetValue() < ALERT_DURATION
            )
                Warn();
        }
        LeanStreamers();
        FadeHowl();
        DriftGust();
    }

    // The streaks slide along with the wind and start over, so the air is seen to move.
    void DriftGust()
    {
        if (!windSprite.Exists())
            return;
        var drift = ((float)Time.Now * 3 % 1.5f) * MathF.Sign(windForce.X == 0 ? 1 : windForce.X);
        windSprite!.Transform.LocalPosition = gustHome + new Vector3(drift, 0, 0);
    }

    void FadeHowl()
    {
        if (!windAudio.Exists() || !windAudio!.IsPlaying)
            return;
        var step = Time.FrameDelta / FADE_TIME;
        windAudio.Volume = windActive
            ? MathF.Min(1, windAudio.Volume + step)
            : MathF.Max(0, windAudio.Volume - step);
        if (!windActive && windAudio.Volume <= 0)
            windAudio.Stop();
    }

    /// <summary>Once a calm phase; only a sibling standing in the warning zone then is warned.</summary>
    void Warn()
    {
        alertingPlayer = true;
        if (!alertIconTrigger.Exists() || !alertIconTrigger!.TagDetected())
            return;
        var anchor = alertIconAnchor ?? Transform;
        alertSign =
            GameGUI_Main.AddTrackedObject(
                GameGUI_TrackedObjectType.ALERT_ICON,
                anchor.Position,
                null
            ) as GUI_AlertSign;
        GameCamera.ShakeBy(windDelay - phaseTimer.GetValue(), ALERT_SHAKE, true);
    }

    void LeanStreamers()
    {
        // A streamer swings out toward where the wind blows, and sags back when it drops.
        var target = windActive ? (windForce.X >= 0 ? 80f : -80f) : 0f;
        var k = Math.Clamp(4 * Time.FrameDelta, 0, 1);
        foreach (var streamer in streamers)
        {
            if (!streamer.Exists())
                continue;
            var t = streamer!.Transform;
            var flutter = windActive ? 6 * MathF.Sin(14 * (float)Time.Now + t.Position.X) : 0;
            t.LocalAngle += (target + flutter - t.LocalAngle) * k;
        }
    }

    protected override void OnTriggerEnter(Shape other) => forceIntensity = 0;

    protected override void OnTriggerExit(Shape other) => forceIntensity = 0;

    protected override void OnTriggerStay(Shape other)
    {
        var holder = other.Body.Exists() ? other.Body!.Object : other.Object;
        if (holder.CompareTag("Player") && holder.GetComponent<PlayerBehavior>() is { } sibling)
            Blow(sibling);
    }

    /// <summary>One physics step of the wind on a sibling standing in it; the force it was given, if any.</summary>
    public Vector2 Blow(PlayerBehavior sibling)
    {
        var force = Vector2.Zero;
        if (windActive && sibling.rigidBody2D.Exists())
        {
            var body = sibling.rigidBody2D!;
            if (MathF.Abs(body.Velocity.X) < MAX_PLAYER_VELOCITY)
            {
                force = new Vector2(windForce.X * forceIntensity, windForce.Y);
                body.AddForce(force);
            }
        }
        // Hanging on a rope, the sibling is pushed but the gust gathers no strength on him.
        if (sibling.CurrentState != PlayerState.ON_ROPE)
            forceIntensity = Math.Clamp(forceIntensity + (1 - forceIntensity) * Time.Delta, 0, 1);
        return force;
    }
}
