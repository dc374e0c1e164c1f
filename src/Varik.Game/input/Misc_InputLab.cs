using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The input corner of the developers' lab: it puts verbs on a row of side prompts, shows an action button, and
/// sweeps aim lines over a wall and a hook latch, a straight one, one that snaps to latches and a thrown arc.
/// </summary>
public sealed class Misc_InputLab : Component
{
    public List<GameGUI_SideButton> prompts = [];
    public List<string> verbs = [];
    public GUI_ActionButton? actionButton;
    public string actionText = "";

    public SceneObject? aimOrigin;
    public LineRenderer? aimLine;
    public LineRenderer? hookLine;
    public LineRenderer? arcLine;
    public float aimDistance = 9;

    /// <summary>The aim swings this far either side of straight ahead, in degrees.</summary>
    public float sweep = 25;
    public float sweepSeconds = 4;
    public float arcSpeed = 7;

    // The hook line starts this far above the aim; the arc starts beside it and takes a point each step of time.
    const float HookRise = 2.5f;
    static readonly Vector2 ArcStart = new(0.3f, 0.4f);
    const float ArcStep = 0.08f;

    protected override void OnStart()
    {
        if (actionButton.Exists())
            actionButton.Display(Localization.GetTag(actionText), () => { });
        StartRoutine(PushVerbs());
    }

    // A prompt starts clean at the end of its first frame; the verbs go on after that.
    IEnumerator PushVerbs()
    {
        yield return null;
        yield return null;
        for (var i = 0; i < prompts.Count && i < verbs.Count; i++)
            if (prompts[i].Exists())
                prompts[i].PushState(true, verbs[i]);
    }

    protected override void OnFrame()
    {
        if (!aimOrigin.Exists())
            return;
        var start = aimOrigin.Transform.Position2D;
        // The lines are pictures drawn afresh from the clock alone: while no camera is near enough to see any
        // of them they stay as they were, and the first frame a camera comes near puts them where they belong.
        if (
            Run.TryGetSystem<WorldRenderer>(out var renderer)
            && !renderer.AnyCameraWithin(start, Reach + PhysicsWorld.RestDistance)
        )
            return;
        var phase = MathF.Sin((float)Time.Now * MathF.Tau / MathF.Max(sweepSeconds, 0.1f));
        var angle = sweep * phase * MathF.PI / 180f;
        if (aimLine.Exists())
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            PlayerInputController.PlotLinearTrajectory(
                start,
                dir,
                aimDistance,
                aimLine,
                start + dir * 0.6f,
                false
            );
        }
        if (hookLine.Exists())
        {
            var up = start + new Vector2(0, HookRise);
            var dir = new Vector2(MathF.Cos(angle + 0.5f), MathF.Sin(angle + 0.5f));
            PlotFrom(hookLine, up, dir, attach: true);
        }
        if (arcLine.Exists())
        {
            var from = new Vector3(start + ArcStart, 0);
            var velocity =
                new Vector3(MathF.Cos(angle + 0.6f), MathF.Sin(angle + 0.6f), 0) * arcSpeed;
            PlayerInputController.PlotParabolicTrajectory(from, velocity, ArcStep, arcLine);
        }
    }

    // How far from the aim's origin any point of the three lines can lie.
    float Reach
    {
        get
        {
            var straight = HookRise + aimDistance;
            if (!arcLine.Exists())
                return straight;
            var t = Math.Max(0, arcLine.PositionCount - 1) * ArcStep;
            var fall = 0.5f * Run.System<PhysicsWorld>().Gravity.Length() * t * t;
            return MathF.Max(straight, ArcStart.Length() + MathF.Abs(arcSpeed) * t + fall);
        }
    }

    void PlotFrom(LineRenderer line, Vector2 start, Vector2 dir, bool attach) =>
        PlayerInputController.PlotLinearTrajectory(
            start,
            dir,
            aimDistance,
            line,
            start + dir * 0.6f,
            attach
        );
}
