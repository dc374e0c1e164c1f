using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A butterfly. One kind rests on its flower until a sibling passes, flutters about a few seconds and settles
/// back; the other never lands and wanders round its flower for ever. It changes its heading at random, never
/// straying far from its rest point.
/// </summary>
public sealed class Prop_Butterfly : Component
{
    /// <summary>The stream its wandering draws on.</summary>
    public const string CRITTER_STREAM = "props.critters";

    public bool awake;
    public float speed = 5;

    /// <summary>Bounds, in physics steps, of how long it keeps one heading.</summary>
    public float minfreq = 80;
    public float maxfreq = 160;
    public SceneObject? backposition;
    public Animator? animator;
    public float velx;
    public float vely;
    public float move_freq = 0.01f;
    public float move_delay;
    public bool goingback;

    bool flying;

    public bool IsFlying => flying;

    RandomSource Dice => Run.Stream(CRITTER_STREAM);

    Vector3 Rest => backposition.Exists() ? backposition!.Transform.Position : Transform.Position;

    protected override void OnStart() => SetFlying(awake);

    void SetFlying(bool on)
    {
        flying = on;
        if (animator.Exists())
            animator!.SetBool("Flying", on);
    }

    protected override void OnStep()
    {
        if (!flying)
            return;
        var dt = Time.Delta;
        Transform.Position += new Vector3(velx * speed * dt, vely * speed * dt, 0);
        if (awake)
        {
            goingback = true;
            Count();
        }
        else
            FlyAndBack();
        Face(velx > 0 ? 1 : -1);
    }

    void FlyAndBack()
    {
        if (goingback)
        {
            var rest = Rest;
            var dx = MathF.Abs(Transform.Position.X - rest.X);
            var dy = MathF.Abs(Transform.Position.Y - rest.Y);
            if (dx < 0.05f && dy < 1)
                velx = 0;
            if (dx < 1 && dy < 0.05f)
                vely = 0;
            if (dx <= 0.05f && dy <= 0.05f)
            {
                SetFlying(false);
                goingback = false;
            }
        }
        Count();
    }

    // A new heading each period; in the period's second half the climb or sink is picked anew every step.
    void Count()
    {
        move_delay += 1;
        if (move_delay > move_freq)
            NewHorizontal();
        if (move_delay > move_freq / 2)
            NewVertical();
    }

    void NewHorizontal()
    {
        var x = Transform.Position.X - Rest.X;
        if (goingback)
            velx = x > 0 ? Dice.Range(-0.7f, -0.1f) : Dice.Range(0.1f, 0.7f);
        else
        {
            velx = Dice.Range(-0.7f, 0.7f);
            if (x > 1.5f)
                velx = Dice.Range(-0.7f, -0.2f);
            else if (x < -1.5f)
                velx = Dice.Range(0.2f, 0.7f);
        }
        Face(velx >= 0 ? 1 : -1);
        move_freq = Dice.Range(minfreq, maxfreq);
        move_delay = 0;
    }

    void NewVertical()
    {
        var y = Transform.Position.Y - Rest.Y;
        if (goingback)
            vely = y > 0 ? Dice.Range(-0.4f, -0.1f) : Dice.Range(0.1f, 0.4f);
        else
        {
            vely = Dice.Range(-0.4f, 0.4f);
            if (y > 1)
                vely = Dice.Range(-0.3f, -0.1f);
            else if (y < -0.5f)
                vely = Dice.Range(0.1f, 0.3f);
        }
    }

    void Face(int side)
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * side };
    }

    protected override void OnTriggerEnter(Shape other) => Disturbed(other);

    protected override void OnTriggerExit(Shape other) => Disturbed(other);

    void Disturbed(Shape other)
    {
        var o = other.Body.Exists() ? other.Body!.Object : other.Object;
        if (o.Tag != "Player")
            return;
        if (!awake && !flying)
        {
            SetFlying(true);
            StartRoutine(ReturnLater());
        }
        move_freq = 0.01f;
        move_delay = 0;
        NewHorizontal();
    }

    IEnumerator ReturnLater()
    {
        var wait = Dice.Range(4f, 6f);
        for (var t = 0f; t < wait; t += Time.FrameDelta)
            yield return null;
        goingback = true;
        velx = 0;
        vely = 0;
    }
}
