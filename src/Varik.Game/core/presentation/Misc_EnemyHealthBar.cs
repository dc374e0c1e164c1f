using System.Globalization;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A health bar standing in the world over something that can be worn down, with its hit points written on it:
/// it fades in when the sibling the player holds comes into sight close by, and out once they are far or hidden.
/// Over a creature it follows the creature instead and shows for a moment after each blow.
/// </summary>
public sealed class Misc_EnemyHealthBar : Component, INPCStatsSlider
{
    const float HIDE_DISTANCE = 30;
    const float FADE_TIME = 0.5f;

    public float HIT_POINTS = 100;
    public float MAX_HITPOINTS = 100;

    /// <summary>The bar; its pictures fade together.</summary>
    public SceneObject? healthBar;

    /// <summary>The fill of the bar, drawn from its left end: its width is the share of hit points left.</summary>
    public SpriteRenderer? healthBarFill;

    public WorldText? healthBarText;
    public bool healthBarDisplayed;
    public float healthBarDistance = 10;
    public int raycastLayer = Layers.All;

    Vector3 fillScale = Vector3.One;

    // Set when a creature takes the bar on: it rides over the creature and shows only after blows.
    Transform? follow;
    Vector3 followOffset;
    float displayTime;
    float displayTimer;

    /// <summary>Whether the bar rides over a creature rather than waiting for the sibling to come near.</summary>
    public bool IsFollowing => follow is not null;

    // Taken at creation too, for a creature that sets its bar up before the bar's first frame.
    protected override void OnCreate()
    {
        if (healthBarFill.Exists())
            fillScale = healthBarFill.Transform.LocalScale;
    }

    protected override void OnStart()
    {
        // A creature has set its bar up already, and a blow may have shown it before its first frame.
        if (IsFollowing)
            return;
        // A spawner may have resized the fill between creation and start.
        if (healthBarFill.Exists())
            fillScale = healthBarFill.Transform.LocalScale;
        if (!healthBar.Exists())
            return;
        healthBar.SetActive(true);
        // Hidden until the sibling comes near; each piece keeps its own colour (the fill its tint).
        SetAlpha(0);
        SetHealthValue(HIT_POINTS);
    }

    public void SetMaxHealthValue(float max)
    {
        HIT_POINTS = max;
        MAX_HITPOINTS = max;
        SetHealthValue(max);
    }

    public void SetHealthValue(float hp)
    {
        HIT_POINTS = hp;
        var share = MAX_HITPOINTS != 0 ? Math.Clamp(HIT_POINTS / MAX_HITPOINTS, 0, 1) : 0;
        if (healthBarFill.Exists())
            healthBarFill.Transform.LocalScale = new Vector3(
                fillScale.X * share,
                fillScale.Y,
                fillScale.Z
            );
        if (healthBarText.Exists())
            healthBarText.Text =
                HIT_POINTS.ToString(CultureInfo.InvariantCulture)
                + " / "
                + MAX_HITPOINTS.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fades the bar out; it stays marked shown, so it comes back only once the sibling has left sight.</summary>
    public void Hide() => Fade(0);

    public void Initialize(float maxValue, float displayTime, Transform follow, Vector3 offset)
    {
        this.follow = follow;
        followOffset = offset;
        this.displayTime = displayTime;
        SetMaxHealthValue(maxValue);
        Transform.Position = follow.Position + offset;
        SetAlpha(0);
        WakeLateFrame();
    }

    public void SetValue(float value)
    {
        SetHealthValue(value);
        displayTimer = displayTime;
        if (!healthBarDisplayed)
        {
            healthBarDisplayed = true;
            Fade(1);
        }
        if (IsFollowing)
            Wake();
    }

    // Back over the creature at once, and following it from here on, before it is drawn again.
    void Wake()
    {
        if (follow.Exists())
            Transform.Position = follow.Position + followOffset;
        WakeFrame();
        WakeLateFrame();
    }

    void INPCStatsSlider.Hide()
    {
        displayTimer = 0;
        healthBarDisplayed = false;
        if (healthBar.Exists())
            Tweens.Of(Run).Stop(healthBar);
        SetAlpha(0);
    }

    protected override void OnLateFrame()
    {
        // Only a bar over a creature moves; one that waits for the sibling stands where it was put.
        if (follow is null)
        {
            RestLateFrame();
            return;
        }
        // The creature is gone (its body sagged away or the room unloaded): its bar goes with it.
        if (!follow.Object.Exists())
        {
            Destroy(Object);
            return;
        }
        Transform.Position = follow.Position + followOffset;
        // Hidden, with no fade under way, it shows nothing wherever it stands: it stops following until the next
        // blow shows it (the creature's end takes the bar with it all the same).
        if (!healthBarDisplayed && !(healthBar.Exists() && Tweens.Of(Run).IsTweening(healthBar)))
            RestLateFrame();
    }

    protected override void OnFrame()
    {
        if (!healthBar.Exists())
            return;
        if (IsFollowing)
        {
            if (healthBarDisplayed)
            {
                displayTimer -= Time.FrameDelta;
                if (displayTimer <= 0)
                {
                    healthBarDisplayed = false;
                    Fade(0);
                }
            }
            else
                // Nothing to count down until the next blow, which wakes it.
                RestFrame();
            return;
        }
        if (!healthBarDisplayed)
        {
            if (SiblingInSight(healthBarDistance))
            {
                healthBarDisplayed = true;
                Fade(1);
            }
        }
        else if (!SiblingInSight(HIDE_DISTANCE))
        {
            healthBarDisplayed = false;
            Fade(0);
        }
    }

    void SetAlpha(float alpha)
    {
        if (!healthBar.Exists())
            return;
        var sprites = new List<SpriteRenderer>();
        healthBar.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites)
            sprite.Color = sprite.Color.WithAlpha(alpha);
        if (healthBarText.Exists())
            healthBarText.Color = healthBarText.Color.WithAlpha(alpha);
    }

    void Fade(float alpha)
    {
        if (!healthBar.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(healthBar);
        tweens.Alpha(healthBar, alpha, FADE_TIME);
    }

    // In sight: the first thing a ray toward the sibling meets within the distance is the sibling; a wall of the
    // ray's layers in between hides them.
    bool SiblingInSight(float distance)
    {
        if (PlayerManager.GetActivePlayer() is not { } active || !active.Exists())
            return false;
        var from = Transform.Position;
        var to = active.Transform.Position;
        var way = new Vector2(to.X - from.X, to.Y - from.Y);
        if (way == Vector2.Zero)
            return true;
        if (
            !PhysicsQuery.Raycast(
                Run,
                new Vector2(from.X, from.Y),
                Vector2.Normalize(way),
                distance,
                raycastLayer,
                out var hit
            )
        )
            return false;
        return hit.Object.CompareTag("Player")
            || (hit.Body is { } body && body.Object.CompareTag("Player"));
    }
}
