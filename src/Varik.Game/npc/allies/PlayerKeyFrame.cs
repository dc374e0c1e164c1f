using System.Numerics;

namespace Varik.Game;

/// <summary>One moment of a sibling's movement as a follower replays it: where, doing what, when, facing which way.</summary>
public readonly record struct PlayerKeyFrame(
    Vector3 position,
    PlayerState state,
    float time,
    bool facingRight
);
