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
        var phase = MathF.Sin((float)Time.Now * MathF.Tau / MathF.Max(sweepSeconds, 0.1f));
        var angle = sweep * phase * MathF.PI / 180f;
        var start = aimOrigin.Transform.Position2D;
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
            var up = start + new Vector2(0, 2.5f);
            var dir = new Vector2(MathF.Cos(angle + 0.5f), MathF.Sin(angle + 0.5f));
            PlotFrom(hookLine, up, dir, attach: true);
        }
        if (arcLine.Exists())
        {
            var from = new Vector3(start + new Vector2(0.3f, 0.4f), 0);
            var velocity =
                new Vector3(MathF.Cos(angle + 0.6f), MathF.Sin(angle + 0.6f), 0) * arcSpeed;
            PlayerInputController.PlotParabolicTrajectory(from, velocity, 0.08f, arcLine);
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
