namespace Varik.Engine.Audio;

/// <summary>
/// One clip being played: its place in time, which the clock moves on whether or not a device listens, and the
/// mixer's read position, which follows that place and snaps back to it when the two drift apart.
/// </summary>
internal sealed class Voice
{
    const int WindowFrames = 4096;

    /// <summary>The mixer keeps its own position while it stays this close to the clock's.</summary>
    const double DriftAllowed = 0.2;

    IClipReader? _reader;
    long _readerFrame;
    float[] _window = [];
    long _windowStart;
    int _windowFrames;
    float _beforeLeft,
        _beforeRight;
    bool _hasBefore;

    public AudioClip? Clip { get; private set; }

    /// <summary>Seconds into the clip, moved on by the clock.</summary>
    public double Time;

    /// <summary>The mixer's read position in the clip's frames.</summary>
    public double Cursor;

    public bool Loop;

    /// <summary>Plays <paramref name="clip"/> from <paramref name="time"/>; one whose file cannot be read plays nothing.</summary>
    public void Start(AudioClip clip, double time)
    {
        var playable = clip.Playable;
        if (!ReferenceEquals(Clip, playable))
            Release();
        Clip = playable;
        Seek(time);
    }

    public void Seek(double time)
    {
        if (Clip is null)
            return;
        Time = Math.Clamp(time, 0, Clip.Length);
        Cursor = Time * Clip.SampleRate;
    }

    /// <summary>Moves on by the clock; false once a clip that does not loop has played out.</summary>
    public bool Advance(double seconds)
    {
        if (Clip is null)
            return false;
        Time += seconds;
        var length = Clip.Length;
        if (Time < length)
            return true;
        if (Loop && length > 0)
        {
            Time %= length;
            return true;
        }
        Time = length;
        return false;
    }

    public void Release()
    {
        _reader?.Dispose();
        _reader = null;
        _readerFrame = 0;
        _windowFrames = 0;
        _windowStart = 0;
        _hasBefore = false;
        Clip = null;
    }

    /// <summary>Adds this voice into a stereo buffer, <paramref name="step"/> clip frames per output frame.</summary>
    public void Render(Span<float> stereo, double step, float gainLeft, float gainRight)
    {
        var clip = Clip;
        if (clip is null || clip.Frames == 0)
            return;
        Resync(clip);
        var frames = clip.Frames;
        var stereoClip = clip.Channels == 2;
        var n = stereo.Length / 2;
        for (var i = 0; i < n; i++)
        {
            if (Cursor >= frames)
            {
                if (!Loop)
                    break;
                Cursor -= frames * Math.Floor(Cursor / frames);
            }
            var i0 = (long)Cursor;
            var frac = (float)(Cursor - i0);
            Sample(clip, i0, stereoClip, out var l0, out var r0);
            float l1,
                r1;
            if (i0 + 1 < frames)
                Sample(clip, i0 + 1, stereoClip, out l1, out r1);
            else
                (l1, r1) = Loop && !clip.IsStreamed ? First(clip, stereoClip) : (l0, r0);
            stereo[2 * i] += (l0 + (l1 - l0) * frac) * gainLeft;
            stereo[2 * i + 1] += (r0 + (r1 - r0) * frac) * gainRight;
            Cursor += step;
        }
    }

    void Resync(AudioClip clip)
    {
        var length = clip.Length;
        var drift = Cursor / clip.SampleRate - Time;
        if (Loop && length > 0)
        {
            drift %= length;
            if (drift > length / 2)
                drift -= length;
            else if (drift < -length / 2)
                drift += length;
        }
        if (Math.Abs(drift) > DriftAllowed)
            Cursor = Time * clip.SampleRate;
    }

    static (float, float) First(AudioClip clip, bool stereoClip)
    {
        var left = clip.Sample(0);
        return (left, stereoClip ? clip.Sample(1) : left);
    }

    void Sample(AudioClip clip, long frame, bool stereoClip, out float left, out float right)
    {
        if (!clip.IsStreamed)
        {
            if (stereoClip)
            {
                left = clip.Sample((int)(frame * 2));
                right = clip.Sample((int)(frame * 2 + 1));
            }
            else
                left = right = clip.Sample((int)frame);
            return;
        }
        if (frame == _windowStart - 1 && _hasBefore)
        {
            left = _beforeLeft;
            right = _beforeRight;
            return;
        }
        if (frame < _windowStart || frame >= _windowStart + _windowFrames)
            Fill(clip, frame);
        var at = (int)(frame - _windowStart);
        if (at < 0 || at >= _windowFrames)
        {
            left = right = 0;
            return;
        }
        var ch = clip.Channels;
        left = _window[at * ch];
        right = stereoClip ? _window[at * ch + 1] : left;
    }

    void Fill(AudioClip clip, long frame)
    {
        var ch = clip.Channels;
        if (_window.Length != WindowFrames * ch)
            _window = new float[WindowFrames * ch];
        _reader ??= clip.OpenReader();
        var end = _windowStart + _windowFrames;
        if (frame == end && _windowFrames > 0 && _readerFrame == end)
        {
            // Reading straight on: keep the last frame so a slow pitch can still blend across the seam.
            _beforeLeft = _window[(_windowFrames - 1) * ch];
            _beforeRight = ch == 2 ? _window[(_windowFrames - 1) * ch + 1] : _beforeLeft;
            _hasBefore = true;
        }
        else if (frame != _readerFrame)
        {
            _hasBefore = false;
            _reader.Seek(frame);
            _readerFrame = frame;
        }
        _windowStart = frame;
        _windowFrames = _reader.Read(_window);
        _readerFrame += _windowFrames;
    }
}
