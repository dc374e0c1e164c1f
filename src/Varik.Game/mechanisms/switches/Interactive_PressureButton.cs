using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A floor plate that sinks under a sibling standing on it, or under a box dragged onto it, and runs its
/// sequencer; it rises again, and undoes what it did, once the last weight has left. A sibling on a ladder over
/// it, or passing through it in a jump, does not press it. Its state comes back from the weights on it, so it is
/// not saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_PressureButton : Interactive_Base
{
    const float MOVE_TIME = 0.15f;
    const float MOVE_DELAY = 0.01f;

    public bool invertOnPressedSequence = true;
    public InteractiveSequencer? onPressedSequence;
    public InteractiveSequencer? onReleasedSequence;
    public Transform? buttonBody;
    public float distance = 1;
    public Varik.Engine.Audio.AudioSource? pressAudio;

    protected Vector3 startPos;
    protected Vector3 endPos;
    public readonly List<Body> buttonUsers = [];
    protected bool pressed;

    public bool Pressed => pressed;

    Transform Plate => buttonBody ?? Transform;

    public override void StartObject()
    {
        startPos = Plate.Position;
        endPos = startPos - new Vector3(0, distance, 0);
        buttonUsers.Clear();
        pressed = false;
    }

    protected override void OnTriggerEnter(Shape other) => Count(other);

    protected override void OnTriggerStay(Shape other) => Count(other);

    void Count(Shape other)
    {
        if (!loaded || other.IsTrigger)
            return;
        var body = other.Body;
        if (!body.Exists() || buttonUsers.Contains(body!))
            return;
        var holder = body!.Object;
        if (holder.CompareTag("Player"))
        {
            if (
                holder.GetComponent<PlayerBehavior>() is not { } sibling
                || !sibling.IsGrounded
                || sibling.currentState == PlayerState.ON_LADDER
            )
                return;
        }
        // A box dragged onto the plate; the plate knows it by the drag handles it carries.
        else if (!holder.GetComponent<Interactive_Draggable>().Exists())
            return;
        if (buttonUsers.Count == 0)
            PressButton();
        buttonUsers.Add(body);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.IsTrigger)
            return;
        var body = other.Body;
        if (!body.Exists() || !buttonUsers.Remove(body!))
            return;
        if (buttonUsers.Count == 0)
            ReleaseButton();
    }

    public void PressButton()
    {
        MovePlate(endPos);
        if (pressAudio.Exists())
            pressAudio!.Play();
        if (onPressedSequence.Exists())
            onPressedSequence!.DoSequence();
        pressed = true;
    }

    public void ReleaseButton()
    {
        MovePlate(startPos);
        if (invertOnPressedSequence)
        {
            if (onPressedSequence.Exists())
                onPressedSequence!.DoInverseSequence();
        }
        else if (onReleasedSequence.Exists())
            onReleasedSequence!.DoSequence();
        pressed = false;
    }

    void MovePlate(Vector3 to)
    {
        var plate = Plate;
        var tweens = Tweens.Of(Run);
        tweens.Stop(plate.Object);
        tweens.Move(plate.Object, to, MOVE_TIME).Delay(MOVE_DELAY).Ease(Ease.Linear);
    }
}
