using SDL;
using Varik.Engine.Audio;
using static SDL.SDL3;

namespace Varik.Desktop;

/// <summary>
/// The computer's speakers: a 48 kHz stereo stream that the main loop tops up from the mixer after each frame,
/// keeping about two frames' worth queued. Without a sound device the game plays on in silence.
/// </summary>
sealed unsafe class SoundOutput : IDisposable
{
    const int BytesPerFrame = 2 * sizeof(float);

    /// <summary>What stays queued at least and at most: long enough to ride out a slow frame, short enough not to lag.</summary>
    const float FewestSeconds = 0.04f;
    const float MostSeconds = 0.15f;

    readonly AudioSystem _audio;
    readonly float[] _buffer = new float[AudioSystem.OutputRate / 5 * 2];
    SDL_AudioStream* _stream;

    SoundOutput(AudioSystem audio, SDL_AudioStream* stream)
    {
        _audio = audio;
        _stream = stream;
        audio.HasDevice = true;
    }

    public static SoundOutput? Open(AudioSystem audio, Action<string> log)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log($"No sound device ({SDL_GetError()}); playing on in silence.");
            return null;
        }
        var spec = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = 2,
            freq = AudioSystem.OutputRate,
        };
        var stream = SDL_OpenAudioDeviceStream(
            SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK,
            &spec,
            null,
            IntPtr.Zero
        );
        if (stream is null)
        {
            log($"No sound device ({SDL_GetError()}); playing on in silence.");
            return null;
        }
        SDL_ResumeAudioStreamDevice(stream);
        return new SoundOutput(audio, stream);
    }

    /// <summary>Mixes what the device will want before the next frame, judging by how long this one took.</summary>
    public void Pump(double frameSeconds)
    {
        if (_stream is null)
            return;
        var ahead = Math.Clamp(2 * frameSeconds + 0.01, FewestSeconds, MostSeconds);
        var queuedFrames = SDL_GetAudioStreamQueued(_stream) / BytesPerFrame;
        var wanted = (int)(AudioSystem.OutputRate * ahead) - queuedFrames;
        if (wanted <= 0)
            return;
        var frames = Math.Min(wanted, _buffer.Length / 2);
        var span = _buffer.AsSpan(0, frames * 2);
        _audio.Mix(span);
        fixed (float* data = span)
            SDL_PutAudioStreamData(_stream, (IntPtr)data, frames * BytesPerFrame);
    }

    public void Dispose()
    {
        if (_stream is null)
            return;
        SDL_DestroyAudioStream(_stream);
        _stream = null;
        _audio.HasDevice = false;
    }
}
