/*
 * Checks the sprite animation handler by filming it: each test loads one icon with its settings,
 * starts a play, and compares the frames seen with a string. Film samples seven tenths of a second
 * and writes one character for each, the last digit of the sprite's name or "-" when the image is
 * off. Complete counts the completions, which tests compare together with the film. Film itself
 * advances the clock, so whatever is checked after it happens 0.7 seconds later.
 */
namespace Quenor.Preloader.Tests;

public sealed class SpriteAnimationTests : IDisposable
{
    /// <summary>
    /// Ten frames per second make each frame last as long as one step of Film, so one character
    /// stands for one frame.
    /// </summary>
    private const string ThreeFrames = """
        "m_FramesPerSec": 10, "m_Sprites": ["spinner-00.png", "spinner-01.png", "spinner-02.png"]
        """;

    private readonly TestEngine app = new();
    private int completions;

    private Image Image => app.Get<Image>("/Icon");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Samples fall at 0.05, 0.15 and so on. A duration of 0.42 thus covers four of them and gives
    /// "0120". With both limits set the earlier one ends the play: 0.12 cuts the cycle short, while
    /// 0.5 comes after its end at 0.3. A starting index of 3 lies beyond the list and falls back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("", "0120120", 0)]
    [InlineData(""" "m_PlayOnce": true """, "012----", 1)]
    [InlineData(""" "m_Duration": 0.42 """, "0120---", 1)]
    [InlineData(""" "m_PlayOnce": true, "m_Duration": 0.12 """, "0------", 1)]
    [InlineData(""" "m_PlayOnce": true, "m_Duration": 0.5 """, "012----", 1)]
    [InlineData(""" "m_StartingSpriteIdx": 2 """, "2012012", 0)]
    [InlineData(""" "m_StartingSpriteIdx": 3 """, "0120120", 0)]
    public void A_play_cycles_until_its_one_cycle_or_its_duration_ends(string settings, string film, int completed)
    {
        Load($"{ThreeFrames}, {settings}").Play(Complete);

        Assert.Equal((film, completed), (Film(), completions));
    }

    [Theory]
    [InlineData(""" "m_Sprites": [] """, "-------", 1)]
    [InlineData(""" "m_Sprites": ["spinner-00.png", "spinner-01.png"], "m_FramesPerSec": 0 """, "0000000", 0)]
    public void An_empty_list_completes_and_no_frame_rate_is_one_per_second(string settings, string film, int completed)
    {
        Load(settings).Play(Complete);

        Assert.Equal((film, completed), (Film(), completions));
    }

    [Fact]
    public void A_play_without_a_list_completes_at_once_and_only_once()
    {
        Load(""" "m_Duration": 0.2 """).Play(Complete);
        // The completion has to come within the call to Play, before time moves. The later check
        // ensures that the duration of 0.2 does not bring a second one.
        Assert.Equal(1, completions);

        app.Advance(seconds: 1);

        Assert.Equal(1, completions);
        Assert.Equal(["Exception Encountered in StartAnimationCoroutine object: Icon"], app.Warnings);
    }

    [Fact]
    public void A_new_play_keeps_the_old_frame_during_its_delay_and_drops_the_old_completion()
    {
        var animation = Load($""" {ThreeFrames}, "m_PlayOnce": true """);
        animation.Play(Complete);
        app.Advance(seconds: 0.15);

        animation.Play(delay: 0.2f);

        // The old play stood at frame 1 and keeps it for the samples at 0.05 and 0.15. The new
        // cycle starts at 0.2, and as it was given no callback the count stays at zero.
        Assert.Equal(("11012--", 0), (Film(), completions));
    }

    [Fact]
    public void A_completion_can_play_again()
    {
        var animation = Load($""" {ThreeFrames}, "m_PlayOnce": true """);

        // Only the inner play counts its completion, so two full cycles give a count of one.
        animation.Play(() => animation.Play(Complete));

        Assert.Equal(("012012-", 1), (Film(), completions));
    }

    [Fact]
    public void Stopping_and_disabling_hide_without_completion_and_enabling_may_play_anew()
    {
        var animation = Load($""" {ThreeFrames}, "m_Duration": 0.32, "m_PlayOnEnable": true """);
        animation.Play(Complete);
        animation.Stop();
        Assert.Equal("-------", Film());

        animation.Play(Complete);
        animation.Owner.Active = false;
        animation.Play(Complete);
        Assert.Equal("-------", Film());

        animation.Owner.Active = true;
        // Enabling starts a play without the callbacks given earlier. It ends at 0.32, just before
        // the sample at 0.35 that would have shown frame 0 again.
        Assert.Equal(("012----", 0), (Film(), completions));
    }

    [Fact]
    public void A_fade_waits_and_runs_evenly_and_a_play_makes_the_image_opaque_again()
    {
        var animation = Load(ThreeFrames);

        animation.Fade(delay: 0.5f, targetAmount: 0, duration: 1);
        app.Advance(seconds: 0.75);
        // The fade began at 0.5, so a quarter of its one second has passed and the alpha has gone
        // from 1 to 0.75.
        Assert.Equal(0.75, Image.Color.A, 0.001);

        animation.Play();
        Assert.Equal(Color.White, Image.Color);
    }

    private void Complete() => completions++;

    /// <summary>The frame in the middle of each of the next seven tenths of a second; "-" for none.</summary>
    private string Film() => string.Concat(Enumerable.Range(0, 7).Select(_ =>
    {
        app.Advance(seconds: 0.05);
        // At each sample the image must be enabled exactly while the handler reports that it is
        // animating.
        Assert.Equal(Image.Enabled, app.Get<Initial_SpritesAnimationHandler>("/Icon").IsAnimating);
        var shown = Image.Enabled ? Image.Sprite!.Name[^1] : '-';
        app.Advance(seconds: 0.05);
        return shown;
    }));

    private Initial_SpritesAnimationHandler Load(string settings)
    {
        app.CopySprites("spinner-00", "spinner-01", "spinner-02");
        app.Load($$"""
            "Icon": {
              "components": { "Image": {}, "Initial_SpritesAnimationHandler": { "m_Image": ".", {{settings}} } }
            }
            """);
        return app.Get<Initial_SpritesAnimationHandler>("/Icon");
    }
}
