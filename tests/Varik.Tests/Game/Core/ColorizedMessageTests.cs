/*
 * Drives a lettered world-space message through its life: letters are built, appear with a
 * stagger, hold in white, fade and are destroyed. A fresh engine run is built per test over a
 * temporary content root holding one letter template. Sign creates the message component and Until
 * advances simulated time in small steps, so the checks read colours at chosen moments without
 * real waiting. Later tests cover letters prepared in advance and the letter spacing per language.
 */
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class ColorizedMessageTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("varik-letters-").FullName;
    readonly Run _run;

    public ColorizedMessageTests()
    {
        // The template has to be on disk before the run is created over this root.
        var file = Path.Combine(_root, "Templates/GUI/GUI_DynamicTextLetter_WorldSpace.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "WorldText: { FontSize: 0.4 }");
        _run = new Run(new RunOptions { FailOnException = true, ContentRoot = _root });
        ContentSetup.Install(_run);
    }

    public void Dispose()
    {
        // The run goes first because it uses the directory as its content root.
        _run.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    Misc_ColorizedMessage Sign()
    {
        var message = new SceneObject(_run, "WorldText").AddComponent<Misc_ColorizedMessage>();
        _run.Step(0.01f);
        return message;
    }

    /// <summary>
    /// Takes an absolute run time, so callers add their own start. The 1e-4 margin stops float
    /// rounding from adding one extra 0.005 s step.
    /// </summary>
    void Until(float seconds)
    {
        while (_run.Time.Now < seconds - 1e-4)
            _run.Step(0.005f);
    }

    [Fact]
    public void Ten_letters_come_in_stay_and_fade_out_one_after_another()
    {
        var sign = Sign();
        var start = (float)_run.Time.Now;
        sign.Display("Waterfall!");
        // A copy, because the message empties its own list at the end while the test still has to
        // examine these letters.
        var letters = sign.textLettersList.ToList();
        Assert.Equal(10, letters.Count);
        Assert.Equal("W", letters[0].Text);
        // Nine gaps of 0.375 span 3.375, so the first letter sits at minus half of that, -1.6875,
        // and the last at +1.6875.
        Assert.Equal(-1.6875f, letters[0].Transform.LocalPosition.X, 4); // centred, 0.375 apart
        Assert.Equal(1.6875f, letters[9].Transform.LocalPosition.X, 4);
        Assert.All(letters, l => Assert.Equal(0, l.Color.Alpha));

        Until(start + 0.13f);
        Assert.True(letters[0].Color.Alpha > 0.3f); // highlighting
        Assert.True(letters[0].Color.Blue < 0.6f); // towards the yellow highlight
        Assert.Equal(0, letters[9].Color.Alpha);

        Until(start + 1.9f);
        Assert.All(letters, l => Assert.Equal(1, l.Color.Alpha, 3));
        Assert.All(letters, l => Assert.Equal(1, l.Color.Blue, 3)); // settled into white

        Until(start + 2.15f);
        Assert.True(letters[0].Color.Alpha < 0.9f);
        // The first letter is already fading here while the tenth is still full, which shows that
        // the fade is staggered too.
        Assert.Equal(1, letters[9].Color.Alpha, 3);

        Until(start + 2.53f);
        Assert.Equal(0, letters[9].Color.Alpha, 2);
        Assert.True(letters[9].Object.Exists());
        Until(start + 2.58f);
        Assert.Empty(sign.textLettersList);
        Assert.All(letters, l => Assert.False(l.Object.Exists()));
    }

    [Fact]
    public void A_message_longer_than_its_screen_time_fades_right_after_it_has_come_in()
    {
        var sign = Sign();
        var start = (float)_run.Time.Now;
        var text = new string('a', 70); // 70 × 0.025 + 0.55 = 2.3 s, past the 2 s on screen
        sign.Display(text);
        var letters = sign.textLettersList.ToList();
        Until(start + 2.32f);
        Assert.Equal(1, letters[69].Color.Alpha, 2);
        Until(start + 2.45f);
        Assert.True(letters[0].Color.Alpha < 0.6f);
    }

    [Fact]
    public void Prepared_letters_of_the_right_count_are_used_and_a_stop_before_any_does_nothing()
    {
        var sign = Sign();
        sign.ForceStopMessage();
        sign.PreLoadLetters("");
        Assert.Empty(sign.textLettersList);

        sign.PreLoadLetters("Gate");
        var prepared = sign.textLettersList.ToList();
        // "Bell" has four letters like "Gate", so the prepared letters are kept, texts included.
        // "Bridge" has six, so the set is replaced.
        sign.Display("Bell");
        Assert.Equal(prepared, sign.textLettersList);
        Assert.Equal("G", prepared[0].Text); // used as they stand

        sign.Display("Bridge");
        Assert.Equal(6, sign.textLettersList.Count);
        // The replaced letters are checked only after a step has run.
        _run.Step(0.01f);
        Assert.All(prepared, l => Assert.False(l.Object.Exists()));

        sign.ForceStopMessage();
        Assert.Empty(sign.textLettersList);
    }

    [Theory]
    [InlineData(Localization.Language.ZH, 1.4f)]
    [InlineData(Localization.Language.JA, 1.4f)]
    [InlineData(Localization.Language.FR, 0.75f)]
    public void Chinese_and_Japanese_letters_stand_wider_apart(
        Localization.Language language,
        float spacing
    )
    {
        Localization.LoadLanguage(language);
        var message = new SceneObject(_run, "WorldText").AddComponent<Misc_ColorizedMessage>();
        message.Scale = 2;
        // Scale is set first because the spacing includes it: 0.375 × 2 = 0.75 for French, against
        // 0.7 × 2 = 1.4 for Chinese and Japanese.
        message.Initialize();
        Assert.Equal(spacing, message.Spacing, 4);
    }
}
