using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>How a scene pins a sibling to a mark of its staging and lets it go again where it stands.</summary>
public static class SiblingMarks
{
    /// <summary>The sibling stands on the mark and moves with it; without a mark it stays where it is.</summary>
    public static void Hold(PlayerBase sibling, Transform? mark)
    {
        if (mark is null || !mark.Object.Exists())
            return;
        sibling.Transform.SetParent(mark);
        sibling.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Back in the world at the place the mark left it.</summary>
    public static void Release(PlayerBase sibling)
    {
        if (sibling.Transform.Parent is not null)
            sibling.Transform.SetParent(null);
    }
}
