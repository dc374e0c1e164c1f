using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A ring of stones with a fire in it. A burning pit hands the sibling who kneels at it a torch to carry; a torch
/// brought to an unlit pit lights it. While its torch is out in the world the pit offers to recall it, and once
/// that torch has gone out the pit is ready to hand out the next.
/// </summary>
public class Interactive_FirePit : Interactive_Usable
{
    public enum State
    {
        ACTIVE = 0,
        DISABLED = 1,
        DEPLOYED = 2,
    }

    public const string TORCH_TEMPLATE = "Interactives/Interactive_Carryable_FireTorch";
    public const string LIT_VERB = "#LocTag_0024_UIActions";
    public const string UNLIT_VERB = "#LocTag_0041_UIActions";
    public const string RECALL_VERB = "Recall";
    public const string UNLIT_DIALOGUE = "Aux.FirePit.ACTIVE";

    /// <summary>Solid only while the fire burns, so a cold pit can be walked over.</summary>
    public Shape? colliderGeometryOnly;
    public ParticleSystem? fireLoopParticles;
    public ParticleSystem? fireDeployedParticles;
    public ParticleSystem? fireIgniteParticles;
    public ParticleSystem? fireExtinguishParticles;
    public AudioSource? audioSourceFireLoop;
    public AudioSource? audioSourceInteract;

    protected readonly Dictionary<PlayerBase, Routine> playersSpawningTorch = [];
    protected Interactive_Carryable_FireTorch? fireTorchInstance;
    Template? torchTemplate;
    protected bool isBusy;
    State state = State.DISABLED;

    public State CurrentState => state;
    public bool IsBusy => isBusy;

    /// <summary>The torch this pit handed out last, while it is still in the world.</summary>
    public Interactive_Carryable_FireTorch? FireTorchInstance =>
        fireTorchInstance.Exists() ? fireTorchInstance : null;

    public override void StartObject()
    {
        if (instructionsPivot is null || !instructionsPivot.Object.Exists())
            instructionsPivot = Transform;
        playersSpawningTorch.Clear();
        isBusy = false;
        if (isActive)
        {
            SetCollider(true);
            if (fireLoopParticles.Exists())
                fireLoopParticles.Play();
            if (audioSourceFireLoop.Exists())
                audioSourceFireLoop.Play();
            actionVerb = LIT_VERB;
            priority = 0;
            state = State.ACTIVE;
        }
        else
        {
            SetCollider(false);
            if (fireLoopParticles.Exists())
                fireLoopParticles.Stop(clear: true);
            actionVerb = UNLIT_VERB;
            priority = 3;
            state = State.DISABLED;
        }
        torchTemplate = Run.Content.Load<Template>(TORCH_TEMPLATE);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        SetState(enableObject ? State.ACTIVE : State.DISABLED);
    }

    public void SetState(State newState)
    {
        state = newState;
        if (audioSourceInteract.Exists())
            audioSourceInteract.Play();
        if (newState == State.ACTIVE)
        {
            SetCollider(true);
            if (fireLoopParticles.Exists() && !fireLoopParticles.IsPlaying)
                fireLoopParticles.Play();
            if (fireExtinguishParticles.Exists())
                fireExtinguishParticles.Stop(clear: true);
            if (fireDeployedParticles.Exists())
                fireDeployedParticles.Stop(clear: true);
            if (fireIgniteParticles.Exists())
                fireIgniteParticles.Play();
            priority = 0;
            actionVerb = LIT_VERB;
            if (audioSourceFireLoop.Exists() && !audioSourceFireLoop.IsPlaying)
                audioSourceFireLoop.Play();
            RefreshOffers();
            return;
        }
        SetCollider(false);
        if (fireLoopParticles.Exists())
            fireLoopParticles.Stop(clear: true);
        if (fireIgniteParticles.Exists())
            fireIgniteParticles.Stop(clear: true);
        if (fireExtinguishParticles.Exists())
            fireExtinguishParticles.Play();
        priority = 3;
        if (audioSourceFireLoop.Exists())
            audioSourceFireLoop.Stop();
        if (newState == State.DISABLED)
        {
            if (fireDeployedParticles.Exists())
                fireDeployedParticles.Stop();
            actionVerb = UNLIT_VERB;
        }
        else
        {
            if (fireDeployedParticles.Exists())
                fireDeployedParticles.Play();
            actionVerb = RECALL_VERB;
        }
        RefreshOffers();
    }

