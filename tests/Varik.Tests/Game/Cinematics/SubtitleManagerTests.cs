using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;
using S = Varik.Game.Cinematic_SubtitleManager.Subtitle;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The subtitles of a film, fed the film's time frame by frame as its scene does.</summary>
public class SubtitleManagerTests
{
    const float Frame = 1f / 60;

    sealed class Film : IDisposable
    {
        public readonly Run Run = new(new RunOptions { FailOnException = true });
        public readonly Cinematic_SubtitleManager Subtitles;
        public readonly UiText A;
        public readonly UiText B;
        public float Time;

        public Film(params S[] lines)
        {
            var root = new SceneObject(Run, "Subtitles");
            A = new SceneObject(Run, "A").AddComponent<UiText>();
            B = new SceneObject(Run, "B").AddComponent<UiText>();
            using (Run.Building())
            {
                Subtitles = root.AddComponent<Cinematic_SubtitleManager>();
                Subtitles.textMeshA = A;
                Subtitles.textMeshB = B;
                Subtitles.subtitleList.AddRange(lines);
            }
            Subtitles.Initialize();
        }

        public void Play(float seconds)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += Frame)
                Step();
        }

        public void Step()
        {
            Time += Frame;
            Subtitles.UpdateSubtitles(Time);
            Run.Step(Frame);
        }

        public void Dispose() => Run.Dispose();
    }

    static S Line(string text, float start, float end) =>
        new()
        {
            locTag = text,
            startTime = start,
            endTime = end,
        };

    [Fact]
    public void Lines_come_in_the_order_of_their_times_on_the_two_labels_in_turn_and_fade_in_and_out()
    {
        using var film = new Film(
            Line("third", 3, 4),
            Line("first", 0.5f, 1.5f),
            Line("second", 1.6f, 2.6f)
        );
        Assert.Equal(
            ["first", "second", "third"],
            film.Subtitles.subtitleList.Select(s => s.locTag)
        );
        Assert.Equal("", film.A.Text);
        film.Play(0.6f);
        Assert.Equal("first", film.A.Text);
        Assert.Equal(0, film.Subtitles.SubtitleIndex);
        Assert.Equal(
            Cinematic_SubtitleManager.TextMeshEntity.EntityB,
            film.Subtitles.CurrentTextEntity
        );
        film.Play(0.4f);
        Assert.Equal(1f, film.A.Tint.Alpha, 2);
        film.Play(0.5f); // a quarter second before its end the first has begun to fade out, over half a second
        Assert.InRange(film.A.Tint.Alpha, 0.2f, 0.8f);
        film.Play(0.2f);
        Assert.Equal("second", film.B.Text); // while the second comes in on the other label
        Assert.InRange(film.A.Tint.Alpha, 0.01f, 0.99f);
        film.Play(0.5f);
        Assert.Equal(0f, film.A.Tint.Alpha, 2);
        film.Play(0.9f);
        Assert.Equal("third", film.A.Text);
        Assert.Equal(2, film.Subtitles.SubtitleIndex);
    }

    [Fact]
    public void Lines_due_in_one_frame_come_on_consecutive_frames_and_a_short_line_fades_out_at_once()
    {
        using var film = new Film(Line("one", 1, 2), Line("two", 1, 3), Line("three", 1.005f, 3));
        film.Play(1.0f);
        Assert.Equal(-1, film.Subtitles.SubtitleIndex);
        film.Step();
        Assert.Equal(0, film.Subtitles.SubtitleIndex);
        film.Step();
        Assert.Equal(1, film.Subtitles.SubtitleIndex);
        film.Step();
        Assert.Equal(2, film.Subtitles.SubtitleIndex);
        // "three" took label A over from "one", whose routine was stopped: it cannot fade the newer line out.
        Assert.Equal("three", film.A.Text);
        film.Play(1.2f);
        Assert.Equal(1f, film.A.Tint.Alpha, 2);

        // A line shorter than its own fade-in turns to fading out as soon as it has come in.
        using var quick = new Film(Line("blink", 0.1f, 0.2f));
        quick.Play(0.2f);
        Assert.Equal("blink", quick.A.Text);
        quick.Play(0.3f);
        Assert.InRange(quick.A.Tint.Alpha, 0f, 0.6f);
        quick.Play(0.5f);
        Assert.Equal(0f, quick.A.Tint.Alpha, 2);
    }
}
