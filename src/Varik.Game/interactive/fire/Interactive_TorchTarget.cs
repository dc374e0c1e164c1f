using Varik.Engine;

namespace Varik.Game;

/// <summary>One thing a wall torch acts on when it is lit, and how.</summary>
public sealed class Interactive_TorchTarget
{
    public SceneObject? targetObject;
    public TorchAction torchAction;
}
