using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// After-images behind a fast move (a dash, a leap, a lunge): copies of a sprite that replay where it was a few
/// moments before, each fainter than the one ahead, fading out once the move ends.
/// </summary>
public sealed class Misc_SpriteTrail : Component
{
    public SpriteRenderer? sourceRenderer;

    /// <summary>The elements' material, shared with whatever else wears it.</summary>
    public SpriteMaterial? spriteMaterial;

    /// <summary>Whether the elements add their light to what lies behind them.</summary>
    public bool spriteAdditive;

    public Color defaultColor = new(1, 1, 1, 1);
    public SpriteMaskInteraction maskInteraction;
    public int trailElementCount = 1;
    public float spritesDelay = 0.015f;
    public bool playOnStart;
    public float stopFadeTime = 1;
    public bool useFixedSortingOrder;
    public int fixedSortingOrder = -1;

    public readonly List<SpriteRenderer> spriteList = [];
    readonly Misc_Timer _timer = new();
    bool isEnabled;
    Action<float>? onFade;

    public bool IsEnabled => isEnabled;

    public Color DefaultColor
    {
        get => defaultColor;
        set => defaultColor = value;
    }

    public int FixedSortingOrder
    {
        set
        {
            fixedSortingOrder = value;
            if (!useFixedSortingOrder)
                return;
            foreach (var element in spriteList)
                element.Order = value;
        }
    }

    protected override void OnCreate()
    {
        _timer.ForceFinish();
        onFade = Fade;
        var n = Math.Max(1, trailElementCount);
        spriteList.Clear();
        for (var i = 0; i < n; i++)
        {
            var element = new SceneObject(Run, "SpriteTrailElement_" + i, Transform);
            element.Transform.LocalPosition = default;
            var sprite = element.AddComponent<SpriteRenderer>();
            sprite.Additive = spriteAdditive;
            sprite.Material = spriteMaterial;
            sprite.Color = WithAlpha(defaultColor, StartingAlpha(i, n));
            sprite.Order = useFixedSortingOrder ? fixedSortingOrder : i - n;
            sprite.MaskInteraction = maskInteraction;
            spriteList.Add(sprite);
        }
    }

    protected override void OnStart()
    {
        if (playOnStart)
            Play();
    }

    // The oldest element is always clear, so n elements show at most n − 1 after-images.
    static float StartingAlpha(int i, int n) => (float)i / (n + 1);

    static Color WithAlpha(Color colour, float alpha) =>
        new(colour.Red, colour.Green, colour.Blue, alpha);

    public void Play()
    {
        isEnabled = true;
        WakeFrame();
        Tweens.Of(Run).Stop(Object); // a fade-out in progress ends here
        var n = spriteList.Count;
        for (var i = 0; i < n; i++)
        {
            var element = spriteList[i];
            if (sourceRenderer is not null)
                CopyPlace(element, sourceRenderer);
            element.Color = WithAlpha(element.Color, StartingAlpha(i, n));
        }
        _timer.StartTimer(spritesDelay);
    }

    public void Stop() =>
        Tweens
            .Of(Run)
            .Value(Object, 1f, 0f, stopFadeTime, onFade!)
            .OnComplete(() => isEnabled = false);

    // Each update multiplies the alpha the elements have by then, so the fade compounds.
    void Fade(float value)
    {
        foreach (var element in spriteList)
            element.Color = WithAlpha(element.Color, element.Color.Alpha * value);
    }

    public void SetColor(Color colour)
    {
        foreach (var element in spriteList)
            element.Color = WithAlpha(colour, element.Color.Alpha);
    }

    public void ResetColor() => SetColor(defaultColor);

    protected override void OnFrame()
    {
        // Stopped and faded: nothing moves until it plays again, which takes it back into the frame walk.
        if (!isEnabled)
        {
            RestFrame();
            return;
        }
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        var n = spriteList.Count;
        for (var i = 0; i < n - 1; i++)
            CopyFrom(spriteList[i], spriteList[i + 1]);
        if (sourceRenderer is not null)
            CopyFrom(spriteList[n - 1], sourceRenderer);
        _timer.StartTimer(spritesDelay);
    }

    static void CopyFrom(SpriteRenderer element, SpriteRenderer from)
    {
        element.FlipX = from.FlipX;
        CopyPlace(element, from);
    }

    static void CopyPlace(SpriteRenderer element, SpriteRenderer from)
    {
        element.Sprite = from.Sprite;
        element.Transform.Position = from.Transform.Position;
        element.Transform.LocalScale = from.Transform.LocalScale;
        element.Transform.LocalRotation = from.Transform.LocalRotation;
    }
}
