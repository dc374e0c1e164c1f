using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A small flame of particles whose size and life follow a value: a wick that burns lower as what it stands for
/// runs out, and goes out for good when told to.
/// </summary>
public sealed class GUI_LifeFlame : Component
{
    public float flamePercentage = 1;
    public bool dead;
    public ParticleSystem? particleSystem;

    protected override void OnStart() => SetValue(1);

    public void SetValue(float value)
    {
        flamePercentage = value;
        if (!particleSystem.Exists())
            return;
        var size = value > 0 ? 0.5f + value / 2 : value;
        // The preset is shared by every flame of that name: each flame keeps a copy of its own.
        var own = Copy(particleSystem.Preset);
        own.Size = [size, size];
        own.Lifetime = [size, size];
        particleSystem.Preset = own;
    }

    public bool IsDead() => dead;

    public float GetFlameLife() => flamePercentage * 100;

    public void DestroyFlame()
    {
        dead = true;
        if (particleSystem.Exists())
            particleSystem.Stop();
    }

    static ParticlePreset Copy(ParticlePreset p) =>
        new()
        {
            MaxParticles = p.MaxParticles,
            Duration = p.Duration,
            Looping = p.Looping,
            PlayOnEnable = p.PlayOnEnable,
            Rate = p.Rate,
            Bursts = p.Bursts,
            Lifetime = p.Lifetime,
            Speed = p.Speed,
            Direction = p.Direction,
            Cone = p.Cone,
            Radius = p.Radius,
            Gravity = p.Gravity,
            Drag = p.Drag,
            Size = p.Size,
            SizeOverLife = p.SizeOverLife,
            Rotation = p.Rotation,
            Spin = p.Spin,
            Color = p.Color,
            ColorOverLife = p.ColorOverLife,
            Sprite = p.Sprite,
            Additive = p.Additive,
            WorldSpace = p.WorldSpace,
            DestroyWhenDone = p.DestroyWhenDone,
        };
}
