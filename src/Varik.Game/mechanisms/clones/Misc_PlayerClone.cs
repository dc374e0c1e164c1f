using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The copy of one sibling shown in the linked clone area: its picture plays whatever the sibling's own
/// animator plays, facing the same way, at the mapped spot.
/// </summary>
public sealed class Misc_PlayerClone
{
    public SceneObject? mainContainer;
    public Animator? animator;

    int shownState;

    public void Update(PlayerBase playerRef, Vector3 worldPos)
    {
        if (!mainContainer.Exists())
            return;
        var source = playerRef.spriteAnimator;
        if (source.Exists() && animator.Exists())
        {
            var info = source!.GetCurrentStateInfo(0);
            // Started again only when the sibling's state changes, so the copy keeps time with it.
            if (info.NameHash != shownState)
            {
                shownState = info.NameHash;
                animator!.Play(info.NameHash, 0, 0);
            }
            animator!.Transform.LocalScale = source.Transform.LocalScale;
        }
        mainContainer!.Transform.LocalScale = playerRef.Transform.LocalScale;
        mainContainer.Transform.Position = new Vector3(worldPos.X, worldPos.Y, 0);
    }

    public void Toggle(bool toggleValue)
    {
        if (!mainContainer.Exists())
            return;
        mainContainer!.SetActive(toggleValue);
        if (!toggleValue)
            shownState = 0;
    }
}
