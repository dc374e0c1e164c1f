using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A stone ledge that rises and sinks for ever on its chain, shaking dust from its cogs as it goes. Nothing
/// switches it off.
/// </summary>
public class Interactive_LedgePlatform : Interactive_Base
{
    public enum MovePattern
    {
        TOGGLE = 0,
        PING_PONG = 1,
    }

    /// <summary>Kept from older scenes; the ledge always goes back and forth.</summary>
    public MovePattern movePattern = MovePattern.PING_PONG;

    /// <summary>How far it rises; a negative height sinks instead.</summary>
    public float height = 7;
    public SceneObject? cogObject;
    public ParticleSystem? particleSystem;
    public float playTime = 2.7f;
    public float particleInterval = 0.7f;
    public float cogTurn = 270;
    public bool moving;

    protected readonly Misc_Timer timer = new();

    public override void StartObject()
    {
        if (height < 0)
            cogTurn = -cogTurn;
        Tweens
            .Of(Run)
            .MoveBy(Object, new Vector3(0, height, 0), playTime)
            .Ease(Ease.InOutSine)
            .PingPong();
        timer.StartTimer(particleInterval);
        moving = true;
    }

    public override void UpdateObject()
    {
        if (!moving)
            return;
        if (timer.IsFinished())
        {
            if (particleSystem.Exists())
                particleSystem.Emit(30);
            timer.StartTimer(particleInterval);
        }
        timer.UpdateTimer();
    }

    public override void ToggleObject(bool enableObject) { }
}
