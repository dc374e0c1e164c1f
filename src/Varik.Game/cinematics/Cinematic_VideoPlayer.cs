using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Engine.Video;

namespace Varik.Game;

/// <summary>
/// Shows one of the game's videos (a splash, the intro, a clip over play) on a raw image, with optional fades.
/// One engine player is made with the component and reused for every video it is given.
/// </summary>
public sealed class Cinematic_VideoPlayer : Component, ITextureSource
{
    public const float FADE_IN_TIME = 0.25f;
    public const float FADE_OUT_TIME = 0.5f;

    public static float FadeInTime => FADE_IN_TIME;
    public static float FadeOutTime => FADE_OUT_TIME;

    /// <summary>The raw image that shows the video.</summary>
    public RawImage? rawImageTarget;

    /// <summary>An optional image behind the video, faded with it.</summary>
    public UiImage? imageBackground;

    /// <summary>Kept for scenes that name it; the picture always comes from the player's own texture.</summary>
    public bool clearMaterialOnPC = true;

    VideoPlayer? videoPlayer;
    Action? OnVideoPlaying;
    bool fadingIn;

    /// <summary>The engine's player behind it, made on first use.</summary>
    public VideoPlayer? Player => videoPlayer.Exists() ? videoPlayer : null;

    public bool IsFadingIn => fadingIn;

    /// <summary>The video played to its end and stopped there.</summary>
    public bool HasEnded =>
        Player is { IsPrepared: true, IsPlaying: false, IsLooping: false } player
        && player.Time >= player.Length;

    SKImage? ITextureSource.Image => Player?.Texture;

    /// <summary>
    /// Readies the file for playback at a speed. The camera is accepted for the callers' sake and not used. A
    /// second video replaces the first in the same player, which stops; a fade-in asked for an earlier video is
    /// forgotten, so a video without one shows at once.
    /// </summary>
    public void Initialize(
        string fileName,
        float playSpeed,
        Action? onVideoPlaying,
        Camera? camera = null
    )
    {
        var player = EnsurePlayer();
        player.Stop();
        player.Url = fileName;
        player.PlaybackSpeed = playSpeed;
        fadingIn = false;
        if (rawImageTarget.Exists())
        {
            rawImageTarget.Source = this;
            rawImageTarget.StopFade();
            rawImageTarget.Tint = WithAlpha(rawImageTarget.Tint, 0);
        }
        if (imageBackground.Exists())
        {
            imageBackground.StopFade();
            imageBackground.Tint = WithAlpha(imageBackground.Tint, 0);
        }
        OnVideoPlaying = onVideoPlaying;
    }

    /// <summary>Prepares the video and plays it as soon as it is ready.</summary>
    public void LoadAndPlay()
    {
        var player = EnsurePlayer();
        player.Prepared -= OnPrepared;
        player.Prepared += OnPrepared;
        player.Prepare();
    }

    /// <summary>From the start again.</summary>
    public void Restart()
    {
        EnsurePlayer().Stop();
        Play();
    }

    public void FadeIn()
    {
        fadingIn = true;
        Fade(rawImageTarget, 0, 1, FADE_IN_TIME);
        Fade(imageBackground, 0, 1, FADE_IN_TIME);
    }

    public void FadeOut()
    {
        Fade(rawImageTarget, -1, 0, FADE_OUT_TIME);
        Fade(imageBackground, -1, 0, FADE_OUT_TIME);
    }

    /// <summary>Stops the video: nothing keeps running behind a screen that has left it.</summary>
    public void StopAndClear()
    {
        if (Player is { } player)
        {
            player.Prepared -= OnPrepared;
            player.Stop();
        }
        OnVideoPlaying = null;
    }

    void OnPrepared(VideoPlayer player)
    {
        player.Prepared -= OnPrepared;
        Play();
    }

    void Play()
    {
        EnsurePlayer().Play();
        OnVideoPlaying?.Invoke();
        if (fadingIn)
            return;
        if (rawImageTarget.Exists())
            rawImageTarget.Tint = WithAlpha(rawImageTarget.Tint, 1);
        if (imageBackground.Exists())
            imageBackground.Tint = WithAlpha(imageBackground.Tint, 1);
    }

    VideoPlayer EnsurePlayer()
    {
        if (!videoPlayer.Exists())
            videoPlayer = Object.AddComponent<VideoPlayer>();
        return videoPlayer;
    }

    // A negative start keeps the alpha where it stands.
    static void Fade(UiGraphic? graphic, float from, float to, float seconds)
    {
        if (!graphic.Exists())
            return;
        if (from >= 0)
            graphic.Tint = WithAlpha(graphic.Tint, from);
        graphic.CrossFadeAlpha(to, seconds, ignoreTimeScale: false);
    }

    static Color WithAlpha(Color c, float alpha) => new(c.Red, c.Green, c.Blue, alpha);

    protected override void OnDestroy() => StopAndClear();
}
