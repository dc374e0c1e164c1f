using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The pull of a placed cribe: once scene content has woken it, a sibling standing in its reach and holding the
/// interact button draws the cribe toward itself, weightless, and its touch becomes able to take it. Let go, and
/// the cribe gets its weight back a moment later.
/// </summary>
public sealed class Attractor : Component
{
    public SceneObject? user;
    public SceneObject? collectibleTrigger;
    public bool resetGravity = true;
    public float originalGravityScale;
    public float attractStartTime = float.MaxValue;
    public float coolDownTime = 0.2f;
    public bool usePlayerInput = true;
    public bool isEnabled;
    public float attractForce = 400;

    Body? userBody;

    protected override void OnStart()
    {
        userBody = user.Exists() ? user!.GetComponent<Body>() : null;
        if (userBody.Exists())
            originalGravityScale = userBody!.GravityScale;
    }

    /// <summary>Wakes the pull; until then the cribe lies where it is.</summary>
    public void EnableAttractor() => isEnabled = true;

    protected override void OnTriggerStay(Shape other)
    {
        if (!isEnabled || !userBody.Exists())
            return;
        var now = (float)Time.Now;
        var sibling = Item_PickupEntity.SiblingOf(other);
        if (
            sibling is null
            || (usePlayerInput && !InputHandler.GetButton(InputHandler.LogicInput.INTERACT))
        )
        {
            if (now > attractStartTime + coolDownTime)
            {
                userBody!.GravityScale = originalGravityScale;
                attractStartTime = float.MaxValue;
            }
            return;
        }
        attractStartTime = now;
        if (collectibleTrigger.Exists())
            collectibleTrigger!.SetActive(true);
        var toward = sibling.Transform.Position - user!.Transform.Position;
        userBody!.AddForce(new Vector2(toward.X, toward.Y) * attractForce * Time.Delta);
        if (resetGravity)
            userBody.GravityScale = 0;
        if (userBody.Kind == BodyKind.Kinematic)
            userBody.Kind = BodyKind.Dynamic;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (resetGravity && userBody.Exists() && Item_PickupEntity.SiblingOf(other) is not null)
            userBody!.GravityScale = originalGravityScale;
    }
}
