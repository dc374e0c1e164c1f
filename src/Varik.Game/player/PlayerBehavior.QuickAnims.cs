using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The sibling standing still while the world does something round it: holding up a key item it found, looking
// through its pack (or the cooking pot) while the screen is open, and standing in concentration under a halo.
public partial class PlayerBehavior
{
    const float ITEM_PICKUP_CAMERA_DEPTH = 0.8f;
    const float INVENTORY_CAMERA_DEPTH = 0.95f;
    const float FOCUS_FADE_TIME = 0.5f;

    // Template settings.
    public SpriteRenderer? spriteFocusHalo;
    public ParticleSystem? focusedParticles;

    AudioSource? focusLoop;
    Routine? focusFadeRoutine;
    GameCameraState? itemCamState;
    GameCameraState? inventoryCamState;

    /// <summary>
    /// The framing a state asks for: a copy of the camera request that applies to this sibling (or, when
    /// <paramref name="ofThisSibling"/> is false, the one that applies now), brought closer by the scale, meant for
    /// this sibling, pushed and applied. The copy is what the state removes in its end; when the stack already held
    /// one just like it, removing the copy leaves that other request alone.
    /// </summary>
    protected GameCameraState PushCloserCamera(
        float depthScale,
        bool ofThisSibling = true,
        Vector2? offset = null
    )
    {
        var state = ofThisSibling ? GameCamera.CloneState(PlayerIdentity) : GameCamera.CloneState();
        state.depth *= depthScale;
        if (offset is { } shift)
            state.offset = shift;
        state.User = PlayerIdentity;
        GameCamera.AddAndApplyState(state);
        return state;
    }

    /// <summary>Takes a state's framing off the camera, if it pushed one, and forgets it.</summary>
    protected static void PopCamera(ref GameCameraState? held)
    {
        if (held is { } state)
            GameCamera.RemoveState(state);
        held = null;
    }

    // ---- ITEM_PICKUP --------------------------------------------------------------------------------------

    public virtual void StateInit_ItemPickup()
    {
        SetAnimBool("ItemPickup", true);
        SetVelocity(Vector2.Zero);
        SetFreeze(true, true);
        itemCamState = PushCloserCamera(ITEM_PICKUP_CAMERA_DEPTH);
        GameGUI_Main.TogglePlayerGUI(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.ITEM_PICKUP_FOCUS);
        IsMimicInputActive = false;
    }

    // The pick-up presentation asks for the next state when it has shown the item.
    public virtual void StateUpdate_ItemPickup() { }

