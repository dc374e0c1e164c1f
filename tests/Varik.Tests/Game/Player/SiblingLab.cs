using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>
/// A small lab for one sibling: the real template on ground built of boxes, and hands that hold the sibling's
/// inputs the way its input controller writes them each frame.
/// </summary>
public sealed class SiblingLab : IDisposable
{
    public const float Frame = 1 / 60f;

    /// <summary>The length of this lab's frames: 1/60 s unless it plays at another frame rate.</summary>
    public readonly float FrameLength;

    public readonly Run Run;
    public PlayerBehavior Sibling = null!;

    public float Horizontal;
    public float Vertical;
    public bool JumpHeld;
    bool jumpPressedNextFrame;

    public SiblingLab(int framesPerSecond = 60)
    {
        FrameLength = 1f / framesPerSecond;
        Run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(Run);
    }

    public void Dispose() => Run.Dispose();

    /// <summary>A solid block of level ground, its top-left corner at the point.</summary>
    public SceneObject Ground(
        float left,
        float top,
        float width,
        float height = 2,
        Terrain_Type? type = null,
        string tag = "Untagged"
    )
    {
        var ground = new SceneObject(Run, "Ground") { Layer = Layers.Geometry, Tag = tag };
        ground.Transform.Position2D = new Vector2(left + width / 2, top - height / 2);
        ground.AddComponent(new BoxShape { Size = new Vector2(width, height) });
        if (type is { } kind)
            ground.AddComponent<Terrain_Base>().type = kind;
        return ground;
    }

    /// <summary>Places a sibling from its template with its feet at the point and lets it settle.</summary>
    public PlayerBehavior Place(string template, float x, float feetY)
    {
        var loaded =
            Run.Content.Load<Template>(template)
            ?? throw new InvalidOperationException($"{template} did not load.");
        var root = Run.Instantiate(loaded);
        Sibling = root.GetComponent<PlayerBehavior>()!;
        var half = Sibling.playerCollider!.Size.Y / 2;
        root.Transform.Position2D = new Vector2(x, feetY + half);
        Sibling.Initialize();
        Step(10);
        return Sibling;
    }

    public float FeetY => Sibling.Transform.Position.Y - Sibling.playerCollider!.Size.Y / 2;
    public float X => Sibling.Transform.Position.X;
    public PlayerState State => Sibling.CurrentState;

    /// <summary>Presses jump: held from the next frame on, and pressed in that frame only.</summary>
    public void PressJump()
    {
        JumpHeld = true;
        jumpPressedNextFrame = true;
    }

    public void ReleaseJump() => JumpHeld = false;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Sibling.Input_Jump = JumpHeld;
            Sibling.Input_JumpDown = jumpPressedNextFrame;
            jumpPressedNextFrame = false;
            Sibling.Input_HorizontalAxis = Horizontal;
            Sibling.Input_VerticalAxis = Vertical;
            Run.Step(FrameLength);
        }
    }

    /// <summary>
    /// Steps to a given one of the six frames in which the 60 frames and the 50 physics steps of a second
    /// fall alike, so a measurement can be taken from each.
    /// </summary>
    public void StepToPhase(int phase)
    {
        while (Run.Time.Frame % 6 != phase)
            Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameLength));

    /// <summary>Steps until the condition holds, at most the given time; false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 5)
    {
        for (var t = 0f; t < seconds; t += FrameLength)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }
}
