using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Tests.Engine.Audio;

/// <summary>Every piece of music, every ambience and every looping effect runs on into its own start without a click.</summary>
public class LoopSeamTests
{
    // Played from this long before the end, and as long again past the start.
    const double Around = 0.05;

    // A seam frame a millisecond either side of where the loop wraps.
    const int SeamFrames = AudioSystem.OutputRate / 1000;

    // Played at half volume, so that no sound reaches the limiter and every step is the sound's own.
    const float Level = 0.5f;

    // A click is a step between two samples that the sound itself never takes nearby: more than twice its
    // largest, and more than a step that would be lost under any of the game's sounds (about -48 dBFS).
    const float Faint = 0.004f * Level;

    [Fact]
    public void Every_looping_sound_joins_its_start_as_smoothly_as_it_moves_anywhere_near_the_seam()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var root = run.Content.Root;
        var loops = Directory
            .EnumerateFiles(Path.Combine(root, "Audio", "Music"), "*.ogg")
            .Concat(Directory.EnumerateFiles(Path.Combine(root, "Audio", "Sfx"), "*_loop.ogg"))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')[..^".ogg".Length])
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Contains("Audio/Music/RoadAshen", loops);
        Assert.Contains("Audio/Music/TombDaruvir_Ambience", loops);

        var clicks = new List<string>();
        foreach (var path in loops)
        {
            var clip =
                run.Content.Load<AudioClip>(path)
                ?? throw new InvalidOperationException($"{path} does not load");
            float[] played;
            try
            {
                played = PlayAcrossTheSeam(run, audio, clip);
            }
            catch (InvalidDataException e)
            {
                clicks.Add($"{path}: {e.Message}");
                continue;
            }
            var seam = (int)(Math.Min(Around, clip.Length / 2) * AudioSystem.OutputRate);
            float atSeam = 0,
                elsewhere = 0;
            for (var frame = 1; frame < played.Length / 2; frame++)
            for (var ch = 0; ch < 2; ch++)
            {
                var step = Math.Abs(played[2 * frame + ch] - played[2 * (frame - 1) + ch]);
                if (Math.Abs(frame - seam) <= SeamFrames)
                    atSeam = Math.Max(atSeam, step);
                else
                    elsewhere = Math.Max(elsewhere, step);
            }
            if (atSeam > 2 * elsewhere && atSeam > Faint)
                clicks.Add(
                    $"{path}: a step of {atSeam:0.0000} at the seam, {elsewhere:0.0000} at most near it"
                );
        }
        Assert.True(clicks.Count == 0, string.Join("\n", clicks));
    }

    [Fact]
    public void A_loop_cut_in_the_middle_of_a_tone_is_heard_as_a_click()
    {
        // A held tone that stops a quarter of the way into a cycle, at its crest, and starts again at nothing.
        var rate = AudioSystem.OutputRate;
        var samples = new float[rate / 2 + rate / 1760];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * 440 * i / rate);
        using var run = new Run();
        var played = PlayAcrossTheSeam(
            run,
            run.System<AudioSystem>(),
            AudioClip.FromSamples("cut", samples, 1, rate)
        );
        var seam = (int)(Around * rate);
        var jump = Math.Abs(played[2 * seam] - played[2 * (seam - 1)]);
        var smooth = Math.Abs(played[2 * (seam - 10)] - played[2 * (seam - 11)]);
        Assert.True(jump > 2 * smooth + Faint, $"the seam steps {jump}, the tone {smooth}");
    }

    // What the speakers get from the clip looped, from just before its end to just after its start, mixed in
    // small pieces with the clock kept alongside as the window does.
    static float[] PlayAcrossTheSeam(Run run, AudioSystem audio, AudioClip clip)
    {
        var before = Math.Min(Around, clip.Length / 2);
        var source = new SceneObject(run, clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = Level;
        source.Play();
        source.PlaybackTime = clip.Length - before;
        const int Piece = 240;
        var output = new float[
            (int)((before + Around) * AudioSystem.OutputRate) / Piece * Piece * 2
        ];
        for (var at = 0; at < output.Length; at += Piece * 2)
        {
            run.Step((float)Piece / AudioSystem.OutputRate);
            audio.Mix(output.AsSpan(at, Piece * 2));
        }
        source.Stop();
        run.DestroyImmediate(source.Object);
        return output;
    }
}