    public virtual void StateEnd_ItemPickup()
    {
        if (tempItemInstance.Exists())
            Run.Destroy(tempItemInstance);
        tempItemInstance = null;
        GameGUI_Main.TogglePlayerGUI(true);
        PopCamera(ref itemCamState);
        SetFreeze(false, false);
        SetAnimBool("ItemPickup", false);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.ITEM_PICKUP_FOCUS);
        IsMimicInputActive = true;
    }

    // ---- USING_INVENTORY ----------------------------------------------------------------------------------

    /// <summary>
    /// Opens the pack (or the cooking pot) for a sibling standing on the ground; false when it is busy, in the
    /// air, or the screen would not open.
    /// </summary>
    public override bool DisplayInventory(PlayerInventoryType inventoryType)
    {
        if (!CanOpenPackFrom(currentState))
            return false;
        if (!GroundContact || !Object.ActiveInHierarchy)
            return false;
        this.inventoryType = inventoryType;
        ClearInputs();
        var screen =
            inventoryType != PlayerInventoryType.DEFAULT
                ? GameGUI_Module.COOKING_POT
                : GameGUI_Module.INVENTORY;
        if (!GameGUI_Main.TrySetModule(screen))
            return false;
        SetState(PlayerState.USING_INVENTORY);
        return true;
    }

    /// <summary>The states a sibling may open the pack from: standing or running.</summary>
    protected virtual bool CanOpenPackFrom(PlayerState state) =>
        state is PlayerState.IDLE or PlayerState.RUNNING;

    public override bool HideInventory()
    {
        if (currentState != PlayerState.USING_INVENTORY)
            return false;
        SetState(PlayerState.IDLE);
        return true;
    }

    /// <summary>The sibling leafs through its pack as the selection moves, then settles back.</summary>
    public override void PlayInventoryMovement()
    {
        StopRoutine(inventoryAnimRoutine);
        inventoryAnimRoutine = StartRoutine(MoveInventoryAnim());
    }

    IEnumerator MoveInventoryAnim()
    {
        if (currentState == PlayerState.USING_INVENTORY)
        {
            SetAnimBool("UsingInventory", false);
            SetAnimatorTrigger("MovingInventory");
        }
        yield return Wait.Seconds(1);
        if (currentState == PlayerState.USING_INVENTORY)
            SetAnimBool("UsingInventory", true);
        inventoryAnimRoutine = null;
    }

    public virtual void StateInit_UsingInventory()
    {
        SetAnimatorTrigger("OpenInventory");
        SetAnimBool("UsingInventory", true);
        inventoryCamState = PushCloserCamera(INVENTORY_CAMERA_DEPTH);
        SetFreeze(true, true);
    }

    // The screen this state opened: the pack, or the pot's.
    GameGUI_Module InventoryScreen =>
        inventoryType != PlayerInventoryType.DEFAULT
            ? GameGUI_Module.COOKING_POT
            : GameGUI_Module.INVENTORY;

    bool IsInventoryScreenOpen =>
        GameGUI_Main.instance is { } root && root.currentUIModule == InventoryScreen;

    public virtual void StateUpdate_UsingInventory()
    {
        if (!GroundContact)
            SetState(PlayerState.FALLING);
        // Another screen took the pack's place (a film, the game-over screen): the sibling puts the pack away
        // rather than stand frozen over it once that screen has gone.
        else if (!IsInventoryScreenOpen)
            SetState(PlayerState.IDLE);
    }

    public virtual void StateEnd_UsingInventory()
    {
        PopCamera(ref inventoryCamState);
        // Only the pack's own screen closes with it, never one that has taken its place.
        if (IsInventoryScreenOpen)
            GameGUI_Main.CloseModule();
        StopRoutine(inventoryAnimRoutine);
        inventoryAnimRoutine = null;
        SetAnimBool("UsingInventory", false);
        if (spriteAnimator.Exists())
        {
            spriteAnimator!.ResetTrigger("OpenInventory");
            spriteAnimator.ResetTrigger("MovingInventory");
        }
        inventoryType = PlayerInventoryType.NONE;
        SetFreeze(false, false);
    }

    // ---- The focus halo -----------------------------------------------------------------------------------

    /// <summary>
    /// The leader's concentration shows as a halo and a soft hum while the others gather; both fade in and out
    /// over half a second, and the hum goes once it has faded.
    /// </summary>
    public void ToggleFocusParticles(bool togglevalue)
    {
        StopRoutine(focusFadeRoutine);
        focusFadeRoutine = null;
        focusParticlesOn = togglevalue;
        if (togglevalue && !focusLoop.Exists() && audioManager.Exists())
        {
            focusLoop = audioManager!.PlayLoop(Player_SoundLoopType.FOCUS_LOOP, 1);
            focusLoop.Volume = 0;
        }
        focusFadeRoutine = StartRoutine(
            SequenceFocusParticles(FOCUS_FADE_TIME, togglevalue ? 1 : 0, togglevalue)
        );
    }

    public bool HasFocusLoop => focusLoop.Exists();

    IEnumerator SequenceFocusParticles(float fadeTime, float alphaValue, bool playParticles)
    {
        if (focusedParticles.Exists())
        {
            if (playParticles)
                focusedParticles!.Play();
            else
                focusedParticles!.Stop();
        }
        Color from = spriteFocusHalo.Exists() ? spriteFocusHalo!.Color : new Color(1, 1, 1, 0);
        var to = from.WithAlpha(alphaValue);
        var timer = new Misc_Timer();
        timer.StartTimer(fadeTime);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var t = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            if (spriteFocusHalo.Exists())
                spriteFocusHalo!.Color = Lerp(from, to, t);
            if (focusLoop.Exists())
                focusLoop!.Volume += (alphaValue - focusLoop.Volume) * t;
            yield return Wait.EndOfFrame;
        }
        if (spriteFocusHalo.Exists())
            spriteFocusHalo!.Color = to;
        yield return Wait.EndOfFrame;
        if (!playParticles && focusLoop.Exists())
        {
            Run.Destroy(focusLoop);
            focusLoop = null;
        }
        focusFadeRoutine = null;
    }

    static Color Lerp(Color a, Color b, float t) =>
        new(
            a.Red + (b.Red - a.Red) * t,
            a.Green + (b.Green - a.Green) * t,
            a.Blue + (b.Blue - a.Blue) * t,
            a.Alpha + (b.Alpha - a.Alpha) * t
        );
}