    // A sibling holding this pit's offer is asked again, so its prompt names what the pit does now.
    void RefreshOffers()
    {
        foreach (var identity in CountedPlayers.ToArray())
            if (PlayerManager.GetPlayerInstance(identity) is { } sibling && sibling.Exists())
                sibling.TryClearAction(Object);
        ClearPlayerCount();
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (isBusy)
            return;
        if (
            player is PlayerBehavior carrier
            && carrier.carriedObjectRef is Interactive_Carryable_FireTorch carried
            && carried.Exists()
        )
        {
            // A torch brought to a pit always lights it, whichever pit it came from.
            if (FireTorchInstance is { } own)
                own.FadeOut(0, false, false);
            StartRoutine(Lighting(carrier, carried));
            return;
        }
        if (!isActive)
        {
            GUI_DialogueSystem.Display(UNLIT_DIALOGUE, null, null, true, true, false, false);
            return;
        }
        if (playersSpawningTorch.ContainsKey(player))
            return;
        if (
            !player.TryPlayQuickAnimation(
                PlayerQuickAnimation.KNEEL,
                player.Transform.Position,
                true,
                0
            )
        )
            return;
        // The old torch goes out quietly: the pit hands out a new one at once and stays deployed.
        if (FireTorchInstance is { } previous)
            previous.FadeOut(0, true, false);
        playersSpawningTorch[player] = StartRoutine(HandOut(player));
        if (onUseAudio.Exists())
            onUseAudio.Play();
        if (onUseSequence.Exists())
            onUseSequence.DoSequence();
    }

    IEnumerator Lighting(PlayerBehavior player, Interactive_Carryable_FireTorch torch)
    {
        isBusy = true;
        player.TryPlayQuickAnimation(
            PlayerQuickAnimation.KNEEL,
            player.Transform.Position,
            false,
            0
        );
        torch.FadeOut(0, false, false);
        torch.Transform.LocalAngle = player.Orientation == 1 ? -90 : 90;
        yield return Wait.Seconds(0.2f);
        ToggleObject(true);
        yield return Wait.Seconds(0.4f);
        if (player.CurrentState == PlayerState.PLAY_QUICKANIM)
            player.SetState(PlayerState.IDLE);
        isBusy = false;
    }

    IEnumerator HandOut(PlayerBase player)
    {
        isBusy = true;
        TryClearInteractive(player);
        yield return Wait.Seconds(0.4f);
        if (torchTemplate is not null)
        {
            var made = Run.Instantiate(torchTemplate);
            made.Transform.Position = Transform.Position;
            var torch = made.GetComponent<Interactive_Carryable_FireTorch>();
            if (torch.Exists())
            {
                fireTorchInstance = torch;
                torch.AssignToFirePit(this);
            }
            yield return Wait.EndOfFrame;
            SetState(State.DEPLOYED);
            // A made object starts only in the next frame; the torch must be burning before it is held.
            while (torch.Exists() && !torch.Loaded)
                yield return null;
            if (torch.Exists() && player.CurrentState == PlayerState.PLAY_QUICKANIM)
                torch.OnPlayerActivated(player);
        }
        playersSpawningTorch.Remove(player);
        yield return Wait.Seconds(0.2f);
        isBusy = false;
    }

    /// <summary>The torch this pit made has gone out.</summary>
    public void OnSpawnedTorchDestroyed(Interactive_Carryable_FireTorch torch)
    {
        if (isActive)
            SetState(State.ACTIVE);
        if (ReferenceEquals(fireTorchInstance, torch))
            fireTorchInstance = null;
    }

    void SetCollider(bool enabled)
    {
        if (colliderGeometryOnly.Exists())
            colliderGeometryOnly.Enabled = enabled;
    }
}
