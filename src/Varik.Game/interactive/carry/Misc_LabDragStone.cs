using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A heavy stone block of the lab's object puzzles: held at one of its handles, it slides along the ground at a
/// walking pace with the stick, the sibling moving with it.
/// </summary>
public sealed class Misc_LabDragStone : Interactive_Draggable
{
    public float dragSpeed = 3.5f;
    public Varik.Engine.Audio.AudioSource? dragLoop;

    public override void OnPlayerDrag(float inputHorizontal, float inputVertical)
    {
        var step = MathF.Abs(inputHorizontal) > 0.2f ? MathF.Sign(inputHorizontal) : 0;
        if (dragLoop.Exists())
        {
            if (step != 0 && !dragLoop!.IsPlaying)
                dragLoop.Play();
            else if (step == 0 && dragLoop!.IsPlaying)
                dragLoop.Stop();
        }
        if (step == 0)
            return;
        Transform.Position += new Vector3(step * dragSpeed * Time.FrameDelta, 0, 0);
    }

    public override void OnPlayerReleased(PlayerBase player)
    {
        if (dragLoop.Exists() && dragLoop!.IsPlaying)
            dragLoop.Stop();
        base.OnPlayerReleased(player);
    }
}
