using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A barred gate of the lab's object puzzles: switched on by a sequencer, its bars rise out of the way and let the
/// party through. Saved with its state, so a gate opened before leaving is open on return.
/// </summary>
public sealed class Misc_LabGate : Interactive_Base
{
    public Transform? bars;
    public Shape? solid;
    public float rise = 3.6f;
    public float time = 1.2f;
    public Varik.Engine.Audio.AudioSource? openAudio;

    Vector3 closedAt;

    public override void AwakeObject()
    {
        if (bars is not null)
            closedAt = bars.LocalPosition;
    }

    public override void StartObject() => Show(isActive, animate: false);

    public override void ToggleObject(bool enableObject)
    {
        var wasOpen = isActive;
        base.ToggleObject(enableObject);
        if (wasOpen != enableObject)
            Show(enableObject, animate: true);
    }

    void Show(bool open, bool animate)
    {
        if (solid.Exists())
            solid!.Enabled = !open;
        if (bars is null)
            return;
        var target = closedAt + (open ? new Vector3(0, rise, 0) : Vector3.Zero);
        if (!animate)
        {
            bars.LocalPosition = target;
            return;
        }
        if (open && openAudio.Exists())
            openAudio!.Play();
        var tweens = Tweens.Of(Run);
        tweens.Stop(this);
        tweens
            .Value(this, bars.LocalPosition, target, time, p => bars.LocalPosition = p)
            .Ease(Ease.InOutQuad);
    }
}
