/*
 * Carries one jar through four states: empty shelf, jar waiting, jar full, and spent. A sibling's
 * use starts the deposit routine or takes the full jar, while the lever starts the filling through
 * DoFillJarSequnce. SetState is the one place where a state gets its look, so both routines and
 * the start of the level go through it. Deposit and filling share a single routine slot, and
 * starting one stops whatever is still running there.
 */
using System.Collections;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The tank of a liquid pump: a sibling kneels to set an empty jar on its shelf, the pump's lever fills it in a few
/// gurgling seconds (sometimes calling up the creatures that live off the swamp's ooze), and the full jar is taken
/// away. One jar, and the pump is spent.
/// </summary>
public sealed class Interactive_LiquidPump_Container : Interactive_Usable
{
    public enum State
    {
        EMPTY = 0,
        JAR_PENDING = 1,
        JAR_COMPLETE = 2,
        DEPLETED = 3,
    }

    const float DEPOSIT_DELAY = 0.5f;
    const float FILL_START = 0.25f;
    const float FILL_TIME = 3.5f;

    public Animator? animator;
    public int playerOrientation = 1;
    public Shape? triggerDetectPlayer;
    public SpriteRenderer? spriteRendererJar;
    public Sprite? spriteFullJar;
    public Sprite? spriteEmptyJar;

    /// <summary>What the filling wakes: an ambush of the swamp, or any level object to be switched on.</summary>
    public Interactive_Base? ambushRef;
    public ParticleSystem? particlesJarReady;
    public AudioSource? audioSourceEnviroment;
    public AudioSource? audioSourceJar;
    public AudioClip? audioClipReady;
    public AudioClip? audioClipDeposit;
    public AudioClip? audioClipTake;

    Routine? running;
    State currentState = State.EMPTY;
    /// <summary>
    /// True from the first step of the filling until the jar is full; OnSave reads it to tell a jar
    /// being filled from one still waiting for the lever.
    /// </summary>
    bool filling;

    public State CurrentState => currentState;

    public override void StartObject()
    {
        base.StartObject();
        // Applies the current state again, because loading sets only the field. A spent pump thus
        // gets its animation, empty shelf and disabled trigger back.
        SetState(currentState);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (triggerDetectPlayer.Exists())
            triggerDetectPlayer.Enabled = enableObject;
    }

    /// <summary>
    /// Completes the animator's state names: an orientation of 1 gives "FillJar_Right", and any
    /// other value gives "FillJar_Left".
    /// </summary>
    string Side => playerOrientation == 1 ? "Right" : "Left";

    /// <summary>
    /// Can be called again with the state already held, as StartObject does. The new state is
    /// recorded last, so code called from the switch still sees the old one.
    /// </summary>
    public void SetState(State s)
    {
        switch (s)
        {
            case State.EMPTY:
                SetJar(null);
                break;
            case State.JAR_PENDING:
                SetJar(spriteEmptyJar);
                break;
            case State.JAR_COMPLETE:
                Play("Depleted_" + Side);
                SetJar(spriteFullJar);
                if (particlesJarReady.Exists())
                    particlesJarReady.Play();
                break;
            case State.DEPLETED:
                Play("Depleted_" + Side);
                SetJar(null);
                if (particlesJarReady.Exists())
                    particlesJarReady.Stop();
                ToggleObject(false);
                break;
        }
        currentState = s;
    }

    /// <summary>
    /// A null sprite also disables the renderer, which is how the empty and spent states clear the
    /// shelf.
    /// </summary>
    void SetJar(Sprite? sprite)
    {
        if (!spriteRendererJar.Exists())
            return;
        spriteRendererJar.Sprite = sprite;
        spriteRendererJar.Enabled = sprite is not null;
    }

