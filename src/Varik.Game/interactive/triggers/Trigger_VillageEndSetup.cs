using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Input;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A developer's shortcut to the village's closing look: with the developer tools on, L clears the villagers
/// and the light shafts, darkens the sky and lets the dust and fog drift in.
/// </summary>
public sealed class Trigger_VillageEndSetup : Component
{
    public SceneObject? npcsParent;
    public SceneObject? godRays;
    public SpriteRenderer? backGroundImage;
    public Color targetColor = new(0.4f, 0.4f, 0.5f, 1);
    public ParticleSystem? airParticles;
    public ParticleSystem? fogParticles;

    protected override void OnFrame()
    {
        // Only a developer may skip there: in ordinary play L is just a key.
        if (!HighLogic.EnableDeveloperTools || !Run.System<InputSystem>().KeyPressed(Key.L))
            return;
        if (npcsParent.Exists())
            npcsParent.SetActive(false);
        if (godRays.Exists())
            godRays.SetActive(false);
        if (backGroundImage.Exists())
            Tweens.Of(Run).Colour(backGroundImage, targetColor, 1);
        if (airParticles.Exists())
            airParticles.Play();
        if (fogParticles.Exists())
            fogParticles.Play();
    }
}
