using System.Numerics;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A wooden crate that a sibling takes by a handle and pushes or pulls along the ground: it can be taken only
/// while it rests on something, lets go of the sibling once it leaves the ground, never slides faster than a
/// walk, and stays where it was left across saves. It holds closing gates and platforms too.
/// </summary>
public class Interactive_Draggable_PhysBox : Interactive_Draggable
{
    public const float MAX_DRAG_SPEED = 3.5f;

    public Detector? floorDetector;
    public float dragForce = 50;
    public Body? boxRigidBody;

    /// <summary>The scrape of the crate over the ground while it is pushed or pulled.</summary>
    public Varik.Engine.Audio.AudioSource? dragLoop;

    public override void StartObject()
    {
        base.StartObject();
        actionVerb = "#LocTag_0011_UIActions";
        boxRigidBody = GetComponent<Body>();
        dragForce = 50;
        foreach (var anchor in anchors)
            SetHandleSolid(anchor, false);
        allowedOnRegroup = true;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!floorDetector.Exists() || !floorDetector!.onContact)
            return;
        base.OnPlayerActivated(player);
        if (grabbed)
            SetHandleSolid(usablePlayerAnchor, true);
    }

    public override void OnPlayerDrag(float inputHorizontal, float inputVertical)
    {
        if (boxRigidBody.Exists())
        {
            boxRigidBody!.AddImpulse(
                new Vector2(Time.FrameDelta * dragForce * dragForce * inputHorizontal, 0)
            );
            var v = boxRigidBody.Velocity;
            if (MathF.Abs(v.X) > MAX_DRAG_SPEED)
                boxRigidBody.Velocity = new Vector2(MathF.Sign(v.X) * MAX_DRAG_SPEED, v.Y);
        }
        if (dragLoop.Exists())
        {
            var moving = MathF.Abs(inputHorizontal) > 0.2f;
            if (moving && !dragLoop!.IsPlaying)
                dragLoop.Play();
            else if (!moving && dragLoop!.IsPlaying)
                dragLoop.Stop();
        }
        if (dragUser.Exists() && usablePlayerAnchor is { } handle)
            dragUser!.Transform.Position = handle.Position with
            {
                Z = dragUser.Transform.Position.Z,
            };
    }

    public override void UpdateObject()
    {
        base.UpdateObject();
        // Off an edge, or lifted: the crate is no longer on anything and the sibling's hands slip.
        if (floorDetector.Exists() && grabbed && dragUser.Exists() && !floorDetector!.onContact)
            dragUser!.SetState(PlayerState.IDLE);
    }

    public override void OnPlayerReleased(PlayerBase player)
    {
        if (dragLoop.Exists() && dragLoop!.IsPlaying)
            dragLoop.Stop();
        SetHandleSolid(usablePlayerAnchor, false);
        usablePlayerAnchor = null;
        base.OnPlayerReleased(player);
    }

    // A sibling standing on the crate rides it; it is offered nothing by the crate under its feet.
    bool StandsOnBox(PlayerBase player) => player.Transform.Parent == Transform;

    public override void OnPlayerEnter(PlayerBase player)
    {
        if (!StandsOnBox(player))
            base.OnPlayerEnter(player);
    }

    public override void OnPlayerStay(PlayerBase player)
    {
        if (!StandsOnBox(player))
            base.OnPlayerStay(player);
    }

    public override void OnPlayerExit(PlayerBase player)
    {
        if (!StandsOnBox(player))
            base.OnPlayerExit(player);
    }

    public override void OnSave(XmlElement element) => SavePosition(element);

    public override void OnLoad(XmlElement node) => LoadPosition(node);
}
