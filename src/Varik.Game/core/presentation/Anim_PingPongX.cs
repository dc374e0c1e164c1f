namespace Varik.Game;

/// <summary>Slides an object back and forth along x without turning it.</summary>
public sealed class Anim_PingPongX : Anim_PingPongChar
{
    protected override bool Mirrors => false;
}
