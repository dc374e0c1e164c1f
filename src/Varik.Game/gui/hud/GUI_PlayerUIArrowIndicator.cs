/*
 * Keeps a UI arrow placed over a target player and runs a three-state machine for its look.
 * SetState starts the colour change and picks the per-frame method, which OnFrame then calls until
 * the disabled state has finished fading. Each of those methods first moves the arrow through
 * Follow; the single and disabled ones then adjust or switch off the image. OnCreate must run
 * before SetState, since it fills the delegates SetState hands out, and nothing moves until a
 * target is set.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The mark over a sibling's head: white over the one in control, fading as the others come near so it never
/// hides them; tinted toward the leader's colour over everyone moving together in mimic; gone otherwise.
/// </summary>
public sealed class GUI_PlayerUIArrowIndicator : Component
{
    public enum PlayerUIArrowState
    {
        DISABLED = 0,
        SINGLE = 1,
        MIMIC = 2,
    }

    const float FADE_TIME = 0.25f;

    public UiImage? imageArrow;
    public PlayerUIArrowState currentState = PlayerUIArrowState.DISABLED;
    public Misc_Timer disabledTimer = new();
    public PlayerBase? targetPlayer;
    public float playerHeightOffset;
    /// <summary>
    /// Gates OnFrame. It stays true through the fade after DISABLED is set, and drops only when
    /// FollowUntilGone has finished.
    /// </summary>
    public bool isActive;

    Action? stateUpdate;
    Action followUpdate = null!;
    Action singleUpdate = null!;
    Action disabledUpdate = null!;

    protected override void OnCreate()
    {
        // Bound once, so a change of state allocates nothing.
        followUpdate = Follow;
        singleUpdate = FollowAndFade;
        disabledUpdate = FollowUntilGone;
        disabledTimer = new Misc_Timer();
        currentState = PlayerUIArrowState.DISABLED;
        if (imageArrow.Exists())
            imageArrow.Tint = imageArrow.Tint.WithAlpha(0);
    }

    public PlayerBase? TargetPlayer
    {
        set
        {
            // The height goes on the image's local position, while Follow moves this component's
            // own rect, so the two offsets add up without overwriting each other. A missing target
            // gives 0.
            targetPlayer = value;
            playerHeightOffset = value.Exists() ? GetPLayerHeightOffset(value.PlayerIdentity) : 0;
            if (imageArrow.Exists())
                imageArrow.Transform.LocalPosition = new Vector3(0, playerHeightOffset, 0);
        }
    }

    public static float GetPLayerHeightOffset(PlayerIdentity identity) =>
        identity switch
        {
            PlayerIdentity.VARIK => 37.5f,
            PlayerIdentity.RUVID => 45.0f,
            PlayerIdentity.REVUD => 77.5f,
            _ => 0,
        };

    public void SetState(PlayerUIArrowState state)
    {
        switch (state)
        {
            case PlayerUIArrowState.MIMIC:
                if (imageArrow.Exists())
                {
                    imageArrow.Tint = new Color(1, 1, 1, 1);
                    var leader = PlayerManager.GetActivePlayer() is { } a
                        ? a.colorUI
                        : new Color(1, 1, 1, 1);
                    // Each channel is averaged with white, so a leader channel of 0.2 becomes 0.6
                    // and the tint never falls below half for channels from 0 up.
                    imageArrow.CrossFadeColor(
                        new Color(
                            leader.Red * 0.5f + 0.5f,
                            leader.Green * 0.5f + 0.5f,
                            leader.Blue * 0.5f + 0.5f,
                            leader.Alpha * 0.5f + 0.5f
                        ),
                        FADE_TIME,
                        false
                    );
                    imageArrow.Object.SetActive(true);
                    imageArrow.Enabled = true;
                }
                stateUpdate = followUpdate;
                break;
            case PlayerUIArrowState.SINGLE:
                if (imageArrow.Exists())
                {
                    imageArrow.CrossFadeColor(new Color(1, 1, 1, 1), FADE_TIME, false);
                    // Reads the state being left, which is why currentState is assigned only after
                    // the switch. Coming from MIMIC, the object and its Enabled flag are left as
                    // they are.
                    if (currentState == PlayerUIArrowState.DISABLED)
                    {
                        imageArrow.Object.SetActive(true);
                        imageArrow.Enabled = true;
                    }
                }
                stateUpdate = singleUpdate;
                break;
            default:
                if (imageArrow.Exists())
                    imageArrow.CrossFadeColor(new Color(1, 1, 1, 0), FADE_TIME, false);
                // Runs as long as the colour fade, so the image is switched off only once the fade
                // has had its time.
                disabledTimer.StartTimer(FADE_TIME);
                stateUpdate = disabledUpdate;
                break;
        }
        currentState = state;
        isActive = true;
    }

    public void ToggleIcon(bool toggleValue)
    {
        // Ignored while DISABLED, so a toggle cannot bring the image back during or after its fade
        // out.
        if (currentState != PlayerUIArrowState.DISABLED && imageArrow.Exists())
            imageArrow.Enabled = toggleValue;
    }

    protected override void OnFrame()
    {
        if (isActive)
            stateUpdate?.Invoke();
    }

    void Follow()
    {
        if (!targetPlayer.Exists())
            return;
        var rect = GetComponent<UiRect>();
        if (rect.Exists())
            GUI_ScreenPoint.Place(
                rect,
                GameGUI_Main.WorldToGUIPoint(targetPlayer.Transform.Position)
            );
    }

    // The arrow over the one in control marks it out among companions close by: it is whole beside them and
    // fades as the nearest one draws away, gone from 20 units on and with nobody following.
    void FollowAndFade()
    {
        Follow();
        if (!imageArrow.Exists() || !targetPlayer.Exists())
            return;
        // With no companion found this stays huge, and the clamp below turns it into alpha 0.
        var nearest = float.MaxValue;
        foreach (var companion in PlayerManager.IdlePlayerEntries)
        {
            // The target itself is skipped, as its distance of 0 would hold the arrow at full
            // alpha.
            if (!companion.Exists() || companion == targetPlayer)
                continue;
            var d = companion.Transform.Position - targetPlayer.Transform.Position;
            // Depth is left out: only X and Y count. A nearest distance of 5 gives 1 - 0.25, an
            // alpha of 0.75.
            nearest = MathF.Min(nearest, new Vector2(d.X, d.Y).Length());
        }
        imageArrow.Tint = imageArrow.Tint.WithAlpha(Math.Clamp(1 - 0.05f * nearest, 0, 1));
    }

    void FollowUntilGone()
    {
        Follow();
        disabledTimer.UpdateTimer();
        if (!disabledTimer.IsFinished())
            return;
        if (imageArrow.Exists())
        {
            imageArrow.Enabled = false;
            imageArrow.StopFade();
            imageArrow.Object.SetActive(false);
        }
        // Ends the per-frame work; the next SetState turns it on again.
        isActive = false;
    }
}
