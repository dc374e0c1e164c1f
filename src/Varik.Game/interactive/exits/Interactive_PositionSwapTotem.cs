/*
 * Runs a two-step exchange over a linked pair of totems. OnPlayerActivated on an inactive totem
 * records the user, switches both totems on and starts Sequence_Waiting, which keeps watch on the
 * kneeling sibling and offers a release action. The twin is then active but has no currentUser,
 * and that is how a use there is known as the second step and starts Sequence_Swap over both.
 * Release and swap both end in ToggleObject(false) on each totem, which clears the user, the
 * waiting routine and the waiting camera, so the pair can be used again from either side.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// One of a pair of rune totems that swap two siblings' places: the first to use a totem kneels at it and both
/// runes light; a second sibling using the twin sends the two of them through the light, each to where the other
/// stood. Getting up, or choosing to let go, puts both totems out again. The pair is never saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Interactive_PositionSwapTotem : Interactive_Usable
{
    public enum IconType
    {
        A = 0,
        B = 1,
        C = 2,
        D = 3,
        E = 4,
        F = 5,
    }

    public const float TELEPORT_ANIM_TIME = 1.0f;
    public const float FADE_IN_EFFECT_TIME = 0.5f;
    public const float FADE_OUT_EFFECT_TIME = 0.25f;
    const string TELEPORT_EFFECT = "Effects/Effect_OneShotParticle_Teleport";
    const float WAIT_DEPTH = 1.25f;
    const float SWAP_DEPTH = 0.85f;
    const float SHAKE_TIME = 0.1f;
    const float SHAKE_INTENSITY = 0.25f;
    const float SETTLE_TIME = 0.25f;
    static readonly Vector3 CAMERA_RISE = new(0, 4, 0);

    public string locTagRelease = "#LocTag_0026_UIActions";
    public IconType iconType = IconType.A;
    /// <summary>
    /// Must be set on both totems, each naming the other: the first use switches the twin on
    /// through it, and the second use, made at the twin, looks back through it for the kneeling
    /// sibling.
    /// </summary>
    public Interactive_PositionSwapTotem? linkedTotem;
    public Transform? cameraTarget;
    public ParticleSystem? particlesSwapActive;
    public SpriteRenderer? spriteGlow;
    public SpriteRenderer? spriteIconActive;
    public SpriteRenderer? spriteIconBackground;
    public SpriteRenderer? spriteIconGlow;
    public AudioClip? clipInteractStart;
    public AudioClip? clipTeleportStart;
    public AudioClip? clipTeleportEnd;
    public AudioSource? audioLoopEnabled;
    public List<Sprite> listIconsRegular = [];
    public List<Sprite> listIconsGlow = [];

    /// <summary>
    /// The colours at full glow, read from the sprites in StartObject; SetGlow scales their alpha,
    /// so a fade can return to them.
    /// </summary>
    Color colorGlowBase = new(1, 1, 1, 1);
    Color colorIconBase = new(1, 1, 1, 1);
    PlayerBase? currentUser;
    GameCameraState? camStateWaiting;
    Routine? fadeRoutine;
    Routine? waitingRoutine;
    Routine? swapRoutine;

    public PlayerBase? CurrentUser => currentUser.Exists() ? currentUser : null;
    /// <summary>
    /// True only on the totem used second, since that one runs the routine for both.
    /// </summary>
    public bool IsSwapping => swapRoutine is { IsRunning: true };

    public override void StartObject()
    {
        // The icon's number is its place in both sprite lists: C is 2, so a list needs at least
        // three sprites to supply it. With a shorter list the sprite keeps what the scene gave it.
        var i = (int)iconType;
        if (spriteIconActive.Exists() && i < listIconsRegular.Count)
            spriteIconActive.Sprite = listIconsRegular[i];
        if (spriteIconBackground.Exists() && i < listIconsRegular.Count)
            spriteIconBackground.Sprite = listIconsRegular[i];
        if (spriteIconGlow.Exists() && i < listIconsGlow.Count)
            spriteIconGlow.Sprite = listIconsGlow[i];
        if (spriteIconActive.Exists())
            colorIconBase = spriteIconActive.Color;
        if (spriteGlow.Exists())
            colorGlowBase = spriteGlow.Color;
        // Comes after the base colours are read: the other way round they would be stored with
        // alpha 0 and the rune could not light again.
        SetGlow(0);
        // The camera looks from above the middle of the pair: totems at (0, 2) and (10, 2) put the
        // target at (5, 6).
        if (linkedTotem.Exists() && cameraTarget is { } target && target.Object.Exists())
            target.Position =
                (Transform.Position + linkedTotem.Transform.Position) / 2 + CAMERA_RISE;
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        // One fade at a time, or the old and the new would both write the glow each frame.
        StopRoutine(fadeRoutine);
        if (enableObject)
        {
            if (audioLoopEnabled.Exists())
                audioLoopEnabled.Play();
            if (particlesSwapActive.Exists())
                particlesSwapActive.Play();
            fadeRoutine = StartRoutine(Sequence_Fade(0, 1, FADE_IN_EFFECT_TIME));
            return;
        }
        // The twin of a waiting totem has no user, so there this step does nothing. The user is
        // cleared before the field is emptied, as the call needs it.
        if (currentUser.Exists())
            ForceClearInteractive(currentUser);
        currentUser = null;
        if (particlesSwapActive.Exists())
            particlesSwapActive.Stop();
        fadeRoutine = StartRoutine(Sequence_Fade(1, 0, FADE_OUT_EFFECT_TIME));
        StopRoutine(waitingRoutine);
        waitingRoutine = null;
        if (audioLoopEnabled.Exists())
            audioLoopEnabled.Stop();
        RemoveWaitingCamera();
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        // A use in mid-air is ignored, for the first step and the second alike.
        if (!player.IsGrounded)
            return;
        if (!isActive)
        {
            currentUser = player;
            ColorAnimOff();
            GUI_SoundManager.Play(clipInteractStart);
            ToggleObject(true);
            if (linkedTotem.Exists())
                linkedTotem.ToggleObject(true);
            StopRoutine(waitingRoutine);
            waitingRoutine = StartRoutine(Sequence_Waiting(player));
            return;
        }
        // An active totem with a user is the one being knelt at, so using it starts no swap. A
        // user that no longer exists does not block it.
        if (currentUser.Exists() || !linkedTotem.Exists())
            return;
        currentUser = player;
        ColorAnimOff();
        StopRoutine(swapRoutine);
        // This totem, used second, goes in as a, and the one with the kneeling sibling as b.
        swapRoutine = StartRoutine(Sequence_Swap(this, linkedTotem));
    }

    IEnumerator Sequence_Waiting(PlayerBase user)
    {
        // The field holds one camera state, so a leftover must be removed before it is
        // overwritten, or nothing could take it away later.
        RemoveWaitingCamera();
        yield return Wait.EndOfFrame;

        // The action tied to this totem is taken off first, so that the release action can stand
        // in its place.
        user.TryClearAction(Object);
        var release = new Interactive_UsableAction(
            locTagRelease,
            OnTotemReleased,
            Object,
            allowedOnMimic: false,
            allowedOnRegroup: false,
            TouchInteractIcon.Use
        );
        if (!user.TrySetAction(release))
        {
            waitingRoutine = null;
            yield break;
        }
        user.SetState(PlayerState.SAVE_GAME);
        user.Busy = false;
        var state = GameCamera.CloneState();
        state.mode = GameCamera.CamMode.TRACKING_TARGET;
        state.target = cameraTarget;
        // Scales the present depth: 8 becomes 10 while waiting.
        state.depth *= WAIT_DEPTH;
        camStateWaiting = state;
        GameCamera.AddAndApplyState(state);
        yield return Wait.EndOfFrame;

        while (true)
        {
            // Any other state counts as getting up, whatever caused it. The loop has no exit of
            // its own: OnTotemReleased ends it by stopping the routine.
            if (user.CurrentState != PlayerState.SAVE_GAME)
                OnTotemReleased(user);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>The kneeling sibling let go, by its release action or by getting up: both totems go out.</summary>
    public void OnTotemReleased(PlayerBase user)
    {
        StopRoutine(waitingRoutine);
        waitingRoutine = null;
        // A totem already out has nothing left to release, so a late call changes nothing.
        if (!isActive)
            return;
        ColorAnimOn();
        // A sibling who let go by the action is still kneeling and is given the animation; one who
        // already got up is left in the new state.
        if (user.CurrentState == PlayerState.SAVE_GAME)
            user.TryPlayQuickAnimation(
                PlayerQuickAnimation.SAVE_GAME,
                user.Transform.Position,
                false,
                0
            );
        ToggleObject(false);
        if (linkedTotem.Exists())
            linkedTotem.ToggleObject(false);
        // Uses the parameter, because ToggleObject(false) has emptied currentUser by now.
        user.TryClearAction(Object);
    }

    static IEnumerator Sequence_Swap(
        Interactive_PositionSwapTotem a,
        Interactive_PositionSwapTotem b
    )
    {
        // The first sibling still kneels at B: its waiting must end now, or entering the light would count as
        // getting up and put both totems out with the two siblings still to be moved.
        a.StopRoutine(a.waitingRoutine);
        a.waitingRoutine = null;
        b.StopRoutine(b.waitingRoutine);
        b.waitingRoutine = null;
        a.RemoveWaitingCamera();
        var userA = a.currentUser;
        var userB = b.currentUser;
        // Both places are noted before anyone moves; read later, the second sibling would be sent
        // to where the first had just arrived. If a user is gone, the totem's own position stands
        // in, so the other still has somewhere to go.
        var atA = userA.Exists() ? userA.Transform.Position : a.Transform.Position;
        var atB = userB.Exists() ? userB.Transform.Position : b.Transform.Position;
        yield return Wait.EndOfFrame;

        // Input stays off through the 1 second of light and the 0.25 second settling, and comes
        // back at the end of this routine, so a step added between must not leave early.
        PlayerInputController.SetInputEnabled(false);
        GUI_SoundManager.Play(a.clipTeleportStart);
        if (userA.Exists())
            userA.SetState(PlayerState.WARP);
        if (userB.Exists())
            userB.SetState(PlayerState.WARP);
        var state = GameCamera.CloneState();
        state.target = a.cameraTarget;
        state.depth *= SWAP_DEPTH;
        GameCamera.AddAndApplyState(state);
        yield return Wait.Seconds(TELEPORT_ANIM_TIME);

        GameCamera.RemoveState(state);
        GameCamera.ShakeBy(SHAKE_TIME, SHAKE_INTENSITY, true);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFLASH);
        GUI_SoundManager.Play(a.clipTeleportEnd);
        a.SpawnEffect(atA);
        a.SpawnEffect(atB);
        // Existence is asked again after the wait, as a sibling may have gone during it.
        if (userA.Exists())
            userA.ForceClearAction();
        if (userB.Exists())
            userB.ForceClearAction();
        a.ClearPlayerCount();
        b.ClearPlayerCount();
        if (userA.Exists())
            userA.Transform.Position = atB;
        if (userB.Exists())
            userB.Transform.Position = atA;
        if (userA.Exists())
            userA.SetState(PlayerState.IDLE);
        if (userB.Exists())
            userB.SetState(PlayerState.IDLE);
        // Stops the fade and waiting routines but not swapRoutine, so the steps below still run.
        // For b it also removes the waiting camera.
        a.ToggleObject(false);
        b.ToggleObject(false);
        yield return Wait.Seconds(SETTLE_TIME);

        PlayerInputController.SetInputEnabled(true);
        a.swapRoutine = null;
    }

    void SpawnEffect(Vector3 at)
    {
        // Without a template loader or the template there is no effect, and the swap goes on.
        if (
            Run.Content.HasLoader<Template>()
            && Run.Content.Load<Template>(TELEPORT_EFFECT) is { } effect
        )
            Run.Instantiate(effect, at).Transform.LocalScale = Vector3.One;
    }

    void RemoveWaitingCamera()
    {
        if (camStateWaiting is { } state)
            GameCamera.RemoveState(state);
        // Emptying the field makes a repeated call harmless, and several paths do call this more
        // than once.
        camStateWaiting = null;
    }

    IEnumerator Sequence_Fade(float from, float to, float time)
    {
        var t = 0f;
        while (t < time)
        {
            // Moves evenly by elapsed time: a 0.5 second fade from 0 to 1 stands at 0.25 after
            // 0.125 seconds.
            SetGlow(from + (to - from) * (t / time));
            yield return null;
            t += Time.FrameDelta;
        }
        // The loop ends before writing the last value, so the exact end is set here; a time of
        // zero comes straight to it without dividing.
        SetGlow(to);
        fadeRoutine = null;
    }

    /// <summary>
    /// The active icon and the glow scale their base alpha, while the icon's glow takes the value
    /// itself: at 0.5, a base of 0.8 gives 0.4 but the icon's glow gets 0.5. The background icon is
    /// left alone.
    /// </summary>
    void SetGlow(float alpha)
    {
        if (spriteIconActive.Exists())
            spriteIconActive.Color = colorIconBase.WithAlpha(colorIconBase.Alpha * alpha);
        if (spriteGlow.Exists())
            spriteGlow.Color = colorGlowBase.WithAlpha(colorGlowBase.Alpha * alpha);
        if (spriteIconGlow.Exists())
            spriteIconGlow.Color = spriteIconGlow.Color.WithAlpha(alpha);
    }
}
