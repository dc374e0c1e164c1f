using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A balloon drifting up from a festival rack: an arrow or any other shot pops it, and it bursts by itself five
/// seconds after it is let go.
/// </summary>
public sealed class Misc_Balloon : Component
{
    const float LIFETIME = 5;

    public SceneObject? balloonBody;
    public SceneObject? ballonPopAnim;
    public AudioSource? popAudio;

    bool popped;

    public bool Popped => popped;

    protected override void OnStart() => Invoke(DestroyBalloon, LIFETIME);

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.OtherBody;
        var o = body.Exists() ? body.Object : collision.OtherObject;
        if (o.CompareTag("Proyectile"))
            DestroyBalloon();
    }

    public void DestroyBalloon()
    {
        if (popped)
            return;
        popped = true;
        if (balloonBody.Exists())
            balloonBody.SetActive(false);
        if (ballonPopAnim.Exists())
            ballonPopAnim.SetActive(true);
        var shape = GetComponent<Shape>();
        if (shape.Exists())
            shape.Enabled = false;
        if (popAudio.Exists())
            popAudio.Play();
        Destroy(Object, 1);
    }
}