    void Play(string state)
    {
        if (animator.Exists())
            animator.Play(state);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!player.IsGrounded || !isActive || player.PlayerInfo is not { } bag)
            return;
        switch (currentState)
        {
            case State.JAR_COMPLETE:
                InventoryManager.AddToInventory(
                    bag,
                    Item_Type.Material_Jar_Full,
                    1,
                    true,
                    Inventory_Animation.FullPickupAnimation
                );
                SetState(State.DEPLETED);
                if (audioSourceJar.Exists())
                    audioSourceJar.PlayOneShot(audioClipTake);
                break;
            // A waiting jar cannot be taken back; using the tank only brings up a line until the
            // lever has filled it.
            case State.JAR_PENDING:
                StationDialogue.Show("Item.Ready.Material_Jar_Empty");
                break;
            case State.EMPTY:
                // The bag is checked before the sibling kneels, so a missing jar costs no
                // animation.
                if (InventoryManager.ItemCount(bag, Item_Type.Material_Jar_Empty) <= 0)
                {
                    StationDialogue.Show("Item.Missing.Material_Jar_Empty");
                    break;
                }
                if (
                    ActiveSiblingPlays(
                        PlayerQuickAnimation.KNEEL,
                        PlayerAnchorOr(player.Transform.Position)
                    )
                    is not { } active
                )
                    break;
                if (active is PlayerBehavior behavior)
                    behavior.ForceOrientation(playerOrientation);
                // The state stays empty during the deposit delay, so a second use can arrive in
                // that time. Stopping the first routine means only one jar is taken: uses at 0 and
                // 0.3 seconds give a single deposit at 0.8.
                StopRoutine(running);
                running = StartRoutine(Deposit(bag));
                break;
        }
    }

    IEnumerator Deposit(Player_Info bag)
    {
        yield return Wait.Seconds(DEPOSIT_DELAY);
        if (audioSourceJar.Exists())
            audioSourceJar.PlayOneShot(audioClipDeposit);
        // The jar leaves the bag in the same step that puts it on the shelf, so a deposit stopped
        // during the delay costs nothing.
        InventoryManager.RemoveFromInventory(bag, Item_Type.Material_Jar_Empty, 1, true);
        SetState(State.JAR_PENDING);
        running = null;
    }

    /// <summary>The lever was pulled: the jar fills over a few seconds.</summary>
    public void DoFillJarSequnce()
    {
        // The state is not checked here: the caller must make sure a jar is waiting, as the lever
        // does before it calls.
        StopRoutine(running);
        running = StartRoutine(Fill());
    }

    public bool IsFilling => filling;

    IEnumerator Fill()
    {
        filling = true;
        if (audioSourceEnviroment.Exists())
            audioSourceEnviroment.Play();
        Play("FillJar_" + Side);
        yield return Wait.Seconds(FILL_START);
        GameCamera.ShakeBy(0.15f, 0.15f, true);
        // The ambush is switched on a quarter of a second in, with the camera shake, and so has
        // the whole of the longer wait before the jar is ready.
        if (ambushRef.Exists())
            ambushRef.ToggleObject(true);
        yield return Wait.Seconds(FILL_TIME);
        // The jar is full 3.75 seconds after the routine begins, the two waits together. Until
        // then the state remains pending, and a use of the tank gets the waiting line.
        SetState(State.JAR_COMPLETE);
        if (audioSourceJar.Exists())
            audioSourceJar.PlayOneShot(audioClipReady);
        filling = false;
        running = null;
    }

    // A jar being filled when the party leaves is written down as filled: the lever that started it stays spent,
    // so a jar left pending could never be filled or taken back.
    public override void OnSave(XmlElement element) =>
        element.SetAttribute(
            "State",
            (
                filling && currentState == State.JAR_PENDING ? State.JAR_COMPLETE : currentState
            ).ToString()
        );

    /// <summary>
    /// Parsing alone would accept a number that names no state, such as "7", so the result must
    /// also be a defined one. Anything else falls back to an empty shelf.
    /// </summary>
    public override void OnLoad(XmlElement node) =>
        currentState =
            Enum.TryParse<State>(node.GetAttribute("State"), out var s) && Enum.IsDefined(s)
                ? s
                : State.EMPTY;
}
