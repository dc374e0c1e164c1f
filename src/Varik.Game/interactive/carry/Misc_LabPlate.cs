using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A pressure plate of the lab's object puzzles: a heavy stone set on it presses it down and runs its sequencer
/// once. Siblings are too light for it.
/// </summary>
public sealed class Misc_LabPlate : Interactive_Base
{
    public InteractiveSequencer? onPressedSequence;
    public Transform? top;
    public float pressDepth = 0.12f;
    public Varik.Engine.Audio.AudioSource? pressAudio;

    public override void StartObject() => ShowPressed(!isActive);

    protected override void OnTriggerStay(Shape other)
    {
        if (!isActive)
            return;
        var body = other.Body;
        var holder = body.Exists() ? body!.Object : other.Object;
        if (!holder.GetComponent<Misc_LabDragStone>().Exists())
            return;
        isActive = false;
        ShowPressed(true);
        if (pressAudio.Exists())
            pressAudio!.Play();
        if (onPressedSequence.Exists())
            onPressedSequence!.DoSequence();
    }

    void ShowPressed(bool pressed)
    {
        if (top is not null)
            top.LocalPosition = top.LocalPosition with { Y = pressed ? -pressDepth : 0 };
    }
}
